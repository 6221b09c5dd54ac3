using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the stamp event rules; every answer is 0, false or empty without an active event.</summary>
public interface IZoneStampEventInfo
{
    int GetCurrentProgress() => throw new NotImplementedException("IZoneStampEventInfo.GetCurrentProgress");

    int GetStampsEarned() => throw new NotImplementedException("IZoneStampEventInfo.GetStampsEarned");

    bool CanClaimFinalReward() => throw new NotImplementedException("IZoneStampEventInfo.CanClaimFinalReward");

    bool HasClaimedFinalReward() => throw new NotImplementedException("IZoneStampEventInfo.HasClaimedFinalReward");

    /// <summary>The final reward while it can be claimed; an empty list otherwise.</summary>
    List<ZoneIntData> GetUncollectedEndRewards(DateTime executionTime) => throw new NotImplementedException("IZoneStampEventInfo.GetUncollectedEndRewards");

    bool HasSeenStartScreen() => throw new NotImplementedException("IZoneStampEventInfo.HasSeenStartScreen");
}

/// <summary>The stamp event rules as actions and other rules change state through them.</summary>
public interface IZoneStampEventLogic : IZoneStampEventInfo
{
    void SetStartScreenSeen() => throw new NotImplementedException("IZoneStampEventLogic.SetStartScreenSeen");

    void ClaimFinalReward() => throw new NotImplementedException("IZoneStampEventLogic.ClaimFinalReward");

    /// <summary>Decides, with one draw when the task asks for one, whether a new bubble of the type is a stamp bubble.</summary>
    bool ShouldBeStampBubble(ZoneTypeNames.Key itemType, DateTime executionTime) =>
        throw new NotImplementedException("IZoneStampEventLogic.ShouldBeStampBubble");

    void OnStampBubblePopped() => throw new NotImplementedException("IZoneStampEventLogic.OnStampBubblePopped");

    /// <summary>A race or mini race ended with the player's final position (from 1).</summary>
    void OnRaceEventFinished(int playerRank) => throw new NotImplementedException("IZoneStampEventLogic.OnRaceEventFinished");

    void OnShopItemPurchased(ZoneIntData cost) => throw new NotImplementedException("IZoneStampEventLogic.OnShopItemPurchased");

    void OnCardPackOpened(ZoneTypeNames.Key packType) => throw new NotImplementedException("IZoneStampEventLogic.OnCardPackOpened");

    void OnCrmOfferPurchased() => throw new NotImplementedException("IZoneStampEventLogic.OnCrmOfferPurchased");

    /// <summary>Stamp progress for the costs paid on a stage object interaction, also when there were none.</summary>
    void OnStageObjectInteraction(List<ZoneIntData> costs) => throw new NotImplementedException("IZoneStampEventLogic.OnStageObjectInteraction");

    /// <summary>Adds stamp progress for a gift of the type when a running task asks for it.</summary>
    void OnPendingGiftReceived(ZoneTypeNames.Key giftType) => throw new NotImplementedException("IZoneStampEventLogic.OnPendingGiftReceived");

    void CheatAddProgress(int progress) => throw new NotImplementedException("IZoneStampEventLogic.CheatAddProgress");
}
