/*
 * Handles the closing of the static order focus start screen by marking the popup as seen;
 * StaticOrderFocusOrder puts the event's own container first and moves decoration and session
 * booster up behind player and stages.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events.StaticOrderFocusEvent;

[NeededContainerList(nameof(NeededContainers.StaticOrderFocusOrder))]
public sealed partial class ZoneStaticOrderFocusCloseStartScreenAction : ISinglePlayerGenAction
{
    public ZoneStaticOrderFocusCloseStartScreenAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.StaticOrderFocusEvent;

    public string FeatureSubType => "close_start_screen";

    /// <summary>
    /// The flag is fixed to true, so this action can set the seen mark but never clear it.
    /// </summary>
    public void Execute(IZoneStaticOrderFocusEventLogic staticOrderFocusEventLogic) =>
        staticOrderFocusEventLogic.SetStartPopupSeen(true);
}
