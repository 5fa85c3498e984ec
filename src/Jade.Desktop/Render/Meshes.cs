using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// The one way triangles reach the graphics card: corner positions (x, y, z), and where given, their
/// colours (RGBA), texture coordinates (u, v) and shared-corner indices. The mesh owns native copies.
/// </summary>
public static class Meshes
{
    public static unsafe Mesh upload(ReadOnlySpan<float> xyz, ReadOnlySpan<byte> rgba, ReadOnlySpan<float> uv = default,
        ReadOnlySpan<ushort> indices = default)
    {
        int vertices = xyz.Length / 3;
        var mesh = new Mesh(vertices, indices.IsEmpty ? vertices / 3 : indices.Length / 3);
        mesh.AllocVertices();
        xyz.CopyTo(mesh.VerticesAs<float>());
        if (!uv.IsEmpty)
        {
            mesh.AllocTexCoords();
            uv.CopyTo(mesh.TexCoordsAs<float>());
        }
        if (!rgba.IsEmpty)
        {
            mesh.AllocColors();
            rgba.CopyTo(mesh.ColorsAs<byte>());
        }
        if (!indices.IsEmpty)
        {
            mesh.AllocIndices();
            indices.CopyTo(mesh.IndicesAs<ushort>());
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
