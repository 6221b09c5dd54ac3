/*
 * Runs the energy alarm against a nested World that supplies its clock, delayed tasks, conditions
 * and video. Time moves through Advance, which also runs the tasks that have come due. Hub
 * messages and the bar's activation make the alarm look at its conditions again between those
 * tasks. Tests then read IsRunning, the ring's fill and the world's records of what the alarm
 * asked for.
 */
using Game.Services.Hud;
using Game.Services.Processes;
using Game.Views.UI.VideoAds;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.VideoAds;

/// <summary>
/// The energy alarm over a scripted world whose clock the test moves: the first 20 s, the 10 s window, the cooldown from the
/// alarm's start or the video's success, and the conditions that hold it back.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class VideoAdEnergyAlarmTests : IDisposable
{
    private readonly WidgetFixture _widgets = new();
    private readonly World _world = new();
    private readonly SceneObject _bar = new("EnergyBar", active: false);
    private readonly VideoAdEnergyAlarmView _alarm;

    public VideoAdEnergyAlarmTests()
    {
        _alarm = VideoAdEnergyAlarmView.Build(_bar);
        _alarm.World = _world;
        _alarm.Environment = new HubOnlyEnvironment(_widgets.Spine.Hub);
        // Activated last, since the alarm needs its world and environment from the moment it is
        // enabled.
        _bar.SetActive(true);
    }

    public void Dispose()
    {
        // The bar goes first, while the hub its alarm listens to still exists.
        _bar.Destroy();
        _widgets.Dispose();
    }

    [Fact]
    public void NothingShowsInTheFirst20SecondsThenTheAlarmOffersTheNextRewardFor10Seconds()
    {
        _world.Advance(19.5f);
        Assert.False(_alarm.IsRunning);

        _world.Advance(0.5f);
        Assert.True(_alarm.IsRunning);
        Assert.Equal("+20", _alarm.EnergyText!.Text);
        Assert.Equal(1f, _alarm.CooldownCircleImage!.FillAmount, 3);
        // Four of the ten seconds are used, leaving 6/10 = 0.6 of the ring. Advance does not run
        // the tick, so it is run by hand to redraw the fill.
        _world.Advance(4f);
        _world.RunTick();
        Assert.Equal(0.6f, _alarm.CooldownCircleImage.FillAmount, 3);

        // 4 + 6 seconds complete the window; the alarm must also give up its tick.
        _world.Advance(6f);
        Assert.False(_alarm.IsRunning);
        Assert.False(_world.Ticking);
    }

    [Fact]
    public void AClickAfterTheWindowIsIgnoredAndTheNextAlarmWaitsForTheCooldownFromItsStart()
    {
        _world.Advance(20f);
        _world.Advance(10f);
        _alarm.OnWatchClicked();
        Assert.Empty(_world.Journal);

        // The alarm started at 20 s, so its 60 s cooldown ends at 80 s. This moves the clock to 79
        // s, where the message prompts a look that must still refuse. The last second brings the
        // alarm back without a further message.
        _world.Advance(49f);
        _widgets.Spine.Hub.Publish(new ZoneCinematicFinishedEvent(default));
        Assert.False(_alarm.IsRunning);
        _world.Advance(1f);

        Assert.True(_alarm.IsRunning);
    }

    [Fact]
    public void AWatchedVideoOpensTheRewardScreenThatPaysOnCloseAndRestartsTheCooldownFromTheSuccess()
    {
        _world.Advance(20f);
        _alarm.OnWatchClicked();
        Assert.Equal(["show ad"], _world.Journal);
        Assert.False(_alarm.IsRunning);

        // The video succeeds at 50 s, which moves the end of the cooldown to 110 s.
        _world.Advance(30f);
        _world.WatchSucceeds();
        var command = Assert.Single(_world.RewardScreens);
        Assert.Equal([new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 20)], command.Rewards);
        // Invoked as closing the reward screen would; the watched action must not be published
        // before this.
        command.CompleteCallback!();
        Assert.Equal(["show ad", "watched action"], _world.Journal);

        // At 80 s a cooldown counted from the alarm's start would be over, so staying quiet shows
        // that it restarted. The checks at 109 s and 110 s then bracket the new end.
        _world.Advance(30f);
        Assert.False(_alarm.IsRunning);
        _world.Advance(29f);
        _widgets.Spine.Hub.Publish(new ZoneProcessFinishedEvent(_world.CooldownProcessId));
        Assert.False(_alarm.IsRunning);
        _world.Advance(1f);
        _widgets.Spine.Hub.Publish(new ZoneProcessFinishedEvent(_world.CooldownProcessId));
        Assert.True(_alarm.IsRunning);
    }

    [Theory]
    [InlineData("cinematic")]
    [InlineData("hud")]
    [InlineData("no video")]
    [InlineData("cycle used up")]
    [InlineData("bar hidden")]
    public void EachUnmetConditionHoldsTheAlarmBackUntilALaterLookFindsItMet(string condition)
    {
        _world.Set(condition, false);
        // No World property reads the "bar hidden" entry, so this condition is applied to the bar
        // itself.
        if (condition == "bar hidden")
        {
            _bar.SetActive(false);
        }

        _world.Advance(20f);
        Assert.False(_alarm.IsRunning);

        _world.Set(condition, true);
        if (condition == "bar hidden")
        {
            _bar.SetActive(true);
        }
        else if (condition == "cycle used up")
        {
            // The cycle is available again by now, but the end of an unrelated process must not
            // trigger a look; the cycle's own id does.
            _widgets.Spine.Hub.Publish(new ZoneProcessFinishedEvent(new ProcessId(1)));
            Assert.False(_alarm.IsRunning);
            _widgets.Spine.Hub.Publish(new ZoneProcessFinishedEvent(_world.CycleProcessId));
        }
        else
        {
            // The cinematic message serves as the later look for the HUD and video conditions as
            // well.
            _widgets.Spine.Hub.Publish(new ZoneCinematicFinishedEvent(default));
        }

        Assert.True(_alarm.IsRunning);
    }

    [Fact]
    public void ReEnablingWithinTheWindowKeepsTheAlarmAndShowsTheTimeLeft()
    {
        _world.Advance(20f);
        // Half of the 10 s window is gone. No tick is run, so the 0.5 below shows that enabling
        // the bar redraws the ring.
        _world.Advance(5f);
        _bar.SetActive(false);
        _bar.SetActive(true);

        Assert.True(_alarm.IsRunning);
        Assert.Equal(0.5f, _alarm.CooldownCircleImage!.FillAmount, 3);
    }

    private sealed class World : IVideoAdEnergyAlarmWorld
    {
        private readonly List<(DateTime Due, Action Run)> _tasks = [];
        /// <summary>
        /// True means that the condition is met, not that its name holds: "no video" = true means a
        /// video is available.
        /// </summary>
        private readonly Dictionary<string, bool> _conditions = new()
        {
            ["cinematic"] = true, ["hud"] = true, ["no video"] = true, ["cycle used up"] = true, ["bar hidden"] = true,
        };

        private Action? _tick;
        private Action? _onWatched;

        public List<string> Journal { get; } = [];

        public List<OpenRewardScreenCommand> RewardScreens { get; } = [];

        public bool Ticking => _tick != null;

        public DateTime Now { get; private set; } = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

        public bool IsMainHudStateActive => _conditions["hud"];

        public bool IsRewardedVideoAdAvailable => _conditions["no video"];

        public bool IsCinematicPendingOrPlaying => !_conditions["cinematic"];

        public bool HasAvailableVideoAd => _conditions["cycle used up"];

        public int AdCooldownInSeconds => 60;

        public ProcessId CycleProcessId => new(9111);

        public ProcessId CooldownProcessId => new(9112);

        public void Set(string condition, bool met) => _conditions[condition] = met;

        /// <summary>
        /// The clock jumps to the end before any task runs, so a task sees the final time, not its
        /// own due time: one Advance(30f) would start the alarm at 30 s instead of 20 s. The list
        /// is copied first, so tasks may add others, which wait for the next Advance even if
        /// already due.
        /// </summary>
        public void Advance(float seconds)
        {
            Now = Now.AddSeconds(seconds);
            foreach (var task in _tasks.Where(t => t.Due <= Now).OrderBy(t => t.Due).ToList())
            {
                _tasks.Remove(task);
                task.Run();
            }
        }

        public void RunTick() => _tick?.Invoke();

        /// <summary>
        /// Requires an earlier ShowRewardedVideoAd; without one there is no callback and the call
        /// throws.
        /// </summary>
        public void WatchSucceeds() => _onWatched!();

        public List<ZoneIntData> NextRewards() => [new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 20)];

        public void AddTask(float seconds, Action run) => _tasks.Add((Now.AddSeconds(seconds), run));

        public void SubscribeTick(Action tick) => _tick = tick;

        /// <summary>
        /// There is one tick slot, so it is cleared whichever action is passed.
        /// </summary>
        public void UnsubscribeTick(Action tick) => _tick = null;

        /// <summary>
        /// Keeps the callback so that a test can choose when the video succeeds.
        /// </summary>
        public void ShowRewardedVideoAd(Action onWatched)
        {
            Journal.Add("show ad");
            _onWatched = onWatched;
        }

        public void PublishVideoAdWatchedAction() => Journal.Add("watched action");

        public void OpenRewardScreen(OpenRewardScreenCommand command) => RewardScreens.Add(command);
    }
}
