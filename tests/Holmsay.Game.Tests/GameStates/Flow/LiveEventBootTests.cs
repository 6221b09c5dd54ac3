using Game.Services;
using Holmsay.Game.Tests.Services;
using Game.Services.Event;
using Game.Services.EventTheme;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.GameStates.Flow;

/// <summary>
/// The offline boot on the default world with its town chase asked to run (as the desktop's "--events TownChaseEvent"):
/// the schedule built from the shipped time configuration, the service joining on the real rules and its theme active.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class LiveEventBootTests : IDisposable
{
    private readonly BootBench _bench = new(shippedDesign: true, events: [ZoneTypeNames.Key.TownChaseEvent]);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void TheShippedTownChaseIsJoinedByItselfWithItsFallbackThemeActive()
    {
        _bench.BootToZone();
        _bench.StepUntil(() => Service.TownChase.GetStatus() == EventStatus.EventActive, 600);

        var player = Service.ZoneInfo.Player;
        Assert.True(player.EventInfo.HasActiveAndRunningEvent(ZoneTypeNames.Key.TownChaseEvent, Service.Time.GetDateTimeNow()));
        Assert.True(Service.TownChase.IsEventContainerLoaded());
        Assert.True(Service.EventTheme.IsEventThemeLoaded(ZoneTypeNames.Key.TownChaseEvent));
        Assert.Equal(ZoneTypeNames.Key.TownChaseSeaShells, Service.EventTheme.GetEventZoneKey(ZoneTypeNames.Key.TownChaseEvent, EventThemeZoneKeyType.Generic_EventCurrencyIcon));
        Assert.True(Service.TownChase.ShowEventContainerButton);
        // Only the kind asked for runs: the stamp event the world would schedule has nothing running.
        Assert.Equal(EventStatus.NoEvent, Service.StampEvent.GetStatus());
        // The shipped world boots with its own known complaint (the intro cinematic has no timeline here); none is the events'.
        Assert.DoesNotContain(_bench.Errors, e => e.Contains("Event", StringComparison.Ordinal) || e.Contains("Theme", StringComparison.Ordinal) || e.Contains("TownChase", StringComparison.Ordinal));
    }
}
