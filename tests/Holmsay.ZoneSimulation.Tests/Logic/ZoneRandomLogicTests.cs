/*
 * Checks where random rolls come from, when they are allowed and how their bounds work. The
 * scenario starts the player's stream from fixed seeds, and the tests compare rolls with a
 * separate generator put in the same state. Rolls that should succeed run inside a client action
 * through InAction or inside a Peek; only the first kind moves the player's stored stream.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.Logic;

public class ZoneRandomLogicTests
{
    private readonly ZoneScenario _scenario = new ZoneScenarioBuilder().WithRandomState(11, 29).Build();

    private IZoneRandomLogic Random => _scenario.Simulation.RandomLogic;

    /// <summary>
    /// Gives a twin of the player's generator that draws the same numbers without touching the
    /// player's state.
    /// </summary>
    private static ZoneRandomNumberGenerator Generator(ulong seed0, ulong seed1)
    {
        var generator = new ZoneRandomNumberGenerator();
        generator.SetInternalState(new ZoneRandomNumberGenerator.ZoneRandomState { Seed0 = seed0, Seed1 = seed1 });
        return generator;
    }

    // Runs the body inside a client-made action, where rolls are allowed.
    private void InAction(Action body) => _scenario.Run(new ClientProbeAction { WhileRunning = body });

    [Fact]
    public void RollsInsideAClientActionDrawFromThePlayersStream()
    {
        var expected = Generator(11, 29);
        var rolls = new List<ulong>();

        InAction(() =>
        {
            rolls.Add((ulong)Random.Roll(1000));
            rolls.Add(Random.Roll(0u));
            rolls.Add(Random.Roll(10UL, 20UL));
        });

        // The expected values are drawn in the order of the rolls, since each draw moves the
        // generator on. A bound of 0 returns the raw draw, and the two-bound roll draws from 11 up
        // to 21, then subtracts 1, which gives 10 to 19.
        Assert.Equal([expected.Next() % 1000, expected.Next(), expected.Next(11UL, 21UL) - 1], rolls);
        Assert.Equal(expected.GetInternalState(), _scenario.Player.RngState);
    }

    [Fact]
    public void TwoBoundRollsIncludeTheLowerAndExcludeTheUpperBound()
    {
        var seen = new HashSet<int>();
        int same = 0;
        var before = default(ZoneRandomNumberGenerator.ZoneRandomState);

        InAction(() =>
        {
            // The seeds are fixed, so the 200 rolls give the same values on every run and cover
            // all ten from -5 to 4.
            for (var i = 0; i < 200; i++)
            {
                seen.Add(Random.Roll(-5, 5));
            }

            // Taken just before the roll with equal bounds, so the last assertion shows that
            // Roll(3, 3) returns 3 without using a draw.
            before = Random.GetInternalState();
            same = Random.Roll(3, 3);
        });

        Assert.Equal(Enumerable.Range(-5, 10).ToHashSet(), seen);
        Assert.Equal(3, same);
        Assert.Equal(before, _scenario.Player.RngState);
    }

    [Fact]
    public void RollsOutsideActionsFailUnlessPeekingAndAPeekUndoesItsRolls()
    {
        var before = Random.GetInternalState();
        var failure = Assert.Throws<ZoneSimulationException>(() => Random.Roll(6));
        Assert.StartsWith("Operation only allowed in single-player action context. Current action: null", failure.Message);

        // A peek allows rolls outside an action and really moves the stream; disposing it puts the
        // old state back and ends the permission.
        using (Random.Peek())
        {
            Random.Roll(6);
            Random.Roll(6);
            Random.Roll(0, 100);
            Assert.NotEqual(before, Random.GetInternalState());
        }

        Assert.Equal(before, Random.GetInternalState());
        Assert.Throws<ZoneSimulationException>(() => Random.Roll(6));
    }

    [Fact]
    public void AnUnsetStateIsRefusedAndTheGeneratorKeepsItsOwn()
    {
        var before = Random.GetInternalState();

        // The default state counts as not set. It is rejected before anything is replaced, so the
        // generator can go on from its old state.
        var failure = Assert.Throws<ZoneSimulationException>(() => Random.SetInternalState(default));

        Assert.Equal("PlayerState doesn't have an RNG state set", failure.Message);
        Assert.Equal(before, Random.GetInternalState());
    }

    [Fact]
    public void SeededRollsLeaveThePersistedStreamAlone()
    {
        var before = Random.GetInternalState();
        var generator = new ZoneRandomNumberGenerator();
        generator.Seed(42);

        // The seeded roll is static and uses a generator of its own, so it needs no action. Its
        // bounds shift in the same way: a draw from 3 up to 11, less 1, gives 2 to 9.
        Assert.Equal(generator.Next(3UL, 11UL) - 1, ZoneRandomLogic.Roll(2, 10, 42));
        Assert.Equal(before, Random.GetInternalState());
    }
}
