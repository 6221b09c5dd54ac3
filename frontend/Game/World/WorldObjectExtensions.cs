using Game.Services.Simulation;
using Modules.ZoneSimulation.Config;

namespace Game.World;

public static class WorldObjectExtensions
{
    /// <summary>The design's footprint record of the world object's zone type; fails for a type without one.</summary>
    public static ZoneFootprintConfig GetFootprint(this WorldObjectComponent worldObjectComponent, IInfoService infoService)
    {
        ArgumentNullException.ThrowIfNull(worldObjectComponent);
        ArgumentNullException.ThrowIfNull(infoService);
        return infoService.GameDesign.Footprints.Get(worldObjectComponent.ZoneType);
    }
}
