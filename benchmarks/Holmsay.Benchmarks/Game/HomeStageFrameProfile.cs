using System.Diagnostics;
using System.Runtime.InteropServices;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// "profile-home [frames] [rounds] [finish] [compare] [only=A,B] [terrain-step=N] [every-tuft] [shot=prefix] [allocations]": the fixture of <see cref="WindowedHomeStageFrameBenchmarks"/>, each variant
/// run in turn for a number of frames per round (so a change of the machine's load falls on every variant alike), with
/// the median frame split into its phases: before drawing (input, updates, layout), the cameras' world pass, the
/// canvases and world drawers, and the end of the frame (the swap); "gl" is the part of the world pass spent inside the
/// renderer's camera calls (the rest gathers and sorts the draws). With "finish" the GL queue is emptied after the world
/// pass and before the swap, so the software rasteriser's time lands in the phase that queued it (slower as a whole:
/// the rasteriser no longer overlaps the next phase). With "compare" it checks instead that repainting only what changed
/// gives the picture drawing everything gives (see <see cref="Compare"/>). The fogged variant runs before the fixture opens
/// every group of the stage, so its rounds come before the others'. "only=" runs the named variants (comma-separated),
/// "allocations" prints after each round the types the runtime's allocation samples caught (<see cref="AllocationSampler"/>),
/// "shot=" saves each variant's picture. The "cpu" column is the processor time of every thread per frame, "raster" that
/// of the software rasteriser's threads alone (the GL work: the figure least bent by the machine's load); the panning
/// variants include the old multisampled path and the terrain drawn first. Needs a display: run under xvfb-run.
/// </summary>
public static class HomeStageFrameProfile
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 100;
        var rounds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5;
        var finish = args.Contains("finish");
        var allocations = args.Contains("allocations");
        TimingRenderer? timing = null;
        var clock = args.Contains("compare") ? new SteppedClock() : null;
        var bench = new WindowedHomeStageFrameBenchmarks { WrapRenderer = r => timing = new TimingRenderer(r, finish) { Clock = clock }, Clock = clock, UnveilInSetup = false };
        bench.Setup();
        if (args.FirstOrDefault(a => a.StartsWith("terrain-step=", StringComparison.Ordinal)) is { } step)
        {
            // The drawn terrain's far step for comparing: 1 draws every height sample everywhere.
            foreach (var terrain in bench.Runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<Terrain>()))
                terrain.FarSampleStep = int.Parse(step["terrain-step=".Length..], System.Globalization.CultureInfo.InvariantCulture);
        }

        if (args.Contains("every-tuft"))
        {
            // Every ground-cover tuft handed to the renderer, in view or not, for comparing.
            foreach (var renderer in bench.Runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<global::Game.Views.GameWorld.MicroVegetation.MicroVegetationRenderer>()))
                renderer.DisableCulling = true;
        }

        Console.WriteLine($"GL samples {GlInt(0x80A9)}, sample buffers {GlInt(0x80A8)}");
        // The fogged variant runs (all its rounds) before the fixture opens every group; the others after.
        var fogged = new (string Name, Action Frame)[] { ("WorldAndHudWithFog", bench.WorldAndHud) };
        var terrains = bench.Runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<Terrain>()).ToList();
        var looks = terrains.Select(t => (Level: t.CoarseLevelGround, Full: t.FullDetailArea, Half: t.HalfDetailArea)).ToList();
        var variants = new (string Name, Action Frame)[]
        {
            ("HudWithoutWorld", bench.HudWithoutWorld),
            ("WorldAndHud", bench.WorldAndHud),
            ("WorldWithoutVegetationAndHud", bench.WorldWithoutVegetationAndHud),
            ("WorldAndHudWhileSheWalks", bench.WorldAndHudWhileSheWalks),
            ("WorldAndHudWhilePanning", bench.WorldAndHudWhilePanning),
            ("WorldAndHudWhilePanningMultisampled", () => Multisampled(bench.WorldAndHudWhilePanning)),
            ("WorldAndHudWhilePanningInOrder", () => InOrder(bench.WorldAndHudWhilePanning)),
            ("WorldWithoutVegetationWhilePanning", bench.WorldWithoutVegetationWhilePanning),
            ("WorldWithoutTerrainWhilePanning", bench.WorldWithoutTerrainWhilePanning),
            ("WorldAndHudWhilePanningLevelCells", () => TerrainAs(bench.WorldAndHudWhilePanning, t => t with { Level = false })),
            ("WorldAndHudWhilePanningOneStage", () => TerrainAs(bench.WorldAndHudWhilePanning, t => t with { Full = t.Half ?? t.Full, Half = null })),
        };

        // The panning frame with the terrain's drawn mesh laid out otherwise: every cell of the flat ground, or full detail
        // over the half-detail area too. Its rounds' first frames rebuild the mesh, and the next variant's first frame
        // rebuilds it back: the median leaves both out.
        void TerrainAs(Action frame, Func<(bool Level, Rect? Full, Rect? Half), (bool Level, Rect? Full, Rect? Half)> change)
        {
            // Set once: each change of a layout property drops the drawn mesh.
            for (var i = 0; i < terrains.Count; i++) (terrains[i].CoarseLevelGround, terrains[i].FullDetailArea, terrains[i].HalfDetailArea) = change(looks[i]);
            frame();
        }

        // The panning frame with the terrain drawn first, as the draws come.
        void InOrder(Action frame)
        {
            var raylib = timing!.Inner as Holmsay.Engine.Raylib.RaylibRenderer;
            if (raylib is not null) raylib.OpaqueBeforeGround = false;
            frame();
            if (raylib is not null) raylib.OpaqueBeforeGround = true;
        }

        // The panning frame as it was drawn before moving cameras drew single-sampled.
        void Multisampled(Action frame)
        {
            var raylib = timing!.Inner as Holmsay.Engine.Raylib.RaylibRenderer;
            if (raylib is not null) raylib.SingleSampleWhileMoving = false;
            frame();
            if (raylib is not null) raylib.SingleSampleWhileMoving = true;
        }
        variants = variants.Select(v => v.Name.EndsWith("LevelCells", StringComparison.Ordinal) || v.Name.EndsWith("OneStage", StringComparison.Ordinal) ? v : (v.Name, (Action)(() =>
        {
            for (var i = 0; i < terrains.Count; i++) (terrains[i].CoarseLevelGround, terrains[i].FullDetailArea, terrains[i].HalfDetailArea) = looks[i];
            v.Frame();
        }))).ToArray();
        if (args.FirstOrDefault(a => a.StartsWith("only=", StringComparison.Ordinal)) is { } only)
        {
            var names = only["only=".Length..].Split(',');
            fogged = fogged.Where(v => names.Contains(v.Name)).ToArray();
            variants = variants.Where(v => names.Contains(v.Name)).ToArray();
        }

        var shot = args.FirstOrDefault(a => a.StartsWith("shot=", StringComparison.Ordinal));
        var samples = fogged.Concat(variants).ToDictionary(v => v.Name, _ => new List<FrameSample>());
        // Processor time of every thread (the rasteriser's too) per frame: the work, much less bent by the machine's load than the wall time.
        var cpuMs = samples.Keys.ToDictionary(n => n, _ => new List<double>());
        // The software rasteriser's threads alone: the GL work, without the runtime's compiler and collector threads.
        var rasterMs = samples.Keys.ToDictionary(n => n, _ => new List<double>());
        // Frames that repainted only a part of the kept picture: a resting variant whose camera still moves shows fewer.
        var partial = samples.Keys.ToDictionary(n => n, _ => 0L);
        foreach (var group in new[] { fogged, variants })
        {
            if (group == variants)
            {
                // As the setup would have: the groups opened, then 30 frames for the newly open objects to settle.
                bench.UnveilEveryGroup();
                for (var i = 0; i < 30; i++) bench.WorldAndHud();
            }

            if (shot is not null && timing!.Inner is Holmsay.Engine.Raylib.RaylibRenderer raylib)
            {
                foreach (var (name, frame) in group)
                {
                    for (var i = 0; i < 5; i++) frame();
                    raylib.CaptureNextFrame();
                    frame();
                    Holmsay.Engine.Raylib.RaylibWindow.SavePng(raylib.CapturedFrame!, $"{shot["shot=".Length..]}-{name}.png");
                }
            }

            if (clock is not null && timing!.Inner is Holmsay.Engine.Raylib.RaylibRenderer compared)
            {
                Compare(group, compared, clock);
                continue;
            }

            Measure(group);
        }

        if (clock is not null)
        {
            bench.Cleanup();
            return 0;
        }

        void Measure((string Name, Action Frame)[] group)
        {
            for (var round = 0; round < rounds; round++)
            {
                foreach (var (name, frame) in group)
                {
                    if (round == 0)
                    {
                        timing!.Describe = true;
                        Console.WriteLine(name + ":");
                        frame();
                        timing.Describe = false;
                    }

                    for (var i = 0; i < 10; i++) frame();
                    var cpu = Process.GetCurrentProcess().TotalProcessorTime;
                    var raster = RasteriserNanoseconds();
                    var repaints = (timing!.Inner as Holmsay.Engine.Raylib.RaylibRenderer)?.PartialRepaints ?? 0;
                    using var sampled = allocations ? new AllocationSampler() : null;
                    for (var i = 0; i < frames; i++)
                    {
                        var bytes = GC.GetAllocatedBytesForCurrentThread();
                        var start = Stopwatch.GetTimestamp();
                        timing!.FrameStart = start;
                        frame();
                        var end = Stopwatch.GetTimestamp();
                        samples[name].Add(timing.Sample(end, GC.GetAllocatedBytesForCurrentThread() - bytes));
                    }

                    sampled?.Report(name, round);
                    cpuMs[name].Add((Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / frames);
                    rasterMs[name].Add((RasteriserNanoseconds() - raster) / 1e6 / frames);
                    partial[name] += ((timing.Inner as Holmsay.Engine.Raylib.RaylibRenderer)?.PartialRepaints ?? 0) - repaints;
                }
            }
        }

        bench.Cleanup();
        Console.WriteLine($"frames {frames} × rounds {rounds}, finish {finish}; medians in ms (p25–p75 of the whole frame)");
        Console.WriteLine($"{"variant",-36} {"frame",7} {"p25",6} {"p75",6} {"before",7} {"world",7} {"ui",7} {"end",7} {"bytes",7} {"cpu",6} {"raster",6} {"gl",6} {"part",5}");
        foreach (var (name, list) in samples)
        {
            double Med(Func<FrameSample, double> f) => Percentile(list.Select(f), 0.5);
            Console.WriteLine($"{name,-36} {Med(s => s.Total),7:F2} {Percentile(list.Select(s => s.Total), 0.25),6:F2} {Percentile(list.Select(s => s.Total), 0.75),6:F2} "
                + $"{Med(s => s.Before),7:F2} {Med(s => s.World),7:F2} {Med(s => s.Ui),7:F2} {Med(s => s.End),7:F2} {Med(s => s.Bytes),7:F0} {Percentile(cpuMs[name], 0.5),6:F2} {Percentile(rasterMs[name], 0.5),6:F2} {Med(s => s.Gl),6:F2} {partial[name] / (double)Math.Max(1, list.Count),5:P0}");
        }

        return 0;
    }

    /// <summary>
    /// "compare": each variant's frame drawn at one game time repainting only what changed in the kept picture, then
    /// again at that time drawing everything, and the pixels of the two that differ counted (the picture must be the
    /// same). Where the game still changes something on the next frame at that time (a follower a frame late, while she
    /// walks), the control (two frames drawing everything) differs too; so a second repainted frame at that time, which
    /// the game leaves as the full one after it, is compared as well.
    /// </summary>
    private static void Compare((string Name, Action Frame)[] variants, Holmsay.Engine.Raylib.RaylibRenderer renderer, SteppedClock clock)
    {
        Texture Capture(Action frame, bool repaint, ref int partials)
        {
            var before = renderer.PartialRepaints;
            renderer.RepaintChangedOnly = repaint;
            renderer.CaptureNextFrame();
            frame();
            if (renderer.PartialRepaints > before) partials++;
            return renderer.CapturedFrame!;
        }

        static int Differing(Texture a, Texture b)
        {
            var differing = 0;
            for (var p = 0; p < a.Pixels.Length; p += 4)
                if (!a.Pixels.AsSpan(p, 4).SequenceEqual(b.Pixels.AsSpan(p, 4))) differing++;
            return differing;
        }

        foreach (var (name, frame) in variants)
        {
            for (var pair = 0; pair < 5; pair++)
            {
                var partials = 0;
                var none = 0;
                for (var i = 0; i < 12; i++) frame();
                clock.Hold = true;
                var control = Differing(Capture(frame, false, ref none), Capture(frame, false, ref none));
                clock.Hold = false;
                renderer.RepaintChangedOnly = true;
                for (var i = 0; i < 12; i++) frame();
                clock.Hold = true;
                var first = Capture(frame, true, ref partials);
                var second = Capture(frame, true, ref partials);
                var full = Capture(frame, false, ref none);
                var (firstDiffers, settled) = (Differing(first, full), Differing(second, full));
                clock.Hold = false;
                renderer.RepaintChangedOnly = true;
                Console.WriteLine($"compare {name,-36} pair {pair}: {partials} of 2 frames partly repainted; pixels differing from the full picture {firstDiffers}, then {settled} (control {control})");
            }
        }
    }

    /// <summary>Game time moving 1/60 s a frame (at the renderer's frame start), held still while <see cref="Hold"/>.</summary>
    private sealed class SteppedClock : Holmsay.Engine.Timing.IClock
    {
        public double Now { get; private set; }

        public bool Hold { get; set; }

        public void Step()
        {
            if (!Hold) Now += 1 / 60.0;
        }
    }

    /// <summary>Run time of the process's software GL rasteriser threads (named "llvmpipe-N"), from the scheduler's counts; 0 elsewhere.</summary>
    private static long RasteriserNanoseconds()
    {
        if (!Directory.Exists("/proc/self/task")) return 0;
        long sum = 0;
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal)) continue;
                var run = File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0];
                sum += long.Parse(run, System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (IOException)
            {
                // The thread ended meanwhile.
            }
        }

        return sum;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetIntegerv(int name, out int value);

    private static int GlInt(int name)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var lib) || !NativeLibrary.TryGetExport(lib, "glGetIntegerv", out var fn)) return -1;
        Marshal.GetDelegateForFunctionPointer<GetIntegerv>(fn)(name, out var value);
        return value;
    }

    private static double Percentile(IEnumerable<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[(int)Math.Round(p * (sorted.Length - 1))];
    }

    /// <summary>A frame's phases in ms; <see cref="Gl"/> is the part of the world phase inside the renderer's camera calls (the rest of it gathers the draws).</summary>
    private readonly record struct FrameSample(double Total, double Before, double World, double Ui, double End, double Bytes, double Gl = 0);

    private sealed class TimingRenderer(IRenderer inner, bool finish) : IRenderer, IRenderStatsSource
    {
        private static readonly Action GlFinish = LoadFinish();
        private long _begun, _worldEnd, _endStart, _endDone, _gl;

        public long FrameStart { get; set; }

        public IRenderer Inner => inner;

        public SteppedClock? Clock { get; init; }

        public IFontMetrics FontMetrics => inner.FontMetrics;

        public RenderFrameStats LastFrameStats => inner is IRenderStatsSource s ? s.LastFrameStats : default;

        public void BeginFrame(int width, int height)
        {
            Clock?.Step();
            _gl = 0;
            _begun = Stopwatch.GetTimestamp();
            inner.BeginFrame(width, height);
            _worldEnd = Stopwatch.GetTimestamp();
        }

        public bool Describe { get; set; }

        public void RenderCamera(CameraRender render)
        {
            if (Describe)
            {
                var groups = render.Draws.GroupBy(d => (Shader: d.Material.Shader.Name, Mesh: d.Mesh.Name, Instanced: d.Instances is not null, d.IsTransparent))
                    .Select(g => $"{g.Key.Shader}/{g.Key.Mesh}{(g.Key.Instanced ? " inst" : "")}{(g.Key.IsTransparent ? " transp" : "")} ×{g.Count()} inst {g.Sum(d => d.InstanceCount)} tris {g.Sum(d => d.InstanceCount * d.Mesh.Triangles.Length / 3)}");
                Console.WriteLine($"  camera {render.Camera.Object.Name} {render.PixelWidth}×{render.PixelHeight} target {render.Target?.Name ?? "screen"} clear {render.ClearFlags} draws {render.Draws.Count}");
                foreach (var g in groups) Console.WriteLine("    " + g);
                foreach (var d in render.Draws.Where(d => d.Instances is { Length: > 1 }))
                {
                    // An instance's foot (its translation), taken to clip space: how many stand where the camera looks.
                    var feet = d.Instances!.Select(m => System.Numerics.Vector4.Transform(new System.Numerics.Vector4(m.Translation, 1), render.ViewProjection)).ToArray();
                    Console.WriteLine($"    {d.Mesh.Name}: {feet.Count(c => c.W > 0 && Math.Abs(c.X) <= c.W * 1.05f && Math.Abs(c.Y) <= c.W * 1.05f)} of {feet.Length} instances stand in view");
                }

                foreach (var d in render.Draws.Where(d => d.Mesh.Triangles.Length > 30000))
                {
                    var clip = d.Matrix * render.ViewProjection;
                    var v = d.Mesh.Vertices.Select(p => System.Numerics.Vector4.Transform(new System.Numerics.Vector4(p, 1), clip)).ToArray();
                    bool In(System.Numerics.Vector4 c) => c.W > 0 && Math.Abs(c.X) <= c.W * 1.1f && Math.Abs(c.Y) <= c.W * 1.1f;
                    var t = d.Mesh.Triangles;
                    var visible = 0;
                    for (var i = 0; i < t.Length; i += 3) if (In(v[t[i]]) || In(v[t[i + 1]]) || In(v[t[i + 2]])) visible++;
                    Console.WriteLine($"    {d.Mesh.Name}: {visible} of {t.Length / 3} triangles have a corner in view; vertices in view {v.Count(In)} of {v.Length}");
                }
            }

            var start = Stopwatch.GetTimestamp();
            inner.RenderCamera(render);
            if (finish) GlFinish();
            _worldEnd = Stopwatch.GetTimestamp();
            _gl += _worldEnd - start;
        }

        public Texture? ReadBack(RenderTexture target, CameraRender render) => inner.ReadBack(target, render);

        public void Submit(in DrawCommand command) => inner.Submit(command);

        public void EndFrame()
        {
            if (finish) GlFinish();
            _endStart = Stopwatch.GetTimestamp();
            inner.EndFrame();
            _endDone = Stopwatch.GetTimestamp();
        }

        public FrameSample Sample(long end, long bytes) => new(
            Ms(FrameStart, end), Ms(FrameStart, _begun), Ms(_begun, _worldEnd), Ms(_worldEnd, _endStart), Ms(_endStart, _endDone), bytes, Ms(0, _gl));

        private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate void NativeFinish();

        private static Action LoadFinish()
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var lib) || !NativeLibrary.TryGetExport(lib, "glFinish", out var fn)) return () => { };
            var native = Marshal.GetDelegateForFunctionPointer<NativeFinish>(fn);
            return () => native();
        }
    }
}
