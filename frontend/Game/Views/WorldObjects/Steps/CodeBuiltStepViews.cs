using System.Globalization;
using System.Numerics;
using Game.Views.WorldObjects.Modules;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// The editor values of the step views a code-built object gets: texts by the type's name ("ZoneKey.&lt;type&gt;.Hint0" first,
/// ".Hint1" after it; ".SubStep0", … per clickable sub-step), the character working from the object's cell.
/// </summary>
public static class CodeBuiltStepViews
{
    public static CollectableStageObjectInteractionStepViewState AddCollectable(SceneObject target, ZoneTypeNames.Key zoneType)
    {
        ArgumentNullException.ThrowIfNull(target);
        var view = target.AddComponent<CollectableStageObjectInteractionStepViewState>();
        view.InteractPositionConfig = DataAsset.Create<InteractPositionConfig>();
        view.InteractPositionConfig.InteractPositions = [new InteractPosition(Vector3.Zero, false, Vector3.Zero, 0.5f)];
        view.InteractionConfig = DataAsset.Create<InteractionConfig>();
        view.InteractionConfig.InteractionType = zoneType;
        view.InteractionConfig.InteractionVfx = Game.Content.World.HomeVisualEffects.Dust();
        return view;
    }

    /// <summary>A speech bubble with the first text, then the second among the draws.</summary>
    public static HintStageObjectInteractionStepViewState AddHint(SceneObject target, ZoneTypeNames.Key zoneType)
    {
        ArgumentNullException.ThrowIfNull(target);
        var view = target.AddComponent<HintStageObjectInteractionStepViewState>();
        var name = "ZoneKey." + GameEnum.GetName(zoneType);
        view.Mode = HintStageObjectInteractionStepViewState.HintMode.SpeechBubble;
        view.DefaultHint = new ZoneLocalizedText { Key = name + ".Hint0" };
        view.RandomHints = [new ZoneLocalizedText { Key = name + ".Hint1" }];
        return view;
    }

    /// <summary>One sub-step per design sub-step, each with its floating hint.</summary>
    public static ClickableSceneryStageObjectInteractionStepViewState AddClickableScenery(SceneObject target, ZoneTypeNames.Key zoneType, int subSteps)
    {
        ArgumentNullException.ThrowIfNull(target);
        var view = target.AddComponent<ClickableSceneryStageObjectInteractionStepViewState>();
        var name = "ZoneKey." + GameEnum.GetName(zoneType);
        for (var i = 0; i < Math.Max(1, subSteps); i++)
        {
            view.SubSteps.Add(new ClickableScenerySubStep
            {
                HintText = new ClickableScenerySubStepHintConfig
                {
                    DefaultHint = new ZoneLocalizedText { Key = name + ".SubStep" + i.ToString(CultureInfo.InvariantCulture) },
                },
            });
        }

        return view;
    }

    /// <summary>One sub-step without modules per tile state (at least one): the piece keeps its model, its taps still turn it.</summary>
    public static PuzzleTileStageObjectInteractionStepViewState AddPuzzleTile(SceneObject target, int tileStates)
    {
        ArgumentNullException.ThrowIfNull(target);
        var view = target.AddComponent<PuzzleTileStageObjectInteractionStepViewState>();
        for (var i = 0; i < Math.Max(1, tileStates); i++)
        {
            view.SubSteps.Add(new PuzzleTileSubStep());
        }

        return view;
    }

    /// <summary>One look per design sub-step (at least one), each the type's model of <c>Variation0</c> to <c>Variation2</c> (the last repeated past three).</summary>
    public static DecorationEventSceneryStageObjectInteractionStepViewState AddDecorationScenery(SceneObject target, LogicalPrefabView prefab, int subSteps)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(prefab);
        var view = target.AddComponent<DecorationEventSceneryStageObjectInteractionStepViewState>();
        for (var i = 0; i < Math.Max(1, subSteps); i++)
        {
            var name = "Variation" + Math.Min(i, 2).ToString(CultureInfo.InvariantCulture);
            view.SubSteps.Add(new DecorationEventScenerySubStep
            {
                Modules =
                [
                    new LoadViewInteractionStateModule { PreferredAssetVariation = Enum.Parse<AssetVariation>(name), FadeConfig = prefab.DefaultView.FadeConfig },
                ],
            });
        }

        return view;
    }
}
