using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Game.Tests.Services;

/// <summary>The shipped zone-type names, groups and archetypes installed for a test class that reads them, and what was
/// installed before put back at its end.</summary>
/// <remarks>
/// The tables are process-wide: a class that boots the default world leaves the shipped ones behind, a class with a
/// table of its own leaves that, and one with none leaves none, so a class that reads a name, a group or an archetype
/// installs them itself rather than pass only after a class that did. The id names for messages
/// (<c>GameIdMeta</c>) stay the shipped ones.
/// </remarks>
public sealed class ShippedZoneTables : IDisposable
{
    private readonly IReadOnlyDictionary<string, ZoneTypeNames.Key>? _keys = GameEnum<ZoneTypeNames.Key>.GetMap();
    private readonly IReadOnlyDictionary<string, ZoneTypeNames.Group>? _groupNames = GameEnum<ZoneTypeNames.Group>.GetMap();
    private readonly IReadOnlyDictionary<string, ZoneArchetype>? _archetypeNames = GameEnum<ZoneArchetype>.GetMap();
    private readonly IZoneKeyToGroupMap? _groups = ZoneKeyLookUp.GroupCache;
    private readonly IGenericLookUpCache<ZoneTypeNames.Key, ZoneArchetype>? _archetypes = ZoneKeyLookUp.ArchetypeCache;

    public ShippedZoneTables() =>
        global::Game.Shared.AssetDatabase.ShippedWorldFiles.InstallEnumerations(address => global::Game.Content.BuiltInContent.ReadText(address)!);

    public void Dispose()
    {
        PutBack(_keys);
        PutBack(_groupNames);
        PutBack(_archetypeNames);
        ZoneKeyLookUp.GroupCache = _groups;
        ZoneKeyLookUp.ArchetypeCache = _archetypes;
    }

    private static void PutBack<TEnum>(IReadOnlyDictionary<string, TEnum>? names)
        where TEnum : struct, Enum
    {
        if (names == null)
        {
            GameEnum<TEnum>.Initialize(null!, null!);
        }
        else
        {
            GameEnum<TEnum>.Initialize(names);
        }
    }
}
