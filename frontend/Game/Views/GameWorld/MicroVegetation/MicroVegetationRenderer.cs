using System.Numerics;
using Plane = Holmsay.Engine.Mathematics.Plane;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;

namespace Game.Views.GameWorld.MicroVegetation;

/// <summary>What the renderer asks the running game before it builds and draws.</summary>
public interface IMicroVegetationRendererWorld
{
    /// <summary>The game runs with its design data loaded and the performance tuning active.</summary>
    bool IsReady { get; }

    bool EnableMicroVegetation { get; }

    /// <summary>The performance level lets plants cast shadows.</summary>
    bool EnableMicroVegetationShadow { get; }

    /// <summary>How far from the camera a batch still casts shadows.</summary>
    float MaxMicroVegetationShadowDistance { get; }

    /// <summary>The stage camera whose culling planes decide what is rebuilt and drawn; none draws nothing.</summary>
    Camera? GameCamera { get; }

    /// <summary>The active weather's turn of every plant, degrees; none without a running weather.</summary>
    float? WeatherGlobalRotationOffset { get; }

    /// <summary>The unveiled test of the placement, in play mode.</summary>
    IMicroVegetationStage? Stage { get; }
}

/// <summary>The interface the world draws the vegetation through.</summary>
public interface IMicroVegetationRenderer
{
    void AddBatchesForCamera(Camera currentCamera, List<MicroVegetationPatch.VegetationBatch> visibleBatches);
}

/// <summary>
/// A stage's ground cover: 32-unit squares over its collider, each rebuilt only when marked and in view of the game
/// camera, their batches drawn instanced for every camera that renders the renderer's layer.
/// </summary>
/// <remarks>
/// A turn of the weather by more than 0.01° rebuilds every patch; smaller changes are ignored. With
/// <see cref="UseSinglePassBatcher"/> on, batches below <see cref="MinInstanceCountForInstancing"/> are drawn one mesh
/// at a time (off by default: always instanced). Each draw's shadow casting follows the performance level and the
/// batch's distance from the camera (<see cref="MicroVegetationPatch.RenderParamsFor"/>); the engine draws no shadows yet,
/// so the parameters are kept on the batch.
/// </remarks>
public class MicroVegetationRenderer : Behaviour, IMicroVegetationRenderer
{
    public const float PatchSize = 32;

    /// <summary>Units beyond the camera's view within which tufts are still drawn.</summary>
    public const float CullMargin = 1;
    public static int MinInstanceCountForInstancing = 10;

    private readonly List<MicroVegetationPatch.VegetationBatch> _batches = [];
    private readonly List<MicroVegetationPatch> _patches = [];
    private readonly Plane[] _cachedFrustrumPlanes = new Plane[6];
    private readonly MicroVegetationBatcher _vegetationBatcher = new();
    private Matrix4x4[] _matrices = new Matrix4x4[64];
    private readonly Plane[] _cameraPlanes = new Plane[6];
    private Camera? _culledFor;
    private Vector3 _culledEye;
    private Quaternion _culledTurn;
    private Matrix4x4 _culledProjection;
    private float _globalRotationOffset;
    private MicroVegetationPatch?[,] _patchMap = new MicroVegetationPatch?[0, 0];

    public MicroVegetationSplatMap? SplatMap { get; set; }

    public MicroVegetationSet? VegetationSet { get; set; }

    public Collider? Collider { get; set; }

    public float VegetationDistance { get; set; } = 1;

    public float SafetyMargin { get; set; } = 0.5f;

    public float GlobalRotationOffset { get; set; }

    public bool DisableCulling { get; set; }

    public bool RenderOnlyOnUnveiledAreas { get; set; }

    /// <summary>Single draws for small batches; off by default.</summary>
    public static bool UseSinglePassBatcher { get; set; }

    public IMicroVegetationRendererWorld? World { get; set; }

    public MicroVegetationAssetCache AssetCache { get; } = new();

    public IReadOnlyList<MicroVegetationPatch> Patches => _patches;

    public int PatchCount => _patches.Count;

    public int MeshInstanceCount => _patches.Sum(p => p.MeshInstanceCount);

    public bool HasSplatMap => SplatMap != null;

    public bool HasSplatMapAndCollider => SplatMap != null && Collider != null;

    public bool HasValidSplatMapSize => SplatMap is { Width: >= 1, Height: > 0 };

    /// <summary>(columns, rows) of the patch grid.</summary>
    public (int Columns, int Rows) GridSize => (_patchMap.GetLength(1), _patchMap.GetLength(0));

    public Rect BoundsRect => Collider is { } c ? new Rect(c.WorldBounds.Min.X, c.WorldBounds.Min.Z, c.WorldBounds.Size.X, c.WorldBounds.Size.Z) : default;

    private IMicroVegetationRendererWorld GameWorld => World ??= new GameMicroVegetationWorld();

