using System.Numerics;
using Game.Views.GameWorld.MicroVegetation;
using Game.Views.GameWorld.SplatmapPatches;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld;

/// <summary>How the land around a stage (the rift) is shaped, coloured and decorated; distances and heights in world units.</summary>
/// <remarks>An absent outer heights texture reads as black; curves run over 0 … 1 unless their field says otherwise.</remarks>
public sealed class RiftEnvironmentConfig : Holmsay.Engine.Content.DataAsset
{
    /// <summary>Raised by <see cref="InvokeChange"/> so an open preview can regenerate.</summary>
    public static event Action<RiftEnvironmentConfig>? OnRiftEnvironmentConfigChanged;

    /// <summary>Its layers become the terrain's layers.</summary>
    public TerrainTextureAtlas? TerrainTextureAtlas { get; set; }

    public MicroVegetationSet? MicroVegetationSet { get; set; }

    /// <summary>The terrain's material; none draws the plain terrain material.</summary>
    public Material? TerrainMaterial { get; set; }

    public float TerrainYPosition { get; set; }

    public float WaterPlaneYPosition { get; set; } = -10;

    public TerrainHeightMapSettings HeightMapSettings { get; set; } = new();

    /// <summary>Subdivision passes of the path lines.</summary>
    public int PathDivisions { get; set; } = 2;

    /// <summary>Sideways warp of a subdivided path line, as a share of its half length.</summary>
    public float PathWarpStrength { get; set; } = 0.7f;

    /// <summary>Blur repetitions of the layer weights.</summary>
    public int TerrainSplatmapBlurRadius { get; set; } = 2;

    public AmbientOcclusionSettings AmbientOcclusion { get; set; } = new();

    public float TerrainColorNoiseSize { get; set; } = 20;

    public float TerrainColorNoiseStrength { get; set; } = 0.1f;

    /// <summary>Brightness by world height.</summary>
    public Curve DarkenByHeightCurve { get; set; } = Constant(1);

    /// <summary>Brightness by distance from the playable area, over the plateau falloff distance.</summary>
    public Curve DarkenByDistanceCurve { get; set; } = Constant(1);

    /// <summary>World distance that maps to 1 on <see cref="FogOverDistance"/>.</summary>
    public float FogTransitionDistance { get; set; } = 15;

    public Curve FogOverDistance { get; set; } = new(new Keyframe(0, 1));

    /// <summary>The decoration rules, applied in order; later layers win.</summary>
    public List<TerrainDecorationLayer> TerrainDecorationLayers { get; set; } = [];

    public static void InvokeChange(RiftEnvironmentConfig config) => OnRiftEnvironmentConfigChanged?.Invoke(config);

    public static Curve Constant(float value) => new(new Keyframe(0, value), new Keyframe(1, value));

    /// <summary>The outer heights and the plateau around the playable area.</summary>
    public sealed class TerrainHeightMapSettings
    {
        /// <summary>Its red channel gives the outer heights; none reads as black.</summary>
        public Texture? OuterHeightsTexture { get; set; }

        /// <summary>Scale x, scale y, offset x, offset y of the texture's coordinates.</summary>
        public Vector4 OuterHeightsUvScaleOffset { get; set; } = new(1, 1, 0, 0);

        /// <summary>Upper bound of the seeded offset added to both texture coordinates.</summary>
        public float RandomOuterHeightsUvOffset { get; set; }

        public float OuterHeightsScale { get; set; } = 1;

        /// <summary>World height added to the outer heights.</summary>
        public float OuterHeightsOffset { get; set; }

        public bool EnablePlateauFalloff { get; set; } = true;

        public float PlateauFalloffDistance { get; set; } = 10;

        public Curve PlateauFalloffScaleCurve { get; set; } = Constant(1);

        public bool EnablePlateauFalloffOffset { get; set; } = true;

        /// <summary>World height added over the plateau falloff.</summary>
        public Curve PlateauFalloffOffsetCurve { get; set; } = Constant(0);

        public bool EnablePlateauCameraFalloff { get; set; } = true;

        public float PlateauCameraFalloffDistance { get; set; } = 5;

        public Curve PlateauCameraFalloffCurve { get; set; } = new(new Keyframe(0, 1));

        /// <summary>World distance from the terrain's border over which heights fall to 0.</summary>
        public float OuterEdgeFalloffDistance { get; set; } = 5;
    }

    /// <summary>The occlusion darkening of the colour map; a radius of 0 is refused.</summary>
    public sealed class AmbientOcclusionSettings
    {
        public float Strength { get; set; } = 0.6f;

        public int NumSamples { get; set; } = 8;

        public float Radius { get; set; } = 5;

        public float Bias { get; set; } = 0.002f;

        public float Contrast { get; set; } = 1;

        public float Magnitude { get; set; } = 4;
    }
}
