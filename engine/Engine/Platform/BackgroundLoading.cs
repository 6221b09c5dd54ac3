namespace Holmsay.Engine.Platform;

/// <summary>The priority background asset loading runs at; loading screens raise it while they cover the game.</summary>
/// <remarks>Content here loads on the main thread, so the value is only kept for the screens that set and restore it.</remarks>
public static class BackgroundLoading
{
    /// <summary>Low 0, below normal 1, normal 2, high 4.</summary>
    public static int Priority { get; set; } = 1;

    public const int High = 4;
}
