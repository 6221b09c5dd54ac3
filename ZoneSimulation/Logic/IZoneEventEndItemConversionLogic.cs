
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the event end item conversion rules.</summary>
public interface IZoneEventEndItemConversionInfo
{
}

/// <summary>The event end item conversion rules as actions and other rules change state through them.</summary>
public interface IZoneEventEndItemConversionLogic : IZoneEventEndItemConversionInfo
{
}
