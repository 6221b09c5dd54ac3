using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Info;

namespace Game.Services.Event;

/// <summary>Where the event service's schedules come from: the game server online, the loaded design offline.</summary>
public interface IEventTimesOrigin
{
    bool IsOfflineMode { get; }

    /// <summary>The loaded design's own list (not a copy): a test override's changes stay in the design.</summary>
    List<ZoneEventTimeConfig> EventTimeConfigs { get; }

    /// <summary>The loaded design's player levels of the events (not a copy); none where the origin has no design to change.</summary>
    List<Modules.ZoneSimulation.Config.Events.ZoneEventRequirementPlayerLevelConfig>? EventPlayerLevelConfigs => null;

    /// <summary>Asks the server; exactly one of the callbacks runs, on the main thread.</summary>
    void RequestEventTimes(Action<EventTimesInfo> onReceived, Action onFailed);
}

/// <summary>The game's answers: network information, the game-server client and the design provider.</summary>
public sealed class GameEventTimesOrigin : IEventTimesOrigin
{
    public static GameEventTimesOrigin Instance { get; } = new();

    public bool IsOfflineMode => Service.NetworkInfo.IsOfflineMode();

    public List<ZoneEventTimeConfig> EventTimeConfigs
    {
        get
        {
            var player = Service.GameDesignProvider.CreateZoneConfigContainer().Player;
            return player.EventTimeConfigs ??= [];
        }
    }

    public List<Modules.ZoneSimulation.Config.Events.ZoneEventRequirementPlayerLevelConfig>? EventPlayerLevelConfigs =>
        Service.GameDesignProvider.CreateZoneConfigContainer().Player.EventRequirementPlayerLevelConfigs;

    public void RequestEventTimes(Action<EventTimesInfo> onReceived, Action onFailed) => Service.Network.GetEventTimesInfo(onReceived, onFailed);
}
