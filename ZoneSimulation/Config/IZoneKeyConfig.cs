using Modules.GameEnums;

namespace Modules.ZoneSimulation.Config;

/// <summary>A configuration record keyed by a zone type.</summary>
public interface IZoneKeyConfig
{
    ZoneTypeNames.Key KeyId { get; }
}
