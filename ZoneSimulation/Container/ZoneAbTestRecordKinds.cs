/*
 * Binds each record struct that an A/B test may touch to its list in ZonePlayerConfig and to the
 * field that holds its key, and finds such a binding by type or by short name. One table holds the
 * bindings; two dictionaries are built from it once, when the class is initialized, and are only
 * read afterwards. The two TryFind overloads look into those dictionaries and hand back a kind,
 * whose AddOrReplace and Remove then edit the configuration passed to them. Code outside the
 * assembly gets only names and record types, through Names and TryGetRecordType.
 */
using System.Diagnostics.CodeAnalysis;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.BingoEvent;
using Modules.ZoneSimulation.Config.CardCollection;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Config.Dialog;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Config.Events;
using Modules.ZoneSimulation.Config.Events.WeeklyChallenges;
using Modules.ZoneSimulation.Config.Loot;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Config.OrderCompletionEvent;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Config.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Config.TownChase;

namespace Modules.ZoneSimulation.Container;

/// <summary>
/// The closed set of record kinds that A/B tests may replace or remove, in the order in
/// which a record is matched against them. A kind is found by its exact type or by its
/// short name, never by loading a type from a name.
/// </summary>
public static class ZoneAbTestRecordKinds
{
    /// <summary>
    /// Each row gives the list field, the key reader and the key writer of one record struct.
    /// Reader and writer must name the same field: AddOrReplace writes the key with one and
    /// searches with the other, so a mismatch would append a duplicate instead of replacing. Most
    /// rows key on ZoneType, but some use another field, such as Target, Speaker or Item, and list
    /// names need not follow the type name: ZoneUnlockConfig lives in TypeUnlocks. A new row is
    /// enough to add a kind, because both indexes and Names derive from this table.
    /// </summary>
    private static readonly ZoneAbTestRecordKind[] Kinds =
    [
        Kind<ZoneStorageItemConfig>(static c => ref c.StorageItemConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneLevelConfigs>(static c => ref c.LevelConfigs, static r => r.Target, static (r, k) => r with { Target = k }),
        Kind<ZoneCollectableLootConfig>(static c => ref c.CollectableLootConfig, static r => r.CollectableType, static (r, k) => r with { CollectableType = k }),
        Kind<ZoneStageResourceBoostConfig>(static c => ref c.StageResourceBoostConfigs, static r => r.BoostType, static (r, k) => r with { BoostType = k }),
        Kind<ZoneNestedWeightTableConfig>(static c => ref c.NestedWeightTableConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneRandomRewardRollCountConfig>(static c => ref c.RandomRewardRollCountConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneStickerCollectionConfig>(static c => ref c.StickerCollectionConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneSpeakerColorConfig>(static c => ref c.SpeakerColorConfigs, static r => r.Speaker, static (r, k) => r with { Speaker = k }),
        Kind<ZoneOrderNpcConfig>(static c => ref c.OrderNpcConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneDiaryChapterConfig>(static c => ref c.DiaryChapterConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneDiaryEntryConfig>(static c => ref c.DiaryEntryConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneDiaryEpisodeSummaryConfig>(static c => ref c.DiaryEpisodeSummaryConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneCardCollectionAlbumConfig>(static c => ref c.CardCollectionAlbumConfigs, static r => r.AlbumType, static (r, k) => r with { AlbumType = k }),
        Kind<ZoneCardCollectionCardConfig>(static c => ref c.CardCollectionCardConfigs, static r => r.CardType, static (r, k) => r with { CardType = k }),
        Kind<ZoneCardCollectionPackConfig>(static c => ref c.CardCollectionPackConfigs, static r => r.PackType, static (r, k) => r with { PackType = k }),
        Kind<ZoneCardCollectionJokerConfig>(static c => ref c.CardCollectionJokerConfigs, static r => r.JokerType, static (r, k) => r with { JokerType = k }),
        Kind<ZoneMilestoneRewardConfig>(static c => ref c.MilestoneRewardConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneAvatarConfig>(static c => ref c.AvatarConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneEventRankingConfig>(static c => ref c.EventRankingConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneWeeklyChallengeEventConfig>(static c => ref c.WeeklyChallengeEventConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneDailyChallengeEventConfig>(static c => ref c.DailyChallengeEventConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneCalendarEventConfig>(static c => ref c.CalendarEventConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneOnboardingCookieEventConfig>(static c => ref c.OnboardingCookieEventConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneTownChaseEventConfig>(static c => ref c.TownChaseEventConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneRaceEventConfig>(static c => ref c.RaceConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneTimedMergeBoardEventConfig>(static c => ref c.TimedMergeBoardEventConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneDecorationEventConfig>(static c => ref c.DecorationEventConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMultiStageEventConfig>(static c => ref c.MultiStageEventConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMazeEventConfig>(static c => ref c.MazeEventConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneBingoEventConfig>(static c => ref c.BingoEventConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneStampEventConfig>(static c => ref c.StampEventConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneCardCollectionSeasonConfig>(static c => ref c.CardCollectionSeasonConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneStaticOrderFocusEventConfig>(static c => ref c.StaticOrderFocusEventConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneOrderCompletionEventConfig>(static c => ref c.OrderCompletionEventConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneRandomOrderFocusEventConfig>(static c => ref c.RandomOrderFocusEventConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneOrderTournamentEventConfig>(static c => ref c.OrderTournamentEventConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneRaceStampEventTaskConfig>(static c => ref c.RaceStampEventTaskConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZonePopBubblesStampEventTaskConfig>(static c => ref c.PopBubblesStampEventTaskConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZonePurchaseShopItemStampEventTaskConfig>(static c => ref c.PurchaseShopItemStampEventTaskConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZonePurchaseCrmShopOfferStampEventTaskConfig>(static c => ref c.PurchaseCrmShopOfferStampEventTaskConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneOpenCardPackStampEventTaskConfig>(static c => ref c.OpenCardPackStampEventTaskConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneStageObjectCostInteractionStampEventTaskConfig>(static c => ref c.StageObjectCostInteractionStampEventTaskConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneReceiveItemInGiftStorageStampEventTaskConfig>(static c => ref c.ReceiveItemInGiftStorageStampEventTaskConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneCinematicConfig>(static c => ref c.CinematicConfig, static r => r.Cinematic, static (r, k) => r with { Cinematic = k }),
        Kind<ZoneDialogConfig>(static c => ref c.DialogConfigs, static r => r.Dialog, static (r, k) => r with { Dialog = k }),
        Kind<ZoneUnlockConfig>(static c => ref c.TypeUnlocks, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneFormulaLevelMultiplierConfig>(static c => ref c.FormulaLevelMultiplier, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneFormulaNumberBeautificationConfig>(static c => ref c.FormulaNumberBeautification, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneFormulaItemTypeConfig>(static c => ref c.FormulaItemType, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoBoardConfig>(static c => ref c.MergeTwoBoardConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoBoardItemConfig>(static c => ref c.MergeTwoBoardItemConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoEventItemConfig>(static c => ref c.MergeTwoEventItemConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoBoardBoosterConfig>(static c => ref c.MergeTwoBoardBoosterConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoGenericToolItemConfig>(static c => ref c.MergeTwoGenericToolItemConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoOrderItemChestConfig>(static c => ref c.MergeTwoOrderItemChestConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoCombinationConfig>(static c => ref c.MergeTwoCombinationConfig, static r => r.Item, static (r, k) => r with { Item = k }),
        Kind<ZoneMergeTwoJokerConfig>(static c => ref c.MergeTwoJokerConfig, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoSplitterConfig>(static c => ref c.MergeTwoSplitterConfig, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoProducerConfig>(static c => ref c.MergeTwoProducerConfig, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoCollectableConfig>(static c => ref c.MergeTwoCollectableConfig, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoItemSelectionBoxConfig>(static c => ref c.MergeTwoItemSelectionBoxConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoWeightedLootTableConfig>(static c => ref c.MergeTwoWeightedLootTableConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoItemBubbleConfig>(static c => ref c.MergeTwoItemBubbleConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoItemValueConfig>(static c => ref c.MergeTwoItemValueConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoTextOverlayConfig>(static c => ref c.MergeTwoTextOverlayConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoShopItemConfig>(static c => ref c.MergeTwoShopItemConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoScriptedOrderConfig>(static c => ref c.MergeTwoScriptedOrderConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoRandomOrderConfig>(static c => ref c.MergeTwoRandomOrderConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoRandomOrderSlotLevelConfig>(static c => ref c.MergeTwoRandomOrderSlotLevelConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoRandomOrderSlotConfig>(static c => ref c.MergeTwoRandomOrderSlotConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoOrderSlotDurationConfig>(static c => ref c.MergeTwoOrderSlotDurationConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoProducerInventorySlotConfig>(static c => ref c.MergeTwoProducerInventorySlotConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoToolMergeChainConfig>(static c => ref c.MergeTwoToolMergeChainConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneMergeTwoMergeDepthConfig>(static c => ref c.MergeTwoMergeDepthConfigs, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
        Kind<ZoneSpecialOfferShopConfig>(static c => ref c.SpecialShopOffers, static r => r.ZoneType, static (r, k) => r with { ZoneType = k }),
    ];

    /// <summary>
    /// Must stay below Kinds: static field initializers run in textual order, so placed above it
    /// the build would loop over a null array and the class would fail to initialize. Nothing is
    /// added after that, so concurrent lookups only read.
    /// </summary>
    private static readonly Dictionary<Type, ZoneAbTestRecordKind> ByType = BuildByType();
    /// <summary>
    /// Depends on Kinds in the same way, so it too must stay below the table. It holds the same
    /// kind objects as the type index, so a lookup by name and one by type give the same instance.
    /// </summary>
    private static readonly Dictionary<string, ZoneAbTestRecordKind> ByName = BuildByName();

    /// <summary>The short names of the kinds, in matching order.</summary>
    public static IEnumerable<string> Names => Kinds.Select(static kind => kind.Name);

    /// <summary>The record type of the kind with this short name (ordinal, case-sensitive); for readers of design data.</summary>
    public static bool TryGetRecordType(string? shortName, [NotNullWhen(true)] out Type? recordType)
    {
        // Null and unknown names both come back false from TryFind, so no separate check is needed
        // here. "ZoneDialogConfig" yields the type of that struct, while "zoneDialogConfig" fails
        // because of its lower-case first letter.
        if (TryFind(shortName, out ZoneAbTestRecordKind? kind))
        {
            // The kind itself is internal, so only its record type is passed out of this public
            // method. It is the struct type itself, not a list or nullable form of it.
            recordType = kind.RecordType;
            return true;
        }

        // An out parameter has to be assigned on every path, and kind is null here, so there is no
        // record type to read. Callers must test the result before they use the type.
        recordType = null;
        return false;
    }

    /// <summary>
    /// The match is on the exact type: ZoneDialogConfig is found, but its nullable form or a List
    /// of it is not. The type of a boxed record, taken with GetType, fits, and it is also the type
    /// that AddOrReplace casts the value back to. A null type makes the dictionary throw
    /// ArgumentNullException, unlike a null name in the other overload.
    /// </summary>
    internal static bool TryFind(Type recordType, [NotNullWhen(true)] out ZoneAbTestRecordKind? kind) =>
        ByType.TryGetValue(recordType, out kind);

    /// <summary>
    /// Takes a nullable name so that callers can pass an optional text from the data straight in; a
    /// missing name is an ordinary "not found", not an error.
    /// </summary>
    internal static bool TryFind(string? shortName, [NotNullWhen(true)] out ZoneAbTestRecordKind? kind)
    {
        // Needed because the test below stops at a null name without calling TryGetValue, and the
        // out parameter would then be unassigned.
        kind = null;
        // The null test has to come first, since Dictionary throws on a null key. For an unknown
        // name TryGetValue sets kind back to null, so a false result always goes with a null kind.
        return shortName is not null && ByName.TryGetValue(shortName, out kind);
    }

    /// <summary>
    /// Lets a table row state the record type once and have its three lambdas typed from it; the
    /// type must be written out, as untyped lambda parameters give the compiler nothing to infer it
    /// from. The list lambda returns the field by reference, so that AddOrReplace can store a new
    /// list into a configuration whose field is still null. The key writer returns a changed copy
    /// through a with expression, so the record passed in keeps its own key and all other fields
    /// carry over.
    /// </summary>
    private static ZoneAbTestRecordKind<TRecord> Kind<TRecord>(
        ZoneAbTestRecordKind<TRecord>.ListField list,
        Func<TRecord, ZoneTypeNames.Key> key,
        Func<TRecord, ZoneTypeNames.Key, TRecord> withKey)
        where TRecord : struct =>
        new(list, key, withKey);

    // Each kind occurs once, so the first match in table order is the only one.
    private static Dictionary<Type, ZoneAbTestRecordKind> BuildByType()
    {
        // Type keys compare by type identity with the default comparer, so no base type or
        // interface of a record leads to a kind.
        var byType = new Dictionary<Type, ZoneAbTestRecordKind>();
        foreach (ZoneAbTestRecordKind kind in Kinds)
        {
            // TryAdd leaves an existing entry in place instead of throwing, so a row repeated
            // further down the table would be ignored here, though Names would still list it
            // twice.
            byType.TryAdd(kind.RecordType, kind);
        }

        return byType;
    }

    /// <summary>
    /// Runs during class initialization, after Kinds is filled. An exception here would surface as
    /// a TypeInitializationException at the first use of the class, and every later use would fail
    /// as well.
    /// </summary>
    private static Dictionary<string, ZoneAbTestRecordKind> BuildByName()
    {
        // Ordinal comparison makes a lookup depend only on the exact characters, not on the
        // culture of the machine, so the same data resolves alike everywhere.
        var byName = new Dictionary<string, ZoneAbTestRecordKind>(StringComparer.Ordinal);
        foreach (ZoneAbTestRecordKind kind in Kinds)
        {
            // Name is the type's name without its namespace, and the records come from several
            // namespaces. Short names must therefore be unique across the table: of two structs
            // with the same short name, only the one in the earlier row could be found by name,
            // while both could still be found by type.
            byName.TryAdd(kind.Name, kind);
        }

        return byName;
    }
}
