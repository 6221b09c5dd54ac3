namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// The one completion event of the process: the declaration passes put it on every event-less transition and
/// the run time triggers it to take them. Installed once, by the chart facade's class initialisation.
/// </summary>
public static class StateChartCompletionTrigger
{
    static StateChartCompletionTrigger()
    {
        // Reading the event before any chart exists still finds it: the facade's initialisation installs it.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(StateChart).TypeHandle);
    }

    public static IStateChartEvent CompletionTrigger { get; private set; } = null!;

    public static void SetCompletionTrigger(IStateChartEvent completionTrigger) =>
        CompletionTrigger = completionTrigger ?? throw new ArgumentNullException(nameof(completionTrigger));
}
