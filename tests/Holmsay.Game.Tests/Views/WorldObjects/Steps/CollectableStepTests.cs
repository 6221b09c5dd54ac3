/*
 * Follows a collectable step from the tap to the zone action, including the ways it can end early.
 * A tap opens a booking, executing the booking assigns the character, and the late pass starts the
 * work, which ends after the warp completes and the interaction time has passed. Sounds, loot and
 * the position sync share one journal so their order can be compared, while zone triggers are
 * recorded separately.
 */
using Game.Services.Audio;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.Steps;
using Game.World;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;
using View = Game.Views.WorldObjects.Steps.CollectableStageObjectInteractionStepViewState;

namespace Holmsay.Game.Tests.Views.WorldObjects.Steps;

[Collection(SpineCollection.Name)]
public sealed class CollectableStepTests : IDisposable
{
    private readonly StepKindBench _kind = new();
    private readonly PlayerControlLayer _mia = DataAsset.Create<PlayerControlLayer>();
    private readonly List<ZoneTriggerStageObjectInteractionAction> _triggers;
    private readonly View _view;

    public CollectableStepTests()
    {
        _mia.Name = "Mia";
        // One energy is the price that the failing-cost test later makes unpayable, and the three
        // wood are the "fly 3" entry of the success test.
        _kind.Bench.Simulation.Costs = [new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, 1)];
        _kind.Bench.Simulation.Loot = [new ZoneIntData(Wood, 3)];
        _triggers = _kind.Bench.Record<ZoneTriggerStageObjectInteractionAction>();
        _view = _kind.Make<View>(view =>
        {
            view.InteractPositionConfig = DataAsset.Create<InteractPositionConfig>();
            view.InteractionConfig = DataAsset.Create<InteractionConfig>();
            view.InteractionConfig.InteractionType = ZoneTypeNames.Key.ExplorationEnergy;
            view.CollectAudioToPlay = new RandomAudioContainer { Name = "collect" };
            view.PlayerPosition = new PositionJournal(_kind.Journal);
        });
    }

    public void Dispose() => _kind.Dispose();

    /// <summary>The tap, the character assigned and taken in the late pass.</summary>
    private void TapAndAssign()
    {
        // The order is fixed: the booking does not exist before the tap, and the assigned
        // character is not taken up before the late pass.
        _kind.Tap();
        _kind.Bench.Services.Booking!.Value.Execute(_mia);
        _kind.Bench.LatePass();
    }

    [Fact]
    public void TheCharactersWorkEndsInSoundLootTriggerAndThePositionSyncOnce()
    {
        TapAndAssign();
        // A second tap during the work must not start another run; the single trigger at the end
        // proves it.
        _kind.Tap();
        Assert.True(_view.IsStateActive(View.InteractionStateName));
        Assert.Empty(_triggers);

        _kind.Bench.Characters.Warp!.Complete();
        // Marks the journal's length so that the comparison covers just the entries written while
        // the work finishes.
        var mark = _kind.Journal.Count;
        _kind.Bench.Advance(InteractionQueueStateSeconds);

        Assert.Equal(["foreshadow off 501", "complete Mia", "audio collect", "fly 3 SoftCurrency", "position sync"], _kind.From(mark));
        Assert.Single(_triggers);
        Assert.True(_view.IsStateActive(View.ZoneActionStateName));
    }

    [Fact]
    public void ACharacterStillBusyAfterFifteenSecondsCountsAsSuccess()
    {
        TapAndAssign();

        // The warp is deliberately left incomplete, so the trigger can come from the time limit
        // alone.
        _kind.Bench.Advance(15);

        Assert.Single(_triggers);
    }

    [Fact]
    public void CostsNoLongerPayableAfterTheWorkGuideAndMakeTheObjectTappableAgain()
    {
        TapAndAssign();
        // Energy drops to 0 after the character was assigned, so the cost of 1 has to be checked
        // again when the work ends.
        _kind.Bench.Services.EnergyDisplayed = 0;
        _kind.Bench.Characters.Warp!.Complete();
        var zero = _kind.Bench.Record<Modules.ZoneSimulation.Events.ZoneEnergyIsZeroEvent>();

        _kind.Bench.Advance(InteractionQueueStateSeconds);
        _kind.Bench.LatePass();

        Assert.Empty(_triggers);
        Assert.Single(zero);
        Assert.True(_view.IsStateActive(View.ClusterGroupStateName));
        // Being armed again means the player can retry after the failed payment.
        Assert.True(_kind.Armed);
    }

    [Fact]
    public void AnAbortedBookingReturnsToTheTapWithoutTrigger()
    {
        _kind.Tap();

        // Aborts while no character is assigned yet; the step falls back without needing a late
        // pass.
        _kind.Bench.Services.Booking!.Value.Abort();

        Assert.Empty(_triggers);
        Assert.True(_view.IsStateActive(View.ClusterGroupStateName));
    }

    /// <summary>
    /// The icon follows the interaction type that the constructor put into the interaction config.
    /// </summary>
    [Fact]
    public void TheMarkerIconIsTheConfiguredInteractionType() =>
        Assert.Equal(ZoneTypeNames.Key.ExplorationEnergy, _view.OverrideIconType);

    /// <summary>
    /// Taken from the state itself, so the tests keep waiting long enough if its duration changes.
    /// </summary>
    private const float InteractionQueueStateSeconds = global::Game.Views.WorldObjects.SubStates.InteractionQueueState.InteractSeconds;

    /// <summary>Journals "position sync".</summary>
    private sealed class PositionJournal(List<string> journal) : IPlayerPositionSync
    {
        /// <summary>
        /// Writing into the shared journal lets the success test check that the sync comes after
        /// the loot.
        /// </summary>
        public void UpdatePlayerPositionInZoneSimulation() => journal.Add("position sync");
    }
}
