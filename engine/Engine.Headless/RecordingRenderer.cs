using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Headless;

/// <summary>
/// Keeps the draw list of the last frame and each camera's world pass of it (mesh, material, matrix,
/// instances and layer of every draw, in drawing order); measures text with the fixed metrics.
/// Render-texture read-backs give the camera's clear colour.
/// </summary>
public sealed class RecordingRenderer : IRenderer, IRenderStatsSource
{
    private List<DrawCommand> _building = new();
    private List<DrawCommand> _last = new();
    private List<CameraRender> _buildingCameras = new();
    private List<CameraRender> _lastCameras = new();

    /// <summary>The cameras of the last frame's world pass, in the order they rendered.</summary>
    public IReadOnlyList<CameraRender> LastCameras => _lastCameras;

    /// <summary>The draws of <paramref name="camera"/> in the last frame (empty when it did not render).</summary>
    public IReadOnlyList<WorldDraw> DrawsOf(Camera camera) =>
        _lastCameras.LastOrDefault(c => c.Camera == camera)?.Draws ?? [];

    public void RenderCamera(CameraRender render)
    {
        _buildingCameras.Add(render);
        // A target's software pixels show the clear, or what a test's fake puts there.
        if (render.Target is { Released: false } target && render.ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor)
            SoftwareTargets.Clear(target, render.BackgroundColor);
        CameraRendered?.Invoke(render);
    }

    /// <summary>Raised after each camera render, so a test can paint a target's software pixels as a GPU would.</summary>
    public event Action<CameraRender>? CameraRendered;

    public IFontMetrics FontMetrics { get; set; } = FixedFontMetrics.Instance;
    public IReadOnlyList<DrawCommand> LastFrame => _last;
    public int FramesDrawn { get; private set; }

    /// <summary>Draw calls and batches of the last frame; no GPU, so no textures, bytes or frame time.</summary>
    public RenderFrameStats LastFrameStats { get; private set; }
    public (int Width, int Height) LastSize { get; private set; }

    public void BeginFrame(int width, int height)
    {
        LastSize = (width, height);
        _building.Clear();
        _buildingCameras.Clear();
    }

    public void Submit(in DrawCommand command) => _building.Add(command);

    public void EndFrame()
    {
        var counter = new RenderFrameCounter();
        counter.Begin();
        foreach (var command in _building) counter.Count(command);
        LastFrameStats = new RenderFrameStats(counter.DrawCalls, counter.Batches, null, null, null);
        (_last, _building) = (_building, _last);
        (_lastCameras, _buildingCameras) = (_buildingCameras, _lastCameras);
        FramesDrawn++;
    }
}
