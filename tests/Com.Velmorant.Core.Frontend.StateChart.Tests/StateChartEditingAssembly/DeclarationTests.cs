/*
 * Checks what a definition turns into once a chart is built: events per transition, history
 * defaults, join sources, parents, initial states and nesting names, and which definitions are
 * refused. Most tests go through Build and then read the resulting StateChartConfig by raw ids.
 * Vertices and transitions are numbered from zero in the order they are declared, so the numbers
 * in the trailing comments are the ids the assertions use, and moving a declaration changes them.
 * Tests that need the declaration objects capture them inside the definition, because the chart
 * drops them after building.
 */
using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart.Tests.StateChartEditingAssembly;

public class DeclarationTests
{
    private static readonly IStateChartEvent E = StateChartFactory.CreateEvent("e");

    /// <summary>
    /// Calls the constructor rather than the factory, so no root state is added first and the
    /// definition's own first vertex gets id 0.
    /// </summary>
    private static StateChartConfig Build(StateChartEditDelegate definition) => new StateChart(definition, "T", true).StateChartConfig;

    /// <summary>
    /// Filters the shared event node table down to the nodes linked to this transition. The names
    /// come out in table order, which may differ from the order of the linked list.
    /// </summary>
    private static string EventsOf(StateChartConfig config, TransitionId transition) =>
        string.Join(",", config.EventNodes.ToArray().Where((_, i) => InList(config, transition, i)).Select(n => n.NodeValue.ToString()));

