using Holmsay.Engine.Raylib;

namespace Holmsay.Engine.Raylib.Tests;

/// <summary>A test that drives a real window with xdotool, so it needs an X display; skipped, with the reason, where none can be had.</summary>
public sealed class XWindowFactAttribute : FactAttribute
{
    public XWindowFactAttribute()
    {
        if (!RaylibWindow.CanOpen(out var reason)) Skip = $"No window can be opened: {reason}.";
        else if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display to send events to: xdotool drives X windows (run under xvfb-run).";
    }
}
