using Holmsay.Engine.Content;
using Holmsay.Engine.Rendering;

namespace Game.Views;

/// <summary>How the stage fog lays its puffs: their sizes, lift, tint and the material they are drawn with.</summary>
public class StageFogConfig : DataAsset
{
    /// <summary>The fog material; the view draws with a copy. None: the soft puff disc of the engine.</summary>
    public Material? Material;

    /// <summary>Puff sizes in cells, tried in list order; the first entry is the largest.</summary>
    public List<int> ParticleSizes = [];

    public float ParticleSizeScale = 2.1f;
    public float ParticleSizeOffset;

    /// <summary>Lift of a puff along the ground normal, units.</summary>
    public float HeightOffset;

    /// <summary>Extra lift per cell of puff size, units.</summary>
    public float HeightOffsetScale = 0.5f;

    public float NormalOffset = 0.5f;

    /// <summary>How far the lift turns from straight up towards the ground normal, 0..1.</summary>
    public float TerrainNormalStrength = 0.5f;

    /// <summary>Steepest ground that carries a puff, (1 − cos) × 90 of the ground normal.</summary>
    public float MaxTerrainSteepness = 35f;

    /// <summary>Part of a puff's radius over which it fades out, 0..1.</summary>
    public float EdgeFadeLength = 0.5f;

    /// <summary>Alpha factor of puffs of size 1.</summary>
    public float SmallParticleOpacity = 1f;

    /// <summary>Brightness variation of the puffs, ±.</summary>
    public float ColorVariationStrength;

    /// <summary>Spatial frequency of that variation.</summary>
    public float ColorVariationScale = 1f;

    /// <summary>Spin of the puffs, ± degrees a second.</summary>
    public float RotationSpeed = 0.1f;

    /// <summary>First lay size-1 puffs on the cells that end both their runs (the +x and +y border of each group).</summary>
    public bool UseSmallParticlesAtUpperEdge = true;

    public int GetMaxParticleSize() => ParticleSizes.Count > 0 ? ParticleSizes[0] : 0;
}
