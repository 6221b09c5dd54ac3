using Holmsay.Engine.Content;

namespace Game.World;

/// <summary>The navigation build's agent settings; the voxel and tile values are handed on but the grid build ignores them.</summary>
public class NavMeshBuildSettingsConfig : DataAsset
{
    /// <summary>Agent type; only 0 takes the navigation system's settings.</summary>
    public int SettingsId;

    public bool OverrideVoxelSize;

    /// <summary>Units.</summary>
    public float VoxelSize = 0.1f;

    public bool OverrideTileSize;

    /// <summary>Voxels.</summary>
    public int TileSize = 64;
}
