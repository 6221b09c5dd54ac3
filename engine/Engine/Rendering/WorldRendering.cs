using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Plane = Holmsay.Engine.Mathematics.Plane;

namespace Holmsay.Engine.Rendering;

/// <summary>Something drawn in the world pass that hands its draws to each camera.</summary>
internal interface IWorldRenderable
{
    SceneObject Object { get; }

    /// <summary>Adds this frame's draws for <paramref name="camera"/>; <paramref name="frustum"/> are the camera's culling planes.</summary>
    void CollectDraws(Camera camera, ReadOnlySpan<Plane> frustum, List<WorldDraw> into);
}

/// <summary>
/// The world pass of one runtime: its cameras, lights and renderers, the one-frame draws, and the
/// render settings. It renders each camera in turn before the canvases.
/// </summary>
/// <remarks>
/// Base cameras render by depth (ties in the order they were enabled), each followed by its stack of
/// overlay cameras; overlay cameras outside every stack do not render. Per camera: the begin hook, then
/// the draws of renderers whose layer the camera's culling mask holds and whose world box passes its
/// culling planes, then the one-frame draws; opaque draws first by queue, then transparent ones by queue,
/// farthest first. An error in a hook is logged and the camera still renders.
/// </remarks>
public sealed class WorldRendering
{
    private readonly EngineRuntime _runtime;
    private readonly List<(WorldDraw Draw, Camera? Camera)> _frameDraws = new();
    private readonly List<IWorldRenderable> _batch = new();
    private readonly List<Camera> _cameraBatch = new();
    private (WorldDraw Draw, int Index, float Distance)[] _sortKeys = [];
    private readonly Plane[] _planes = new Plane[6];

    internal WorldRendering(EngineRuntime runtime) => _runtime = runtime;

    public RenderSettings Settings { get; } = new();
    internal List<Camera> Cameras { get; } = new();
    internal List<Light> Lights { get; } = new();
    internal List<IWorldRenderable> Renderables { get; } = new();
    internal event Action<Camera>? BeginCameraRendering;
    internal event Action<Camera>? EndCameraRendering;
    internal event Action<Camera>? AddRenderPasses;

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> AllCameras => Cameras;

    /// <summary>The enabled lights of active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Light> AllLights => Lights;

    /// <summary>One-frame draws queued so far this frame.</summary>
    public int QueuedDrawCount => _frameDraws.Count;

    internal void QueueDraw(WorldDraw draw, Camera? camera) => _frameDraws.Add((draw, camera));

    /// <summary>A frame that is not drawn: its one-frame draws are dropped, as a drawn frame's are.</summary>
    internal void SkipFrame() => _frameDraws.Clear();

    internal void Render(IRenderer renderer)
    {
        try
        {
            _cameraBatch.Clear();
            foreach (var c in Cameras)
                if (c.RenderType == CameraRenderType.Base) _cameraBatch.Add(c);
            // A stable sort (insertion): equal depths keep the order the cameras were enabled in.
            for (var i = 1; i < _cameraBatch.Count; i++)
                for (var j = i; j > 0 && _cameraBatch[j - 1].Depth > _cameraBatch[j].Depth; j--)
                    (_cameraBatch[j - 1], _cameraBatch[j]) = (_cameraBatch[j], _cameraBatch[j - 1]);
            foreach (var camera in _cameraBatch)
            {
                RenderCamera(renderer, camera, overlay: false);
                foreach (var o in camera.Stack.ToArray())
                    if (o is { IsAlive: true, IsActiveAndEnabled: true, RenderType: CameraRenderType.Overlay }) RenderCamera(renderer, o, overlay: true);
            }
        }
        finally
        {
            _frameDraws.Clear();
            _cameraBatch.Clear();
        }
    }

    /// <summary>Renders one camera now, enabled or not (its object must be active), as the world pass would.</summary>
    internal void RenderNow(Camera camera)
    {
        if (!camera.Object.ActiveInHierarchy || !camera.IsAlive) return;
        RenderCamera(_runtime.Renderer, camera, overlay: false, manual: true);
    }

