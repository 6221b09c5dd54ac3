/*
 * Tests the wrappers that give access by container key to the fields of event containers. A
 * wrapper takes a list of containers and the shared cache, and builds one access per field on
 * first use, which it registers in the cache and returns from then on. Plain values and records
 * are read and written whole, while lists are changed in place. When a container joins the list,
 * InvalidateCaches must run before existing accesses are relied on to find it. The session
 * booster's wrapper differs: it holds one container and passes its fields through.
 */
using System.Reflection;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Container.Events;

public class EventContainerWrapperTests
{
    /// <summary>
    /// Bare numbers cast to the enum will do as keys, since the wrappers only match them against
    /// ContainerKey; the second one covers a negative number.
    /// </summary>
    private const ZoneTypeNames.Key First = (ZoneTypeNames.Key)101;
    private const ZoneTypeNames.Key Second = (ZoneTypeNames.Key)(-202);

    private readonly ZoneDataAccessFactory.DataCache _cache = new();

    /// <summary>
    /// Collected by reflection, so a new event container in this namespace is tested without being
    /// listed. The ordinal sort keeps the cases in a fixed order.
    /// </summary>
    public static TheoryData<Type> ContainerClasses => new(
        typeof(ZoneStateContainer).Assembly.GetTypes()
            .Where(type => type.Namespace == "Modules.ZoneSimulation.Container.Events" && typeof(IEventContainer).IsAssignableFrom(type))
            .OrderBy(type => type.Name, StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(ContainerClasses))]
    public void BothInterfacesOfferOneAccessPerDataFieldInFieldOrder(Type containerClass)
    {
        Assembly assembly = containerClass.Assembly;
        // The types are tied together by name alone: BingoEventContainer needs
        // IBingoEventContainerWrite, IBingoEventContainerRead and BingoEventContainerWrapper.
        // throwOnError turns a missing one into a clear failure at the lookup.
        Type write = assembly.GetType(containerClass.Namespace + ".I" + containerClass.Name + "Write", throwOnError: true)!;
        Type read = assembly.GetType(containerClass.Namespace + ".I" + containerClass.Name + "Read", throwOnError: true)!;
        Type wrapper = assembly.GetType(containerClass.FullName + "Wrapper", throwOnError: true)!;
        // The field CurrentRound, for example, must appear as CurrentRoundAccess, at the same
        // position as the field.
        string[] expected = containerClass.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(field => field.Name + "Access").ToArray();

        Assert.Equal(expected, write.GetProperties().Select(property => property.Name));
        Assert.Equal(expected, read.GetProperties().Select(property => property.Name));
        Assert.True(write.IsAssignableFrom(wrapper) && read.IsAssignableFrom(wrapper));
        // Even the write interface has no setters: values are written through an access, and the
        // access itself cannot be swapped.
        Assert.All(write.GetProperties(), property => Assert.Null(property.SetMethod));
    }

    [Fact]
    public void AnAccessIsBuiltOnceAndServesBothInterfaces()
    {
        // An access can be built while there are no containers at all, since keys are looked up
        // later.
        var wrapper = new BingoEventContainerWrapper([], _cache);

        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> round = wrapper.CurrentRoundAccess;

        Assert.Same(round, wrapper.CurrentRoundAccess);
        Assert.Same(round, ((IBingoEventContainerRead)wrapper).CurrentRoundAccess);
        Assert.Same(wrapper.BoardCellStatesAccess, ((IBingoEventContainerRead)wrapper).BoardCellStatesAccess);
        // The round access was asked for three times and the board access twice, yet each was
        // registered once.
        Assert.Equal(2, _cache.CachedAccesses.Count);
    }

