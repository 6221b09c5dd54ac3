using Game.Services.Simulation;
using Holmsay.Engine.Platform;
using Modules.ZoneSimulation;

namespace Game.Services.ServerRequests.Race;

/// <summary>What the race and ranking handles read of the running game: design, player state, game time and a random source for fakes.</summary>
/// <remarks>Each falls back to the locator; tests set them. The fakes draw from the engine's generator seeded by the clock, never the simulation's.</remarks>
public sealed class RaceRequestWorld
{
    public IEntityDesignAccess? Design { get; set; }

    public IZonePlayerInfo? Player { get; set; }

    public Func<DateTime>? Now { get; set; }

    public EngineRandom? Random { get; set; }

    public IEntityDesignAccess DesignAccess => Design ?? Service.ZoneInfo.GameDesign;

    public IZonePlayerInfo PlayerState => Player ?? Service.ZoneInfo.Player;

    public DateTime GameTime => Now?.Invoke() ?? Service.Time.GetDateTimeNow();

    /// <summary>The set generator, or a new one seeded from the clock.</summary>
    public EngineRandom NewRandom() => Random ?? new EngineRandom(Environment.TickCount);

    /// <summary>The set generator, or a new one from the given seed: the same seed draws the same fake again.</summary>
    public EngineRandom NewRandom(int seed) => Random ?? new EngineRandom(seed);
}
