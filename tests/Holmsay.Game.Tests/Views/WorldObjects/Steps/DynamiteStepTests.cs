/*
 * Drives the dynamite step through its two taps: the first only selects it and shows the cost
 * bubble, the second pays, plays the explosion, flies the loot and triggers the step. The
 * constructor stores the step's config and puts exactly the cost in stock before a view is made,
 * so the plain path is payable. Tests for refusals lower the stock or lock the house, and others
 * cancel the selection through published events. Results are read from the journal, the active
 * state and the recorded triggers and effects.
 */
using Game.GameStates.WorldInteraction;
using Game.Services.GameWorld;
using Game.Views.GameWorld;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Steps;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;
using Dynamite = Game.Views.WorldObjects.Steps.DynamiteStageObjectInteractionStepViewState;

namespace Holmsay.Game.Tests.Views.WorldObjects.Steps;

/// <summary>A dynamite with a cost of 20 coins, radius 3 and loot of 5 gems on the bench's house.</summary>
[Collection(SpineCollection.Name)]
public sealed class DynamiteStepTests : IDisposable
{
    /// <summary>
    /// Journal lines are compared as whole strings; 501 is the id of the bench's house.
    /// </summary>
    private const string CostBubble = "overlay StageObjectCost on 501";
    private const string CostBubbleOff = "overlay off StageObjectCost on 501";
    private readonly StepKindBench _kind = new();
    private readonly List<ZoneTriggerStageObjectInteractionAction> _triggers;
    private readonly List<VisualEffectEvent> _effects;

    public DynamiteStepTests()
    {
        _kind.Bench.Simulation.Costs = [new ZoneIntData(Wood, 20)];
        _kind.Bench.Simulation.Loot = [new ZoneIntData(Gem, 5)];
        _kind.Bench.Simulation.Items[Wood] = 20;
        // The view finds its radius through this config, stored under the bench's step id. The 3
        // is also the factor in the scaled explosion test.
        _kind.Bench.Simulation.StepConfigs[StepKindBench.Step] = new DynamiteInteractionStepConfig { StepId = StepKindBench.Step, Radius = 3 };
        _triggers = _kind.Bench.Record<ZoneTriggerStageObjectInteractionAction>();
        _effects = _kind.Bench.Record<VisualEffectEvent>();
    }

    public void Dispose() => _kind.Dispose();

    /// <summary>
    /// The base effect scale is 2, or 2 times the radius of 3 when scaling by radius is asked for,
    /// which gives the 6 expected below.
    /// </summary>
    private Dynamite Make(bool scaleByRadius = false) => _kind.Make<Dynamite>(view => view.ExplosionEffectConfig = new ExplosionEffectConfig
    {
        ExplosionEffect = new VisualEffectDefinition(),
        ExplosionEffectScale = 2,
        ScaleExplosionEffectByDynamiteRadius = scaleByRadius,
    });

