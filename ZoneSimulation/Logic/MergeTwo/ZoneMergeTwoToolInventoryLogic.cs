using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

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

    public void Initialize(IZoneUnlockLogic _unlockLogic, IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._unlockLogic = _unlockLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public void SetHasNewItems(ZoneTypeNames.Key board, bool hasNewItems) =>
        throw new NotImplementedException("ZoneMergeTwoToolInventoryLogic.SetHasNewItems");
}
