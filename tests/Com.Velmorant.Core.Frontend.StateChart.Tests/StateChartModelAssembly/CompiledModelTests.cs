/*
 * Builds charts and inspects the compiled tables behind them, along with the queries that read
 * those tables. Vertices are addressed by number, in order of creation. The factory wraps a
 * definition in a frame that takes vertices 0 to 2, so the definition's own vertices start at 3.
 * Lists are chains of nodes in shared arrays: a record holds the index of its first node, and each
 * node names the next.
 */
using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart.Tests.StateChartModelAssembly;

public class CompiledModelTests
{
    /// <summary>
    /// Reaches the compiled tables by casting the factory's result to the concrete chart class.
    /// </summary>
    private static StateChartConfig Build(StateChartEditDelegate definition) =>
        ((StateChart)StateChartFactory.Create(definition, true)).StateChartConfig;

    [Fact]
    public void TheFactoryFrameAroundASmallDefinitionGivesTheseTables()
    {
        var e = StateChartFactory.CreateEvent("E");
        var config = Build(editor =>
        {
            var initial = editor.Initial();
            var a = editor.State("A");
            var final = editor.Final();
            initial.Transition().Target(a);
            a.Event(e).Target(final);
        });

        var vertices = config.VertexRecords.ToArray();
        Assert.Equal(
            [VertexType.Initial, VertexType.State, VertexType.Final, VertexType.Initial, VertexType.State, VertexType.Final],
            vertices.Select(v => v.VertexType));
        // Here -1 stands for no valid parent. The frame's three vertices have none, and the
        // definition's three hang under vertex 1, the root state.
        Assert.Equal([-1, -1, -1, 1, 1, 1], vertices.Select(v => v.Parent.IsValid ? v.Parent.Id : -1));
        Assert.Equal([null, null, null, "StateChartFactory", "StateChartFactory", "StateChartFactory"], vertices.Select(v => v.NestingName));
        Assert.Equal([null, "RootState", null, null, "A", null], vertices.Select(v => v.Name));
        Assert.Equal(3, vertices[1].InitialState.Id);
        // This is an index into the node array, not a vertex id: node 0 holds vertex 3 and leads
        // to nodes 1 and 2, which hold vertices 4 and 5.
        Assert.Equal(0, vertices[1].Children.Id);
        Assert.Equal(["3>1", "4>2", "5>-"], Nodes(config.VertexNodes.ToArray(), v => v.Id));

        var transitions = config.TransitionRecords.ToArray();
        // Transition 0 enters the root state, 1 and 2 come from the definition, and the last two
        // both lead from the root state to the frame's final vertex.
        Assert.Equal(["0>1", "3>4", "4>5", "1>2", "1>2"], transitions.Select(t => $"{t.SourceVertex.Id}>{t.TargetVertex.Id}"));
        // Vertex 1 has two transitions, so node 3 links to node 4. The other chains have one node
        // each.
        Assert.Equal(["0>-", "1>-", "2>-", "3>4", "4>-"], Nodes(config.TransitionNodes.ToArray(), t => t.Id));
        // The final vertices 2 and 5 are left out because no transition starts from them.
        Assert.Equal([0, 3, 1, 2], new[] { 0, 1, 3, 4 }.Select(v => vertices[v].TransitionId.Id));

        // Events in the order added: the definition's, the frame's, then the first pass in vertex order.
        var completion = StateChartCompletionTrigger.CompletionTrigger;
        Assert.Equal([e, StateChartFactory.StopStateMachineSafeEvent, completion, completion, completion],
            config.EventNodes.ToArray().Select(n => n.NodeValue));
        // Each number is an index into the event nodes above. Transition 2 points at node 0, which
        // is e, and transition 3 at node 1, the safe stop event. The others point at completion
        // nodes, handed out by source vertex: 0, 1, then 3.
        Assert.Equal([2, 4, 0, 1, 3], transitions.Select(t => t.TransitionEvents.Id));

        var actionNodes = config.ActionNodes.ToArray();
        Assert.Single(actionNodes);
        // The root state has an abort list whose single node holds a null action, so a list that
        // exists does not guarantee a callable action.
        Assert.Null(actionNodes[0].NodeValue);
        Assert.Equal(0, config.AbortActionLists[new VertexId(1)].Id);
        Assert.Single(config.AbortActionLists);
    }

    [Fact]
    public void DescendantsComeFromAWorkListTakenFromItsEnd()
    {
        var config = Build(editor =>
        {
            var a = editor.State("A");
            editor.State("B").Nest().State("B1");
            var nested = a.Nest();
            nested.State("A1");
            nested.State("A2");
        });
        var root = new VertexId(1);
        // The root's children A and B come first. B is then taken from the end of the work list
        // and yields B1, and A follows with A1 and A2.
        var walk = config.ForEachDescendant(root);

        Assert.Equal(["A", "B", "B1", "A1", "A2"], walk.Select(v => config.GetName(v)));
        // Repeated on purpose: enumerating the same walk again must start over and not continue
        // from its end.
        Assert.Equal(["A", "B", "B1", "A1", "A2"], walk.Select(v => config.GetName(v)));
        // Vertex 6 is A1, which has no children.
        Assert.Empty(config.ForEachDescendant(new VertexId(6)));
        Assert.Equal(0, config.ChildrenCount(new VertexId(6)));
    }

