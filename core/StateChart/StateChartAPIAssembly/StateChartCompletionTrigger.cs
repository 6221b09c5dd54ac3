namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>
/// The one completion event of the process: the declaration passes put it on every event-less transition and
/// the run time triggers it to take them. Installed once, by the chart facade's class initialisation.
/// </summary>
public static class StateChartCompletionTrigger
{
    public static IStateChartEvent CompletionTrigger { get; private set; } = null!;

    public static void SetCompletionTrigger(IStateChartEvent completionTrigger) =>
        CompletionTrigger = completionTrigger ?? throw new ArgumentNullException(nameof(completionTrigger));
}
