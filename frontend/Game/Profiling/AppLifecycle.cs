namespace Game.Profiling;

/// <summary>An application lifecycle change, as the tracking service forwards it.</summary>
public enum AppLifecycle
{
    ToBackground = 0,
    ToForeground = 1,
    Exit = 2,
}
