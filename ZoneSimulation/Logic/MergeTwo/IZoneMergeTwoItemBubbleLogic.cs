
namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two item bubble rules.</summary>
public interface IZoneMergeTwoItemBubbleInfo
{
}

/// <summary>The merge two item bubble rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoItemBubbleLogic : IZoneMergeTwoItemBubbleInfo
{
}
