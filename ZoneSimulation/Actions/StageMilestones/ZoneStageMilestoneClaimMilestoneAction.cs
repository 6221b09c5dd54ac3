/*
 * Claims one milestone of a stage, naming it by the stage's id and an index, through the stage
 * milestones logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.StageMilestones;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.StageMilestones;

[NeededContainerList(nameof(NeededContainers.StageFirstBase))]
public sealed partial class ZoneStageMilestoneClaimMilestoneAction : ISinglePlayerGenAction
{
    /// <summary>
    /// Meaningful only together with StageId, and passed on unchanged with no range check in this
    /// class.
    /// </summary>
    public int Index;
    public EntityId StageId;

    public ZoneStageMilestoneClaimMilestoneAction(int index, EntityId stageId)
    {
        Index = index;
        StageId = stageId;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Stage;

    public string FeatureSubType => "claim_milestone";

    /// <summary>
    /// The stage comes first here, while the constructor takes the index first.
    /// </summary>
    public void Execute(IZoneStageMilestonesLogic stageMilestonesLogic) =>
        stageMilestonesLogic.ClaimMilestone(StageId, Index);
}
