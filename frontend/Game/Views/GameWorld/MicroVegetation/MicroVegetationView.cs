/*
 * Lets world objects' ground patches change a stage's vegetation without losing the values beneath
 * them. Initialize, reached from OnEnable or called directly, takes the renderer's map as the
 * original and hands the renderer a copy. Batches enter at ApplySplatMapPatches, which gets each
 * patch's texel area, has ApplySplatMapPatch write or restore texels in the copy, and asks the
 * renderer to redraw the area. ReplaceSplatMap renews both maps together, while
 * ShowOriginalSplatmap only changes which of them is drawn.
 */
using Game.Services.GameWorld;
using Game.Utils;
using Modules.ZoneSimulation.Utils;
using Game.Views.GameWorld.SplatmapPatches;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Physics;
using Com.Velmorant.Core.Frontend.Logger;

namespace Game.Views.GameWorld.MicroVegetation;

/// <summary>
/// A stage's micro vegetation: keeps the authored splat map untouched and lets its renderer draw a private copy,
/// into which world objects' ground patches write their vegetation values.
/// </summary>
/// <remarks>
/// Patches replace values, they do not blend; a removal restores the authored value wherever its mask is opaque.
/// Without a renderer or a splat map the view logs once when enabled and ignores patch batches.
/// </remarks>
public class MicroVegetationView : Behaviour
{
    public const string NoRendererError = "MicroVegetationRenderer is not assigned.";
    public const string NoSplatMapError = "Splat map of MicroVegetationRenderer is not assigned.";

    /// <summary>
    /// Scratch list kept between batches: entry i is the texel area of tasks[i], and the list is
    /// emptied before the batch ends.
    /// </summary>
    private readonly List<RectInt> _patchAreas = [];
    /// <summary>
    /// Set only once both the renderer and its map were found, so a failed Initialize is tried
    /// again at the next enable.
    /// </summary>
    private bool _initialized;
    private bool _showOriginalSplatmap;
    private MicroVegetationSplatMap? _originalSplatMap;
    private MicroVegetationSplatMap? _patchedSplatmap;

    public MicroVegetationRenderer? Renderer { get; set; }

    public MicroVegetationSplatMap? OriginalSplatMap => _originalSplatMap;

    public MicroVegetationSplatMap? Splatmap => Renderer?.SplatMap;

    public MicroVegetationSet? VegetationSet => Renderer?.VegetationSet;

    public bool ShowOriginalSplatmap
    {
        get => _showOriginalSplatmap;
        set
        {
            if (!global::Shared.Services.Base.ServicePlayMode.IsPlaying || Renderer == null)
            {
                return;
            }

            // Stored even when no swap follows, because ReplaceSplatMap reads it to choose the map
            // to draw.
            _showOriginalSplatmap = value;
            // The reference checks limit the swap to this view's own two maps; any other map given
            // to the renderer stays in place.
            if (value && _patchedSplatmap != null && ReferenceEquals(Renderer.SplatMap, _patchedSplatmap))
            {
                Renderer.SplatMap = _originalSplatMap;
                Renderer.RequestUpdateOfAllPatches();
            }
            else if (!value && _patchedSplatmap != null && ReferenceEquals(Renderer.SplatMap, _originalSplatMap))
            {
                Renderer.SplatMap = _patchedSplatmap;
                Renderer.RequestUpdateOfAllPatches();
            }
        }
    }

    protected override void OnEnable()
    {
        Initialize();
        if (Renderer != null)
        {
            Renderer.Enabled = true;
        }
    }

    protected override void OnDisable()
    {
        if (Renderer != null)
        {
            Renderer.Enabled = false;
        }
    }

