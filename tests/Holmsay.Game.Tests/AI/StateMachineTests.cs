using Game.AI;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.AI;

/// <summary>The generic state machine of the movement layer: its update rules and its four building errors, a doubled state on the engine's error log.</summary>
[Collection(SpineCollection.Name)]
public sealed class StateMachineTests
{
    private sealed class Step(List<string> journal, string name, Func<bool>? stay = null) : State<List<string>>
    {
        public override void Start() => journal.Add(name + ":start");

        public override bool Update()
        {
            journal.Add(name + ":update");
            return stay?.Invoke() ?? false;
        }

        public override void Finished() => journal.Add(name + ":finished");
    }

    [Fact]
    public void TheFirstStepStartsStateZeroAStayingStateSkipsItsTransitionsAndTheFirstTrueOneWins()
    {
        var journal = new List<string>();
        var stay = true;
        var toSelf = false;
        var machine = new StateMachine<List<string>> { Data = journal };
        var a = new Step(journal, "a", () => stay);
        var b = new Step(journal, "b");
        var c = new Step(journal, "c");
        machine.AddState(a);
        machine.AddState(b);
        machine.AddState(c);
        machine.AddTransition(a, a, () => toSelf);
        machine.AddTransition(a, b, () => { journal.Add("a>b?"); return true; });
        machine.AddTransition(a, c, () => { journal.Add("a>c?"); return true; });
        machine.AddTransition(b, c, null);

        machine.Update(); // starts a, updates it, it stays
        stay = false;
        toSelf = true;
        machine.Update(); // a picks itself: no change, later transitions untried
        toSelf = false;
        machine.Update(); // a to b; b's first update comes next step
        machine.Update(); // b to c without a condition

        Assert.Equal(
            ["a:start", "a:update", "a:update", "a:update", "a>b?", "a:finished", "b:start", "b:update", "b:finished", "c:start"], journal);
        Assert.Same(journal, c.Data);
    }

    [Fact]
    public void BuildingErrorsAreLoggedAndChangeNothing()
    {
        using var spine = new Spine();
        using var host = new Holmsay.Engine.Headless.HeadlessHost();
        var engineLog = new List<string>();
        host.Runtime.Log.LogReceived += entry => engineLog.Add(entry.Level + ": " + entry.Message);
        var journal = new List<string>();
        var machine = new StateMachine<List<string>> { Data = journal };
        var a = new Step(journal, "a");
        var b = new Step(journal, "b");
        var stranger = new Step(journal, "x");
        machine.AddState(a);
        machine.AddState(a);
        machine.AddState(b);
        machine.AddTransition(stranger, a, null);
        machine.AddTransition(a, stranger, null);
        machine.AddTransition(a, b, () => false);
        machine.AddTransition(a, b, null);

        Assert.Equal(["Error: state is already registered"], engineLog);
        Assert.Equal(["error: state is unknown", "error: target state is unknown", "error: a transition between these states is already defined"], spine.Lines);
        Assert.Equal(2, machine.States.Count);
        machine.Update();
        machine.Update();
        Assert.Equal(0, machine.CurrentStateIndex); // the kept transition is the first one, never true
    }
}
