using Game.Services;
using Game.Views.UI.CashShop;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.LoopbackServer;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Info;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Online, where the HUD shows the server's offers beside the live events: a level-4 account with six events running
/// finds no HUD button on another's touch area and the mill's title clear, at home and on the board, at every window size
/// <see cref="WindowedHudFitTests"/> checks.
/// </summary>
public sealed class WindowedOnlineHudFitTests : IAsyncLifetime
{
    private const int Level = 4;

    private static readonly ZoneTypeNames.Key[] Kinds =
    [
        ZoneTypeNames.Key.OrderTournamentEvent, ZoneTypeNames.Key.StampEvent, ZoneTypeNames.Key.TownChaseEvent, ZoneTypeNames.Key.RaceEvent,
        ZoneTypeNames.Key.CalendarEvent, ZoneTypeNames.Key.MiniRaceEvent,
    ];

    private OnlineWindows _online = null!;

    public async Task InitializeAsync() =>
        _online = await OnlineWindows.StartAsync(new LoopbackServerOptions { Port = 0, DesignSchedule = true, DesignScheduleKinds = Kinds });

    public async Task DisposeAsync() => await _online.DisposeAsync();

    [XWindowFact]
    public void WithTheServersOffersAndSixEventsNoTouchAreaCoversAnotherAtHomeOrOnTheBoard()
    {
        _online.AccountWithEventsRunningNow(Kinds, Level);

        // The level screens come before the main HUD: the test takes over once the loading has finished.
        using var window = _online.Open(returning: true, until: w => w.Journal.Contains("event Loading finished"), drawOnlyCaptures: true);
        // The server's copy starts the welcome and the intro again: skipped as the first run did. The level screens and the
        // events' start popups are closed next; then the HUD shows the server's offers.
        WindowedHudFitTests.PassWelcome(window);
        // The experience is the login's collected server action, which the boot does not wait for: its level screens are greetings too.
        OnlineWindows.StepUntilAnswered(window, () => Service.ZoneInfo.Player.CharacterLevelXpInfo.Level >= Level, "level from the login's experience");
        WindowedHudFitTests.CloseGreetings(window);
        var shop = Service.Shop;
        OnlineWindows.StepUntilAnswered(window, () => shop.IsIdle && window.Find<ShopOfferHudButtonView>() != null, "server's shop offers on the HUD");
        var faults = WindowedHudFitTests.CheckEverySize(window, "online");
        Assert.Equal(Level, Service.ZoneInfo.Player.CharacterLevelXpInfo.Level);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.DoesNotContain(window.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
    }
}
