using System.Runtime.CompilerServices;

namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>A declared state: its triggered transitions, entry, exit and do-activity callables, its nested chart.</summary>
public interface IStateChartStateEditor : IStateChartVertexEditor
{
    /// <summary>A new transition from the state, triggered by the event.</summary>
    IStateChartTransitionEditor Event(IStateChartEvent trigger);

    /// <summary>A new transition triggered by every event of the list; with none it is a completion transition.</summary>
    IStateChartTransitionEditor Events(IEnumerable<IStateChartEvent> events);

    void Entry(StateChartAction action);

    void Do(StateChartDoActivityDelegate action);

    void Exit(StateChartAction action);

    /// <summary>
    /// The editor of the state's nested chart, made on the first call. Its nesting name is the bare name of the
    /// caller's source file; a later call returns the same editor and ignores its argument.
    /// </summary>
    IStateChartEditor Nest([CallerFilePath] string nestingName = "");

    IStateChart StateChart { get; }

    IStateChartEditor StateChartEditor { get; }

    VertexId VertexId { get; }
}
