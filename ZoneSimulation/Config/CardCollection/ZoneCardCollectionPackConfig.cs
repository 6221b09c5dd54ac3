using System.Globalization;
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;

namespace Modules.ZoneSimulation.Config.CardCollection;

/// <summary>A card pack: guaranteed rarities, weighted star ratings and card count; also a shuffle-bag source.</summary>
[RequiredForArchetype(ZoneArchetype.CardCollectionPackType)]
public struct ZoneCardCollectionPackConfig : IZoneKeyConfig, IShuffleBagDelegate<uint>
{
    [PrimaryKey, ZoneKeyImage] public ZoneTypeNames.Key PackType;
    public List<byte>? GuaranteedRarities;
    public List<ZoneCardCollectionStarRatingWeight>? Probabilities;
    public byte CardCount;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => PackType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key ShuffleBagId => PackType;

    /// <summary>Each star rating repeated by its weight, in list order; computed afresh per walk.</summary>
    /// <remarks>A pack without a list fails when its bag is walked, naming the pack, so the bad design shows.</remarks>
    [IgnoreDataMember] public readonly IEnumerable<uint> ShuffleBagEntries => Expand(PackType, Probabilities);

    private static IEnumerable<uint> Expand(ZoneTypeNames.Key packType, List<ZoneCardCollectionStarRatingWeight>? probabilities)
    {
        if (probabilities == null)
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "The card pack {0} has no Probabilities", packType));
        foreach (var weight in probabilities)
        {
            for (uint i = 0; i < weight.ProbabilityWeight; i++)
                yield return weight.StarRating;
        }
    }
}
