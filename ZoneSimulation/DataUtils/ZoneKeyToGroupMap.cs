/*
 * Answers group membership from two dictionaries, one per direction. They are stored as given and
 * not compared, so the builder must fill both from the same entries, as
 * ZoneEnumsMapping.Initialize does.
 */
using System.Diagnostics.CodeAnalysis;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.DataUtils;

public class ZoneKeyToGroupMap : IZoneKeyToGroupMap
{
    private readonly Dictionary<ZoneTypeNames.Key, List<ZoneTypeNames.Group>> _groups;
    private readonly Dictionary<ZoneTypeNames.Group, IReadOnlyList<ZoneTypeNames.Key>> _keys;

    public ZoneKeyToGroupMap(
        Dictionary<ZoneTypeNames.Key, List<ZoneTypeNames.Group>> groups,
        Dictionary<ZoneTypeNames.Group, IReadOnlyList<ZoneTypeNames.Key>> keys)
    {
        _groups = groups ?? throw new ArgumentNullException(nameof(groups));
        _keys = keys ?? throw new ArgumentNullException(nameof(keys));
    }

    public virtual bool TryGetGroups(ZoneTypeNames.Key key, [MaybeNullWhen(false)] out List<ZoneTypeNames.Group> groups) =>
        _groups.TryGetValue(key, out groups);

    /// <summary>
    /// A group without an entry throws KeyNotFoundException, while one listed with no keys gives
    /// its empty list.
    /// </summary>
    public virtual IReadOnlyList<ZoneTypeNames.Key> GetZoneKeys(ZoneTypeNames.Group group) =>
        _keys.TryGetValue(group, out var keys) ? keys : throw MissingKey.Create(group);
}
