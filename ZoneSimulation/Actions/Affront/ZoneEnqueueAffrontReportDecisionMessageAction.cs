/*
 * Queues one report decision message with the affront report logic: the constructor stores text
 * and time, and Execute hands over the text. ZoneAcknowledgeReportDecisionMessageAction is the
 * counterpart that resets these messages.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Affront;

[NeededContainerList(nameof(NeededContainers.PlayerOnly))]
public sealed partial class ZoneEnqueueAffrontReportDecisionMessageAction : IMultiplayerAction, IMultiPlayerGenAction
{
    /// <summary>
    /// Passed on as it is; a null or empty text is not stopped here.
    /// </summary>
    public string Message;

    public ZoneEnqueueAffrontReportDecisionMessageAction(string message, DateTime executionTime)
    {
        Message = message;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.AffrontReport;

    public string FeatureSubType => "enqueue_affront_report_decision_message";

    public void Execute(IZoneAffrontReportLogic affrontReportLogic) =>
        affrontReportLogic.EnqueueAffrontReportDecisionMessage(Message);
}
