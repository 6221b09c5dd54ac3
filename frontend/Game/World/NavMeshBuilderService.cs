using System.Collections;
using System.Numerics;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Game.GameStates;
using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Navigation;
using Holmsay.Engine.Physics;
using Modules.ZoneSimulation.Events;
using Shared.Services.Base;

namespace Game.World;

/// <summary>
/// Keeps the one navigation mesh of the zone: walkable meshes announced by <see cref="AddNavMesh"/> minus a
/// blocking box over every fogged stage cell, rebuilt asynchronously when a source or the fog changes.
/// </summary>
/// <remarks>
/// Rebuilds are coalesced: the routine waits a frame before it reads the sources, one runs at a time, and every
/// change made while one runs leads to exactly one more. <see cref="NavMeshReadyEvent"/> follows only a clean end.
/// A running rebuild finishes even when updating is switched off; switching off only keeps a new one from starting.
/// </remarks>
public class NavMeshBuilderService : BaseService<NavMeshBuilderService.NavMeshBuilderServiceState>
{
    /// <summary>Height of the build bounds and of the fog boxes, units.</summary>
    public const float MaxStageTerrainHeight = 30f;

    public NavMeshBuildSettingsConfig? NavMeshBuildSettings { get; set; }

    public IStageWorldInfo World { get; set; } = new ZoneStageWorldInfo();

    public ICoroutineService? Routines { get; set; }

    private ICoroutineService RoutineService => Routines ?? Service.Coroutine;

    private bool RoutinesActive => RoutineService is not BaseService service || service.IsActive;

    public bool IsUpdatingEnabled => IsActive && State.NavMeshUpdatingEnabled;

    /// <summary>How many rebuilds have started since the service started.</summary>
    public int RebuildCount => State.RebuildCount;

    public NavMeshData? NavMeshData => IsActive ? State.NavMeshData : null;

    public IReadOnlyList<NavMeshBuildSource> FogBuildSources => State.FogBuildSourceList;

    /// <summary>The walkable meshes and blocker boxes announced, in order.</summary>
    public IReadOnlyList<NavMeshBuildSource> BuildSources => State.BuildSourceList;

    protected override void StartService()
    {
        var state = State;
        state.NavMeshData = new NavMeshData();
        state.NavMeshInstance = NavMesh.AddNavMeshData(state.NavMeshData);
        var config = NavMeshBuildSettings;
        if ((config?.SettingsId ?? 0) == 0)
        {
            state.BuildSettings = NavMesh.GetSettingsById(0) with
            {
                OverrideVoxelSize = config?.OverrideVoxelSize ?? false,
                VoxelSize = config?.VoxelSize ?? 0.1f,
                OverrideTileSize = config?.OverrideTileSize ?? false,
                TileSize = config?.TileSize ?? 64,
            };
        }

        var hub = Service.MessageHub;
        hub.Subscribe<ZoneUnveilGroupsUnveiledEvent>(_ => UpdateFogBuildSourcesAndNavMesh(), this);
        hub.Subscribe<ZoneStageSwitchedEvent>(_ => UpdateFogBuildSourcesAndNavMesh(), this);
        hub.Subscribe<ZoneLoadedEvent>(_ => UpdateFogBuildSourcesAndNavMesh(), this);
    }

    protected override void StopService()
    {
        var state = State;
        if (state.Coroutine != null)
        {
            RoutineService.StopCoroutine(state.Coroutine);
            state.Coroutine = null;
        }

        state.NavMeshInstance?.Remove();
        Service.MessageHub.UnsubscribeAll(this);
    }

    public void SetNavMeshUpdatingEnabled(bool enable)
    {
        State.NavMeshUpdatingEnabled = enable;
        UpdateNavMesh();
    }

    public bool IsNavMeshReady()
    {
        var state = State;
        return !state.IsNavMeshDirty && !state.IsFogDirty && !state.IsUpdating;
    }

    public void AddNavMeshSource(MeshCollider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        State.BuildSourceList.Add(NavMeshBuildSource.FromCollider(collider));
        State.IsNavMeshDirty = true;
        UpdateNavMesh();
    }

    /// <summary>Closes the cells under a blocker's box collider, where it stands now (area 1).</summary>
    public void AddNavMeshBlocker(BoxCollider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        var transform = Matrix4x4.CreateTranslation(collider.Center) * collider.Transform.LocalToWorld;
        State.BuildSourceList.Add(NavMeshBuildSource.ModifierBox(transform, collider.Size, NavMeshData.NotWalkableArea, collider));
        State.IsNavMeshDirty = true;
        UpdateNavMesh();
    }

