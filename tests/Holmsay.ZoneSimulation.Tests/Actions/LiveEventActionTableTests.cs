/*
 * Checks live-event actions against one hand-written table, so that a changed label, container
 * order, dispatch entry or rule call shows up as a failing row. Rows is the shared source: Names
 * turns it into theory data of class names, and a theory gets its row back through RowOf and
 * builds a fresh action with Make. The theories then compare that action with the row's columns,
 * using reflection because the concrete class is known only at run time. Execute is run against
 * recording fakes built by Fake, so no real rule object takes part. Two facts outside the theories
 * cover a mixed batch and a failing rule.
 */
using System.Reflection;
using Com.Velmorant.Core.Frontend.MessageHub;
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.BingoEvent;
using Modules.ZoneSimulation.Actions.CalendarEvent;
using Modules.ZoneSimulation.Actions.CardCollection;
using Modules.ZoneSimulation.Actions.DailyChallenge;
using Modules.ZoneSimulation.Actions.DecorationEvent;
using Modules.ZoneSimulation.Actions.EventPassEvent;
using Modules.ZoneSimulation.Actions.EventRanking;
using Modules.ZoneSimulation.Actions.Events.BingoEvent;
using Modules.ZoneSimulation.Actions.Events.OrderCompletionEvent;
using Modules.ZoneSimulation.Actions.Events.OrderTournamentEvent;
using Modules.ZoneSimulation.Actions.Events.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Actions.Events.StampEvent;
using Modules.ZoneSimulation.Actions.Events.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Actions.Events.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Actions.MazeEvent;
using Modules.ZoneSimulation.Actions.MultiStageEvent;
using Modules.ZoneSimulation.Actions.Quests;
using Modules.ZoneSimulation.Actions.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Actions.TownChase;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;

using static Holmsay.ZoneSimulation.Tests.Actions.ContainerTexts;

namespace Holmsay.ZoneSimulation.Tests.Actions;

