
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the forced event end rules.</summary>
public interface IZoneForcedEventEndInfo
{
}

/// <summary>The forced event end rules as actions and other rules change state through them.</summary>
public interface IZoneForcedEventEndLogic : IZoneForcedEventEndInfo
{
}
