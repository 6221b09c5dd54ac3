using Modules.ZoneSimulation.Data;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the card collection rules.</summary>
public interface IZoneCardCollectionInfo
{
    IReadOnlyList<EntityId> GetUnseenJokers() => throw new NotImplementedException("ZoneCardCollectionLogic.GetUnseenJokers");

    /// <summary>Whether a card-collection season is active.</summary>
    bool HasActiveEvent() => throw new NotImplementedException("ZoneCardCollectionLogic.HasActiveEvent");
}

/// <summary>The card collection rules as actions and other rules change state through them.</summary>
public interface IZoneCardCollectionLogic : IZoneCardCollectionInfo
{
    void ClaimAlbumReward(ZoneTypeNames.Key album) => throw new NotImplementedException("ZoneCardCollectionLogic.ClaimAlbumReward");

    void ClaimActiveSeasonReward() => throw new NotImplementedException("ZoneCardCollectionLogic.ClaimActiveSeasonReward");

    void MarkNextJokerAsSeen(ZoneTypeNames.Key jokerType) => throw new NotImplementedException("ZoneCardCollectionLogic.MarkNextJokerAsSeen");

    void UseJoker(ZoneTypeNames.Key jokerType, ZoneTypeNames.Key cardType) => throw new NotImplementedException("ZoneCardCollectionLogic.UseJoker");

    void SetEventStartScreenSeen() => throw new NotImplementedException("ZoneCardCollectionLogic.SetEventStartScreenSeen");

    void IncrementBonusReminderScreenSeenCount() => throw new NotImplementedException("ZoneCardCollectionLogic.IncrementBonusReminderScreenSeenCount");

    void MarkCardAsSeen(ZoneTypeNames.Key card) => throw new NotImplementedException("ZoneCardCollectionLogic.MarkCardAsSeen");

    void MarkNextOpenedPackAsSeen(ZoneTypeNames.Key packType) => throw new NotImplementedException("ZoneCardCollectionLogic.MarkNextOpenedPackAsSeen");

    void OpenPack(ZoneTypeNames.Key packType) => throw new NotImplementedException("ZoneCardCollectionLogic.OpenPack");

    void AddJoker(ZoneTypeNames.Key jokerType) => throw new NotImplementedException("ZoneCardCollectionLogic.AddJoker");

    /// <summary>Brings the card's copies in the running season to the value, one copy at a time.</summary>
    void SetCardCount(ZoneIntData cardCount) => throw new NotImplementedException("ZoneCardCollectionLogic.SetCardCount");
}
