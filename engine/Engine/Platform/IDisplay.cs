namespace Holmsay.Engine.Platform;

/// <summary>The window or screen the runtime draws to, in pixels.</summary>
public interface IDisplay
{
    int Width { get; }
    int Height { get; }
    float Dpi { get; }
}

public sealed class FixedDisplay(int width, int height, float dpi = 96) : IDisplay
{
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    public float Dpi { get; set; } = dpi;
}
