using System.Globalization;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation;

/// <summary>One A/B-test group of the player, as the server assigns it.</summary>
// Read through its constructor: the init-only members cannot be set after it.
[method: CompactJsonConstructor]
public readonly record struct ABTestAssignmentInfo(string? TestName, string? TestGroupName, int Priority)
{
    public override string ToString() =>
        "TestName: " + TestName + ", TestGroupName: " + TestGroupName + ", Priority: " + Priority.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether a test override belongs to this group; texts compare ordinally, two absent texts are equal.</summary>
    internal bool Matches(string? testName, string? groupName) =>
        string.Equals(testName, TestName, StringComparison.Ordinal)
        && string.Equals(groupName, TestGroupName, StringComparison.Ordinal);
}
