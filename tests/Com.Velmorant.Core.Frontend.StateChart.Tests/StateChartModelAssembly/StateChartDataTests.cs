/*
 * Checks the mutable state a running chart keeps for its vertices: inner states, pending exits,
 * do-activity handles, done states, history and sync. The constructor argument sets how many
 * vertices there are. Changes are observed through callbacks or by reading the collections back.
 */
using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart.Tests.StateChartModelAssembly;

public class StateChartDataTests
{
    [Fact]
    public void LeavingInactiveReportsActiveAndReachingInactiveReportsEveryTime()
    {
        var data = new StateChartData(5);
        var journal = new Journal();
        data.OnStateBecomingActive += v => journal.Add("on" + v.Id);
        data.OnStateBecomingInactive += v => journal.Add("off" + v.Id);
        var v2 = new VertexId(2);

        data.SetInnerState(v2, InnerStates.Entering);
        // Moving from one non-inactive state to another raises neither event.
        data.SetInnerState(v2, InnerStates.Done);
        data.SetInnerState(v2, InnerStates.Inactive);
        // Setting Inactive again reports again, so listeners must tolerate repeats.
        data.SetInnerState(v2, InnerStates.Inactive);

        Assert.Equal("on2 off2 off2", journal.ToString());
        Assert.Equal(5, data.InnerState.Length);
        Assert.All(data.InnerState, s => Assert.Equal(InnerStates.Inactive, s));
        Assert.Empty(data.CurrentlyActiveVertexes);
    }

    [Fact]
    public void SubStatesExitInFrontOfTheStatesTheyAreLeftWith()
    {
        var data = new StateChartData(3);
        data.AddStateOnExitActionsToBeExecuted(new VertexId(0), false);
        // With true the state goes to the front and with false it does not, so the list grows from
        // 0 to 1, 0 and then 2, 1, 0.
        data.AddStateOnExitActionsToBeExecuted(new VertexId(1), true);
        data.AddStateOnExitActionsToBeExecuted(new VertexId(2), true);

        Assert.Equal([2, 1, 0], data.StatesToBeExited.Select(v => v.Id));
    }

    [Fact]
    public void HandlesAreKeptPerStateUntilRemoved()
    {
        var data = new StateChartData(3);
        var completed = new List<int>();
        data.OnActivityCompletedCallback += v => completed.Add(v.Id);
        var first = data.GetOrCreateDoActivity(new VertexId(1));

        Assert.Same(first, data.GetOrCreateDoActivity(new VertexId(1)));
        data.RemoveDoActivity(new VertexId(1));
        Assert.Null(data.GetDoActivity(new VertexId(1)));
        Assert.NotSame(first, data.GetOrCreateDoActivity(new VertexId(1)));

        // The handle was removed and replaced, yet completing it still reports its vertex.
        first.Complete();
        Assert.Equal([1], completed);
    }

    [Fact]
    public void TheDoneListIsReusedAndUnwrittenBookkeepingReadsInvalid()
    {
        var data = new StateChartData(3);
        data.CreateDoneStates();
        var list = data.DoneStates;
        list!.Add(new VertexId(1));
        // Empties the list without discarding it, so references held from before see it cleared
        // and the next create hands it out again.
        data.ResetDoneStates();

        Assert.False(data.HasDoneStates);
        Assert.Empty(list);
        data.CreateDoneStates();
        Assert.Same(list, data.DoneStates);
        Assert.True(data.HasDoneStates);
        // Nothing was stored for this vertex, so an invalid id comes back and no exception is
        // thrown.
        Assert.False(data.GetHistory(new VertexId(1)).IsValid);
        Assert.False(data.GetCurrentSync(new VertexId(1)).IsValid);
    }
}
