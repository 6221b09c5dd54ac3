/*
 * Feeds hand-made command lists to the frame counter and compares its draw calls and batches.
 * Begin starts a frame at zero and Count is then called for the commands in drawing order, since a
 * batch depends on the command before it. The last test reads the same figures from the headless
 * renderer after real UI frames.
 */
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Tests.Rendering;

/// <summary>The per-frame counts a renderer keeps: draw calls of drawing commands only, a batch per change of texture or font.</summary>
public sealed class RenderFrameCounterTests
{
    [Fact]
    public void Clips_are_no_draw_calls_and_each_change_of_texture_starts_a_batch()
    {
        // Both textures have the same size and colour, so a batch must be split by which texture
        // it is, not by how it looks.
        var a = Texture.Solid(1, 1, Color.White, "a");
        var b = Texture.Solid(1, 1, Color.White, "b");
        var counter = new RenderFrameCounter();
        counter.Begin();
        foreach (var command in new[]
        {
            new DrawCommand(DrawKind.Quad, default, Color.White, a),
            new DrawCommand(DrawKind.Quad, default, Color.White, a),
            new DrawCommand(DrawKind.PushClip, default, Color.White),
            new DrawCommand(DrawKind.Sliced, default, Color.White, b),
            new DrawCommand(DrawKind.PopClip, default, Color.White),
            new DrawCommand(DrawKind.Text, default, Color.White, Text: "x", FontSize: 10, Font: Font.Default),
            new DrawCommand(DrawKind.Text, default, Color.White, Text: "y", FontSize: 10, Font: Font.Default),
            new DrawCommand(DrawKind.Quad, default, Color.White, a),
        })
        {
            counter.Count(command);
        }

        // Eight commands less the two clips make 6 draw calls. The runs are a, b, the font and a
        // again, so 4 batches: returning to an earlier texture starts a new one.
        Assert.Equal((6, 4), (counter.DrawCalls, counter.Batches));
        counter.Begin();
        Assert.Equal((0, 0), (counter.DrawCalls, counter.Batches));
    }

    [Fact]
    public void Commands_without_texture_or_font_batch_by_kind_and_counting_them_allocates_nothing()
    {
        var a = Texture.Solid(1, 1, Color.White, "a");
        var commands = new[]
        {
            new DrawCommand(DrawKind.Quad, default, Color.White),
            new DrawCommand(DrawKind.Quad, default, Color.Red),
            new DrawCommand(DrawKind.Mesh, default, Color.White),
            new DrawCommand(DrawKind.Quad, default, Color.White, a),
            new DrawCommand(DrawKind.Quad, default, Color.White),
        };
        var counter = new RenderFrameCounter();
        counter.Begin();
        foreach (var command in commands) counter.Count(command);
        // The two plain quads share a batch although their colours differ. The mesh, the textured
        // quad and the last plain quad start one each, which makes 4.
        Assert.Equal((5, 4), (counter.DrawCalls, counter.Batches));

        // Measured after the commands were counted once above, so first-call costs stay out of the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            counter.Begin();
            foreach (var command in commands) counter.Count(command);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_headless_recorder_counts_its_frames_and_reads_no_gpu_figures()
    {
        using var host = new Holmsay.Engine.Headless.HeadlessHost(100, 100);
        var o = Holmsay.Engine.UI.UiObjects.Create("Canvas");
        o.AddComponent<Holmsay.Engine.UI.Canvas>();
        var image = Holmsay.Engine.UI.UiObjects.Create("Image", o).AddComponent<Holmsay.Engine.UI.Image>();
        image.RectTransform.SizeDelta = new System.Numerics.Vector2(10, 10);
        host.StepFrames(2);

        var stats = host.Renderer.LastFrameStats;
        // Two frames ran but the figures are those of one: the image is a single draw and the
        // canvas adds none.
        Assert.Equal((1, 1), (stats.DrawCalls, stats.Batches));
        // Figures the recorder cannot read are null, which keeps them apart from a measured zero.
        Assert.Null(stats.Textures);
        Assert.Null(stats.FrameTimeMilliseconds);
    }
}
