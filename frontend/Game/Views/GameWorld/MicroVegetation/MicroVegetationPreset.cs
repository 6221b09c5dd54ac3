using Holmsay.Engine.Core;

namespace Game.Views.GameWorld.MicroVegetation;

/// <summary>One kind of ground cover: how likely a candidate point grows at all, and the weighted entries it picks from.</summary>
public sealed class MicroVegetationPreset : Holmsay.Engine.Content.DataAsset
{
    public float SpawnProbability { get; set; } = 1;

    public MicroVegetationEntry[] Entries { get; set; } = [];
}

/// <summary>One plant of a preset: its template (mesh, material, shadows) and how it is scattered.</summary>
/// <param name="Prefab">The template whose first mesh renderer is drawn.</param>
/// <param name="Weight">Relative chance among the preset's entries.</param>
/// <param name="HeightOffset">Shift along the slope-blended normal, units.</param>
/// <param name="Scale">Base uniform scale.</param>
/// <param name="Rotation">Base turn about up, degrees.</param>
/// <param name="RandomFlip">Chance (0 to 1) of mirroring along x.</param>
/// <param name="RandomScale">Scale factor spread: [1 − it, 1 + it].</param>
/// <param name="RandomOffset">Position jitter, a fraction of the vegetation distance.</param>
/// <param name="RandomRotation">Turn spread, a fraction of 180°.</param>
/// <param name="PlaceOnWaterSurface">Grow on water above the ground instead of on the ground.</param>
/// <param name="FollowSlope">0 stands upright, 1 follows the ground normal.</param>
/// <param name="RemoveFromSlope">Least dot product of the ground normal with up.</param>
public sealed record MicroVegetationEntry(
    SceneObject? Prefab,
    int Weight = 1,
    float HeightOffset = 0,
    float Scale = 1,
    float Rotation = 0,
    float RandomFlip = 0,
    float RandomScale = 0,
    float RandomOffset = 0,
    float RandomRotation = 0,
    bool PlaceOnWaterSurface = false,
    float FollowSlope = 0,
    float RemoveFromSlope = 0,
    float PickupColorFromTerrain = 0,
    float RandomColorPickup = 0);
