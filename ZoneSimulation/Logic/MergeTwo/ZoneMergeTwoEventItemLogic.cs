/*
 * Ties an event item on the merge board to the event run that was active when its state was added.
 * AddEventItemState stores the run's config id, start time and repetition under the item's entity
 * id, and IsEventActive later compares that record with the run that is active then. Initialize
 * must come first, as it supplies the type and event logic and the player state.
 */
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoEventItemLogic : IZoneMergeTwoEventItemLogic, IZoneMergeTwoEventItemInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneEventLogic _eventLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoEventItemLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneEventLogic _eventLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._typeLogic = _typeLogic;
        this._eventLogic = _eventLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public IZoneListReadAccess<ZoneMergeTwoEventItemState, EntityId> EventItemStates => _zonePlayerStateWrite.MergeTwoBoardEventItemStatesAccess;

    /// <summary>
    /// Without an active event of this type nothing is stored, and IsEventActive then finds no
    /// record for the item. The event type has to match the one in the item's config, which is what
    /// IsEventActive looks up.
    /// </summary>
    public void AddEventItemState(EntityId boardItemEntityId, ZoneTypeNames.Key eventType)
    {
        if (_eventLogic.TryGetActiveEventState(eventType, out var running))
        {
            _zonePlayerStateWrite.MergeTwoBoardEventItemStatesAccess.Add(new ZoneMergeTwoEventItemState
            {
                EntityId = boardItemEntityId,
                EventConfigId = running.EventConfigId,
                StartTimeTicks = running.StartTimeTicks,
                RepetitionIndex = running.RepetitionIndex,
            });
        }
    }

    public bool IsEventItem(EntityId boardItemEntityId) =>
        _gameDesign.MergeTwoEventItemConfigs.Contains(MergeTwoTypes.Of(_typeLogic, boardItemEntityId));

    /// <summary>
    /// The item's own record must match the current run, so an item left from an earlier run stays
    /// inactive when the same event type runs again under another id. An item without a config or a
    /// record gives false.
    /// </summary>
    public bool IsEventActive(EntityId boardItemEntityId, DateTime executionTime) =>
        _gameDesign.MergeTwoEventItemConfigs.TryGet(MergeTwoTypes.Of(_typeLogic, boardItemEntityId), out var config)
        && _eventLogic.HasActiveAndRunningEvent(config.EventType, executionTime)
        && _eventLogic.TryGetActiveEventState(config.EventType, out var running)
        && EventItemStates.TryGet(boardItemEntityId, out var entry)
        && running.UniqueEventEntryId.Equals(entry.GetUniqueEventEntryId());
}
