
namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two inventory rules.</summary>
public interface IZoneMergeTwoInventoryInfo
{
}

/// <summary>The merge two inventory rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoInventoryLogic : IZoneMergeTwoInventoryInfo
{
}
