/*
 * Guards against members getting lost between writing and reading, by filling records with telling
 * values and sending them through the formatters. The Records table supplies named functions, the
 * theory runs them, and each one goes through Twice, which writes, reads, writes again and
 * compares the two texts. FilledStage and FilledPlayer build the two largest records and are
 * reused inside the game state row. Two further tests check concrete values and text where equal
 * texts alone would say too little, such as the digits of very large numbers.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;
using static Holmsay.Shared.Tests.Formatters.Compact;

namespace Holmsay.Shared.Tests.Formatters;

/// <summary>Filled records written, read and written again give the same text, so every member survives.</summary>
public class CompactRoundTripTests
{
    /// <summary>
    /// Each row holds a function, so the record is built and formatted inside the test, and a
    /// formatter that throws fails that row and not the building of the table. Values are chosen to
    /// differ from what an absent key would leave: Tier is 3 because a race read without it has 1.
    /// A new member needs such a value here too, or losing it would go unnoticed. The game state
    /// row uses a null container, and several rows use the extremes of their number types.
    /// </summary>
    public static TheoryData<string, Func<string>> Records => new()
    {
        { "player", () => Twice(FilledPlayer()) },
        { "stage", () => Twice(FilledStage()) },
        { "race", () => Twice(new RaceContainer { ContainerKey = ZoneTypeNames.Key.RaceEvent, Tier = 3, Player = Participant("me"), Opponents = new ZoneRaceParticipants { Participants = [Participant("a"), Participant("b")] }, IsCheated = true }) },
        { "mini race", () => Twice(new MiniRaceContainer { Opponent = Participant("x"), LastTierComplete = true, RoundsPlayed = 4 }) },
        { "card collection", () => Twice(new CardCollectionContainer { SentCardsToday = uint.MaxValue, AlbumStates = [new ZoneCardCollectionAlbumState { AlbumType = ZoneTypeNames.Key.Plank, CollectedCards = [new ZoneCardCollectionCardState { CollectedCount = 2, IsNew = true }] }], UnseenOpenedPacks = [new ZonePackContents { Cards = [ZoneTypeNames.Key.Idle] }], AvailableJokers = [new EntityId(1)] }) },
        { "order tournament", () => Twice(new OrderTournamentEventContainer { EndRankings = new RankingsList { Rankings = [new RankingEntry { Rank = 3 }] }, LastShownStartPopupTime = long.MinValue }) },
        { "maze", () => Twice(new MazeEventContainer { ActiveStage = new EntityId(2), EventInventory = [new ZoneIntData(ZoneTypeNames.Key.Plank, 1)], SeenCinematics = [new ZoneCinematicState { TargetId = new EntityId(3) }], SeenDialogs = [] }) },
        { "timed board", () => Twice(new TimedMergeBoardEventContainer { KnownBoardItemTypes = [ZoneTypeNames.Key.Plank], EventCurrencyDistribution = new ZoneEventCurrencyDistribution { CurrentBatchIndex = 1, CurrentChunkIndex = 2, EnergySpentInCurrentChunk = 3 } }) },
        { "daily challenge", () => Twice(new DailyChallengeContainer { CurrentTaskProgress = [1, 2], PlayerLevelAtParticipate = 9 }) },
        { "session booster", () => Twice(new SessionBoosterContainer { SessionBoosterType = ZoneTypeNames.Key.Plank, HasSeenScreenUponStart = true }) },
        { "transform", () => Twice(new ZoneTransformState { ReferenceId = new EntityId(1), Position = new ZoneVector3(1.5f, float.MaxValue, float.Epsilon), Scale = new ZoneVector3(1, 1, 1) }) },
        { "collectable reward", () => Twice(new ZoneCollectableRewardState { LootTableId = "LT_Gift", CustomRewards = [new ZoneIntData(ZoneTypeNames.Key.Plank, 2)] }) },
        { "bit array", () => Twice(new ZoneBitArray { BitArray = uint.MaxValue }) },
        { "game state", () => Twice(new ZoneStateContainer([FilledStage()], FilledPlayer(), [null!]) { ZoneTimeTicks = long.MaxValue }) },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void AFilledRecordSurvivesARoundTrip(string record, Func<string> writeReadWrite)
    {
        // The comparison has already happened inside the function, in Twice; this line runs it,
        // rejects empty text and names the record if that fails.
        Assert.False(string.IsNullOrEmpty(writeReadWrite()), record);
    }

    [Fact]
    public void LargeNumbersKeepEveryDigit()
    {
        // Seed1 is 2^53 + 1, the first whole number a double cannot hold. Passing through a double
        // would turn 9007199254740993 into 9007199254740992, so this value catches a detour that
        // smaller numbers would survive. The other members sit at the limits of their types.
        ZonePlayerState player = RoundTrip(new ZonePlayerState
        {
            IdSequence = uint.MaxValue,
            HardCurrency = int.MinValue,
            RngState = new ZoneRandomNumberGenerator.ZoneRandomState { Seed0 = ulong.MaxValue, Seed1 = (1UL << 53) + 1 },
        });
        Assert.Equal((uint.MaxValue, int.MinValue, ulong.MaxValue, (1UL << 53) + 1), (player.IdSequence, player.HardCurrency, player.RngState.Seed0, player.RngState.Seed1));
        // The text is checked as well, because the digits must stand there as a bare number
        // without quotes or an exponent.
        Assert.Contains("\"Seed1\":9007199254740993", Write(player));
        Assert.Equal(1L << 62, RoundTrip(new CalendarEventContainer { OpenedDays = 1L << 62 }).OpenedDays);
        // 0.1 has no exact binary form, so exact equality holds only if enough digits are written
        // to find the same float again.
        Assert.Equal(0.1f, RoundTrip(new ZoneRaceProgress { SecondsAfterStart = 0.1f }).SecondsAfterStart);
    }

    [Fact]
    public void ACollectableRewardIsWrittenUnderItsTwoKeys()
    {
        // The same values appear in the table above, but there a pair of wrongly named keys would
        // pass as long as reading and writing agreed on them. Here the key names and their order
        // are fixed.
        var reward = new ZoneCollectableRewardState { LootTableId = "LT_Gift", CustomRewards = [new ZoneIntData(ZoneTypeNames.Key.Plank, 2)] };

        string text = Write(reward);
        ZoneCollectableRewardState read = Read<ZoneCollectableRewardState>(text);

        Assert.StartsWith("{\"LootTableId\":\"LT_Gift\",\"CustomRewards\":[", text, StringComparison.Ordinal);
        Assert.Equal(("LT_Gift", 2), (read.LootTableId, read.CustomRewards!.Single().Value));
    }

    /// <summary>
    /// Compares texts, not objects, so the types need no equality of their own. A value lost in
    /// reading falls back to its default, and the second text then differs from the first. That
    /// works only for members whose value is not the default already. The first text is returned so
    /// the caller can check that there was one.
    /// </summary>
    private static string Twice<T>(T value)
    {
        string first = Write(value);
        string second = Write(Read<T>(first));
        Assert.Equal(first, second);
        return first;
    }

    /// <summary>
    /// The avatar text holds a non-ASCII letter, a quote and a backslash, so each race row also
    /// exercises string escaping. 1.25 is exact in binary, which leaves float rounding to the test
    /// of large numbers.
    /// </summary>
    private static ZoneRaceParticipant Participant(string name) =>
        new() { LaneIndex = 1, PlayerName = name, AvatarInfo = "ä\"\\", Progress = [new ZoneRaceProgress { SecondsAfterStart = 1.25f, Progress = 7 }] };

    /// <summary>
    /// Builds a new stage on each call, so no test can change another's data. Lists get one element
    /// or more, since an empty list would not exercise the formatter of its elements. The negative
    /// entity id and the weather key cast from the bare number 123 cover values outside the usual
    /// named or positive ones.
    /// </summary>
    internal static ZoneStageState FilledStage() => new()
    {
        EntityId = new EntityId(-12),
        ApiLevel = 3,
        Id = "stage",
        ZoneTypeData = [new ZoneTypeState { EntityId = new EntityId(1), ZoneType = ZoneTypeNames.Key.Plank }],
        ProcessData = [new ZoneProcessState { ProcessId = new ProcessId(4), StartTime = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc), Duration = TimeSpan.FromMinutes(3) }],
        Locations = [new ZoneLocationState { EntityId = new EntityId(1), X = -3, Y = 4, FootprintRotation = 1 }],
        UnveiledGroups = [new UnveilGroupId(6)],
        WorldPuzzles = [new ZoneWorldPuzzleState { PuzzlePieceStates = [1, 0] }],
        StageObjectInteractionStates = [new ZoneStageObjectInteractionState { SubStep = 2 }],
        StoryQuestsData = [new ZoneQuestState { State = QuestState.GoalsCompleted, StartLevel = 2 }],
        StoryQuestsGoalCounters = [new ZoneQuestConditionState { Complete = true }],
        StageMilestonesClaimedMilestones = [1],
        WeatherCondition = (ZoneTypeNames.Key)123,
        StageInventory = [new ZoneIntData(ZoneTypeNames.Key.HardwoodLogs, 5)],
    };

    /// <summary>
    /// Builds a new player on each call, with something in each nested record so that their
    /// formatters run as well. Some values are there for their edges: IdSequence of 3,000,000,000
    /// is above the largest int but fits a uint, Seed1 has its top bit set and so exceeds the
    /// largest long, Message holds a line break that must be escaped, and RewardRows ends in a null
    /// that must keep its place.
    /// </summary>
    internal static ZonePlayerState FilledPlayer() => new()
    {
        Id = "p",
        IdSequence = 3_000_000_000,
        CreationTime = new DateTime(2023, 5, 6, 7, 8, 9, DateTimeKind.Utc),
        SoftCurrency = -5,
        ExplorationEnergyData = new ZoneEnergyState { LastEnergyConsumptionTimestamp = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc), LastEnergyValue = 3 },
        CurrentStage = new EntityId(4),
        StorageContent = [new ZoneIntData(ZoneTypeNames.Key.Plank, 2)],
        LevelData = [new ZoneLevelState { ZoneType = ZoneTypeNames.Key.CharacterLevel, Level = 3, Xp = 40 }],
        UnconfirmedLevelUps = [2],
        RngState = new ZoneRandomNumberGenerator.ZoneRandomState { Seed0 = 11, Seed1 = 0xF000_0000_0000_0001UL },
        ShuffleBagStates = [new ZoneShuffleBagState { Cursor = 2 }],
        NestedShuffleBagStates = [new ZoneNestedShuffleBagState { NestedShuffleBagStates = [new ZoneShuffleBagState { Cursor = 1 }] }],
        Name = "Nell",
        UnlockedFeatures = [ZoneTypeNames.Key.LevelUp],
        StageData = [new ZoneStageMetaState { StageId = new EntityId(4), GainedStars = 3, PlayerPosition = new Cell(1, 2) }],
        PendingRewards = new ZonePendingRewardsState { RewardPackages = [new RewardPackage([new ZoneIntData(ZoneTypeNames.Key.Plank, 1)], true)] },
        PlayerAvatarState = new ZonePlayerAvatarState { Image = ZoneTypeNames.Key.FaceStandard },
        ActiveEvents = [new ZoneEventState { InstanceId = new EntityId(-2), StartTimeTicks = 5, EventThemeGuid = Guid.Parse("0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f9") }],
        EventPassStates = [new ZoneEventPassEventState { UnclaimedFreeRewards = [new EntityId(1)], EventPassLaneUnlocked = true }],
        VideoAds = [new ZoneVideoAdState { WatchedAdsInCycle = 2 }],
        ReportDecisionMessageState = new AffrontReportDecisionMessageState { Message = "line\nbreak" },
        FriendReferralState = new ZoneFriendReferralState { UnseenFriendReferrals = [new ZoneFriendReferralSuccess { SuccessType = ZoneFriendReferralSuccessType.Referred }] },
        ZoneEndlessSaleStates = [new ZoneEndlessSaleState { RewardRows = [new EndlessSaleRewardRow { ShopOfferId = "o" }, null!] }],
        MergeTwoBoardStates = [new ZoneMergeTwoBoardState { Cells = [new EntityId(1)], Width = 1, Height = 1 }],
        MergeTwoBoardItemStates = [new ZoneMergeTwoBoardItemStartState { UnlockLevel = 2 }],
        MergeTwoBoardProducerStates = [new ZoneMergeTwoProducerState { LastInteractionTime = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc) }],
        MergeTwoOrderStates = [new ZoneMergeTwoOrderState { Status = ZoneMergeTwoOrderStatus.Expired, BalancingData = new ZoneMergeTwoOrderBalancingState([ZoneTypeNames.Key.Plank], null) }],
        MergeTwoProducerInventoryStates = [new ZoneMergeTwoProducerInventoryState { InventoryEntities = [new ZoneMergeTwoProducerInventorySlotState { EntityId = new EntityId(3) }] }],
        MergeTwoPendingGiftQueueStates = [new ZoneMergeTwoPendingGiftQueueState { GiftStates = [new ZoneMergeTwoPendingGiftState { Source = "s" }] }],
        MergeTwoItemShopState = new ZoneMergeTwoItemShopState { Items = [new ZoneMergeTwoItemShopSlotState { Category = ZoneMergeTwoItemShopCategory.SpecialRight }] },
        ShopOfferBonusState = new ZoneShopOfferBonusState { OfferBonusEntries = [new ZoneShopOfferBonusEntryState { BonusIndex = 1 }] },
        MergeTwoBoardBoosterStates = [new ZoneMergeTwoBoardBoosterState { IsActive = true }],
        MergeTwoCollectionsStates = [new ZoneMergeTwoCollectionsState { State = ZoneMergeTwoCollectionsState.ItemState.RewardCollected }],
        PiggyBankState = new ZonePiggyBankState { PiggyBankData = new PiggyBankData { InputResourceOption = [new ZoneIntData(ZoneTypeNames.Key.Plank, 1)] } },
    };
}
