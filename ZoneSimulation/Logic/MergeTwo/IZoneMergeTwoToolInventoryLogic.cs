
namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two tool inventory rules.</summary>
public interface IZoneMergeTwoToolInventoryInfo
{
}

/// <summary>The merge two tool inventory rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoToolInventoryLogic : IZoneMergeTwoToolInventoryInfo
{
}