    [Fact]
    public void FieldAccessesReadAndWriteTheContainerOfTheKey()
    {
        var first = new CalendarEventContainer { ContainerKey = First };
        var second = new CalendarEventContainer { ContainerKey = Second, LoginStreak = 4 };
        var wrapper = new CalendarEventContainerWrapper([first, second], _cache);

        // Day 5 gives the mask 32. It goes to the second container and the streak to the first, so
        // a write that reached the wrong container would show in the checks below.
        wrapper.OpenedDaysAccess.Set(Second, CalendarDayMask.With(0L, 5));
        wrapper.LoginStreakAccess.Set(First, 2);

        Assert.Equal(1L << 5, second.OpenedDays);
        Assert.Equal(0L, first.OpenedDays);
        Assert.Equal(2, first.LoginStreak);
        Assert.Equal(4, wrapper.LoginStreakAccess.Get(Second));
    }

    [Fact]
    public void AKeyWithoutContainerFailsWithTheSimulationsException()
    {
        var wrapper = new StampEventContainerWrapper([new StampEventContainer { ContainerKey = First }], _cache);

        // Get and Set throw for an unknown key, while TryGet on a list access answers null, so
        // only TryGet suits a key that may be missing.
        Assert.Throws<ZoneSimulationException>(() => wrapper.CurrentProgressAccess.Get(Second));
        Assert.Throws<ZoneSimulationException>(() => wrapper.HasSeenStartScreenAccess.Set(Second, true));
        Assert.Null(wrapper.StampsEarnedAccess.TryGet(Second));
    }

    [Fact]
    public void AContainerAddedLaterIsFoundAfterTheCacheIsInvalidated()
    {
        var containers = new List<OrderCompletionEventContainer> { new() { ContainerKey = First } };
        var wrapper = new OrderCompletionEventContainerWrapper(containers, _cache);
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> progress = wrapper.CurrentProgressAccess;
        IZoneDictionaryListWriteAccess<int, ZoneTypeNames.Key> slots = wrapper.OrdersCompletedBySlotAccess;
        // Reads while only First exists, so a lookup kept from this moment would miss Second.
        Assert.False(progress.ContainsKey(Second));

        containers.Add(new OrderCompletionEventContainer { ContainerKey = Second, CurrentProgress = 8 });
        // Invalidation makes the accesses look at the containers again but does not replace them:
        // the progress access taken earlier stays the same object and now finds Second.
        ZoneDataAccessFactory.InvalidateCaches(_cache);

        Assert.Same(progress, wrapper.CurrentProgressAccess);
        Assert.Equal(8, progress.Get(Second));
        // The new container's list was created by its constructor, so it is empty and not null.
        Assert.Empty(slots.GetList(Second)!);
    }

    [Fact]
    public void ListAccessesGiveEveryPresentContainerAList()
    {
        var cards = new CardCollectionContainer { ContainerKey = First };
        var wrapper = new CardCollectionContainerWrapper([cards], _cache);

        // GetWritableList returns the list held in the container's field, so the added entry needs
        // no writing back.
        wrapper.UnseenJokersAccess.GetWritableList(First).Add(ZoneTypeNames.Key.BingoEvent);

        Assert.Equal([ZoneTypeNames.Key.BingoEvent], cards.UnseenJokers);
        // Using the jokers access leaves the albums null. Their list appears once their own access
        // is used, and a GetList is enough, so even a read may turn null into an empty list in the
        // container.
        Assert.Null(cards.AlbumStates);
        Assert.Empty(wrapper.AlbumStatesAccess.GetList(First)!);
        Assert.NotNull(cards.AlbumStates);
    }

    [Fact]
    public void SeenCinematicsTellEntriesApartByTypeAndQuest()
    {
        var maze = new MazeEventContainer { ContainerKey = First };
        var wrapper = new MazeEventContainerWrapper([maze], _cache);
        var cinematic = new ZoneCinematicState { ZoneType = ZoneTypeNames.Key.GameIntroCinematic, TargetId = 7 };

        wrapper.SeenCinematicsAccess.GetWritableList(First).Add(cinematic);
        // Differs from the first entry in TargetId alone, so comparing by ZoneType only would mix
        // the two up and would also find the absent target 9 below.
        wrapper.SeenCinematicsAccess.GetWritableList(First).Add(cinematic with { TargetId = 8 });

        Assert.True(wrapper.SeenCinematicsAccess.Contains(cinematic with { TargetId = 8 }, First));
        Assert.False(wrapper.SeenCinematicsAccess.Contains(cinematic with { TargetId = 9 }, First));
        Assert.Equal(2, maze.SeenCinematics!.Count);
    }