/// <summary>
/// The live-event actions, one row each: feature labels, namespace, who makes it, the containers it names
/// in their upload order, its dispatch row and hub subscription, and the one rule call its Execute makes.
/// Each family lists the same containers in an order of its own; the rows pin those orders by name.
/// </summary>
public class LiveEventActionTableTests
{
    /// <summary>
    /// The 19 shared containers in their plain order. The ranking and bingo-screen rows use it as
    /// it stands. It must stay above BingoOrder, because static initializers run from top to bottom
    /// and BingoOrder spreads this array while it is being built.
    /// </summary>
    private static readonly string[] Base = [Character, Stage, Cards, Daily, Weekly, TimedBoard, TownChase, Cookie, Race, Stamp, MiniRace, Booster, Decoration, StaticFocus, Completion, RandomFocus, Tournament, Maze, MultiStage];
    /// <summary>
    /// Bingo brings a container that Base lacks, so this list has 20 entries: Bingo first, then the
    /// 19 of Base.
    /// </summary>
    private static readonly string[] BingoOrder = [Bingo, .. Base];
    /// <summary>
    /// Also 20 entries, with Calendar on top of the shared 19. It can't be written as a spread of
    /// Base, because Decoration and Booster come right after Stage here, while Base has Booster and
    /// then Decoration after MiniRace.
    /// </summary>
    private static readonly string[] CalendarOrder = [Calendar, Character, Stage, Decoration, Booster, Cards, Daily, Weekly, TimedBoard, TownChase, Cookie, Race, Stamp, MiniRace, StaticFocus, Completion, RandomFocus, Tournament, Maze, MultiStage];
    /// <summary>
    /// Base with Cards pulled to the front and the other 18 left in their order. The tournament,
    /// stamp and timed board lists are made the same way from their own container.
    /// </summary>
    private static readonly string[] CardsOrder = [Cards, Character, Stage, Daily, Weekly, TimedBoard, TownChase, Cookie, Race, Stamp, MiniRace, Booster, Decoration, StaticFocus, Completion, RandomFocus, Tournament, Maze, MultiStage];
    /// <summary>
    /// Differs from Base in more than its first entry: Weekly comes before Stage, and Stamp,
    /// Decoration, Booster, Maze and MultiStage come before Race. Don't derive it from Base by
    /// moving Daily alone.
    /// </summary>
    private static readonly string[] DailyOrder = [Daily, Character, Weekly, Stage, Cards, TimedBoard, TownChase, Cookie, Stamp, Decoration, Booster, Maze, MultiStage, Race, MiniRace, StaticFocus, Completion, RandomFocus, Tournament];
    /// <summary>
    /// After Decoration is moved to the front, Maze and MultiStage still sit right behind Weekly,
    /// and TownChase comes before TimedBoard, the reverse of Base.
    /// </summary>
    private static readonly string[] DecorationOrder = [Decoration, Character, Stage, Cards, Daily, Weekly, Maze, MultiStage, TownChase, TimedBoard, Cookie, Race, Stamp, MiniRace, Booster, StaticFocus, Completion, RandomFocus, Tournament];
    /// <summary>
    /// CalendarOrder without its leading Calendar. No container is put in front for the pass
    /// itself, so the list starts with Character and holds the same 19 names as Base.
    /// </summary>
    private static readonly string[] PassOrder = [Character, Stage, Decoration, Booster, Cards, Daily, Weekly, TimedBoard, TownChase, Cookie, Race, Stamp, MiniRace, StaticFocus, Completion, RandomFocus, Tournament, Maze, MultiStage];
    /// <summary>
    /// Base with its first two entries swapped, so Stage comes before Character.
    /// </summary>
    private static readonly string[] MilestoneOrder = [Stage, Character, Cards, Daily, Weekly, TimedBoard, TownChase, Cookie, Race, Stamp, MiniRace, Booster, Decoration, StaticFocus, Completion, RandomFocus, Tournament, Maze, MultiStage];
    /// <summary>
    /// Shares its tail with RandomFocusOrder: after MiniRace come Decoration, Booster, Maze,
    /// MultiStage, Tournament and StaticFocus, and the last place goes to the other one of the two
    /// focus and completion containers.
    /// </summary>
    private static readonly string[] CompletionOrder = [Completion, Character, Stage, Cards, Daily, Weekly, TimedBoard, TownChase, Cookie, Race, Stamp, MiniRace, Decoration, Booster, Maze, MultiStage, Tournament, StaticFocus, RandomFocus];
    private static readonly string[] TournamentOrder = [Tournament, Character, Stage, Cards, Daily, Weekly, TimedBoard, TownChase, Cookie, Race, Stamp, MiniRace, Booster, Decoration, StaticFocus, Completion, RandomFocus, Maze, MultiStage];
    private static readonly string[] RandomFocusOrder = [RandomFocus, Character, Stage, Cards, Daily, Weekly, TimedBoard, TownChase, Cookie, Race, Stamp, MiniRace, Decoration, Booster, Maze, MultiStage, Tournament, StaticFocus, Completion];
    private static readonly string[] StampOrder = [Stamp, Character, Stage, Cards, Daily, Weekly, TimedBoard, TownChase, Cookie, Race, MiniRace, Booster, Decoration, StaticFocus, Completion, RandomFocus, Tournament, Maze, MultiStage];
    /// <summary>
    /// PassOrder with StaticFocus moved to the front. MultiStageOrder is built from PassOrder in
    /// the same way with MultiStage.
    /// </summary>
    private static readonly string[] StaticFocusOrder = [StaticFocus, Character, Stage, Decoration, Booster, Cards, Daily, Weekly, TimedBoard, TownChase, Cookie, Race, Stamp, MiniRace, Completion, RandomFocus, Tournament, Maze, MultiStage];
    /// <summary>
    /// Places Decoration and Booster behind Weekly, not behind Stage as PassOrder does, and puts
    /// TownChase before TimedBoard.
    /// </summary>
    private static readonly string[] MazeOrder = [Maze, Character, Stage, Cards, Daily, Weekly, Decoration, Booster, TownChase, TimedBoard, Cookie, Race, Stamp, MiniRace, StaticFocus, Completion, RandomFocus, Tournament, MultiStage];
    private static readonly string[] MultiStageOrder = [MultiStage, Character, Stage, Decoration, Booster, Cards, Daily, Weekly, TimedBoard, TownChase, Cookie, Race, Stamp, MiniRace, StaticFocus, Completion, RandomFocus, Tournament, Maze];
    /// <summary>
    /// Besides the move of TownChase to the front, Stamp comes before Race here, where Base has
    /// Race before Stamp.
    /// </summary>
    private static readonly string[] TownChaseOrder = [TownChase, Character, Stage, Cards, Daily, Weekly, TimedBoard, Cookie, Stamp, Race, MiniRace, Booster, Decoration, StaticFocus, Completion, RandomFocus, Tournament, Maze, MultiStage];
    private static readonly string[] TimedBoardOrder = [TimedBoard, Character, Stage, Cards, Daily, Weekly, TownChase, Cookie, Race, Stamp, MiniRace, Booster, Decoration, StaticFocus, Completion, RandomFocus, Tournament, Maze, MultiStage];

