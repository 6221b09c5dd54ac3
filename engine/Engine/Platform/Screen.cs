using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Platform;

/// <summary>The current runtime's screen: the window on the desktop.</summary>
public static class Screen
{
    private static EngineRuntime R => EngineRuntime.Current;
    public static int Width => R.Display.Width;
    public static int Height => R.Display.Height;
    public static float Dpi => R.Display.Dpi;
    /// <summary>The whole window on the desktop.</summary>
    public static Rect SafeArea => R.Platform.SafeArea;
    public static (int Width, int Height) CurrentResolution => (Width, Height);
}
