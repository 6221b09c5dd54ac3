/*
 * Keeps one has-new-items flag per board in the player state and answers queries about it. Reads
 * and writes both pass through the same feature unlock check, so while the feature is locked a
 * query returns false whatever is stored and a write is dropped. Initialize must run before
 * either, because the unlock logic and the player state arrive there and not in the constructor.
 */
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Per board, whether the tool inventory has items the player has not looked at.</summary>
public sealed class ZoneMergeTwoToolInventoryLogic : IZoneMergeTwoToolInventoryLogic, IZoneMergeTwoToolInventoryInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoToolInventoryLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    /// <summary>
    /// The parameter _unlockLogic hides the field of the same name, so the assignment needs
    /// "this."; without it the parameter would be assigned to itself and the field would stay null.
    /// </summary>
    public void Initialize(IZoneUnlockLogic _unlockLogic, IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._unlockLogic = _unlockLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    private IZoneListWriteAccess<ZoneMergeTwoToolInventoryState, ZoneTypeNames.Key> ToolInventoryStates => _zonePlayerStateWrite.MergeTwoToolInventoryStatesAccess;

    public bool HasNewItems(ZoneTypeNames.Key boardType) =>
        IsFeatureUnlocked() && ToolInventoryStates.TryGet(boardType, out var state) && state.HasNewItems;

    public void SetHasNewItems(ZoneTypeNames.Key boardType, bool hasNewItems)
    {
        if (!IsFeatureUnlocked())
        {
            return;
        }

        var state = new ZoneMergeTwoToolInventoryState { BoardZoneType = boardType, HasNewItems = hasNewItems };
        // A board has no record until its first write, so that write adds one and later writes
        // replace it under the same board key.
        if (ToolInventoryStates.Contains(boardType))
        {
            ToolInventoryStates.Set(state);
        }
        else
        {
            ToolInventoryStates.Add(state);
        }
    }

    private bool IsFeatureUnlocked() => _unlockLogic.IsTypeUnlocked(ZoneTypeNames.Key.MergeTwoToolInventoryNotificationFeature);
}
