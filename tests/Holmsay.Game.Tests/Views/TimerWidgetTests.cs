/*
 * Checks two countdown widgets, CooldownView and TimerWithColor, without waiting for real time to
 * pass. The constructor installs a text source and anchors a clock at Start; a test then wires a
 * widget by hand, starts it and moves it on by ticking _ticks. CooldownView takes its time left
 * from that clock and a Processes record, while TimerWithColor calls the delegate it was started
 * with. Both write their first value on starting, so the opening checks need no tick. The text
 * source is a global, set by the constructor and cleared by Dispose around each test.
 */
using Game.Localization;
using Game.Services.Ticking;
using Game.Utils.Ui;
using Game.Views.UI.Utils;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Timing;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using TimeProvider = Game.Services.Timing.TimeProvider;

namespace Holmsay.Game.Tests.Views;

/// <summary>Timers with their own tick provider, clock and simulation read side; unit texts as in the formatter tests.</summary>
[Collection(LocalizationCollection.Name)]
public sealed class TimerWidgetTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly HeadlessHost _host = new();
    private readonly TickProvider _ticks = DataAsset.Create<TickProvider>();
    /// <summary>
    /// Stands still until a test advances it, so the time left is exact and no rounding check
    /// depends on how fast the test runs.
    /// </summary>
    private readonly ManualClock _realTime = new();
    private readonly TimeProvider _clock;

    public TimerWidgetTests()
    {
        // The widgets get their unit texts through this global, so it has to be set before a
        // widget is started.
        UiTexts.Instance = new Texts();
        _clock = new TimeProvider(System.TimeProvider.System, new FrameTime(_realTime));
        _clock.InitializeWithServerZoneTime(Start);
    }

    public void Dispose()
    {
        UiTexts.Instance = null!;
        _host.Dispose();
    }

    /// <summary>
    /// Advances the clock before ticking, because a widget reads the clock during the tick; the
    /// other way round it would show the time of the second before.
    /// </summary>
    private void Second()
    {
        _realTime.Advance(1);
        _ticks.Tick(1f);
    }

    [Fact]
    public void ACooldownFollowsItsProcessBoostedThenShowsReadyWithFullProgressAndStops()
    {
        // With the clock at Start, 30.2 seconds are left of a 60 second process. Duration is
        // shorter than Raw (60 against 120), which is what makes the process count as boosted and
        // selects BoostedTextColor.
        var processes = new Processes { Id = new ProcessId(7), End = Start.AddSeconds(30.2), Duration = TimeSpan.FromSeconds(60), Raw = TimeSpan.FromSeconds(120) };
        var view = new SceneObject("Cooldown").AddComponent<CooldownView>();
        var text = UiObjects.Create("Text", view.Object).AddComponent<TextLabel>();
        // The font size comes back in the expected markup: the number is wrapped in size=20 and
        // the unit follows at normal size.
        text.FontSize = 20;
        text.Color = Color.White;
        var fill = UiObjects.Create("Fill", view.Object).AddComponent<Image>();
        fill.Type = ImageType.Filled;
        (view.TimeLeftText, view.ProgressIndicator, view.TickProvider, view.TimeService, view.InfoService) = (text, fill, _ticks, _clock, FakeInfo.Of(processes));

        view.StartUpdate(processes.Id);
        // Part seconds round up, so 30.2 reads as 31. The fill below keeps the fraction: 30.2 / 60
        // is about 0.503, measured against Duration and not Raw.
        Assert.Equal("<size=20>31</size>s", text.Text);
        Assert.Equal(view.BoostedTextColor, text.Color);
        Assert.Equal(30.2f / 60f, fill.FillAmount, 3);

        // Giving the record another id makes HasProcessData false for process 7. The next tick
        // therefore shows the ready text although 29.2 seconds would still be left by the clock.
        processes.Id = new ProcessId(8);
        Second();
        Assert.Equal("Ready!", text.Text);
        // White is the colour the label had before the start, so the widget has to remember it and
        // put it back when the boost colour no longer applies.
        Assert.Equal(Color.White, text.Color);
        Assert.Equal(0f, fill.FillAmount);

        // A widget still listening to the ticks would write its ready text again, so a surviving
        // marker proves that it unsubscribed after finishing.
        text.Text = "untouched";
        Second();
        Assert.Equal("untouched", text.Text);
    }

    /// <summary>
    /// No clock and no process info are assigned here: the invalid id has to be turned away before
    /// either is needed, and the tick afterwards shows that nothing was subscribed.
    /// </summary>
    [Fact]
    public void AnInvalidProcessStartsNothing()
    {
        var view = new SceneObject("Cooldown").AddComponent<CooldownView>();
        var text = UiObjects.Create("Text", view.Object).AddComponent<TextLabel>();
        text.FontSize = 20;
        text.Text = "before";
        (view.TimeLeftText, view.TickProvider) = (text, _ticks);
        view.StartUpdate(ProcessId.Invalid);
        Second();
        Assert.Equal("before", text.Text);
    }

    /// <summary>
    /// The threshold of 60 is compared with the rounded-up seconds, and strictly: 59.5 becomes 60,
    /// which is not below 60, so it keeps the default colour and reads as one minute. 59.0 stays 59
    /// and warns. A negative time is written as 0 and, with HideTextAfterExpired set, the text
    /// object is switched off.
    /// </summary>
    [Theory]
    [InlineData(60.0, "<size=20>1</size>m ", "default", true)]
    [InlineData(59.5, "<size=20>1</size>m ", "default", true)]
    [InlineData(59.0, "<size=20>59</size>s", "threshold", true)]
    [InlineData(-3.0, "<size=20>0</size>s", "threshold", false)]
    public void ATimerWithColorWarnsBelowItsThresholdAndHidesOnceExpired(double seconds, string expected, string colour, bool visible)
    {
        var timer = new SceneObject("Timer").AddComponent<TimerWithColor>();
        var text = UiObjects.Create("Text", timer.Object).AddComponent<TextLabel>();
        text.FontSize = 20;
        var icon = UiObjects.Create("Icon", timer.Object).AddComponent<Image>();
        // Attribute arguments must be constants, so a case names its colour by a key and the asset
        // is looked up here.
        var colours = new Dictionary<string, ColorObject>
        {
            ["default"] = DataAsset.Create<ColorObject>("Default"),
            ["threshold"] = DataAsset.Create<ColorObject>("Threshold"),
        };
        colours["default"].Color = Color.White;
        colours["threshold"].Color = Color.Red;
        (timer.NumberText, timer.ClockIcon, timer.DefaultColor, timer.ThresholdColor) = (text, icon, colours["default"], colours["threshold"]);
        (timer.ThresholdInSeconds, timer.HideTextAfterExpired, timer.TickProvider) = (60, true, _ticks);

        timer.StartTimerUpdate(() => TimeSpan.FromSeconds(seconds));

        Assert.Equal(expected, text.Text);
        Assert.Equal(colours[colour].Color, text.Color);
        Assert.Equal(colours[colour].Color, icon.Color);
        Assert.Equal(visible, text.Object.ActiveSelf);
    }

    [Fact]
    public void ATimerWithColorRefreshesOnItsTickListUntilStoppedWithItsPrefix()
    {
        var timer = new SceneObject("Timer").AddComponent<TimerWithColor>();
        var text = UiObjects.Create("Text", timer.Object).AddComponent<TextLabel>();
        text.FontSize = 20;
        (timer.NumberText, timer.TickProvider) = (text, _ticks);
        // The delegate captures this variable itself, so assigning to it changes what the timer
        // reads on its next refresh.
        var left = 10;

        timer.StartTimerUpdate(() => TimeSpan.FromSeconds(left), TriggerType.OncePerFrameGameTime, "in ");
        Assert.True(timer.IsTimerRunning);
        left = 9;
        // A tenth of a second is enough for a refresh because the timer was started on the
        // per-frame list. The prefix given at the start is written again with each new value.
        _ticks.Tick(0.1f);
        Assert.Equal("in <size=20>9</size>s", text.Text);

        timer.StopTimerUpdate();
        // The value changes once more after the stop, so that a refresh which still ran would show
        // up as 8.
        left = 8;
        _ticks.Tick(0.1f);
        Assert.False(timer.IsTimerRunning);
        Assert.Equal("in <size=20>9</size>s", text.Text);
    }

    private sealed class Texts : IUiTextSource
    {
        /// <summary>
        /// An unknown key is returned as it is, so a widget asking for an unexpected text shows
        /// that key in the failed assertion. Parameters and plural count are ignored.
        /// </summary>
        public string GetText(string key, object[]? parameters, int pluralCount) => key switch
        {
            StringViewFormatter.MinutesKey => "m",
            StringViewFormatter.SecondsKey => "s",
            "ready" => "Ready!",
            _ => key,
        };

        public bool IsValidKey(string key) => true;
    }

    /// <summary>One process: its end, duration and raw duration; every other id has no record.</summary>
    private sealed class Processes : IZoneProcessInfo
    {
        /// <summary>
        /// Settable, unlike the other values, so that a test can make the record vanish for a
        /// running widget.
        /// </summary>
        public ProcessId Id { get; set; }

        public DateTime End { get; init; }

        public TimeSpan Duration { get; init; }

        public TimeSpan Raw { get; init; }

        /// <summary>
        /// Only this query looks at the id. The time queries below answer for whichever id they are
        /// given, so a caller has to ask here first.
        /// </summary>
        public bool HasProcessData(ProcessId processId) => processId == Id;

        /// <summary>
        /// Turns negative once baseTime is past End; nothing is clamped here.
        /// </summary>
        public TimeSpan GetTimeUntilProcessFinished(ProcessId processId, DateTime baseTime) => End - baseTime;

        public TimeSpan GetProcessDuration(ProcessId processId) => Duration;

        public TimeSpan GetRawDuration(ProcessId processId) => Raw;

        /// <summary>
        /// From here on the queries throw, so a widget that starts to depend on another one fails
        /// at once instead of working with a made-up answer.
        /// </summary>
        public EntityId GetEntityId(ProcessId processId) => throw new NotSupportedException();

        public ProcessId GetProcessId(EntityId entityId) => throw new NotSupportedException();

        public bool TryGetProcessId(EntityId entityId, out ProcessId processId) => throw new NotSupportedException();

        public IReadOnlyList<ProcessId> GetProcessIds(EntityId entityId) => throw new NotSupportedException();

        public IEnumerable<ProcessId> GetAllProcessIds() => throw new NotSupportedException();

        public bool IsScheduled(ProcessId processId, DateTime time) => throw new NotSupportedException();

        public bool IsStarted(ProcessId processId, DateTime time) => throw new NotSupportedException();

        public bool IsRunning(ProcessId processId, DateTime time) => throw new NotSupportedException();

        public bool IsFinished(ProcessId processId, DateTime time) => throw new NotSupportedException();

        public TimeSpan GetTimeUntilProcessStarts(ProcessId processId, DateTime baseTime) => throw new NotSupportedException();

        public DateTime GetStartTime(ProcessId processId) => throw new NotSupportedException();

        public DateTime GetEndTime(ProcessId processId) => throw new NotSupportedException();

        public TimeSpan GetSkippedTime(ProcessId processId) => throw new NotSupportedException();

        public bool IsInfiniteProcess(ProcessId processId) => throw new NotSupportedException();
    }
}
