using System.Globalization;
using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Which zone type an entity has: a stored <see cref="ZoneTypeState"/> wins over the stage design's
/// entry, and a type is stored only where the design does not already say it.
/// </summary>
/// <remarks>
/// Its two failures (an entity with no type, a second record of another type) are
/// <see cref="InvalidOperationException"/>s, not rule refusals: they pass the rules that catch refusals
/// around single steps (the forced event end) and the views that show nothing for a refused read.
/// </remarks>
public sealed class ZoneTypeLogic : IZoneTypeLogic, IZoneTypeInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneLocationLogic _locationLogic = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    public ZoneTypeLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneLocationLogic _locationLogic, IZoneStageStateWrite zoneStageStateWrite)
    {
        this._locationLogic = _locationLogic;
        _zoneStageStateWrite = zoneStageStateWrite;
    }

    public ZoneTypeNames.Key Get(EntityId entityId)
    {
        if (entityId.IsInvalid)
        {
            return ZoneTypeNames.Key.None;
        }

        if (!TryGet(entityId, out var zoneType))
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Cannot find ZoneType for: {0}", entityId));
        }

        return zoneType;
    }

    public bool TryGet(EntityId referenceId, out ZoneTypeNames.Key zoneKey)
    {
        if (_zoneStageStateWrite.ZoneTypeDataAccess.TryGet(referenceId, out var stored))
        {
            zoneKey = stored.ZoneType;
            return true;
        }

        if (_gameDesign.ZoneTypes.TryGet(referenceId, out var designed))
        {
            zoneKey = designed.ZoneType;
            return true;
        }

        zoneKey = ZoneTypeNames.Key.None;
        return false;
    }

    public void RemoveIfPresent(EntityId entityId) => _zoneStageStateWrite.ZoneTypeDataAccess.RemoveIfPresent(entityId);

    public void AddIfNeeded(EntityId entityId, EntityId stageId, ZoneTypeNames.Key zoneType)
    {
        var stored = _zoneStageStateWrite.ZoneTypeDataAccess;
        if (stored.TryGet(entityId, out var existing))
        {
            // A stored record is never overwritten here: a second creator with another type is a data fault.
            if (existing.ZoneType != zoneType)
            {
                throw new InvalidOperationException(string.Format(
                    CultureInfo.InvariantCulture,
                    "Cannot add ZoneTypeState {0} to: {1}, because there already exists a different one {2}",
                    GameEnum.GetName(zoneType),
                    entityId,
                    GameEnum.GetName(existing.ZoneType)));
            }

            return;
        }

        if (_gameDesign.ZoneTypes.TryGet(entityId, out var designed) && designed.ZoneType == zoneType)
        {
            return;
        }

        stored.Add(new ZoneTypeState { EntityId = entityId, ZoneType = zoneType }, stageId);
    }

    /// <summary>Gives the entity a new type without comparing with the design; a new record goes to the entity's stage.</summary>
    public void ChangeType(EntityId entityId, ZoneTypeNames.Key newType)
    {
        var stored = _zoneStageStateWrite.ZoneTypeDataAccess;
        if (stored.Contains(entityId))
        {
            stored.Set(new ZoneTypeState { EntityId = entityId, ZoneType = newType });
            return;
        }

        stored.Add(new ZoneTypeState { EntityId = entityId, ZoneType = newType }, _locationLogic.GetStageId(entityId));
    }
}
