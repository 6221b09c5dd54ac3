/*
 * Checks which local notifications are scheduled for refilled energy and a finished delayed chest,
 * and with what delay. Each test sets state on the nested World, enables notifications on the
 * device service, then calls the scheduling method or publishes a chest event on the hub. The
 * result is read from the wrapper's Scheduled map, where key 1 is exploration energy, 2 is merge
 * energy and 3 is the chest. One fixed clock is shared by the wrapper, the device service and the
 * world, so delays compare to the exact second.
 */
using Com.Velmorant.Core.Frontend.Notifications;
using Game.Services.DeviceNotification;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Energy;

namespace Holmsay.Game.Tests.Services.DeviceNotification;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap with
/// the others that carry the same collection name.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class GameEventsNotificationServiceTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 27, 20, 0, 0, DateTimeKind.Local);

    private readonly Spine _spine = new();
    /// <summary>
    /// The device service is handed this same instance through CreateWrapper, which lets the tests
    /// read what was scheduled without a phone. It reports the game as being in the background.
    /// </summary>
    private readonly DesktopNotificationsWrapper _wrapper = new() { Log = _ => { }, IsInForeground = () => false };
    private readonly DeviceNotificationService _device;
    private readonly World _world = new();
    private readonly GameEventsNotificationService _service;

    public GameEventsNotificationServiceTests()
    {
        _wrapper.Now = () => Now;
        _device = new DeviceNotificationService
        {
            CreateWrapper = () => _wrapper, CreateListener = () => new NativeReceiverCore(), Now = () => Now, Hub = _spine.Hub, Ticks = _spine.Ticks,
        };
        _service = new GameEventsNotificationService { DeviceNotification = _device, World = _world, Hub = _spine.Hub };
        _device.Start();
        _service.Start();
    }

    /// <summary>
    /// The service under test goes down before the device service it depends on, and the spine with
    /// the hub goes last. StopIfActive is used because a test may already have stopped one of them.
    /// </summary>
    public void Dispose()
    {
        _service.StopIfActive();
        _device.StopIfActive();
        _spine.Dispose();
    }

    /// <summary>
    /// Flattens each entry to title, content and whole seconds from Now, so one comparison covers
    /// all three. The cast cuts off fractions of a second, so a test that cares about them must
    /// read FireTime itself.
    /// </summary>
    private Dictionary<int, string> Scheduled() =>
        _wrapper.Scheduled.ToDictionary(e => e.Key, e => e.Value.Title + "|" + e.Value.Content + "|" + (int)(e.Value.FireTime - Now).TotalSeconds);

    /// <summary>
    /// With 95 of 100 points, 4 full fills of 60 s plus 20 s give 260 s, which is raised to 900.
    /// With 80 of 100, 19 × 300 + 100 = 5800 stays as it is. At 99 of 100 with nothing left to wait
    /// the delay is 0 and nothing is scheduled, and the same holds for full or overfull energy.
    /// </summary>
    [Theory]
    [InlineData(100, 95, 60, 20, 900)]
    [InlineData(100, 80, 300, 100, 5800)]
    [InlineData(100, 99, 60, 0, null)]
    [InlineData(100, 100, 60, 20, null)]
    [InlineData(100, 120, 60, 20, null)]
    public void The_energy_delay_is_the_missing_points_less_one_times_the_fill_plus_the_next_raised_to_the_minimum(int max, int current, int fill, int next, int? delay)
    {
        _world.Merge = new Energy(max, current, fill, next);
        _device.SetNotificationEnabled();
        _service.ClearAndScheduleNotifications();

        var expected = delay == null ? new Dictionary<int, string>()
            : new Dictionary<int, string> { [2] = "Notifications.MergeEnergyReplenished.Title|Notifications.MergeEnergyReplenished.Message|" + delay };
        Assert.Equal(expected, Scheduled());
    }

    [Theory]
    [InlineData(16, false)]
    [InlineData(17, true)]
    public void Exploration_energy_is_scheduled_from_level_17(int level, bool scheduled)
    {
        _world.PlayerLevel = level;
        _world.Exploration = new Energy(50, 10, 120, 30);
        _device.SetNotificationEnabled();
        _service.ScheduleNotifications();
        // Missing 40 points give 39 × 120 + 30 = 4710 s, above the minimum. The comparison is on
        // the uncut seconds, so a fraction left in the fire time would fail it. At level 16 the
        // lookup fails and the delay is not evaluated.
        Assert.Equal(scheduled, _wrapper.Scheduled.TryGetValue(1, out var details) && (details.FireTime - Now).TotalSeconds == (39 * 120) + 30);
    }

    [Fact]
    public void The_delayed_chest_waits_for_the_earliest_cooldown_and_follows_produced_and_placed_chests()
    {
        _world.ChestFinish = Now.AddMinutes(30);
        _device.SetNotificationEnabled();
        _service.ScheduleNotifications();
        Assert.Equal("Notifications.DelayedChestAvailable.Title|Notifications.DelayedChestAvailable.Message|1800", Scheduled()[3]);

        // A produced chest cancels first: without a chest left cooling down, none stays.
        _world.ChestFinish = null;
        _spine.Hub.Publish(new ZoneDelayedChestProducedEvent(ZoneTypeNames.Key.None, EntityId.Invalid, ZoneTypeNames.Key.None));
        Assert.False(_wrapper.Scheduled.ContainsKey(3));
        // Ten seconds is far below the minimum, so the placed event must schedule the chest at 900
        // s rather than 10.
        _world.ChestFinish = Now.AddSeconds(10);
        _spine.Hub.Publish(new ZoneDelayedChestPlacedEvent(ZoneTypeNames.Key.None, EntityId.Invalid, ZoneTypeNames.Key.None));
        Assert.EndsWith("|900", Scheduled()[3]);
    }

    [Fact]
    public void Nothing_happens_before_the_device_service_is_initialised_after_either_stopped_or_without_a_player()
    {
        _service.ClearAndScheduleNotifications();
        Assert.Empty(_wrapper.Scheduled);

        _device.SetNotificationEnabled();
        _world.HasPlayer = false;
        _service.ScheduleNotifications();
        Assert.Empty(_wrapper.Scheduled);

        _world.HasPlayer = true;
        // Stopped, as off the phones, while the device service runs: nothing either.
        _service.Stop();
        _service.ClearAndScheduleNotifications();
        _service.ScheduleNotifications();
        Assert.Empty(_wrapper.Scheduled);

        _service.Start();
        _device.Stop();
        _service.ClearAndScheduleNotifications();
        _spine.Hub.Publish(new ZoneDelayedChestPlacedEvent(ZoneTypeNames.Key.None, EntityId.Invalid, ZoneTypeNames.Key.None));
        Assert.Empty(_wrapper.Scheduled);
        Assert.Empty(_spine.Lines);
    }

    [Fact]
    public void A_kind_the_simulation_cannot_answer_is_left_out_and_the_others_are_scheduled()
    {
        // The exception from GetMaxEnergy must stay confined to merge energy. The chest two hours
        // away is still scheduled, and exploration is absent because the default level is 3.
        _world.MergeEnergy = new Broken();
        _world.ChestFinish = Now.AddHours(2);
        _device.SetNotificationEnabled();
        _service.ScheduleNotifications();
        Assert.Equal([3], _wrapper.Scheduled.Keys);
    }

    private sealed class Broken : IZoneEnergyInfo
    {
        public TimeSpan GetDurationToNextEnergyGeneration(DateTime atTime) => TimeSpan.Zero;

        public int GetEnergyFillDuration(DateTime atTime) => 1;

        public int GetCurrentEnergy(DateTime atTime) => 0;

        public int GetMaxEnergy() => throw new Modules.ZoneSimulation.ZoneSimulationException("no level table");
    }

    private sealed record Energy(int Max, int Current, int Fill, int Next) : IZoneEnergyInfo
    {
        /// <summary>
        /// The extra 0.7 s proves that the service drops fractions: the exploration test expects
        /// exactly 4710 s, and a Next of 0 must count as no wait at all.
        /// </summary>
        public TimeSpan GetDurationToNextEnergyGeneration(DateTime atTime) => TimeSpan.FromSeconds(Next + 0.7);

        public int GetEnergyFillDuration(DateTime atTime) => Fill;

        public int GetCurrentEnergy(DateTime atTime) => Current;

        public int GetMaxEnergy() => Max;
    }

    /// <summary>
    /// Holds plain settable state that the service reads when it schedules, so a test can change it
    /// after Start and see the effect on the next call or event.
    /// </summary>
    private sealed class World : IGameEventsNotificationWorld
    {
        public DateTime Now => GameEventsNotificationServiceTests.Now;
        public bool HasPlayer { get; set; } = true;
        public int PlayerLevel { get; set; } = 3;
        /// <summary>
        /// Both energies start full at 100 of 100, so neither yields a notification until a test
        /// replaces it.
        /// </summary>
        public IZoneEnergyInfo MergeEnergy { get; set; } = new Energy(100, 100, 60, 0);
        public IZoneEnergyInfo ExplorationEnergy { get; set; } = new Energy(100, 100, 60, 0);
        public Energy Merge { set => MergeEnergy = value; }
        public Energy Exploration { set => ExplorationEnergy = value; }
        public DateTime? ChestFinish { get; set; }

        public DateTime? EarliestDelayedChestFinish(DateTime now) => ChestFinish;

        /// <summary>
        /// Returning the key itself makes the expected titles and messages the localisation keys,
        /// independent of any language table.
        /// </summary>
        public string Text(string key) => key;
    }
}
