/*
 * Tests the base class of the milestone buttons through TestButton, whose overrides write to a
 * journal instead of drawing. The fake panel and progress views write to the same list, so one
 * assertion covers both what happened and in which order. Button sets up World and wires the view
 * before activating it, because activation decides whether it subscribes. Tests then clear the
 * journal, publish progress and compare the entries, with World's Visible and ShopOpen choosing
 * the path.
 */
using Game.Services.ResourceQueue;
using Game.Views.UI.MergeBoard.Events;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Views.MergeBoard.Events;

/// <summary>The milestone buttons' base over a fake world: what it subscribes, where out-of-sight progress goes, the flyout hook-up.</summary>
[Collection(SpineCollection.Name)]
public sealed class EventButtonBaseTests : IDisposable
{
    /// <summary>
    /// Reported by World as the active event's config type. It has to differ from None, which World
    /// treats as no event.
    /// </summary>
    private const ZoneTypeNames.Key Config = ZoneTypeNames.Key.UIMergeBoardOrder;
    /// <summary>
    /// The track World assigns to the button; progress on OtherTrack must be ignored.
    /// </summary>
    private const ZoneTypeNames.Key OwnTrack = ZoneTypeNames.Key.SoftCurrency;
    private const ZoneTypeNames.Key OtherTrack = ZoneTypeNames.Key.HardCurrency;

    private readonly WidgetFixture _widgets = new();
    private readonly World _world = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _widgets.Dispose();

    /// <summary>
    /// Passing false for active leaves World.Active as it is and does not reset it, so a test that
    /// reuses the world has to set None itself.
    /// </summary>
    private TestButton Button(bool manual = true, bool active = true)
    {
        if (active)
        {
            _world.Active = Config;
        }

        _world.Manual = manual;
        var o = UiObjects.Create("Button", active: false);
        var button = o.AddComponent<TestButton>();
        button.Journal = _journal;
        button.World = _world;
        button.Hub = _widgets.Spine.Hub;
        button.ButtonRoot = o.RectTransform();
        button.HudView = new ProgressView("button", _journal);
        o.SetActive(true);
        return button;
    }

    /// <summary>
    /// The view gets a real animation target because hooking up a panel attaches the arrival
    /// handler to it.
    /// </summary>
    private Panel FlyoutPanel()
    {
        var o = UiObjects.Create("Panel", active: false);
        var target = o.AddComponent<ResourceAnimationTarget>();
        return new Panel(new ProgressView("panel", _journal) { ResourceAnimationTarget = target }, _journal);
    }

    /// <summary>
    /// Publishes progress that the journal shows as "1/4": a new total of 1 out of 4 required.
    /// </summary>
    private void Progress(ZoneTypeNames.Key track) =>
        _widgets.Spine.Hub.Publish(new ZoneMilestoneRewardProgressMadeEvent(track, 0, 1, 1, 4, null));

