namespace Holmsay.Engine.Raylib;

/// <summary>Where a new window goes on its screen: as asked where it fits, else at the largest size of its shape that fits, centred.</summary>
/// <remarks>A screen of no size (none reported) leaves the window as asked.</remarks>
public static class WindowFit
{
    /// <summary>The window's place and size on a screen at (<paramref name="screenX"/>, <paramref name="screenY"/>), or none to keep it as opened.</summary>
    public static (int X, int Y, int Width, int Height)? Fit(int width, int height, int screenX, int screenY, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || width <= 0 || height <= 0) return null;
        if (width <= screenWidth && height <= screenHeight) return null;
        var scale = Math.Min((double)screenWidth / width, (double)screenHeight / height);
        var (w, h) = (Math.Max(1, (int)Math.Floor(width * scale)), Math.Max(1, (int)Math.Floor(height * scale)));
        return (screenX + ((screenWidth - w) / 2), screenY + ((screenHeight - h) / 2), w, h);
    }
}
