/*
 * Models the diary on two levels, chapters and entries, each a record with its own type key. An
 * entry embeds its finish screen and refers to its building and stage by id.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>A diary chapter and its entries.</summary>
[RequiredForArchetype(ZoneArchetype.DiaryChapterType)]
public struct ZoneDiaryChapterConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int ChapterIndex;
    /// <summary>
    /// Holds keys and not the entry records, so an entry's details have to be looked up separately;
    /// the list may be null.
    /// </summary>
    public List<ZoneTypeNames.Key>? Items;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>A diary entry: its portrait, building, stage and finish screen.</summary>
[RequiredForArchetype(ZoneArchetype.DiaryEntryType)]
public struct ZoneDiaryEntryConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public ZoneTypeNames.Key PortraitCharacter;
    public ZoneTypeNames.Key PortraitBackground;
    public ZoneTypeNames.Key CollectionHeaderImage;
    public EntityId BuildingId;
    public EntityId StageId;
    /// <summary>
    /// A struct cannot be null, so an entry without a finish screen holds one with default values.
    /// </summary>
    public StageFinishScreenConfig StageFinishScreen;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

public struct StageFinishScreenConfig
{
    public ZoneLocalizedText StageFinishText;
    public ZoneTypeNames.Key StageFinishPicture;
}
