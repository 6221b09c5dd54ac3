/*
 * Binds the shared energy rules to the player's exploration energy and its fill duration in the
 * design. The regeneration, spending and adding all run in the base class, which reads these three
 * properties.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Energy;

/// <summary>The exploration energy: its own state and fill duration over the shared regenerating base.</summary>
public sealed class ZoneExplorationEnergyLogic : ZoneEnergyLogic, IZoneExplorationEnergyLogic, IZoneExplorationEnergyInfo
{
    public ZoneExplorationEnergyLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
        : base(locator, gameDesign, messageHub)
    {
    }

    /// <summary>
    /// Read from PlayerState on each access, so it works only after Initialize.
    /// </summary>
    protected override ZoneEnergyState? EnergyState => PlayerState.ExplorationEnergyData;

    protected override ZoneTypeNames.Key EnergyType => ZoneTypeNames.Key.ExplorationEnergy;

    protected override int EnergyFillDuration => GameDesign.ZoneEnergyConfig.EnergyFillDuration;
}
