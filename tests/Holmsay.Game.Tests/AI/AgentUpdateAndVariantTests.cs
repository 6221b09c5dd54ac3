/*
 * Checks two unrelated pieces of game code by replacing their outside inputs with delegates. The
 * update service gets a ticker that hands its callback to the test, so a pass runs exactly when
 * the test calls it, and control layers write their starts, updates and stops to one shared
 * journal. The variant draw gets its random numbers from a queue, which fixes both the choices and
 * the number of draws.
 */
using System.Numerics;
using Game.AI;
using Game.Services.GameWorld;
using Game.Views.GameWorld.Utils;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.AI;

/// <summary>The agent update service's order and its edges, and the no-repeat variant draw.</summary>
[Collection(SpineCollection.Name)]
public sealed class AgentUpdateAndVariantTests
{
    private sealed class Journalling : PlayerControlLayer
    {
        public List<string> Journal = null!;
        public string Label = "";
        public bool Throws;

        public override void Start() => Journal.Add(Label + " start");

        public override void Update()
        {
            Journal.Add(Label + " update");
            if (Throws)
            {
                throw new InvalidOperationException("broken " + Label);
            }
        }

        public override void Stop() => Journal.Add(Label + " stop");
    }

    [Fact]
    public void AgentsUpdateInRegistrationOrderOnceEachAndOneExceptionEndsThePass()
    {
        using var spine = new Spine();
        using var field = new AgentField();
        Action<float>? tick = null;
        var service = new AiAgentUpdateService { Ticker = (t => tick = t, _ => tick = null) };
        service.Start();
        var journal = new List<string>();
        var broken = new Journalling { Journal = journal, Label = "b" };
        AiAgent Agent(string name) => field.Character(Vector3.Zero, new Journalling { Journal = journal, Label = name }, name);
        var a = Agent("a");
        var b = field.Character(Vector3.Zero, broken, "b");
        var c = Agent("c");
        // Building the characters already called Start on their agents, so anything journalled by
        // that is dropped; the starts asserted below come from registration.
        journal.Clear();
        service.RegisterAiAgent(c);
        service.RegisterAiAgent(a);
        // A second registration of c is ignored: it brings no second start, no second update and
        // no change of place.
        service.RegisterAiAgent(c);
        service.RegisterAiAgent(b);
        tick!(0.1f);
        Assert.Equal(["c start", "a start", "b start", "c update", "a update", "b update"], journal);

        journal.Clear();
        service.UnregisterAiAgent(b);
        service.UnregisterAiAgent(b);
        tick(0.1f);
        service.Stop();
        service.RegisterAiAgent(a); // stopped: its pass is gone
        Assert.Null(tick);
        Assert.Equal(["b stop", "c update", "a update"], journal);

        broken.Throws = true;
        // Registered before c, b throws first, so the missing "c update" shows that the exception
        // leaves the pass instead of being caught per agent.
        var thrower = new AiAgentUpdateService { Ticker = (t => tick = t, _ => { }) };
        thrower.Start();
        thrower.RegisterAiAgent(b);
        thrower.RegisterAiAgent(c);
        journal.Clear();
        Assert.Throws<InvalidOperationException>(() => tick!(0.1f));
        Assert.Equal(["b update"], journal);
    }

    [Theory]
    [InlineData(new[] { 1, 1 }, new[] { true, true }, new[] { 0, 0, 0, 1, 1, 0, 0, 1, 1 }, new[] { 0, 1, 0, 1, 0 })]
    [InlineData(new[] { 1, 1 }, new[] { true, true }, new[] { 0, 0, 1 }, new[] { 0, 1 })] // the second draw differs: taken
    [InlineData(new[] { 1, 1 }, new[] { false, false }, new[] { 0, 0, 1 }, new[] { 0, 0, 1 })]
    [InlineData(new[] { 5 }, new[] { true }, new int[0], new[] { 0, 0 })]
    [InlineData(new[] { 0, 0 }, new[] { true, true }, new int[0], new[] { 0, 0 })]
    public void DontRepeatVariantsAreNeverDrawnTwiceInARow(int[] weights, bool[] dontRepeat, int[] draws, int[] chosen)
    {
        // A repeat is redrawn once, and if it comes up again the other variant is taken without a
        // third draw. In the first row 0 is chosen, then 0, 0 gives 1, then 1, 1 gives 0. A lone
        // variant or all-zero weights use no draw, and a surplus draw would throw on the empty
        // queue.
        var queue = new Queue<int>(draws);
        var behaviour = new AnimatorStateSetRandomParameter
        {
            Variants = [.. weights.Select((w, i) => new AnimatorStateSetRandomParameter.VariantSetting(w, dontRepeat[i]))],
            Draw = _ => queue.Dequeue(),
        };
        Assert.Equal(chosen, chosen.Select(_ => behaviour.Choose()).ToArray());
        Assert.Empty(queue);
    }
}
