using Game.Services.GameWorld;
using Game.Utils;
using Game.Views.GameWorld.SplatmapPatches;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Physics;
using EngineTerrain = Holmsay.Engine.Rendering.Terrain;

namespace Game.Views.GameWorld;

/// <summary>What the registry and the weather read of a stage's terrain view.</summary>
public interface ITerrainView
{
    EngineTerrain? GetTerrain();

    TerrainColorProjector? GetColorProjector();
}

/// <summary>The stage terrain's patching: writes the batch of queued ground patches into its layer weights.</summary>
/// <remarks>
/// Every patched weight is computed from the weights the terrain had when the view woke, never from the current
/// ones: where tasks of a batch overlap the later one decides, and a removal restores the unpatched weights under its
/// opaque texels, also where other patches painted. The batch reads and writes the union rectangle once. Patch
/// positions are world positions, so the map is placed at the terrain object's position. When the view goes, the
/// unpatched weights are written back so no patch outlives the stage.
/// </remarks>
public class TerrainView : Behaviour, ITerrainView
{
    private readonly List<RectInt> _patchAreas = [];
    private float[,,]? _originalAlphaMaps;
    private TerrainCollider? _collider;

    public EngineTerrain? Terrain { get; set; }

    /// <summary>Where the terrain colour texture lies, for the weather; none covers the whole terrain.</summary>
    public TerrainColorProjector? ColorProjector { get; set; }

    public EngineTerrain? GetTerrain() => Terrain;

    public TerrainColorProjector? GetColorProjector() => ColorProjector;

    protected override void Awake()
    {
        Terrain ??= Object.GetComponent<EngineTerrain>();
        _collider = Object.GetComponent<TerrainCollider>();
        if (Terrain?.TerrainData is { } data)
        {
            _originalAlphaMaps = data.GetAlphamaps(0, 0, data.AlphamapResolution, data.AlphamapResolution);
        }
    }

    protected override void OnEnable()
    {
        if (_collider != null)
        {
            _collider.Enabled = true;
        }
    }

    protected override void OnDisable()
    {
        if (_collider != null)
        {
            _collider.Enabled = false;
        }
    }

    protected override void OnDestroy()
    {
        if (_originalAlphaMaps != null && Terrain?.TerrainData is { } data)
        {
            data.SetAlphamaps(0, 0, _originalAlphaMaps);
        }
    }

    public virtual void ApplySplatMapPatches(IReadOnlyList<SplatmapPatchService.PatchTask> tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        if (Terrain?.TerrainData is not { } data || _originalAlphaMaps == null)
        {
            return;
        }

        // The map is placed where the terrain object stands: patch positions are world positions.
        var bounds = data.Bounds;
        var corner = Terrain.Transform.Position;
        var map = new Rect(corner.X + bounds.Center.X - bounds.Extents.X, corner.Z + bounds.Center.Z - bounds.Extents.Z, 2 * bounds.Extents.X, 2 * bounds.Extents.Z);
        var res = data.AlphamapResolution;
        var area = SplatMapPatchUtils.GetUpdateAreas(tasks, map, res, res, _patchAreas, false);
        if (area.Width <= 0 || area.Height <= 0)
        {
            _patchAreas.Clear();
            return;
        }

        var block = data.GetAlphamaps(area.X, area.Y, area.Width, area.Height);
        for (var i = 0; i < tasks.Count; i++)
        {
            var task = tasks[i];
            if (task.Active)
            {
                ApplySplatMapPatch(block, task.Patch, task.RotationStep, !task.Apply, _patchAreas[i], area);
            }
        }

        _patchAreas.Clear();
        data.SetAlphamaps(area.X, area.Y, block);
    }

    /// <summary>Writes one patch into <paramref name="alphaMaps"/>, a block read at <paramref name="splatmapUpdateArea"/>.</summary>
    public void ApplySplatMapPatch(float[,,] alphaMaps, SplatMapPatch patch, int rotationStep, bool remove, RectInt patchArea, RectInt splatmapUpdateArea)
    {
        ArgumentNullException.ThrowIfNull(alphaMaps);
        ArgumentNullException.ThrowIfNull(patch);
        if (!patch.AffectsTerrain || _originalAlphaMaps == null)
        {
            return;
        }

        var rows = alphaMaps.GetLength(0);
        var columns = alphaMaps.GetLength(1);
        var layers = alphaMaps.GetLength(2);
        for (var y = patchArea.Y; y < patchArea.Y + patchArea.Height; y++)
        {
            for (var x = patchArea.X; x < patchArea.X + patchArea.Width; x++)
            {
                var (px, py) = SplatMapPatchUtils.SplatToPatchPosition(x, y, patchArea, rotationStep);
                var opacity = patch.GetOpacityMask(px, py);
                if (opacity < SplatMapPatch.MinOpacityThreshold)
                {
                    continue;
                }

                var bx = x - splatmapUpdateArea.X;
                var by = y - splatmapUpdateArea.Y;
                if (bx < 0 || by < 0 || bx >= columns || by >= rows)
                {
                    continue;
                }

                var a = Math.Clamp(opacity, 0f, 1f);
                for (var l = 0; l < layers; l++)
                {
                    var u = _originalAlphaMaps[y, x, l];
                    alphaMaps[by, bx, l] = remove ? u : u + (a * (patch.GetTerrain(px, py, l) - u));
                }
            }
        }
    }
}
