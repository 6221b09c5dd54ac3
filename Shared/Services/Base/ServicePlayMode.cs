namespace Shared.Services.Base;

/// <summary>
/// Whether the game itself is running, as opposed to editor tooling that builds services without
/// starting them. The engine layer sets the probe; without one the game counts as running.
/// </summary>
public static class ServicePlayMode
{
    private static Func<bool> _isPlaying = static () => true;

    public static Func<bool> IsPlayingProbe
    {
        get => _isPlaying;
        set => _isPlaying = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool IsPlaying => _isPlaying();
}
