/*
 * Sets the three static hooks of StateChartFactory to list adders, then creates one chart and two
 * events and checks what each hook received. The collection class switches parallel running off
 * for this test, and the finally block clears the hooks again.
 */
namespace Com.Velmorant.Core.Frontend.StateChart.Tests.StateChartCore;

// The hooks are process-wide: no other test may make charts or events while they are set.
[CollectionDefinition(nameof(FactoryHookTests), DisableParallelization = true)]
public sealed class FactoryHookCollection;

[Collection(nameof(FactoryHookTests))]
public class FactoryHookTests
{
    [Fact]
    public void FactoryHooksSeeDefinitionsChartsAndUnnamedEvents()
    {
        var definitions = new List<StateChartEditDelegate>();
        var charts = new List<IStateChart>();
        var events = new List<IStateChartEvent>();
        StateChartFactory.OnBeforeCreateStateChart = definitions.Add;
        StateChartFactory.OnStateChartCreated = charts.Add;
        StateChartFactory.OnStateChartEventCreated = events.Add;
        try
        {
            StateChartEditDelegate definition = _ => { };
            var chart = StateChartFactory.Create(definition, true);
            var unnamed = StateChartFactory.CreateEvent();
            var named = StateChartFactory.CreateEvent("x");

            Assert.Contains(definition, definitions);
            Assert.Contains(chart, charts);
            Assert.Contains(unnamed, events);
            // Only the event created without a name reaches the hook. Two events created with the
            // same name are still unequal, so a name does not identify an event.
            Assert.DoesNotContain(named, events);
            Assert.False(named.Equals(StateChartFactory.CreateEvent("x")));
        }
        finally
        {
            // Cleared even when an assertion fails; otherwise later tests would go on adding to
            // these lists.
            StateChartFactory.OnBeforeCreateStateChart = null;
            StateChartFactory.OnStateChartCreated = null;
            StateChartFactory.OnStateChartEventCreated = null;
        }
    }
}
