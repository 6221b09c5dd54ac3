/*
 * Records through the bingo event logic that the start popup was seen, with BingoOrder as the
 * container list and no input to carry.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events.BingoEvent;

[NeededContainerList(nameof(NeededContainers.BingoOrder))]
public sealed partial class ZoneBingoEventSetStartPopupSeenAction : ISinglePlayerGenAction
{
    public ZoneBingoEventSetStartPopupSeenAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.BingoEvent;

    public string FeatureSubType => "set_start_popup_seen";

    /// <summary>
    /// Takes no flag or event id, so it can only set the mark, and does so for the event the logic
    /// itself works on.
    /// </summary>
    public void Execute(IZoneBingoEventLogic bingoEventLogic) =>
        bingoEventLogic.SetStartPopupSeen();
}
