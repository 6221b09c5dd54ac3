// One class per archetype, all of one pattern; the members that hold required configurations
// are kept in a partial file per class (RequiredConfigs/); a class without any yields nothing.
using Modules.GameEnums;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

[AssetMenu("InvisiblePipeline/ZoneKey/AbTestType", "AbTestTypeData", 65)]
public sealed partial class AbTestTypeData : ZoneKeyData
{
    /// <summary>
    /// This value ties an asset to its registry row: ArchetypeInfo.Map[ZoneArchetype.AbTestType]
    /// names AbTestTypeData as the class and ZoneAbTestOverrideConfig as its one required type. The
    /// compiler does not check that the two agree, so a changed value here needs the matching
    /// change there.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.AbTestType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/AvatarType", "AvatarTypeData", 65)]
public sealed partial class AvatarTypeData : ZoneKeyData
{
    /// <summary>
    /// This body has no GetRequiredConfigWrappers because the class does have a required
    /// configuration, ZoneAvatarConfig, whose members belong in its partial file. Declaring the
    /// same override in both parts would not compile.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.AvatarType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/BingoEventType", "BingoEventTypeData", 66)]
public sealed partial class BingoEventTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.BingoEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/CalendarEventType", "CalendarEventTypeData", 67)]
public sealed partial class CalendarEventTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.CalendarEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/CardCollectionAlbumType", "CardCollectionAlbumTypeData", 67)]
public sealed partial class CardCollectionAlbumTypeData : ZoneKeyData
{
    /// <summary>
    /// The album, card, event, joker and pack archetypes of the card collection are independent
    /// rows with one required type each, so changing the album's ZoneCardCollectionAlbumConfig does
    /// not touch the other four.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.CardCollectionAlbumType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/CardCollectionCardType", "CardCollectionCardTypeData", 67)]
public sealed partial class CardCollectionCardTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.CardCollectionCardType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/CardCollectionEventType", "CardCollectionEventTypeData", 67)]
public sealed partial class CardCollectionEventTypeData : ZoneKeyData
{
    /// <summary>
    /// The required type breaks the naming pattern: it is ZoneCardCollectionSeasonConfig, so a
    /// search for a config named after the event type finds nothing in the registry.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.CardCollectionEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/CardCollectionJokerType", "CardCollectionJokerTypeData", 67)]
public sealed partial class CardCollectionJokerTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.CardCollectionJokerType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/CardCollectionPackType", "CardCollectionPackTypeData", 67)]
public sealed partial class CardCollectionPackTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.CardCollectionPackType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/CharacterActionType", "CharacterActionTypeData", 67)]
public sealed partial class CharacterActionTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.CharacterActionType;

    /// <summary>
    /// The empty collection expression gives an empty sequence, not null, so a caller can loop over
    /// it without a check. It has to agree with the empty type list in this archetype's registry
    /// row. To give the class a required configuration, move this override out to the partial file,
    /// since a class can declare it only once, and add the type to the row.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/CharacterToolType", "CharacterToolTypeData", 67)]
public sealed partial class CharacterToolTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.CharacterToolType;

    /// <summary>
    /// Tools and actions are separate archetypes, so a requirement added to one of them has to be
    /// added to the other on its own.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/CinematicType", "CinematicTypeData", 67)]
public sealed partial class CinematicTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.CinematicType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/CurrencyType", "CurrencyTypeData", 67)]
public sealed partial class CurrencyTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.CurrencyType;

    /// <summary>
    /// The class declares its empty list itself, which keeps it complete without a partial file.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/DailyChallengeEventType", "DailyChallengeEventTypeData", 68)]
public sealed partial class DailyChallengeEventTypeData : ZoneKeyData
{
    /// <summary>
    /// Only this one of the two daily-challenge archetypes requires ZoneDailyChallengeEventConfig;
    /// the special one below requires nothing.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.DailyChallengeEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/DailyChallengeSpecialEventType", "DailyChallengeSpecialEventTypeData", 68)]
public sealed partial class DailyChallengeSpecialEventTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.DailyChallengeSpecialEventType;

