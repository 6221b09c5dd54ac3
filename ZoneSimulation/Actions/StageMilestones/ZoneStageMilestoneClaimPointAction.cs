/*
 * Claims a stage milestone quest by its id, using the same logic interface as the milestone claim.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.StageMilestones;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.StageMilestones;

[NeededContainerList(nameof(NeededContainers.StageFirstBase))]
public sealed partial class ZoneStageMilestoneClaimPointAction : ISinglePlayerGenAction
{
    /// <summary>
    /// No stage id goes with it, unlike the milestone claim, so ClaimQuest has only this id to go
    /// by. The call is per quest, although the sub type speaks of a point.
    /// </summary>
    public EntityId QuestId;

    public ZoneStageMilestoneClaimPointAction(EntityId questId)
    {
        QuestId = questId;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Stage;

    public string FeatureSubType => "claim_milestone_point";

    public void Execute(IZoneStageMilestonesLogic stageMilestonesLogic) =>
        stageMilestonesLogic.ClaimQuest(QuestId);
}
