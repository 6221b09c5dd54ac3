using Game.AssetDatabase;
using Modules.ZoneSimulation;
using Shared.Services.Base;
using IViewGameDesignData = global::Shared.InvisiblePipeline.IViewGameDesignData;

namespace Game.Services.Simulation;

/// <summary>How views and services read the running simulation.</summary>
public interface IInfoService
{
    IZonePlayerInfo Player { get; set; }

    IZoneGameDesign GameDesign { get; set; }

    IViewGameDesignData ViewGameDesign { get; set; }
}

/// <summary>
/// Plain references to the running simulation's read side, set by <see cref="ZoneSimulationService"/>; the
/// simulation belongs to that service. The references stay after a stop until the next start.
/// </summary>
public class InfoService : BaseService, IInfoService
{
    public IZonePlayerInfo Player { get; set; } = null!;

    public IZoneGameDesign GameDesign { get; set; } = null!;

    public IViewGameDesignData ViewGameDesign { get; set; } = null!;
}
