using Holmsay.Engine.Raylib;

namespace Holmsay.Engine.Raylib.Tests;

/// <summary>A test that needs a real window; skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!RaylibWindow.CanOpen(out var reason)) Skip = $"No window can be opened: {reason}.";
    }
}

/// <summary>A table of cases that needs a real window; skipped, with the reason, where none can be opened.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!RaylibWindow.CanOpen(out var reason)) Skip = $"No window can be opened: {reason}.";
    }
}