    /// <summary>
    /// Code that handles both daily-challenge archetypes cannot infer from the required list that a
    /// special event carries ZoneDailyChallengeEventConfig, so it should test for the record first.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/DecorationEventType", "DecorationEventTypeData", 68)]
public sealed partial class DecorationEventTypeData : ZoneKeyData
{
    /// <summary>
    /// Two configurations are required, ZoneMilestoneRewardConfig first and
    /// ZoneDecorationEventConfig second. The registry lists types in member order, so reordering
    /// the members in the partial file means reordering the row.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.DecorationEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/DialogType", "DialogTypeData", 68)]
public sealed partial class DialogTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.DialogType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/DiaryChapterType", "DiaryChapterTypeData", 68)]
public sealed partial class DiaryChapterTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.DiaryChapterType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/DiaryEntryType", "DiaryEntryTypeData", 68)]
public sealed partial class DiaryEntryTypeData : ZoneKeyData
{
    /// <summary>
    /// Unlike a chapter, which needs one type, an entry needs two: ZoneDiaryEntryConfig and then
    /// ZoneDiaryEpisodeSummaryConfig. An asset holding only the first is still short of a required
    /// type.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.DiaryEntryType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/EventClassificationType", "EventClassificationTypeData", 69)]
public sealed partial class EventClassificationTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.EventClassificationType;

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/EventPassEventProgress", "EventPassEventProgressData", 69)]
public sealed partial class EventPassEventProgressData : ZoneKeyData
{
    /// <summary>
    /// The archetype name has no Type suffix, so the class is EventPassEventProgressData. It is a
    /// different key from EventPassEventType below, and each has its own row.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.EventPassEventProgress;

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/EventPassEventType", "EventPassEventTypeData", 69)]
public sealed partial class EventPassEventTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.EventPassEventType;

    /// <summary>
    /// Neither event-pass archetype has required types, unlike most of the event archetypes around
    /// them, which name at least their own event configuration.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/FeatureType", "FeatureTypeData", 70)]
public sealed partial class FeatureTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.FeatureType;

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/FormulaType", "FormulaTypeData", 70)]
public sealed partial class FormulaTypeData : ZoneKeyData
{
    /// <summary>
    /// The required type is ZoneFormulaItemTypeConfig, so its name is not simply the archetype name
    /// with a prefix and suffix.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.FormulaType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/IconType", "IconTypeData", 73)]
public sealed partial class IconTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.IconType;

    /// <summary>
    /// Returning nothing here states only that no type is required; it does not describe which
    /// records an icon asset actually holds.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/MazeEventType", "MazeEventTypeData", 77)]
public sealed partial class MazeEventTypeData : ZoneKeyData
{
    /// <summary>
    /// Follows the same two-part pattern as the decoration event: the milestone rewards come first,
    /// then the event's own ZoneMazeEventConfig.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.MazeEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/MergeBoardBoosterType", "MergeBoardBoosterTypeData", 77)]
public sealed partial class MergeBoardBoosterTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.MergeBoardBoosterType;

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/MergeTwoBoard", "MergeTwoBoardData", 77)]
public sealed partial class MergeTwoBoardData : ZoneKeyData
{
    /// <summary>
    /// The board and the board item below differ by one word in the enum, class and config names.
    /// The board requires ZoneMergeTwoBoardConfig and the item ZoneMergeTwoBoardItemConfig, so
    /// check the whole name when editing either.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.MergeTwoBoard;
}

[AssetMenu("InvisiblePipeline/ZoneKey/MergeTwoBoardItem", "MergeTwoBoardItemData", 77)]
public sealed partial class MergeTwoBoardItemData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.MergeTwoBoardItem;
}

/// <summary>A second class of the order-chest archetype; the registry lists the type's own class, so searches by archetype skip it.</summary>
[AssetMenu("InvisiblePipeline/ZoneKey/MergeTwoGenericOrderChestItem", "MergeTwoGenericOrderChestItemData", 77)]
public sealed partial class MergeTwoGenericOrderChestItemData : ZoneKeyData
{
    /// <summary>
    /// The value ends in Type although the class name does not. Looking up Map with this asset's
    /// Archetype therefore gives a DataType of MergeTwoGenericOrderChestItemTypeData, not the
    /// asset's own class, so the lookup does not lead back to the class it started from.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.MergeTwoGenericOrderChestItemType;

