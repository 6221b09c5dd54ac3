/*
 * Builds a small game state with a player, two stages and two containers, and compares two such
 * states after a trip through storage or JSON. Each call to State or Player creates new objects,
 * so a test can change its copy freely. The comparison covers the members the builders set and
 * relies on the order in which State adds the containers.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.Shared.Tests.Serialization;

/// <summary>A small whole game state of the simulation's own containers.</summary>
internal static class StateFixtures
{
    /// <summary>
    /// The values go beyond the smaller types: 3,000,000,000 is above int.MaxValue, and the second
    /// seed has its top bit set, so it is above long.MaxValue.
    /// </summary>
    public static ZonePlayerState Player() => new()
    {
        Id = "2024-01-01",
        IdSequence = 3_000_000_000,
        LastActionExecutionTimeStamp = new DateTime(2024, 2, 3, 4, 5, 6, DateTimeKind.Utc),
        RngState = new ZoneRandomNumberGenerator.ZoneRandomState { Seed0 = 11, Seed1 = 0xF000_0000_0000_0001UL },
    };

    public static ZoneStateContainer State()
    {
        var stages = new List<ZoneStageState> { new() { EntityId = new EntityId(4) }, new() { EntityId = new EntityId(-9) } };
        // The order matters, because AssertSameState expects the race container at index 0 and the
        // booster at index 1. One key is an enum value and the other an entity id, so both kinds
        // are covered.
        var containers = new List<IContainer>
        {
            new RaceContainer { ContainerKey = ZoneTypeNames.Key.RaceEvent, EventEndTimeTicks = 638_400_000_000_000_000 },
            new SessionBoosterContainer { ContainerKey = new EntityId(77) },
        };
        return new ZoneStateContainer(stages, Player(), containers) { ZoneTimeTicks = 123_456_789 };
    }

    /// <summary>
    /// Sequences are compared in order and length. Both states need a player and the two containers
    /// from State, as they are accessed without a null or count check.
    /// </summary>
    public static void AssertSameState(ZoneStateContainer expected, ZoneStateContainer actual)
    {
        Assert.Equal(expected.ZoneTimeTicks, actual.ZoneTimeTicks);
        Assert.Equal(expected.Stages.Select(s => s.EntityId), actual.Stages.Select(s => s.EntityId));
        AssertSamePlayer(expected.Player, actual.Player);
        Assert.Equal(expected.Containers.Select(c => c.GetType()), actual.Containers.Select(c => c.GetType()));
        Assert.Equal(expected.Containers.Select(c => c.ContainerReference), actual.Containers.Select(c => c.ContainerReference));
        // The list holds interfaces, so the concrete type is asserted to reach the members that
        // belong to one container class.
        var race = Assert.IsType<RaceContainer>(actual.Containers[0]);
        Assert.Equal(((RaceContainer)expected.Containers[0]).EventEndTimeTicks, race.EventEndTimeTicks);
        var booster = Assert.IsType<SessionBoosterContainer>(actual.Containers[1]);
        Assert.Equal(((SessionBoosterContainer)expected.Containers[1]).ContainerKey, booster.ContainerKey);
    }

    public static void AssertSamePlayer(ZonePlayerState expected, ZonePlayerState actual)
    {
        Assert.Equal(expected.Id, actual.Id);
        Assert.Equal(expected.IdSequence, actual.IdSequence);
        Assert.Equal(expected.LastActionExecutionTimeStamp, actual.LastActionExecutionTimeStamp);
        // Needed besides the equality above, which compares ticks and would accept a time that had
        // lost its UTC kind.
        Assert.Equal(DateTimeKind.Utc, actual.LastActionExecutionTimeStamp.Kind);
        Assert.Equal(expected.RngState, actual.RngState);
    }
}