    private void RenderCamera(IRenderer renderer, Camera camera, bool overlay, bool manual = false)
    {
        try { BeginCameraRendering?.Invoke(camera); } catch (Exception e) { _runtime.Log.Exception(e, camera); }
        try { AddRenderPasses?.Invoke(camera); } catch (Exception e) { _runtime.Log.Exception(e, camera); }
        if (manual ? !camera.Object.ActiveInHierarchy : !camera.IsActiveAndEnabled) return;

        GeometryUtility.CalculateFrustumPlanes(camera.CullingMatrix, _planes);
        var draws = new List<WorldDraw>();
        _batch.AddRange(Renderables);
        try
        {
            foreach (var r in _batch)
                if (InMask(camera.CullingMask, r.Object.Layer))
                    try { r.CollectDraws(camera, _planes, draws); } catch (Exception e) { _runtime.Log.Exception(e, r as Component); }
        }
        finally { _batch.Clear(); }
        foreach (var (draw, only) in _frameDraws)
        {
            if (only is not null && only != camera) continue;
            if (!InMask(camera.CullingMask, draw.Layer)) continue;
            var box = draw.Instances is null ? draw.Mesh.Bounds.Transformed(draw.Matrix) : draw.CullBounds;
            if (box is { } b && !GeometryUtility.TestPlanesAABB(_planes, b)) continue;
            draws.Add(draw);
        }
        Sort(draws, camera.Transform.Position);

        var clear = overlay && camera.ClearFlags != CameraClearFlags.Nothing ? CameraClearFlags.Depth : camera.ClearFlags;
        var render = new CameraRender(
            camera, camera.WorldToCameraMatrix, camera.ProjectionMatrix, clear, camera.BackgroundColor, camera.TargetTexture,
            camera.PixelWidth, camera.PixelHeight, camera.Transform.Position, FindSun(), PointLights(), Settings, draws, Shader.EnabledGlobalKeywords());
        renderer.RenderCamera(render);
        camera.RenderedInto(render);
        if (camera.TargetTexture is { Released: false } target)
        {
            target.RenderCount++;
            if (target.WantsReadback && renderer.ReadBack(target, render) is { } pixels) target.CompleteReadback(pixels, _runtime.Dispatcher);
        }
        try { EndCameraRendering?.Invoke(camera); } catch (Exception e) { _runtime.Log.Exception(e, camera); }
    }

    internal static bool InMask(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;

    private void Sort(List<WorldDraw> draws, Vector3 eye)
    {
        if (_sortKeys.Length < draws.Count) _sortKeys = new (WorldDraw, int, float)[Math.Max(draws.Count, 2 * _sortKeys.Length)];
        var keyed = _sortKeys.AsSpan(0, draws.Count);
        for (var i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            keyed[i] = (d, i, d.IsTransparent ? Vector3.DistanceSquared(eye, d.Matrix.Translation) : 0);
        }
        keyed.Sort(static (a, b) =>
        {
            var ta = a.Draw.IsTransparent;
            if (ta != b.Draw.IsTransparent) return ta ? 1 : -1;
            var q = a.Draw.Material.RenderQueue.CompareTo(b.Draw.Material.RenderQueue);
            if (q != 0) return q;
            if (ta && a.Distance != b.Distance) return b.Distance.CompareTo(a.Distance);
            return a.Index.CompareTo(b.Index);
        });
        for (var i = 0; i < keyed.Length; i++) draws[i] = keyed[i].Draw;
        // The buffer keeps no draw alive past the frame.
        keyed.Clear();
    }

    private WorldLight? FindSun()
    {
        var sun = Settings.Sun is { IsAlive: true, IsActiveAndEnabled: true } s ? s : null;
        if (sun is null)
            foreach (var l in Lights)
                if (l.Type == LightType.Directional && (sun is null || l.Intensity > sun.Intensity)) sun = l;
        return sun is null ? null : ToWorld(sun);
    }

    private List<WorldLight> PointLights()
    {
        var list = new List<WorldLight>();
        foreach (var l in Lights)
            if (l.Type is LightType.Point or LightType.Spot) list.Add(ToWorld(l));
        return list;
    }

    private static WorldLight ToWorld(Light l) =>
        new(l.Type, l.Transform.Position, l.Transform.Forward, l.Color, l.Intensity, l.Range, l.CullingMask);
}
