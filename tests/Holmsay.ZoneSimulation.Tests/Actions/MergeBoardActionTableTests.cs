/*
 * Checks the merge board actions against one table that maps a class name to its expected labels,
 * containers and rule calls. Cases is built once by the helper C and keyed by the class each
 * factory creates; Actions feeds those keys to the theories, which look their case up again. One
 * theory inspects a fresh action without running it, and the other sets its time, runs Execute
 * against recording fakes and compares what they recorded. A separate fact scans the assembly, so
 * the table can't fall behind the classes. The facade's dispatch rows link an Execute parameter to
 * the rule name used in the table.
 */
using System.Reflection;
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.MergeTwo;
using Modules.ZoneSimulation.Ids;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;

namespace Holmsay.ZoneSimulation.Tests.Actions;

/// <summary>
/// Every merge board action, one row each: its labels, where the facade takes its rule objects from, the
/// containers it names and the one rule call its <c>Execute</c> makes. The argument orders are the
/// server's: several differ from the payload's order on purpose and must not be "tidied".
/// </summary>
public class MergeBoardActionTableTests
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    /// <summary>
    /// A second key that differs from Board, so that a row with both, such as DeliverOrder, notices
    /// when they are swapped.
    /// </summary>
    private const ZoneTypeNames.Key Other = (ZoneTypeNames.Key)4242;
    private static readonly EntityId Item = new(77);
    private static readonly BoardPosition From = new(1, 2);
    private static readonly BoardPosition To = new(3, 4);
    /// <summary>
    /// Set as ExecutionTime just before Execute runs. Rows that list At among their arguments
    /// therefore prove that the action passes its own time to the rule. It must be declared above
    /// Cases, whose expected arguments are evaluated during initialization, and so must Item, From,
    /// To and CurrentStage.
    /// </summary>
    private static readonly DateTime At = new(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc);
    private static readonly EntityId CurrentStage = new(31);

    private const string Ns = "Modules.ZoneSimulation.Actions";
    private const string AllStages = "stage:all";
    /// <summary>
    /// Expected only for the invoke_item row, in place of AllStages and not in addition to it.
    /// </summary>
    private const string HomeStage = "stage:1753588235";

    /// <summary>One peer call: the facade property of the peer, the method and its arguments.</summary>
    private sealed record Call(string Rule, string Method, params object?[] Args);

    /// <summary>
    /// Stage holds the one container that varies between rows, since the rest of the list is
    /// common. Calls usually has one entry; opening the board has two, because reading the current
    /// stage from the stage rules is recorded as well.
    /// </summary>
    private sealed record Case(
        Func<IZoneAction> Create, MainFeature Main, string Sub, string Namespace, string Stage, Call[] Calls);

    /// <summary>
    /// Fills in the namespace and stage container that nearly all rows share. The two exceptions
    /// override one value using a with expression: invoke_item its Stage and
    /// item_selection_box_choose its Namespace.
    /// </summary>
    private static Case C(Func<IZoneAction> create, MainFeature main, string sub, params Call[] calls) =>
        new(create, main, sub, Ns, AllStages, calls);

    /// <summary>
    /// The key comes from the class that Create builds, not from the labels, which repeat:
    /// item_expired stands in two rows. ToDictionary throws on a second row for the same class, and
    /// since this happens in a static initializer, the whole test class would then fail to load.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new Case[]
    {
        C(() => new ZoneMergeTwoStartBoardAction(Board), MainFeature.MergeBoard, "start",
            new Call("MergeTwoLogic", "StartBoard", Board, false)),
        C(() => new ZoneMergeTwoBoardOpenedAction(Board), MainFeature.MergeBoard, "boardOpened",
            new Call("QuestSystemsLogic", "ActionPerformed", ZoneTypeNames.Key.QuestActionOpenMergeBoard, Board, CurrentStage, EntityId.Invalid, 1),
            new Call("StageLogic", "get_CurrentStage")),
        C(() => new ZoneMergeTwoBoardViewChangedAction(Board), MainFeature.MergeBoard, "board_view_changed",
            new Call("MergeTwoLogic", "SetOpenedBoardView", Board)),
        C(() => new ZoneMergeTwoUnlockLevelTilesAction(Board), MainFeature.MergeBoard, "unlock_level_items",
            new Call("MergeTwoLogic", "UnlockTilesViaUnlockCondition", Board)),
        C(() => new ZoneMergeTwoMoveItemAction(From, To, Board), MainFeature.MergeBoard, "move_item",
            new Call("MergeTwoLogic", "MoveBoardItem", From, To, Board)),
        C(() => new ZoneMergeTwoInvokeItemAction(Item, Board), MainFeature.MergeBoard, "invoke_item",
            new Call("MergeTwoLogic", "Invoke", Item, Board)) with { Stage = HomeStage },
        C(() => new ZoneMergeTwoSellBoardItemAction(Board, Item), MainFeature.MergeBoard, "sell_item",
            new Call("MergeTwoLogic", "Sell", Item, Board)),
        C(() => new ZoneMergeTwoDeleteBoardItemAction(Board, Item), MainFeature.MergeBoard, "delete_item",
            new Call("MergeTwoLogic", "Destroy", Item, Board, true)),
        C(() => new ZoneMergeTwoExpireBoardItemAction(Item, Board), MainFeature.MergeBoard, "item_expired",
            new Call("MergeTwoLogic", "ExpireBoardItem", Board, Item)),
        C(() => new ZoneMergeTwoActivateNextMergeBoardBoosterAction(Board), MainFeature.MergeBoard, "item_expired",
            new Call("MergeTwoBoardBoosterLogic", "ActivateNextQueuedBoardBoosterIfPossible", Board, At)),
        C(() => new ZoneMergeTwoAutoPopItemBubbleAction(Board, Item), MainFeature.Bubble, "vanish",
            new Call("MergeTwoItemBubbleLogic", "AutoPopItemBubble", Board, Item)),
        C(() => new ZoneMergeTwoPurchaseItemBubbleAction(Board, Item), MainFeature.Bubble, "purchase",
            new Call("MergeTwoItemBubbleLogic", "PopItemBubbleByPurchase", Board, Item)),
        C(() => new ZoneMergeTwoInvokeAutoProducerAction(Board, Item), MainFeature.MergeBoard, "invoke_auto_producer",
            new Call("MergeTwoProducerLogic", "InvokeAutoProductionIfNeeded", Board, Item)),
        C(() => new ZoneMergeTwoSkipProducerCooldownAction(Board, Item), MainFeature.MergeBoard, "skip_producer_cooldown",
            new Call("MergeTwoProducerLogic", "SkipProductionCooldown", Board, Item)),
        C(() => new ZoneMergeTwoToggleProducerMultiplierAction(), MainFeature.MergeBoard, "toggle_producer_multiplier",
            new Call("MergeTwoProducerLogic", "ToggleProducerMultiplier")),
        C(() => new ZoneMergeTwoMoveProducerToInventoryAction(Board, From), MainFeature.Inventory, "store_item",
            new Call("MergeTwoProducerInventoryLogic", "MoveProducerToInventory", Board, From)),
        C(() => new ZoneMergeTwoMoveProducerFromInventoryAction(Board, Other), MainFeature.Inventory, "retrieve_item",
            new Call("MergeTwoProducerInventoryLogic", "MoveProducerFromInventory", Board, Other)),
        C(() => new ZoneMergeTwoMarkProducerInventorySeenAction(Board), MainFeature.Inventory, "new_slots_seen",
            new Call("MergeTwoProducerInventoryLogic", "MarkInventoryAsSeen", Board)),
        C(() => new ZoneMergeTwoMarkToolInventorySeenAction(Board), MainFeature.Inventory, "new_tools_seen",
            new Call("MergeTwoToolInventoryLogic", "SetHasNewItems", Board, false)),
        C(() => new ZoneMergeTwoMoveItemToInventoryAction(Board, From), MainFeature.Inventory, "store_item",
            new Call("MergeTwoInventoryLogic", "MoveBoardItemToInventory", From, Board)),
        C(() => new ZoneMergeTwoMoveItemFromInventoryAction(Board, Item, 5), MainFeature.Inventory, "retrieve_item",
            new Call("MergeTwoInventoryLogic", "MoveBoardItemFromInventory", Item, 5, Board)),
        C(() => new ZoneMergeTwoPurchaseInventorySlotAction(Board), MainFeature.Inventory, "purchase_slot",
            new Call("MergeTwoInventoryLogic", "PurchaseInventorySlot", Board)),
        C(() => new ZoneMergeTwoPurchaseItemShopAction(Other), MainFeature.ItemShop, "purchase",
            new Call("MergeTwoItemShopLogic", "PurchaseShopItem", Other, At)),
        C(() => new ZoneMergeTwoPurchaseItemBoardAction(Other), MainFeature.MergeBoard, "buy_item",
            new Call("MergeTwoItemShopLogic", "PurchaseShopItem", Other, At)),
        C(() => new ZoneMergeTwoRefreshItemShopAction(), MainFeature.ItemShop, "refresh",
            new Call("MergeTwoItemShopLogic", "RefreshShop", At, false, false)),
        C(() => new ZoneMergeTwoAutoRefreshItemShopAction(), MainFeature.ItemShop, "auto_refresh",
            new Call("MergeTwoItemShopLogic", "RefreshShop", At, true, false)),
        C(() => new ZoneMergeTwoPurchaseEnergyShopItemAction(Item, false), MainFeature.ItemShop, "purchase_energy_item",
            new Call("CashShopLogic", "PurchaseShopItem", Item, false)),
        C(() => new ZoneMergeTwoDeliverOrderAction(Board, Other, Item), MainFeature.Order, "deliver",
            new Call("MergeTwoOrderLogic", "DeliverOrder", Board, Other, Item)),
        C(() => new ZoneMergeTwoRemoveTimedRandomOrderSlotAction(Other, false), MainFeature.Order, "remove_slot",
            new Call("MergeTwoOrderLogic", "TryRemoveTimedRandomOrderSlot", Other, false, true)),
        C(() => new ZoneMergeTwoConsumeNextPendingGiftAction(Board), MainFeature.MergeBoard, "consume_pending_gift",
            new Call("MergeTwoPendingGiftsLogic", "ConsumeNextPendingGift", Board)),
        C(() => new ZoneMergeTwoItemSelectionBoxChooseItemAction(Item, 2), MainFeature.MergeBoard, "item_selection_box_choose",
            new Call("MergeTwoItemSelectionBoxLogic", "ChooseFromBox", Item, 2)) with { Namespace = Ns + ".MergeTwo" },
        C(() => new ZoneCollectMergeTwoCollectionRewardAction(Other), MainFeature.Collections, "collect_reward",
            new Call("MergeTwoCollectionsLogic", "CollectReward", Other)),
    }.ToDictionary(c => c.Create().GetType().Name, StringComparer.Ordinal);

    /// <summary>
    /// Only names travel to the theories, because Case is private and can't appear in a public test
    /// signature.
    /// </summary>
    public static TheoryData<string> Actions => new(Cases.Keys);

    /// <summary>
    /// The 17 containers common to the rows, written as plain text so that a changed container name
    /// is noticed. With character and the row's stage entry an action names 19.
    /// </summary>
    private static readonly string[] EventContainers =
    [
        "sessionBooster", "cardCollection:all", "dailyChallenge:all", "weeklyChallenge:all", "decorationEvent:all",
        "townChase:all", "timedMergeBoardEvent:all", "onBoardingCookieEvent:all", "race:all", "stampEvent:all",
        "miniRace:all", "staticOrderFocusEvent:all", "orderCompletionEvent:all", "randomOrderFocusEvent:all",
        "orderTournamentEvent:all", "mazeEvent:all", "multiStageEvent:all",
    ];

    [Fact]
    public void TheTableHoldsTheWholeFamily()
    {
        Assert.Equal(32, Cases.Count);
        // Finds the family by name: 31 classes that start with ZoneMergeTwo and end with Action,
        // plus the collection reward, whose name starts differently and has to be appended. A new
        // class matching the pattern fails here until it has a row and the count is raised.
        var family = typeof(IZoneAction).Assembly.GetTypes()
            .Where(t => t.Name.StartsWith("ZoneMergeTwo", StringComparison.Ordinal) && t.Name.EndsWith("Action", StringComparison.Ordinal))
            .Select(t => t.Name)
            .Append(nameof(ZoneCollectMergeTwoCollectionRewardAction));
        Assert.Equal(family.Order(StringComparer.Ordinal), Cases.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void LabelsOriginAndContainersAreTheClasssOwn(string name)
    {
        var c = Cases[name];
        var action = c.Create();
        var type = action.GetType();

        Assert.Equal((c.Main, c.Sub), (action.FeatureMainType, action.FeatureSubType));
        Assert.Equal(c.Namespace, type.Namespace);
        Assert.Equal("Holmsay.ZoneSimulation", type.Assembly.GetName().Name);
        // The checked cast is kept, because the container calls below go through this interface
        // and not through reflection.
        var clientMade = Assert.IsAssignableFrom<ISinglePlayerGenAction>(action);
        Assert.IsNotAssignableFrom<IZoneExecutionTimeIgnore>(action);
        // Written as an equality so that it works both ways: the bubble purchase must be an entity
        // reference, and the other actions in the table must not be.
        Assert.Equal(type == typeof(ZoneMergeTwoPurchaseItemBubbleAction), action is IEntityReference);
        // Both sides are sorted because only the set of rule names is checked here. Distinct is
        // there so that a row with two calls on one rule object would still expect that name once.
        Assert.Equal(c.Calls.Select(call => call.Rule).Distinct().Order(StringComparer.Ordinal),
            ZoneSimulationFacade.DispatchRows[type].RuleProperties.Order(StringComparer.Ordinal));

        var containers = new HashSet<string>();
        clientMade.AddNeededContainerIds(containers);
        // Repeating the call must be harmless. A HashSet drops the repeated names, so only a name
        // that was new in the second call could change the result.
        clientMade.AddNeededContainerIds(containers);
        // Compares sets, so the order in which the containers are added plays no part in this
        // test.
        Assert.Equal(new[] { "character", c.Stage }.Concat(EventContainers).ToHashSet(), containers);
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void ExecuteMakesTheOneRuleCallWithTheArgumentsInTheRulesOrder(string name)
    {
        var c = Cases[name];
        var action = c.Create();
        // Client-made actions come without a time, so it must be set before Execute. Otherwise the
        // shop and booster rows would receive the default DateTime and not At.
        action.ExecutionTime = At;
        var row = ZoneSimulationFacade.DispatchRows[action.GetType()];
        var execute = action.GetType().GetMethod("Execute")!;

        // One recording fake per rule object, in the dispatch's parameter order.
        var fakes = execute.GetParameters().Select(p => Fake(p.ParameterType)).ToArray();
        execute.Invoke(action, fakes.Select(f => f.Peer).ToArray());

        // Entry i of RuleProperties names the rule object for parameter i of Execute, so the two
        // orders must agree or a call is credited to the wrong rule. The calls come out grouped by
        // fake, and sorting by rule name lines them up with the table. For the board opening this
        // gives QuestSystemsLogic and then StageLogic.
        var made = fakes.SelectMany((f, i) => f.Calls.Select(call => new Call(row.RuleProperties[i], call.Method, call.Args)))
            .OrderBy(call => call.Rule, StringComparer.Ordinal)
            .ToList();
        // Has to come before the loop, because Zip stops at the shorter side and would pass over a
        // missing or surplus call without a word.
        Assert.Equal(c.Calls.Length, made.Count);
        foreach (var (expected, actual) in c.Calls.OrderBy(call => call.Rule, StringComparer.Ordinal).Zip(made))
        {
            Assert.Equal((expected.Rule, expected.Method), (actual.Rule, actual.Method));
            // Arguments are compared by position in the rule's order. Selling is built with Board
            // and then Item, but its rule must receive Item and then Board.
            Assert.Equal(expected.Args, actual.Args);
        }
    }

    /// <summary>
    /// The cast reads Id through the interface, so it is the entity reference that must give the
    /// bubble's item, and not the board.
    /// </summary>
    [Fact]
    public void TheBubblePurchaseNamesItsItem() =>
        Assert.Equal(Item, ((IEntityReference)new ZoneMergeTwoPurchaseItemBubbleAction(Board, Item)).Id);

    /// <summary>
    /// Lets fakes of different rule interfaces share one array. Calls must be the fake's live list,
    /// as it is fetched before Execute adds to it.
    /// </summary>
    private sealed record FakeHandle(object Peer, List<(string Method, object?[] Args)> Calls);

    /// <summary>
    /// The rule interface comes from a parameter of Execute, so PeerFake is closed over it at run
    /// time and its members are found by name. Renaming one of them shows up only when the tests
    /// run.
    /// </summary>
    private static FakeHandle Fake(Type peerType)
    {
        var fakeType = typeof(PeerFake<>).MakeGenericType(peerType);
        var fake = fakeType.GetMethod("Create", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, null)!;
        // The stage the board opening reports is read from the stage rules.
        fakeType.GetMethod("On")!.Invoke(fake, ["get_CurrentStage", (Func<object?[], object?>)(_ => CurrentStage)]);
        var peer = fakeType.GetProperty("Peer")!.GetValue(fake)!;
        // The list was created by the fake, so this cast depends on Calls really being a List of
        // name and argument pairs; another collection type would throw here.
        var calls = (List<(string Method, object?[] Args)>)fakeType.GetProperty("Calls")!.GetValue(fake)!;
        return new FakeHandle(peer, calls);
    }
}
