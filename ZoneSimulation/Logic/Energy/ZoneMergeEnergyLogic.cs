/*
 * Binds the shared energy rules to the player's merge energy and its own fill duration in the
 * design. The calculations and changes all run in the base class.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Energy;

/// <summary>The merge energy: its own state and fill duration over the shared regenerating base.</summary>
public sealed class ZoneMergeEnergyLogic : ZoneEnergyLogic, IZoneMergeEnergyLogic, IZoneMergeEnergyInfo
{
    public ZoneMergeEnergyLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
        : base(locator, gameDesign, messageHub)
    {
    }

    protected override ZoneEnergyState? EnergyState => PlayerState.MergeEnergyData;

    /// <summary>
    /// This key also makes the base report the out-of-merge-energy quest action when a deduction
    /// empties the bar.
    /// </summary>
    protected override ZoneTypeNames.Key EnergyType => ZoneTypeNames.Key.MergeEnergy;

    protected override int EnergyFillDuration => GameDesign.ZoneEnergyConfig.MergeTwoEnergyFillDuration;
}
