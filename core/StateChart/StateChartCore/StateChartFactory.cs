using System.Runtime.CompilerServices;

namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// Builds every run-time chart in one shape: an outer "RootState" nests the caller's definition and is left
/// when that nested chart finishes or when <see cref="StopStateMachineSafeEvent"/> arrives; either way the
/// chart finishes. Also the one maker of trigger events.
/// </summary>
public static class StateChartFactory
{
    public const string RootStateName = "RootState";

    /// <summary>Process-wide observation points; nothing in the client sets them.</summary>
    public static Action<StateChartEditDelegate>? OnBeforeCreateStateChart { get; set; }

    public static Action<IStateChart>? OnStateChartCreated { get; set; }

    public static Action<IStateChartEvent>? OnStateChartEventCreated { get; set; }

    public static IStateChartEvent StopStateMachineSafeEvent { get; } = CreateEvent("StopStateMachineSafe");

    public static IRuntimeStateChart Create(StateChartEditDelegate editDelegate, bool throwOnTriggerException)
    {
        ArgumentNullException.ThrowIfNull(editDelegate);
        OnBeforeCreateStateChart?.Invoke(editDelegate);
        var chart = new StateChart(
            editor =>
            {
                var initial = editor.Initial();
                var root = editor.State(RootStateName);
                var final = editor.Final();
                initial.Transition().Target(root);
                // Nested through this file, so the caller's vertices carry the nesting name "StateChartFactory".
                editDelegate(root.Nest());
                root.Event(StopStateMachineSafeEvent).Target(final);
                root.Transition().Target(final);
            },
            null,
            throwOnTriggerException);
        OnStateChartCreated?.Invoke(chart);
        return chart;
    }

    /// <summary>A new named event; the caller's path is accepted for its call sites and not used.</summary>
    public static IStateChartEvent CreateEvent(string name, [CallerFilePath] string callerFilePath = "") => new StateChartEvent(name);

    /// <summary>A new unnamed event, shown to <see cref="OnStateChartEventCreated"/>.</summary>
    public static IStateChartEvent CreateEvent()
    {
        var created = new StateChartEvent(null);
        OnStateChartEventCreated?.Invoke(created);
        return created;
    }
}
