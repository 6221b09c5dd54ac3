
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the pending reward rules.</summary>
public interface IZonePendingRewardInfo
{
}

/// <summary>The pending reward rules as actions and other rules change state through them.</summary>
public interface IZonePendingRewardLogic : IZonePendingRewardInfo
{
}
