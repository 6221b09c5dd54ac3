/*
 * Declares the lookup through which ZoneKeyLookUp answers group questions, from a zone type to its
 * groups and back.
 */
using System.Diagnostics.CodeAnalysis;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.DataUtils;

/// <summary>Group membership of zone types, both ways.</summary>
public interface IZoneKeyToGroupMap
{
    bool TryGetGroups(ZoneTypeNames.Key key, [MaybeNullWhen(false)] out List<ZoneTypeNames.Group> groups);

    IReadOnlyList<ZoneTypeNames.Key> GetZoneKeys(ZoneTypeNames.Group group);
}