    /// <summary>
    /// Namespaces are spelled out as text and not taken from the types, so moving an action class
    /// to another namespace fails its row.
    /// </summary>
    private const string Ns = "Modules.ZoneSimulation.Actions";
    /// <summary>
    /// Passed to the constructors of the three server-made actions and expected back from their
    /// ExecutionTime. The ranking row leaves it out of the expected rule arguments, which shows
    /// that the time stays on the action and isn't handed to the rule.
    /// </summary>
    private static readonly DateTime ServerTime = new(2026, 12, 2, 8, 30, 0, DateTimeKind.Utc);
    /// <summary>
    /// The stage the fakes report when asked for get_CurrentStage. The bingo-screen row expects the
    /// same value as the third argument of ActionPerformed, which proves that the action read it
    /// from the stage rules.
    /// </summary>
    private static readonly EntityId CurrentStage = new(31);
    /// <summary>
    /// Id1 and Id2 differ so that swapped arguments are caught: ClaimReward must receive 501 and
    /// then 502. Like the other values used in a row's Args, they must be declared above Rows,
    /// because Args are evaluated while Rows is initialized, whereas the Make lambdas run later.
    /// </summary>
    private static readonly EntityId Id1 = new(501);
    private static readonly EntityId Id2 = new(502);
    /// <summary>
    /// A cast gives a key of any number, so these rows depend on no named member. TypeA and TypeB
    /// must stay different, or the UseJoker row could not tell its two arguments apart.
    /// </summary>
    private const ZoneTypeNames.Key TypeA = (ZoneTypeNames.Key)9701;
    private const ZoneTypeNames.Key TypeB = (ZoneTypeNames.Key)9702;

    /// <summary>
    /// Make is a factory and not a ready action, so a test can change or run its action without
    /// touching another test. RuleProperty is the name of the facade property that supplies the
    /// rule object, Method is the name of the call on it, and Args are the call's arguments in the
    /// rule's order, which need not repeat the constructor's.
    /// </summary>
    private sealed record Row(
        Func<IZoneAction> Make, MainFeature Feature, string SubType, string Namespace, bool ClientMade, string[] Containers,
        string RuleProperty, string Method, object?[] Args);