    [Fact]
    public void ValueRecordsAreWrittenWholeAndReadAsCopies()
    {
        var chase = new TownChaseContainer { ContainerKey = First };
        var wrapper = new TownChaseContainerWrapper([chase], _cache);
        ZoneEventCurrencyDistribution read = wrapper.EventCurrencyDistributionAccess.Get(First);

        // Changes the local copy only; the container still holds 0 until Set.
        read.EnergySpentInCurrentChunk = 30;
        Assert.Equal(0, chase.EventCurrencyDistribution.EnergySpentInCurrentChunk);

        // The copy already carries 30, and the with expression adds chunk index 2, so one Set
        // writes both values together.
        wrapper.EventCurrencyDistributionAccess.Set(First, read with { CurrentChunkIndex = 2 });
        Assert.Equal(new ZoneEventCurrencyDistribution { CurrentChunkIndex = 2, EnergySpentInCurrentChunk = 30 }, chase.EventCurrencyDistribution);
    }

    [Fact]
    public void AFinalRankIsAppendedByWritingTheRecordBack()
    {
        var tournament = new OrderTournamentEventContainer { ContainerKey = First };
        var wrapper = new OrderTournamentEventContainerWrapper([tournament], _cache);

        // In a new container the inner list is null, so it is created on this copy. Without the
        // Set that follows, the container would not receive it.
        RankingsList rankings = wrapper.EndRankingsAccess.Get(First);
        (rankings.Rankings ??= []).Add(new RankingEntry { RankingType = Modules.ZoneSimulation.Config.RankingType.Daily, Rank = 3 });
        wrapper.EndRankingsAccess.Set(First, rankings);

        Assert.Equal(3, Assert.Single(tournament.EndRankings.Rankings!).Rank);
    }

    [Fact]
    public void TheEventInventoryIsOneKeyedListPerContainer()
    {
        var first = new MultiStageEventContainer { ContainerKey = First };
        var second = new MultiStageEventContainer { ContainerKey = Second };
        var wrapper = new MultiStageEventContainerWrapper([first, second], _cache);
        IZoneCompositeListWriteAccess<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key> inventory = wrapper.EventInventoryAccess;

        // The item comes first and the container's key second. In the lookups below both keys are
        // of the same enum type, so the compiler would not notice them swapped: item key first,
        // then container key.
        inventory.Add(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 4), Second);

        // Only the second container was written to, but the first now has an empty list too
        // instead of null.
        Assert.Empty(first.EventInventory!);
        Assert.Equal([new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 4)], second.EventInventory);
        Assert.Equal(4, inventory.Get(ZoneTypeNames.Key.SoftCurrency, Second).Value);
        Assert.False(inventory.Contains(ZoneTypeNames.Key.SoftCurrency, First));
        Assert.Same(((IInventoryStateContainer<ZoneTypeNames.Key>)second).InventoryItems, second.EventInventory);
    }

    [Fact]
    public void TheSessionBoosterWrapperPassesFieldsStraightThrough()
    {
        var booster = new SessionBoosterContainer { ContainerKey = 42 };
        var wrapper = new SessionBoosterContainerWrapper(booster, _cache);
        var end = new DateTime(2026, 12, 26, 8, 0, 0, DateTimeKind.Utc);

        wrapper.SessionBoosterType = ZoneTypeNames.Key.MergeEnergy;
        wrapper.EndTime = end;
        // Set on the container after the wrapper was built, so the wrapper must read the field at
        // each call and not keep a value of its own.
        booster.NumCompletedOrders = 3;

        Assert.Equal(ZoneTypeNames.Key.MergeEnergy, booster.SessionBoosterType);
        Assert.Equal(end, ((ISessionBoosterContainerRead)wrapper).EndTime);
        Assert.Equal(3, wrapper.NumCompletedOrders);
        // Direct pass-through registers no access, so invalidating the cache has no bearing on
        // this wrapper.
        Assert.Empty(_cache.CachedAccesses);
    }
}
