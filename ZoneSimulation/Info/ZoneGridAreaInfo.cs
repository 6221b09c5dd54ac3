using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Info;

/// <summary>A placed footprint on a stage grid; only its JSON form uses it.</summary>
public class ZoneGridAreaInfo
{
    public EntityId StageId;
    public int CellX;
    public int CellY;
    public int RotationStep;
    public ZoneFootprintConfig Config;
}
