/*
 * Checks the compact JSON formatters from the reading side, by feeding them hand-written text
 * whose keys are absent, doubled, unknown or derived and comparing the objects that come out.
 * Json, Read, Write and RoundTrip come from the statically imported Compact class; Json lets the
 * samples use single quotes where JSON needs double ones. For types with many members, some tests
 * write the object that was read and compare texts instead of properties. The tests share no
 * state, so their order does not matter.
 */
using Game.Shared.Network;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using static Holmsay.Shared.Tests.Formatters.Compact;

namespace Holmsay.Shared.Tests.Formatters;

/// <summary>What a read builds from keys that are missing, repeated, unknown, computed or in another order.</summary>
public class CompactReadTests
{
    /// <summary>
    /// The expected values are not all zero or null: a type's own starting value shows through
    /// where its key is absent. Changing such a starting value changes what short text reads as,
    /// and fails here.
    /// </summary>
    [Fact]
    public void MissingKeysLeaveWhatTheReadingConstructorMade()
    {
        // Without A the alpha is 255, while a written A of 0 stays 0, so the default stands in for
        // an absent key and not for a zero.
        Assert.Equal(255, Read<ZoneColor>(Json("{'R':1,'G':2,'B':3}")).A);
        Assert.Equal(0, Read<ZoneColor>(Json("{'R':1,'G':2,'B':3,'A':0}")).A);
        Assert.Equal(new Cell(0, 4), Read<Cell>(Json("{'Y':4}")));
        Assert.Equal(new ZoneIntData(ZoneTypeNames.Key.None, 3), Read<ZoneIntData>(Json("{'Value':3}")));
        Assert.Equal(new RewardPackage(null, false), Read<RewardPackage>("{}"));
        Assert.Equal(new ABTestAssignmentInfo("Shop", "B", -3), Read<ABTestAssignmentInfo>(Json("{'Priority':-3,'TestGroupName':'B','TestName':'Shop'}")));
        Assert.Equal(new ABTestAssignmentInfo("Shop", null, 0), Read<ABTestAssignmentInfo>(Json("{'TestName':'Shop'}")));
        Assert.Equal(new RespPlayerDetails { CharacterName = null, CharacterLevel = 0, SoftCurrencyAmount = 0, HardCurrencyAmount = 0 }, Read<RespPlayerDetails>("{}"));
        Assert.Equal(new RespPlayerDetails { CharacterName = "Ann", HardCurrencyAmount = 5 }, Read<RespPlayerDetails>(Json("{'HardCurrencyAmount':5,'CharacterName':'Ann'}")));
        Assert.Equal(1, Read<RaceContainer>("{}").Tier);
        Assert.Equal(1, Read<MiniRaceContainer>("{}").Tier);
        Assert.Equal(0, Read<RaceContainer>(Json("{'Tier':0}")).Tier);
        // An absent key and an explicit null differ: the first leaves the empty list in place, the
        // second replaces it with null. AlbumStates has no starting list, so it is null when
        // absent.
        Assert.Empty(Read<BingoEventContainer>("{}").BoardCellStates!);
        Assert.Null(Read<BingoEventContainer>(Json("{'BoardCellStates':null}")).BoardCellStates);
        Assert.Empty(Read<OrderCompletionEventContainer>("{}").OrdersCompletedBySlot!);
        Assert.Null(Read<CardCollectionContainer>("{}").AlbumStates);

        ZoneTypeEntityTouple touple = Read<ZoneTypeEntityTouple>("{}");
        Assert.Equal((ZoneTypeNames.Key.None, 0), (touple.ZoneType, touple.EntityId.Key));
        ZoneNestedShuffleBagState nested = Read<ZoneNestedShuffleBagState>("{}");
        Assert.True(nested.MasterShuffleBagState.RandomState.IsInvalid());
        Assert.Null(nested.NestedShuffleBagStates);
        Assert.Null(Read<ZoneMergeTwoOrderState>("{}").BalancingData.Requirements);
        Assert.Null(Read<ZonePiggyBankState>("{}").PiggyBankData.InputResourceOption);
        // Comparing the written text of a new object and of one read from an empty object covers
        // whatever the formatter writes, without naming the members.
        Assert.Equal(Write(new ZonePlayerState()), Write(Read<ZonePlayerState>("{}")));
        Assert.Equal(Write(new ZoneStageState()), Write(Read<ZoneStageState>("{}")));

        ZoneContainer zone = Read<ZoneContainer>("{}");
        Assert.Null(zone.Config);
        Assert.Null(zone.State);
    }