    /// <summary>
    /// Both order-chest classes answer to one registry row, whose type list is empty. A requirement
    /// added to just one class could not be expressed in that shared row.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/MergeTwoGenericOrderChestItemType", "MergeTwoGenericOrderChestItemTypeData", 77)]
public sealed partial class MergeTwoGenericOrderChestItemTypeData : ZoneKeyData
{
    /// <summary>
    /// This is the class the registry names for the archetype. The map holds one row per value, so
    /// a second row for the class above would make Build throw on the repeated key.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.MergeTwoGenericOrderChestItemType;

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/MergeTwoGenericToolItem", "MergeTwoGenericToolItemData", 77)]
public sealed partial class MergeTwoGenericToolItemData : ZoneKeyData
{
    /// <summary>
    /// Here the enum value and the class agree without a Type suffix, and one class serves the
    /// archetype, unlike the order-chest pair above.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.MergeTwoGenericToolItem;
}

[AssetMenu("InvisiblePipeline/ZoneKey/MergeTwoItemShopRefreshProcess", "MergeTwoItemShopRefreshProcessData", 77)]
public sealed partial class MergeTwoItemShopRefreshProcessData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.MergeTwoItemShopRefreshProcess;

    /// <summary>
    /// A refresh process is keyed like any other zone type even though nothing is required of it,
    /// so it still needs its own enum value and row.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/MergeTwoProducerInventorySlotType", "MergeTwoProducerInventorySlotTypeData", 77)]
public sealed partial class MergeTwoProducerInventorySlotTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.MergeTwoProducerInventorySlotType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/MergeTwoRandomOrderSlotLevelType", "MergeTwoRandomOrderSlotLevelTypeData", 77)]
public sealed partial class MergeTwoRandomOrderSlotLevelTypeData : ZoneKeyData
{
    /// <summary>
    /// Slot level, slot and order are three archetypes with three config types. This one requires
    /// ZoneMergeTwoRandomOrderSlotLevelConfig, while the slot class below requires
    /// ZoneMergeTwoRandomOrderSlotConfig; swapping them would still compile, because the registry
    /// accepts any Type.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.MergeTwoRandomOrderSlotLevelType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/MergeTwoRandomOrderSlotType", "MergeTwoRandomOrderSlotTypeData", 77)]
public sealed partial class MergeTwoRandomOrderSlotTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.MergeTwoRandomOrderSlotType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/MergeTwoRandomOrderType", "MergeTwoRandomOrderTypeData", 77)]
public sealed partial class MergeTwoRandomOrderTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.MergeTwoRandomOrderType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/MergeTwoScriptedOrderType", "MergeTwoScriptedOrderTypeData", 77)]
public sealed partial class MergeTwoScriptedOrderTypeData : ZoneKeyData
{
    /// <summary>
    /// Scripted orders have their own ZoneMergeTwoScriptedOrderConfig and share no required type
    /// with the random orders above.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.MergeTwoScriptedOrderType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/MiniRaceEventType", "MiniRaceEventTypeData", 77)]
public sealed partial class MiniRaceEventTypeData : ZoneKeyData
{
    /// <summary>
    /// Requires ZoneMilestoneRewardConfig and then ZoneRaceEventConfig. The second is the same type
    /// the full race event uses, so a change to that config type affects both archetypes.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.MiniRaceEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/MultiStageEventTaskBoardProgress", "MultiStageEventTaskBoardProgressData", 77)]
public sealed partial class MultiStageEventTaskBoardProgressData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.MultiStageEventTaskBoardProgress;

