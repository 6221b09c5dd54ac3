/*
 * Checks 25 action classes against one table, where each row holds a factory for the action and
 * the values expected of it. Theories receive a class name, find the row through RowOf and build a
 * fresh action, then compare labels, origin, container order, dispatch entry, hub delivery or the
 * forwarded call. Reflection is used where a member or a generic type is known just by the
 * concrete class. Separate facts cover what a row can't express: the row count, a whole batch of
 * actions, a null reward list and the two test actions without rules.
 */
using System.Collections;
using System.Reflection;
using Com.Velmorant.Core.Frontend.MessageHub;
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Cinematic;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Actions.SessionBooster;
using Modules.ZoneSimulation.Actions.StageMilestones;
using Modules.ZoneSimulation.Actions.StagerResourceLootBoost;
using Modules.ZoneSimulation.Actions.VisualProgression;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;

using static Holmsay.ZoneSimulation.Tests.Actions.ContainerTexts;

namespace Holmsay.ZoneSimulation.Tests.Actions;

/// <summary>
/// The stage, story and profile actions, one row each: feature labels, who makes it, the containers it
/// names in their order, its dispatch row, its hub subscription and the one call its Execute makes.
/// </summary>
public class StageStoryProfileActionTableTests
{
    /// <summary>
    /// The six ids that close each non-empty order below. Static fields initialise from top to
    /// bottom, so this must stay above the arrays that spread it, or they would spread a null array
    /// while the class is being initialised.
    /// </summary>
    private static readonly string[] Tail = [StaticFocus, Completion, RandomFocus, Tournament, Maze, MultiStage];

    /// <summary>
    /// Each named order below holds the same 19 ids, 13 of its own plus the tail, and differs just
    /// in sequence. Here decoration and booster follow the weekly challenge, and the town chase
    /// precedes the timed board.
    /// </summary>
    private static readonly string[] PlayerFirst = [Character, Stage, Cards, Daily, Weekly, Decoration, Booster, TownChase, TimedBoard, Cookie, Race, Stamp, MiniRace, .. Tail];
    /// <summary>
    /// PlayerFirst with its first two ids swapped.
    /// </summary>
    private static readonly string[] StageFirst = [Stage, Character, Cards, Daily, Weekly, Decoration, Booster, TownChase, TimedBoard, Cookie, Race, Stamp, MiniRace, .. Tail];
    /// <summary>
    /// Unlike PlayerFirst, the timed board precedes the town chase, and booster and decoration move
    /// behind the mini race in that order.
    /// </summary>
    private static readonly string[] Base = [Character, Stage, Cards, Daily, Weekly, TimedBoard, TownChase, Cookie, Race, Stamp, MiniRace, Booster, Decoration, .. Tail];
    private static readonly string[] StageFirstBase = [Stage, Character, Cards, Daily, Weekly, TimedBoard, TownChase, Cookie, Race, Stamp, MiniRace, Booster, Decoration, .. Tail];
    /// <summary>
    /// Differs from the next order in one swap: the timed board comes before the town chase here
    /// and after it there.
    /// </summary>
    private static readonly string[] DecorationAndBooster = [Character, Stage, Decoration, Booster, Cards, Daily, Weekly, TimedBoard, TownChase, Cookie, Race, Stamp, MiniRace, .. Tail];
    private static readonly string[] DecorationAndBoosterTownChaseEarly = [Character, Stage, Decoration, Booster, Cards, Daily, Weekly, TownChase, TimedBoard, Cookie, Race, Stamp, MiniRace, .. Tail];
    /// <summary>
    /// Base with the booster moved from behind the mini race to the very front.
    /// </summary>
    private static readonly string[] BoosterFirst = [Booster, Character, Stage, Cards, Daily, Weekly, TimedBoard, TownChase, Cookie, Race, Stamp, MiniRace, Decoration, .. Tail];
    private static readonly string[] DecorationCardsTownChase = [Character, Stage, Decoration, Cards, TownChase, Daily, Weekly, TimedBoard, Cookie, Race, Stamp, MiniRace, Booster, .. Tail];

