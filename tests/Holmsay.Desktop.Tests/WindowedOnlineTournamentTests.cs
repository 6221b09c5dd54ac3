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
