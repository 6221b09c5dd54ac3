using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Headless;

/// <summary>Keeps the draw list of the last frame; measures text with the fixed metrics.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private List<DrawCommand> _building = new();
    private List<DrawCommand> _last = new();

    public IFontMetrics FontMetrics { get; set; } = FixedFontMetrics.Instance;
    public IReadOnlyList<DrawCommand> LastFrame => _last;
    public int FramesDrawn { get; private set; }
    public (int Width, int Height) LastSize { get; private set; }

    public void BeginFrame(int width, int height)
    {
        LastSize = (width, height);
        _building.Clear();
    }

    public void Submit(in DrawCommand command) => _building.Add(command);

    public void EndFrame()
    {
        (_last, _building) = (_building, _last);
        FramesDrawn++;
    }
}
