
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the card collection rules.</summary>
public interface IZoneCardCollectionInfo
{
}

/// <summary>The card collection rules as actions and other rules change state through them.</summary>
public interface IZoneCardCollectionLogic : IZoneCardCollectionInfo
{
    bool HasActiveEvent() => throw new NotImplementedException("IZoneCardCollectionLogic.HasActiveEvent");
}
