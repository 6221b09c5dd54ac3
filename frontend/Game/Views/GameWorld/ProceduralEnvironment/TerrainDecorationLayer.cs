using Game.Markers;

namespace Game.Views.GameWorld;

/// <summary>
/// One decoration rule of the rift: where distance from the playable area (signed, negative inside), distance from the
/// paths, height and steepness lie in its ranges and its noise falls into its masks, it paints a terrain layer, plants
/// micro vegetation and places decoration objects. Ranges include both ends.
/// </summary>
public sealed class TerrainDecorationLayer
{
    public string Name { get; set; } = "New Layer";

    public RangedFloat DistanceFromPlayableArea { get; set; } = new(0, 200);

    /// <summary>Skipped where the distance along (+x, +z) to the playable area is below the ground's height plus this; 0 or less is off.</summary>
    public float MinDistanceFromPlayableAreaInCameraDirection { get; set; }

    public RangedFloat DistanceFromPath { get; set; } = new(0, 300);

    public RangedFloat Height { get; set; } = new(-100, 100);

    /// <summary>Degrees.</summary>
    public RangedFloat Steepness { get; set; } = new(0, 100);

    public int NoiseSeed { get; set; }

    public float NoiseSize { get; set; } = 30;

    public RangedFloat NoiseMask { get; set; } = new(0, 0.5f);

    public int TerrainSplatmapIndex { get; set; }

    public RangedFloat MicroVegetationNoiseMask { get; set; } = new(0, 0.5f);

    /// <summary>0: none; n: preset n − 1.</summary>
    public byte MicroVegetationIndex { get; set; }

    public List<EdgeDecorationOption> DecorationObjects { get; set; } = [];

    public TerrainDecorationLayerFlags Flags { get; set; } = TerrainDecorationLayerFlags.All;
}

[Flags]
public enum TerrainDecorationLayerFlags
{
    None = 0,
    Active = 1,
    TerrainSplatmap = 2,
    MicroVegetation = 4,
    DecorationObjects = 8,
    All = 15,
}

public static class TerrainDecorationLayerFlagsExtensions
{
    public static bool Has(this TerrainDecorationLayerFlags flags, TerrainDecorationLayerFlags flag) => (flags & flag) != 0;

    public static TerrainDecorationLayerFlags Set(this TerrainDecorationLayerFlags flags, TerrainDecorationLayerFlags flag, bool enable) =>
        enable ? flags | flag : flags & ~flag;
}