    /// <summary>
    /// The task-board progress requires nothing, while the multi-stage event below requires
    /// ZoneMultiStageEventConfig; the event's requirement does not carry over to its progress.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/MultiStageEventType", "MultiStageEventTypeData", 77)]
public sealed partial class MultiStageEventTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.MultiStageEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/NestedWeightTableType", "NestedWeightTableTypeData", 78)]
public sealed partial class NestedWeightTableTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.NestedWeightTableType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/OnBoardingCookieEventType", "OnBoardingCookieEventTypeData", 79)]
public sealed partial class OnBoardingCookieEventTypeData : ZoneKeyData
{
    /// <summary>
    /// Mind the casing: the enum value and class spell OnBoarding with a capital B, while the
    /// required type is ZoneOnboardingCookieEventConfig. C# names are case-sensitive.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.OnBoardingCookieEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/OrderCompletionEventType", "OrderCompletionEventTypeData", 79)]
public sealed partial class OrderCompletionEventTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.OrderCompletionEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/OrderTournamentEventType", "OrderTournamentEventTypeData", 79)]
public sealed partial class OrderTournamentEventTypeData : ZoneKeyData
{
    /// <summary>
    /// Has the longest required list in the registry: ZoneMilestoneRewardConfig,
    /// ZoneEventRankingConfig and ZoneOrderTournamentEventConfig, in that order. Code that assumes
    /// at most one or two required types would miss the tournament's own configuration, which comes
    /// last.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.OrderTournamentEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/QuestActionType", "QuestActionTypeData", 81)]
public sealed partial class QuestActionTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.QuestActionType;

    /// <summary>
    /// Quest actions and quests are both free of required types, so their empty overrides match two
    /// separate empty rows.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/QuestType", "QuestTypeData", 81)]
public sealed partial class QuestTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.QuestType;

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/RaceEventType", "RaceEventTypeData", 82)]
public sealed partial class RaceEventTypeData : ZoneKeyData
{
    /// <summary>
    /// Requires only ZoneRaceEventConfig. The mini race adds milestone rewards in front of it, so
    /// the race config sits at index 0 here and at index 1 there.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.RaceEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/RandomOrderFocusEventType", "RandomOrderFocusEventTypeData", 82)]
public sealed partial class RandomOrderFocusEventTypeData : ZoneKeyData
{
    /// <summary>
    /// Milestone rewards come first, then ZoneRandomOrderFocusEventConfig; the static-order focus
    /// event is built the same way with its own second type.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.RandomOrderFocusEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/RankingPointsType", "RankingPointsTypeData", 82)]
public sealed partial class RankingPointsTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.RankingPointsType;

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/ResourceType", "ResourceTypeData", 82)]
public sealed partial class ResourceTypeData : ZoneKeyData
{
    /// <summary>
    /// A resource requires ZoneStorageItemConfig. Despite that name, the requirement belongs to
    /// this class and not to StorageTypeData, which requires nothing.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.ResourceType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/SessionBoosterType", "SessionBoosterTypeData", 83)]
public sealed partial class SessionBoosterTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.SessionBoosterType;

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/ShopOfferPopupType", "ShopOfferPopupTypeData", 83)]
public sealed partial class ShopOfferPopupTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.ShopOfferPopupType;

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/StageObjectType", "StageObjectTypeData", 83)]
public sealed partial class StageObjectTypeData : ZoneKeyData
{
    /// <summary>
    /// Requires ZoneFootprintConfig followed by ZoneStageObjectInteractionsConfig. Neither is named
    /// after the archetype, so the registry row is the quickest way from this class to its config
    /// types.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.StageObjectType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/StagePrefabsConfig", "StagePrefabsConfigData", 83)]
public sealed partial class StagePrefabsConfigData : ZoneKeyData
{
    /// <summary>
    /// The name ends in Config, but this is an archetype with a data asset, not a configuration
    /// record; it belongs in the DataType position of a row and never in the type list.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.StagePrefabsConfig;

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/StageResourceLootBoost", "StageResourceLootBoostData", 83)]
public sealed partial class StageResourceLootBoostData : ZoneKeyData
{
    /// <summary>
    /// The required type is ZoneStageResourceBoostConfig, without the word Loot that the archetype
    /// carries.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.StageResourceLootBoost;
}

[AssetMenu("InvisiblePipeline/ZoneKey/StampEventType", "StampEventTypeData", 83)]
public sealed partial class StampEventTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.StampEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/StaticOrderFocusEventType", "StaticOrderFocusEventTypeData", 83)]
public sealed partial class StaticOrderFocusEventTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.StaticOrderFocusEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/StickerCollectionType", "StickerCollectionTypeData", 83)]
public sealed partial class StickerCollectionTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.StickerCollectionType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/StorageType", "StorageTypeData", 83)]
public sealed partial class StorageTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.StorageType;

