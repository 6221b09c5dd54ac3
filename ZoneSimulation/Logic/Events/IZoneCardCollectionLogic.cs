using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the card collection rules.</summary>
public interface IZoneCardCollectionInfo
{
    bool HasActiveEvent() => throw new NotImplementedException("ZoneCardCollectionLogic.HasActiveEvent");
}

/// <summary>The card collection rules as actions and other rules change state through them.</summary>
public interface IZoneCardCollectionLogic : IZoneCardCollectionInfo
{
    void OpenPack(ZoneTypeNames.Key packType) => throw new NotImplementedException("ZoneCardCollectionLogic.OpenPack");
}
