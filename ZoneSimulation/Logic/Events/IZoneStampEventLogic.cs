using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the stamp event rules; every answer is 0, false or empty without an active event.</summary>
public interface IZoneStampEventInfo
{
    int GetCurrentProgress();

    int GetStampsEarned();

    bool CanClaimFinalReward();

    bool HasClaimedFinalReward();

    /// <summary>The final reward while it can be claimed; an empty list otherwise.</summary>
    List<ZoneIntData> GetUncollectedEndRewards(DateTime executionTime);

    bool HasSeenStartScreen();
}

/// <summary>The stamp event rules as actions and other rules change state through them.</summary>
public interface IZoneStampEventLogic : IZoneStampEventInfo
{
    void SetStartScreenSeen();

    void ClaimFinalReward();

    /// <summary>Decides, with one draw when the task asks for one, whether a new bubble of the type is a stamp bubble.</summary>
    bool ShouldBeStampBubble(ZoneTypeNames.Key itemType, DateTime executionTime);

    void OnStampBubblePopped();

    /// <summary>A race or mini race ended with the player's final position (from 1).</summary>
    void OnRaceEventFinished(int playerRank);

    void OnShopItemPurchased(ZoneIntData cost);

    void OnCardPackOpened(ZoneTypeNames.Key packType);

    void OnCrmOfferPurchased();

    /// <summary>Stamp progress for the costs paid on a stage object interaction, also when there were none.</summary>
    void OnStageObjectInteraction(List<ZoneIntData> costs);

    /// <summary>Adds stamp progress for a gift of the type when a running task asks for it.</summary>
    void OnPendingGiftReceived(ZoneTypeNames.Key giftType);

    void CheatAddProgress(int progress);
}
