using Game.Services.Timing;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic;

namespace Game.Services.EventTheme;

/// <summary>The themes of the live events in the game: read from the running simulation at the game time.</summary>
/// <remarks>
/// The joined occurrence's theme wins over the running entry's, so a theme stays while a joined occurrence outlives
/// its entry. Without a loaded zone every kind answers the empty GUID (the fallbacks).
/// </remarks>
public sealed class GameEventThemeSource : IEventThemeSource
{
    /// <summary>The schedule and joined events; the running simulation's when none is given.</summary>
    public IZoneEventInfo? Events { get; set; }

    public ITimeProvider? Clock { get; set; }

    private IZoneEventInfo? EventInfo => Events ?? Service.Instance?.ZoneInfoService?.Player?.EventInfo;

    public Guid GetCurrentEventTheme(ZoneTypeNames.Key eventType)
    {
        if (EventInfo is not { } events)
        {
            return Guid.Empty;
        }

        if (events.TryGetActiveEventState(eventType, out var joined))
        {
            return joined.EventThemeGuid;
        }

        var now = (Clock ?? Service.Time).GetDateTimeNow();
        return events.TryGetRunningEvent(eventType, now, out var running) ? running.EventThemeGuid : Guid.Empty;
    }
}
