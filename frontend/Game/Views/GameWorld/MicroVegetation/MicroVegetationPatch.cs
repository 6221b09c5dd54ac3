using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld.MicroVegetation;

/// <summary>What the placement asks of the game: whether a world point lies on an unveiled part of the current stage.</summary>
public interface IMicroVegetationStage
{
    /// <summary>False only for a point on a stage cell not unveiled; off the stage grid counts as unveiled.</summary>
    bool IsLocationUnveiled(Vector3 worldPosition);
}

/// <summary>
/// One square of the renderer's grid: its plants placed on a hexagonal lattice from the splat map, kept as matrices
/// in one batch per template.
/// </summary>
/// <remarks>
/// Each candidate point reseeds the engine's generator from its own coordinates, so a rebuild gives the same plants
/// whatever used the generator before. While a preset still loads the patch stays marked and draws nothing.
/// </remarks>
public sealed class MicroVegetationPatch
{
    public const float BoundsBias = 1.0f;
    private static readonly float TwoOverSqrtOfThree = 2f / MathF.Sqrt(3f);

    private readonly MicroVegetationBatcher _vegetationBatcher;
    private Bounds _bounds;

    public MicroVegetationPatch(Rect rect, Collider collider, MicroVegetationBatcher batcher)
    {
        Rect = rect;
        _vegetationBatcher = batcher;
        UpdateBounds(collider);
    }

    /// <summary>The patch's x–z area, from the collider bounds' minimum corner.</summary>
    public Rect Rect { get; set; }

    public Bounds Bounds => _bounds;

    public bool NeedsUpdate { get; set; }

    public Dictionary<SceneObject, VegetationBatch> Batches { get; } = [];

    public int MeshInstanceCount => Batches.Values.Sum(b => b.InstanceCount);

    public void SetRect(Rect rect, Collider collider)
    {
        Rect = rect;
        UpdateBounds(collider);
    }

    public void UpdateBounds(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        var m = collider.WorldBounds.Min;
        var c = new Vector3(m.X + Rect.X + (Rect.Width / 2), m.Y, m.Z + Rect.Y + (Rect.Height / 2));
        MicroVegetationUtils.GetHeightAndNormalAtPosition(collider, ref c, out _);
        _bounds = new Bounds(c, new Vector3(0.5f));
        foreach (var (x, z) in new[] { (Rect.X, Rect.Y), (Rect.XMax, Rect.Y), (Rect.X, Rect.YMax), (Rect.XMax, Rect.YMax) })
        {
            var corner = new Vector3(m.X + x, m.Y, m.Z + z);
            MicroVegetationUtils.GetHeightAndNormalAtPosition(collider, ref corner, out _);
            _bounds = _bounds.Encapsulate(corner);
        }

        _bounds = new Bounds(_bounds.Center, _bounds.Extents + new Vector3(0, BoundsBias / 2, 0));
    }

    /// <summary>Rebuilds the plants of this square from the splat map; nothing while a preset is loading.</summary>
    public void UpdatePatch(Collider collider, MicroVegetationSplatMap? splatMap, MicroVegetationSet? vegetationSet, float vegetationDistance, float safetyMargin,
        IMicroVegetationStage? unveiledOnly, int layer, float globalRotationOffset, MicroVegetationAssetCache assetCache)
    {
        ArgumentNullException.ThrowIfNull(collider);
        ArgumentNullException.ThrowIfNull(assetCache);
        if (vegetationSet is { IsLoadingAnyPreset: true })
        {
            return;
        }

        var terrain = (collider as TerrainCollider)?.TerrainData;
        var y0 = collider.Transform.Position.Y;
        NeedsUpdate = false;
        Batches.Clear();
        if (splatMap == null || vegetationSet == null || vegetationSet.Count == 0)
        {
            return;
        }

        var bounds = collider.WorldBounds;
        var m = bounds.Min;
        var s = bounds.Size;
        var (w, h) = (splatMap.Width, splatMap.Height);
        var d = vegetationDistance;
        var random = EngineRuntime.Current.Random;
        _vegetationBatcher.StartBatching(Batches, assetCache);
        var rowStep = d * TwoOverSqrtOfThree * 0.75f;
        for (var k = 0; ; k++)
        {
            var z = Rect.Y + (k * rowStep);
            if (z >= Rect.YMax)
            {
                break;
            }

            for (var i = 0; ; i++)
            {
                var baseX = Rect.X + (i * d);
                if (baseX >= Rect.XMax)
                {
                    break;
                }

                var x = baseX + (k % 2 == 1 ? d / 2 : 0);
                var cx = (int)(w / s.X * x);
                var cz = (int)(h / s.Z * z);
                if (cx < 0 || cz < 0 || cx > w - 1 || cz > h - 1 || cx + (cz * splatMap.Width) >= splatMap.VegetationValues.Length)
                {
                    continue;
                }

                var v = splatMap.Get(cx, cz);
                if (v == 0 || v > vegetationSet.Count)
                {
                    continue;
                }

                var preset = vegetationSet.GetPreset(v - 1, out var isLoading);
                if (isLoading)
                {
                    NeedsUpdate = true;
                    return;
                }

                if (preset is not { Entries.Length: > 0 })
                {
                    continue;
                }

                random.Seed((int)((z * 8888f) + (x * 9999f)));
                if (random.Value > preset.SpawnProbability)
                {
                    continue;
                }

                var entry = MicroVegetationUtils.PickRandomEntry(preset.Entries, random);
                var px = x + (entry.RandomOffset * random.Range(-d, d));
                var pz = z + (entry.RandomOffset * random.Range(-d, d));
                var f = entry.Scale * random.Range(1 - entry.RandomScale, 1 + entry.RandomScale);
                var scale = new Vector3(random.Value < entry.RandomFlip ? -f : f, f, f);
                var u = px / s.X;
                var wz = pz / s.Z;
                if (EmptySpaceInVicinity(splatMap, u * w, wz * h, f * safetyMargin))
                {
                    continue;
                }

                var p = new Vector3(m.X + px, m.Y, m.Z + pz);
                var normal = Vector3.UnitY;
                if (terrain != null)
                {
                    p.Y = y0 + terrain.GetInterpolatedHeight(u, wz);
                    normal = terrain.GetInterpolatedNormal(u, wz);
                }
                else if (!MicroVegetationUtils.GetHeightAndNormalAtPosition(collider, ref p, out normal))
                {
                    continue;
                }

                if (entry.PlaceOnWaterSurface)
                {
                    var water = p;
                    if (!MicroVegetationUtils.GetWaterLevelAtPosition(ref water, out var waterNormal) || p.Y > water.Y)
                    {
                        continue;
                    }

                    (p, normal) = (water, waterNormal);
                }

                if (Vector3.Dot(normal, Vector3.UnitY) < entry.RemoveFromSlope)
                {
                    continue;
                }

                if (unveiledOnly != null && !unveiledOnly.IsLocationUnveiled(p))
                {
                    continue;
                }

                var n = Vector3.UnitY + (Math.Clamp(entry.FollowSlope, 0f, 1f) * (normal - Vector3.UnitY));
                p += n * entry.HeightOffset;
                var turn = entry.Rotation + (180 * random.Range(-entry.RandomRotation, entry.RandomRotation)) + globalRotationOffset;
                var rotation = Rotations.FromToRotation(Vector3.UnitY, n) * Rotations.AngleAxis(turn, Vector3.UnitY);
                _vegetationBatcher.AddElement(entry, p, Rotations.ToEuler(rotation), scale, layer);
            }
        }

        _vegetationBatcher.Finish();
    }