    [Fact]
    public void QueriesAnswerNoneWhereNothingWasDeclared()
    {
        var e = StateChartFactory.CreateEvent("e");
        StateChartAction first = () => { }, second = () => { };
        var config = Build(editor =>
        {
            var plain = editor.State("Plain");                 // 3
            var busy = editor.State("Busy");                   // 4
            busy.Entry(first);
            busy.Entry(second);
            busy.Do(_ => { });
            // The same event listed twice must still give one transition, which the Single call
            // further down relies on.
            busy.Events([e, e]);
            busy.Nest().State("Inner").Nest().State("Deep");  // 5, 6
            editor.Terminate();                                // 7
            plain.Event(e).Effect(() => { });
        });

        // A state without do-activities gives null, whereas the entry action query gives an empty
        // sequence. Callers must handle the two differently.
        Assert.Null(config.GetDoActivityActions(new VertexId(3)));
        Assert.Single(config.GetDoActivityActions(new VertexId(4))!);
        Assert.Equal([first, second], config.ForEachEntryAction(new VertexId(4)));
        Assert.Empty(config.ForEachEntryAction(new VertexId(3)));
        Assert.Null(config.GetOnChildAbortDelegate(new VertexId(3), out var plainNests));
        // Both states return a null delegate, so only the out flag tells a state with a nested
        // chart from one without.
        Assert.False(plainNests);
        Assert.Null(config.GetOnChildAbortDelegate(new VertexId(4), out var busyNests));
        Assert.True(busyNests);
        // A grandparent counts as an ancestor, but a vertex is not its own ancestor, and the
        // frame's initial vertex has no parent to find.
        Assert.True(config.ContainsAncestor(new VertexId(6), new VertexId(4)));
        Assert.False(config.ContainsAncestor(new VertexId(4), new VertexId(4)));
        Assert.False(config.ContainsAncestor(new VertexId(0), new VertexId(1)));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], config.ForEachVertexExceptTerminate().Select(v => v.Id));

        var busyTransition = config.ForEachTransition(new VertexId(4)).Single();
        Assert.True(config.ContainsTransitionEvent(busyTransition, e));
        // A new event with the same name does not match, since events are compared by identity.
        Assert.False(config.ContainsTransitionEvent(busyTransition, StateChartFactory.CreateEvent("e")));
        Assert.Null(config.GetTransitionEffects(busyTransition));
        Assert.Single(config.GetTransitionEffects(config.ForEachTransition(new VertexId(3)).Single())!);
    }

    [Fact]
    public void TheFirstAbortActionOfANestedChartIsItsDelegate()
    {
        StateChartAction abort = () => { };
        var config = Build(editor =>
        {
            var state = editor.State("S");
            state.Nest().OnAbort(() => { });
            state.Nest().OnAbort(abort);
        });

        // Of the two actions, the one registered through the second Nest call is expected back,
        // compared by reference.
        Assert.Same(abort, config.GetOnChildAbortDelegate(new VertexId(3)));
    }

    [Theory]
    [InlineData("Shop", "Popup", "Shop~Popup~Idle")]
    [InlineData("Shop", null, "Shop~Idle")]
    [InlineData(null, null, "StateChart~Idle")]
    [InlineData("", null, "~Idle")]
    [InlineData("Shop", "", "Shop~~Idle")]
    public void VertexTextJoinsChartNestingAndVertexNames(string? chartName, string? nesting, string expected)
    {
        // Constructed directly, without the factory's frame, so vertex ids start at 0.
        var chart = new StateChart(editor =>
        {
            // The file extension is dropped from the nesting name. With an empty nesting the
            // argument is ".cs", which leaves an empty middle part: "Shop~~Idle".
            var target = nesting == null ? editor : editor.State("Outer").Nest(nesting + ".cs");
            target.State("Idle");
            target.State();
        }, chartName, true);
        var config = chart.StateChartConfig;
        // Outer takes id 0 when there is a nesting, which moves Idle to 1.
        var idle = new VertexId((ushort)(nesting == null ? 0 : 1));

        Assert.Equal(expected, VertexUtils.ToString(config, idle));
        // The unnamed state is created right after Idle and is shown by its id in place of a name.
        Assert.EndsWith("~Vertex_" + (idle.Id + 1), VertexUtils.ToString(config, new VertexId((ushort)(idle.Id + 1))));
    }

    /// <summary>
    /// Prints each node as its value and the index of the next node, with "-" at the end of a
    /// chain, so "3&gt;1" is value 3 followed by node 1.
    /// </summary>
    private static string[] Nodes<K, V>(LinkedListNode<K, V>[] nodes, Func<V, int> value)
        where K : struct, IItem<K> =>
        nodes.Select(n => $"{value(n.NodeValue)}>{(n.NextId.IsValid ? n.NextId.Id.ToString() : "-")}").ToArray();
}
