/*
 * Pins down the static registry that ties a container's text name, its class and, for event
 * containers, an event key to one another, along with the run-once registration objects that fill
 * it. One table of registrants feeds the lookup theory in both directions, while the facts after
 * it check counts, failing lookups, inherited names and repeated registration. The registry
 * outlives a single test, so the expected counts hold only as long as no test leaves an extra
 * entry behind. The last two tests use local probe registrations and do not touch the registry.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Container;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps tests that
/// share static state from overlapping.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class GameStateContainerTypeCacheTests
{
    /// <summary>
    /// A null event key marks the one container here that is created from an EntityId instead of a
    /// ZoneTypeNames.Key. A new registrant needs a row here and higher counts in the tests that
    /// expect 19 and 18.
    /// </summary>
    public static TheoryData<string, Type, ZoneTypeNames.Key?> Registrants => new()
    {
        { "bingoEvent", typeof(BingoEventContainer), ZoneTypeNames.Key.BingoEvent },
        { "calendarEvent", typeof(CalendarEventContainer), ZoneTypeNames.Key.CalendarEvent },
        { "cardCollection", typeof(CardCollectionContainer), ZoneTypeNames.Key.CardCollectionEvent },
        { "dailyChallenge", typeof(DailyChallengeContainer), ZoneTypeNames.Key.DailyChallengeEvent },
        { "decorationEvent", typeof(DecorationEventContainer), ZoneTypeNames.Key.DecorationEvent },
        { "mazeEvent", typeof(MazeEventContainer), ZoneTypeNames.Key.MazeEvent },
        { "miniRace", typeof(MiniRaceContainer), ZoneTypeNames.Key.MiniRaceEvent },
        { "multiStageEvent", typeof(MultiStageEventContainer), ZoneTypeNames.Key.MultiStageEvent },
        { "onBoardingCookieEvent", typeof(OnBoardingCookieEventContainer), ZoneTypeNames.Key.OnBoardingCookieEvent },
        { "orderCompletionEvent", typeof(OrderCompletionEventContainer), ZoneTypeNames.Key.OrderCompletionEvent },
        { "orderTournamentEvent", typeof(OrderTournamentEventContainer), ZoneTypeNames.Key.OrderTournamentEvent },
        { "race", typeof(RaceContainer), ZoneTypeNames.Key.RaceEvent },
        { "randomOrderFocusEvent", typeof(RandomOrderFocusEventContainer), ZoneTypeNames.Key.RandomOrderFocusEvent },
        { "stampEvent", typeof(StampEventContainer), ZoneTypeNames.Key.StampEvent },
        { "staticOrderFocusEvent", typeof(StaticOrderFocusEventContainer), ZoneTypeNames.Key.StaticOrderFocusEvent },
        { "timedMergeBoardEvent", typeof(TimedMergeBoardEventContainer), ZoneTypeNames.Key.TimedMergeBoardEvent },
        { "townChase", typeof(TownChaseContainer), ZoneTypeNames.Key.TownChaseEvent },
        { "weeklyChallenge", typeof(WeeklyChallengeContainer), ZoneTypeNames.Key.WeeklyChallengeEvent },
        { "sessionBooster", typeof(SessionBoosterContainer), null },
    };

    [Theory]
    [MemberData(nameof(Registrants))]
    public void EveryRegisteredNameLeadsToItsClassAndBack(string name, Type containerClass, ZoneTypeNames.Key? eventType)
    {
        Assert.Equal(containerClass, GameStateContainerTypeCache.GetContainerType(name));
        Assert.Equal(name, GameStateContainerTypeCache.GetContainerName(containerClass));
        Assert.Equal(name, GameStateContainerTypeCache.ContainerNames[containerClass]);
        // The row without an event key ends after the name checks, since the calls below look up
        // and create by event key.
        if (eventType is { } type)
        {
            Assert.Equal(name, GameStateContainerTypeCache.GetEventContainerName(type));
            // The cast number differs from the event type passed beside it, so the checks show
            // that the second argument becomes the container key. The reference text joins name
            // and number, for example race:-31.
            IContainerWithKey<ZoneTypeNames.Key> created = GameStateContainerTypeCache.CreateNewContainer(type, (ZoneTypeNames.Key)(-31));
            Assert.IsType(containerClass, created);
            Assert.Equal((ZoneTypeNames.Key)(-31), created.ContainerKey);
            Assert.Equal(name + ":-31", created.ContainerReference.ToStringValue());
        }
    }

    [Fact]
    public void TheRegistrationPassFillsExactlyTheRegistrantTable()
    {
        // Whatever this single lookup has already registered, the full pass after it must add only
        // the rest and not trip over a name that is present.
        GameStateContainerTypeCache.GetContainerType("race");
        GameStateContainerTypeCache.InitializeGenericContainers();

        Assert.Equal(19, GameStateContainerTypeCache.ContainerTypes.Count);
        Assert.Equal(19, GameStateContainerTypeCache.ContainerNames.Count);
        // Of the 19 registrants, 18 are created from an event key and one, sessionBooster, from an
        // entity id, so the two delegate tables hold 18 and 1 entries.
        Assert.Equal(18, GameStateContainerTypeCache.ZoneTypeContainerCreateDelegates.Count);
        Assert.Equal(typeof(SessionBoosterContainer), Assert.Single(GameStateContainerTypeCache.EntityContainerCreateDelegates).Key);
        Assert.Equal(18, GameStateContainerTypeCache.EventContainerTypes.Count);
        // The registrant's name is passed as the failure message, so a registration that did not
        // run is identified.
        Assert.All(GenericContainerRegistrations.All, registration => Assert.True(registration.IsRegistered, registration.Registrant));
    }

    /// <summary>
    /// The first two are names that classes carry without being registered, Race shows that case
    /// counts, and the last two show that a full class name is not resolved to a type.
    /// </summary>
    [Theory]
    [InlineData("character")]
    [InlineData("stage")]
    [InlineData("Race")]
    [InlineData("notAContainer")]
    [InlineData("Modules.ZoneSimulation.Container.Events.RaceContainer")]
    [InlineData("System.Object")]
    public void NamesOutsideTheRegistryFail(string name)
    {
        var failure = Assert.Throws<KeyNotFoundException>(() => GameStateContainerTypeCache.GetContainerType(name));
        Assert.Contains("'" + name + "'", failure.Message);
        Assert.Throws<KeyNotFoundException>(() => GameStateContainerTypeCache.CreateNewContainer(name, ZoneTypeNames.Key.RaceEvent));
    }

    [Fact]
    public void PlayerAndStageAreNamedButNeverRegistered()
    {
        // These names are found from the class even though no registry entry exists, so having a
        // name does not make a class creatable, as the last call shows.
        Assert.Equal("character", GameStateContainerTypeCache.GetContainerName(typeof(ZonePlayerState)));
        Assert.Equal("stage", GameStateContainerTypeCache.GetContainerName(typeof(ZoneStageState)));
        Assert.Throws<KeyNotFoundException>(() => GameStateContainerTypeCache.CreateNewContainer("character", new EntityId(1)));
    }

    [Fact]
    public void AClassWithoutNameFailsWithItsFullName()
    {
        var failure = Assert.Throws<InvalidOperationException>(() => GameStateContainerTypeCache.GetContainerName(typeof(Unnamed)));

        // The message holds the full name of the helper class at the end of the file, so renaming
        // or moving that class breaks this check.
        Assert.Equal("Container type Holmsay.ZoneSimulation.Tests.Container.Unnamed does not have a ContainerType attribute", failure.Message);
    }

    [Fact]
    public void ADerivedClassFindsItsBasesName()
    {
        // DerivedRace declares no name itself, so the answer has to come from RaceContainer.
        Assert.Equal("race", GameStateContainerTypeCache.GetContainerName(typeof(DerivedRace)));
    }

    [Fact]
    public void CreationFunctionsAreBoundToTheirKeyKind()
    {
        IContainerWithKey<EntityId> booster = GameStateContainerTypeCache.CreateNewContainer("sessionBooster", new EntityId(44));

        Assert.IsType<SessionBoosterContainer>(booster);
        Assert.Equal(new EntityId(44), booster.ContainerKey);
        // The type of the key argument decides which creation functions are searched. A registered
        // name therefore still fails with the wrong kind of key: sessionBooster with an event key,
        // race with an entity id.
        Assert.Throws<KeyNotFoundException>(() => GameStateContainerTypeCache.CreateNewContainer("sessionBooster", ZoneTypeNames.Key.RaceEvent));
        Assert.Throws<KeyNotFoundException>(() => GameStateContainerTypeCache.CreateNewContainer("race", new EntityId(1)));
        Assert.Throws<KeyNotFoundException>(() => GameStateContainerTypeCache.GetEventContainerName(ZoneTypeNames.Key.MergeEnergy));
    }

    [Fact]
    public void EachRegistrationRunsOnceAndASecondRegistrationOfANameFails()
    {
        // The registry is filled first so that the repeated calls and the duplicates below all
        // meet existing entries.
        GameStateContainerTypeCache.InitializeGenericContainers();

        GenericContainerRegistrations.Race.EnsureRegistered();
        GameStateContainerTypeCache.InitializeGenericContainers();
        Assert.Equal(19, GameStateContainerTypeCache.ContainerTypes.Count);

        // Both rejected calls offer DerivedRace, so the final check would notice if a duplicate
        // had replaced the class stored under race before throwing.
        Assert.Throws<ArgumentException>(() => GameStateContainerTypeCache.RegisterContainer(
            "race", typeof(DerivedRace), (ZoneTypeNames.Key key) => new DerivedRace { ContainerKey = key }));
        Assert.Throws<ArgumentException>(() => GameStateContainerTypeCache.RegisterEventContainer(ZoneTypeNames.Key.RaceEvent, typeof(DerivedRace)));
        Assert.Equal(typeof(RaceContainer), GameStateContainerTypeCache.GetContainerType("race"));
    }

    [Fact]
    public void ARegistrationAskedForOnManyThreadsAtOnceRunsOnce()
    {
        var runs = 0;
        var registration = new ContainerRegistration("Probe", () =>
        {
            Interlocked.Increment(ref runs);
            // The pause keeps the first run in progress while other workers arrive. Without it
            // they would probably find the registration finished, and the race would go untested.
            Thread.Sleep(20);
        });

        Parallel.For(0, 16, new ParallelOptions { MaxDegreeOfParallelism = 8 }, _ => registration.EnsureRegistered());

        // Parallel.For returns only after all 16 calls have ended, so the counter can be read
        // plainly here.
        Assert.Equal(1, runs);
        Assert.True(registration.IsRegistered);
    }

    [Fact]
    public void AFailedRegistrationIsNotTakenAsDoneAndRunsAgain()
    {
        var runs = 0;
        var registration = new ContainerRegistration("Probe", () =>
        {
            // Only the first run throws. The second call runs the action again and succeeds, and
            // the third must skip it, which makes two runs for three calls.
            if (++runs == 1)
            {
                throw new InvalidOperationException("first run fails");
            }
        });

        Assert.Throws<InvalidOperationException>(registration.EnsureRegistered);
        Assert.False(registration.IsRegistered);
        registration.EnsureRegistered();
        registration.EnsureRegistered();

        Assert.Equal(2, runs);
    }
}

internal sealed class Unnamed
{
}

/// <summary>
/// Serves both as a class that inherits its name and as the rival class in the duplicate
/// registration test.
/// </summary>
internal sealed class DerivedRace : RaceContainer
{
}
