
namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two event item rules.</summary>
public interface IZoneMergeTwoEventItemInfo
{
}

/// <summary>The merge two event item rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoEventItemLogic : IZoneMergeTwoEventItemInfo
{
}
