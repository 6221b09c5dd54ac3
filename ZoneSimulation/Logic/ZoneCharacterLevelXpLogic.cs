using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneCharacterLevelXpLogic : IZoneCharacterLevelXpLogic, IZoneCharacterLevelXpInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneLevelLogic _levelLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneRandomLootLogic _randomLootLogic = null!;
    private IZoneFriendReferralLogic _friendReferralLogic = null!;
    private IZoneMergeTwoOrderLogic _mergeTwoOrderLogic = null!;
    private IZoneMergeTwoItemShopLogic _mergeTwoItemShopLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneCharacterLevelXpLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneLevelLogic _levelLogic,
        IZoneItemLogic _itemLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneRandomLootLogic _randomLootLogic,
        IZoneFriendReferralLogic _friendReferralLogic,
        IZoneMergeTwoOrderLogic _mergeTwoOrderLogic,
        IZoneMergeTwoItemShopLogic _mergeTwoItemShopLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._levelLogic = _levelLogic;
        this._itemLogic = _itemLogic;
        this._unlockLogic = _unlockLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._randomLootLogic = _randomLootLogic;
        this._friendReferralLogic = _friendReferralLogic;
        this._mergeTwoOrderLogic = _mergeTwoOrderLogic;
        this._mergeTwoItemShopLogic = _mergeTwoItemShopLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public int Level => _levelLogic.GetLevel(ZoneTypeNames.Key.CH_Mia);
}