    /// <summary>The private copy goes with the view: a renderer that outlives it draws none of it.</summary>
    protected override void OnDestroy()
    {
        if (_patchedSplatmap == null)
        {
            return;
        }

        // Only the private copy is taken away; a renderer showing the original keeps it.
        if (Renderer is { } renderer && ReferenceEquals(renderer.SplatMap, _patchedSplatmap))
        {
            renderer.SplatMap = null;
        }

        _patchedSplatmap = null;
    }

    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        if (Renderer == null)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_System, NoRendererError);
            return;
        }

        if (Renderer.SplatMap is not { } map)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_System, NoSplatMapError);
            return;
        }

        _initialized = true;
        Renderer.RenderOnlyOnUnveiledAreas = true;
        _originalSplatMap = map;
        // The original must stay unwritten from here on, since removals read their values back
        // from it.
        _patchedSplatmap = map.Copy();
        Renderer.SplatMap = _patchedSplatmap;
    }

    public void ApplySplatMapPatches(IReadOnlyList<SplatmapPatchService.PatchTask> tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        if (!_initialized || Renderer == null || _patchedSplatmap == null)
        {
            return;
        }

        var r = Renderer.BoundsRect;
        var (w, h) = (_patchedSplatmap.Width, _patchedSplatmap.Height);
        var area = SplatMapPatchUtils.GetUpdateAreas(tasks, r, w, h, _patchAreas, true);
        for (var i = 0; i < tasks.Count; i++)
        {
            if (tasks[i].Active)
            {
                // A task with Apply false is a removal. Tasks run in list order, so where two
                // patches overlap the later one decides the texel.
                ApplySplatMapPatch(tasks[i].Patch, tasks[i].RotationStep, !tasks[i].Apply, _patchAreas[i]);
            }
        }

        _patchAreas.Clear();
        // Turns texels into world units: with bounds 64 wide and a map 128 wide a cell is 0.5, so
        // an area starting at texel 10 and 20 texels wide starts 5 units from the bounds' corner
        // and is 10 wide.
        var cellX = r.Width / w;
        var cellZ = r.Height / h;
        Renderer.RequestUpdateOfPatchesInArea(new Rect(r.X + (cellX * area.XMin), r.Y + (cellZ * area.YMin), cellX * area.Width, cellZ * area.Height));
    }

    /// <summary>Makes a newly generated map the authored one: patches are written into a fresh copy of it and removals restore from it.</summary>
    public void ReplaceSplatMap(MicroVegetationSplatMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        _originalSplatMap = map;
        _patchedSplatmap = map.Copy();
        if (Renderer != null)
        {
            // Keeps the current display choice across the exchange; patches applied to the earlier
            // copy are not carried over.
            Renderer.SplatMap = _showOriginalSplatmap ? _originalSplatMap : _patchedSplatmap;
            Renderer.RequestUpdateOfAllPatches();
        }
    }

    /// <summary>
    /// Changes texels but requests no redraw; ApplySplatMapPatches does that once for the whole
    /// batch, and a direct caller has to do it itself.
    /// </summary>
    public void ApplySplatMapPatch(SplatMapPatch patch, int rotationStep, bool remove, RectInt patchArea)
    {
        ArgumentNullException.ThrowIfNull(patch);
        if (_patchedSplatmap == null || _originalSplatMap == null)
        {
            return;
        }

        var (w, h) = (_patchedSplatmap.Width, _patchedSplatmap.Height);
        for (var y = patchArea.Y; y < patchArea.Y + patchArea.Height; y++)
        {
            for (var x = patchArea.X; x < patchArea.X + patchArea.Width; x++)
            {
                var (px, py) = SplatMapPatchUtils.SplatToPatchPosition(x, y, patchArea, rotationStep);
                // The area may hang over the map's edge, so texels outside it are skipped one by
                // one and the rest of the patch still lands.
                if (patch.IsEmptySpot(px, py) || x < 0 || x > w - 1 || y < 0 || y > h - 1)
                {
                    continue;
                }

                _patchedSplatmap.Set(x, y, remove ? _originalSplatMap.Get(x, y) : patch.GetVegetation(px, py));
            }
        }
    }

    public virtual void RequestUpdatePatchesInArea(Rect rect) => Renderer?.RequestUpdateOfPatchesInArea(rect);

    public void SetMicroVegetationRendererCollider(Collider col)
    {
        if (Renderer != null)
        {
            Renderer.Collider = col;
        }
    }
}
