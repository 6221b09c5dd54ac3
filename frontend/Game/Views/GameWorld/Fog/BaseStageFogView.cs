/*
 * Covers the still veiled cell groups of a stage with fog puffs, held by square patch objects that
 * are children of this one. Initialize takes the current stage from the fog world,
 * RecreateParticles reads its unveiled groups, and CreateParticles runs Rebuild. There
 * CreateSingleParticle claims cells from one free-space map shared by the groups and files each
 * puff under its patch slot; patches are instantiated only once the slots are filled. Later
 * UnveilGroups passes unveiled groups to the patches and destroys those that report themselves
 * cleared. Stage has to be valid first, or RecreateParticles returns and leaves the patches as
 * they are.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.GameWorld;

/// <summary>
/// Draws the fog over every unveil group of the stage not yet unveiled, as puffs in square patches, and dissolves
/// the puffs of unveiled groups outwards from the puff nearest to the player.
/// </summary>
/// <remarks>
/// A rebuild (<see cref="Initialize"/>, <see cref="RecreateParticles"/>, <see cref="SetUnveilGroups"/>) lays every
/// puff again from the design and the unveiled set, the same every time (each cell seeds the random generator);
/// between rebuilds patches only leave, once an unveiling finds them empty. Missing config, template or material
/// logs its error and leaves no patches.
/// </remarks>
public class BaseStageFogView : Behaviour
{
    public const string NoConfigError = "No config set for fog view";
    public const string NoTemplateError = "No fog patch template set for fog view";
    public const string NoMaterialError = "No material set for fog view";
    public const float CellWorldSize = 0.5f;
    private static readonly int EdgeFadeLengthId = Shader.PropertyToId("_EdgeFadeLength");
    private static readonly int NormalOffsetId = Shader.PropertyToId("_NormalOffset");

    /// <summary>Edge length of a patch in world units.</summary>
    public int PatchSize = 32;

    public StageFogPatch? stageFogPatchTemplate;
    public bool ColorizeByUnveilGroups;
    public StageFogConfig? _config;
    [NotCopied] private Material? _material;
    /// <summary>
    /// Holds the live patches only: Rebuild appends them, UnveilGroups takes out cleared ones, and
    /// DestroyPatches empties the list before destroying the objects.
    /// </summary>
    [NotCopied] private List<StageFogPatch> _patches = [];

    public EntityId Stage { get; private set; }

    /// <summary>The game's reads; tests set their own.</summary>
    public IStageFogWorld? World { get; set; }

    private IStageFogWorld FogWorld => World ??= new ZoneStageFogWorld();

    public StageFogConfig? Config => _config;

    public IReadOnlyList<StageFogPatch> Patches => _patches;

    public int PatchCount => _patches.Count;

    public virtual ZoneStageMetaConfig? StageConfig => FogWorld.GetStageMeta(Stage);

    public virtual IEnumerable<ZoneStageUnveilGroupConfig> GroupConfigs => FogWorld.GroupConfigs;

    public void Initialize()
    {
        Stage = FogWorld.CurrentStage;
        RecreateParticles();
    }

    /// <summary>
    /// Only stores the id; the puffs already laid stay until one of the rebuilding methods runs.
    /// </summary>
    public void SetStage(EntityId stageId) => Stage = stageId;

    /// <summary>
    /// Takes the unveiled set from the caller instead of the fog world. The second call meets no
    /// puffs of these groups, since the rebuild has just left them out.
    /// </summary>
    public void SetUnveilGroups(IReadOnlyCollection<UnveilGroupId> initialUnveilGroups)
    {
        CreateParticles(initialUnveilGroups);
        UnveilGroups(initialUnveilGroups, true);
    }

    public virtual void RecreateParticles()
    {
        if (!Stage.IsValid)
        {
            return;
        }

        // Copied to a list so that the rebuild and the unveiling after it work from the same set.
        var unveiled = FogWorld.GetUnveiledGroups(Stage).ToList();
        CreateParticles(unveiled);
        UnveilGroups(unveiled, true);
    }

    public virtual void UnveilGroups(IReadOnlyCollection<UnveilGroupId> groups, bool immediately)
    {
        ArgumentNullException.ThrowIfNull(groups);
        // Found once, before any patch changes, so that all patches dissolve from the same point.
        var start = FindNearestParticlePositionToPlayer(groups);
        // Runs backwards because RemoveAt shifts the later entries down, which a forward loop
        // would then skip.
        for (var i = _patches.Count - 1; i >= 0; i--)
        {
            var patch = _patches[i];
            patch.UnveilGroups(groups, start, immediately);
            if (patch.IsCleared())
            {
                _patches.RemoveAt(i);
                patch.Object.Destroy();
            }
        }
    }

    public int GetVisiblePatchCount() => _patches.Count(p => p.IsVisible);

    public int GetTotalParticlesCount(bool visibleOnly) => _patches.Where(p => !visibleOnly || p.IsVisible).Sum(p => p.ParticleCount);

    public void DestroyPatches()
    {
        _patches.Clear();
        // Goes by the object's children, not by the patch list, so any other child placed under
        // this object is destroyed too. The copy keeps the loop independent of changes to the
        // child list.
        foreach (var child in Object.Children.ToList())
        {
            child.Destroy();
        }
    }

    /// <summary>The rebuild: every puff of every group of the stage not in <paramref name="initialUnveilGroups"/>.</summary>
    public void CreateParticles(IReadOnlyCollection<UnveilGroupId> initialUnveilGroups)
    {
        ArgumentNullException.ThrowIfNull(initialUnveilGroups);
        Game.Profiling.ProfilingService.StartMeasure(CreateParticlesMeasure);
        try
        {
            Rebuild(initialUnveilGroups);
        }
        finally
        {
            Game.Profiling.ProfilingService.StopMeasure(CreateParticlesMeasure);
        }
    }

    /// <summary>The profiling measure a rebuild runs inside.</summary>
    public const string CreateParticlesMeasure = "CreateParticles";

    private void Rebuild(IReadOnlyCollection<UnveilGroupId> initialUnveilGroups)
    {
        // Comes before the checks, so a rebuild that stops at one of them leaves no old fog
        // behind.
        DestroyPatches();
        if (_config == null)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_System, NoConfigError);
            return;
        }

        if (stageFogPatchTemplate == null)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_System, NoTemplateError);
            return;
        }

        CreateMaterial();
        if (_material == null)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_System, NoMaterialError);
            return;
        }

        // A stage without a meta config ends the rebuild without a log entry.
        if (StageConfig is not { } meta)
        {
            return;
        }

        var stagePosition = new Vector3(meta.OffsetX, meta.OffsetY, meta.OffsetZ);
        // Patches are placed by local position below, so this carries the stage's offset to them.
        Transform.Position = stagePosition;
        // Cells along a patch edge: a cell is 0.5 units, so 32 units make 64 cells. The factor 2
        // has to change together with CellWorldSize.
        var p = (int)MathF.Floor(PatchSize * 2f);
        var width = meta.Width;
        var height = meta.Height;
        // Rounds up so that a partly filled last patch still gets a slot: a width of 100 cells
        // with 64 per patch gives (100 + 63) / 64 = 2 columns.
        var columns = (width + p - 1) / p;
        var rows = (height + p - 1) / p;
        var lists = new List<Particle>?[columns * rows];
        var sets = new HashSet<UnveilGroupId>?[columns * rows];
        var groups = GroupConfigs.Where(g => g.StageId == Stage && !initialUnveilGroups.Contains(g.Id)).ToList();
        var cells = groups.Select(g => (IReadOnlyList<int>)(g.Cells ?? [])).ToList();
        // One map serves all groups and loses cells as puffs claim them, so the order of the loops
        // below decides which puff gets a cell.
        var map = StageFogFreeSpace.Build(width, height, cells);
        var context = new Layout(width, height, map, p, stagePosition, columns, lists, sets);
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            var colour = ColorizeByUnveilGroups ? UnveilGroupUtils.ToColor(group.Id) : Color.White;
            var small = colour with { A = colour.A * _config.SmallParticleOpacity };
            // Runs before the size loop; afterwards larger puffs could already have claimed these
            // border cells.
            if (_config.UseSmallParticlesAtUpperEdge)
            {
                foreach (var cell in cells[i])
                {
                    if (cell >= 0 && cell < map.Length && map[cell] == (1, 1))
                    {
                        CreateSingleParticle(cell, 1, small, group.Id, context);
                    }
                }
            }

            // Each size is tried on all cells of the group before the next one, so with sizes
            // listed from large to small the small puffs fill the gaps the large ones left.
            foreach (var size in _config.ParticleSizes)
            {
                foreach (var cell in cells[i])
                {
                    if (cell >= 0 && cell < map.Length)
                    {
                        CreateSingleParticle(cell, size, size == 1 ? small : colour, group.Id, context);
                    }
                }
            }
        }

        var instanced = FogWorld.UseGpuInstancing;
        var half = PatchSize / 2f;
        var grow = _config.GetMaxParticleSize();
        for (var r = 0; r < rows; r++)
        {
            for (var q = 0; q < columns; q++)
            {
                // Slots without puffs get no patch. A filled list also has its group set, because
                // CreateSingleParticle fills both together.
                if (lists[q + (r * columns)] is not { Count: > 0 } puffs)
                {
                    continue;
                }

                var patch = SceneObject.Instantiate(stageFogPatchTemplate, Object);
                patch.Object.Name = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"StageFogPatch {q},{r}");
                patch.Transform.LocalPosition = new Vector3(q * PatchSize, 0, r * PatchSize);
                // Reads the patch's world position, so the local position must be set first. The
                // extents grow by half the largest puff size because puffs reach over the patch
                // edge: a patch size of 32 and a largest size of 8 give (20, 4, 20).
                var bounds = new Bounds(patch.Transform.Position + new Vector3(half, 0, half), new Vector3(half, 0, half) + new Vector3(grow / 2f));
                patch.Object.SetActive(true);
                patch.Initialize([.. puffs], sets[q + (r * columns)]!, bounds, instanced, _config, _material);
                _patches.Add(patch);
            }
        }
    }

    /// <summary>Whether the terrain under a cell lies above the stage and is flat enough for a puff.</summary>
    public bool IsFlatTerrain(int cellX, int cellY, TerrainData terrainData, Vector3 terrainPosition, Vector3 terrainSize, Vector3 stagePosition)
    {
        ArgumentNullException.ThrowIfNull(terrainData);
        // Cell centre in world units, then as a 0..1 fraction of the terrain: cell 9 with the
        // stage at X 10 lies at 14.75, which is 0.1475 of a terrain 100 wide that starts at 0.
        var u = ((((cellX + 0.5f) * CellWorldSize) + stagePosition.X) - terrainPosition.X) / terrainSize.X;
        var v = ((((cellY + 0.5f) * CellWorldSize) + stagePosition.Z) - terrainPosition.Z) / terrainSize.Z;
        // The 0.1 still accepts ground slightly below the stage's height. Without a config the
        // steepness limit is 0, so no ground passes.
        return terrainPosition.Y + terrainData.GetInterpolatedHeight(u, v) - stagePosition.Y + 0.1f > 0
            && terrainData.GetSteepness(u, v) < (_config?.MaxTerrainSteepness ?? 0f);
    }

    /// <summary>The position of the puff of the groups nearest to the player, or the player's position.</summary>
    public Vector3 FindNearestParticlePositionToPlayer(IReadOnlyCollection<UnveilGroupId> unveiledGroups)
    {
        var player = FogWorld.PlayerPosition;
        // Starting at infinity lets the first puff found win; on equal distances the earlier patch
        // keeps its place.
        var best = float.PositiveInfinity;
        var result = player;
        foreach (var patch in _patches)
        {
            if (patch.TryFindNearestParticlePositionToPlayer(player, unveiledGroups, out var position) && Vector3.DistanceSquared(position, player) < best)
            {
                best = Vector3.DistanceSquared(position, player);
                result = position;
            }
        }

        return result;
    }

    protected override void OnDestroy()
    {
        _material = null;
    }

    private void CreateMaterial()
    {
        var config = _config!;
        // The material is made once and reused by later rebuilds, which only refresh the two
        // floats below. A copy is used so that these writes don't reach the config's own material.
        _material ??= config.Material != null ? new Material(config.Material) : PuffTexture.CreateMaterial(config.EdgeFadeLength, config.NormalOffset);
        _material.SetFloat(EdgeFadeLengthId, config.EdgeFadeLength);
        _material.SetFloat(NormalOffsetId, config.NormalOffset);
    }

    private void CreateSingleParticle(int cellIndex, int size, Color colour, UnveilGroupId group, Layout layout)
    {
        var config = _config!;
        var x = cellIndex % layout.Width;
        var y = cellIndex / layout.Width;
        // The cell is the low corner of a size by size square, which must end within the stage's
        // rows and still be free in the map.
        if (size <= 0 || y + size > layout.Height || !StageFogFreeSpace.RectFits(x, y, size, layout.Width, layout.Map))
        {
            return;
        }

        var probe = layout.StagePosition + new Vector3(((size * 0.5f) + x) * CellWorldSize, 0, ((size * 0.5f) + y) * CellWorldSize);
        // Probes the middle of the square. On failure no cell is claimed, so a smaller size can
        // still try this spot.
        if (!TryGetValidPositionOnTerrain(probe, out var ground, out var normal))
        {
            return;
        }

        StageFogFreeSpace.Remove(x, y, size, layout.Width, layout.Map);
        // Blends from straight up to the ground normal: strength 0.5 and normal (0.6, 0.8, 0) give
        // (0.3, 0.9, 0). The result is not normalised, so the lift gets a little shorter on
        // slopes.
        var n = Vector3.UnitY + ((normal - Vector3.UnitY) * Math.Clamp(config.TerrainNormalStrength, 0f, 1f));
        var random = EngineRuntime.Current.Random;
        // Seeding with the cell index gives the puff the same rotation on every rebuild.
        random.Seed(cellIndex);
        var h = config.HeightOffset + (config.HeightOffsetScale * size);
        // Maps the noise to 1 ± strength: a strength of 0.2 gives factors from 0.8 to 1.2. It
        // scales alpha as well as the colour channels, each clamped to 0..1 afterwards.
        var v = (1f - config.ColorVariationStrength)
            + (2f * config.ColorVariationStrength * Math.Clamp(PerlinNoise.Sample(ground.X * config.ColorVariationScale, ground.Z * config.ColorVariationScale), 0f, 1f));
        // The position is local to the patch, with height measured from the stage: with 64 cells
        // per patch, column 70 is cell 6 of the second patch, at 3.25 units before the lift.
        // RandomSeed carries the group's key, and the lifetimes are the largest float so that
        // puffs don't expire.
        var puff = new Particle
        {
            RandomSeed = (uint)group.Key,
            Position = new Vector3(
                (((x % layout.PatchCells) + 0.5f) * CellWorldSize) + (n.X * h),
                ground.Y - layout.StagePosition.Y + (n.Y * h),
                (((y % layout.PatchCells) + 0.5f) * CellWorldSize) + (n.Z * h)),
            StartSize = ((config.ParticleSizeScale * size) + config.ParticleSizeOffset) * 0.5f,
            StartLifetime = float.MaxValue,
            RemainingLifetime = float.MaxValue,
            StartColor = new Color(Clamp(colour.R * v), Clamp(colour.G * v), Clamp(colour.B * v), Clamp(colour.A * v)),
            Rotation3D = new Vector3(0, 0, random.Range(0f, 360f)),
        };
        puff.StartColor32 = puff.StartColor32;
        // Row-major patch index, the same formula Rebuild reads with: cell (70, 130) with 64 cells
        // per patch and 2 columns gives 1 + 2 * 2 = 5.
        var slot = (x / layout.PatchCells) + ((y / layout.PatchCells) * layout.Columns);
        (layout.Lists[slot] ??= []).Add(puff);
        (layout.Sets[slot] ??= []).Add(group);
    }

    /// <summary>A downward ray against water and terrain; false without a hit or on ground steeper than the config allows.</summary>
    private bool TryGetValidPositionOnTerrain(Vector3 start, out Vector3 position, out Vector3 normal)
    {
        position = start;
        normal = Vector3.UnitY;
        var physics = EngineRuntime.CurrentOrNull?.Physics;
        var mask = (1 << LayerMaskUtils.WaterLayer) | (1 << LayerMaskUtils.TerrainLayer);
        // The ray starts 40 units above the stage's height and is 60 long, so ground more than 20
        // below the stage is missed.
        if (physics == null || !physics.Raycast(new Ray(start + new Vector3(0, 40, 0), -Vector3.UnitY), out var hit, 60f, mask))
        {
            return false;
        }

        normal = hit.Normal;
        // Not an angle in degrees: a 60 degree slope gives (1 - 0.5) * 90 = 45, so a limit of 35
        // stops at about 52 degrees.
        if ((1f - Vector3.Dot(hit.Normal, Vector3.UnitY)) * 90f > _config!.MaxTerrainSteepness)
        {
            return false;
        }

        position = hit.Point;
        return true;
    }

    private static float Clamp(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>
    /// What one rebuild shares with CreateSingleParticle, which changes Map, Lists and Sets in
    /// place.
    /// </summary>
    private sealed record Layout(
        int Width, int Height, (short X, short Y)[] Map, int PatchCells, Vector3 StagePosition, int Columns,
        List<Particle>?[] Lists, HashSet<UnveilGroupId>?[] Sets);
}
