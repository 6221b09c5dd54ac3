/*
 * Checks the smaller HUD widgets one at a time: the extra button's badge, the settings and support
 * badges, the storage button, the full-screen toggle and the popup for a blocked quest. Each test
 * builds its widget from bare UI objects or a template, assigns fakes, enables or opens it, and
 * then drives it with clicks, hub messages or frames. Widgets are mostly created inactive, so
 * their dependencies are in place when they are enabled. The private fakes at the end record calls
 * or hold settable flags, and MultiStagePlayer stubs the nested player data that the storage
 * button reads.
 */
using Game.GameStates;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Views.Hud;

[Collection(SpineCollection.Name)]
public sealed class SmallHudViewTests : IDisposable
{
    private readonly HudFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_extra_button_shows_its_badge_only_folded_in_with_a_badge_among_its_buttons(bool foldedOut, bool childBadge, bool shown)
    {
        // Inactive until the fold, the tick provider and the badges are assigned, so nothing is
        // enabled half wired.
        var root = UiObjects.Create("Extra", active: false);
        var fold = root.AddComponent<SimpleBoolAnimationButton>();
        fold.Button = root.AddComponent<Button>();
        var extra = root.AddComponent<HudExtraHudButton>();
        extra.FoldOut = fold;
        extra.TickProvider = _fixture.Widgets.Spine.Ticks;
        extra.NewBadge = UiObjects.Create("NewBadge", root);
        // Stands for the badge of a button tucked away in the fold. It is not a child of the extra
        // button, which therefore has to watch it through NewBadgesToListenOn.
        var hidden = UiObjects.Create("HiddenButtonBadge", active: childBadge);
        extra.NewBadgesToListenOn = [hidden];
        root.SetActive(true);
        // The fold starts folded in, so a single click after enabling folds it out.
        if (foldedOut)
        {
            fold.Button.OnClick.Invoke();
        }

        // The badge is read after a run of frames and not right after the click, which gives the
        // button ticks in which to update it.
        _fixture.Frames(61);

        Assert.Equal(shown, extra.NewBadge.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void The_settings_badge_counts_referral_rewards_only_as_the_account_info_reports_them(bool unseen, bool ready, bool shown)
    {
        // In the third case a message is unseen but the player info is not ready yet, so the badge
        // stays hidden at first.
        var account = new Badges { Unseen = unseen, Ready = ready };
        var button = UiObjects.Create("Settings", active: false).AddComponent<SettingsHudButton>();
        // Starts hidden, so a visible badge must have been switched on by enabling the button.
        button.Badge = UiObjects.Create("Badge", button.Object, active: false);
        button.Account = account;
        button.Hub = _fixture.Widgets.Spine.Hub;
        button.Object.SetActive(true);
        Assert.Equal(shown, button.Badge.ActiveSelf);

        // Enabled before the zone was ready: the badge follows at ZoneReadyEvent.
        account.Ready = true;
        _fixture.Widgets.Spine.Hub.Publish(new ZoneReadyEvent());
        Assert.Equal(unseen, button.Badge.ActiveSelf);
        // Leaves the referral reward as the sole reason for a badge. The event says false and yet
        // the badge must show, so the button asks the account again instead of copying the event's
        // flag.
        account.Unseen = false;
        account.Referral = true;
        _fixture.Widgets.Spine.Hub.Publish(new SupportToolMessageBadgeChangedEvent(false));
        Assert.True(button.Badge.ActiveSelf);
    }

    [Fact]
    public void The_support_tool_badge_takes_the_message_flag_straight()
    {
        var badge = UiObjects.Create("Support").AddComponent<SupportToolNotificationBadge>();
        badge.Badge = UiObjects.Create("Badge", badge.Object, active: false);
        // The pending referral reward must not light this badge, unlike the one on the settings
        // button.
        badge.Account = new Badges { Ready = true, Referral = true };
        badge.Hub = _fixture.Widgets.Spine.Hub;
        // The object was created active, before its fields were set. Switching it off and on
        // enables it again with the account and hub in place.
        badge.Object.SetActive(false);
        badge.Object.SetActive(true);
        Assert.False(badge.Badge.ActiveSelf);
        // The fake account still reports no unseen message, so the badge can have taken its state
        // from nowhere but the event.
        _fixture.Widgets.Spine.Hub.Publish(new SupportToolMessageBadgeChangedEvent(true));
        Assert.True(badge.Badge.ActiveSelf);
    }

    // (stage type, event running, milestones, stages) → x: only an event stage of a running event with a milestone or a second stage.
    [Theory]
    [InlineData(Modules.ZoneSimulation.Config.ZoneStageType.MultiStageEventStage, true, 1, 1, 266)]
    [InlineData(Modules.ZoneSimulation.Config.ZoneStageType.MultiStageEventStage, true, 0, 2, 266)]
    [InlineData(Modules.ZoneSimulation.Config.ZoneStageType.MultiStageEventStage, true, 0, 1, 40)]
    [InlineData(Modules.ZoneSimulation.Config.ZoneStageType.MultiStageEventStage, false, 1, 2, 40)]
    [InlineData(Modules.ZoneSimulation.Config.ZoneStageType.VisualProgressionStage, true, 1, 2, 40)]
    public void The_storage_button_moves_aside_on_aligned_multi_stage_stages_and_opens_the_stage_items(
        Modules.ZoneSimulation.Config.ZoneStageType stageType, bool running, int milestones, int stages, int x)
    {
        var storage = UiObjects.Create("Storage", active: false).AddComponent<StorageHudButton>();
        storage.Button = storage.Object.AddComponent<Button>();
        storage.Player = MultiStagePlayer(stageType, running, milestones, stages);
        var opened = new List<string>();
        // Flattens the arguments of each call into one string, so a single comparison covers the
        // board, both flags and the tab.
        storage.OpenInventory = (board, merge, producers, tab) => opened.Add($"{board} {merge} {producers} {tab}");
        // An x of 0 differs from both expected positions, so the button must have set it. The y of
        // 77 has to survive, which shows that just the x is replaced.
        storage.RectTransform().AnchoredPosition = new System.Numerics.Vector2(0, 77);
        storage.Object.SetActive(true);

        Assert.Equal(new System.Numerics.Vector2(x, 77), storage.RectTransform().AnchoredPosition);
        storage.Button.OnClick.Invoke();
        Assert.Equal(["MergeTwoInitialBoard False False StageItems"], opened);
    }

    /// <summary>
    /// Builds a player whose stage info and event info answer just the members named here, with the
    /// event's config behind a stubbed list. The arguments set the four conditions on which the
    /// storage button's position depends.
    /// </summary>
    private static Modules.ZoneSimulation.IZonePlayerInfo MultiStagePlayer(Modules.ZoneSimulation.Config.ZoneStageType stageType, bool running, int milestones, int stages)
    {
        const ZoneTypeNames.Key Event = ZoneTypeNames.Key.MultiStageEvent;
        // The counts are what matter, so milestones are blank objects and stages are plain ids:
        // two stages become ids 1 and 2.
        var config = new Modules.ZoneSimulation.Config.MultiStageEvent.ZoneMultiStageEventConfig
        {
            ZoneType = Event,
            Milestones = [.. Enumerable.Range(0, milestones).Select(_ => new Modules.ZoneSimulation.Config.MultiStageEvent.MultiStageEventMilestone())],
            Stages = [.. Enumerable.Range(1, stages).Select(i => new Modules.ZoneSimulation.Ids.EntityId(i))],
        };
        var configs = Holmsay.Game.Tests.Views.MergeBoard.Overriding<Modules.ZoneSimulation.Logic.Collections.IZoneListReadAccess<Modules.ZoneSimulation.Config.MultiStageEvent.ZoneMultiStageEventConfig, ZoneTypeNames.Key>>.Answering(new()
        {
            ["TryGet"] = args =>
            {
                // A call with fewer than two arguments has no slot for the result, so it is passed
                // on to the stub's default handling.
                if (args.Length < 2)
                {
                    return Holmsay.Game.Tests.Views.MergeBoard.Overriding<object>.Fallthrough;
                }

                // The second argument is the out parameter, and writing into the array is how the
                // stub returns it. The return value is true for the event's own key and false for
                // another.
                args[1] = config;
                return (ZoneTypeNames.Key)args[0]! == Event;
            },
        });
        var events = Holmsay.Game.Tests.Views.MergeBoard.Overriding<Modules.ZoneSimulation.Logic.IZoneMultiStageEventInfo>.Answering(new()
        {
            ["HasActiveEvent"] = _ => running,
            ["GetActiveEventZoneType"] = _ => Event,
            ["GdConfigAccess"] = _ => configs,
        });
        var stage = Holmsay.Game.Tests.Views.MergeBoard.Overriding<Modules.ZoneSimulation.Logic.IZoneStageInfo>.Answering(new() { ["GetCurrentStageType"] = _ => stageType });
        return Holmsay.Game.Tests.Views.MergeBoard.Overriding<Modules.ZoneSimulation.IZonePlayerInfo>.Answering(new()
        {
            ["StageInfo"] = _ => stage,
            ["MultiStageEventInfo"] = _ => events,
        });
    }

    [Fact]
    public void The_full_screen_toggle_flips_the_web_view_and_its_sprite_and_shows_expand_without_a_service()
    {
        var expand = new Sprite(Texture.White);
        // Shares its texture with the other sprite but is a separate object, which is enough for
        // the reference comparisons.
        var decrease = new Sprite(Texture.White);
        var toggle = UiObjects.Create("FullScreen", active: false).AddComponent<WebGlMaximizeHUDButton>();
        toggle.FullScreenButton = toggle.Object.AddComponent<Button>();
        toggle.FullScreenButtonImage = toggle.Object.AddComponent<Image>();
        toggle.ExpandSprite = expand;
        toggle.DecreaseSprite = decrease;
        toggle.Object.SetActive(true);
        Assert.Same(expand, toggle.FullScreenButtonImage.Sprite);
        // No service is assigned yet, so the click must neither throw nor change the sprite.
        toggle.FullScreenButton.OnClick.Invoke();
        Assert.Same(expand, toggle.FullScreenButtonImage.Sprite);

        // Assigned after enabling, so the toggle has to look the service up when it is clicked.
        toggle.PerformanceTuningService = new WebView();
        toggle.FullScreenButton.OnClick.Invoke();
        Assert.Same(decrease, toggle.FullScreenButtonImage.Sprite);
        toggle.FullScreenButton.OnClick.Invoke();
        Assert.Same(expand, toggle.FullScreenButtonImage.Sprite);
    }

    [Fact]
    public void The_blocked_popup_guides_to_its_blocking_quest_and_without_data_guides_nowhere()
    {
        var guide = new QuestGuide();
        var popup = BlockedByQuestPopupView.BuildTemplate().GetComponent<BlockedByQuestPopupView>()!;
        popup.DeepLinkGuidanceService = guide;
        // Opened with null data, so the first click has no quest to guide to and the list must
        // stay empty.
        WidgetFixture.Open(popup, null, "BlockedPopupViewType");
        popup.GuidanceButton!.OnClick.Invoke();
        Assert.Empty(guide.Quests);

        popup.SetInitialData(new global::Game.Views.UI.EntityViewData(new Modules.ZoneSimulation.Ids.EntityId(77)));
        popup.GuidanceButton.OnClick.Invoke();

        Assert.Equal([77], guide.Quests);
        Assert.Equal("Quests.blockedPopupText", popup.Description!.Label!.Text);
    }

    private sealed class QuestGuide : global::Game.Services.Guidance.IDeepLinkGuidanceService
    {
        /// <summary>
        /// Filled by GuideMeToQuest alone. The two GuideMeTo overloads record nothing, so a popup
        /// that called one of them instead would fail the test.
        /// </summary>
        public List<int> Quests { get; } = [];

        public bool GuideMeTo(ZoneTypeNames.Key zoneType, RectTransform? buttonTransformForTooltip) => false;

        public bool GuideMeTo(Modules.ZoneSimulation.Ids.EntityId entityId, RectTransform? buttonTransformForTooltip) => false;

        public bool GuideMeToQuest(Modules.ZoneSimulation.Ids.EntityId questId, RectTransform? buttonTransformForTooltip)
        {
            Quests.Add(questId.Key);
            return true;
        }
    }

    private sealed class Badges : IHudAccountBadges
    {
        public bool Ready { get; set; }
        public bool Unseen { get; set; }
        public bool Referral { get; set; }
        /// <summary>
        /// Follows Ready, so one switch in a test decides whether the account information counts as
        /// available.
        /// </summary>
        public bool HasPlayerInfo => Ready;
        public bool HasUnseenSupportToolMessage => Unseen;
        public bool HasUnclaimedReferralReward => Referral;
    }

    private sealed class WebView : IWebViewMaximizer
    {
        /// <summary>
        /// Starts false, so the first toggle maximizes and the second restores.
        /// </summary>
        private bool _maximized;

        public bool IsWebGlMaximized() => _maximized;

        public void ToggleWebGlMaximized() => _maximized = !_maximized;
    }
}
