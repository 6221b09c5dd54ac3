namespace Com.Velmorant.Core.Frontend.StateChart.Tests;

/// <summary>
/// A chart under test with a journal of everything it does: entries and exits of journaled states, effects,
/// aborts, lifecycle events and caught failures. Scripts drive it one word at a time.
/// </summary>
public sealed class ChartRig
{
    public readonly Journal Journal = new();
    public readonly IStateChartEvent E = StateChartFactory.CreateEvent("e");
    public readonly IStateChartEvent F = StateChartFactory.CreateEvent("f");
    public readonly Dictionary<string, IStateChartDoActivity> Handles = [];

    public ChartRig(Action<ChartRig, IStateChartEditor> definition, bool throwOnTriggerException = true)
    {
        Chart = StateChartFactory.Create(editor => definition(this, editor), throwOnTriggerException);
        Chart.FinishEvent += (_, args) => Journal.Add(ReferenceEquals(args.Target, Chart) ? "finished" : "finished-by-other");
        Chart.StopEvent += (_, _) => Journal.Add("stopped");
        Chart.TerminateEvent += (_, _) => Journal.Add("terminated");
        Chart.OnDoActivityAborted += _ => Journal.Add("aborted");
        Chart.OnTriggerException += (failure, trigger) => Journal.Add($"!{failure.Message}@{trigger?.ToString() ?? "none"}");
    }

    public IRuntimeStateChart Chart { get; }

    /// <summary>A journaled state whose one do-activity keeps its handle here until a script completes it.</summary>
    public IStateChartStateEditor Busy(IStateChartEditor editor, string name)
    {
        var state = editor.State(name, Journal);
        state.Do(handle => Handles[name] = handle);
        return state;
    }

    /// <summary>start, stop, stopsafe, clear, e, f, or complete:NAME.</summary>
    public ChartRig Run(string script)
    {
        foreach (var word in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (word)
            {
                case "start": Chart.Start(); break;
                case "stop": Chart.Stop(); break;
                case "stopsafe": Chart.StopSafe(); break;
                case "clear": Journal.Clear(); break;
                case "e": Chart.Trigger(E); break;
                case "f": Chart.Trigger(F); break;
                default:
                    if (!word.StartsWith("complete:", StringComparison.Ordinal))
                    {
                        throw new ArgumentException(word);
                    }

                    Handles[word["complete:".Length..]].Complete();
                    break;
            }
        }

        return this;
    }
}
