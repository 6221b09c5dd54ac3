/*
 * Fixes the exact text written for each kind of state record, covering member names, their order
 * and the form of each value. One table pairs a deferred write with its expected JSON, and a
 * single theory runs every row through the shared helper and compares whole strings. A second
 * table lists event containers, which are checked only for how their JSON opens and for members
 * that must be absent. Two private records add members beyond their interfaces, to show that
 * writing through an interface leaves those out. A change to a record's member table has to be
 * matched here.
 */
using Game.Shared.Network;
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.Shared.Tests.Formatters;

/// <summary>One written record per state-record family, against JSON written by hand from the member tables.</summary>
public class CompactGoldenTests
{
    /// <summary>
    /// The UTC kind matters: it puts the trailing Z on written times. Default DateTime values have
    /// an unspecified kind and are expected without it, as 0001-01-01T00:00:00.
    /// </summary>
    private static readonly DateTime Utc = new(2024, 2, 3, 4, 5, 6, DateTimeKind.Utc);

    /// <summary>
    /// Each write is a Func, so it runs inside the theory and an exception counts against its own
    /// row. Enum values without a name are written as their number in quotes, so key 42 gives '42'.
    /// A tick is 100 ns: AddTicks(5) ends in .0000005 and -15 ticks is -00:00:00.0000015. Bit 31
    /// plus bit 0 gives 2147483649, an unsigned number. The static type matters too: in the filled
    /// game state a race container shrinks to its reference, because the list is written through
    /// the container interface, while written alone it shows its full table.
    /// </summary>
    public static TheoryData<string, Func<string>, string> Families => new()
    {
        { "id", () => Compact.Write(new EntityId(-7)), "{'Key':-7}" },
        { "id and name", () => Compact.Write(new IdAndName { Id = 3, Name = "x" }), "{'Id':3,'Name':'x'}" },
        { "amount", () => Compact.Write(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 12)), "{'ZoneType':'HardCurrency','Value':12}" },
        { "unnamed zone type", () => Compact.Write(new ZoneIntData((ZoneTypeNames.Key)42, -1)), "{'ZoneType':'42','Value':-1}" },
        { "colour", () => Compact.Write(new ZoneColor(1, 2, 3, 4)), "{'R':1,'G':2,'B':3,'A':4}" },
        { "vector", () => Compact.Write(new ZoneVector3(0.1f, -2f, 1e-7f)), "{'X':0.1,'Y':-2,'Z':1E-07}" },
        { "cell", () => Compact.Write(new Cell(-1, 9)), "{'X':-1,'Y':9}" },
        { "bit array", () => Compact.Write(new ZoneBitArray { BitArray = 0x8000_0001u }), "{'BitArray':2147483649}" },
        {
            "account summary", () => Compact.Write(new RespPlayerDetails { CharacterName = "Mia", CharacterLevel = 7, SoftCurrencyAmount = 120, HardCurrencyAmount = -3 }),
            "{'CharacterName':'Mia','CharacterLevel':7,'SoftCurrencyAmount':120,'HardCurrencyAmount':-3}"
        },
        {
            "process with times", () => Compact.Write(new ZoneProcessState
            {
                ProcessId = new ProcessId(2), EntityId = new EntityId(3), StartTime = Utc.AddTicks(5),
                Duration = new TimeSpan(1, 2, 3, 4), SkippedTime = TimeSpan.FromTicks(-15),
            }),
            "{'ProcessId':{'Key':2},'EntityId':{'Key':3},'StartTime':'2024-02-03T04:05:06.0000005Z','Duration':'1.02:03:04','SkippedTime':'-00:00:00.0000015'}"
        },
        { "energy without time", () => Compact.Write(new ZoneEnergyState { LastEnergyValue = 4 }), "{'LastEnergyConsumptionTimestamp':null,'LastEnergyValue':4}" },
        {
            "event with its computed key first", () => Compact.Write(new ZoneEventState
            {
                InstanceId = new EntityId(1), StartTimeTicks = 638_400_000_000_000_000, EventConfigId = new EntityId(8),
                EventThemeGuid = new Guid("0A1B2C3D-4E5F-6071-8293-A4B5C6D7E8F9"), RepetitionIndex = 2,
            }),
            "{'UniqueEventEntryId':{'StartTimeTicks':638400000000000000,'EventConfigId':8},'InstanceId':{'Key':1},'StartTimeTicks':638400000000000000,"
            + "'EventConfigId':{'Key':8},'ZoneType':'None','EventThemeGuid':'0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f9','EventType':'None','RepetitionIndex':2}"
        },
        { "reward package", () => Compact.Write(new RewardPackage([new ZoneIntData(ZoneTypeNames.Key.Plank, 1)], true)), "{'Rewards':[{'ZoneType':'Plank','Value':1}],'ShouldShowRewardScreen':true}" },
        {
            "touple holds a reference", () => Compact.Write(new ZoneTypeEntityTouple(ZoneTypeNames.Key.Plank, new EntityReference(6))),
            "{'ZoneType':'Plank','EntityId':{'Key':6}}"
        },
        {
            "targeted boost writes only its interface, in its order", () => Compact.Write<ITargetedBoost>(
                new Boost(new ProcessId(1), new EntityId(2), ZoneTypeNames.Key.Plank, new ProcessId(3))),
            "{'ProcessTarget':{'Key':1},'EntityTarget':{'Key':2},'ZoneTypeTarget':'Plank','ParentProcess':{'Key':3}}"
        },
        { "entity id writes only its interface", () => Compact.Write<IEntityId>(new Tagged(new EntityId(4), "x")), "{'EntityId':{'Key':4}}" },
        { "no targeted boost", () => Compact.Write<ITargetedBoost>(null!), "null" },
        { "no entity id", () => Compact.Write<IEntityId>(null!), "null" },
        { "offer with capital D", () => Compact.Write(new ZoneOffersConfigState(null, [], null, 5)), "{'OfferID':5,'Goods':null,'Stacks':[],'Prices':null}" },
        {
            "shuffle bag keeps 64 bits", () => Compact.Write(new ZoneShuffleBagState
            {
                Id = ZoneTypeNames.Key.Plank, RandomState = new ZoneRandomNumberGenerator.ZoneRandomState { Seed0 = ulong.MaxValue, Seed1 = 1 }, Cursor = 3,
            }),
            "{'Id':'Plank','RandomState':{'Seed0':18446744073709551615,'Seed1':1},'Cursor':3}"
        },
        { "pending gift without source", () => Compact.Write(new ZoneMergeTwoPendingGiftState()), "{'GiftType':'None','Source':null}" },
        {
            "board item writes its computed flag first", () => Compact.Write(new ZoneMergeTwoBoardItemStartState { EntityId = new EntityId(2), UnlockLevel = 3 }),
            "{'HasUnlockLevel':true,'EntityId':{'Key':2},'IsHidden':false,'IsCovered':false,'UnlockLevel':3}"
        },
        {
            "producer slot writes its computed flag first", () => Compact.Write(new ZoneMergeTwoProducerInventorySlotState { EntityId = EntityId.Invalid, IsNew = true }),
            "{'IsOccupied':false,'ProducerType':'None','EntityId':{'Key':0},'IsNew':true}"
        },
        {
            "board cells", () => Compact.Write(new ZoneMergeTwoBoardState { Cells = [new EntityId(1), EntityId.Invalid], Width = 2, Height = 1 }),
            "{'ZoneType':'None','Cells':[{'Key':1},{'Key':0}],'Width':2,'Height':1,'ScrollOffsetX':0,'ScrollOffsetY':0}"
        },
        {
            "piggy bank nests its data", () => Compact.Write(new ZonePiggyBankState { InvestedAmount = 4 }),
            "{'StartTime':'0001-01-01T00:00:00','EndTime':'0001-01-01T00:00:00','InvestedAmount':4,'PiggyBankData':{'MinThresholdOption':0,'MaxThresholdOption':0,'InputResourceOption':null,'MinThresholdPayoutOption':null,'MaxThresholdPayoutAmountOption':0}}"
        },
        { "stage", () => Compact.Write(new ZoneStageState { EntityId = new EntityId(5) }), Compact.BareStage },
        { "player", () => Compact.Write(new ZonePlayerState()), Compact.FreshPlayer },
        {
            "race container", () => Compact.Write(new RaceContainer { ContainerKey = (ZoneTypeNames.Key)7, EventEndTimeTicks = 99 }),
            "{'ContainerKey':'7','ContainerReference':{'ContainerType':'race','ContainerKey':'7'},'StartTime':'0001-01-01T00:00:00','FinishTime':'0001-01-01T00:00:00',"
            + "'Tier':1,'Player':{'LaneIndex':0,'Progress':null,'PlayerName':null,'AvatarInfo':null},'Opponents':{'Participants':null},'IsCheated':false,'RoundsPlayed':0}"
        },
        {
            "calendar container", () => Compact.Write(new CalendarEventContainer { OpenedDays = 1L << 40, ClaimedPremiumRewards = -1 }),
            "{'ContainerKey':'None','ContainerReference':{'ContainerType':'calendarEvent','ContainerKey':'0'},'OpenedDays':1099511627776,'PremiumLaneUnlocked':false,"
            + "'ClaimedPremiumRewards':-1,'LoginStreak':0,'LastLoginStreakDay':0,'LoginStreakRewardClaimed':false,'HasSeenEventScreen':false}"
        },
        {
            "session booster", () => Compact.Write(new SessionBoosterContainer { ContainerKey = new EntityId(3), NumCompletedOrders = 2, EndTime = Utc }),
            "{'ContainerKey':{'Key':3},'ContainerReference':{'ContainerType':'sessionBooster','ContainerKey':''},'SessionBoosterType':'None',"
            + "'ActivationTime':'0001-01-01T00:00:00','EndTime':'2024-02-03T04:05:06Z','HasSeenScreenUponStart':false,'NumCompletedOrders':2}"
        },
        { "empty game state", () => Compact.Write(new ZoneStateContainer(null!, null!, null!)), "{'Stages':null,'Player':null,'Containers':null,'ZoneTimeTicks':0}" },
        {
            "filled game state", () => Compact.Write(new ZoneStateContainer(
                [new ZoneStageState { EntityId = new EntityId(5) }],
                new ZonePlayerState(),
                [new RaceContainer { ContainerKey = (ZoneTypeNames.Key)7 }, null!]) { ZoneTimeTicks = 5 }),
            "{'Stages':[" + Compact.BareStage + "],'Player':" + Compact.FreshPlayer
            + ",'Containers':[{'ContainerReference':{'ContainerType':'race','ContainerKey':'7'}},null],'ZoneTimeTicks':5}"
        },
        { "event container through its interface", () => Compact.Write<IEventContainer>(new BingoEventContainer { EventEndTimeTicks = -3 }), "{'EventEndTimeTicks':-3}" },
    };

    /// <summary>
    /// Pairs each container with the type name expected in its reference. The keys are left at
    /// their default, which the test relies on for 'None' and '0'. The test changes the instances
    /// it receives, and this property builds new ones at every access. A container added here must
    /// also implement IEventContainer, or the cast in the test throws.
    /// </summary>
    public static TheoryData<IContainer, string> LiveContainers => new()
    {
        { new RaceContainer(), "race" },
        { new MiniRaceContainer(), "miniRace" },
        { new TownChaseContainer(), "townChase" },
        { new OrderTournamentEventContainer(), "orderTournamentEvent" },
        { new StaticOrderFocusEventContainer(), "staticOrderFocusEvent" },
        { new RandomOrderFocusEventContainer(), "randomOrderFocusEvent" },
        { new OrderCompletionEventContainer(), "orderCompletionEvent" },
        { new MazeEventContainer(), "mazeEvent" },
        { new MultiStageEventContainer(), "multiStageEvent" },
        { new DecorationEventContainer(), "decorationEvent" },
        { new TimedMergeBoardEventContainer(), "timedMergeBoardEvent" },
        { new BingoEventContainer(), "bingoEvent" },
        { new StampEventContainer(), "stampEvent" },
        { new CalendarEventContainer(), "calendarEvent" },
        { new CardCollectionContainer(), "cardCollection" },
        { new DailyChallengeContainer(), "dailyChallenge" },
        { new WeeklyChallengeContainer(), "weeklyChallenge" },
        { new OnBoardingCookieEventContainer(), "onBoardingCookieEvent" },
    };

    /// <summary>
    /// The end time is set to a non-zero value first, so its absence from the JSON shows that the
    /// member is left out of the container's own table and not merely skipped for being zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(LiveContainers))]
    public void ALiveContainerOpensWithItsKeyAndReferenceAndLeavesItsEndTimeOut(IContainer container, string name)
    {
        ((IEventContainer)container).EventEndTimeTicks = 1234;
        // The parameter is typed as IContainer, so a direct call would infer the interface and
        // write only its members. Reflection closes Write over the runtime type instead. The
        // lookup is by name alone, so a second public overload of Write would make it ambiguous,
        // and an exception thrown by the serializer arrives wrapped in a
        // TargetInvocationException.
        string json = (string)typeof(Compact).GetMethod(nameof(Compact.Write))!.MakeGenericMethod(container.GetType()).Invoke(null, [container])!;

        // The key itself is written by name, 'None', while the reference holds its number as text,
        // '0'. The closing comma means that at least one further member must follow the reference.
        Assert.StartsWith(Compact.Json("{'ContainerKey':'None','ContainerReference':{'ContainerType':'" + name + "','ContainerKey':'0'},"), json);
        // Written through IEventContainer the same value does appear, as the last row of the
        // families table shows. Only the concrete form omits it.
        Assert.DoesNotContain("EventEndTimeTicks", json);
        // This check and the next search the whole text, so either name would also be caught
        // inside a nested object.
        Assert.DoesNotContain("InventoryItems", json);
        Assert.DoesNotContain("ContainerName", json);
    }

    /// <summary>
    /// The family label plays no part in the check; it only names the failing row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Families))]
    public void EachFamilyIsWrittenInTheOrderAndFormOfItsTable(string family, Func<string> write, string expected)
    {
        // The record is created and written here, not when the table was built.
        string json = write();
        // The comparison is on the whole text, so a member out of order fails just as a wrong
        // value does. Only the expected side goes through the quote conversion, and both texts are
        // printed in full for comparing by eye.
        Assert.True(Compact.Json(expected) == json, family + "\nexpected " + Compact.Json(expected) + "\nactual   " + json);
    }

    // Records behind the interfaces with members of their own, which the interface formatters must leave out.
    private sealed record Boost(ProcessId ProcessTarget, EntityId EntityTarget, ZoneTypeNames.Key ZoneTypeTarget, ProcessId ParentProcess) : ITargetedBoost
    {
        /// <summary>
        /// Has a non-default value and no counterpart in the expected JSON. If the formatter went
        /// by the runtime type, 'Strength':9 would turn up and the row would fail.
        /// </summary>
        public int Strength { get; init; } = 9;
    }

    /// <summary>
    /// Tag plays the same part for the entity id interface: the row passes the tag "x" and expects
    /// only EntityId in the output.
    /// </summary>
    private sealed record Tagged(EntityId EntityId, string Tag) : IEntityId;
}
