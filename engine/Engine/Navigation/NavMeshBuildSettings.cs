namespace Holmsay.Engine.Navigation;

/// <summary>How a navigation grid is built for one agent type.</summary>
/// <remarks>
/// The grid is always 0.25 units: the voxel and tile settings are kept for the callers that set them and are not read.
/// An agent type id of −1 marks settings the navigation system does not know.
/// </remarks>
public sealed record NavMeshBuildSettings
{
    public int AgentTypeId { get; init; }
    /// <summary>Steepest walkable slope, degrees.</summary>
    public float AgentSlope { get; init; } = 45f;
    /// <summary>Largest height step between neighbouring cells an agent walks over, units.</summary>
    public float AgentClimb { get; init; } = 0.4f;
    public bool OverrideVoxelSize { get; init; }
    public float VoxelSize { get; init; } = 0.1f;
    public bool OverrideTileSize { get; init; }
    public int TileSize { get; init; } = 64;
}
