/*
 * Checks the construction and treasure steps of a world object by driving them through a
 * StepKindBench. Each test sets costs, stock or locks on the simulated zone, makes the step's
 * view, taps it or publishes zone events, and then reads what came out. Overlays, markers, audio,
 * guidance and flying loot are read as text lines from the bench's journal, while triggers and
 * visual effects land in recorded lists. The constructor sets the default cost and loot and starts
 * recording before a view exists, so a test that needs other values changes them before it makes
 * its view.
 */
using System.Diagnostics.CodeAnalysis;
using Game.Services.Audio;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Steps;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;

namespace Holmsay.Game.Tests.Views.WorldObjects.Steps;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters to the icon
/// test below, which swaps the static ZoneKeyLookUp.GroupCache for a moment.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ConstructionAndTreasureStepTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so journal, stock, locks and
    /// recordings start afresh every time.
    /// </summary>
    private readonly StepKindBench _kind = new();
    private readonly List<ZoneTriggerStageObjectInteractionAction> _triggers;
    private readonly List<VisualEffectEvent> _effects;

    public ConstructionAndTreasureStepTests()
    {
        // The cost of 20 is the edge the tests work around: a stock of 20 pays, 19 does not. In
        // the journal Wood appears as SoftCurrency and Gem as HardCurrency.
        _kind.Bench.Simulation.Costs = [new ZoneIntData(Wood, 20)];
        _kind.Bench.Simulation.Loot = [new ZoneIntData(Gem, 5)];
        _triggers = _kind.Bench.Record<ZoneTriggerStageObjectInteractionAction>();
        _effects = _kind.Bench.Record<VisualEffectEvent>();
    }

    public void Dispose() => _kind.Dispose();

    /// <summary>
    /// Stock and locks must be set before this call, because the chart is already running when it
    /// returns: with 20 coins in stock the marker line is in the journal by then.
    /// </summary>
    private ConstructionStageObjectInteractionStepViewState MakeConstruction(bool withEffect = true) =>
        _kind.Make<ConstructionStageObjectInteractionStepViewState>(view =>
        {
            view.ConstructionAudioToPlay = new RandomAudioContainer { Name = "build" };
            view.UpgradeVisualEffectDefinition = withEffect ? new VisualEffectDefinition { PlaySounds = true } : null;
            view.UpgradeEffectScale = 2;
        });

    [Fact]
    public void APayableTapPlaysEffectSoundLootAndTriggerOnceInThatOrder()
    {
        _kind.Bench.Simulation.Items[Wood] = 20;
        var view = MakeConstruction();
        // Taken after the view is made, so the marker line written at the start falls before the
        // mark and the comparison below sees only what the taps add.
        var mark = _kind.Journal.Count;

        _kind.Tap();
        _kind.Tap();

        // The whole tail is compared, so a line added by the second tap would fail here just as a
        // wrong order would.
        Assert.Equal(["overlay off StageObjectCost on 501", "marker off 501", "audio build", "fly 5 HardCurrency"], _kind.From(mark));
        Assert.Equal(House, Assert.Single(_triggers).Item);
        var effect = Assert.Single(_effects);
        Assert.Equal(2, effect.LocalScale);
        Assert.True(effect.PlaySounds);
        Assert.True(view.IsStateActive(ConstructionStageObjectInteractionStepViewState.ZoneActionStateName));
        Assert.Contains("marker on 501", _kind.Journal.Take(mark));
    }

    [Fact]
    public void AnUnpayableTapGuidesToTheMissingCoinsAndWaitsWithoutTrigger()
    {
        // One coin short of the cost of 20.
        _kind.Bench.Simulation.Items[Wood] = 19;
        _kind.Bench.Services.Guidable.Add(Wood);
        var view = MakeConstruction();

        _kind.Tap();

        Assert.Contains("guide SoftCurrency", _kind.Journal);
        Assert.DoesNotContain("marker on 501", _kind.Journal);
        Assert.Empty(_triggers);
        // The refused tap leaves the step in its waiting group and still armed, so the player can
        // tap again once the coins are there.
        Assert.True(view.IsStateActive(ConstructionStageObjectInteractionStepViewState.ClusterGroupStateName));
        Assert.True(_kind.Armed);
    }

    [Fact]
    public void WithoutEffectOrSoundTheLootAndTriggerStillFollow()
    {
        _kind.Bench.Simulation.Items[Wood] = 20;
        // Made without a configuring callback, so neither a sound nor an effect definition is
        // assigned; the loot and the trigger must not depend on them.
        var view = _kind.Make<ConstructionStageObjectInteractionStepViewState>();

        _kind.Tap();

        Assert.Empty(_effects);
        Assert.DoesNotContain(_kind.Journal, line => line.StartsWith("audio", StringComparison.Ordinal));
        Assert.Contains("fly 5 HardCurrency", _kind.Journal);
        Assert.Single(_triggers);
        Assert.True(view.IsStateActive(ConstructionStageObjectInteractionStepViewState.ZoneActionStateName));
    }

    /// <summary>Rows: locked, coins after the change, the changed type, the marker afterwards.</summary>
    public static TheoryData<bool, int, ZoneTypeNames.Key, bool> MarkerRows => new()
    {
        { false, 20, Wood, true },
        { false, 19, Wood, false },
        { false, 20, Gem, false },
        { true, 20, Wood, false },
    };

    [Theory]
    [MemberData(nameof(MarkerRows))]
    public void TheMarkerFollowsCostItemChangesOnlyWhileUnlocked(bool locked, int coins, ZoneTypeNames.Key changed, bool marker)
    {
        // An empty stock keeps the marker away at the start, so a marker seen later can only stem
        // from the published event.
        _kind.Bench.Simulation.Items[Wood] = 0;
        if (locked)
        {
            _kind.Bench.Simulation.Locked.Add(House);
        }

        MakeConstruction();
        Assert.Empty(_kind.Markers.Registered);

        // The stock changes before the event goes out, so the view can read the new amount while
        // handling it. In the Gem row 20 coins would pay the cost, yet no marker comes, since Gem
        // is not a cost item.
        _kind.Bench.Simulation.Items[Wood] = coins;
        _kind.Bench.Publish(new ZoneItemAddedOrRemovedEvent(changed, 1, coins, default));

        Assert.Equal(marker, _kind.Markers.Registered.Contains(House));
    }

    [Fact]
    public void AQuestCompletionThatUnlocksTheObjectAddsTheMarkerAndLosingTheCoinsRemovesIt()
    {
        // The coins suffice from the start, so the lock alone holds the marker back.
        _kind.Bench.Simulation.Items[Wood] = 20;
        _kind.Bench.Simulation.Locked.Add(House);
        MakeConstruction();
        Assert.Empty(_kind.Markers.Registered);

        _kind.Bench.Simulation.Locked.Clear();
        // The quest has an id of its own, not the house's. The event only makes the view look
        // again; what it finds is the lock cleared just before.
        _kind.Bench.Publish(new ZoneQuestCompletedEvent(new EntityId(77)));
        Assert.Contains(House, _kind.Markers.Registered);

        _kind.Bench.Simulation.Items[Wood] = 5;
        // The stock fell by 15 from 20 to 5, below the cost of 20.
        _kind.Bench.Publish(new ZoneItemAddedOrRemovedEvent(Wood, -15, 5, default));
        Assert.Empty(_kind.Markers.Registered);
    }

    [Fact]
    public void AStopWhileWaitingRemovesTheMarkerAndARestartTriggersOnceMore()
    {
        _kind.Bench.Simulation.Items[Wood] = 20;
        var view = MakeConstruction();
        Assert.Contains(House, _kind.Markers.Registered);

        view.StopStatemachine();
        Assert.Empty(_kind.Markers.Registered);
        Assert.False(_kind.Armed);

        view.StartStatemachine();
        _kind.Tap();
        // No tap came before the stop, so the single trigger belongs to the restarted chart.
        Assert.Single(_triggers);
    }

    [Theory]
    [InlineData(true, HouseType)]
    [InlineData(false, ZoneTypeNames.Key.QuestConstruction)]
    public void TheDirectionMarkerShowsTheObjectsOwnIconOnlyForTypesOfTheIconGroup(bool inIconGroup, ZoneTypeNames.Key icon)
    {
        // The lookup is static, so the fake must be in place before the view asks for its icon,
        // and the finally block must clear it or later tests would see it.
        ZoneKeyLookUp.GroupCache = new OneGroupMap(inIconGroup ? ZoneTypeNames.Group.Icon : (ZoneTypeNames.Group)1);
        try
        {
            Assert.Equal(icon, MakeConstruction().OverrideIconType);
        }
        finally
        {
            ZoneKeyLookUp.GroupCache = null;
        }
    }

    [Fact]
    public void ATreasureWithoutCostsIsTakenAtTheFirstTapWithItsRandomLootShown()
    {
        // Replaces the constructor's cost, so the tap succeeds although no stock is set.
        _kind.Bench.Simulation.Costs = [];
        // The peeked random item joins the fixed loot in one flight: 5 gems first, then the 3
        // coins.
        _kind.Bench.Simulation.Peek = new ZoneIntData(Wood, 3);
        var view = _kind.Make<TreasureStageObjectInteractionStepViewState>();

        _kind.Tap();
        _kind.Tap();

        Assert.Contains("fly 5 HardCurrency, 3 SoftCurrency", _kind.Journal);
        Assert.Single(_triggers);
        Assert.DoesNotContain(_kind.Journal, line => line.StartsWith("marker", StringComparison.Ordinal));
        Assert.True(view.IsStateActive(TreasureStageObjectInteractionStepViewState.ZoneActionStateName));
    }

    [Fact]
    public void AnUnpayableTreasureFliesNothingAndWaits()
    {
        _kind.Bench.Simulation.Costs = [new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, 5)];
        // One energy short of the cost of 5.
        _kind.Bench.Services.EnergyDisplayed = 4;
        var zero = _kind.Bench.Record<ZoneEnergyIsZeroEvent>();
        var view = _kind.Make<TreasureStageObjectInteractionStepViewState>();

        _kind.Tap();
        // Lets work put off to the end of the frame run first, so the checks for no loot and no
        // trigger cover that as well.
        _kind.Bench.LatePass();

        Assert.DoesNotContain(_kind.Journal, line => line.StartsWith("fly", StringComparison.Ordinal));
        Assert.Empty(_triggers);
        Assert.Single(zero);
        Assert.True(view.IsStateActive(TreasureStageObjectInteractionStepViewState.ClusterGroupStateName));
    }

    /// <summary>Every type in one group.</summary>
    private sealed class OneGroupMap(ZoneTypeNames.Group group) : IZoneKeyToGroupMap
    {
        /// <summary>
        /// Answers the same for any key, so the icon test's result depends only on the group passed
        /// in.
        /// </summary>
        public bool TryGetGroups(ZoneTypeNames.Key key, [MaybeNullWhen(false)] out List<ZoneTypeNames.Group> groups)
        {
            groups = [group];
            return true;
        }

        public IReadOnlyList<ZoneTypeNames.Key> GetZoneKeys(ZoneTypeNames.Group wanted) => [];
    }
}