    [Fact]
    public void OneTapOnlySelectsUnderTheCostBubbleAndReadsTheRadius()
    {
        var view = Make();
        var mark = _kind.Journal.Count;

        _kind.Tap();

        // The bubble is the only new line, so selecting flies no loot yet.
        Assert.Equal([CostBubble], _kind.From(mark));
        Assert.True(view.IsStateActive(Dynamite.SelectedStateName));
        Assert.Equal(3, view.Radius);
        Assert.True(_kind.Armed);
        Assert.Empty(_effects);
        Assert.Empty(_triggers);
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 6f)]
    public void TheSecondTapBlowsUpWithTheEffectScaledByTheRadiusOnlyWhenAskedThenLootAndTrigger(bool scaleByRadius, float scale)
    {
        var view = Make(scaleByRadius);
        _kind.Tap();
        var mark = _kind.Journal.Count;

        _kind.Tap();

        Assert.Equal(scale, Assert.Single(_effects).LocalScale);
        // The bubble has to go before the loot flies; the exact list fixes that order.
        Assert.Equal([CostBubbleOff, "fly 5 HardCurrency"], _kind.From(mark));
        Assert.Equal(House, Assert.Single(_triggers).Item);
        Assert.True(view.IsStateActive(Dynamite.ZoneActionStateName));
        Assert.False(_kind.Armed);
    }

    /// <summary>Rows: what cancels the selection, and whether it does.</summary>
    public static TheoryData<string, bool> CancelRows => new()
    {
        { "terrain tap", true },
        { "deselected", true },
        { "another deselected", false },
    };

    [Theory]
    [MemberData(nameof(CancelRows))]
    public void ATerrainTapOrTheDeselectionCancelsTheSelectionAndTheNextTapSelectsAgain(string cancel, bool cancels)
    {
        var view = Make();
        _kind.Tap();
        var mark = _kind.Journal.Count;

        switch (cancel)
        {
            case "terrain tap":
                _kind.Bench.Publish(new ClickedOnGameWorldEvent());
                break;
            case "deselected":
                _kind.Bench.Publish(new WorldObjectDeselectedEvent(House));
                break;
            default:
                // Deselecting some other object must leave this selection alone, so this branch
                // expects no journal line.
                _kind.Bench.Publish(new WorldObjectDeselectedEvent(new EntityId(999)));
                break;
        }

        Assert.Equal(cancels ? [CostBubbleOff] : [], _kind.From(mark));
        Assert.Equal(cancels, view.IsStateActive(Dynamite.ClickableStateName));
        Assert.True(_kind.Armed);

        // The next tap selects again (cancelled) or confirms (still selected).
        _kind.Tap();
        // The same tap tells both cases apart: after a cancel it is a first tap and only selects,
        // otherwise it is the second tap and fires the one trigger.
        Assert.Equal(cancels, view.IsStateActive(Dynamite.SelectedStateName));
        Assert.Equal(cancels ? 0 : 1, _triggers.Count);
    }

    [Fact]
    public void AnUnpayableConfirmGuidesToTheMissingCostAndKeepsTheSelection()
    {
        _kind.Bench.Simulation.Items[Wood] = 19;
        _kind.Bench.Services.Guidable.Add(Wood);
        var view = Make();
        _kind.Tap();
        var mark = _kind.Journal.Count;

        _kind.Tap();

        // The refused confirm leaves the selected state and comes back to it, so the bubble goes
        // off, the guidance starts, and the bubble is shown again.
        Assert.Equal([CostBubbleOff, "guide SoftCurrency", CostBubble], _kind.From(mark));
        Assert.True(view.IsStateActive(Dynamite.SelectedStateName));
        Assert.True(_kind.Armed);
        Assert.Empty(_effects);
        Assert.Empty(_triggers);

        // With the coins the next tap blows it up.
        _kind.Bench.Simulation.Items[Wood] = 20;
        // One tap is enough here, because the refusal kept the selection.
        _kind.Tap();
        Assert.Single(_triggers);
    }

    [Fact]
    public void ALockedDynamiteIsNeverSelectedAndAStopWhileSelectedHidesTheBubble()
    {
        _kind.Bench.Simulation.Locked.Add(House);
        _kind.Bench.Simulation.EntityQuest[House] = new EntityId(88);
        var feedback = _kind.Bench.Record<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>();
        var view = Make();
        _kind.Tap();
        _kind.Tap();

        // Each tap on the locked object gives its own notification, so two taps make two and
        // neither counts as a selection.
        Assert.Equal(2, feedback.Count);
        Assert.DoesNotContain(CostBubble, _kind.Journal);
        Assert.True(view.IsStateActive(Dynamite.ClickableStateName));
        Assert.Empty(_triggers);

        _kind.Bench.Simulation.Locked.Clear();
        _kind.Tap();
        var mark = _kind.Journal.Count;
        view.StopStatemachine();
        Assert.Equal([CostBubbleOff], _kind.From(mark));
        Assert.False(_kind.Armed);
        _kind.Bench.Publish(new ClickedOnGameWorldEvent());
        // After the stop a terrain tap must add nothing. A subscription left open would show up as
        // a second off line.
        Assert.Equal([CostBubbleOff], _kind.From(mark));
    }
}
