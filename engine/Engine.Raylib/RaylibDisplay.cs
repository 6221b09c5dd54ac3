using Holmsay.Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace Holmsay.Engine.Raylib;

/// <summary>The window's size in pixels and the monitor's density (96 dpi times the window scale).</summary>
public sealed class RaylibDisplay : IDisplay
{
    public int Width => Rl.GetScreenWidth();
    public int Height => Rl.GetScreenHeight();
    public float Dpi => 96f * Math.Max(1f, Rl.GetWindowScaleDPI().X);
}
