/*
 * Turns the design steps of a world object's zone type into components on that same object, in one
 * pass when the object starts. Start walks the step ids in the order the simulation lists them,
 * looks up each config and picks the view by the config's runtime type. Each view made gets its
 * step id and then its presentation; views of the visual progression family also get a module from
 * LevelModel, chosen by the step's place in the list. The LogicalPrefabView has to be on the
 * object already, since it supplies the simulation and the default view's fade.
 */
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Config;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// Gives a code-built world object one step view per design step of a kind that has one, with its shipped sounds and
/// effects (<see cref="StepViewPresentation"/>), before its <see cref="LogicalPrefabView"/> maps them; steps of other
/// kinds get none and log as invalid when current.
/// </summary>
/// <remarks>Runs when the object starts, once its zone type is set; it must come before the view on the object.</remarks>
public class DesignStepViews : Behaviour
{
    protected override void Start()
    {
        // The var pattern also matches null, so a view whose WorldObject is not set yet still
        // passes; only an object without a LogicalPrefabView leaves here.
        if (Object.GetComponent<LogicalPrefabView>() is not { WorldObject: var configured } view)
        {
            return;
        }

        // Falls back to the component on this object when the view has no world object yet; with
        // neither, there is no zone type to list steps for and no views are added.
        var worldObject = configured ?? Object.GetComponent<Game.World.WorldObjectComponent>();
        if (worldObject == null)
        {
            return;
        }

        var simulation = view.Simulation;
        // Starts at -1 because the loop advances it before anything else, which makes the first
        // step 0.
        var index = -1;
        foreach (var stepId in simulation.GetInteractionStepIds(worldObject.ZoneType))
        {
            // Counted before the lookup so that a step without a config still takes its place: if
            // the second of three ids is not found, the third keeps index 2 and gets Level2, not
            // Level1.
            index++;
            if (!simulation.TryFindInteractionStep(stepId, out var step))
            {
                continue;
            }

            // The config's type alone decides the view. Kinds whose view also depends on the zone
            // type, a configured amount or the prefab view go through CodeBuiltStepViews; a kind
            // not listed here yields null and adds nothing.
            AbstractStageObjectInteractionStepViewState? stepView = step switch
            {
                SceneryInteractionStepConfig => Object.AddComponent<SceneryStageObjectInteractionStepViewState>(),
                GoToInteractionStepConfig => Object.AddComponent<GoToStageObjectInteractionStepViewState>(),
                ConstructionInteractionStepConfig => Object.AddComponent<ConstructionStageObjectInteractionStepViewState>(),
                TreasureInteractionStepConfig => Object.AddComponent<TreasureStageObjectInteractionStepViewState>(),
                TimeConstructionInteractionStepConfig => Object.AddComponent<TimeConstructionStageObjectInteractionStepViewState>(),
                ProductionInteractionStepConfig => Object.AddComponent<ProductionStageObjectInteractionStepViewState>(),
                CollectableInteractionStepConfig => CodeBuiltStepViews.AddCollectable(Object, worldObject.ZoneType),
                FarmedCollectableInteractionStepConfig => Object.AddComponent<FarmedCollectableStageObjectInteractionStepViewState>(),
                HintInteractionStepConfig => CodeBuiltStepViews.AddHint(Object, worldObject.ZoneType),
                VisualProgressionHiddenInFogInteractionStepConfig => Object.AddComponent<VisualProgressionHiddenInFogObjectInteractionStepViewState>(),
                VisualProgressionUnlockInteractionStepConfig => Object.AddComponent<VisualProgressionUnlockStageObjectInteractionStepViewState>(),
                VisualProgressionConstructionInteractionStepConfig or VisualProgressionPlayStageInteractionStepConfig or VisualProgressionReplayStageInteractionStepConfig =>
                    Object.AddComponent<VisualProgressionStageObjectInteractionStepViewState>(),
                ClickableSceneryInteractionStepConfig scenery => CodeBuiltStepViews.AddClickableScenery(Object, worldObject.ZoneType, scenery.SubstepAmount),
                DynamiteInteractionStepConfig => Object.AddComponent<DynamiteStageObjectInteractionStepViewState>(),
                NpcInteractionStepConfig => Object.AddComponent<NpcStageObjectInteractionStepViewState>(),
                PuzzleTileInteractionStepConfig tile => CodeBuiltStepViews.AddPuzzleTile(Object, tile.TileStateAmount),
                MazeEventStageExitInteractionStepConfig => Object.AddComponent<MazeEventStageExitStageObjectInteractionStepViewState>(),
                MseStageExitInteractionStepConfig => Object.AddComponent<MseStageExitStageObjectInteractionStepViewState>(),
                StageBoostInteractionStepConfig => Object.AddComponent<StageBoostStageObjectInteractionStepViewState>(),
                DecorationEventOverlayInteractionStepConfig => Object.AddComponent<DecorationEventOverlayStageObjectInteractionStepViewState>(),
                DecorationEventSceneryInteractionStepConfig decoration => CodeBuiltStepViews.AddDecorationScenery(Object, view, decoration.SubstepAmount),
                _ => null,
            };
            if (stepView != null)
            {
                stepView.StepId = stepId;
                StepViewPresentation.Give(stepView);
            }

            // Tests the base type, so one check covers the subclasses; a null stepView fails the
            // pattern too.
            if (stepView is VisualProgressionStepViewState)
            {
                stepView.Modules.Add(LevelModel(view, index));
            }
        }
    }

    /// <summary>
    /// A building's model of the level its step stands for (the step's index, as <c>Level0</c>, <c>Level1</c>, …);
    /// a type without level models loads its default model again.
    /// </summary>
    public static Modules.LoadViewInteractionStateModule LevelModel(LogicalPrefabView view, int stepIndex)
    {
        ArgumentNullException.ThrowIfNull(view);
        // Indexes past 10 share the last model: step 3 gives Level3, step 12 gives Level10.
        // Enum.Parse throws on an unknown name, so AssetVariation must keep a member for each
        // level from Level0 to Level10.
        var name = "Level" + Math.Clamp(stepIndex, 0, 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new Modules.LoadViewInteractionStateModule
        {
            PreferredAssetVariation = Enum.Parse<global::Modules.GameEnums.AssetVariation>(name),
            FadeConfig = view.DefaultView.FadeConfig,
        };
    }
}