    [Fact]
    public void ComputedMembersAreParsedAndDroppedSoTheRecordsOwnMembersDecide()
    {
        // The text claims the reference stage/9 and the key 9, but the player still reports its
        // own. The -4 comes after both, which shows that reading went on correctly past the
        // dropped objects.
        ZonePlayerState player = Read<ZonePlayerState>(Json(
            "{'ContainerReference':{'ContainerType':'stage','ContainerKey':'9'},'ContainerKey':{'Key':9},'SoftCurrency':-4}"));
        Assert.Equal((new ContainerReference("character"), EntityIdConstants.PlayerStateContainer, -4), (player.ContainerReference, player.ContainerKey, player.SoftCurrency));

        ZoneStageState stage = Read<ZoneStageState>(Json("{'ContainerKey':{'Key':1},'ContainerReference':{'ContainerType':'x','ContainerKey':'1'},'EntityId':{'Key':5}}"));
        Assert.Equal(new EntityId(5), stage.EntityId);

        // The id in the text says 1 and 2, yet the record writes 30 and 40, because it is derived
        // from StartTimeTicks and EventConfigId.
        ZoneEventState entry = Read<ZoneEventState>(Json("{'UniqueEventEntryId':{'StartTimeTicks':1,'EventConfigId':2},'StartTimeTicks':30,'EventConfigId':{'Key':40}}"));
        Assert.Contains(Json("'UniqueEventEntryId':{'StartTimeTicks':30,'EventConfigId':40}"), Write(entry));

        Assert.Equal(0, Read<ZoneMergeTwoBoardItemStartState>(Json("{'HasUnlockLevel':true}")).UnlockLevel);
        Assert.False(Read<ZoneMergeTwoProducerInventorySlotState>(Json("{'IsOccupied':true}")).IsOccupied);

        // ContainerKey is a real member here, so 7 is kept and shows up in the derived reference,
        // while the reference and the end time from the text are dropped.
        var race = Read<RaceContainer>(Json("{'ContainerKey':'7','ContainerReference':{'ContainerType':'other','ContainerKey':'1'},'EventEndTimeTicks':5}"));
        Assert.Equal((new ContainerReference("race", "7"), 0L), (race.ContainerReference, race.EventEndTimeTicks));

        // The key 3 does not survive the trip and comes back as Invalid, while the count of 2
        // does.
        var booster = Read<SessionBoosterContainer>(Compact.Write(new SessionBoosterContainer { ContainerKey = new EntityId(3), NumCompletedOrders = 2 }));
        Assert.Equal((EntityId.Invalid, 2), (booster.ContainerKey, booster.NumCompletedOrders));

        // A reference read on its own keeps only its type.
        Assert.Equal(new ContainerReference("stage", string.Empty), Read<ContainerReference>(Json("{'ContainerType':'stage','ContainerKey':'5'}")));
        Assert.Equal(new ContainerReference(null, string.Empty), Read<ContainerReference>("{}"));
    }

    [Fact]
    public void KeysMatchExactlyInAnyOrderAndUnknownValuesAreSkippedWhole()
    {
        ZoneLevelState level = Read<ZoneLevelState>(Json(
            "{'Xp':3,'level':9,'Unknown':{'a':[1,{'b':null}],'c':'d'},'Le\\u0076el':8,'More':[[],{}],'Level':2,'Xp':4}"));
        Assert.Equal((0, 2, 4), ((int)level.ZoneType, level.Level, level.Xp));

        // "OfferId" differs from "OfferID" in case only.
        Assert.Equal(0, Read<ZoneOffersConfigState>(Json("{'OfferId':5}")).OfferID);
    }

    [Theory]
    [InlineData("'HardCurrency'")]
    [InlineData("'-1970579743'")]
    [InlineData("-1970579743")]
    public void AZoneTypeReadsFromItsNameItsNumberInAStringOrABareNumber(string value)
    {
        // The value brings its own quotes, so the third case reaches the reader as a bare number.
        Assert.Equal(ZoneTypeNames.Key.HardCurrency, Read<ZoneIntData>(Json("{'ZoneType':" + value + "}")).ZoneType);
    }

    [Fact]
    public void TimesAndGuidsReadTheirWrittenFormsBack()
    {
        var theme = Guid.Parse("0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f9");
        // The text has upper-case digits and no hyphens, yet gives the same Guid as the hyphenated
        // form.
        Assert.Equal(theme, Read<ZoneEventState>(Json("{'EventThemeGuid':'0A1B2C3D4E5F60718293A4B5C6D7E8F9'}")).EventThemeGuid);

        // The values reach down to single ticks of 100 nanoseconds, and the duration is negative,
        // so rounding or a lost sign would show.
        var process = new ZoneProcessState
        {
            StartTime = new DateTime(2024, 2, 3, 4, 5, 6, DateTimeKind.Utc).AddTicks(1234567),
            Duration = new TimeSpan(-3, -2, 0, 0, -5),
            SkippedTime = TimeSpan.FromTicks(1),
        };
        ZoneProcessState back = RoundTrip(process);
        // DateTime equality ignores Kind, so Kind is compared separately.
        Assert.Equal((process.StartTime, DateTimeKind.Utc, process.Duration, process.SkippedTime), (back.StartTime, back.StartTime.Kind, back.Duration, back.SkippedTime));
        Assert.Equal(DateTimeKind.Unspecified, RoundTrip(new ZoneMergeTwoShopState { LastPurchaseTime = new DateTime(2020, 1, 1) }).LastPurchaseTime.Kind);
        Assert.Null(RoundTrip(new ZoneEnergyState()).LastEnergyConsumptionTimestamp);
        Assert.Null(Read<ZoneEnergyState>("null"));
    }

    [Fact]
    public void TheGameStateReadsBackOnlyWithoutLiveContainers()
    {
        ZoneStateContainer empty = Read<ZoneStateContainer>(Json("{'Stages':[],'Player':null,'Containers':[],'ZoneTimeTicks':7}"));
        Assert.Equal((0, (ZonePlayerState?)null, 0, 7L), (empty.Stages.Count, empty.Player, empty.Containers.Count, empty.ZoneTimeTicks));

        // Null entries keep their places, giving a list of two, while the absent Stages stays null
        // and not empty.
        ZoneStateContainer nulls = Read<ZoneStateContainer>(Json("{'Containers':[null,null]}"));
        Assert.Equal(new IContainer?[] { null, null }, nulls.Containers);
        Assert.Null(nulls.Stages);
        Assert.Equal(0, nulls.ZoneTimeTicks);
    }
}