    /// <summary>
    /// To cover a new action, add one row and raise the count in the table test. The class name is
    /// the key, since labels repeat: the two daily challenge viewing actions share the feature and
    /// the sub type view_screen and differ only in class and rule call. A row with ClientMade false
    /// must also be added to the list of server-made names in that test.
    /// </summary>
    private static readonly Row[] Rows =
    [
        new(() => new ZoneStaticOrderFocusCloseStartScreenAction(), MainFeature.StaticOrderFocusEvent, "close_start_screen", Ns + ".Events.StaticOrderFocusEvent", true, StaticFocusOrder,
            "StaticOrderFocusEventLogic", "SetStartPopupSeen", [true]),
        new(() => new ZoneStaticOrderFocusCompleteMilestoneAction(), MainFeature.StaticOrderFocusEvent, "complete_milestone", Ns + ".Events.StaticOrderFocusEvent", true, StaticFocusOrder,
            "StaticOrderFocusEventLogic", "CompleteMilestone", []),
        new(() => new ZoneRandomOrderFocusCompleteMilestoneAction(), MainFeature.RandomOrderFocusEvent, "complete_milestone", Ns + ".Events.RandomOrderFocusEvent", true, RandomFocusOrder,
            "RandomOrderFocusEventLogic", "CompleteMilestone", []),
        new(() => new ZoneRandomOrderFocusSetEventScreenSeenAction(), MainFeature.RandomOrderFocusEvent, "set_event_screen_seen", Ns + ".Events.RandomOrderFocusEvent", true, RandomFocusOrder,
            "RandomOrderFocusEventLogic", "SetEventScreenSeen", []),
        new(() => new ZoneOrderTournamentEventSetStartPopupSeenAction(), MainFeature.OrderTournamentEvent, "set_start_popup_seen", Ns + ".Events.OrderTournamentEvent", true, TournamentOrder,
            "OrderTournamentEventLogic", "SetStartPopupSeen", []),
        new(() => new ZoneOrderCompletionCompleteMilestoneAction(), MainFeature.OrderCompletionEvent, "complete_milestone", Ns + ".Events.OrderCompletionEvent", true, CompletionOrder,
            "OrderCompletionEventLogic", "CompleteMilestone", []),
        new(() => new ZoneOrderCompletionSetEventScreenSeenAction(), MainFeature.OrderCompletionEvent, "set_event_screen_seen", Ns + ".Events.OrderCompletionEvent", true, CompletionOrder,
            "OrderCompletionEventLogic", "SetEventScreenSeen", []),
        new(() => new ZoneTimedMergeBoardEventSetStartScreenSeenAction(), MainFeature.TimedMergeBoardEvent, "set_start_screen_seen", Ns + ".Events.TimedMergeBoardEvent", true, TimedBoardOrder,
            "TimedMergeBoardEventLogic", "SetStartScreenSeen", []),
        new(() => new ZoneClaimStampEventFinalRewardAction(), MainFeature.StampEvent, "claim_final_reward", Ns + ".Events.StampEvent", true, StampOrder,
            "StampEventLogic", "ClaimFinalReward", []),
        new(() => new ZoneStampEventSetStartScreenSeenAction(), MainFeature.StampEvent, "set_start_screen_seen", Ns + ".Events.StampEvent", true, StampOrder,
            "StampEventLogic", "SetStartScreenSeen", []),
        // The entry id and start time name the occurrence for the server; the rule finds the event by its type alone.
        new(() => new ZoneSetEventRankingEndAction(Id1, 638000000000000000, RankingType.Event, RankingGroupingType.Auto, 3, ZoneTypeNames.Key.OrderTournamentEvent, ServerTime),
            MainFeature.EventRanking, "set_end_ranking", Ns + ".EventRanking", false, Base,
            "EventRankingLogic", "SetEventEndRank", [RankingType.Event, RankingGroupingType.Auto, 3, ZoneTypeNames.Key.OrderTournamentEvent]),
        new(() => new ZoneCompleteEventMilestoneQuestAction(Id1), MainFeature.EventMilestone, "complete", Ns + ".Quests", true, MilestoneOrder,
            "EventMilestonesLogic", "CompleteQuest", [Id1]),
        new(() => new ZoneCardCollectionClaimAlbumRewardAction(TypeA), MainFeature.CardCollection, "claim_album_reward", Ns + ".CardCollection", true, CardsOrder,
            "CardCollectionLogic", "ClaimAlbumReward", [TypeA]),
        new(() => new ZoneCardCollectionClaimSeasonRewardAction(), MainFeature.CardCollection, "claim_season_reward", Ns + ".CardCollection", true, CardsOrder,
            "CardCollectionLogic", "ClaimActiveSeasonReward", []),
        new(() => new ZoneCardCollectionMarkJokerAsSeenAction(TypeA), MainFeature.CardCollection, "mark_joker_seen", Ns + ".CardCollection", true, CardsOrder,
            "CardCollectionLogic", "MarkNextJokerAsSeen", [TypeA]),
        new(() => new ZoneCardCollectionUseJokerAction(TypeA, TypeB), MainFeature.CardCollection, "use_joker", Ns + ".CardCollection", true, CardsOrder,
            "CardCollectionLogic", "UseJoker", [TypeA, TypeB]),
        new(() => new ZoneCardCollectionEventSetEventStartScreenSeenAction(), MainFeature.CardCollection, "set_start_screen_seen", Ns + ".CardCollection", true, CardsOrder,
            "CardCollectionLogic", "SetEventStartScreenSeen", []),
        new(() => new ZoneCardCollectionIncrementBonusReminderScreenSeenCountAction(), MainFeature.CardCollection, "increment_bonus_reminder_screen_seen_count", Ns + ".CardCollection", true, CardsOrder,
            "CardCollectionLogic", "IncrementBonusReminderScreenSeenCount", []),
        new(() => new ZoneCardCollectionMarkCardAsSeenAction(TypeB), MainFeature.CardCollection, "mark_card_as_seen", Ns + ".CardCollection", true, CardsOrder,
            "CardCollectionLogic", "MarkCardAsSeen", [TypeB]),
        new(() => new ZoneCardCollectionMarkOpenedPackAsSeenAction(TypeA), MainFeature.CardCollection, "mark_pack_seen", Ns + ".CardCollection", true, CardsOrder,
            "CardCollectionLogic", "MarkNextOpenedPackAsSeen", [TypeA]),
        new(() => new ZoneCalendarEventActivatePremiumLaneAction(ServerTime), MainFeature.CalendarEvent, "activate", Ns + ".CalendarEvent", false, CalendarOrder,
            "CalendarEventLogic", "UnlockPremiumLane", []),
        new(() => new ZoneCalendarEventApplyLoginStreakAction(), MainFeature.CalendarEvent, "apply_login_streak", Ns + ".CalendarEvent", true, CalendarOrder,
            "CalendarEventLogic", "ApplyLoginStreak", []),
        new(() => new ZoneCalendarEventClaimDayPremiumRewardAction(4), MainFeature.CalendarEvent, "claim_premium_day", Ns + ".CalendarEvent", true, CalendarOrder,
            "CalendarEventLogic", "ClaimPremiumReward", [4]),
        new(() => new ZoneCalendarEventClaimLoginStreakRewardAction(), MainFeature.CalendarEvent, "claim_login_streak_reward", Ns + ".CalendarEvent", true, CalendarOrder,
            "CalendarEventLogic", "ClaimLoginStreakReward", []),
        new(() => new ZoneCalendarEventOpenDayAction(2), MainFeature.CalendarEvent, "open_day", Ns + ".CalendarEvent", true, CalendarOrder,
            "CalendarEventLogic", "OpenDay", [2]),
        new(() => new ZoneCalendarEventSetEventScreenSeenAction(), MainFeature.CalendarEvent, "set_screen_seen", Ns + ".CalendarEvent", true, CalendarOrder,
            "CalendarEventLogic", "SetEventScreenSeen", []),
        // The bingo screen reports a quest action on the current stage, like the board opening does.
        new(() => new ZoneBingoScreenOpenedAction(), MainFeature.MergeBoard, "boardOpened", Ns, true, Base,
            "QuestSystemsLogic", "ActionPerformed", [ZoneTypeNames.Key.QuestActionOpenBingoScreen, ZoneTypeNames.Key.None, CurrentStage, EntityId.Invalid, 1]),
        new(() => new ZoneCompleteBingoCellAction(7), MainFeature.BingoEvent, "complete_bingo_cell", Ns + ".BingoEvent", true, BingoOrder,
            "BingoEventLogic", "CompleteBingoCell", [7]),
        new(() => new ZoneStartNextBingoRoundAction(), MainFeature.BingoEvent, "start_next_round", Ns + ".BingoEvent", true, BingoOrder,
            "BingoEventLogic", "StartNextBingoRound", []),
        new(() => new ZoneBingoEventSetStartPopupSeenAction(), MainFeature.BingoEvent, "set_start_popup_seen", Ns + ".Events.BingoEvent", true, BingoOrder,
            "BingoEventLogic", "SetStartPopupSeen", []),
        new(() => new ZoneClaimEventPassRewardAction(Id1, Id2, false), MainFeature.EventPass, "claim", Ns + ".EventPassEvent", true, PassOrder,
            "EventPassEventLogic", "ClaimReward", [Id1, Id2, false]),
        new(() => new ZoneEventPassBuyReminderSeenAction(Id1, 3), MainFeature.EventPass, "buy_reminder_seen", Ns + ".EventPassEvent", true, PassOrder,
            "EventPassEventLogic", "MarkBuyReminderAsSeen", [Id1, 3]),
        new(() => new ZoneUnlockEventPassPremiumLaneAction("pass_offer", ServerTime), MainFeature.EventPass, "unlock_pass", Ns + ".EventPassEvent", false, PassOrder,
            "EventPassEventLogic", "UnlockPass", ["pass_offer"]),
        new(() => new ZoneDailyChallengeClaimDailyRewardAction(), MainFeature.DailyChallenge, "claim_reward", Ns + ".DailyChallenge", true, DailyOrder,
            "DailyChallengeLogic", "ClaimDailyChallengeFinalReward", []),
        new(() => new ZoneDailyChallengeSetSpecialStartScreenViewedAction(), MainFeature.DailyChallenge, "view_screen", Ns + ".DailyChallenge", true, DailyOrder,
            "DailyChallengeLogic", "SetSpecialEventScreenViewed", [true]),
        new(() => new ZoneDailyChallengeSetViewedAction(), MainFeature.DailyChallenge, "view_screen", Ns + ".DailyChallenge", true, DailyOrder,
            "DailyChallengeLogic", "SetEventScreenViewed", [true]),
        new(() => new ZoneDecorationEventClaimMilestoneRewardsAction(), MainFeature.DecorationEvent, "claim_milestone_rewards", Ns + ".DecorationEvent", true, DecorationOrder,
            "DecorationEventLogic", "ManualCollectMilestoneRewards", []),
        new(() => new ZoneDecorationEventSetTaskVariationAction(Id1, 2), MainFeature.DecorationEvent, "set_task_variation", Ns + ".DecorationEvent", true, DecorationOrder,
            "DecorationEventLogic", "SetTaskVariation", [Id1, 2]),
        new(() => new ZoneDecorationEventTaskInteractionAction(Id2), MainFeature.DecorationEvent, "interact_task", Ns + ".DecorationEvent", true, DecorationOrder,
            "DecorationEventLogic", "InteractWithTask", [Id2]),
        new(() => new ZoneMazeEventClaimMilestoneRewardsAction(), MainFeature.MazeEvent, "claim_milestone_rewards", Ns + ".MazeEvent", true, MazeOrder,
            "MazeEventLogic", "ManualCollectMilestoneRewards", []),
        new(() => new ZoneMseClaimMilestoneRewardsAction(), MainFeature.MultiStageEvent, "claim_milestone_rewards", Ns + ".MultiStageEvent", true, MultiStageOrder,
            "MultiStageEventLogic", "ManualCollectMilestoneRewards", []),
        new(() => new ZoneMseSetWinScreenSeenAction(), MainFeature.MultiStageEvent, "winscreen_seen", Ns + ".MultiStageEvent", true, MultiStageOrder,
            "MultiStageEventLogic", "SetWinScreenSeen", []),
        // The grand prize is claimed at the action's own time, which a client-made action carries unset until it runs.
        new(() => new ZoneTimedMergeBoardEventClaimGrandPrizeAction(), MainFeature.TimedMergeBoardEvent, "claim_grand_prize", Ns + ".TimedMergeBoardEvent", true, TimedBoardOrder,
            "TimedMergeBoardEventLogic", "ClaimGrandPrize", [default(DateTime)]),
        new(() => new ZoneTimedMergeBoardEventClaimMilestoneRewardAction(2), MainFeature.TimedMergeBoardEvent, "claim_milestone_rewards", Ns + ".TimedMergeBoardEvent", true, TimedBoardOrder,
            "TimedMergeBoardEventLogic", "ManualCollectMilestoneReward", [2]),
        new(() => new ZoneTimedMergeBoardEventProduceItemAction(), MainFeature.TimedMergeBoardEvent, "produce_item", Ns + ".TimedMergeBoardEvent", true, TimedBoardOrder,
            "TimedMergeBoardEventLogic", "ProduceItem", []),
        new(() => new ZoneTimedMergeBoardEventStartNextRoundAction(), MainFeature.TimedMergeBoardEvent, "start_next_round", Ns + ".TimedMergeBoardEvent", true, TimedBoardOrder,
            "TimedMergeBoardEventLogic", "StartNextRound", []),
        new(() => new ZoneTownChaseClaimMilestoneRewardsAction(), MainFeature.TownChase, "claim_milestone_rewards", Ns + ".TownChase", true, TownChaseOrder,
            "TownChaseLogic", "ManualCollectMilestoneRewards", []),
        new(() => new ZoneTownChaseStartScreenViewedAction(), MainFeature.TownChase, "view_screen", Ns + ".TownChase", true, TownChaseOrder,
            "TownChaseLogic", "SetViewed", [true]),
    ];

