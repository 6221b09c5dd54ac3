/*
 * Holds the editable form of a card collection season's configuration, keyed by zone type.
 * SetValue loads a record, resolving albums and joker types to assets through the reference
 * service and wrapping each completion reward; ToConfig rebuilds the record from them. The
 * season's own zone type isn't kept, so ToConfig needs it as an argument.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.CardCollection;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Utils;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

namespace Shared.InvisiblePipeline.Wrappers;

[Serializable]
public sealed class ZoneCardCollectionSeasonConfigWrapper : IZoneKeyConfigWrapper<ZoneCardCollectionSeasonConfig>, IDataWrapper
{
    public CardCollectionAlbumTypeData?[]? Albums;
    public List<ZoneIntDataWrapper>? CompletionRewards;
    public ZoneKeyData? JokerType;
    public ZoneKeyData? SpecialJokerType;

    public ZoneCardCollectionSeasonConfigWrapper()
    {
    }

    public ZoneCardCollectionSeasonConfigWrapper(ZoneCardCollectionSeasonConfig config, IIdToDataService references) => SetValue(config, references);

    public void SetValue(ZoneCardCollectionSeasonConfig config, IIdToDataService references)
    {
        Albums = references.ArrayDeferAssign<CardCollectionAlbumTypeData>(config.Albums);
        // The result goes into a List, so this Select isn't LINQ's lazy one, whose IEnumerable
        // would not compile here. Each new reward wrapper registers its own deferred zone type
        // with the same service.
        CompletionRewards = config.CompletionRewards.Select(r => new ZoneIntDataWrapper(r, references));
        references.DeferAssignment((int)config.JokerType, asset => WrapperUtils.ApplyAssignment<ZoneKeyData, ZoneCardCollectionSeasonConfig>(asset, ref JokerType, "JokerType"));
        references.DeferAssignment((int)config.SpecialJokerType, asset => WrapperUtils.ApplyAssignment<ZoneKeyData, ZoneCardCollectionSeasonConfig>(asset, ref SpecialJokerType, "SpecialJokerType"));
    }

    public ZoneCardCollectionSeasonConfig ToConfig(ZoneTypeNames.Key key) => new()
    {
        ZoneType = key,
        Albums = WrapperUtils.ToKeys(Albums),
        CompletionRewards = WrapperUtils.ToConfigs<ZoneIntDataWrapper, ZoneIntData>(CompletionRewards),
        JokerType = WrapperUtils.ToKey(JokerType),
        SpecialJokerType = WrapperUtils.ToKey(SpecialJokerType),
    };

    /// <summary>
    /// Lets callers that know only the non-generic IDataWrapper obtain the record.
    /// </summary>
    public object ToConfigObject(ZoneTypeNames.Key key) => ToConfig(key);
}
