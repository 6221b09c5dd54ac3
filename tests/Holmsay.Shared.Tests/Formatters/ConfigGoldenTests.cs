/*
 * Fixes the exact JSON text that configuration records are written as, so that a renamed, moved or
 * dropped member is noticed. Each row of Families pairs a label and a function that writes one
 * record with the text expected from it, and a single theory compares them. The tests after it
 * cover what a table row cannot show well: records with missing lists, a record that refuses to be
 * written, and flag values written as names and read back. Expected texts are single-quoted and
 * pass through Json before the comparison.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.CardCollection;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Config.Dialog;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using static Holmsay.Shared.Tests.Formatters.Compact;

namespace Holmsay.Shared.Tests.Formatters;

/// <summary>One written record per configuration family, against JSON written by hand from the member tables.</summary>
public class ConfigGoldenTests
{
    private const ZoneTypeNames.Key Plank = ZoneTypeNames.Key.Plank;
    /// <summary>
    /// The short name does not reach the output: this value is written as HardCurrency, which is
    /// what the expected texts contain.
    /// </summary>
    private const ZoneTypeNames.Key Gem = ZoneTypeNames.Key.HardCurrency;

    /// <summary>
    /// Shared by many rows and written as a ZoneType of Plank and a Value of 2. It also serves as
    /// costs, loot and rewards, so changing it means changing the expected text of each of those
    /// rows.
    /// </summary>
    private static readonly ZoneIntData TwoPlanks = new(Plank, 2);

    /// <summary>
    /// Many records write members that are derived and not set, and these tend to come first. The
    /// schedule entry runs from 10:00 to 12:30, so its Duration is 02:30:00, and its id repeats the
    /// start in ticks along with entry id 7. The card pack repeats each star rating by its weight:
    /// rating 1 with weight 2, rating 3 with weight 0 and rating 5 with weight 1 give the bag 1, 1,
    /// 5. The slot level has no weights, so its bag is simply its orders, duplicates included, and
    /// is empty when the orders are null.
    /// </summary>
    public static TheoryData<string, Func<string>, string> Families => new()
    {
        {
            "weight table writes its key first", () => Write(new ZoneNestedWeightTableConfig
            {
                ZoneType = Plank, ItemsConfig = [new ZoneNestedWeightTableItemConfig { Key = Gem, Weight = 3, Amount = 1, PickUniqueFromNestedTable = true }],
            }),
            "{'KeyId':'Plank','ZoneType':'Plank','ItemsConfig':[{'Key':'HardCurrency','Weight':3,'Amount':1,'PickUniqueFromNestedTable':true}],'RemoveLockedItems':false}"
        },
        {
            "episode message nests its parts", () => Write(new ZoneEpisodeSummaryMessage { MessageType = ZoneEpisodeSummaryMessageType.Image }),
            "{'MessageType':'Image','Text':{'LocaKey':{'Key':null}},'Portraits':{'Portraits':null},'Image':{'ImageType':'None'},'Icons':{'Icons':null}}"
        },
        {
            "grid writes combined flags by name", () => Write(new GridData { OffsetX = 2, CellCountX = 1, CellCountY = 2, Cells = [ZoneGridFlags.Usable | ZoneGridFlags.SelectedCell, ZoneGridFlags.InvalidCell] }),
            "{'StageId':{'Key':0},'OffsetX':2,'OffsetY':0,'CellCountX':1,'CellCountY':2,'Cells':['Usable, SelectedCell','InvalidCell']}"
        },
        {
            "event-end conversion", () => Write(new ZoneEventEndItemConversionConfig { InputItem = Plank, ResultItem = Gem, BatchSize = 4, ConversionRate = 1 }),
            "{'InputItem':'Plank','ResultItem':'HardCurrency','BatchSize':4,'ConversionRate':1}"
        },
        {
            "race matchmaking keeps its capital M", () => Write(new ZoneRaceMatchmakingConfig { MatchMakingCompletionTimeMin = 1, MatchMakingIncludeTierNotReachedMax = 9 }),
            "{'MatchMakingCompletionTimeMin':1,'MatchMakingCompletionTimeMax':0,'MatchMakingIncludeTierNotReachedMin':0,'MatchMakingIncludeTierNotReachedMax':9}"
        },
        {
            "unlock with quest ids", () => Write(new ZoneUnlockConfig { ZoneType = Plank, UnlockLevel = 3, UnlockQuestIds = [new EntityId(7)] }),
            "{'KeyId':'Plank','ZoneType':'Plank','UnlockLevel':3,'LockLevel':0,'UnlockQuestIds':[{'Key':7}]}"
        },
        {
            "initial board cell", () => Write(new ZoneMergeTwoInitialCellConfig { Item = Plank, IsCovered = true, UnlockLevel = 2 }),
            "{'Item':'Plank','IsHidden':false,'IsCovered':true,'UnlockLevel':2}"
        },
        {
            "item bubble", () => Write(new ZoneMergeTwoItemBubbleConfig { ZoneType = Plank, BubblePopCost = 5, BubbleAutoPopReward = Gem, BubbleSpawnChance = 10 }),
            "{'KeyId':'Plank','ZoneType':'Plank','BubblePopCost':5,'BubbleAutoPopReward':'HardCurrency','BubbleSpawnChance':10}"
        },
        {
            "slot level repeats its orders as its bag", () => Write(new ZoneMergeTwoRandomOrderSlotLevelConfig { ZoneType = Plank, CharacterLevel = 4, PossibleOrders = [Gem, Plank, Gem] }),
            "{'KeyId':'Plank','ShuffleBagId':'Plank','ShuffleBagEntries':['HardCurrency','Plank','HardCurrency'],'ZoneType':'Plank','OrderSlot':'None','CharacterLevel':4,"
            + "'PossibleOrders':['HardCurrency','Plank','HardCurrency']}"
        },
        {
            "slot level without orders writes an empty bag", () => Write(new ZoneMergeTwoRandomOrderSlotLevelConfig()),
            "{'KeyId':'None','ShuffleBagId':'None','ShuffleBagEntries':[],'ZoneType':'None','OrderSlot':'None','CharacterLevel':0,'PossibleOrders':null}"
        },
        { "shop reset time", () => Write(new ZoneMergeTwoShopResetTime { Hour = 23, Minute = 59 }), "{'Hour':23,'Minute':59}" },
        {
            "endless sale", () => Write(new ZoneEndlessSaleConfig { Id = new EntityId(4), CrmSaleIds = ["a"], FreeRewardsByTier = [new EndlessSaleTierConfig()] }),
            "{'KeyId':{'Key':4},'Id':{'Key':4},'CrmSaleIds':['a'],'LoopLastRewardTierEndlessly':false,'FreeRewardsByTier':[{'Rewards':null,'Costs':null}],'ShopOfferIdsByTier':null}"
        },
        {
            "schedule entry writes its key and duration first", () => Write(new EventTimesEntry
            {
                EventTimeEntryId = 7, StartTime = new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc), EndTime = new DateTime(2024, 5, 1, 12, 30, 0, DateTimeKind.Utc),
            }),
            "{'UniqueEventEntryId':{'StartTimeTicks':638501544000000000,'EventConfigId':7},'Duration':'02:30:00','EventTimeEntryId':7,'EventConfigZoneType':'None',"
            + "'EventThemeGuid':'00000000-0000-0000-0000-000000000000','RepetitionIndex':0,'EventType':'None','StartTime':'2024-05-01T10:00:00Z','EndTime':'2024-05-01T12:30:00Z','Priority':0}"
        },
        {
            "first collected card", () => Write(new ZoneCardCollectionCardProgressInfo { CardType = Plank, CollectedCount = 1 }),
            "{'IsFirstCollectedCard':true,'CardType':'Plank','CollectedCount':1,'IsNew':false}"
        },
        { "quest override", () => Write(new ZoneAbTestQuestOverride { QuestId = new EntityId(1), OverrideQuestId = new EntityId(2) }), "{'QuestId':{'Key':1},'OverrideQuestId':{'Key':2}}" },
        {
            "footprint is never movable", () => Write(new ZoneFootprintConfig { ZoneType = Plank, GridSizeX = 2, GridSizeY = 3, RotationType = RotationConfiguration.Quarter }),
            "{'KeyId':'Plank','CanBeMoved':false,'CanBeRemoved':false,'ConsecutiveConstruction':false,'ZoneType':'Plank','GridSizeX':2,'GridSizeY':3,'RotationType':'Quarter'}"
        },
        {
            "level definitions keep their lower-case key", () => Write(new ZoneLevelConfigs { Target = Plank, LevelCap = 2, levelDefinitions = [new ZoneLevelDefinition { Level = 1, LevelUpRewards = [TwoPlanks] }] }),
            "{'KeyId':'Plank','Target':'Plank','LevelCap':2,'levelDefinitions':[{'Level':1,'XpNeededForNextLevel':0,'LevelUpRewards':[{'ZoneType':'Plank','Value':2}]}]}"
        },
        {
            "collectable costs energy and writes its step id twice", () => Write(new CollectableInteractionStepConfig { ObjectType = Plank, StepId = new EntityId(9), Loot = [TwoPlanks], UnveilFog = true }),
            "{'IsUnveilFog':true,'IsIgnoreLootGuidance':false,'KeyId':{'Key':9},'InteractionCosts':[{'ZoneType':'ExplorationEnergy','Value':1}],'InteractionLoot':[{'ZoneType':'Plank','Value':2}],"
            + "'InteractionRandomLootTable':'None','ObjectType':'Plank','StepId':{'Key':9},'Loot':[{'ZoneType':'Plank','Value':2}],'RandomLootTable':'None','OverrideEnergyValue':0,'UnveilFog':true,'IgnoreLootGuidance':false}"
        },
        {
            "construction without arrays writes them null", () => Write(new ConstructionInteractionStepConfig()),
            "{'IsUnveilFog':false,'IsIgnoreLootGuidance':false,'KeyId':{'Key':0},'InteractionCosts':null,'InteractionLoot':null,'InteractionRandomLootTable':'None',"
            + "'ObjectType':'None','StepId':{'Key':0},'RequiredMaterials':null,'Loot':null,'UnveilFog':false,'IgnoreLootGuidance':false}"
        },
        {
            "construction with sub-steps", () => Write(new VisualProgressionConstructionInteractionStepConfig { StepId = new EntityId(3), Steps = [new VisualProgressionConstructionSubStepConfig { RequiredMaterials = [TwoPlanks] }] }),
            "{'IsUnveilFog':false,'IsIgnoreLootGuidance':false,'KeyId':{'Key':3},'ObjectType':'None','StepId':{'Key':3},"
            + "'Steps':[{'RequiredMaterials':[{'ZoneType':'Plank','Value':2}],'Loot':null,'AfterUpgradeDialogType':'None'}],'UnveilFog':false,'IgnoreLootGuidance':false}"
        },
        {
            "a step through its interface writes only the interface's members", () => CompactJsonFor<IStageObjectInteractionStep>(new SceneryInteractionStepConfig { UnveilFog = true }),
            "{'IsUnveilFog':true,'IsIgnoreLootGuidance':true}"
        },
        {
            "a step through its loot interface", () => CompactJsonFor<IStageObjectInteractionWithLoot>(new TreasureInteractionStepConfig { Loot = [TwoPlanks], RandomLootTable = Gem }),
            "{'InteractionLoot':[{'ZoneType':'Plank','Value':2}],'InteractionRandomLootTable':'HardCurrency'}"
        },
        { "step override", () => Write(new ZoneStepOverrideConfig { InteractionStepId = new EntityId(5), OverrideCosts = [] }), "{'InteractionStepId':{'Key':5},'OverrideCosts':[],'OverrideDialog':'None'}" },
        {
            "quest unlock", () => Write(new QuestUnlockId { QuestId = new EntityId(1), UnlockId = new EntityId(2), UnlockType = Plank, UnlockUnveilGroupId = new UnveilGroupId(3) }),
            "{'QuestId':{'Key':1},'UnlockId':{'Key':2},'UnlockType':'Plank','UnlockUnveilGroupId':{'Key':3}}"
        },
        {
            "unveil condition", () => Write(new PlayerHasUnveiledCondition { QuestId = new EntityId(1), Entities = [new EntityId(4)], Amount = 2, Description = "d" }),
            "{'QuestId':{'Key':1},'ConditionId':{'Key':0},'ZoneType':'None','ItemGroup':'None','Entities':[{'Key':4}],'StageId':{'Key':0},'Amount':2,'Description':'d','CustomIcon':'None'}"
        },
        {
            "multi-stage milestone", () => Write(new MultiStageEventMilestone { RequiredProgressPoints = 10, SpecialReward = true, Reward = TwoPlanks }),
            "{'RequiredProgressPoints':10,'SpecialReward':true,'Reward':{'ZoneType':'Plank','Value':2}}"
        },
        { "value range mapping", () => Write(new ValueRangeToValueMapping { MinValue = 1, MaxValue = 5, ResultingValue = 3 }), "{'MinValue':1,'MaxValue':5,'ResultingValue':3}" },
        {
            "ranking reward tier", () => Write(new RankingRewardTier { RankFrom = 1, RankTo = 3, Rewards = [TwoPlanks] }),
            "{'RankFrom':1,'RankTo':3,'Rewards':[{'ZoneType':'Plank','Value':2}]}"
        },
        {
            "card pack expands its weights", () => Write(new ZoneCardCollectionPackConfig
            {
                PackType = Plank, CardCount = 2,
                Probabilities = [new ZoneCardCollectionStarRatingWeight { StarRating = 1, ProbabilityWeight = 2 }, new ZoneCardCollectionStarRatingWeight { StarRating = 3 }, new ZoneCardCollectionStarRatingWeight { StarRating = 5, ProbabilityWeight = 1 }],
            }),
            "{'KeyId':'Plank','ShuffleBagId':'Plank','ShuffleBagEntries':[1,1,5],'PackType':'Plank','GuaranteedRarities':null,"
            + "'Probabilities':[{'StarRating':1,'ProbabilityWeight':2},{'StarRating':3,'ProbabilityWeight':0},{'StarRating':5,'ProbabilityWeight':1}],'CardCount':2}"
        },
        {
            "speaker colour", () => Write(new ZoneSpeakerColorConfig { Speaker = Plank, Color = new ZoneColor(1, 2, 3) }),
            "{'KeyId':'Plank','Speaker':'Plank','Color':{'R':1,'G':2,'B':3,'A':255}}"
        },
        {
            "dialog audio with a float delay", () => Write(new DialogAudioEffect { AudioType = DialogAudioType.Ambient_Airport, StartDelay = 0.5f, WaitForTapCountReached = 2 }),
            "{'AudioType':'Ambient_Airport','StartDelay':0.5,'WaitForTapCountReached':2}"
        },
        {
            "decoration task dependency", () => Write(new ZoneDecorationEventTaskDependencyConfig
            {
                EntityId = new EntityId(2), LockedInteractionSteps = [new DecorationEventInteractionStepUnlockDependency { StepId = new EntityId(3), RequiredCompletedTaskIds = [new EntityId(4)] }],
            }),
            "{'EntityId':{'Key':2},'LockedInteractionSteps':[{'StepId':{'Key':3},'RequiredCompletedTaskIds':[{'Key':4}]}]}"
        },
    };

    /// <summary>
    /// To cover another record, add a row to Families; the theory needs no change. Set at least one
    /// member away from its default in a new row, so that the text shows the value arriving under
    /// the right key, and leave others unset to fix how defaults look: null for a list, None for a
    /// zone type, a Key of 0 for an entity id.
    /// </summary>
    [Theory]
    [MemberData(nameof(Families))]
    public void TheRecordIsWrittenAsItsTableSays(string family, Func<string> write, string expected)
    {
        // The label plays no part in the comparison; it tells the rows apart when one fails.
        Assert.False(string.IsNullOrEmpty(family));
        // Whole texts are compared, so member order, nulls, letter case and number forms all
        // count. Two members that swap places fail here even though a reader, which matches keys
        // by name, would accept either order.
        Assert.Equal(Json(expected), write());
    }

    /// <summary>
    /// Covers a producer with nothing but its zone type set. The bag and the weights are derived,
    /// and must come out as empty arrays and not as null when there is nothing to derive them from.
    /// </summary>
    [Fact]
    public void AProducerWithoutEntriesWritesEmptyBagsAndWeights()
    {
        string written = Write(new ZoneMergeTwoProducerConfig { ZoneType = Plank });
        // Only the start of the text is fixed, up to the derived members and the zone type, so
        // members that come later can change without touching this test.
        Assert.StartsWith(Json("{'KeyId':'Plank','ShuffleBagId':'Plank','ShuffleBagEntries':[],'MasterProbabilityWeights':[],'ZoneType':'Plank'"), written);
        // The text contains the derived bag and weights, so reading it also shows that these keys
        // do no harm on the way in. Equal texts then mean that the producer kept its other values.
        Assert.Equal(written, Write(Read<ZoneMergeTwoProducerConfig>(written)));
    }

    /// <summary>
    /// The bag of a card pack is built from Probabilities while it is being written, so a pack
    /// without them cannot be written at all, unlike the producer above, which writes empty arrays.
    /// The message names the pack type, which lets whoever edits the configuration find the entry.
    /// Throws accepts exactly ZoneSimulationException, so a null reference error raised on the way
    /// would fail the test.
    /// </summary>
    [Fact]
    public void ACardPackWithoutProbabilitiesRefusesToBeWrittenNamingThePack() =>
        Assert.Equal(
            "The card pack Plank has no Probabilities",
            Assert.Throws<Modules.ZoneSimulation.ZoneSimulationException>(() => Write(new ZoneCardCollectionPackConfig { PackType = Plank })).Message);

    /// <summary>
    /// Names are joined by a comma and a space in the order of the enum's values, not in the order
    /// the flags were combined: Blocked given before Usable is still written after it. In the last
    /// case the bits 1 and 4 cannot be fully expressed in names, so the whole value is written as
    /// the number 5, still inside quotes. That form must read back as well, or such a cell would be
    /// lost.
    /// </summary>
    [Theory]
    [InlineData(ZoneGridFlags.Usable | ZoneGridFlags.SelectedCell, "'Usable, SelectedCell'")]
    [InlineData(ZoneGridFlags.Blocked | ZoneGridFlags.Usable | ZoneGridFlags.PreferredPlacement, "'Usable, Blocked, PreferredPlacement'")]
    [InlineData(ZoneGridFlags.Blocked, "'Blocked'")]
    [InlineData(ZoneGridFlags.InvalidCell, "'InvalidCell'")]
    [InlineData((ZoneGridFlags)(1 | 4), "'5'")]
    public void ACombinedFlagIsWrittenAsItsNamesAndReadBack(ZoneGridFlags cell, string expected)
    {
        Assert.Equal(Json(expected), Write(cell));
        // Reads the expected text and not the text just written, so a fault in writing cannot hide
        // one in reading.
        Assert.Equal(cell, Read<ZoneGridFlags>(Json(expected)));
    }

    /// <summary>
    /// One known name is not enough: the whole list is rejected, and no partial value such as
    /// Usable alone is returned. The failure is the formatters' own exception type, the same one
    /// that a wrong value inside a record raises.
    /// </summary>
    [Fact]
    public void AFlagListNamingAnUnknownFlagFailsTheRead() =>
        Assert.Throws<Game.Shared.CompactJson.CompactJsonException>(() => Read<ZoneGridFlags>(Json("'Usable, Nothing'")));

    /// <summary>
    /// Lets a row name the type to write as, which decides which members appear. A scenery step
    /// written as IStageObjectInteractionStep gives just the two flags of that interface, and
    /// IsIgnoreLootGuidance is true there although the row never sets it. Called without a type
    /// argument, it would take the class of the step and write that class's full member list
    /// instead.
    /// </summary>
    private static string CompactJsonFor<T>(T value) => Write(value);
}
