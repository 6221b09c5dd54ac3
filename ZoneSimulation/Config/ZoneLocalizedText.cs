using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config;

/// <summary>The key of a localized text inside configuration records.</summary>
[ShouldNotWrap(true)]
public struct ZoneLocalizedText
{
    public string? Key;
}
