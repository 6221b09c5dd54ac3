using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two item bubble rules.</summary>
public interface IZoneMergeTwoItemBubbleInfo
{
}

/// <summary>The merge two item bubble rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoItemBubbleLogic : IZoneMergeTwoItemBubbleInfo
{
    void PopItemBubbleByAd(ZoneTypeNames.Key boardZoneType, EntityId itemId, DateTime executionTime) =>
        throw new NotImplementedException("IZoneMergeTwoItemBubbleLogic.PopItemBubbleByAd");
}
