using Modules.GameEnums;
using Modules.ZoneSimulation.Logic;

namespace Modules.ZoneSimulation.Events;

/// <summary>An energy changed; regeneration credited before a change comes with <c>EnergyOverTime</c>.</summary>
public readonly record struct ZoneEnergyChangedEvent(
    int PreviousEnergyValue, int NewEnergyValue, ItemCollectContext Context, ZoneTypeNames.Key EnergyType) : IZoneEvent;

/// <summary>A deduction found the energy already empty.</summary>
public readonly record struct ZoneEnergyIsZeroEvent(ZoneTypeNames.Key EnergyType) : IZoneEvent;
