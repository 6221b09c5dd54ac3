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

    /// <summary>Each star rating repeated by its weight, in list order; computed afresh per walk; empty without a list.</summary>
    [IgnoreDataMember] public readonly IEnumerable<uint> ShuffleBagEntries => Expand(Probabilities);

    private static IEnumerable<uint> Expand(List<ZoneCardCollectionStarRatingWeight>? probabilities)
    {
        // A pack without probabilities still has to be written, so its bag is empty rather than a failure.
        if (probabilities == null)
            yield break;
        foreach (var weight in probabilities)
        {
            for (uint i = 0; i < weight.ProbabilityWeight; i++)
                yield return weight.StarRating;
        }
    }
}
