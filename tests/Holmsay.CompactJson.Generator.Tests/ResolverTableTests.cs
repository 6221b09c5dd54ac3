/*
 * Runs the compact JSON generator over one in-memory snippet and checks which types get a row in
 * the generated resolver table, and that an unrelated edit leaves the generator's model as it was.
 * Both tests start from the same Source through GeneratorHarness.Run. The first reads the
 * generated text, the second takes the returned driver and runs it again on a changed compilation.
 */
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;

namespace Holmsay.CompactJson.Generator.Tests;

/// <summary>The resolver's closed table and the generator's caching between runs.</summary>
public class ResolverTableTests
{
    /// <summary>
    /// Rec is the only root, so the other types are reached through its members. The inner
    /// List&lt;Amount&gt; is no member's own type; it appears only as the element of Nested and
    /// still needs a row.
    /// </summary>
    private const string Source = """
        namespace App
        {
            public struct Amount { public int Value; }
            public class Rec
            {
                public System.Collections.Generic.List<int> Numbers;
                public System.Collections.Generic.List<System.Collections.Generic.List<Amount>> Nested;
                public int[] Plain;
                public string[] Texts;
                public Amount[] Amounts;
                public System.Collections.Generic.IEnumerable<Amount> Sequence => Amounts;
                public System.Collections.Generic.Dictionary<string, bool> Flags;
                public Amount? Optional;
                public System.DateTime? When;
                public System.Guid Theme;
                public System.DayOfWeek Day;
            }
            [Game.Shared.CompactJson.CompactJsonRoots(typeof(Rec))]
            internal static partial class Roots { }
        }
        """;

    [Fact]
    public void EveryCollectionTypeUsedHasARowAndBuiltinArraysAndScalarsHaveNone()
    {
        var run = GeneratorHarness.Run(Source);
        run.AssertCompiles();
        // Matches come in the order of the generated text, so the comparison below also pins the
        // order of the rows, not just their presence.
        string[] rows = Regex.Matches(run.Source("GeneratedFormatterResolver"), @"table\.Add\(typeof\((.+)\), \d+\);")
            .Select(m => m.Groups[1].Value).ToArray();

        Assert.Equal(
            new[]
            {
                "global::App.Amount?",
                "global::App.Amount[]",
                "global::System.Collections.Generic.Dictionary<string, bool>",
                "global::System.Collections.Generic.IEnumerable<global::App.Amount>",
                "global::System.Collections.Generic.List<global::App.Amount>",
                "global::System.Collections.Generic.List<global::System.Collections.Generic.List<global::App.Amount>>",
                "global::System.Collections.Generic.List<int>",
                "global::App.Rec",
                "global::App.Amount",
            },
            rows);
    }

    [Fact]
    public void AnEditThatLeavesTheRecordsAloneReusesTheModel()
    {
        var first = GeneratorHarness.Run(Source);
        Compilation edited = first.Input.AddSyntaxTrees(
            Microsoft.CodeAnalysis.CSharp.CSharpSyntaxTree.ParseText("namespace App { internal static class Unrelated { } }"));
        // A driver is immutable: this call returns a new one that carries the first run's cache,
        // which is what the step reasons are measured against.
        GeneratorDriver driver = first.Driver.RunGenerators(edited);

        var steps = driver.GetRunResult().Results.Single().TrackedSteps[CompactJsonGenerator.ModelStepName];
        // Cached means the step did not run again; Unchanged means it ran and gave an equal
        // result. Either way nothing after it has to be redone.
        Assert.All(steps.SelectMany(s => s.Outputs), output =>
            Assert.True(output.Reason is IncrementalStepRunReason.Cached or IncrementalStepRunReason.Unchanged, output.Reason.ToString()));
    }
}
