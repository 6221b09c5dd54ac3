
namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two tool rules.</summary>
public interface IZoneMergeTwoToolInfo
{
}

/// <summary>The merge two tool rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoToolLogic : IZoneMergeTwoToolInfo
{
}
