/*
 * Exercises the three visual progression step views, which show a bubble and, apart from the
 * fogged one, answer a click with a camera move. None of them sends a trigger action when tapped
 * here. Make stores a design record if given one and replaces the camera move with a journal line,
 * so bubble, marker and camera can all be checked from the bench. The main view is tested by kind
 * of step, lock and cost, and the unlock and fogged views by what they leave out.
 */
using Game.Views.WorldObjects.Steps;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;
using Main = Game.Views.WorldObjects.Steps.VisualProgressionStageObjectInteractionStepViewState;

namespace Holmsay.Game.Tests.Views.WorldObjects.Steps;

/// <summary>The three visual-progression step views on the bench's house: bubble, guidance marker, camera moves and icon.</summary>
[Collection(SpineCollection.Name)]
public sealed class VisualProgressionStepTests : IDisposable
{
    private readonly StepKindBench _kind = new();
    private readonly List<ZoneTriggerStageObjectInteractionAction> _triggers;

    public VisualProgressionStepTests()
    {
        // Sets a cost of 20 Wood but no stock. A test that depends on the marker sets the stock
        // itself.
        _kind.Bench.Simulation.Costs = [new ZoneIntData(Wood, 20)];
        _triggers = _kind.Bench.Record<ZoneTriggerStageObjectInteractionAction>();
    }

    public void Dispose() => _kind.Dispose();

    private static IStageObjectInteractionStep Construction => new VisualProgressionConstructionInteractionStepConfig { StepId = StepKindBench.Step };

    private static IStageObjectInteractionStep Play => new VisualProgressionPlayStageInteractionStepConfig { StepId = StepKindBench.Step };

    private static IStageObjectInteractionStep Replay(bool hide) => new VisualProgressionReplayStageInteractionStepConfig { StepId = StepKindBench.Step, HideOverlay = hide };

    /// <summary>
    /// A null step leaves the simulation's records as they are, which is how a test runs a view
    /// without adding one for its step.
    /// </summary>
    private T Make<T>(IStageObjectInteractionStep? step) where T : VisualProgressionStepViewState, new()
    {
        if (step != null)
        {
            _kind.Bench.Simulation.StepConfigs[StepKindBench.Step] = step;
        }

        // Journals entity and duration, so a click on the house reads "camera to 501 in 1".
        return _kind.Make<T>(view => view.CameraMove = (entity, seconds) => _kind.Journal.Add("camera to " + entity.Key + " in " + seconds));
    }

    /// <summary>Rows: the current step's design record, whether the bubble shows, the direction marker's icon.</summary>
    public static TheoryData<string, bool, ZoneTypeNames.Key> StepRows => new()
    {
        { "construction", true, ZoneTypeNames.Key.QuestConstruction },
        { "play", true, ZoneTypeNames.Key.Icon_Map },
        { "replay", true, ZoneTypeNames.Key.Icon_Map },
        { "replay hidden", false, ZoneTypeNames.Key.Icon_Map },
        { "none", false, ZoneTypeNames.Key.QuestConstruction },
    };

    /// <summary>
    /// Any name not listed gives null, which the "none" row uses.
    /// </summary>
    private static IStageObjectInteractionStep? StepOf(string name) => name switch
    {
        "construction" => Construction,
        "play" => Play,
        "replay" => Replay(false),
        "replay hidden" => Replay(true),
        _ => null,
    };

    [Theory]
    [MemberData(nameof(StepRows))]
    public void TheMainViewShowsTheBubbleAndTheIconByTheCurrentStep(string step, bool bubble, ZoneTypeNames.Key icon)
    {
        // Exactly the cost, so a missing marker in a row comes from the kind of step and not from
        // the price.
        _kind.Bench.Simulation.Items[Wood] = 20;
        var view = Make<Main>(StepOf(step));

        Assert.Equal(icon, view.OverrideIconType);
        Assert.Equal(bubble, _kind.Journal.Contains("overlay VisualProgressionBuildingBubble on 501"));
        // The clickable state lies inside the overlay state, and its name is both names joined by
        // an underscore. Rows without a bubble rest in the scenery state instead.
        Assert.Equal(bubble, view.IsStateActive(Main.OverlayStateName + "_" + Main.ClickableStateName));
        Assert.Equal(!bubble, view.IsStateActive(Main.SceneryStateName));
        Assert.Equal(bubble, _kind.Armed);

        // Without a bubble a tap does nothing and no marker ever comes.
        _kind.Tap();
        Assert.Equal(bubble, _kind.Journal.Contains("camera to 501 in 1"));
        // Of the rows with a bubble, construction and play get a marker while replay does not.
        Assert.Equal(bubble && step != "replay", _kind.Markers.Registered.Contains(House));
        Assert.Empty(_triggers);
    }

