using Modules.ZoneSimulation.Data;
using Modules.GameEnums;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the card collection rules.</summary>
public interface IZoneCardCollectionInfo
{
    /// <summary>Whether a card-collection season is active.</summary>
    bool HasActiveEvent();

    List<ZoneCardCollectionAlbumProgressInfo> GetSeasonProgress();

    IReadOnlyList<ZoneTypeNames.Key> GetPossibleAlbumCards(ZoneTypeNames.Key album);

    /// <summary>The card's count and new flag; a card never collected has count 0.</summary>
    ZoneCardCollectionCardProgressInfo GetCardProgress(ZoneTypeNames.Key cardType);

    IReadOnlyList<ZoneTypeNames.Key> GetPossibleActiveAlbums();

    ZoneCardCollectionAlbumProgressInfo GetActiveAlbumProgress(ZoneTypeNames.Key album);

    IReadOnlyList<ZoneTypeNames.Key> GetUnseenCards();

    IReadOnlyList<ZoneIntData> GetActiveSeasonRewards();

    IReadOnlyList<ZoneIntData> GetRunningEventSeasonRewards(DateTime executionTime);

    IReadOnlyList<ZoneIntData> GetAlbumRewards(ZoneTypeNames.Key album);

    /// <summary>The oldest opened pack not shown yet.</summary>
    ZonePackContents GetNextUnseenOpenedPack();

    ZoneCardCollectionCardInfo GetCardTypeInfo(ZoneTypeNames.Key cardType);

    uint GetActiveEventSentCardsToday();

    bool IsAlbumComplete(ZoneTypeNames.Key album);

    bool HasUnseenPack();

    /// <summary>One joker type per joker received and not shown yet, oldest first.</summary>
    IReadOnlyList<ZoneTypeNames.Key> GetUnseenJokers();

    ZoneTypeNames.Key GetNextAvailableJoker();

    bool TryGetTimeLeftForJoker(ZoneTypeNames.Key jokerType, DateTime executionTime, out TimeSpan timeLeft);

    bool TryGetTimeLeftForNextJoker(DateTime executionTime, out TimeSpan duration);

    bool IsActiveEventAlbumRewardAvailable();

    bool IsActiveEventSeasonRewardAvailable();

    IReadOnlyList<ZoneTypeNames.Key> GetActiveClaimableAlbums();

    /// <summary>The only joker type that buys an account-bound card.</summary>
    ZoneTypeNames.Key GetSpecialJokerType();

    bool IsAlbumRewardGiven(ZoneTypeNames.Key album);

    bool HasSeenEventStartScreen();

    int GetBonusReminderScreenSeenCount();
}

/// <summary>The card collection rules as actions and other rules change state through them.</summary>
public interface IZoneCardCollectionLogic : IZoneCardCollectionInfo
{
    void SetEventStartScreenSeen();

    void OpenPack(ZoneTypeNames.Key packType);

    void MarkNextOpenedPackAsSeen(ZoneTypeNames.Key packType);

    void MarkNextJokerAsSeen(ZoneTypeNames.Key jokerType);

    void MarkCardAsSeen(ZoneTypeNames.Key card);

    void ClaimAlbumReward(ZoneTypeNames.Key album);

    void ClaimActiveSeasonReward();

    void AddJoker(ZoneTypeNames.Key jokerType);

    /// <summary>Spends a held joker of the type on the card.</summary>
    void UseJoker(ZoneTypeNames.Key jokerType, ZoneTypeNames.Key cardType);

    /// <summary>Brings the card's copies in the running season to the value, one copy at a time.</summary>
    void SetCardCount(ZoneIntData cardCount);

    void IncrementBonusReminderScreenSeenCount();
}
