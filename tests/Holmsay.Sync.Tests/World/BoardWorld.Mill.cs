using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.VisualProgression;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Sync.Tests.World;

/// <summary>
/// With <c>market: true</c>, a mill in the meadow that grows by visual progression: its first step is an upgrade the
/// player schedules and then taps (three coins), after which its sails turn through two taps. Moves: `building step`
/// while the upgrade is not scheduled yet, `upgrade` once it is and the meadow is unveiled; the sails join the stage taps.
/// </summary>
public sealed partial class BoardWorld
{
    public const ZoneTypeNames.Key Mill = (ZoneTypeNames.Key)9107;

    public static readonly EntityId MillEntity = new(9511);

    private static readonly EntityId MillUpgrade = new(9611);
    private static readonly EntityId MillSails = new(9612);

    private static void AddMillDesign(ZoneStageConfig stage)
    {
        stage.ZoneTypeConfigs!.Add(new ZoneTypeConfig { EntityId = MillEntity, ZoneType = Mill });
        stage.StageObjects!.Add(new ZoneWorldObjectConfig { EntityId = MillEntity, StageId = EntityIdConstants.HomeStage, UnveilAreaId = Meadow, X = 3, Y = 1 });
        stage.StageObjectInteractions!.Add(new() { ZoneType = Mill, InteractionSteps = [MillUpgrade, MillSails] });
        stage.VisualProgressionPlayStageInteractionSteps = [new() { ObjectType = Mill, StepId = MillUpgrade, Loot = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 3)] }];
        stage.ClickableSceneryInteractionSteps!.Add(new() { ObjectType = Mill, StepId = MillSails, SubstepAmount = 2 });
    }

    private static void AddMillMoves(Modules.ZoneSimulation.ZoneSimulation simulation, DateTime now, List<SyncMove> moves)
    {
        if (simulation.StageObjectLogic.GetCurrentInteractionStep(MillEntity, out _) is not VisualProgressionPlayStageInteractionStepConfig)
        {
            CommonMoves.AddStageTaps(simulation, now, EntityIdConstants.HomeStage, [MillEntity], moves);
        }
        else if (!simulation.VisualProgressionBuildingInfo.HasPendingUpgradeStep(MillEntity))
        {
            moves.Add(new SyncMove("building step", () => new ZoneScheduleVisualProgressionBuildingStepAction(MillEntity)));
        }
        else if (simulation.UnveilLogic.IsEntityUnveiled(MillEntity))
        {
            moves.Add(new SyncMove("upgrade", () => new ZoneTriggerStageObjectInteractionAction(MillEntity)));
        }
    }
}
