using Game.Services;
using Game.Views.UI.CashShop;
using Game.Views.UI.Events.DecorationEvent;
using Game.Views.UI.Hud;
using Game.Views.UI.LevelUp;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Holmsay.LoopbackServer;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Info;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Online, the loopback server's schedule runs six live events at once for an account that reached level 4 (the level
/// they need): the home HUD shows a tile for each of the column's five, in the real window, and no tile lies on another, on the piggy bank, the
/// left edge's event panels or the offer buttons.
/// </summary>
public sealed class WindowedOnlineEventTilesTests : IAsyncLifetime
{
    private const int Level = 4;

    /// <summary>The kinds with a tile in the home HUD's event column.</summary>
    private static readonly ZoneTypeNames.Key[] Tiled =
    [
        ZoneTypeNames.Key.OrderTournamentEvent, ZoneTypeNames.Key.StampEvent, ZoneTypeNames.Key.TownChaseEvent, ZoneTypeNames.Key.RaceEvent,
        ZoneTypeNames.Key.CalendarEvent,
    ];

    /// <summary>The mini race runs too: its button is the board's, not the home column's.</summary>
    private static readonly ZoneTypeNames.Key[] Kinds = [.. Tiled, ZoneTypeNames.Key.MiniRaceEvent];

    private OnlineWindows _online = null!;

    // The design's cycle for these kinds gives a new account the events' feature flags; its own schedule then runs them all now.
    public async Task InitializeAsync() =>
        _online = await OnlineWindows.StartAsync(new LoopbackServerOptions { Port = 0, DesignSchedule = true, DesignScheduleKinds = Kinds });

    public async Task DisposeAsync() => await _online.DisposeAsync();

    [XWindowFact]
    public void SixEventsRunningAtOnceOnlineEachShowATileClearOfTheOthersThePiggyBankAndTheEdgePanels()
    {
        _online.AccountWithEventsRunningNow(Kinds, Level);

        // The level screens come before the main HUD: the test takes over once the loading has finished.
        using var window = _online.Open(returning: true, until: w => w.Journal.Contains("event Loading finished"), drawOnlyCaptures: true);
        var info = Service.ZoneInfo.Player;
        // The server's copy starts as a new player's: the welcome and the intro are skipped as a first run skips them.
        WindowedHudFitTests.PassWelcome(window);
        // The experience is the login's collected server action, which the boot does not wait for.
        OnlineWindows.StepUntilAnswered(window, () => info.CharacterLevelXpInfo.Level >= Level, "level from the login's experience");
        // The level screens and the events' start popups are closed as a player would, with their buttons.
        // Three level screens and five start popups take a dozen rounds; a screen that never comes fails rather than hangs.
        for (int quiet = 0, round = 0; quiet < 4; round++)
        {
            Assert.True(round < 60, $"after {round} rounds the level is {info.CharacterLevelXpInfo.Level} and a screen is still due");
            window.Session.Step(40);
            var ok = window.Find<LevelUpScreenView>()?.OkButton;
            var close = ok is { Interactable: true } ? ok : window.ShownCloseButton();
            quiet = close == null && info.CharacterLevelXpInfo.Level >= Level ? quiet + 1 : 0;
            if (close != null)
            {
                window.Click(close);
            }
        }

        Assert.Equal(Level, info.CharacterLevelXpInfo.Level);
        var column = window.Find<HudEventContainerView>()!;
        for (var i = 0; i < 600 && !Tiled.All(k => column.ButtonOf(k) is { ActiveInHierarchy: true }); i++)
        {
            window.Session.Step(1);
        }

        var events = info.EventInfo;
        var at = Service.Time.GetDateTimeNow();
        Assert.All(Kinds, k => Assert.True(events.HasActiveAndRunningEvent(k, at), $"{k} does not run"));
        Assert.True(Tiled.All(k => column.ButtonOf(k) is { ActiveInHierarchy: true }), string.Join("; ", Tiled.Select(k => $"{k}: tile {column.ButtonOf(k)?.ActiveInHierarchy}")));
        window.Session.Step(30);
        window.Capture("online-event-tiles.png");

        var tiles = column.EventElementsPanel!.Object.Children.Where(c => c.ActiveInHierarchy).Select(c => (c.Name, Rect: HudWindow.WindowRect(c.RectTransform()))).ToList();
        Assert.True(tiles.Count >= Tiled.Length, $"{tiles.Count} tiles: {string.Join(", ", tiles.Select(t => t.Name))}");
        var others = Shown<PiggyBankHudButtonView>(window).Concat(Shown<DecorationEventHudButtonView>(window)).Concat(Shown<AbstractHudEventPanelView>(window))
            .Concat(Shown<ShopOfferHudButtonView>(window))
            .Select(c => (c.GetType().Name, Rect: HudWindow.WindowRect(c))).Distinct().ToList();
        foreach (var (name, rect) in tiles)
        {
            Assert.True(rect.Left >= 0 && rect.Top >= 0 && rect.Right <= 1280 && rect.Bottom <= HudWindow.Height, $"{name} at {rect} leaves the window");
            Assert.All(tiles.Where(t => t.Name != name), t => Assert.False(PanelPixels.Overlap(rect, t.Rect), $"{name} at {rect} lies on {t.Name} at {t.Rect}"));
            Assert.All(others, o => Assert.False(PanelPixels.Overlap(rect, o.Rect), $"{name} at {rect} lies on the {o.Item1} at {o.Rect}"));
        }

        foreach (var piggy in others.Where(o => o.Item1 == nameof(PiggyBankHudButtonView)))
        {
            Assert.All(others.Where(o => o.Item1 != nameof(PiggyBankHudButtonView)), o => Assert.False(PanelPixels.Overlap(piggy.Rect, o.Rect), $"the piggy bank at {piggy.Rect} lies under the {o.Item1} at {o.Rect}"));
        }

        Assert.DoesNotContain(window.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
    }

    private static IEnumerable<Holmsay.Engine.Core.Component> Shown<T>(HudWindow window)
        where T : Holmsay.Engine.Core.Component =>
        window.Session.Runtime.Scenes.FindAll<T>().Where(c => c.Object.ActiveInHierarchy);
}
