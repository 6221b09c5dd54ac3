using System.Globalization;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Assets.Scripts.Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

// The record's stage is obsolete for every other rule: they ask this one.
#pragma warning disable CS0618

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Where every entity of the stage world stands. A pre-placed object stands where the design puts it
/// until something moves it; from then on, like every run-time entity, it has a location record in its
/// stage's container, and the record wins over the design.
/// </summary>
public sealed class ZoneLocationLogic : IZoneLocationLogic, IZoneLocationInfo
{
    /// <summary>Both coordinates of the cell of a character that is not on stage, far outside every grid.</summary>
    public const int ParkedPosition = -10000;

    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneUnveilLogic _unveilLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    public ZoneLocationLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneUnveilLogic _unveilLogic,
        IZoneStageLogic _stageLogic,
        IZoneStageStateWrite zoneStageStateWrite)
    {
        this._unveilLogic = _unveilLogic;
        this._stageLogic = _stageLogic;
        _zoneStageStateWrite = zoneStageStateWrite;
    }

    private IZoneCompositeListWriteAccess<ZoneLocationState, EntityId, EntityId> LocationsAccess => _zoneStageStateWrite.LocationsAccess;

    public bool HasLocation(EntityId entityId)
    {
        if (LocationsAccess.Contains(entityId))
        {
            return true;
        }

        return _gameDesign.StageObjects.Contains(entityId) && _unveilLogic.IsEntityUnveiled(entityId);
    }

    public EntityId GetStageId(EntityId entityId) =>
        LocationsAccess.TryGet(entityId, out var location) ? location.StageId : _gameDesign.StageObjects.Get(entityId).StageId;

    public int GetRotation(EntityId entityId, RotationType rotationType) => rotationType switch
    {
        RotationType.Footprint => FootprintRotation(entityId),
        RotationType.WorldObject => ViewRotation(entityId),
        RotationType.Both => (FootprintRotation(entityId) * 90) + ViewRotation(entityId),
        _ => throw new ArgumentOutOfRangeException(nameof(rotationType), rotationType, null),
    };

    public float GetViewYOffset(EntityId entityId) =>
        _gameDesign.StageObjects.TryGet(entityId, out var design) ? design.ViewYOffset : 0f;

    public ZoneVector3 GetStartPosition(EntityId stageId)
    {
        var start = GetStartingCell(stageId);
        return GetWorldPositionFromCell(stageId, start.X, start.Y);
    }

    public Cell GetStartingCell(EntityId stageId)
    {
        var config = StageConfig(stageId);
        return new Cell(config.PlayerStartX, config.PlayerStartY);
    }

    public ZoneVector3 GetStageGridOffset(EntityId stageId)
    {
        var config = StageConfig(stageId);
        return new ZoneVector3(config.OffsetX, config.OffsetY, config.OffsetZ);
    }

    public ZoneVector3 GetWorldPositionFromCell(ZoneVector3 stageGridOffset, int cellX, int cellY) =>
        GridUtils.CellToWorld(stageGridOffset, cellX, cellY, 1, 1, 0);

    public ZoneVector3 GetWorldPositionFromEntity(EntityId entityId)
    {
        var cell = GetCellFromEntity(entityId);
        var stageId = GetStageId(entityId);
        var rotation = GetRotation(entityId, RotationType.Footprint);
        var footprint = _gameDesign.Footprints.Get(_gameDesign.ZoneTypes.Get(entityId).ZoneType);
        return GridUtils.CellToWorld(GetStageGridOffset(stageId), cell.X, cell.Y, footprint.GridSizeX, footprint.GridSizeY, rotation);
    }

    public ZoneVector3 GetWorldPositionFromCell(EntityId stageId, int cellX, int cellY) =>
        GetWorldPositionFromCell(GetStageGridOffset(stageId), cellX, cellY);

    public Cell GetCellFromEntity(EntityId entityId)
    {
        if (LocationsAccess.TryGet(entityId, out var location))
        {
            return new Cell(location.X, location.Y);
        }

        if (_gameDesign.StageObjects.TryGet(entityId, out var design))
        {
            return new Cell(design.X, design.Y);
        }

        if (_gameDesign.Markers.TryGet(entityId, out var marker))
        {
            return new Cell(marker.X, marker.Y);
        }

        // A general failure: callers that look for a cell and may have none catch nothing narrower.
        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Cannot find cell of entity: {0}", entityId));
    }

    public Cell GetCellFromWorldPosition(EntityId stageId, float worldX, float worldZ, bool clamp) =>
        GridUtils.WorldToCell(StageConfig(stageId), worldX, worldZ, clamp);

    public bool IsValidCell(EntityId stageId, Cell cell) => GridUtils.IsValidCell(StageConfig(stageId), cell);

    public bool IsParked(EntityId entityId) => IsParkedCell(GetCellFromEntity(entityId));

    public void ChangeLocation(EntityId entityId, int x, int y, int footprintRotation)
    {
        var wasParked = IsParkedCell(GetCellFromEntity(entityId));
        if (LocationsAccess.TryGet(entityId, out var location))
        {
            location.X = x;
            location.Y = y;
            location.FootprintRotation = footprintRotation;
            LocationsAccess.Set(location);
        }
        else
        {
            var stageId = GetStageId(entityId);
            LocationsAccess.Add(
                new ZoneLocationState { EntityId = entityId, StageId = stageId, X = x, Y = y, FootprintRotation = footprintRotation },
                stageId);
        }

        if (wasParked && !IsParkedCell(new Cell(x, y)))
        {
            _messageHub.Publish(new ZoneParkedNpcVisibleEvent(entityId));
        }
    }

    public void RemoveIfPresent(EntityId entityId) => LocationsAccess.RemoveIfPresent(entityId);

    public void AddIfNeeded(EntityId entityId, EntityId stageId)
    {
        if (_gameDesign.StageObjects.Contains(entityId))
        {
            return;
        }

        LocationsAccess.Add(new ZoneLocationState { EntityId = entityId, StageId = stageId }, stageId);
    }

    public void SetParked(EntityId npcId) => ChangeLocation(npcId, ParkedPosition, ParkedPosition, 0);

    private static bool IsParkedCell(Cell cell) => cell.X == ParkedPosition && cell.Y == ParkedPosition;

    private int FootprintRotation(EntityId entityId)
    {
        if (LocationsAccess.TryGet(entityId, out var location))
        {
            return location.FootprintRotation;
        }

        return _gameDesign.StageObjects.TryGet(entityId, out var design) ? design.FootprintRotation : 0;
    }

    private int ViewRotation(EntityId entityId) =>
        _gameDesign.StageObjects.TryGet(entityId, out var design) ? design.ViewRotation : 0;

    private ZoneStageMetaConfig StageConfig(EntityId stageId) => _gameDesign.StageConfigs.Get(stageId);

    /// <summary>Which rotation of an entity a query reads.</summary>
    public enum RotationType
    {
        Footprint = 0,
        WorldObject = 1,
        Both = 2,
    }
}
