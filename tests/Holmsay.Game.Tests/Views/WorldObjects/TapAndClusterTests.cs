/*
 * Drives the state machines behind a tap on a world object: the plain clickable state, the cost
 * overlay state and the cluster state that wraps an overlay. MakeObject registers an object in the
 * fake simulation, lets the bench build and start its view, and then hangs a clickable on it. A
 * test builds its machines on that view, starts them, sends taps through the clickable's pointer
 * handler, and reads the outcome from running flags, active state names, the show/hide journal and
 * recorded messages. Recording must begin before the tap, because a recorder sees messages
 * published after it subscribes.
 */
using Game.GameStates.WorldInteraction;
using Game.Views.UI.Feedback;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.SubStates;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;

namespace Holmsay.Game.Tests.Views.WorldObjects;

/// <summary>
/// xUnit does not run classes of one collection in parallel. These tests need that, because the
/// bench sets a static default environment and some tests replace the static Service.Instance.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TapAndClusterTests : IDisposable
{
    private static readonly EntityId Step1 = new(11);

    private readonly WorldObjectViewBench _bench = new();
    private readonly List<string> _journal = [];

    public TapAndClusterTests()
    {
        // The fake simulation throws for a type without a step list, so the type given to bench
        // objects gets one before an object is made.
        _bench.Simulation.Steps[HouseType] = [Step1];
    }

    public void Dispose() => _bench.Dispose();

    private LogicalPrefabView MakeObject(EntityId entity, int cluster = 0)
    {
        // Both entries must exist before Make, which runs the frame in which the view starts.
        // Cluster 0 stands for an object without a cluster.
        _bench.Simulation.CurrentStep[entity] = Step1;
        _bench.Simulation.StageObjects[entity] = new ZoneWorldObjectConfig { EntityId = entity, ClusterGroup = cluster };
        var view = _bench.Make(entity, Scenery(Step1));
        var clickable = new SceneObject("Clickable", view.Object).AddComponent<ClickableObject>();
        view.WorldObject!.Clickable = clickable;
        return view;
    }

    private ClickableCostOverlayState CostOverlay(LogicalPrefabView view)
    {
        // The invariant culture keeps the key's text the same on every machine, so expected
        // entries such as "show 501" can be literals.
        var name = view.WorldObject!.EntityId.Key.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new ClickableCostOverlayState(view, () => _journal.Add("show " + name), () => _journal.Add("hide " + name), null);
    }

    private static void Tap(LogicalPrefabView view) => view.WorldObject!.Clickable!.OnPointerClick();

    /// <summary>
    /// A missing clickable counts as not armed. Otherwise both the component's Enabled flag and its
    /// scene object's own active flag must be on.
    /// </summary>
    private static bool Armed(LogicalPrefabView view) => view.WorldObject!.Clickable is { Enabled: true } clickable && clickable.Object.ActiveSelf;

    [Fact]
    public void APayableTapHidesTheBubbleAndEndsTheMachineOnceEvenForTwoQuickTaps()
    {
        // Costs stays empty here, and a check over an empty list succeeds, so the fake reports the
        // object as payable.
        var view = MakeObject(House);
        var overlay = CostOverlay(view);
        var stops = 0;
        overlay.StopListener += () => stops++;
        var clicks = _bench.Record<ClickedOnWorldObjectEvent>();

        overlay.StartStatemachine();
        Assert.True(Armed(view));
        Tap(view);
        // The first tap has already ended the machine, so this one must leave no trace: one hide,
        // one stop and one click event in total.
        Tap(view);

        Assert.Equal(["show 501", "hide 501"], _journal);
        Assert.Equal(1, stops);
        Assert.Single(clicks);
        Assert.False(Armed(view));
        Assert.False(overlay.IsRunning);
    }

    [Fact]
    public void ALockedObjectShowsWhyAndWaitsAgainWithoutCharging()
    {
        var view = MakeObject(House);
        // Locked makes the entity itself refuse the tap. The type has the level feature but is
        // missing from UnlockedTypes, so the level, 4, becomes the reason shown.
        _bench.Simulation.Locked.Add(House);
        _bench.Simulation.LevelFeature.Add(HouseType);
        _bench.Simulation.UnlockLevel = 4;
        var overlay = CostOverlay(view);
        var texts = _bench.Record<ShowNotificationTextEvent>();

        overlay.StartStatemachine();
        Tap(view);

        Assert.Equal(["show 501", "hide 501", "show 501"], _journal);
        // The fake Localize joins its arguments with a comma and a space. The extra space before
        // the comma belongs to the first argument, the localized name followed by a blank.
        Assert.Equal(["[unlocksAtLevel: [Key_4711.name] , 4]"], texts.Select(text => text.Text));
        Assert.True(overlay.IsStateActive(ClickableCostOverlayState.ClickableStateName));
        Assert.True(Armed(view));
    }

    [Fact]
    public void AnUnpayableTapGuidesToTheMissingItemAndReArms()
    {
        var view = MakeObject(House);
        // Three wood are asked and Items holds none, so 0 >= 3 fails and the tap is unpayable.
        // Listing Wood in Guidable makes GuideMeTo return true.
        _bench.Simulation.Costs = [new ZoneIntData(Wood, 3)];
        _bench.Services.Guidable.Add(Wood);
        var overlay = CostOverlay(view);

        overlay.StartStatemachine();
        Tap(view);

        Assert.Equal(["show 501", "hide 501", "show 501"], _journal);
        // Wood is the bench's name for SoftCurrency, so the enum name is what reaches the journal.
        Assert.Contains("guide SoftCurrency", _bench.Services.Journal);
        Assert.True(Armed(view));
        Assert.True(overlay.IsRunning);
    }

    [Fact]
    public void ATapTheInputRestrictionRefusesIsDroppedButAnOverlayTapCounts()
    {
        var view = MakeObject(House);
        var clickable = new ClickableState(view, null);
        clickable.StartStatemachine();
        // Set after the start, so the machine is already waiting when input becomes restricted.
        _bench.Services.Interactable = false;

        Tap(view);
        Assert.True(clickable.IsRunning);

        // The event must carry this object's id: 777 leaves the machine running, while House ends
        // it even though Interactable is still false.
        _bench.Publish(new global::Game.Views.GameWorld.Utils.EntityClickedEvent(new EntityId(777)));
        Assert.True(clickable.IsRunning);
        _bench.Publish(new global::Game.Views.GameWorld.Utils.EntityClickedEvent(House));
        Assert.False(clickable.IsRunning);
    }

    [Fact]
    public void StoppingTheCostOverlayWhileWaitingHidesTheBubbleAndDisarms()
    {
        var view = MakeObject(House);
        var overlay = CostOverlay(view);
        overlay.StartStatemachine();

        overlay.StopStatemachine();

        Assert.Equal(["show 501", "hide 501"], _journal);
        Assert.False(Armed(view));
    }

    [Fact]
    public void SelectingClusterFiveReturnsClusterThreeAndSelectsAllOfFive()
    {
        // A cost of two wood is worth a bubble, which the cluster states need in order to wait for
        // a selection. With no wood in Items, the first taps can select but not pay.
        _bench.Simulation.Costs = [new ZoneIntData(Wood, 2)];
        var a3 = MakeObject(new EntityId(1), 3);
        var b3 = MakeObject(new EntityId(2), 3);
        var c5 = MakeObject(new EntityId(3), 5);
        var d5 = MakeObject(new EntityId(4), 5);
        var clusters = new[] { a3, b3, c5, d5 }.Select(view => new ClusterGroupState(view, null, CostOverlay(view))).ToArray();
        foreach (var cluster in clusters)
        {
            cluster.StartStatemachine();
        }

        // Prints "clickable" for whatever is not the active state, a stopped machine included.
        // That is why the last checks look at the members one by one.
        string States() => string.Join(" ", clusters.Select(cluster => cluster.IsStateActive(ClusterGroupState.ClusterGroupActiveName) ? "active" : "clickable"));
        Assert.Equal("clickable clickable clickable clickable", States());

        Tap(a3);
        Assert.Equal("active active clickable clickable", States());
        // Sorted before comparing, so the test does not depend on the order in which members react
        // to the selection.
        Assert.Equal(["show 1", "show 2"], _journal.Order());

        _journal.Clear();
        Tap(d5);
        Assert.Equal("clickable clickable active active", States());
        Assert.Equal(["hide 1", "hide 2", "show 3", "show 4"], _journal.Order());

        // A member's own tap carries its step out; the others stay selected.
        _bench.Simulation.Items[Wood] = 5;
        var stopped = new List<int>();
        clusters[3].StopListener += () => stopped.Add(4);
        Tap(d5);
        Assert.Equal([4], stopped);
        Assert.True(clusters[2].IsStateActive(ClusterGroupState.ClusterGroupActiveName));

        // The active group is 5, so passing 0 is a change and publishes the event. The member that
        // was tapped out stays stopped, and its neighbour returns to waiting.
        _bench.Services.SetActiveClusterGroup(0);
        Assert.Equal("clickable clickable clickable clickable", States());
        Assert.False(clusters[3].IsRunning);
        Assert.True(clusters[2].IsStateActive(ClusterGroupState.ClusterClickableStateName));
    }

    [Fact]
    public void WithTheGamesServicesTheSelectionServiceSelectsTheTappedClusterAndATerrainTapDeselectsIt()
    {
        var selection = new global::Game.Services.GameWorld.WorldObjectSelectionService();
        // The selection service goes into the locator, and the locator into the static
        // Service.Instance, before the service starts and before a view uses the game's own
        // services.
        _bench.Spine.Locator.WorldObjectSelectionRef = selection;
        global::Game.Services.Service.Instance = _bench.Spine.Locator;
        selection.Start();
        _bench.Simulation.Costs = [new ZoneIntData(Wood, 2)];
        var members = new[] { MakeObject(new EntityId(1), 3), MakeObject(new EntityId(2), 3), MakeObject(new EntityId(3), 5) };
        var game = new GameWorldObjectViews.GameServices();
        var clusters = members.Select(view =>
        {
            // Replaces the fake services before the cluster state is built on the view. The
            // simulation behind it stays the fake one.
            view.Services = game;
            return new ClusterGroupState(view, null, CostOverlay(view));
        }).ToArray();
        foreach (var cluster in clusters)
        {
            cluster.StartStatemachine();
        }

        string States() => string.Join(" ", clusters.Select(cluster => cluster.IsStateActive(ClusterGroupState.ClusterGroupActiveName) ? "active" : "clickable"));

        Tap(members[1]);
        Assert.Equal(3, selection.GetActiveClusterGroup());
        Assert.Equal("active active clickable", States());

        _bench.Publish(new ClickedOnGameWorldEvent());
        Assert.Equal(0, selection.GetActiveClusterGroup());
        Assert.Equal("clickable clickable clickable", States());
        selection.Stop();
    }

    [Fact]
    public void ARealTapOnTheObjectCompletesTheTutorialsWorldObjectClickedConditionAndNamesTheTappedPart()
    {
        global::Game.Services.Service.Instance = _bench.Spine.Locator;
        var house = MakeObject(House);
        var shed = MakeObject(new EntityId(502));
        var clicks = _bench.Record<ClickedOnWorldObjectEvent>();
        var condition = Holmsay.Engine.Content.DataAsset.Create<global::Game.Tutorial.CheckpointCompleteConditions.WorldObjectByReferenceIdClickedCondition>();
        condition.ClickableObject = House;
        condition.Init();
        var taps = new[] { house, shed }.Select(view => new ClickableState(view, null)).ToArray();
        foreach (var tap in taps)
        {
            tap.StartStatemachine();
        }

        // The shed is tapped first to show that a click on another entity does not complete a
        // condition bound to House.
        Tap(shed);
        Assert.False(condition.IsCompleted());
        Tap(house);

        Assert.True(condition.IsCompleted());
        // Events are compared in tap order. Each pairs the entity's id with the clickable's scene
        // object, not with the root of the view.
        Assert.Equal([(new EntityId(502), shed.WorldObject!.Clickable!.Object), (House, house.WorldObject!.Clickable!.Object)],
            clicks.Select(c => (c.ReferenceId, c.ClickedObject!)));
        condition.Uninit();
    }

    [Theory]
    [InlineData(0, "W2")] // no cluster
    [InlineData(3, "E1")] // a single energy needs no bubble: behaves as unclustered
    public void WithoutACostWorthABubbleTheWrappedStateRunsAtOnce(int cluster, string cost)
    {
        // The first letter alone picks the cost: "W2" gives two wood, "E1" one exploration energy.
        // The digit is a label for the reader.
        _bench.Simulation.Costs = [cost[0] == 'W' ? new ZoneIntData(Wood, 2) : new ZoneIntData(Modules.GameEnums.ZoneTypeNames.Key.ExplorationEnergy, 1)];
        var view = MakeObject(House, cluster);
        var state = new ClusterGroupState(view, null, CostOverlay(view));

        state.StartStatemachine();

        Assert.True(state.IsStateActive(ClusterGroupState.NoClusterGroupStateName));
        // The overlay has already shown its bubble when StartStatemachine returns, without a tap
        // to select a cluster first.
        Assert.Equal(["show 501"], _journal);
    }

    [Fact]
    public void StartingWhileTheClusterIsSelectedGoesStraightToTheSelection()
    {
        _bench.Simulation.Costs = [new ZoneIntData(Wood, 2)];
        var view = MakeObject(House, 3);
        // The event goes out before the state exists, so the state has to read the active group
        // when it starts rather than wait for a message.
        _bench.Services.SetActiveClusterGroup(3);
        var state = new ClusterGroupState(view, null, CostOverlay(view));

        state.StartStatemachine();

        Assert.True(state.IsStateActive(ClusterGroupState.ClusterGroupActiveName));
    }

    [Fact]
    public void AnObjectOutsideTheStageDesignCannotBuildAClusterState()
    {
        var view = MakeObject(House);
        // The view is built while the entry still exists. With it gone, TryGetStageObject returns
        // false and the constructor throws, before a machine could be started.
        _bench.Simulation.StageObjects.Clear();

        Assert.Throws<InvalidOperationException>(() => new ClusterGroupState(view, null, CostOverlay(view)));
    }
}
