using Modules.ZoneSimulation.Data;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the stamp event rules.</summary>
public interface IZoneStampEventInfo
{
}

/// <summary>The stamp event rules as actions and other rules change state through them.</summary>
public interface IZoneStampEventLogic : IZoneStampEventInfo
{
    void SetStartScreenSeen() => throw new NotImplementedException("ZoneStampEventLogic.SetStartScreenSeen");

    void ClaimFinalReward() => throw new NotImplementedException("ZoneStampEventLogic.ClaimFinalReward");

    /// <summary>Adds stamp progress for a gift of the type when a running task asks for it.</summary>
    void OnPendingGiftReceived(ZoneTypeNames.Key giftType) => throw new NotImplementedException("ZoneStampEventLogic.OnPendingGiftReceived");

    void OnShopItemPurchased(ZoneIntData cost) => throw new NotImplementedException("IZoneStampEventLogic.OnShopItemPurchased");

    void OnCrmOfferPurchased() => throw new NotImplementedException("IZoneStampEventLogic.OnCrmOfferPurchased");

    /// <summary>Stamp progress for the costs paid on a stage object interaction, also when there were none.</summary>
    void OnStageObjectInteraction(List<ZoneIntData> costs) => throw new NotImplementedException("ZoneStampEventLogic.OnStageObjectInteraction");

    bool ShouldBeStampBubble(ZoneTypeNames.Key itemType, DateTime executionTime) =>
        throw new NotImplementedException("ZoneStampEventLogic.ShouldBeStampBubble");

    void OnStampBubblePopped() => throw new NotImplementedException("ZoneStampEventLogic.OnStampBubblePopped");
}
