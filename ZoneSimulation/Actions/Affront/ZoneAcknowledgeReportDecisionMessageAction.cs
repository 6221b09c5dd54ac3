/*
 * Clears the report decision messages by having the affront report logic reset them; the action
 * carries no message or id, so it cannot pick out a single one.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Affront;

[NeededContainerList(nameof(NeededContainers.PlayerOnly))]
public sealed partial class ZoneAcknowledgeReportDecisionMessageAction : ISinglePlayerGenAction
{
    /// <summary>
    /// Takes no time, so ExecutionTime stays at DateTime's default until a caller sets it.
    /// </summary>
    public ZoneAcknowledgeReportDecisionMessageAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.AffrontReport;

    public string FeatureSubType => "acknowledge_report_decision_message";

    public void Execute(IZoneAffrontReportLogic affrontReportLogic) =>
        affrontReportLogic.ResetAffrontReportDecisionMessages();
}
