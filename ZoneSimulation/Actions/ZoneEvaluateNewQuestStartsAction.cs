/*
 * Makes the quest system look for quests that can now start. It carries no quest id and no
 * parameters of its own.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneEvaluateNewQuestStartsAction : ISinglePlayerGenAction
{
    public ZoneEvaluateNewQuestStartsAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Quests;

    public string FeatureSubType => "evaluate_quest";

    /// <summary>
    /// Since no candidate is named, CheckForNewQuestsToStart must decide from current state which
    /// quests qualify, and that may be none.
    /// </summary>
    public void Execute(IZoneQuestSystemsLogic questSystemsLogic) =>
        questSystemsLogic.CheckForNewQuestsToStart();
}
