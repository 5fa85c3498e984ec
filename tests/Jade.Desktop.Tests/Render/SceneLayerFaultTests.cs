/*
 * Runs a SceneLayers holding one healthy layer and one that throws at a chosen stage:
 * construction, load, draw or unload. The layers are handed over as types, so SceneLayers creates
 * the instances itself and a throwing constructor falls within what it must survive. The theory
 * loads, draws three frames and disposes, then reads the GameLog for the single error expected.
 */
using Jade.Desktop.Render;

namespace Jade.Desktop.Tests.Render;

/// <summary>A layer that fails is logged as an error with its stack trace, switched off, and the others go on.</summary>
public class SceneLayerFaultTests
{
    sealed class Working : ISceneLayer
    {
        public int order => 1;
        /// <summary>
        /// Raised once per draw3D call, so three frames must leave drawn at 3 even beside a broken
        /// layer.
        /// </summary>
        public int drawn, unloaded;
        public void load(RenderContext ctx) { }
        public void draw3D(RenderContext ctx) => drawn++;
        public void unload() => unloaded++;
    }

    sealed class BrokenAtBirth : ISceneLayer
    {
        /// <summary>
        /// Throws before an instance exists, so the log can take the layer's name only from its
        /// type.
        /// </summary>
        public BrokenAtBirth() => throw new InvalidOperationException("no mesh");
        public int order => 2;
        public void load(RenderContext ctx) { }
        public void draw3D(RenderContext ctx) { }
        public void unload() { }
    }

    sealed class BrokenLoad : ISceneLayer
    {
        public int order => 3;
        public void load(RenderContext ctx) => throw new InvalidOperationException("no texture");
        public void draw3D(RenderContext ctx) { }
        public void unload() { }
    }

    sealed class BrokenDraw : ISceneLayer
    {
        public int order => 4;
        public void load(RenderContext ctx) { }
        /// <summary>
        /// Would throw in each of the three frames if it were not dropped after the first.
        /// </summary>
        public void draw3D(RenderContext ctx) => throw new InvalidOperationException("bad vertex");
        public void unload() { }
    }

    sealed class BrokenUnload : ISceneLayer
    {
        public int order => 5;
        public void load(RenderContext ctx) { }
        public void draw3D(RenderContext ctx) { }
        public void unload() => throw new InvalidOperationException("double free");
    }

    /// <summary>
    /// Each row gives the broken type, the words the log puts after its name, and its exception's
    /// message.
    /// </summary>
    [Theory]
    [InlineData(typeof(BrokenAtBirth), "could not be created", "no mesh")]
    [InlineData(typeof(BrokenLoad), "load failed and is switched off", "no texture")]
    [InlineData(typeof(BrokenDraw), "draw failed and is switched off", "bad vertex")]
    [InlineData(typeof(BrokenUnload), "unload failed", "double free")]
    public void a_failing_layer_is_an_error_with_its_trace_and_the_rest_draw_on(Type broken, string what, string why)
    {
        var log = new GameLog();
        var ctx = new RenderContext();
        // Disposal at the end of this block triggers unload, so BrokenUnload is still listed
        // inside it and its error exists only afterwards.
        using (var layers = new SceneLayers(log, new[] { typeof(Working), broken }))
        {
            layers.load(ctx);
            for (int i = 0; i < 3; i++) layers.draw(ctx);
            var working = (Working)layers.all.Single(l => l is Working);
            Assert.Equal(3, working.drawn);
            // A layer that failed is left out of the frames after.
            Assert.DoesNotContain(layers.all, l => l.GetType() == broken && broken != typeof(BrokenUnload));
        }
        var errors = log.Lines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)).ToList();
        // Logged once, however many frames it was asked to draw.
        var line = Assert.Single(errors);
        // For BrokenDraw this looks for "BrokenDraw draw failed and is switched off". That name
        // precedes the message, so the trace check below searches only the text after it.
        Assert.Contains(broken.Name + " " + what, line);
        Assert.Contains(why, line);
        // The stack trace names where it was thrown.
        Assert.Contains(broken.Name, line[(line.IndexOf(why, StringComparison.Ordinal) + why.Length)..]);
    }
}