    /// <summary>
    /// Empty even though ZoneStorageItemConfig exists, because that type is required of resources.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/TimedMergeBoardEventType", "TimedMergeBoardEventTypeData", 84)]
public sealed partial class TimedMergeBoardEventTypeData : ZoneKeyData
{
    /// <summary>
    /// Only ZoneTimedMergeBoardEventConfig is required. Not every event archetype takes milestone
    /// rewards, so read the row instead of assuming them.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.TimedMergeBoardEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/TownChaseEventType", "TownChaseEventTypeData", 84)]
public sealed partial class TownChaseEventTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.TownChaseEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/UiReferenceType", "UiReferenceTypeData", 85)]
public sealed partial class UiReferenceTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.UiReferenceType;

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/VideoAdChest", "VideoAdChestData", 86)]
public sealed partial class VideoAdChestData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.VideoAdChest;

    /// <summary>
    /// The chest and the ad process below are separate archetypes, both without required types.
    /// </summary>
    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/VideoAdProcessType", "VideoAdProcessTypeData", 86)]
public sealed partial class VideoAdProcessTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.VideoAdProcessType;

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/WeatherConditionType", "WeatherConditionTypeData", 87)]
public sealed partial class WeatherConditionTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.WeatherConditionType;

    protected override IEnumerable<IZoneKeyConfigWrapper?> GetRequiredConfigWrappers() => [];
}

[AssetMenu("InvisiblePipeline/ZoneKey/WeeklyChallengeEventType", "WeeklyChallengeEventTypeData", 87)]
public sealed partial class WeeklyChallengeEventTypeData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.WeeklyChallengeEventType;
}

[AssetMenu("InvisiblePipeline/ZoneKey/WeightedLootTable", "WeightedLootTableData", 87)]
public sealed partial class WeightedLootTableData : ZoneKeyData
{
    /// <summary>
    /// Requires ZoneMergeTwoWeightedLootTableConfig, whose name carries a MergeTwo part that the
    /// archetype lacks. The rewards container below has a similar purpose by name but requires the
    /// unrelated ZoneCollectableLootConfig.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.WeightedLootTable;
}

[AssetMenu("InvisiblePipeline/ZoneKey/WeightedRewardsContainer", "WeightedRewardsContainerData", 87)]
public sealed partial class WeightedRewardsContainerData : ZoneKeyData
{
    public override ZoneArchetype Archetype => ZoneArchetype.WeightedRewardsContainer;
}

[AssetMenu("InvisiblePipeline/ZoneKey/WorldPuzzleType", "WorldPuzzleTypeData", 87)]
public sealed partial class WorldPuzzleTypeData : ZoneKeyData
{
    /// <summary>
    /// A new archetype follows this shape: a class returning its own enum value, then either an
    /// empty override here or required members in a partial file, and finally a registry row that
    /// states the same types.
    /// </summary>
    public override ZoneArchetype Archetype => ZoneArchetype.WorldPuzzleType;
}
