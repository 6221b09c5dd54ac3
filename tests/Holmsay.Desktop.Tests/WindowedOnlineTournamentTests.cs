using Game.Services;
using Game.Views.UI.OrderTournament;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.LoopbackServer;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The order tournament online, the program against a loopback server whose clock stands on a Monday morning and which serves
/// the design's weekly cycle (the tournament's records only, so no other event's popup covers the window): the client follows
/// the server's schedule, asks "/game/eventRanking/getRanking" for its place, and after its first delivered order is uploaded
/// the server's pushed bracket moves the place the HUD's tournament button reads.
/// </summary>
public sealed class WindowedOnlineTournamentTests : IAsyncLifetime
{
    // A Monday of the tournament's week: the order events take turns over two weeks.
    private static readonly DateTime Monday = new(2026, 12, 21, 9, 0, 0, DateTimeKind.Utc);

    private LoopbackGameServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = new LoopbackGameServer(new LoopbackServerOptions
        {
            Port = 0,
            Clock = new RunningFrom(Monday),
            DesignSchedule = true,
            DesignScheduleKinds = [ZoneTypeNames.Key.OrderTournamentEvent],
        });
        await _server.StartAsync();
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [XWindowFact]
    public void TheRankComesFromTheServerAndItsPushAfterTheFirstOrderMovesTheHudsPlace()
    {
        using var window = new HudWindow(server: _server.BaseUrl.ToString().TrimEnd('/'), drawOnlyCaptures: true);
        var tournament = Service.OrderTournamentEvent;
        OnlineWindows.StepUntilAnswered(window, () => tournament.IsPlayerRankLoaded(), "tournament rank from the server");
        Assert.Contains(_server.RequestLog.Entries, e => e.Path == "/game/eventRanking/getRanking");
        Assert.True(Service.ZoneInfo.Player.EventInfo.HasActiveAndRunningEvent(ZoneTypeNames.Key.OrderTournamentEvent, Service.Time.GetDateTimeNow()));
        var asked = tournament.GetPlayerRank();

        WindowedOrderTournamentTests.DeliverFirstOrder(window);
        var account = Assert.Single(_server.Accounts.Ids);
        var pushed = "account " + account + ": ranking pushed";
        // The order's batch and the server's push take the server's time, not the game's.
        for (var clock = System.Diagnostics.Stopwatch.StartNew(); clock.Elapsed < ClockBound.Limit && !_server.Log.Lines.Any(l => l.EndsWith(pushed, StringComparison.Ordinal));)
        {
            window.Session.Step(1);
        }

        Assert.True(_server.Log.Lines.Any(l => l.EndsWith(pushed, StringComparison.Ordinal)), string.Join("\n", _server.Log.Lines.TakeLast(15)));
        var entry = _server.World.Design.EventTimes.Single(c => c.EventType == ZoneTypeNames.Key.OrderTournamentEvent).EventTimeEntryId.Key;
        var bracket = LoopbackServer.Zone.RankingBrackets.For(_server.Accounts, _server.Accounts.Get(account), entry, Monday.Date.Ticks, RankingType.Event);
        var place = bracket.FindIndex(p => p.PlayerId == account);
        Assert.Equal(50, bracket[place].Points);
        Assert.NotEqual(asked, place);
        OnlineWindows.StepUntilAnswered(window, () => tournament.GetPlayerRank() == place, "pushed place");

        // The tournament's button in the home HUD's event column reads the pushed place.
        window.StepUntil(() => Hud(window) is { RankText.Object.ActiveSelf: true }, 600);
        window.Session.Step(30);
        window.Capture("online-tournament-rank.png");
        Assert.Equal((place + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Hud(window)!.RankText!.Text);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The tournament's screen opened the moment the joining delivery is made, its moves not yet uploaded: its list shows the
    /// player at the place and with the points the server ranks once it has those moves, the place the HUD's button reads,
    /// not the place of a player without points.
    /// </summary>
    [XWindowFact]
    public void TheScreenOpenedAtTheJoiningDeliveryShowsTheOwnPlaceAndPointsTheButtonReads()
    {
        using var window = new HudWindow(server: _server.BaseUrl.ToString().TrimEnd('/'), drawOnlyCaptures: true);
        var tournament = Service.OrderTournamentEvent;
        OnlineWindows.StepUntilAnswered(window, () => tournament.IsPlayerRankLoaded(), "tournament rank from the server");
        window.StepUntil(() => Hud(window) is { OpenPanelButton.Object.ActiveInHierarchy: true }, 600);

        WindowedOrderTournamentTests.DeliverFirstOrder(window);
        Assert.True(Service.ZoneActionQueue.BufferedActionCount > 0, "the delivery's moves were cut into a batch before the screen opened");
        window.Click(Hud(window)!.OpenPanelButton!);
        window.StepUntil(() => window.Find<OrderTournamentEventMainScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 600);
        var ranking = window.Find<OrderTournamentEventMainScreenView>()!.EventRankingView!;
        OnlineWindows.StepUntilAnswered(window, () => ranking.Rows.Count > 0, "the screen's ranking");

        var account = Assert.Single(_server.Accounts.Ids);
        var entry = _server.World.Design.EventTimes.Single(c => c.EventType == ZoneTypeNames.Key.OrderTournamentEvent).EventTimeEntryId.Key;
        List<LoopbackServer.Zone.RankedPlayer> Bracket() => LoopbackServer.Zone.RankingBrackets.For(_server.Accounts, _server.Accounts.Get(account), entry, Monday.Date.Ticks, RankingType.Event);
        // The moves' batch takes the server's time.
        OnlineWindows.StepUntilAnswered(window, () => Bracket().Single(p => p.PlayerId == account).Points == 50, "the delivery's points on the server");
        var place = Bracket().FindIndex(p => p.PlayerId == account);
        // Whatever the server pushes after the moves' batch, the button and the list agree.
        OnlineWindows.StepUntilAnswered(window, () => tournament.GetPlayerRank() == place, "the place with the delivery's points");
        window.Session.Step(30);
        window.Capture("online-tournament-joined-screen.png");
        Assert.Equal((place, "50"), (ranking.OwnRank!.Rank, ranking.OwnRank.RankingPoints!.NumberText!.Text));
        var own = Assert.Single(ranking.Rows, r => r.IsOwnPlayer);
        Assert.Equal((place, "50"), (own.Rank, own.RankingPoints!.NumberText!.Text));

        // Closed, the screen leaves the HUD's button, which reads the same place.
        window.Click(window.Find<OrderTournamentEventMainScreenView>()!.CloseButtons[0]);
        window.StepUntil(() => window.Find<OrderTournamentEventMainScreenView>() == null && Hud(window) is { RankText.Object.ActiveSelf: true }, 600);
        Assert.Equal((place + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Hud(window)!.RankText!.Text);
        Assert.Empty(window.Errors);
    }

    private static OrderTournamentEventProgressHudView? Hud(HudWindow window) =>
        window.Session.Runtime.Scenes.FindAll<OrderTournamentEventProgressHudView>()
            .FirstOrDefault(v => v.Object.ActiveInHierarchy && v.GetComponentInParent<global::Game.Views.UI.Hud.HudEventButton>() != null);

    /// <summary>Real time, started at a chosen moment.</summary>
    private sealed class RunningFrom(DateTime start) : TimeProvider
    {
        private readonly DateTimeOffset _origin = DateTimeOffset.UtcNow;

        public override DateTimeOffset GetUtcNow() => new DateTimeOffset(start) + (DateTimeOffset.UtcNow - _origin);
    }
}
