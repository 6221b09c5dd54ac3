/*
 * Checks when the runtime draws a frame and that updates run whether or not it does.
 * ThrottleDrawing spaces drawn frames by an interval, LeaveOutDrawing drops them, and a renderer's
 * FrameRequested or, with DrawWhenShownChanges, a scene or screen change brings one back. The
 * tests step a HeadlessHost, or an EngineRuntime on a ManualClock with RequestingRenderer, and
 * then compare the frames drawn with the updates counted by UpdateCounter. OnceDrawer queues a
 * single mesh, to see what becomes of it when its frame is not drawn.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Tests.Core;

public sealed class DrawThrottleTests
{
    [Theory]
    [InlineData(false, 0.09, 30)]
    [InlineData(true, 0, 30)]
    // 30 frames of 1/60 s: the first, then every sixth (frames 1, 7, 13, 19 and 25).
    [InlineData(true, 0.09, 5)]
    public void Frames_run_whole_but_are_drawn_only_at_the_interval_while_throttled(bool throttle, double interval, int drawn)
    {
        // At 1/60 s a frame, five frames make about 0.083 s, short of 0.09, while six make 0.1, so
        // every sixth frame is drawn. An interval of 0 holds nothing back, so all 30 are drawn.
        using var host = new HeadlessHost(throttledDrawInterval: interval);
        var counter = new SceneObject("counter").AddComponent<UpdateCounter>();
        host.Runtime.ThrottleDrawing = throttle;
        var drawnFlags = new List<bool>();
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            drawnFlags.Add(host.Runtime.LastFrameDrawn);
        }

        Assert.Equal(30, counter.Updates);
        Assert.Equal(drawn, host.Renderer.FramesDrawn);
        Assert.Equal(drawn, drawnFlags.Count(d => d));
        Assert.True(drawnFlags[0]);

        host.Runtime.ThrottleDrawing = false;
        host.Step();
        Assert.True(host.Runtime.LastFrameDrawn);
    }

    [Fact]
    public void A_frame_the_renderer_asks_for_is_drawn_while_throttled()
    {
        var renderer = new RequestingRenderer();
        // The manual clock is not advanced in this test, so the 10 s interval cannot run out: the
        // first frame is drawn and the second is not.
        using var runtime = new EngineRuntime(new EngineOptions { Clock = new Timing.ManualClock(), Renderer = renderer, ThrottledDrawInterval = 10 });
        runtime.ThrottleDrawing = true;
        runtime.RunFrame();
        runtime.RunFrame();
        Assert.Equal(1, renderer.Frames);
        // With the interval still running, the request alone can bring the count from 1 to 2.
        renderer.FrameRequested = true;
        runtime.RunFrame();
        Assert.Equal(2, renderer.Frames);
        Assert.True(runtime.LastFrameDrawn);
    }

    [Fact]
    public void Frames_left_undrawn_run_whole_and_only_a_frame_the_renderer_asks_for_is_drawn()
    {
        var renderer = new RequestingRenderer();
        using var runtime = new EngineRuntime(new EngineOptions { Clock = new Timing.ManualClock(), Renderer = renderer, ThrottledDrawInterval = 10 });
        var counter = new SceneObject("counter").AddComponent<UpdateCounter>();
        // Neither the first frame nor the throttle's interval draws one: nothing does while drawing is left out.
        runtime.LeaveOutDrawing = true;
        runtime.ThrottleDrawing = true;
        runtime.RunFrame();
        runtime.ThrottleDrawing = false;
        runtime.RunFrame();
        Assert.Equal((0, 2, false), (renderer.Frames, counter.Updates, runtime.LastFrameDrawn));
        renderer.FrameRequested = true;
        runtime.RunFrame();
        Assert.Equal((1, true), (renderer.Frames, runtime.LastFrameDrawn));
        // EndFrame cleared the request in the frame before, so this fourth frame updates the
        // counter but leaves the renderer's count at 1.
        runtime.RunFrame();
        Assert.Equal((1, 4), (renderer.Frames, counter.Updates));
        runtime.LeaveOutDrawing = false;
        // Throttling was switched off earlier, so once drawing is no longer left out the next
        // frame is drawn without a request.
        runtime.RunFrame();
        Assert.Equal(2, renderer.Frames);
    }

    /// <summary>
    /// Left undrawn with the switch on, a frame is drawn still where a scene was loaded or unloaded or a screen (a root
    /// canvas) shown or hidden since the last drawn frame, once; a canvas nested in a screen is no screen. Without the switch
    /// nothing is drawn.
    /// </summary>
    [Theory]
    [InlineData(true, "first drawn, rest, screen shown drawn, rest, nested, screen hidden drawn, scene loaded drawn, rest, scene unloaded drawn")]
    [InlineData(false, "first, rest, screen shown, rest, nested, screen hidden, scene loaded, rest, scene unloaded")]
    public void Frames_left_undrawn_draw_one_frame_where_a_scene_or_a_screen_came_or_went(bool drawChanges, string expected)
    {
        using var host = new HeadlessHost();
        host.Runtime.LeaveOutDrawing = true;
        host.Runtime.DrawWhenShownChanges = drawChanges;
        host.Runtime.Scenes.RegisterScene("stage", _ => { });
        var frames = new List<string>();
        // Steps one frame and notes its label, with " drawn" added if it was drawn; the joined
        // labels are compared with the expected string.
        void Frame(string what)
        {
            host.Step();
            frames.Add(what + (host.Runtime.LastFrameDrawn ? " drawn" : ""));
        }

        Frame("first");
        Frame("rest");
        var screen = new SceneObject("screen").AddComponent<Holmsay.Engine.UI.Canvas>();
        Frame("screen shown");
        Frame("rest");
        var nested = new SceneObject("nested");
        // The parent is set before the canvas is added, so this canvas is at no time a root one
        // and must not count as a screen.
        nested.SetParent(screen.Object);
        nested.AddComponent<Holmsay.Engine.UI.Canvas>();
        Frame("nested");
        screen.Object.SetActive(false);
        Frame("screen hidden");
        // Loaded additively, so the scene already there stays. The stage's builder makes no
        // objects, so the load itself has to cause the drawn frame.
        var stage = host.Runtime.Scenes.LoadScene("stage", SceneLoadMode.Additive);
        Frame("scene loaded");
        Frame("rest");
        host.Runtime.Scenes.UnloadScene(stage);
        Frame("scene unloaded");

        Assert.Equal(expected, string.Join(", ", frames));
    }

    [Fact]
    public void One_frame_draws_of_a_frame_left_undrawn_do_not_reach_the_next_drawn_one()
    {
        using var host = new HeadlessHost(throttledDrawInterval: 0.1);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var drawer = new SceneObject("drawer").AddComponent<OnceDrawer>();
        host.Runtime.ThrottleDrawing = true;
        host.Step();
        // The first step was drawn, and this one comes 1/60 s later, well short of 0.1 s, so the
        // mesh is queued in a frame that is not drawn.
        drawer.DrawNext = true;
        host.Step();
        Assert.False(host.Runtime.LastFrameDrawn);
        host.Runtime.ThrottleDrawing = false;
        host.Step();
        Assert.True(host.Runtime.LastFrameDrawn);
        // DrawNext was cleared in the undrawn frame, so the drawer queued nothing in this one; a
        // draw found here would be left over from the frame before.
        Assert.Empty(host.Renderer.DrawsOf(camera));
        Assert.Equal(0, host.Runtime.World.QueuedDrawCount);
    }

    /// <summary>
    /// Counts updates, which go on in undrawn frames too.
    /// </summary>
    private sealed class UpdateCounter : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    private sealed class OnceDrawer : Behaviour
    {
        private static readonly Material Red = new(Shader.WorldLit) { Name = "red" };
        public bool DrawNext;

        protected override void Update()
        {
            if (!DrawNext) return;
            // Cleared before drawing, so each setting of the flag queues one mesh.
            DrawNext = false;
            Graphics.DrawMesh(MeshShapes.Quad(), Matrix4x4.CreateTranslation(0, 0, 5), Red);
        }
    }

    private sealed class RequestingRenderer : IRenderer
    {
        public int Frames;
        public bool FrameRequested { get; set; }
        public IFontMetrics FontMetrics => FixedFontMetrics.Instance;
        public void BeginFrame(int width, int height) { }
        public void Submit(in DrawCommand command) { }
        /// <summary>
        /// Counts a drawn frame and clears the request, so one request brings one frame and not a
        /// run of them.
        /// </summary>
        public void EndFrame()
        {
            Frames++;
            FrameRequested = false;
        }
    }
}
