/*
 * Sets up the services that milestone views need and moves them by hand, one fixed frame at a
 * time. The constructor registers them on the spine's locator in order of dependence, beginning
 * with the locator and the clock. Tests build a panel with Hud or a list with List, change the
 * settable values on the doubles and call Step or Seconds to let time pass. Results are read from
 * the doubles, which record clicks and bar updates, and from the FlyIns counter.
 */
using Game.Services.ResourceQueue;
using Game.Services.Timing;
using Game.Views.UI.Events.Milestones;
using Game.Views.UI;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Timing;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using CoreCoroutineService = Com.Velmorant.Core.Frontend.CoroutineProvider.CoroutineService;
using GameCoroutineService = Modules.Services.CoroutineProvider.CoroutineService;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// A headless runtime stepping 0.05 s of game time per frame (<see cref="Step"/> moves the game clock with it) with timed tasks, routines and the resource
/// queue running, the simulation's own task-track arithmetic, and builders for a milestone HUD panel and a task list.
/// </summary>
/// <remarks>Fly-in timing: Float 0.5 s, FlyToTarget 1 s, so the stage-loot sequence takes 1.5 s.</remarks>
public sealed class MilestoneScene : IDisposable
{
    public const ZoneTypeNames.Key Track = (ZoneTypeNames.Key)8101;
    public const ZoneTypeNames.Key Points = (ZoneTypeNames.Key)8102;

    /// <summary>
    /// Moved only by Step, so game time stands still between frames however long a test really
    /// takes.
    /// </summary>
    private readonly ManualClock _clock = new();

