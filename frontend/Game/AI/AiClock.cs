using Holmsay.Engine.Core;

namespace Game.AI;

/// <summary>The game clock, frame time and random draws the character AI reads; tests seed <see cref="Random"/>.</summary>
public static class AiClock
{
    [ThreadStatic] private static Random? _random;

    /// <summary>Per thread, like the engine the AI runs on.</summary>
    public static Random Random
    {
        get => _random ??= new Random();
        set => _random = value;
    }

    /// <summary>Game time in seconds; 0 without an engine.</summary>
    public static float Now => (float)(EngineRuntime.CurrentOrNull?.Time.Time ?? 0);

    public static float DeltaTime => EngineRuntime.CurrentOrNull?.Time.DeltaTime ?? 0;

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + ((float)Random.NextDouble() * (max - min));

    /// <summary>An int in [0, count); 0 when count is 1 or less.</summary>
    public static int Index(int count) => count <= 1 ? 0 : Random.Next(count);
}