    /// <summary>Removes the first source the collider added; a collider that added none changes nothing.</summary>
    public void RemoveNavMeshSource(Collider collider)
    {
        if (!IsActive)
        {
            return;
        }

        var index = State.BuildSourceList.FindIndex(source => ReferenceEquals(source.Component, collider));
        if (index < 0)
        {
            return;
        }

        State.BuildSourceList.RemoveAt(index);
        State.IsNavMeshDirty = true;
        UpdateNavMesh();
    }

    public void UpdateFogBuildSourcesAndNavMesh()
    {
        State.IsNavMeshDirty = true;
        State.IsFogDirty = true;
        UpdateNavMesh();
    }

    public void UpdateNavMesh()
    {
        var state = State;
        if ((state.IsNavMeshDirty || state.IsFogDirty) && state.NavMeshUpdatingEnabled && !state.IsUpdating && RoutinesActive)
        {
            state.IsUpdating = true;
            state.Coroutine = RoutineService.StartCoroutine(Rebuild());
        }
    }

    private IEnumerator Rebuild()
    {
        var state = State;
        while (true)
        {
            state.RebuildCount++;
            state.IsNavMeshDirty = false;
            yield return null;
            if (state.IsFogDirty)
            {
                UpdateFogBuildSources();
                state.IsFogDirty = false;
            }

            state.CachedBuildSourceList.Clear();
            state.CachedBuildSourceList.AddRange(state.BuildSourceList);
            state.CachedBuildSourceList.AddRange(state.FogBuildSourceList);
            var meta = World.GetStageMeta(World.CurrentStage) ?? default;
            var bounds = new Bounds(new Vector3(meta.OffsetX, meta.OffsetY, meta.OffsetZ),
                new Vector3(meta.Width, MaxStageTerrainHeight, meta.Height) / 2);
            yield return NavMesh.UpdateNavMeshDataAsync(state.NavMeshData!, state.BuildSettings ?? new NavMeshBuildSettings(),
                state.CachedBuildSourceList, bounds);
            if (state.IsNavMeshDirty)
            {
                continue;
            }

            state.IsUpdating = state.IsFogDirty;
            if (!state.IsUpdating)
            {
                state.Coroutine = null;
                Service.MessageHub.Publish(new NavMeshReadyEvent());
                yield break;
            }
        }
    }

    private void UpdateFogBuildSources()
    {
        var state = State;
        var meta = World.GetStageMeta(World.CurrentStage) ?? default;
        var width = Math.Max(meta.Width, 0);
        var height = Math.Max(meta.Height, 0);
        var cells = width * height;
        if (state.MaskCache.Length != cells)
        {
            state.MaskCache = new int[cells];
        }

        Array.Fill(state.MaskCache, 1);
        foreach (var cell in World.GetUnveiledCells(World.CurrentStage))
        {
            // A design cell outside the stage's grid reveals nothing.
            if (cell >= 0 && cell < cells)
            {
                state.MaskCache[cell] = 0;
            }
        }

        var offset = new Vector2(MathF.Truncate(meta.OffsetX), MathF.Truncate(meta.OffsetZ));
        state.FogBuildSourceList.Clear();
        foreach (var area in GreedyAreaRectangleDivisor.FindMaskAreas(state.MaskCache, width, height, offset))
        {
            state.FogBuildSourceList.Add(FogBox(area, meta.OffsetY));
        }
    }

    /// <summary>The blocking box over one fog rectangle: centred on it at <paramref name="offsetY"/>, <see cref="MaxStageTerrainHeight"/> tall.</summary>
    public static NavMeshBuildSource FogBox(MaskArea area, float offsetY) =>
        NavMeshBuildSource.ModifierBox(Matrix4x4.CreateTranslation(area.X + area.Width / 2, offsetY, area.Y + area.Height / 2),
            new Vector3(area.Width, MaxStageTerrainHeight, area.Height));

    public class NavMeshBuilderServiceState : IServiceData
    {
        public bool NavMeshUpdatingEnabled;
        public bool IsUpdating;
        public bool IsNavMeshDirty;
        public bool IsFogDirty;
        public int RebuildCount;
        public NavMeshData? NavMeshData;
        public NavMeshDataInstance? NavMeshInstance;
        public NavMeshBuildSettings? BuildSettings;
        public int[] MaskCache = [];
        public readonly List<NavMeshBuildSource> BuildSourceList = [];
        public readonly List<NavMeshBuildSource> FogBuildSourceList = [];
        public readonly List<NavMeshBuildSource> CachedBuildSourceList = [];
        public Holmsay.Engine.Routines.Routine? Coroutine;
    }
}