    /// <summary>
    /// A config without manual collection still initialises the view but subscribes to nothing.
    /// Without an active event even the initialisation is left out.
    /// </summary>
    [Fact]
    public void An_event_collecting_by_itself_subscribes_nothing_and_an_inactive_one_reads_nothing()
    {
        var automatic = Button(manual: false);
        Assert.False(automatic.IsListening);
        Assert.Equal(["init button SoftCurrencyPoints"], _journal);

        _journal.Clear();
        _world.Active = ZoneTypeNames.Key.None;
        var inactive = Button(active: false);
        Progress(OwnTrack);
        Assert.False(inactive.IsListening);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Progress_of_another_track_leaves_button_and_panel_alone()
    {
        var button = Button();
        button.AssignFlyoutPanel(FlyoutPanel());
        _journal.Clear();
        // Out of sight, progress on the own track would write entries, so the empty journal shows
        // that the track was the reason.
        _world.Visible = false;

        Progress(OtherTrack);

        Assert.Empty(_journal);
    }

    /// <summary>
    /// With no panel to take the progress, the button just switches its own target off. A panel
    /// hooked up later switches it on again when it reports being hidden.
    /// </summary>
    [Fact]
    public void Out_of_sight_without_a_panel_only_the_button_s_target_goes_off_until_a_hooked_panel_is_hidden()
    {
        var button = Button();
        _world.Visible = false;
        _journal.Clear();

        Progress(OwnTrack);
        Assert.Equal(["target off"], _journal);

        var panel = FlyoutPanel();
        button.AssignFlyoutPanel(panel);
        _journal.Clear();
        // Called by hand, since the fake panel never raises it. It would throw here if hooking up
        // had not set the handler.
        panel.OnFlyoutPanelHidden!();
        Assert.Equal(["target on"], _journal);
    }

    /// <summary>
    /// The panel must be active before it animates and receives the progress, so the order of
    /// entries matters.
    /// </summary>
    [Fact]
    public void Out_of_sight_with_a_panel_the_panel_slides_in_with_the_progress_and_in_sight_it_goes_away()
    {
        var button = Button();
        var panel = FlyoutPanel();
        button.AssignFlyoutPanel(panel);
        _world.Visible = false;
        _journal.Clear();

        Progress(OwnTrack);
        Assert.Equal(["panel on", "panel appears", "panel queues 1/4", "target off"], _journal);

        _journal.Clear();
        // In sight the panel is put away and redrawn without a gain. With the shop overlay open as
        // well, the button is redrawn instead and the panel is not switched off.
        _world.Visible = true;
        Progress(OwnTrack);
        Assert.Equal(["panel off", "update panel False False"], _journal);

        _journal.Clear();
        _world.ShopOpen = true;
        Progress(OwnTrack);
        Assert.Equal(["update button", "update panel False False"], _journal);
    }

    /// <summary>
    /// Each hook-up initialises the panel's view again, hence two entries, but the handler must not
    /// pile up: one arriving resource gives one "arrived".
    /// </summary>
    [Fact]
    public void Hooking_the_same_panel_again_keeps_one_arrival_handler_and_initialises_the_panel_s_view()
    {
        var button = Button();
        var panel = FlyoutPanel();
        button.AssignFlyoutPanel(panel);
        button.AssignFlyoutPanel(panel);
        Assert.Equal(2, _journal.Count(j => j == "init panel SoftCurrencyPoints"));
        _journal.Clear();

        panel.HudView!.ResourceAnimationTarget!.OnFlyingResourceArrivedAction!();

        Assert.Equal(["arrived"], _journal);
    }

    [Fact]
    public void A_completed_task_redraws_the_button_and_the_panel_and_disabling_drops_the_subscriptions()
    {
        var button = Button();
        button.AssignFlyoutPanel(FlyoutPanel());
        _journal.Clear();

        _widgets.Spine.Hub.Publish(new ZoneMilestoneRewardTaskCompletedEvent(OwnTrack, [], null!));
        Assert.Equal(["update button", "update panel False False"], _journal);

        button.Object.SetActive(false);
        // Cleared after the disabling, so the assertion sees nothing but the effect of the publish
        // that follows.
        _journal.Clear();
        Progress(OwnTrack);
        Assert.Equal([], _journal);
        Assert.False(button.IsListening);
    }

    public sealed class TestButton : AbstractMergeTwoEventButtonView<ProgressView>
    {
        public List<string> Journal { get; set; } = [];

        public override ZoneArchetype GetEventArchetype() => ZoneArchetype.OrderCompletionEventType;

        public override ZoneTypeNames.Key GetEventType() => ZoneTypeNames.Key.OrderCompletionEvent;

        /// <summary>
        /// Passes the call on to the view, so the journal's "init" entry shows the points type the
        /// base chose.
        /// </summary>
        public override void InitializeHudView(ZoneTypeNames.Key progressPoints, ZoneMilestoneRewardConfig milestoneRewardConfig) => HudView?.Initialize(progressPoints, milestoneRewardConfig);

        public override void SetResourceAnimationTargetEnabled(bool enabled) => Journal.Add(enabled ? "target on" : "target off");

        public override void InvokeResourceArrivedAction() => Journal.Add("arrived");

        /// <summary>
        /// Writes its own entry and leaves HudView alone, so "update button" comes from here and
        /// "update panel" from the panel's ProgressView.
        /// </summary>
        public override void UpdateHudView() => Journal.Add("update button");
    }

    /// <summary>
    /// The name prefixes or labels the entries, which keeps button and panel apart in the shared
    /// journal.
    /// </summary>
    public sealed class ProgressView(string name, List<string> journal) : IMilestoneProgressView
    {
        public ResourceAnimationTarget? ResourceAnimationTarget { get; init; }

        public void Initialize(ZoneTypeNames.Key progressPoints, ZoneMilestoneRewardConfig milestoneRewardConfig) =>
            journal.Add($"init {name} {progressPoints}Points");

        public void UpdateView(bool withProgressGain, bool withDelayedRewardUpdate) => journal.Add($"update {name} {withProgressGain} {withDelayedRewardUpdate}");

        public void AddProgressEvent(ZoneMilestoneRewardProgressMadeEvent progress) => journal.Add($"{name} queues {progress.NewTotalProgress}/{progress.RequiredProgressToCompleteTask}");
    }

    /// <summary>
    /// SetActive and PlayAppearAnimation only record; nothing is shown or hidden, and the handler
    /// is left for the test to call.
    /// </summary>
    private sealed class Panel(IMilestoneProgressView view, List<string> journal) : IEventFlyoutPanel
    {
        public MergeTwoFlyoutPanelMediator? FlyoutPanelMediator { get; set; }

        public IMilestoneProgressView? HudView => view;

        public Action? OnFlyoutPanelHidden { get; set; }

        public void SetActive(bool active) => journal.Add(active ? "panel on" : "panel off");

        public void PlayAppearAnimation() => journal.Add("panel appears");
    }

    private sealed class World : IMilestoneButtonWorld
    {
        public ZoneTypeNames.Key Active { get; set; }
        public bool Manual { get; set; }
        public bool Visible { get; set; } = true;
        public bool ShopOpen { get; set; }

        /// <summary>
        /// Ignores the event type asked for: whatever Active holds is returned, and None makes the
        /// result false.
        /// </summary>
        public bool TryGetActiveEventConfigType(ZoneTypeNames.Key eventType, out ZoneTypeNames.Key configType)
        {
            configType = Active;
            return Active != ZoneTypeNames.Key.None;
        }

        /// <summary>
        /// Succeeds for any type and builds a new config on each call, carrying the current Manual
        /// value.
        /// </summary>
        public bool TryGetMilestoneConfig(ZoneTypeNames.Key configType, out ZoneMilestoneRewardConfig config)
        {
            config = new ZoneMilestoneRewardConfig { ZoneType = configType, ManualCollectRewards = Manual };
            return true;
        }

        public ZoneTypeNames.Key ProgressPoints(ZoneTypeNames.Key eventType) => OwnTrack;

        public bool IsShopOverlayActive => ShopOpen;

        /// <summary>
        /// A switch in place of geometry, so a test does not have to position the button or supply
        /// a camera.
        /// </summary>
        public bool IsFullyVisible(RectTransform rect, Camera? camera) => Visible;

        public bool BelongsTo(ZoneTypeNames.Key milestoneRewardType, ZoneArchetype archetype) => milestoneRewardType == OwnTrack;
    }
}
