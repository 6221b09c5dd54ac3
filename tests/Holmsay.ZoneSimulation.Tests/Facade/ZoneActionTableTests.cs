/*
 * Reflects over the assembly of IZoneAction and checks that its concrete action classes agree with
 * everything that must know them: marker interfaces, the facade's dispatch rows, required
 * containers, the family test tables and the hub subscriptions. The tests start from one sorted
 * array of classes, so a new action class enters the checks by itself and fails until its rows and
 * the pinned counts are brought up to date. The subscription tests publish on a new RecordingHub
 * and look at what arrives at a callback. Dispatch rows name facade properties as strings, which
 * the compiler does not check against the Execute signatures, so that match is made here.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Com.Velmorant.Core.Frontend.MessageHub;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;

namespace Holmsay.ZoneSimulation.Tests.Facade;

/// <summary>The action classes of the assembly, their kinds, their dispatch rows and their hub subscriptions.</summary>
public class ZoneActionTableTests
{
    /// <summary>
    /// Abstract bases and interfaces are left out because only a concrete class can be dispatched.
    /// Reflection promises no order, so the ordinal sort keeps the array, and with it the failure
    /// messages, the same on every run and in every culture.
    /// </summary>
    private static readonly Type[] ActionClasses = typeof(IZoneAction).Assembly.GetTypes()
        .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IZoneAction).IsAssignableFrom(t))
        .OrderBy(t => t.FullName, StringComparer.Ordinal)
        .ToArray();

    private static bool Is<T>(Type type) => typeof(T).IsAssignableFrom(type);

    private static bool IsClientMade(Type type) => Is<ISinglePlayerGenAction>(type);

    /// <summary>
    /// Both interfaces are needed. A class with only one of them, and without the client marker,
    /// counts as neither kind and fails the split test.
    /// </summary>
    private static bool IsServerMade(Type type) => Is<IMultiPlayerGenAction>(type) && Is<IMultiplayerAction>(type);

    [Fact]
    public void TheActionsSplitIntoClientMadeServerMadeEntityReferenceAndAdministrativeKinds()
    {
        // The counts are pinned on purpose: 130 client-made and 20 server-made classes make up the
        // 150, so adding or removing an action class means changing the numbers here.
        Assert.Equal(150, ActionClasses.Length);
        Assert.Equal(130, ActionClasses.Count(IsClientMade));
        Assert.Equal(20, ActionClasses.Count(IsServerMade));
        // The two answers are equal when a class is both kinds or neither, so finding no such
        // class proves that each has exactly one kind.
        Assert.DoesNotContain(ActionClasses, t => IsClientMade(t) == IsServerMade(t));
        Assert.Equal(7, ActionClasses.Count(t => IsClientMade(t) && Is<IEntityReference>(t)));
        Assert.Equal(5, ActionClasses.Count(t => IsClientMade(t) && Is<IZoneAdminAction>(t)));
        // This check and the next are the two directions of one rule: a class ignores the
        // execution time exactly when it is server-made.
        Assert.All(ActionClasses.Where(Is<IZoneExecutionTimeIgnore>), t => Assert.True(IsServerMade(t), t.Name));
        Assert.All(ActionClasses.Where(IsServerMade), t => Assert.True(Is<IZoneExecutionTimeIgnore>(t), t.Name));
        // This class is administrative but server-made, so it is not among the five counted above,
        // which are client-made.
        Assert.True(Is<IZoneAdminAction>(typeof(ZoneChangeInventoryAction)) && IsServerMade(typeof(ZoneChangeInventoryAction)));
    }

    [Fact]
    public void EveryActionClassHasExactlyOneDispatchRowWhoseRulesMatchItsExecute()
    {
        // Comparing sets fails in both directions: for a class without a row, and for a row whose
        // key is not a concrete action class.
        Assert.Equal(ActionClasses.ToHashSet(), ZoneSimulationFacade.DispatchRows.Keys.ToHashSet());
        foreach (var (actionType, row) in ZoneSimulationFacade.DispatchRows)
        {
            // GetMethods returns inherited public methods too, so an overload of Execute, declared
            // here or in a base class, makes this fail.
            var execute = Assert.Single(actionType.GetMethods(BindingFlags.Public | BindingFlags.Instance), m => m.Name == "Execute");
            // Each name in the row is looked up on the facade and replaced by the type of that
            // property. The next line compares these with the Execute parameters position by
            // position, so the right rules in the wrong order fail as well.
            var ruleTypes = row.RuleProperties.Select(p => typeof(ZoneSimulationFacade).GetProperty(p)!.PropertyType);
            Assert.Equal(execute.GetParameters().Select(p => p.ParameterType), ruleTypes);
        }
    }

    // The declared list and the references an upload names are two members of every class; they must say the same
    // containers in the same order: a container's name, ":all" unless it is one of the player's single containers,
    // and the named stage in place of all stages for the one class that names one.
    [Fact]
    public void EveryActionClassAddsItsRequiredContainersInTheirOrder()
    {
        var stageName = GameStateContainerTypeCache.GetContainerName(typeof(ZoneStageState));
        foreach (var type in ActionClasses)
        {
            // A private static field of a base class is not found through a derived type, so each
            // action class has to declare the list itself.
            var field = type.GetField("RequiredContainers", BindingFlags.NonPublic | BindingFlags.Static);
            Assert.True(field is { IsPrivate: true, IsInitOnly: true }, type.Name);
            var required = (Type[])field!.GetValue(null)!;
            var set = new Holmsay.ZoneSimulation.Tests.Actions.JournalSet();

            // No constructor runs here, so the action's own fields hold zeros and nulls. The
            // method has to work without them.
            type.GetMethod("AddNeededContainerIds")!.Invoke(RuntimeHelpers.GetUninitializedObject(type), [set]);

            // The stage case has to stand first, since the later branches would give that class
            // the same stage text as the others.
            var expected = required.Select(container =>
                container == typeof(ZoneStageState) && type == typeof(ZoneMergeTwoInvokeItemAction) ? stageName + ":1753588235"
                : typeof(IGlobalContainer).IsAssignableFrom(container) ? GameStateContainerTypeCache.GetContainerName(container)
                : GameStateContainerTypeCache.GetContainerName(container) + ":all");
            Assert.True(expected.SequenceEqual(set.Added), $"{type.Name}: [{string.Join(", ", expected)}] but added [{string.Join(", ", set.Added)}]");
            // A type listed twice would pass the comparison above if both sides repeated it, so
            // duplicates are ruled out separately.
            Assert.Equal(required.Length, required.Distinct().Count());
        }

        // Only the two test moves (none) and the two moderation notices (the player alone) name fewer than the base list.
        var fewer = ActionClasses.Where(t => ((Type[])t.GetField("RequiredContainers", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!).Length < 19);
        // A list of 19 or more entries passes as a full one. The names are sorted ordinally before
        // comparing, so the expected ones must be written in that order.
        Assert.Equal(["ZoneAcknowledgeReportDecisionMessageAction", "ZoneEnqueueAffrontReportDecisionMessageAction", nameof(ZoneTestAction), nameof(ZoneTestSinglePlayerAction)],
            fewer.Select(t => t.Name).Order(StringComparer.Ordinal));
    }

    // A new action class is reachable once it builds (its dispatch row and subscription are generated), but it is
    // checked only once it has its row, with its labels, containers and rule call, in one of the family tables.
    [Fact]
    public void EveryActionClassHasItsRowInOneFamilyTable()
    {
        TheoryData<string>[] families =
        [
            Holmsay.ZoneSimulation.Tests.Actions.MergeBoardActionTableTests.Actions,
            Holmsay.ZoneSimulation.Tests.Actions.LiveEventActionTableTests.Names,
            Holmsay.ZoneSimulation.Tests.Actions.EventLifecycleAndRaceActionTableTests.Actions,
            Holmsay.ZoneSimulation.Tests.Actions.ShopSupportAdminActionTableTests.ClassNames,
            Holmsay.ZoneSimulation.Tests.Actions.StageStoryProfileActionTableTests.Names,
        ];
        // A theory table enumerates as object arrays, one per row, and the class name is read from
        // the first cell of each.
        var rows = families.SelectMany(f => f.Cast<object[]>().Select(row => (string)row[0])).ToList();
        var testOnly = new[] { nameof(ZoneTestAction), nameof(ZoneTestSinglePlayerAction) };

        // Fails when a class has two rows, whether in the same table or in two different ones.
        Assert.Equal(rows.Count, rows.Distinct(StringComparer.Ordinal).Count());
        // Joining the missing names and comparing with an empty text makes the failure message
        // list the classes that still need a row.
        Assert.Equal("", string.Join(" ", ActionClasses.Select(t => t.Name).Except(testOnly).Except(rows).Order(StringComparer.Ordinal)));
        // The opposite direction: a row whose name matches no class, as after a rename, fails
        // here.
        Assert.Empty(rows.Except(ActionClasses.Select(t => t.Name)));
    }

    /// <summary>
    /// Pins names and order for a sample of rows. The two test actions name no rules, so their
    /// expected array is empty and the row must be empty too.
    /// </summary>
    [Theory]
    [InlineData(typeof(ZoneBingoScreenOpenedAction), "QuestSystemsLogic", "StageLogic")]
    [InlineData(typeof(ZoneMergeTwoBoardOpenedAction), "QuestSystemsLogic", "StageLogic")]
    [InlineData(typeof(ZoneMergeTwoPurchaseEnergyShopItemAction), "CashShopLogic")]
    [InlineData(typeof(ZoneChangeInventoryAction), "ItemLogic")]
    [InlineData(typeof(ZoneCompleteQuestAdminAction), "StoryQuestsLogic")]
    [InlineData(typeof(ZoneChangeCardCollectionCardCountAdminAction), "CardCollectionLogic")]
    [InlineData(typeof(ZoneSetDummyFinalRankingForActiveEventsAdminAction), "EventRankingLogic")]
    [InlineData(typeof(Modules.ZoneSimulation.Actions.Quests.ZoneCompleteEventMilestoneQuestAction), "EventMilestonesLogic")]
    [InlineData(typeof(Modules.ZoneSimulation.Actions.Events.ZoneCollectForcedEventEndRewardsAction), "ForcedEventEndLogic")]
    [InlineData(typeof(ZoneTestSinglePlayerAction))]
    [InlineData(typeof(ZoneTestAction))]
    public void RowsHandTheirActionTheNamedRules(Type actionType, params string[] ruleProperties) =>
        Assert.Equal(ruleProperties, ZoneSimulationFacade.DispatchRows[actionType].RuleProperties);

    [Fact]
    public void ExactlyTheClientMadeNonAdministrativeClassesAreSubscribed()
    {
        var hub = new RecordingHub();
        var received = new List<IZoneAction>();
        ZoneSimulationFacade.SubscribeZoneActions(hub, received.Add);

        // Administrative messages are published along with the expected ones, so a subscription
        // too many shows up as an extra delivery.
        foreach (var type in ActionClasses.Where(t => Is<IMessage>(t)))
        {
            PublishAs(hub, type, (IMessage)RuntimeHelpers.GetUninitializedObject(type));
        }

        var expected = ActionClasses.Where(t => IsClientMade(t) && !Is<IZoneAdminAction>(t)).ToHashSet();
        // The 130 client-made classes less the 5 administrative ones.
        Assert.Equal(125, expected.Count);
        Assert.Equal(expected, received.Select(a => a.GetType()).ToHashSet());
        // The set comparison hides repeats; with 125 deliveries for 125 classes, each arrived
        // exactly once.
        Assert.Equal(125, received.Count);
    }

    [Fact]
    public void ASecondSubscriptionOfTheSameCallbackDeliversOnce()
    {
        var hub = new RecordingHub();
        var listener = new Listener();
        // Each mention of listener.OnAction makes a new delegate object, so the two calls pass
        // callbacks that are equal but not the same instance.
        ZoneSimulationFacade.SubscribeZoneActions(hub, listener.OnAction);
        ZoneSimulationFacade.SubscribeZoneActions(hub, listener.OnAction);
        var action = new ZoneSwitchStageAction(new EntityId(5));

        hub.Publish(action);
        hub.Publish(new ZoneCompleteQuestAdminAction(new EntityId(1), default));

        // A double delivery would break this, and so would the administrative action published
        // just before.
        Assert.Same(action, Assert.Single(listener.Received));

        // The listener object, not the delegate, is the handle for unsubscribing. The count
        // staying at one shows that the third publish no longer reached it.
        hub.UnsubscribeAll(listener);
        hub.Publish(action);
        Assert.Single(listener.Received);
    }

    [Fact]
    public void ACallbackWithoutAnObjectIsRefusedAtTheFirstClass()
    {
        var hub = new RecordingHub();

        // A static method's delegate has no target object. The exception type is left open and
        // only the message is pinned.
        var failure = Assert.ThrowsAny<Exception>(() => ZoneSimulationFacade.SubscribeZoneActions(hub, Listener.Static));

        Assert.Equal("Subscribe static functions to a message is not supported!", failure.Message);
        // Neither of these two actions may reach the callback, which shows that the refused call
        // left no subscription for them.
        hub.Publish(new ZoneTestAction());
        hub.Publish(new ZoneSwitchStageAction(new EntityId(5)));
        Assert.Empty(Listener.StaticReceived);
    }

    /// <summary>
    /// A direct call would hand the hub a message whose static type is only IMessage. Closing
    /// Publish over the run-time type lets the hub see the concrete class, as it does when a caller
    /// publishes a typed action.
    /// </summary>
    private static void PublishAs(IMessageHubService hub, Type type, IMessage message) =>
        typeof(ZoneActionTableTests).GetMethod(nameof(Publish), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(type)
            .Invoke(null, [hub, message]);

    private static void Publish<T>(IMessageHubService hub, IMessage message) where T : IMessage => hub.Publish((T)message);

    private sealed class Listener
    {
        /// <summary>
        /// Static because the static callback has no instance to write to. It is never cleared, so
        /// an earlier delivery in the same process would still be in it.
        /// </summary>
        public static readonly List<IZoneAction> StaticReceived = [];

        public List<IZoneAction> Received { get; } = [];

        public static void Static(IZoneAction action) => StaticReceived.Add(action);

        public void OnAction(IZoneAction action) => Received.Add(action);
    }
}