    private static bool InList(StateChartConfig config, TransitionId transition, int node)
    {
        var nodes = config.EventNodes;
        // Each transition holds the head of a linked list threaded through the shared node table;
        // an invalid id marks its end, so a transition without events skips the loop.
        for (var id = config.TransitionRecords[transition.Id].TransitionEvents; id.IsValid; id = nodes[id.Id].NextId)
        {
            if (id.Id == node)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void TheFirstPassPutsTheCompletionEventOnEventlessAndPseudoStateTransitions()
    {
        var config = Build(editor =>
        {
            var s = editor.State("S");
            s.Event(E);                                // t0
            s.Transition();                            // t1
            s.Events([]);                              // t2
            var choice = editor.Choice();
            choice.Transition().Condition(() => false); // t3
            choice.Transition();                       // t4
            editor.Junction().Transition();            // t5
            editor.Initial().Transition();             // t6
        });

        // Only t0 keeps its own event. t1 and t2 have none, an empty list counting as none, and t3
        // to t6 start from pseudo-states, so these six get the completion event, whether or not a
        // condition is set.
        Assert.Equal(
            ["e", "CompletionTrigger", "CompletionTrigger", "CompletionTrigger", "CompletionTrigger", "CompletionTrigger", "CompletionTrigger"],
            Enumerable.Range(0, 7).Select(t => EventsOf(config, new TransitionId((ushort)t))));
    }

    [Fact]
    public void HistoryDefaultsToItsLastTransitionsTargetAndJoinsListTheirSourcesInTargetOrder()
    {
        var config = Build(editor =>
        {
            var a = editor.State("A");           // 0
            var b = editor.State("B");           // 1
            var join = editor.Join();            // 2
            var history = editor.ShallowHistory(); // 3
            history.Transition().Target(a);
            history.Transition().Target(b);
            b.Transition().Target(join);
            a.Transition().Target(join);
            a.Event(E).Target(join);
        });

        // The history vertex has transitions to A (0) and then B (1); the later one decides, so
        // the default is 1.
        Assert.Equal(1, config.GetDefaultHistory(new VertexId(3)).Id);
        // Sources follow the order in which Target(join) was called, not the order of the states.
        // A appears twice because two of its transitions lead to the join, and the count of 3
        // includes both.
        Assert.Equal(["B", "A", "A"], config.ForEachSyncState(new VertexId(2)).Select(v => config.GetName(v)));
        Assert.Equal(3, config.SyncStateCount(new VertexId(2)));
        // Asking for the default history of an ordinary state gives the invalid id, not an
        // exception.
        Assert.False(config.GetDefaultHistory(new VertexId(0)).IsValid);
    }

    [Fact]
    public void ASecondTargetReplacesTheFirstAndTheTransitionStaysIncomingOfBoth()
    {
        IReadOnlyList<TransitionId>? toA = null, toB = null;
        var config = Build(editor =>
        {
            var a = editor.State("A");
            var b = editor.State("B");
            var t = editor.State("S").Transition().Target(a).Target(b);
            var chart = editor.StateChart;
            // Read while the definition runs, because the incoming lists are gone once the chart
            // is built.
            toA = chart.GetIncomingTransitionsForVertex(new VertexId(0));
            toB = chart.GetIncomingTransitionsForVertex(new VertexId(1));
        });

        // The single transition 0 ends at B (1), yet both incoming lists still contain it:
        // replacing a target does not remove the entry under the old one.
        Assert.Equal(1, config.GetTargetVertex(new TransitionId(0)).Id);
        Assert.Equal([0], toA!.Select(t => t.Id));
        Assert.Equal([0], toB!.Select(t => t.Id));
    }

    [Fact]
    public void NestingNamesParentsAndInitialsFollowTheEditorDeclaredThrough()
    {
        IStateChartEditor? first = null, second = null;
        var config = Build(editor =>
        {
            editor.Initial();                          // 0
            var p = editor.State("P");                 // 1
            first = p.Nest("/src/Game/HudChart.cs");
            second = p.Nest(@"C:\other\Ignored.cs");
            first.Initial();                           // 2
            first.Initial();                           // 3: replaces 2 as P's initial
            first.Terminate();                         // 4
            first.DeepHistory();                       // 5
            first.State("C");                          // 6
        });

        // A second Nest on the same state returns the existing editor and ignores its path, so the
        // nesting name stays "HudChart".
        Assert.Same(first, second);
        Assert.Equal(3, config.GetInitialState(new VertexId(1)).Id);
        // The replaced initial 2 remains a child beside 3. The terminate (4) and deep history (5)
        // vertices are not children and have no parent, although they were declared through the
        // nested editor.
        Assert.Equal([2, 3, 6], config.ForEachChildren(new VertexId(1)).Select(v => v.Id));
        Assert.False(config.GetParent(new VertexId(4)).IsValid);
        Assert.False(config.GetParent(new VertexId(5)).IsValid);
        Assert.Equal(1, config.GetParent(new VertexId(6)).Id);
        Assert.Equal("HudChart", config.GetNestingName(new VertexId(6)));
        Assert.Null(config.GetNestingName(new VertexId(1)));
        Assert.Equal(0, config.MainInitial.Id);
        // C has no nested chart of its own, so there is no abort action and the out value is
        // false.
        Assert.Null(config.GetOnChildAbortDelegate(new VertexId(6), out var hasNested));
        Assert.False(hasNested);
    }

    /// <summary>
    /// Both slash styles separate directories whatever the platform, and the name is cut at its
    /// last dot: "Zone.State.cs" becomes "Zone.State", and ".hidden" becomes empty because its last
    /// dot comes first.
    /// </summary>
    [Theory]
    [InlineData("/a/b/StateChartExtension.cs", "StateChartExtension")]
    [InlineData(@"D:\work\Game\Zone.State.cs", "Zone.State")]
    [InlineData("NoDirectory", "NoDirectory")]
    [InlineData("dir/.hidden", "")]
    public void NestingNameIsTheBareFileName(string path, string expected) => Assert.Equal(expected, State.BareFileName(path));

    /// <summary>
    /// Each row holds a label for the failure report, a definition, and a fragment that the
    /// exception message must contain.
    /// </summary>
    public static TheoryData<string, StateChartEditDelegate, string> Failures => new()
    {
        { "transition from a final", e => e.Final().Transition(), "Error, can't have transition" },
        { "transition from a terminate", e => e.Terminate().Transition(), "Error, can't have transition" },
        { "second outer initial", e => { e.Initial(); e.Initial(); }, "Duplicated inital vertex" },
        { "join without sources", e => e.Join().Transition().Target(e.State()), "no incoming transition" },
        { "fork without sources", e => e.State().Nest().Fork(), "no incoming transition" },
        { "target of another chart", e => e.State().Transition().Target(OtherChartsVertex()), "same chart" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void ADefinitionTheEngineCannotBuildFailsChartCreation(string because, StateChartEditDelegate definition, string message)
    {
        // Built without the factory so that the rows lie at the outermost level; the row with two
        // initials would be accepted inside a nested chart.
        var failure = Assert.Throws<StateChartException>(() => new StateChart(definition, null, true));
        Assert.True(failure.Message.Contains(message, StringComparison.Ordinal), because + ": " + failure.Message);
    }

    [Fact]
    public void ASecondInitialOfANestedChartIsNoError()
    {
        // The factory nests the definition in the root state, where a second initial replaces the
        // first instead of failing.
        var chart = StateChartFactory.Create(editor => { editor.Initial(); editor.Initial(); }, true);
        Assert.NotNull(chart);
    }

    [Fact]
    public void TheChartForgetsItsDeclarationObjectsOnceBuilt()
    {
        IRuntimeStateChart? during = null;
        var chart = StateChartFactory.Create(editor => { editor.State("A"); during = editor.StateChart; }, true);

        Assert.Same(chart, during);
        Assert.Empty(chart.Vertices);
        Assert.Null(chart.GetIncomingTransitionsForVertex(new VertexId(1)));
        // Reading incoming transitions after the build gives null, but adding one throws, so a
        // late change cannot go unnoticed.
        Assert.Throws<StateChartException>(() => chart.AddIncomingTransitionForVertex(new VertexId(1), new TransitionId(0)));
    }

    private static IStateChartVertexEditor OtherChartsVertex()
    {
        IStateChartVertexEditor? vertex = null;
        // Lets the vertex escape from its definition, to give the "target of another chart" row a
        // vertex owned by a different chart.
        StateChartFactory.Create(editor => vertex = editor.State("Elsewhere"), true);
        return vertex!;
    }
}