    public MilestoneScene()
    {
        // The locator becomes the global service instance first, so services started below can be
        // reached through it.
        global::Game.Services.Service.Instance = Spine.Locator;
        new Modules.ZoneSimulation.DataUtils.ZoneEnumsMapping { ArchetypeEntries = [] }.Initialize();
        Time = new TimeService { FrameTime = new FrameTime(_clock) };
        Spine.Locator.TimeService = Time;
        Time.Start();
        // A fixed UTC start makes date-dependent results repeatable; from here the time advances
        // with the manual clock.
        Time.InitializeWithServerZoneTime(new DateTime(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc));
        // Timed tasks use the game time above, so they come due through stepping and not by real
        // time.
        Tasks = new TimedTaskService { Clock = Time };
        Spine.Locator.TimedTaskService = Tasks;
        Tasks.Start();
        Routines.Start();
        Routines.SetCoroutineProvider(CoreCoroutineService.Create());
        Spine.Locator.CoroutineService = Routines;
        // Together with the one-second flight below, a fly-in takes 0.5 + 1 = 1.5 s, which is 30
        // frames.
        Animations.AnimationData.FloatTime = 0.5f;
        Animations.AnimationData.FlyToTargetTime = 1;
        Animations.AnimationData.FlyToTargetMultipleTime = 1;
        Animations.Start();
        Spine.Locator.ResourceAnimationService = Animations;
        // Answers 0 for whatever it is asked, so the queue needs no simulation behind it.
        Queue.SimulatedAmount = _ => 0;
        Queue.Start();
        Spine.Locator.ResourceQueueService = Queue;
        // Counts events published on the hub when a change is queued, not when its animation ends.
        Spine.Hub.Subscribe<ResourceChangeQueuedEvent>(_ => FlyIns++, this);
        Canvas = UiObjects.Create("Canvas");
        Canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// Its frame length has to match the 0.05 s in Step, or the engine's animations would drift
    /// from the game clock.
    /// </summary>
    public HeadlessHost Host { get; } = new(1280, 720, frameSeconds: 0.05f);

    public Spine Spine { get; } = new();

    public TimeService Time { get; }

    public TimedTaskService Tasks { get; }

    public GameCoroutineService Routines { get; } = new();

    public ResourceAnimationService Animations { get; } = new();

    public ResourceQueueService Queue { get; } = new();

    public SceneObject Canvas { get; }

    /// <summary>
    /// The real rules, built without their three dependencies, so only calculations that need none
    /// of them can be used here.
    /// </summary>
    public IZoneMilestoneRewardInfo Rules { get; } = new ZoneMilestoneRewardLogic(null!, null!, null!);

    /// <summary>Fly-ins queued on the resource queue.</summary>
    public int FlyIns { get; private set; }

    /// <summary>A track whose tasks need the cumulative points given, each paying that many coins.</summary>
    public static ZoneMilestoneRewardConfig Config(bool manual, params int[] required) => new()
    {
        ZoneType = Track,
        ManualCollectRewards = manual,
        Tasks = required.Select(r => new TaskConfig { RequiredProgress = r, Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, r)] }).ToList(),
    };

    /// <summary>
    /// The object stays inactive until its references are set, so code that runs on activation
    /// finds them in place. The caller chooses whether the panel has a resource animation target;
    /// without one that reference is null.
    /// </summary>
    public TestHud Hud(bool resourceTarget)
    {
        var o = UiObjects.Create("Hud", Canvas, active: false);
        var hud = o.AddComponent<TestHud>();
        hud.MilestoneRules = Rules;
        var bar = UiObjects.Create("Bar", o).AddComponent<RecordingBar>();
        bar.Progressbar = UiObjects.Create("Fill", bar.Object).RectTransform();
        bar.FillSpeed = 0.5f;
        hud.ProgressBar = bar;
        hud.ProgressBarHighlightAnimation = UiObjects.Create("Highlight", o).AddComponent<SimpleUiAnimation>();
        var claim = UiObjects.Create("ClaimParent", o);
        hud.ClaimRewardsButton = UiObjects.Create("Claim", claim).AddComponent<Button>();
        hud.OpenPanelButton = UiObjects.Create("Open", o).AddComponent<Button>();
        hud.RewardIcon = UiObjects.Create("Reward", o).AddComponent<ZoneTypeImage>();
        hud.RewardText = UiObjects.Create("RewardText", o).AddComponent<TextLabel>();
        if (resourceTarget)
        {
            hud.ResourceAnimationTarget = UiObjects.Create("Target", o).AddComponent<ResourceAnimationTarget>();
        }

        o.SetActive(true);
        return hud;
    }

    /// <summary>
    /// Builds the list inactive and activates it once wired, as Hud does. The reverse flag goes to
    /// the layout group and changes the arrangement of the rows, not the order of the tasks.
    /// </summary>
    public MilestoneRewardsScreenTaskListView List(bool reverse)
    {
        var o = UiObjects.Create("List", Canvas, active: false);
        var list = o.AddComponent<MilestoneRewardsScreenTaskListView>();
        list.MilestoneRules = Rules;
        var scroll = UiObjects.Create("Scroll", o).AddComponent<ScrollRect>();
        list.ScrollRect = scroll;
        var content = UiObjects.Create("Content", scroll.Object);
        list.TaskListLayoutGroup = content.AddComponent<VerticalLayoutGroup>();
        list.TaskListLayoutGroup.ReverseArrangement = reverse;
        list.TaskList = content.AddComponent<UiPooledItemsHandler>();
        // The row used as prefab sits under an inactive parent and so does not show as a row
        // itself, while the prime row hangs directly under the list.
        var templates = UiObjects.Create("Templates", o, active: false);
        list.TaskList.Prefab = Row("Row", templates).Object;
        list.PrimeTask = Row("Prime", o);
        list.PrimeRewardAnimation = UiObjects.Create("PrimeAnimation", o).AddComponent<SimpleUiAnimation>();
        list.ProgressBar = UiObjects.Create("Progress", o).RectTransform();
        o.SetActive(true);
        return list;
    }

    public void Seconds(double seconds)
    {
        // The small tolerance keeps rounding in the summed 0.05 steps from adding a frame: one
        // second is 20 frames, not 21. A part of a frame counts as a whole one, so 0.07 s runs
        // two, and zero runs none.
        for (var t = 0.0; t < seconds - 1e-6; t += 0.05)
        {
            Step();
        }
    }

    /// <summary>One frame; the game clock moves with it.</summary>
    public void Step()
    {
        // The clock moves first so that ticks already see the new time; the late update follows
        // the tick, and the engine's own frame comes last.
        _clock.Advance(0.05);
        Spine.Ticks.Tick(0.05f);
        Spine.Ticks.LateUpdateTick();
        Host.Step();
    }

    public void Dispose()
    {
        // This lookup cache is static and would otherwise carry over into the next test.
        Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.ArchetypeCache = null;
        Host.Dispose();
        Spine.Dispose();
    }

    private static TestRow Row(string name, SceneObject parent)
    {
        var o = UiObjects.Create(name, parent);
        var row = o.AddComponent<TestRow>();
        row.NumberText = UiObjects.Create("Number", o).AddComponent<TextLabel>();
        return row;
    }

    /// <summary>A panel over settable answers; clicks are counted.</summary>
    public sealed class TestHud : AbstractMilestoneRewardHudView
    {
        /// <summary>
        /// Progress and MilestoneIndex are what the panel reads through the overrides below;
        /// setting them does not redraw anything by itself.
        /// </summary>
        public int Progress { get; set; }

        public int MilestoneIndex { get; set; }

        public int Clicks { get; private set; }

        public RecordingBar Bar => (RecordingBar)ProgressBar!;

        public override void OnClick() => Clicks++;

        protected override int GetCurrentProgress() => Progress;

        protected override int GetCurrentMilestoneIndex() => MilestoneIndex;

        /// <summary>
        /// A constant hour, so the remaining time does not shrink as frames are stepped.
        /// </summary>
        protected override TimeSpan GetRemainingEventDuration() => TimeSpan.FromHours(1);
    }

    /// <summary>A bar that keeps every percentage and text it was asked to show.</summary>
    public sealed class RecordingBar : ProgressBarSizeDeltaView
    {
        /// <summary>
        /// Kept in call order, with animated and instant updates in one list.
        /// </summary>
        public List<(float Percentage, TextUpdateOptions Options)> Calls { get; } = [];

        public override Holmsay.Engine.Tweening.Sequence SetPercentage(float value, TextUpdateOptions updateOptions = default, float delay = 0)
        {
            // Noted before the base call, which still runs, so the bar behaves normally while
            // being recorded.
            Calls.Add((value, updateOptions));
            return base.SetPercentage(value, updateOptions, delay);
        }

        public override void SetPercentageInstantly(float value)
        {
            // An instant update has no text options and is recorded with the default ones, so it
            // looks the same as an animated call made without options.
            Calls.Add((value, default));
            base.SetPercentageInstantly(value);
        }
    }

    /// <summary>
    /// Adds nothing of its own; the abstract row needs a concrete class before it can be put on an
    /// object.
    /// </summary>
    public sealed class TestRow : AbstractMilestoneRewardTaskView
    {
    }
}
