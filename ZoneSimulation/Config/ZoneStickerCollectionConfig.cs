/*
 * Describes a sticker collection by its category, priority, diary entry type and stickers, keyed
 * by its zone type.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config;

/// <summary>A sticker collection and its stickers.</summary>
[RequiredForArchetype(ZoneArchetype.StickerCollectionType)]
public struct ZoneStickerCollectionConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public ZoneStickerCollectionCategory Category;
    public int CategoryPriority;
    public ZoneTypeNames.Key DiaryEntryType;
    public List<ZoneTypeNames.Key>? Items;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

public enum ZoneStickerCollectionCategory
{
    /// <summary>
    /// Being 0, this is the category of a collection that leaves the field unset.
    /// </summary>
    Special = 0,
    Chapter1 = 1,
    Chapter2 = 2,
    Chapter3 = 3,
    Chapter4 = 4,
    Chapter5 = 5,
    Chapter6 = 6,
}
