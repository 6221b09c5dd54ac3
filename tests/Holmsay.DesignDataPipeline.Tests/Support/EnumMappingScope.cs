/*
 * Captures the process-wide zone-type name map and the group and archetype lookups when
 * constructed, and reinstalls them on Dispose, so it must be created before anything calls Init.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.DesignDataPipeline.Tests.Support;

/// <summary>A build installs the zone-type names and lookups process-wide; this puts back what was there.</summary>
public sealed class EnumMappingScope : IDisposable
{
    private readonly IReadOnlyDictionary<string, ZoneTypeNames.Key>? _names = GameEnum<ZoneTypeNames.Key>.GetMap();
    private readonly IZoneKeyToGroupMap? _groups = ZoneKeyLookUp.GroupCache;
    private readonly IGenericLookUpCache<ZoneTypeNames.Key, ZoneArchetype>? _archetypes = ZoneKeyLookUp.ArchetypeCache;

    public void Dispose()
    {
        // Without an earlier map there is nothing to pass to the one-argument overload, so the
        // other is called with nulls.
        if (_names == null)
        {
            GameEnum<ZoneTypeNames.Key>.Initialize(null!, null!);
        }
        else
        {
            GameEnum<ZoneTypeNames.Key>.Initialize(_names);
        }

        ZoneKeyLookUp.GroupCache = _groups;
        ZoneKeyLookUp.ArchetypeCache = _archetypes;
    }
}