    /// <summary>True when the point (in map cells) has no room: near the border, or bare ground at the margin distance.</summary>
    public static bool EmptySpaceInVicinity(MicroVegetationSplatMap splatMap, float x, float y, float margin)
    {
        ArgumentNullException.ThrowIfNull(splatMap);
        var r = (int)MathF.Ceiling(margin);
        if (x < r || y < r || x >= splatMap.Width - r || y >= splatMap.Height - r)
        {
            return true;
        }

        return splatMap.Get((int)MathF.Floor(x - margin), (int)MathF.Floor(y)) == 0
            || splatMap.Get((int)MathF.Floor(x + margin), (int)MathF.Floor(y)) == 0
            || splatMap.Get((int)MathF.Floor(x), (int)MathF.Floor(y - margin)) == 0
            || splatMap.Get((int)MathF.Floor(x), (int)MathF.Floor(y + margin)) == 0;
    }

    /// <summary>Whether plants cast shadows at all: only while the performance tuning allows micro-vegetation shadows.</summary>
    public static bool IsShadowCastingEnabled(IMicroVegetationRendererWorld world) => world.EnableMicroVegetationShadow;

    /// <summary>
    /// How a batch is drawn for a camera at <paramref name="cameraPosition"/>: on its layer and that layer's rendering
    /// layer bit, within its bounds; it casts shadows (of its own setting) only when <paramref name="shadowsEnabled"/>
    /// and its bounds' centre lies within <paramref name="maxShadowDistance"/> of the camera.
    /// </summary>
    public static VegetationRenderParams RenderParamsFor(VegetationBatch batch, Vector3 cameraPosition, bool shadowsEnabled, float maxShadowDistance)
    {
        ArgumentNullException.ThrowIfNull(batch);
        var casts = shadowsEnabled && Vector3.Distance(cameraPosition, batch.Bounds.Center) <= maxShadowDistance;
        return new VegetationRenderParams(batch.Layer, 1u << (batch.Layer % 32), batch.Bounds, casts && batch.CastShadows, batch.ReceiveShadows);
    }

    /// <summary>The render parameters of one batch's draw.</summary>
    public readonly record struct VegetationRenderParams(int Layer, uint RenderingLayerMask, Bounds WorldBounds, bool CastShadows, bool ReceiveShadows);

    /// <summary>One template's plants of a patch: drawn with one instanced draw, or one draw each when few.</summary>
    public sealed class VegetationBatch
    {
        public Bounds Bounds { get; set; }

        internal bool HasBounds { get; set; }

        public int InstanceCount { get; set; }

        public int Layer { get; set; }

        public Material Material { get; set; } = null!;

        public Mesh Mesh { get; set; } = null!;

        public bool ReceiveShadows { get; set; }

        public bool CastShadows { get; set; }

        /// <summary>The parameters of the batch's last draw.</summary>
        public VegetationRenderParams LastRenderParams { get; internal set; }

        public List<Matrix4x4> Matrices { get; } = [];
    }
}
