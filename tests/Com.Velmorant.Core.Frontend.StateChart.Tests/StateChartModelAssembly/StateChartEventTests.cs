/*
 * Checks event identity and text: ids rise by one, a null name falls back to text built from the
 * id, and equality ignores names.
 */
namespace Com.Velmorant.Core.Frontend.StateChart.Tests.StateChartModelAssembly;

public class StateChartEventTests
{
    [Fact]
    public void EventsGetConsecutiveIdsAndPrintTheirNameOrTheirId()
    {
        var first = new StateChartEvent(null);
        var second = new StateChartEvent("Opened");

        Assert.Equal(first.Id + 1, second.Id);
        Assert.Equal("event_" + first.Id, first.ToString());
        Assert.Equal("Opened", second.ToString());
    }

    [Fact]
    public void TwoEventsWithOneNameAreNotEqual()
    {
        var a = new StateChartEvent("Tap");
        var b = new StateChartEvent("Tap");

        // The casts pick the overload, so both the typed and the object comparison are covered.
        Assert.False(a.Equals((IStateChartEvent)b));
        Assert.False(a.Equals((object)b));
        Assert.True(a.Equals((IStateChartEvent)a));
    }
}
