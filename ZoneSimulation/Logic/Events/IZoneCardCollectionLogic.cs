using Modules.ZoneSimulation.Data;
using Modules.GameEnums;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the card collection rules.</summary>
public interface IZoneCardCollectionInfo
{
    /// <summary>Whether a card-collection season is active.</summary>
    bool HasActiveEvent() => throw new NotImplementedException("ZoneCardCollectionLogic.HasActiveEvent");

    List<ZoneCardCollectionAlbumProgressInfo> GetSeasonProgress() => throw new NotImplementedException("ZoneCardCollectionLogic.GetSeasonProgress");

    IReadOnlyList<ZoneTypeNames.Key> GetPossibleAlbumCards(ZoneTypeNames.Key album) => throw new NotImplementedException("ZoneCardCollectionLogic.GetPossibleAlbumCards");

    /// <summary>The card's count and new flag; a card never collected has count 0.</summary>
    ZoneCardCollectionCardProgressInfo GetCardProgress(ZoneTypeNames.Key cardType) => throw new NotImplementedException("ZoneCardCollectionLogic.GetCardProgress");

    IReadOnlyList<ZoneTypeNames.Key> GetPossibleActiveAlbums() => throw new NotImplementedException("ZoneCardCollectionLogic.GetPossibleActiveAlbums");

    ZoneCardCollectionAlbumProgressInfo GetActiveAlbumProgress(ZoneTypeNames.Key album) => throw new NotImplementedException("ZoneCardCollectionLogic.GetActiveAlbumProgress");

    IReadOnlyList<ZoneTypeNames.Key> GetUnseenCards() => throw new NotImplementedException("ZoneCardCollectionLogic.GetUnseenCards");

    IReadOnlyList<ZoneIntData> GetActiveSeasonRewards() => throw new NotImplementedException("ZoneCardCollectionLogic.GetActiveSeasonRewards");

    IReadOnlyList<ZoneIntData> GetRunningEventSeasonRewards(DateTime executionTime) =>
        throw new NotImplementedException("ZoneCardCollectionLogic.GetRunningEventSeasonRewards");

    IReadOnlyList<ZoneIntData> GetAlbumRewards(ZoneTypeNames.Key album) => throw new NotImplementedException("ZoneCardCollectionLogic.GetAlbumRewards");

    /// <summary>The oldest opened pack not shown yet.</summary>
    ZonePackContents GetNextUnseenOpenedPack() => throw new NotImplementedException("ZoneCardCollectionLogic.GetNextUnseenOpenedPack");

    ZoneCardCollectionCardInfo GetCardTypeInfo(ZoneTypeNames.Key cardType) => throw new NotImplementedException("ZoneCardCollectionLogic.GetCardTypeInfo");

    uint GetActiveEventSentCardsToday() => throw new NotImplementedException("ZoneCardCollectionLogic.GetActiveEventSentCardsToday");

    bool IsAlbumComplete(ZoneTypeNames.Key album) => throw new NotImplementedException("ZoneCardCollectionLogic.IsAlbumComplete");

    bool HasUnseenPack() => throw new NotImplementedException("ZoneCardCollectionLogic.HasUnseenPack");

    /// <summary>One joker type per joker received and not shown yet, oldest first.</summary>
    IReadOnlyList<ZoneTypeNames.Key> GetUnseenJokers() => throw new NotImplementedException("ZoneCardCollectionLogic.GetUnseenJokers");

    ZoneTypeNames.Key GetNextAvailableJoker() => throw new NotImplementedException("ZoneCardCollectionLogic.GetNextAvailableJoker");

    bool TryGetTimeLeftForJoker(ZoneTypeNames.Key jokerType, DateTime executionTime, out TimeSpan timeLeft) =>
        throw new NotImplementedException("ZoneCardCollectionLogic.TryGetTimeLeftForJoker");

    bool TryGetTimeLeftForNextJoker(DateTime executionTime, out TimeSpan duration) =>
        throw new NotImplementedException("ZoneCardCollectionLogic.TryGetTimeLeftForNextJoker");

    bool IsActiveEventAlbumRewardAvailable() => throw new NotImplementedException("ZoneCardCollectionLogic.IsActiveEventAlbumRewardAvailable");

    bool IsActiveEventSeasonRewardAvailable() => throw new NotImplementedException("ZoneCardCollectionLogic.IsActiveEventSeasonRewardAvailable");

    IReadOnlyList<ZoneTypeNames.Key> GetActiveClaimableAlbums() => throw new NotImplementedException("ZoneCardCollectionLogic.GetActiveClaimableAlbums");

    /// <summary>The only joker type that buys an account-bound card.</summary>
    ZoneTypeNames.Key GetSpecialJokerType() => throw new NotImplementedException("ZoneCardCollectionLogic.GetSpecialJokerType");

    bool IsAlbumRewardGiven(ZoneTypeNames.Key album) => throw new NotImplementedException("ZoneCardCollectionLogic.IsAlbumRewardGiven");

    bool HasSeenEventStartScreen() => throw new NotImplementedException("ZoneCardCollectionLogic.HasSeenEventStartScreen");

    int GetBonusReminderScreenSeenCount() => throw new NotImplementedException("ZoneCardCollectionLogic.GetBonusReminderScreenSeenCount");
}

/// <summary>The card collection rules as actions and other rules change state through them.</summary>
public interface IZoneCardCollectionLogic : IZoneCardCollectionInfo
{
    void SetEventStartScreenSeen() => throw new NotImplementedException("ZoneCardCollectionLogic.SetEventStartScreenSeen");

    void OpenPack(ZoneTypeNames.Key packType) => throw new NotImplementedException("ZoneCardCollectionLogic.OpenPack");

    void MarkNextOpenedPackAsSeen(ZoneTypeNames.Key packType) => throw new NotImplementedException("ZoneCardCollectionLogic.MarkNextOpenedPackAsSeen");

    void MarkNextJokerAsSeen(ZoneTypeNames.Key jokerType) => throw new NotImplementedException("ZoneCardCollectionLogic.MarkNextJokerAsSeen");

    void MarkCardAsSeen(ZoneTypeNames.Key card) => throw new NotImplementedException("ZoneCardCollectionLogic.MarkCardAsSeen");

    void ClaimAlbumReward(ZoneTypeNames.Key album) => throw new NotImplementedException("ZoneCardCollectionLogic.ClaimAlbumReward");

    void ClaimActiveSeasonReward() => throw new NotImplementedException("ZoneCardCollectionLogic.ClaimActiveSeasonReward");

    void AddJoker(ZoneTypeNames.Key jokerType) => throw new NotImplementedException("ZoneCardCollectionLogic.AddJoker");

    /// <summary>Spends a held joker of the type on the card.</summary>
    void UseJoker(ZoneTypeNames.Key jokerType, ZoneTypeNames.Key cardType) => throw new NotImplementedException("ZoneCardCollectionLogic.UseJoker");

    /// <summary>Brings the card's copies in the running season to the value, one copy at a time.</summary>
    void SetCardCount(ZoneIntData cardCount) => throw new NotImplementedException("ZoneCardCollectionLogic.SetCardCount");

    void IncrementBonusReminderScreenSeenCount() => throw new NotImplementedException("ZoneCardCollectionLogic.IncrementBonusReminderScreenSeenCount");
}
