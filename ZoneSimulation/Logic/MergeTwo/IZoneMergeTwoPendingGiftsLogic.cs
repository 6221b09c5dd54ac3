using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two pending gifts rules.</summary>
public interface IZoneMergeTwoPendingGiftsInfo
{
}

/// <summary>The merge two pending gifts rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoPendingGiftsLogic : IZoneMergeTwoPendingGiftsInfo
{
    void AddPendingGift(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key giftType) => throw new NotImplementedException("ZoneMergeTwoPendingGiftsLogic.AddPendingGift");
}
