using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// The shader for models coloured only by their vertices (buildings, trees, water, overlays): the
/// renderer's default one samples a blank white texture for every pixel, which a software renderer
/// pays for. Where the shader cannot be made the models keep the default one and look the same.
/// </summary>
public static class VertexColourShader
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    static Shader? shader;
    static bool failed;

    /// <summary>Gives an untextured model the plain shader (made on first use, once a window exists).</summary>
    public static unsafe void apply(ref Model model)
    {
        if (get() is not Shader s) return;
        for (int i = 0; i < model.MaterialCount; i++) model.Materials[i].Shader = s;
    }

    static Shader? get()
    {
        if (shader != null || failed) return shader;
        var s = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(s) || s.Id == Rlgl.GetShaderIdDefault())
        {
            failed = true;
            return null;
        }
        shader = s;
        return s;
    }

    /// <summary>Before the window closes; models still holding the shader must not be drawn after this.</summary>
    public static void release()
    {
        if (shader is Shader s) Raylib.UnloadShader(s);
        shader = null;
        failed = false;
    }
}