    /// <summary>
    /// Theories are given the class name and not the Row, because Row is private and can't appear
    /// in the signature of a public test method. A string also makes the failing action readable in
    /// the test output.
    /// </summary>
    public static TheoryData<string> Names => new(Rows.Select(r => r.Make().GetType().Name));

    /// <summary>
    /// Builds actions from the table until the names are compared, which is cheap and keeps the
    /// name out of the row itself. Single throws if the name is missing or if two rows build
    /// classes with the same simple name, even when their namespaces differ.
    /// </summary>
    private static Row RowOf(string name) => Rows.Single(r => r.Make().GetType().Name == name);

    [Fact]
    public void TheTableHoldsFortyEightDistinctClassesThreeOfThemServerMade()
    {
        // Distinct works on the types, so a row pasted twice lowers the count: 48 rows with one
        // repeat give 47 and fail.
        Assert.Equal(48, Rows.Select(r => r.Make().GetType()).Distinct().Count());
        // The actual names are sorted ordinally, so the expected list must be kept in that order
        // too: ZoneCalendar, ZoneSet, ZoneUnlock.
        Assert.Equal(
            [nameof(ZoneCalendarEventActivatePremiumLaneAction), nameof(ZoneSetEventRankingEndAction), nameof(ZoneUnlockEventPassPremiumLaneAction)],
            Rows.Where(r => !r.ClientMade).Select(r => r.Make().GetType().Name).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TheLabelsNamespaceAndOriginAreTheClasssOwn(string name)
    {
        var row = RowOf(name);
        var action = row.Make();
        var type = action.GetType();

        // Both labels are compared as one pair, so a failure shows the feature and the sub type
        // together.
        Assert.Equal((row.Feature, row.SubType), (action.FeatureMainType, action.FeatureSubType));
        Assert.Equal(row.Namespace, type.Namespace);
        // The origin decides which interfaces an action carries and whether it has a time from the
        // start.
        if (row.ClientMade)
        {
            Assert.IsAssignableFrom<ISinglePlayerGenAction>(action);
            Assert.IsNotAssignableFrom<IZoneExecutionTimeIgnore>(action);
            // A client-made action has no time after construction, so ExecutionTime is still the
            // default DateTime here.
            Assert.Equal(default, action.ExecutionTime);
        }
        else
        {
            Assert.IsAssignableFrom<IMultiplayerAction>(action);
            Assert.IsAssignableFrom<IMultiPlayerGenAction>(action);
            // Not being a message is what keeps server-made actions off the hub. The dispatch test
            // relies on the same distinction when it decides whether to publish.
            Assert.IsNotAssignableFrom<IMessage>(action);
            // A server-made action must already carry the time its constructor was given, unlike
            // the client-made ones above.
            Assert.Equal(ServerTime, action.ExecutionTime);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TheNeededContainersAreAddedInTheFamilysOrder(string name)
    {
        var row = RowOf(name);
        var action = row.Make();
        var set = new JournalSet();

        // The method is looked up by name on the concrete class, since the table's static type is
        // only IZoneAction. GetMethod throws on an ambiguous name, so an action class must not
        // gain a second public overload of AddNeededContainerIds.
        action.GetType().GetMethod("AddNeededContainerIds")!.Invoke(action, [set]);
        // The second call is deliberate: adding the same containers again must leave no further
        // entries in Added, or the comparison below fails on length.
        action.GetType().GetMethod("AddNeededContainerIds")!.Invoke(action, [set]);

        // Compares sequences, so both the names and their order count. Two swapped neighbours
        // fail, although the set of containers would be the same.
        Assert.Equal(row.Containers, set.Added);
        // Ties the class's own RequiredContainers to the names it adds: 20 types for the bingo and
        // calendar families, 19 for the others. The lookup finds only a non-public static field
        // declared on the action class itself. An inherited, renamed or public field gives null,
        // and the test then stops with a null reference.
        Assert.Equal(row.Containers.Length, ((Type[])action.GetType().GetField("RequiredContainers", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!).Length);
    }

    [Fact]
    public void ABatchOfTwoFamiliesNamesTheBaseOnceAndBingoAndCalendarBeforeIt()
    {
        var set = new JournalSet();
        // The stamp action goes first and fills the set with its 19 names in stamp order. The next
        // two actions name the same 19 plus one container of their own.
        new ZoneStampEventSetStartScreenSeenAction().AddNeededContainerIds(set);
        new ZoneCompleteBingoCellAction(0).AddNeededContainerIds(set);
        new ZoneCalendarEventOpenDayAction(0).AddNeededContainerIds(set);

        // An entry keeps the place where it was first added, so the shared names stay in stamp
        // order and only Bingo and then Calendar are appended, giving 21 entries. The order of the
        // three calls above therefore decides this result.
        Assert.Equal([.. StampOrder, Bingo, Calendar], set.Added);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TheDispatchHandsTheRulesExecuteTakesAndOnlyClientMadeActionsAreSubscribed(string name)
    {
        var row = RowOf(name);
        var action = row.Make();
        // The bingo screen is the exception with two rule objects: the quest rules it calls and
        // the stage rules it reads the current stage from. Their order matters, because the
        // sequences are compared entry by entry.
        var expectedRules = action is ZoneBingoScreenOpenedAction ? ["QuestSystemsLogic", "StageLogic"] : new[] { row.RuleProperty };
        Assert.Equal(expectedRules, ZoneSimulationFacade.DispatchRows[action.GetType()].RuleProperties);

        var hub = new RecordingHub();
        var received = new List<IZoneAction>();
        // Subscribing has to come before publishing, so that a handler is there to put the message
        // into received.
        ZoneSimulationFacade.SubscribeZoneActions(hub, received.Add);
        // Server-made actions are no messages, so they skip the publish and received stays empty.
        // A client-made action that lost IMessage would skip it too, and then fail below because
        // its row expects one delivery.
        if (action is IMessage)
        {
            // Publish is closed over the concrete class at run time. A direct call can't do this,
            // because the variable is typed IZoneAction and the type argument would not be the
            // action's own class. NonPublic is needed since the helper is private.
            typeof(LiveEventActionTableTests).GetMethod(nameof(Publish), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(action.GetType())
                .Invoke(null, [hub, action]);
        }

        // Expects exactly one delivery of this action for a client-made row and none for a
        // server-made one, so a doubled subscription fails as well.
        Assert.Equal(row.ClientMade ? [action] : [], received);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ExecuteMakesTheOneRuleCallWithThePayload(string name)
    {
        var row = RowOf(name);
        var action = row.Make();
        // Execute has a different parameter list from class to class, so it is found by name, and
        // its parameters tell which fakes to build. The fakes keep the parameter order, which
        // Invoke needs.
        var execute = action.GetType().GetMethod("Execute")!;
        var fakes = execute.GetParameters().Select(p => Fake(p.ParameterType)).ToArray();

        // ExecutionTime is not set before this call, so an action that passes its time on hands
        // over the default DateTime, as the grand prize row expects.
        execute.Invoke(action, fakes.Select(f => f.Peer).ToArray());

        var ruleCalls = fakes[0].Calls;
        // The first parameter of Execute must be the rule object that does the work, because only
        // its calls are checked against the row. Single fails on no call and on a second one, and
        // reading a property of that object counts as a call too.
        var (method, args) = Assert.Single(ruleCalls);
        Assert.Equal(row.Method, method);
        // Arguments are compared by position. For the joker row, TypeA and then TypeB pass, while
        // the reverse order fails.
        Assert.Equal(row.Args, args);
        // Only an Execute with two rule objects reaches this check, as for the bingo screen. The
        // second one may be asked for the current stage once and for nothing else; a property read
        // is recorded under its getter's name.
        if (fakes.Length == 2)
        {
            Assert.Equal(["get_CurrentStage"], fakes[1].Calls.Select(c => c.Method));
        }
    }

    [Fact]
    public void ARuleFailurePassesThroughExecuteUnchanged()
    {
        // Replaces ClaimFinalReward on the fake with a handler that throws, so the failure starts
        // inside the rule call, where a real rule would raise it.
        var fake = PeerFake<Modules.ZoneSimulation.Logic.Events.IZoneStampEventLogic>.Create()
            .On("ClaimFinalReward", _ => throw new Modules.ZoneSimulation.ZoneSimulationException("No active StampEvent"));

        // Execute is called directly here and not through reflection, because Invoke would wrap
        // the exception in a TargetInvocationException. Assert.Throws accepts only the exact type,
        // so a wrapped or derived exception fails.
        var failure = Assert.Throws<Modules.ZoneSimulation.ZoneSimulationException>(() => new ZoneClaimStampEventFinalRewardAction().Execute(fake.Peer));

        Assert.Equal("No active StampEvent", failure.Message);
    }

    /// <summary>
    /// Gives the dispatch test a method it can close over an action's class, with T as the message
    /// type. The constraint makes MakeGenericMethod throw for a class that is no IMessage, which is
    /// why the caller checks first.
    /// </summary>
    private static void Publish<T>(IMessageHubService hub, T message)
        where T : IMessage => hub.Publish(message);

    /// <summary>
    /// An untyped view of a PeerFake, so that fakes for different rule interfaces fit in one array.
    /// Calls is fetched before Execute runs, so it must be the live list the fake writes to and not
    /// a copy.
    /// </summary>
    private sealed record FakeHandle(object Peer, List<(string Method, object?[] Args)> Calls);

    /// <summary>
    /// Builds a recording fake for a rule interface known only at run time, by closing PeerFake
    /// over it and reaching its members by name. Renaming Create, On, Peer or Calls compiles
    /// without complaint but breaks these tests when they run.
    /// </summary>
    private static FakeHandle Fake(Type peerType)
    {
        var fakeType = typeof(PeerFake<>).MakeGenericType(peerType);
        var fake = fakeType.GetMethod("Create", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, null)!;
        // Registered on each fake without asking whether its interface has a current stage. The
        // result of On is dropped, so On must change the fake it is called on. The lambda needs
        // the cast because an object array gives it no delegate type.
        fakeType.GetMethod("On")!.Invoke(fake, ["get_CurrentStage", (Func<object?[], object?>)(_ => CurrentStage)]);
        // The cast leaves out the tuple's element names. They exist only for the compiler, so the
        // list still fits the named form in FakeHandle.
        return new FakeHandle(fakeType.GetProperty("Peer")!.GetValue(fake)!, (List<(string, object?[])>)fakeType.GetProperty("Calls")!.GetValue(fake)!);
    }
}