    protected override void OnEnable()
    {
        if (_patches.Count == 0)
        {
            RequestUpdateOfAllPatches();
        }

        MicroVegetationUtils.Register(this);
        RenderPipeline.BeginCameraRendering += DrawMeshes;
    }

    protected override void OnDisable()
    {
        RenderPipeline.BeginCameraRendering -= DrawMeshes;
        MicroVegetationUtils.Unregister(this);
    }

    protected override void OnDestroy() => AssetCache.Clear();

    public void RequestUpdateOfAllPatches()
    {
        if (HasSplatMapAndCollider && HasValidSplatMapSize)
        {
            var r = BoundsRect;
            var columns = (int)MathF.Ceiling(r.Width * 0.03125f);
            var rows = (int)MathF.Ceiling(r.Height * 0.03125f);
            if (_patchMap.GetLength(0) != rows || _patchMap.GetLength(1) != columns)
            {
                _patches.Clear();
                _patchMap = new MicroVegetationPatch?[rows, columns];
            }

            RequestUpdateOfPatchesInArea(r);
            return;
        }

        _patches.Clear();
        _patchMap = new MicroVegetationPatch?[0, 0];
    }

    /// <summary>Marks (creating when missing) every patch whose square <paramref name="rect"/> (world x, z) touches.</summary>
    public void RequestUpdateOfPatchesInArea(Rect rect)
    {
        var rows = _patchMap.GetLength(0);
        var columns = _patchMap.GetLength(1);
        if (rows == 0 || columns == 0 || Collider == null)
        {
            return;
        }

        var min = Collider.WorldBounds.Min;
        var x0 = rect.X - min.X;
        var z0 = rect.Y - min.Z;
        var c0 = Math.Clamp((int)MathF.Floor(x0 / PatchSize), 0, columns - 1);
        var c1 = Math.Clamp((int)MathF.Floor((x0 + rect.Width) / PatchSize), 0, columns - 1);
        var r0 = Math.Clamp((int)MathF.Floor(z0 / PatchSize), 0, rows - 1);
        var r1 = Math.Clamp((int)MathF.Floor((z0 + rect.Height) / PatchSize), 0, rows - 1);
        for (var py = r0; py <= r1; py++)
        {
            for (var px = c0; px <= c1; px++)
            {
                if (_patchMap[py, px] is not { } patch)
                {
                    patch = new MicroVegetationPatch(GetPatchRect(px, py), Collider, _vegetationBatcher);
                    _patches.Add(patch);
                    _patchMap[py, px] = patch;
                }

                patch.NeedsUpdate = true;
            }
        }
    }

    public Rect GetPatchRect(int patchX, int patchY)
    {
        var size = BoundsRect;
        return new Rect(patchX * PatchSize, patchY * PatchSize, MathF.Min(PatchSize, size.Width - (patchX * PatchSize)), MathF.Min(PatchSize, size.Height - (patchY * PatchSize)));
    }

    public void UpdatePatchRects()
    {
        if (Collider == null)
        {
            return;
        }

        for (var py = 0; py < _patchMap.GetLength(0); py++)
        {
            for (var px = 0; px < _patchMap.GetLength(1); px++)
            {
                if (_patchMap[py, px] is { } patch)
                {
                    var rect = GetPatchRect(px, py);
                    if (rect != patch.Rect)
                    {
                        patch.SetRect(rect, Collider);
                    }

                    patch.NeedsUpdate = true;
                }
            }
        }
    }

    public static bool IsPatchVisible(MicroVegetationPatch patch, ReadOnlySpan<Plane> planes) => GeometryUtility.TestPlanesAABB(planes, patch.Bounds);

    public void AddBatchesForCamera(Camera currentCamera, List<MicroVegetationPatch.VegetationBatch> visibleBatches)
    {
        ArgumentNullException.ThrowIfNull(currentCamera);
        var world = GameWorld;
        if ((currentCamera.CullingMask & (1 << Object.Layer)) == 0 || SplatMap == null || !Graphics.SupportsInstancing || !world.IsReady || !world.EnableMicroVegetation)
        {
            return;
        }

        if (AssetCache.IsEmpty)
        {
            UpdatePatchRects();
        }

        if (Transform.HasChanged)
        {
            UpdatePatchRects();
            Transform.HasChanged = false;
        }

        if (world.WeatherGlobalRotationOffset is { } turn)
        {
            GlobalRotationOffset = turn;
        }

        if (MathF.Abs(_globalRotationOffset - GlobalRotationOffset) > 0.01f)
        {
            _globalRotationOffset = GlobalRotationOffset;
            RequestUpdateOfAllPatches();
        }

        if (world.GameCamera is { } gameCamera)
        {
            GeometryUtility.CalculateFrustumPlanes(gameCamera.CullingMatrix, _cachedFrustrumPlanes);
            UpdateVisibleModifiedPatches(_cachedFrustrumPlanes, visibleBatches);
        }
    }

