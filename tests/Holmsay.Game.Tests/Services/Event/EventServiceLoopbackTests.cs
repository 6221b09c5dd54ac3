/*
 * Exercises the schedule refresh with real requests to a local server. InitializeAsync starts the
 * server bench first, then the clock and the timed tasks, and the event service last, because it
 * is given all of them. The tests wait through the bench's Settle for a visible result, as the
 * answer does not arrive within the call. The manual clock is never advanced, so the time left to
 * the queued refresh can be compared exactly.
 */
using Game.Services.Event;
using Game.Services.Timing;
using Holmsay.Engine.Timing;
using Holmsay.Game.Tests.Services.Network.GameServer;
using TimeProvider = Game.Services.Timing.TimeProvider;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>The schedule refresh online, through the game's own origin and the real game-server client against the loopback server.</summary>
[Collection(SpineCollection.Name)]
public sealed class EventServiceLoopbackTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before each test on a fresh instance of the
    /// class.
    /// </summary>
    private GameServerBench _bench = null!;
    private readonly TimedTaskService _tasks = new();
    private EventService _events = null!;
    private TimeProvider _clock = null!;

    public async Task InitializeAsync()
    {
        _bench = await GameServerBench.StartAsync();
        var locator = global::Game.Services.Service.Instance!;
        locator.NetworkRef = _bench.Network;
        locator.NetworkInfoRef = _bench.Network.NetworkInfo!;
        locator.NetworkInfoRef.LoginConfiguration = new global::Game.Services.Network.LoginConfiguration { Host = _bench.MasterUrl };
        _clock = new TimeProvider(System.TimeProvider.System, new FrameTime(new ManualClock()));
        _clock.InitializeWithServerZoneTime(new DateTime(2026, 5, 4, 12, 0, 0, DateTimeKind.Utc));
        _tasks.Clock = _clock;
        _tasks.Start();
        _events = new EventService { Clock = _clock, TimedTasks = _tasks, MessageHub = _bench.Hub };
        _events.Start();
    }

    public async Task DisposeAsync()
    {
        // The event service stops before the timed tasks, which hold its pending refresh.
        _events.StopIfActive();
        _tasks.StopIfActive();
        await _bench.DisposeAsync();
    }

    [Fact]
    public void ARefreshWithASessionStoresTheServersScheduleAndArmsTheNext()
    {
        _bench.Register();

        _events.UpdateEventTimes();
        _bench.Settle(_events.AreEventTimesSet);

        Assert.Single(_bench.Server.RequestLog.For("/game/events/getEventTimes"));
        Assert.Empty(_events.GetEventTimes().EventTimes!);
        // The empty schedule has no shortest entry, so the refresh falls at the upper limit of two
        // days.
        Assert.Equal(TimeSpan.FromDays(2), Assert.Single(_tasks.State.QueuedTasks).EndTime - _clock.GetDateTimeNow());
    }

    [Fact]
    public void ARefusedRefreshStoresNothingAndRetriesAfterAnHour()
    {
        _bench.Register();
        // Expiring the token after registration leaves the client with a session that the server
        // turns down.
        _bench.Server.Accounts.ExpireTokens(_bench.Network.SessionInfo!.AccountId);

        _events.UpdateEventTimes();
        // Waits for the queued retry, because a refused request stores no schedule to wait for.
        _bench.Settle(() => _tasks.State.QueuedTasks.Count == 1);

        Assert.False(_events.AreEventTimesSet());
        Assert.Equal(TimeSpan.FromHours(1), _tasks.State.QueuedTasks[0].EndTime - _clock.GetDateTimeNow());
    }
}
