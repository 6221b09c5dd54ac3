/*
 * Records a state's triggers, actions and nested chart in the model it shares with its editor,
 * keyed by the state's vertex id. While the definition runs, Event and Events start from the base
 * class's Transition and link triggers to the new record, and Nest hands out the editor for the
 * nested chart. EndEditing then works on what was recorded, so it has to run once the definition
 * is complete: a trigger linked later would sit beside the completion trigger.
 */
using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>A declared state: triggered transitions, entry, exit and do-activity callables, a nested chart.</summary>
internal sealed class State : Vertex, IStateChartStateEditor
{
    /// <summary>
    /// Null until Nest is called, and again once EndEditing has copied its abort callback into the
    /// model.
    /// </summary>
    private StateChartEditor? _nestedEditor;

    public State(StateChartEditor editor, VertexId id)
        : base(editor, id)
    {
        StateChart = editor.StateChart;
    }

    public IStateChart StateChart { get; }

    public IStateChartEditor StateChartEditor => StateChartEditorInternal;

    public VertexId VertexId => Id;

    public IStateChartTransitionEditor Event(IStateChartEvent trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        var transition = (Transition)Transition();
        StateChartEditConfig.AddStateChartEventLink(transition.TransitionId, trigger);
        return transition;
    }

    /// <summary>
    /// An empty sequence leaves the transition without a trigger, so EndEditing makes it a
    /// completion transition. A null entry throws only when reached, after the transition and the
    /// earlier links are already recorded.
    /// </summary>
    public IStateChartTransitionEditor Events(IEnumerable<IStateChartEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        var transition = (Transition)Transition();
        foreach (var trigger in events)
        {
            StateChartEditConfig.AddStateChartEventLink(transition.TransitionId, trigger ?? throw new ArgumentNullException(nameof(events)));
        }

        return transition;
    }

    public void Entry(StateChartAction action) =>
        StateChartEditConfig.AddOnEntryAction(Id, action ?? throw new ArgumentNullException(nameof(action)));

    public void Do(StateChartDoActivityDelegate action) =>
        StateChartEditConfig.AddDoActivityAction(Id, action ?? throw new ArgumentNullException(nameof(action)));

    public void Exit(StateChartAction action) =>
        StateChartEditConfig.AddOnExitAction(Id, action ?? throw new ArgumentNullException(nameof(action)));

    /// <summary>
    /// Repeated calls return the same editor, so only the first call's name has an effect.
    /// </summary>
    public IStateChartEditor Nest([System.Runtime.CompilerServices.CallerFilePath] string nestingName = "") =>
        _nestedEditor ??= new StateChartEditor(
            StateChartEditConfig.GetStateChartName(), BareFileName(nestingName), StateChartEditorInternal.StateChart, StateChartEditConfig, this);

    /// <summary>Event-less transitions become completion transitions; a nested chart registers its abort action.</summary>
    public override void EndEditing()
    {
        foreach (var transition in StateChartEditConfig.ForEachTransition(Id))
        {
            // The count is checked so that a transition with its own trigger does not also fire on
            // completion.
            if (StateChartEditConfig.GetTransitionsEventsCount(transition) == 0)
            {
                StateChartEditConfig.AddStateChartEventLink(transition, StateChartCompletionTrigger.CompletionTrigger);
            }
        }

        if (_nestedEditor != null)
        {
            // Even an empty action is listed: the list marks the state as holding a nested chart.
            StateChartEditConfig.SetOnChildAbortDelegate(Id, _nestedEditor.OnAbortCallback);
            _nestedEditor = null;
        }
    }

    /// <summary>The text after the last path separator of either platform, cut before its last dot.</summary>
    internal static string? BareFileName(string? path)
    {
        if (path == null)
        {
            return null;
        }

        // For "a/b\Foo.Bar.cs" the last separator is at 3, the slice from 4 is "Foo.Bar.cs" and
        // the result is "Foo.Bar". Without a separator, -1 + 1 = 0 keeps the whole text.
        var name = path[(path.LastIndexOfAny(['/', '\\']) + 1)..];
        var dot = name.LastIndexOf('.');
        return dot >= 0 ? name[..dot] : name;
    }
}
