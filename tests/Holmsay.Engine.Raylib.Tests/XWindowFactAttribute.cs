using Holmsay.Engine.Raylib;

namespace Holmsay.Engine.Raylib.Tests;

/// <summary>A test that drives a real window with xdotool, so it needs an X display; skipped, with the reason, where none can be had.</summary>
public sealed class XWindowFactAttribute : FactAttribute
{
    public XWindowFactAttribute() => Skip = XWindowTheoryAttribute.SkipReason();
}

/// <summary>A table of <see cref="XWindowFactAttribute"/> tests: each row drives a real window, skipped as a fact is.</summary>
public sealed class XWindowTheoryAttribute : TheoryAttribute
{
    public XWindowTheoryAttribute() => Skip = SkipReason();

    /// <summary>Why no X window can be driven here; none where one can.</summary>
    internal static string? SkipReason()
    {
        if (!RaylibWindow.CanOpen(out var reason))
        {
            return $"No window can be opened: {reason}.";
        }

        return !OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "No X display to send events to: xdotool drives X windows (run under xvfb-run)."
            : null;
    }
}
