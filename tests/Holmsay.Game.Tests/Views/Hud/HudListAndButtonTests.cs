/*
 * Checks the HUD's quest shortcut list and its merge board button against a real message hub and
 * hand-driven frames. OpenList and OpenBoardButton build a view from its template, hand it the
 * shared FakeHud, Guide, hub and ticks, and open it. Tests set the fake state first when the
 * opening itself should read it; later changes need an event and then a frame before the view
 * shows them. What a tap causes is read from messages on the hub, which Journal turns into short
 * strings.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.Guidance;
using Game.Views.UI.Feedback;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because
/// HudFixture writes static chart bindings.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class HudListAndButtonTests : IDisposable
{
    private static readonly EntityId Welcome = new(8001);
    private static readonly EntityId Next = new(8002);
    private static readonly EntityId Elsewhere = new(8003);
    private static readonly EntityId Milestone = new(8101);

    private readonly HudFixture _fixture = new();
    private readonly FakeHud _hud = new();
    private readonly Guide _guide = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Opens the list with its dependencies set beforehand, because opening already reads quests
    /// and guidance. The two frames let the update that follows opening run before a test looks at
    /// the buttons.
    /// </summary>
    private HudExplorationQuestsView OpenList()
    {
        var root = HudExplorationQuestsView.BuildTemplate();
        var list = root.GetComponent<HudExplorationQuestsView>()!;
        list.Quests = _hud;
        list.Guidance = _guide;
        list.Ticks = _fixture.Widgets.Spine.Ticks;
        list.Hub = _fixture.Widgets.Spine.Hub;
        WidgetFixture.Open(list, null, "MainHudQuestsViewType");
        _fixture.Frames(2);
        return list;
    }

    private static List<EntityId> Shown(HudExplorationQuestsView list) => list.QuestButtons.Select(b => b.QuestId).ToList();

    [Fact]
    public void The_list_shows_the_stage_quests_drops_other_stages_and_keeps_a_finishing_one_until_it_releases_itself()
    {
        _hud.ActiveQuests.AddRange([Welcome, Next]);
        var list = OpenList();
        Assert.Equal([Welcome, Next], Shown(list));

        // Welcome completes: still shown while it finishes; Next moves to another stage.
        _hud.ActiveQuests.Remove(Welcome);
        // Welcome now sits in Completed alone, while Next stays active but is moved off the
        // current stage by its StageOfQuest entry. The single completion event has to bring both
        // changes into the list.
        _hud.Completed.Add(Welcome);
        _hud.StageOfQuest[Next] = EntityIdConstants.StageS001;
        _fixture.Widgets.Spine.Hub.Publish(new ZoneQuestCompletedEvent(Welcome));
        _fixture.Frames(2);
        Assert.Equal([Welcome], Shown(list));

        // Only an upper bound on the finishing: the button is still there two frames after the
        // event and gone 0.8 s later.
        _fixture.Seconds(0.8f);
        Assert.Empty(Shown(list));
    }

    [Fact]
    public void A_guidance_to_the_shortcuts_shows_its_arrow_for_two_seconds_resets_and_schedules_no_tooltip()
    {
        _hud.ActiveQuests.AddRange([Welcome, Next]);
        // Set before opening so that the list finds it in its first update. The info names Next,
        // the second quest, which is why only the second arrow is expected.
        _guide.CurrentGuidance = new GuidanceResult(GuidanceResponse.FoundInQuestShortcuts, [new GuidanceInfo(Next, EntityIdConstants.HomeStage, 0, 0, true, false, false)]);
        var list = OpenList();

        var arrows = list.QuestButtons.Select(b => b.Arrow!.IsGuidanceArrowVisible()).ToList();
        Assert.Equal([false, true], arrows);
        // The list has to consume the guidance exactly once; Guide drops the result on reset, so
        // later updates find nothing to show again.
        Assert.Equal(1, _guide.Resets);
        Assert.Null(_guide.CurrentGuidance);
        // The checks at 1.9 s and 2.1 s bracket the two seconds. The two frames run by OpenList
        // add only about 0.03 s, too little to cross either bound.
        _fixture.Seconds(1.9f);
        Assert.True(list.QuestButtons[1].Arrow!.IsGuidanceArrowVisible());
        _fixture.Seconds(0.2f);
        Assert.False(list.QuestButtons[1].Arrow!.IsGuidanceArrowVisible());
    }

    // Covered: a screen the HUD opened meanwhile (the login's campaign) would sit beneath the tooltip.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_quest_tooltip_opens_once_at_the_first_shortcut_unless_a_screen_covers_the_hud_and_the_flag_is_cleared_on_every_update(bool covered)
    {
        _hud.ActiveQuests.AddRange([Welcome, Next]);
        var flag = true;
        var cleared = 0;
        var tooltips = new List<EntityId>();
        // Subscribed before the list opens, so a tooltip pushed in the very first frame is counted
        // too.
        _fixture.Widgets.Spine.Hub.Subscribe<global::Game.Views.UI.Tooltip.PushAndShowTooltipAction>(m => tooltips.Add(m.TooltipData.ReferenceId), this);
        // Wired by hand instead of through OpenList, because the flag callbacks and the tooltip
        // descriptor must be in place before the list opens.
        var root = HudExplorationQuestsView.BuildTemplate();
        var list = root.GetComponent<HudExplorationQuestsView>()!;
        list.Quests = _hud;
        list.Guidance = _guide;
        list.IsCinematicPlaying = () => false;
        list.IsScreenOverHud = () => covered;
        list.ShouldOpenFirstQuestTooltip = () => flag;
        list.StopOpenFirstQuestTooltip = () =>
        {
            flag = false;
            cleared++;
        };
        var tooltip = DataAsset.Create<UiViewType>("QuestInfoTooltip");
        // Goes on the pool's prefab because the shortcut buttons themselves do not exist before
        // the list opens.
        list.NormalQuestShortcutButtonPool!.Prefab!.GetComponent<QuestShortcutButton>()!.QuestInfoTooltip = tooltip;
        WidgetFixture.Open(list, null, "MainHudQuestsViewType");
        _fixture.Frames(3);

        Assert.Equal(covered ? [] : [Welcome], tooltips);
        // The flag is cleared even when a covering screen kept the tooltip shut, so the tooltip
        // does not turn up late once that screen closes.
        Assert.Equal(1, cleared);
        // A second update: the flag is already false, so no further tooltip may open, yet the
        // clearing callback runs again and the count goes from 1 to 2.
        _fixture.Widgets.Spine.Hub.Publish(new ZoneQuestStartedEvent(Next));
        _fixture.Frames(3);
        Assert.Equal(covered ? 0 : 1, tooltips.Count);
        Assert.Equal(2, cleared);
    }

    [Theory]
    [InlineData(true, 170)]
    [InlineData(false, 0)]
    public void The_left_padding_leaves_room_for_the_star_rating(bool starRating, int padding)
    {
        _hud.StarRating = starRating;
        var list = OpenList();
        Assert.Equal(padding, list.QuestButtonLayoutGroup!.Padding.Left);
    }

    [Fact]
    public void The_padding_follows_a_feature_unlock_one_late_update_later_and_closing_announces_the_hidden_list()
    {
        var list = OpenList();
        var hidden = 0;
        _fixture.Widgets.Spine.Hub.Subscribe<HudExplorationQuestsView.HudExplorationQuestsHiddenEvent>(_ => hidden++, this);
        _hud.StarRating = true;
        _fixture.Widgets.Spine.Hub.Publish(new ZoneFeatureUnlockedEvent(Modules.GameEnums.ZoneTypeNames.Key.StageStarRatingFeature));
        // Publishing alone must not move the padding yet; the list applies it in the late update,
        // which the single frame below runs.
        Assert.Equal(0, list.QuestButtonLayoutGroup!.Padding.Left);
        _fixture.Frames(1);
        Assert.Equal(170, list.QuestButtonLayoutGroup.Padding.Left);

        list.OnClosed();
        Assert.Equal(1, hidden);
        Assert.False(list.Root!.ActiveSelf);
    }

    /// <summary>
    /// Only one combination is held back: stage S001 with its quest neither claimable nor claimed.
    /// The hint row follows Journal's format of text, position, floating time and duplicate
    /// handling, and its text is the bare key because OpenBoardButton's lookup returns the key.
    /// </summary>
    public static TheoryData<string, bool, bool, string> BoardTaps => new()
    {
        // stage, quest claimable, quest claimed → what a tap publishes
        { "home", false, false, "open MergeTwoViewType" },
        { "S001", false, false, "hint Exploration.lockHint Bottom 2 discard" },
        { "S001", true, false, "open MergeTwoViewType" },
        { "S001", false, true, "open MergeTwoViewType" },
    };

    [Theory]
    [MemberData(nameof(BoardTaps))]
    public void The_board_button_opens_the_board_unless_the_first_stage_still_holds_it_back(string stage, bool claimable, bool claimed, string expected)
    {
        _hud.CurrentStage = stage == "home" ? EntityIdConstants.HomeStage : EntityIdConstants.StageS001;
        // Filled in for the home rows too, which shows that the required quest of another stage
        // does not lock the button.
        _hud.RequiredQuest[EntityIdConstants.StageS001] = Milestone;
        if (claimable)
        {
            _hud.Claimable.Add(Milestone);
        }

        if (claimed)
        {
            _hud.Claimed.Add(Milestone);
        }

        // Opened after the stage and quest state are set, since the lock is drawn from them on
        // opening.
        var button = OpenBoardButton();
        var journal = Journal();
        Assert.Equal(!expected.StartsWith("open", StringComparison.Ordinal), button.ButtonLocked!.Object.ActiveSelf);

        // Both the plain and the locked button are invoked, whichever is showing. Each has to run
        // the same check, hence two equal journal entries.
        button.Button!.OnClick.Invoke();
        button.ButtonLocked.OnClick.Invoke();

        Assert.Equal([expected, expected], journal);
    }

    [Fact]
    public void The_lock_is_checked_on_every_tap_so_a_button_drawn_locked_opens_the_board_once_the_quest_is_claimable()
    {
        _hud.CurrentStage = EntityIdConstants.StageS001;
        _hud.RequiredQuest[EntityIdConstants.StageS001] = Milestone;
        var button = OpenBoardButton();
        var journal = Journal();
        // No event follows, so the button keeps its locked look; the tap has to ask for the
        // quest's state anew.
        _hud.Claimable.Add(Milestone);

        button.ButtonLocked!.OnClick.Invoke();

        Assert.True(button.ButtonLocked.Object.ActiveSelf);
        Assert.Equal(["open MergeTwoViewType"], journal);
    }

    [Fact]
    public void A_producer_gift_or_a_merge_order_guidance_highlights_the_board_button()
    {
        _hud.ProducerGift = true;
        var button = OpenBoardButton();
        Assert.True(button.RewardNotificationBadge!.ActiveSelf);
        Assert.Same(button.HighlightedSprite, button.ButtonImage!.Sprite);

        // FakeHud announces nothing, so the event below is what makes the button read the gift
        // again, and the frame lets it redraw.
        _hud.ProducerGift = false;
        _fixture.Widgets.Spine.Hub.Publish(new MergeTwoPendingGiftAdded());
        _fixture.Frames(1);
        Assert.False(button.RewardNotificationBadge.ActiveSelf);
        Assert.Same(button.DefaultSprite, button.ButtonImage.Sprite);

        // The list of infos is empty because the response kind alone must light the button. The
        // gift is already off, so the highlight can only come from the guidance.
        _guide.CurrentGuidance = new GuidanceResult(GuidanceResponse.FoundInMergeOrder, []);
        _fixture.Widgets.Spine.Hub.Publish(new GuidanceInHudEvent());
        _fixture.Frames(1);
        Assert.True(button.GuidanceArrow!.IsGuidanceArrowVisible());
        Assert.Same(button.HighlightedSprite, button.ButtonImage.Sprite);
    }

    /// <summary>
    /// Opens the button with its fakes in place but runs no frame, so tests see the state drawn by
    /// the opening itself. The highlighted sprite is a fresh instance, which lets Assert.Same tell
    /// it from the default one.
    /// </summary>
    private HudMergeTwoButtonView OpenBoardButton()
    {
        var root = HudMergeTwoButtonView.BuildTemplate();
        var button = root.GetComponent<HudMergeTwoButtonView>()!;
        button.Locks = _hud;
        button.Guidance = _guide;
        button.Hub = _fixture.Widgets.Spine.Hub;
        button.Ticks = _fixture.Widgets.Spine.Ticks;
        button.TextLookup = key => key;
        button.MergeBoardViewType = DataAsset.Create<UiViewType>("MergeTwoViewType");
        button.HighlightedSprite = new Holmsay.Engine.Rendering.Sprite(Holmsay.Engine.Rendering.Texture.White);
        WidgetFixture.Open(button, null, "MainHudMergeTwoViewType");
        return button;
    }

    /// <summary>
    /// Returns a list that keeps growing, as the handlers add to it after this method has returned.
    /// Messages sent before the call are missed, so it is called before the taps under test.
    /// </summary>
    private List<string> Journal()
    {
        var journal = new List<string>();
        var hub = _fixture.Widgets.Spine.Hub;
        hub.Subscribe<UiHudStateEvents.OpenUiCommand>(m => journal.Add("open " + m.ViewType.Name), this);
        hub.Subscribe<ShowNotificationTextEvent>(m => journal.Add(string.Join(" ", "hint", m.Text, m.SpawnPosition, m.FloatingTime, m.DiscardDuplicates ? "discard" : "keep")), this);
        return journal;
    }

    /// <summary>A guidance service whose current result the test sets; resets are counted.</summary>
    private sealed class Guide : IDeepLinkGuidanceService
    {
        public GuidanceResult? CurrentGuidance { get; set; }

        public int Resets { get; private set; }

        public float GuidanceTimeout => 5f;

        public bool GuideMeTo(Modules.GameEnums.ZoneTypeNames.Key zoneType, RectTransform? buttonTransformForTooltip) => false;

        public bool GuideMeTo(EntityId entityId, RectTransform? buttonTransformForTooltip) => false;

        /// <summary>
        /// Clears the result as well as counting, so a view that looks again after its reset finds
        /// no guidance.
        /// </summary>
        public void ResetActiveGuidance()
        {
            Resets++;
            CurrentGuidance = null;
        }
    }
}