    /// <summary>Rebuilds the visible patches that are due and appends their batches; returns how many patches are visible.</summary>
    public int UpdateVisibleModifiedPatches(ReadOnlySpan<Plane> cullingPlanes, List<MicroVegetationPatch.VegetationBatch> visibleBatches)
    {
        ArgumentNullException.ThrowIfNull(visibleBatches);
        var count = 0;
        foreach (var patch in _patches)
        {
            if (!DisableCulling && !IsPatchVisible(patch, cullingPlanes))
            {
                continue;
            }

            if (patch.NeedsUpdate && Collider != null)
            {
                var stage = RenderOnlyOnUnveiledAreas ? GameWorld.Stage : null;
                patch.UpdatePatch(Collider, SplatMap, VegetationSet, VegetationDistance, SafetyMargin, stage, Object.Layer, _globalRotationOffset, AssetCache);
            }

            visibleBatches.AddRange(patch.Batches.Values);
            count++;
        }

        return count;
    }

    /// <summary>
    /// The camera's planes moved out by <see cref="CullMargin"/>, kept while the camera only moves by less than half of it:
    /// a panning camera then culls to the same tufts for several frames, and the engine's copy of them is reused.
    /// </summary>
    private void UpdateCullingPlanes(Camera camera)
    {
        var eye = camera.Transform.Position;
        var turn = camera.Transform.Rotation;
        var projection = camera.ProjectionMatrix;
        if (_culledFor == camera && !camera.HasCullingMatrixOverride && turn == _culledTurn && projection == _culledProjection
            && Vector3.Distance(eye, _culledEye) <= CullMargin / 2)
        {
            return;
        }

        GeometryUtility.CalculateFrustumPlanes(camera.CullingMatrix, _cameraPlanes);
        for (var i = 0; i < _cameraPlanes.Length; i++)
        {
            _cameraPlanes[i] = _cameraPlanes[i] with { Distance = _cameraPlanes[i].Distance + CullMargin };
        }

        (_culledFor, _culledEye, _culledTurn, _culledProjection) = (camera, eye, turn, projection);
    }

    private int CopyAll(List<Matrix4x4> matrices)
    {
        if (_matrices.Length < matrices.Count)
        {
            _matrices = new Matrix4x4[Math.Max(matrices.Count, _matrices.Length * 2)];
        }

        matrices.CopyTo(_matrices);
        return matrices.Count;
    }

    public void DrawMeshes(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _batches.Clear();
        AddBatchesForCamera(camera, _batches);
        DrawVegetationBatches(_batches, camera);
    }

    /// <summary>
    /// One instanced draw a batch of the plants the camera can see (all of them with <see cref="DisableCulling"/>); with
    /// the single-pass batcher on, batches under ten instances draw mesh by mesh.
    /// </summary>
    public void DrawVegetationBatches(List<MicroVegetationPatch.VegetationBatch> batches, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(batches);
        ArgumentNullException.ThrowIfNull(camera);
        if (batches.Count == 0)
        {
            // A camera that draws no plants (the canvases') leaves the planes kept for the one that does.
            return;
        }

        UpdateCullingPlanes(camera);
        // The curved world's radius and strength as the shaders read them (switched off, the radius is out of reach).
        var curve = Shader.GetGlobalVector(Game.Utils.GlobalShaderUtils.CurvedWorldParamsName);
        var world = GameWorld;
        var shadows = MicroVegetationPatch.IsShadowCastingEnabled(world);
        var shadowDistance = world.MaxMicroVegetationShadowDistance;
        var eye = camera.Transform.Position;
        foreach (var batch in batches)
        {
            if (batch.InstanceCount <= 0)
            {
                continue;
            }

            var render = batch.LastRenderParams = MicroVegetationPatch.RenderParamsFor(batch, eye, shadows, shadowDistance);

            if (!UseSinglePassBatcher || batch.InstanceCount >= MinInstanceCountForInstancing)
            {
                // Only the plants this camera can see: the rasteriser shades every instance's vertices, in view or not.
                var count = DisableCulling
                    ? CopyAll(batch.Matrices)
                    : MicroVegetationCulling.CopyVisible(batch.Matrices, batch.Mesh.Bounds, _cameraPlanes, _culledEye, new Vector2(curve.X, curve.Y), ref _matrices, CullMargin / 2);
                Graphics.DrawMeshInstanced(batch.Mesh, batch.Material, _matrices, count, null, render.Layer, camera, render.WorldBounds);
            }
            else
            {
                foreach (var matrix in batch.Matrices)
                {
                    Graphics.DrawMesh(batch.Mesh, matrix, batch.Material, render.Layer, camera);
                }
            }
        }
    }
}
