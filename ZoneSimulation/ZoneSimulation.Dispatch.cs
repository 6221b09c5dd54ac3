using Modules.ZoneSimulation.Actions;

namespace Modules.ZoneSimulation;

public sealed partial class ZoneSimulation
{
    // Built once; every action class has exactly one row (a second one would fail the build of the table).
    private static readonly Dictionary<Type, DispatchRow> DispatchTable = BuildDispatchTable();

    /// <summary>The rows of the dispatch table by action class: which rule properties its <c>Execute</c> receives.</summary>
    internal static IReadOnlyDictionary<Type, DispatchRow> DispatchRows => DispatchTable;

    /// <summary>
    /// Hands the action to its class's <c>Execute</c> with the facade's rule objects. A null action or a
    /// class without a row runs nothing; what <c>Execute</c> throws passes through unchanged.
    /// </summary>
    private void ExecuteZoneActionGen(IZoneAction? zoneAction)
    {
        // Keyed by the exact class: none of the action classes derives from another.
        if (zoneAction != null && DispatchTable.TryGetValue(zoneAction.GetType(), out var row))
        {
            row.Execute(this, zoneAction);
        }
    }

    private static void Row<T>(Dictionary<Type, DispatchRow> table, Action<ZoneSimulation, T> execute, params string[] ruleProperties)
        where T : IZoneAction =>
        table.Add(typeof(T), new DispatchRow(ruleProperties, (simulation, action) => execute(simulation, (T)action)));

    // One row per action class, generated at build time from the classes and their Execute parameters.
    private static partial Dictionary<Type, DispatchRow> BuildDispatchTable();

    /// <summary>One row of the dispatch table.</summary>
    internal sealed class DispatchRow(string[] ruleProperties, Action<ZoneSimulation, IZoneAction> execute)
    {
        /// <summary>The facade's rule properties that <c>Execute</c> receives, in parameter order.</summary>
        public IReadOnlyList<string> RuleProperties { get; } = ruleProperties;

        public Action<ZoneSimulation, IZoneAction> Execute { get; } = execute;
    }
}