    private static readonly EntityId StageId = new(31);
    private static readonly EntityId Entity = new(-2147483000);
    private static readonly DateTime ServerTime = new(2026, 12, 2, 8, 30, 0, DateTimeKind.Utc);
    private static readonly Cell Position = new(4, 7);
    private static readonly DateTime AnnouncementTime = new(2026, 11, 30, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Shared instance: the row compares its content, while the pending reward fact checks that
    /// this very list reaches the rule.
    /// </summary>
    private static readonly List<ZoneIntData> Rewards = [new(ZoneTypeNames.Key.SoftCurrency, 5)];
    /// <summary>
    /// Reads Entity, so it must stay below that field.
    /// </summary>
    private static readonly ZoneCinematicState Cinematic = new() { ZoneType = (ZoneTypeNames.Key)9301, TargetId = Entity };

    /// <summary>
    /// The last array of a row lists what the rule method receives, which can differ from the
    /// constructor's arguments. The milestone claim is built with (2, StageId) but forwards
    /// (StageId, 2), the stage switch adds a true, the cinematic state is split into type and
    /// target, and the server time is not passed on. These arrays are evaluated when the class
    /// initialises, so the payload fields must be declared above.
    /// </summary>
    private static readonly Row[] Rows =
    [
        new(() => new ZoneSwitchStageAction(StageId), MainFeature.Stage, "switch", true, PlayerFirst, "StageLogic", "VisitStage", [StageId, true]),
        new(() => new ZoneTriggerStageObjectInteractionAction(Entity), MainFeature.Stage, "interact", true, StageFirst, "StageObjectLogic", "TriggerInteraction", [Entity]),
        new(() => new ZoneSkipTimerAction(Entity, true), MainFeature.Stage, "skip_timer", true, StageFirst, "SkipTimerLogic", "SkipTimer", [Entity, true]),
        new(() => new ZoneCleanupClosedStagesAction(), MainFeature.Stage, "cleanup_stages", true, PlayerFirst, "StageLogic", "CleanupClosedStages", []),
        new(() => new ZoneSetPlayerPositionAction(StageId, Position), MainFeature.Player, "set_player_position", true, PlayerFirst, "StageLogic", "SetPlayerPosition", [StageId, Position]),
        new(() => new ZoneScheduleVisualProgressionBuildingStepAction(Entity), MainFeature.VisualProgression, "schedule_building_step", true, StageFirst,
            "VisualProgressionBuildingLogic", "ScheduleCompleteStep", [Entity]),
        new(() => new ZoneAddStageResourceLootBoostAction((ZoneTypeNames.Key)9401), MainFeature.Stage, "add_resource_loot_boost", true, Base,
            "BoostLogic", "AddStageResourceLootBoost", [(ZoneTypeNames.Key)9401]),
        new(() => new ZoneStageMilestoneClaimMilestoneAction(2, StageId), MainFeature.Stage, "claim_milestone", true, StageFirstBase,
            "StageMilestonesLogic", "ClaimMilestone", [StageId, 2]),
        new(() => new ZoneStageMilestoneClaimPointAction(new EntityId(77)), MainFeature.Stage, "claim_milestone_point", true, StageFirstBase,
            "StageMilestonesLogic", "ClaimQuest", [new EntityId(77)]),
        new(() => new ZoneCharacterLanguageChangeAction("de_DE"), MainFeature.Player, "change_language", true, PlayerFirst, "AccountLogic", "SetLanguage", ["de_DE"]),
        new(() => new ZoneChangeNicknameAction("Hanna42", ServerTime), MainFeature.Player, "change_name", false, PlayerFirst, "AccountLogic", "SetCharacterName", ["Hanna42"]),
        new(() => new ZoneEquipAvatarPartAction((ZoneTypeNames.Key)9501, AvatarItemCategory.Frame), MainFeature.Player, "equip_avatar_part", true, DecorationCardsTownChase,
            "PlayerAvatarLogic", "SetItem", [(ZoneTypeNames.Key)9501, AvatarItemCategory.Frame]),
        new(() => new ZoneMarkAvatarPartsAsSeenAction(AvatarItemCategory.Background), MainFeature.Player, "mark_avatartparts_seen", true, DecorationCardsTownChase,
            "PlayerAvatarLogic", "MarkAllUnseenPartsAsSeen", [AvatarItemCategory.Background]),
        new(() => new ZoneSetLastSeenAnnouncementTimeAction(AnnouncementTime), MainFeature.Player, "set_last_seen_announcement_time", true, PlayerFirst,
            "AccountLogic", "SetLastSeenAnnouncementCreationTime", [AnnouncementTime]),
        new(() => new ZoneChangeHardCurrencyAction(-50, ServerTime), MainFeature.Player, "change_hard_currency", false, DecorationCardsTownChase,
            "HardCurrencyLogic", "ChangeHardCurrency", [-50]),
        new(() => new ZoneConfirmLevelUpAction(7), MainFeature.LevelUp, "confirm", true, DecorationAndBoosterTownChaseEarly, "CharacterLevelXpLogic", "ConfirmLevelUp", [7]),
        new(() => new ZoneEvaluateNewQuestStartsAction(), MainFeature.Quests, "evaluate_quest", true, Base, "QuestSystemsLogic", "CheckForNewQuestsToStart", []),
        new(() => new ZoneSessionBoosterStartScreenViewedAction(), MainFeature.SessionBooster, "view_screen", true, BoosterFirst, "SessionBoosterLogic", "SetViewed", [true]),
        new(() => new ZoneStorePendingRewardAction(Rewards, true, ServerTime), MainFeature.Player, "store_pending_reward", false, DecorationAndBooster,
            "PendingRewardLogic", "StorePendingRewardData", [Rewards, true]),
        new(() => new ZoneCollectPendingRewardAction(), MainFeature.Player, "collect_rewards", true, DecorationAndBooster, "PendingRewardLogic", "CollectOldestRewardPackage", []),
        new(() => new ZoneCinematicFinishedAction(Cinematic), MainFeature.Cinematic, "cinematic_finished", true, StageFirst,
            "CinematicLogic", "SetCinematicFinished", [Cinematic.ZoneType, Entity]),
        new(() => new ZoneSkipCinematicAction(), MainFeature.Cinematic, "cinematic_finished", true, StageFirst, "CinematicLogic", "SkipCinematics", []),
        new(() => new ZoneRemoveDialogAction((ZoneTypeNames.Key)9101, Entity), MainFeature.Dialog, "dialog_finished", true, StageFirst,
            "DialogLogic", "RemoveScheduledDialog", [(ZoneTypeNames.Key)9101, Entity]),
        new(() => new ZoneTestSinglePlayerAction(new RecordingHub()), MainFeature.Cheat, "unit_test", true, [], null, null, []),
        new(() => new ZoneTestAction(), MainFeature.Cheat, "test_action", true, [], null, null, []),
    ];

    /// <summary>
    /// Row is private and can't appear in a public signature, so the theories get class names,
    /// which also tell the test cases apart.
    /// </summary>
    public static TheoryData<string> Names => new(Rows.Select(r => r.Make().GetType().Name));

    /// <summary>
    /// Single throws when two rows build classes of the same simple name, so a class can have one
    /// row. Labels would not do as a key: both cinematic actions carry "cinematic_finished".
    /// </summary>
    private static Row RowOf(string name) => Rows.Single(r => r.Make().GetType().Name == name);

    /// <summary>
    /// Adding or removing a row means changing this count too; a class listed twice lowers the
    /// distinct count and fails here.
    /// </summary>
    [Fact]
    public void TheTableHoldsTwentyFiveDistinctClasses() =>
        Assert.Equal(25, Rows.Select(r => r.Make().GetType()).Distinct().Count());

    [Theory]
    [MemberData(nameof(Names))]
    public void TheFeatureLabelsAndTheOriginAreTheClasssOwn(string name)
    {
        var row = RowOf(name);
        var action = row.Make();

        Assert.Equal(row.Feature, action.FeatureMainType);
        Assert.Equal(row.SubType, action.FeatureSubType);
        // The two origins exclude each other. A client-made action must not carry the multiplayer
        // interface, and a server-made one must not be a hub message.
        if (row.ClientMade)
        {
            Assert.IsAssignableFrom<ISinglePlayerGenAction>(action);
            Assert.IsNotAssignableFrom<IMultiPlayerGenAction>(action);
            Assert.IsNotAssignableFrom<IZoneExecutionTimeIgnore>(action);
        }
        else
        {
            Assert.IsAssignableFrom<IMultiplayerAction>(action);
            Assert.IsAssignableFrom<IMultiPlayerGenAction>(action);
            Assert.IsNotAssignableFrom<IMessage>(action);
            // The three server-made rows pass ServerTime to their constructors, and it must come
            // back as the execution time.
            Assert.Equal(ServerTime, action.ExecutionTime);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TheNeededContainersAreAddedInTheClasssOrder(string name)
    {
        var row = RowOf(name);
        var action = row.Make();
        var set = new JournalSet();

        // The method is looked up on the concrete class, so one call serves client-made and
        // server-made rows alike. It must stay public and without overloads, because GetMethod
        // returns null for a non-public method and throws when several match.
        action.GetType().GetMethod("AddNeededContainerIds")!.Invoke(action, [set]);

        Assert.Equal(row.Containers, set.Added);
    }

    [Fact]
    public void ABatchOfActionsNamesEachContainerOnce()
    {
        // A plain set drops repeated ids, as when many actions of one batch name the same
        // containers. The comparison below ignores order, so Base can stand for the other orders;
        // an id outside the 19 would fail it.
        var set = new HashSet<string>();
        foreach (var action in Rows.Select(r => r.Make()).OfType<ISinglePlayerGenAction>())
        {
            action.AddNeededContainerIds(set);
        }

        Assert.Equal(Base.ToHashSet(), set);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TheDispatchRowHandsTheRulesThatExecuteTakes(string name)
    {
        var row = RowOf(name);
        var type = row.Make().GetType();

        // A row without a rule property expects an empty list, so the two test actions must be
        // registered for dispatch as well.
        Assert.Equal(row.RuleProperty == null ? [] : [row.RuleProperty], ZoneSimulationFacade.DispatchRows[type].RuleProperties);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ClientMadeActionsReachTheBridgeThroughTheHubAndServerMadeOnesDoNot(string name)
    {
        var row = RowOf(name);
        var action = row.Make();
        var hub = new RecordingHub();
        var received = new Receiver();
        // The subscription has to come before the publish, or there would be no receiver for the
        // message.
        ZoneSimulationFacade.SubscribeZoneActions(hub, received.Add);

        if (action is IMessage message)
        {
            // Publish must run with the concrete class as its type argument. A direct call with
            // this variable would infer IMessage instead, so the generic method is closed over the
            // runtime type.
            typeof(StageStoryProfileActionTableTests).GetMethod(nameof(Publish), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(action.GetType())
                .Invoke(null, [hub, message]);
        }

        // A client-made action that stopped being an IMessage would skip the publish above and
        // fail here, because the row still expects it to arrive.
        Assert.Equal(row.ClientMade ? [action] : [], received.Actions);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ExecuteForwardsThePayloadInOneCall(string name)
    {
        var row = RowOf(name);
        // The two test actions have no rule to call, and a fact of their own runs them.
        if (row.Call == null)
        {
            return;
        }

        var action = row.Make();
        var execute = action.GetType().GetMethod("Execute")!;
        // Execute must take exactly one parameter. Its type decides which fake is built, so the
        // table need not name the rule interface.
        var ruleType = Assert.Single(execute.GetParameters()).ParameterType;
        var fake = typeof(PeerFake<>).MakeGenericType(ruleType).GetMethod("Create")!.Invoke(null, null)!;
        var peer = fake.GetType().GetProperty("Peer")!.GetValue(fake);

        execute.Invoke(action, [peer]);

        var calls = (IList)fake.GetType().GetProperty("Calls")!.GetValue(fake)!;
        // The fake's type is known just at run time, so its calls are read as an untyped list and
        // the single entry is unboxed to its tuple. A second call to the rule fails here, even one
        // with the right arguments.
        var (method, args) = ((string, object?[]))Assert.Single(calls)!;
        Assert.Equal(row.Call, method);
        Assert.Equal(row.Args, args);
    }

    [Fact]
    public void AStoredPackageIsTheServersOwnListAndAnAbsentListBecomesAnEmptyOne()
    {
        var fake = PeerFake<Modules.ZoneSimulation.Logic.IZonePendingRewardLogic>.Create();

        new ZoneStorePendingRewardAction(Rewards, false, ServerTime).Execute(fake.Peer);
        new ZoneStorePendingRewardAction(null!, true, ServerTime).Execute(fake.Peer);

        var stored = fake.Of("StorePendingRewardData");
        // The first index picks the call and the second the argument. The list must arrive as the
        // same instance, not as a copy with equal content.
        Assert.Same(Rewards, stored[0][0]);
        // A null list reaches the rule as an empty List, so the rule gets a list in both cases,
        // and the flag is still forwarded.
        Assert.Empty(Assert.IsType<List<ZoneIntData>>(stored[1][0]));
        Assert.Equal(true, stored[1][1]);
    }

    [Fact]
    public void TheTestActionsNeedNoRulesAndOnlyTheSinglePlayerOnePublishes()
    {
        var hub = new RecordingHub();

        new ZoneTestAction().Execute();
        new ZoneTestSinglePlayerAction(hub).Execute();

        // Single also proves that one Execute publishes one event, not several.
        Assert.IsType<ZoneTestSinglePlayerAction.TestZoneEvent>(Assert.Single(hub.Published));
    }

    /// <summary>
    /// Found by reflection under its name, and being private and static it needs both binding flags
    /// there. The cast holds because T is the message's own runtime type.
    /// </summary>
    private static void Publish<T>(IMessageHubService hub, IMessage message) where T : IMessage => hub.Publish((T)message);

    /// <summary>
    /// Make is a factory, so each test works on a new action and no state passes between them.
    /// RuleProperty and Call are null together for actions without a rule, and Args is then empty
    /// and not read.
    /// </summary>
    private sealed record Row(
        Func<IZoneAction> Make,
        MainFeature Feature,
        string SubType,
        bool ClientMade,
        string[] Containers,
        string? RuleProperty,
        string? Call,
        object?[] Args);

    private sealed class Receiver
    {
        public List<IZoneAction> Actions { get; } = [];

        /// <summary>
        /// Passed as the subscription callback, it keeps each action in order of arrival, so a
        /// double delivery would show as two entries.
        /// </summary>
        public void Add(IZoneAction action) => Actions.Add(action);
    }
}
