
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the town chase rules.</summary>
public interface IZoneTownChaseInfo
{
}

/// <summary>The town chase rules as actions and other rules change state through them.</summary>
public interface IZoneTownChaseLogic : IZoneTownChaseInfo
{
}