    [Fact]
    public void EveryClickMovesTheCameraTheSameBuildingTwiceIncluded()
    {
        var view = Make<Main>(Construction);
        // The second tap comes with the camera already sent to this house and must still move it,
        // so the view may not skip a repeated target.
        _kind.Tap();
        _kind.Tap();

        Assert.Equal(2, _kind.Journal.Count(line => line == "camera to 501 in 1"));
        Assert.True(view.IsStateActive(Main.OverlayStateName + "_" + Main.ClickableStateName));
        Assert.True(_kind.Armed);
        Assert.Empty(_triggers);
    }

    /// <summary>Rows: locked, coins after the change, the changed type, the marker afterwards.</summary>
    public static TheoryData<bool, int, ZoneTypeNames.Key, bool> MarkerRows => new()
    {
        { false, 20, Wood, true },
        { false, 19, Wood, false },
        { false, 20, Gem, false },
        { true, 20, Wood, false },
    };

    /// <summary>
    /// With a cost of 20 Wood, a stock of 20 brings the marker and 19 does not. In the Gem row
    /// there is enough Wood, but the message names a type that is not part of the cost, so the view
    /// does not look again. In the last row the lock outweighs a sufficient stock.
    /// </summary>
    [Theory]
    [MemberData(nameof(MarkerRows))]
    public void TheMarkerFollowsCostItemChangesOnlyWhileUnlocked(bool locked, int coins, ZoneTypeNames.Key changed, bool marker)
    {
        // Starting from zero keeps the marker away at first, so one found later was brought by the
        // change.
        _kind.Bench.Simulation.Items[Wood] = 0;
        if (locked)
        {
            _kind.Bench.Simulation.Locked.Add(House);
        }

        Make<Main>(Construction);
        Assert.Empty(_kind.Markers.Registered);

        // The stock is changed before the message is published. No late pass follows, so the
        // marker has to react during the publish itself.
        _kind.Bench.Simulation.Items[Wood] = coins;
        _kind.Bench.Publish(new ZoneItemAddedOrRemovedEvent(changed, 1, coins, default));

        Assert.Equal(marker, _kind.Markers.Registered.Contains(House));
    }

    [Fact]
    public void AQuestThatUnlocksTheBuildingAddsTheMarkerAndAStopTakesMarkerAndBubbleAway()
    {
        _kind.Bench.Simulation.Locked.Add(House);
        var view = Make<Main>(Play);
        Assert.Empty(_kind.Markers.Registered);

        // The lock goes before the message, so the view finds the building open when it checks
        // again.
        _kind.Bench.Simulation.Locked.Clear();
        _kind.Bench.Publish(new ZoneQuestCompletedEvent(new EntityId(77)));
        Assert.Contains(House, _kind.Markers.Registered);

        var mark = _kind.Journal.Count;
        view.StopStatemachine();
        // The marker is removed before the bubble, and the order is part of the check.
        Assert.Equal(["marker off 501", "overlay off VisualProgressionBuildingBubble on 501"], _kind.From(mark));
        Assert.False(_kind.Armed);
    }

    [Fact]
    public void TheUnlockViewShowsTheBubbleAndMovesTheCameraOnEveryClickWithoutMarker()
    {
        // The cost is covered, so a missing marker cannot be put down to the price.
        _kind.Bench.Simulation.Items[Wood] = 20;
        var view = Make<VisualProgressionUnlockStageObjectInteractionStepViewState>(null);
        _kind.Tap();
        _kind.Tap();

        Assert.Contains("overlay VisualProgressionBuildingBubble on 501", _kind.Journal);
        Assert.Equal(2, _kind.Journal.Count(line => line == "camera to 501 in 1"));
        Assert.Empty(_kind.Markers.Registered);
        Assert.Equal(ZoneTypeNames.Key.QuestConstruction, view.OverrideIconType);
    }

    [Fact]
    public void TheFoggedViewShowsOnlyTheBubbleAndTakesNoClicks()
    {
        var view = Make<VisualProgressionHiddenInFogObjectInteractionStepViewState>(null);

        Assert.Contains("overlay VisualProgressionBuildingBubble on 501", _kind.Journal);
        Assert.True(view.IsStateActive(VisualProgressionStepViewState.OverlayStateName));
        // The bubble is up but the clickable part is not armed; the direct tap below then checks
        // that the camera stays where it is.
        Assert.False(_kind.Armed);
        _kind.Tap();
        Assert.DoesNotContain(_kind.Journal, line => line.StartsWith("camera", StringComparison.Ordinal));

        view.StopStatemachine();
        // Compares only the last line, so the bubble's removal must be the final thing the stop
        // writes.
        Assert.Equal("overlay off VisualProgressionBuildingBubble on 501", _kind.Journal[^1]);
    }
}
