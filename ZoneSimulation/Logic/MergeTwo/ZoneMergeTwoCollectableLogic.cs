/*
 * Turns a collectable item on a merge board into loot for the player and takes it off the board.
 * CanCollect answers whether the cell is usable and the item's type has a collectable config;
 * Collect does not repeat these checks, so a caller has to ask first. Both get the type from the
 * entity through MergeTwoTypes.Of. Initialize must run before either, as it supplies the logics
 * they call.
 */
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Events;
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoCollectableLogic : IZoneMergeTwoCollectableLogic, IZoneMergeTwoCollectableInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneItemLogic _itemLogic = null!;

    public ZoneMergeTwoCollectableLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneItemLogic _itemLogic)
    {
        this._typeLogic = _typeLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._itemLogic = _itemLogic;
    }

    public bool CanCollect(ZoneTypeNames.Key boardZoneType, EntityId boardItemEntityId, out CouldNotInvokeReason reason)
    {
        if (!_mergeTwoLogic.IsCellUsable(boardZoneType, boardItemEntityId))
        {
            reason = CouldNotInvokeReason.CellIsNotInteractable;
            return false;
        }

        // From here a false result comes with reason None: it means the type has no collectable
        // config, so read the return value and not the reason alone.
        reason = CouldNotInvokeReason.None;
        return _gameDesign.MergeTwoCollectableConfigs.Contains(MergeTwoTypes.Of(_typeLogic, boardItemEntityId));
    }

    public void Collect(ZoneTypeNames.Key boardZoneType, EntityId boardItemEntityId)
    {
        var type = MergeTwoTypes.Of(_typeLogic, boardItemEntityId);
        var config = _gameDesign.MergeTwoCollectableConfigs.Get(type);
        // Looked up before RemoveBoardItem, while the item still has a cell; the message needs it
        // as SpawnPosition.
        var position = _mergeTwoLogic.GetEntityBoardPosition(boardZoneType, boardItemEntityId);
        // A config without entries gives an empty list, so the item is still removed and the
        // message carries no loot.
        var loot = config.CollectableEntries ?? [];
        foreach (var entry in loot)
        {
            _itemLogic.Add(entry, ItemCollectContext.Undefined, EntityId.Invalid);
        }

        _messageHub.Publish(new MergeTwoBoardItemCollected
        {
            BoardZoneType = boardZoneType,
            ItemEntityId = boardItemEntityId,
            ItemType = type,
            SpawnPosition = position,
            Loot = [.. loot],
        });
        _mergeTwoLogic.RemoveBoardItem(boardZoneType, boardItemEntityId, MergeTwoBoardItemRemoved.RemoveContext.Collectable, true);
    }
}
