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
    void OpenPack(ZoneTypeNames.Key packType) => throw new NotImplementedException("ZoneCardCollectionLogic.OpenPack");

    void AddJoker(ZoneTypeNames.Key jokerType) => throw new NotImplementedException("ZoneCardCollectionLogic.AddJoker");

    /// <summary>Brings the card's copies in the running season to the value, one copy at a time.</summary>
    void SetCardCount(ZoneIntData cardCount) => throw new NotImplementedException("ZoneCardCollectionLogic.SetCardCount");
}
