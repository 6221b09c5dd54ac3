/*
 * Lets a stage and zone type pair serve as a dictionary or set key, through one shared stateless
 * instance.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation;

/// <summary>Equality of (stage, zone type) pairs by their 32-bit values.</summary>
public sealed class ZoneStageLootConfigComparer : IEqualityComparer<(EntityId, ZoneTypeNames.Key)>
{
    public static readonly ZoneStageLootConfigComparer Instance = new();

    private ZoneStageLootConfigComparer()
    {
    }

    public bool Equals((EntityId, ZoneTypeNames.Key) x, (EntityId, ZoneTypeNames.Key) y) =>
        x.Item1.Key == y.Item1.Key && x.Item2 == y.Item2;

    /// <summary>
    /// The sum may wrap on overflow. Pairs (5, 7) and (7, 5) both hash to 12, and Equals tells them
    /// apart.
    /// </summary>
    public int GetHashCode((EntityId, ZoneTypeNames.Key) obj) => unchecked(obj.Item1.Key + (int)obj.Item2);
}
