namespace Holmsay.Engine.Rendering;

/// <summary>
/// Where a frame is drawn. The runtime calls <see cref="BeginFrame"/>, then <see cref="Submit"/> for
/// each command in back-to-front order, then <see cref="EndFrame"/>.
/// </summary>
public interface IRenderer
{
    IFontMetrics FontMetrics { get; }
    void BeginFrame(int width, int height);
    void Submit(in DrawCommand command);
    void EndFrame();
}

/// <summary>Draws nothing; measures text with the fixed metrics.</summary>
public sealed class NullRenderer : IRenderer
{
    public static readonly NullRenderer Instance = new();
    public IFontMetrics FontMetrics => FixedFontMetrics.Instance;
    public void BeginFrame(int width, int height) { }
    public void Submit(in DrawCommand command) { }
    public void EndFrame() { }
}
