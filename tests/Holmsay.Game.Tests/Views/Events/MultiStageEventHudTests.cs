/*
 * Exercises the multi-stage event panel and its top HUD against fake rule services, with published
 * hub messages and button taps as the stimulus. A test sets the fields it cares about, calls Open
 * to build and wire a hud, then reads the view's objects back, often through Marks or Badge as one
 * short string. The fakes read most fields at the moment they are asked, so a field changed after
 * Open shows up at the view's next query; _boostStage is copied into a record and must be set
 * before. Screens asked for end up in _journal through the constructor's subscription. A fake
 * throws NotSupportedException for a member it does not list, so a view that begins to use another
 * one needs an answer added here.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Game.Views.UI.Events.MazeEvent;
using Game.Views.UI.Events.MultiStageEvent;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The multi-stage panel built from its template over faked rules: the tasks button by stages and milestones, its marks
/// from quest starts and condition updates (quest 7 an unlocked achievement needing 10, quest 8 not), the track's tap.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class MultiStageEventHudTests : IDisposable
{
    /// <summary>
    /// The event config, the milestone record and the published progress event carry this same key,
    /// which is how they are tied to one event.
    /// </summary>
    private const ZoneTypeNames.Key Config = (ZoneTypeNames.Key)9200001;
    private readonly MilestoneScene _scene = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// Answered through the track's EventRules, so it governs the track's tap and not the tasks
    /// button.
    /// </summary>
    private bool _running = true;
    /// <summary>
    /// Returned as the current amount for whichever quest is asked about; the goal it is measured
    /// against is the 10 in GetQuestInfo.
    /// </summary>
    private int _amount;
    /// <summary>
    /// State of quest 7 alone; TaskState gives the other quests fixed states.
    /// </summary>
    private QuestState _state = QuestState.Active;
    private const ZoneTypeNames.Key Boost = (ZoneTypeNames.Key)9200091;
    private bool _boostUnlocked = true;
    /// <summary>
    /// Open numbers the event's stages from 11 up, so with two stages 12 belongs to the event and
    /// 40 does not. The value is copied when the boost record is built, so changing it after Open
    /// has no effect.
    /// </summary>
    private ZoneTypeNames.Key _boostStage = (ZoneTypeNames.Key)12;
    /// <summary>
    /// Served live by Guiding together with _searched, so a test can set both after Open and then
    /// publish the guidance event.
    /// </summary>
    private global::Game.Services.Guidance.GuidanceResult? _guidance;
    private ZoneTypeNames.Key _searched;
    /// <summary>
    /// Against thresholds of 10 and 20, the default 12 has reached the first milestone but not the
    /// second. With _claimed at 1 that one is already taken, so by default nothing is left to
    /// claim.
    /// </summary>
    private int _progress = 12;
    private int _claimed = 1;

    /// <summary>
    /// The localization implementation and the state chart's message hub are static, so they
    /// outlive the test instance. They are set here for each test, and Dispose must clear them
    /// again.
    /// </summary>
    public MultiStageEventHudTests()
    {
        LocalizationService.SetLocalizationServiceImplementation(new CoreLocalizationService());
        Velmorant.ModuleIntegration.StateChartExtension.MessageHub = _scene.Spine.Hub;
        // The text is the view type's name, a space and the UI data. With null data the entry ends
        // in that space, and the expected strings below keep it.
        _scene.Spine.Hub.Subscribe<global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand>(c => _journal.Add("open " + c.ViewType.Name + " " + c.UiData), this);
    }

    /// <summary>
    /// Clears the static hooks before the scene goes, so that no later code reaches this test's hub
    /// through them.
    /// </summary>
    public void Dispose()
    {
        LocalizationService.SetLocalizationServiceImplementation(null);
        Velmorant.ModuleIntegration.StateChartExtension.MessageHub = null;
        _scene.Dispose();
    }

    /// <summary>
    /// Builds a hud whose event has the given number of stages and milestones, wires the fakes into
    /// it and its child views, and takes it through opening. Open(2, 2) gives stages 11 and 12 and
    /// milestones at 10 and 20 points. The claimable argument is fixed for the hud's life, unlike
    /// the fields, and manual goes into the milestone record only.
    /// </summary>
    private MultiStageEventHudView Open(int stages, int milestones, bool claimable = false, bool manual = false)
    {
        var hud = SceneObject.Instantiate(StageEventHudTemplates.BuildMultiStageEventHud()).GetComponent<MultiStageEventHudView>()!;
        var config = new ZoneMultiStageEventConfig
        {
            ZoneType = Config,
            Stages = [.. Enumerable.Range(11, stages).Select(i => new EntityId(i))],
            Milestones = [.. Enumerable.Range(1, milestones).Select(i => new MultiStageEventMilestone { RequiredProgressPoints = 10 * i, Reward = new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, i) })],
        };
        // A statement switch is used because TryGetActiveEventConfig has to write its out
        // argument, which the proxy passes back through args[0].
        var rules = Answering.Create<MultiStageEventTasksScreenTests.IMseRules>((method, args) =>
        {
            switch (method.Name)
            {
                case "TryGetActiveEventConfig":
                    args[0] = config;
                    return true;
                case nameof(IZoneMultiStageEventInfo.GetCurrentActiveMilestoneIndex):
                    return _claimed;
                case nameof(IZoneMultiStageEventInfo.GetCurrentEventProgress):
                    return _progress;
                default:
                    throw new NotSupportedException(method.Name);
            }
        });
        hud.Rules = rules;
        hud.Achievements = Answering.Create<IZoneEventAchievementInfo>((method, args) => method.Name switch
        {
            nameof(IZoneEventAchievementInfo.HasClaimableAchievements) => claimable,
            nameof(IZoneEventAchievementInfo.IsUnlockedAchievement) => ((EntityId)args[0]!).Key == 7,
            _ => throw new NotSupportedException(method.Name),
        });
        // GetQuestInfo describes quest 7 whichever quest is asked for; only the state follows the
        // argument. ContainsQuest accepts 7 alone, so updates for quest 8 should leave the hud as
        // it was.
        hud.Milestones = Answering.Create<IZoneEventMilestonesInfo>((method, args) => method.Name switch
        {
            nameof(IZoneEventMilestonesInfo.ContainsQuest) => ((EntityId)args[0]!).Key == 7,
            nameof(IZoneEventMilestonesInfo.GetQuestInfo) => new ZoneEventMilestonesLogic.InfoData(new EntityId(7), new EntityId(70), new EntityId(11), TaskState((EntityId)args[0]!), "Q", ZoneTypeNames.Key.HardCurrency, 10),
            // Two lines: quest 7 with its second tier 8 (claimed), and 9 alone (not started).
            nameof(IZoneEventMilestonesInfo.GetAllQuestsForEvent) => new[] { new EntityId(7), new EntityId(8), new EntityId(9) },
            nameof(IZoneEventMilestonesInfo.GetConditionCurrentAmount) => _amount,
            _ => throw new NotSupportedException(method.Name),
        });
        hud.Design = Answering.Create<Modules.ZoneSimulation.IZoneEventMilestoneDesignAccess>((method, _) => method.Name == "get_EventMilestonePreviousTier"
            ? new KeyedRecords<QuestPreviousMilestoneTier, EntityId>(p => p.QuestId,
                [new QuestPreviousMilestoneTier { QuestId = new(7), PreviousTierMilestone = EntityId.Invalid }, new QuestPreviousMilestoneTier { QuestId = new(8), PreviousTierMilestone = new(7) },
                    new QuestPreviousMilestoneTier { QuestId = new(9), PreviousTierMilestone = EntityId.Invalid }])
            : throw new NotSupportedException(method.Name));
        // This record has thresholds 10 and 20 whatever the milestones argument says, so even a
        // hud opened with no milestones can have a badge count behind it. The key is replaced so
        // that a lookup by the event's type finds it.
        hud.MilestoneConfigs = new KeyedRecords<ZoneMilestoneRewardConfig>(c => c.ZoneType, MilestoneScene.Config(manual, 10, 20) with { ZoneType = Config });
        // The badge and the track hold service references of their own. They get the same rules
        // object as the hud, so all three see one progress and one claimed count.
        var badge = hud.MilestoneBadge!;
        (badge.Rules, badge.MilestoneConfigs, badge.MilestoneRules) = (rules, hud.MilestoneConfigs, _scene.Rules);
        var track = hud.MilestoneRewardHudView!;
        track.Rules = rules;
        track.MilestoneRules = _scene.Rules;
        track.EventRules = Answering.Create<IZoneEventInfo>((method, _) => method.Name switch
        {
            nameof(IZoneEventInfo.HasActiveAndRunningEvent) => _running,
            nameof(IZoneEventInfo.GetTimeUntilActiveEventEnd) => TimeSpan.FromHours(1),
            _ => throw new NotSupportedException(method.Name),
        });
        track.TimerText = null;
        // The cost of 5 here and the owned amount of 3 answered by the button's world below make
        // up the "3 / 5" the boost test expects.
        var boost = new ZoneStageResourceBoostConfig
        {
            BoostType = Boost,
            BoostsPerStage = [new BoostsPerStageConfig { StageId = new EntityId((int)_boostStage) }],
            BoostActivationCost = new ZoneIntData(ZoneTypeNames.Key.IT_ResourceBoostFuel_MSE, 5),
        };
        hud.BoostConfigs = new KeyedRecords<ZoneStageResourceBoostConfig>(c => c.BoostType, boost);
        // Both the flag and the key must match, so a question about another type is answered with
        // false even while the boost is unlocked.
        hud.Unlocks = Answering.Create<IZoneUnlockInfo>((method, args) => method.Name == nameof(IZoneUnlockInfo.IsTypeUnlocked)
            ? _boostUnlocked && (ZoneTypeNames.Key)args[0]! == Boost
            : throw new NotSupportedException(method.Name));
        hud.Guidance = new Guiding(this);
        // The boost record is written to the out slot even for another type, where the answer is
        // false; the caller has to go by the returned value.
        hud.BoostButton!.World = Answering.Create<global::Game.Views.UI.StageResourceLootBoost.ILootBoostWorld>((method, args) =>
        {
            switch (method.Name)
            {
                case "TryGetBoostConfig":
                    args[1] = boost;
                    return (ZoneTypeNames.Key)args[0]! == Boost;
                case "IsBoostActive":
                    return false;
                case "Amount":
                    return 3;
                case "get_Now":
                    return new DateTime(2026, 12, 28);
                // Passes the button's command on to the real hub, where the constructor's
                // subscription journals it. Without this a tap on the boost button would leave no
                // trace.
                case "Publish":
                    _scene.Spine.Hub.Publish((global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand)args[0]!);
                    return null;
                default:
                    throw new NotSupportedException(method.Name);
            }
        });
        // The fakes have to be in place before this point, since activating the object and the
        // opening calls can already query them. The calls then run in the order loaded, opening,
        // opened.
        hud.Object.SetParent(_scene.Canvas);
        hud.Object.SetActive(true);
        hud.OnLoaded();
        hud.OnOpeningView();
        hud.OnOpenedView();
        return hud;
    }

    private QuestState TaskState(EntityId quest) => quest.Key switch
    {
        7 => _state,
        8 => QuestState.Completed,
        _ => QuestState.NotStarted,
    };

    /// <summary>
    /// "reward " keeps its trailing space when it stands alone, so the possible results are "",
    /// "started", "reward " and "reward started".
    /// </summary>
    private static string Marks(MultiStageEventHudView hud) =>
        (hud.RewardNotification!.ActiveSelf ? "reward " : "") + (hud.GenericNotification!.ActiveSelf ? "started" : "");

    // The shipped track template once carried no bar highlight, and the first point gained threw.
    [Fact]
    public void ThePanelsTrackPopsItsBarWhenPointsAreGained()
    {
        var track = Open(2, 2).MilestoneRewardHudView!;

        _scene.Spine.Hub.Publish(new ZoneMilestoneRewardProgressMadeEvent(Config, 1, 2, 14, 20, null));
        // A twentieth of a second lets the highlight move off its first frame, which is what the
        // assertion looks for.
        _scene.Seconds(0.05);

        Assert.False(track.ProgressBarHighlightAnimation!.IsAtStart());
    }

    // Stages, milestones → the tasks button shown.
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, 2, true)]
    [InlineData(2, 0, true)]
    public void TheTasksButtonShowsForSeveralStagesOrAnyMilestone(int stages, int milestones, bool shown)
    {
        var hud = Open(stages, milestones);

        Assert.Equal(shown, hud.TaskButton!.Object.ActiveSelf);
        // Read only where there are milestones; the row with two stages and none checks just that
        // the button is visible.
        if (milestones > 0)
        {
            // The lines the tasks screen lists, not the milestones: neither line is wholly claimed.
            Assert.Equal("0/2", hud.Progress!.Text);
        }
    }

    // A line counts as done once its every tier is claimed.
    [Fact]
    public void TheTasksButtonCountsALineDoneOnceAllItsTiersAreClaimed()
    {
        _state = QuestState.Completed;

        Assert.Equal("1/2", Open(2, 2).Progress!.Text);
    }

    // Track paid by hand, progress (10 and 20 to reach), claimed → what the tasks button's badge shows ("-" hidden).
    [Theory]
    [InlineData(true, 25, 0, "2")]
    [InlineData(true, 12, 0, "1")]
    [InlineData(true, 25, 2, "-")]
    [InlineData(true, 5, 0, "-")]
    [InlineData(false, 25, 0, "-")]
    public void TheTasksButtonsBadgeCountsTheMilestonesToClaim(bool manual, int progress, int claimed, string shows)
    {
        (_progress, _claimed) = (progress, claimed);

        // At 25 points both thresholds, 10 and 20, are passed, so with nothing claimed the badge
        // says 2; at 12 only the first is, and at 5 neither. Two claimed out of two, or a track
        // not paid by hand, leaves nothing to count.
        var hud = Open(2, 2, manual: manual);

        // The badge must sit under the tasks button so that hiding the button hides it too.
        Assert.Same(hud.TaskButton!.Object, hud.MilestoneBadge!.NotificationBadge!.Object.Parent);
        Assert.Equal(shows, Badge(hud));
    }

    [Fact]
    public void TheBadgeHidesOnceTheMilestonesAreClaimedAndTheHudOpensAgain()
    {
        (_progress, _claimed) = (25, 0);
        var hud = Open(2, 2, manual: true);
        Assert.Equal("2", Badge(hud));

        // Nothing is published in between, so the new claimed count can only be picked up because
        // the badge reads the rules again when the object is reactivated.
        hud.Object.SetActive(false);
        _claimed = 2;
        hud.Object.SetActive(true);

        Assert.Equal("-", Badge(hud));
    }

    [Fact]
    public void TheBadgeGoesWithAHiddenTasksButton()
    {
        (_progress, _claimed) = (25, 0);

        // One stage and no milestones hide the button, yet 25 points on a manual track would still
        // give a count of 2. The badge therefore has to vanish through its hidden parent, which is
        // why ActiveInHierarchy is checked.
        var hud = Open(1, 0, manual: true);

        Assert.False(hud.TaskButton!.Object.ActiveSelf);
        Assert.False(hud.MilestoneBadge!.NotificationBadge!.Object.ActiveInHierarchy);
    }

    /// <summary>
    /// The pattern fails for a null badge as well as for one hidden by itself or by a parent, and
    /// each of these reads as "-".
    /// </summary>
    private static string Badge(MultiStageEventHudView hud) =>
        hud.MilestoneBadge!.NotificationBadge is { Object.ActiveInHierarchy: true } badge ? badge.NotificationText!.Text : "-";

    [Fact]
    public void MarksFollowStartedQuestsAndConditionsThatReachTheirGoal()
    {
        var hud = Open(2, 2, claimable: false);
        Assert.Equal("", Marks(hud));

        // Quest 8 is neither in the milestones nor an unlocked achievement, so neither kind of
        // event may set a mark.
        _scene.Spine.Hub.Publish(new ZoneQuestConditionUpdatedEvent(new EntityId(8)));
        _scene.Spine.Hub.Publish(new ZoneQuestStartedEvent(new EntityId(8)));
        Assert.Equal("", Marks(hud));

        // Six of ten updates the progress text and the icon but stays below the goal, so no mark
        // is due yet.
        _amount = 6;
        _scene.Spine.Hub.Publish(new ZoneQuestConditionUpdatedEvent(new EntityId(7)));
        Assert.Equal(("", "6/10", ZoneTypeNames.Key.HardCurrency), (Marks(hud), hud.NotificationProgress!.TextElement!.Text, hud.NotificationIcon!.ZoneType));

        // The start sets the "started" mark and the update at 10 of 10 adds "reward". Since
        // claimable is false, the reward mark must come from the update itself, and it must not
        // clear the earlier mark.
        _scene.Spine.Hub.Publish(new ZoneQuestStartedEvent(new EntityId(7)));
        _amount = 10;
        _scene.Spine.Hub.Publish(new ZoneQuestConditionUpdatedEvent(new EntityId(7)));
        Assert.Equal("reward started", Marks(hud));
    }

    [Fact]
    public void ACompletedQuestsUpdateChangesOnlyTheIconAndTheMarks()
    {
        var hud = Open(2, 2, claimable: true);
        _state = QuestState.Completed;
        _amount = 10;

        _scene.Spine.Hub.Publish(new ZoneQuestConditionUpdatedEvent(new EntityId(7)));

        // The reward mark is expected because claimable is true. The empty text shows that a
        // completed quest's amount is not written out as "10/10".
        Assert.Equal(("reward ", ""), (Marks(hud), hud.NotificationProgress!.TextElement!.Text));
    }

    // Running → what a tap on the tasks button and on the track open: the tasks screen, and the milestones screen only while the event runs.
    [Theory]
    [InlineData(true, "open MseTasksScreenViewType |open MultiStageEventTaskRewardsScreenViewType ")]
    [InlineData(false, "open MseTasksScreenViewType ")]
    public void TheTasksButtonOpensTheTasksScreenAndTheTrackTheMilestonesScreenOnlyWhileTheEventRuns(bool running, string journal)
    {
        _running = running;
        var hud = Open(2, 2);

        hud.TaskButton!.OnClick.Invoke();
        hud.MilestoneRewardHudView!.OpenPanelButton!.OnClick.Invoke();

        // The journal keeps the order of the taps, and the whole list is compared, so a milestones
        // screen opened after the event stopped running would fail the second row.
        Assert.Equal(journal.Split('|'), _journal);
    }

    // Unlocked, boosted stage among the event's → the button shown with its cost, and what its tap asks for.
    [Theory]
    [InlineData(true, 12, true)]
    [InlineData(false, 12, false)]
    [InlineData(true, 40, false)]
    public void TheBoostButtonShowsOnlyForAnUnlockedBoostOnOneOfTheEventsStages(bool unlocked, int boostedStage, bool shown)
    {
        _boostUnlocked = unlocked;
        _boostStage = (ZoneTypeNames.Key)boostedStage;

        var hud = Open(2, 2);

        Assert.Equal(shown, hud.BoostButton!.Object.ActiveSelf);
        // The offered type follows the stage alone: in the row with a locked boost on stage 12 it
        // is still Boost although the button is hidden. Only stage 40, outside the event, gives
        // None.
        Assert.Equal(boostedStage == 12 ? Boost : ZoneTypeNames.Key.None, hud.OfferedBoostType);
        if (shown)
        {
            Assert.Equal("3 / 5", hud.BoostButton.CostAmountText!.Text);
            hud.BoostButton.Button!.OnClick.Invoke();
            Assert.Equal(["open StageLootBoostScreenViewType ZoneTypeUiData { ZoneKey = 9200091 }"], _journal);
        }
    }

    [Fact]
    public void ALockedBoostShowsOnceACompletedQuestUnlocksIt()
    {
        _boostUnlocked = false;
        var hud = Open(2, 2);
        _boostUnlocked = true;

        // Quest 31 is unknown to the fakes, so it is the completion notice as such that must make
        // the hud ask about the unlock again.
        _scene.Spine.Hub.Publish(new ZoneQuestCompletedEvent(new EntityId(31)));

        Assert.True(hud.BoostButton!.Object.ActiveSelf);
        // After closing, OnOpenedView has to evaluate the unlock afresh; a result kept from the
        // first opening would leave the button visible.
        hud.OnClosed();
        _boostUnlocked = false;
        hud.OnOpenedView();
        Assert.False(hud.BoostButton.Object.ActiveSelf);
    }

    // Guidance that found the source in the boost HUD, for this boost or another → the arrow.
    [Theory]
    [InlineData(9200091, true)]
    [InlineData(9200092, false)]
    public void TheBoostArrowShowsOnlyForGuidanceIntoThisBoostsButton(int searched, bool arrow)
    {
        var hud = Open(2, 2);
        _guidance = new global::Game.Services.Guidance.GuidanceResult(global::Game.Services.Guidance.GuidanceResponse.FoundInBoostHud, []);
        _searched = (ZoneTypeNames.Key)searched;

        // The event carries no data, so the hud must fetch the result and the last searched type
        // from Guiding. The response is the same in both rows, and only a search for 9200091, the
        // Boost key, may show the arrow.
        _scene.Spine.Hub.Publish(new global::Game.Services.Guidance.GuidanceInHudEvent());

        Assert.Equal(arrow, hud.BoostGuidanceArrow!.IsGuidanceArrowVisible());
    }

    // A milestone record for the event or none → the top HUD's track; the stage's name shows either way.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTopHudNamesTheCurrentStageAndShowsTheTrackOfTheEventsRecord(bool record)
    {
        // The panel is opened first to lend its rules, milestone records and track services to the
        // top HUD, so both describe the same event.
        var panel = Open(2, 2);
        var top = SceneObject.Instantiate(StageEventHudTemplates.BuildMultiStageEventTopHud()).GetComponent<MultiStageEventTopHudView>()!;
        top.Rules = panel.Rules;
        top.Stages = Answering.Create<IZoneStageInfo>((method, args) => method.Name switch
        {
            "get_CurrentStage" => new EntityId(12),
            nameof(IZoneStageInfo.GetStageName) => "ChapterMaps.Stage" + ((EntityId)args[0]!).Key,
            _ => throw new NotSupportedException(method.Name),
        });
        // The empty set stands for an event without a milestone record, where the track must hide.
        top.MilestoneConfigs = record ? panel.MilestoneConfigs : new KeyedRecords<ZoneMilestoneRewardConfig>(c => c.ZoneType);
        var track = top.MilestoneRewardHudView!;
        track.Rules = panel.MilestoneRewardHudView!.Rules;
        track.MilestoneRules = _scene.Rules;
        track.EventRules = panel.MilestoneRewardHudView.EventRules;
        track.TimerText = null;
        top.Object.SetParent(_scene.Canvas);
        top.Object.SetActive(true);

        // Only the opening call is made, so the name and the track's visibility have to be settled
        // by then. The name is compared by its localization key, not by translated text.
        top.OnOpeningView();

        Assert.Equal(("ChapterMaps.Stage12", record), (top.StageNameText!.Key, track.Object.ActiveSelf));
    }

    // The interface's defaulted members are not proxied, so a plain fake answers them.
    private sealed class Guiding(MultiStageEventHudTests test) : global::Game.Services.Guidance.IDeepLinkGuidanceService
    {
        /// <summary>
        /// Reads the test's field at each access, so a value assigned after the hud was opened is
        /// seen.
        /// </summary>
        public global::Game.Services.Guidance.GuidanceResult? CurrentGuidance => test._guidance;

        public ZoneTypeNames.Key LastSearch => test._searched;

        public bool GuideMeTo(ZoneTypeNames.Key zoneType, Holmsay.Engine.UI.RectTransform? buttonTransformForTooltip) => false;

        public bool GuideMeTo(EntityId entityId, Holmsay.Engine.UI.RectTransform? buttonTransformForTooltip) => false;
    }
}
