namespace Com.Velmorant.Core.Frontend.StateChart.Tests;

/// <summary>What a chart under test did, in order: "+S" entry of S, "-S" exit of S, anything else as written.</summary>
public sealed class Journal
{
    private readonly List<string> _lines = [];

    public void Add(string line) => _lines.Add(line);

    public void Clear() => _lines.Clear();

    public override string ToString() => string.Join(' ', _lines);
}

public static class JournalDeclarations
{
    /// <summary>A state that journals its entry and exit actions.</summary>
    public static IStateChartStateEditor State(this IStateChartEditor editor, string name, Journal journal)
    {
        var state = editor.State(name);
        state.Entry(() => journal.Add("+" + name));
        state.Exit(() => journal.Add("-" + name));
        return state;
    }

    public static IStateChartTransitionEditor Journaled(this IStateChartTransitionEditor transition, string effect, Journal journal) =>
        transition.Effect(() => journal.Add(effect));
}
