/*
 * Feeds small action classes to the zone action table generator and checks its diagnostics, its
 * generated text and, in the passing cases, what the compiled result does when loaded. Each test
 * completes Facade or ListsFacade with classes of its own and runs the whole through
 * WrapperGeneratorHarness.RunActionTables. Facade covers dispatch rows and subscriptions;
 * ListsFacade adds a lists class to the attribute, which makes the generator also write container
 * members into the actions. The refusal tests put a valid class beside the broken one, to show
 * that a refused class does not cost its neighbour the generated code.
 */
namespace Holmsay.CompactJson.Generator.Tests;

/// <summary>The generated dispatch rows and hub subscriptions of a small facade, and the classes it refuses.</summary>
public class ZoneActionTableTests
{
    // Two rules, a published and an excluded interface; the facade declares what the generated bodies fill and
    // keeps each row's rule names so that a loaded snippet can be read back.
    private const string Facade = """
        using System;
        using System.Collections.Generic;
        using Com.Velmorant.Core.Frontend.MessageHub;
        using Modules.ZoneSimulation.Attributes;

        namespace App
        {
            public interface IAct { }
            public interface IPublished : IAct, IMessage { }
            public interface IAdmin : IAct { }
            public interface IRuleA { }
            public interface IRuleB { }
            public interface IRuleC { }

            [GenerateZoneActionTables(typeof(IAct), typeof(IPublished), typeof(IAdmin))]
            public sealed partial class Facade
            {
                public IRuleA A { get; } = null!;
                public IRuleB B { get; } = null!;

                public static partial void SubscribeZoneActions(IMessageHubService hubService, Action<IAct> onZoneAction);

                private static partial Dictionary<Type, DispatchRow> BuildDispatchTable();

                public static Dictionary<string, string> Rules()
                {
                    var rules = new Dictionary<string, string>();
                    foreach (var (type, row) in BuildDispatchTable())
                    {
                        rules[type.FullName!] = string.Join(",", row.Rules);
                    }

                    return rules;
                }

                private static void Row<T>(Dictionary<Type, DispatchRow> table, Action<Facade, T> execute, params string[] rules)
                    where T : IAct => table.Add(typeof(T), new DispatchRow(rules));

                public sealed class DispatchRow(string[] rules)
                {
                    public string[] Rules { get; } = rules;
                }
            }

        """;

    [Fact]
    public void EveryConcreteActionGetsARowInNameOrderAndOnlyPublishedNonExcludedOnesAreSubscribed()
    {
        // Facade leaves the App namespace open, so the appended text declares its classes there
        // and closes it. Each class is one case: Zeta is published, Alpha is published and also
        // excluded, Skipped is abstract, Plain has an Execute but is no IAct, and Nested is an
        // action inside a class that is none.
        var run = WrapperGeneratorHarness.RunActionTables(Facade + """
                public sealed class Zeta : IPublished { public void Execute(IRuleB b, IRuleA a) { } }
                public sealed class Alpha : IPublished, IAdmin { public void Execute() { } }
                public abstract class Skipped : IPublished { public void Execute() { } }
                public sealed class Plain { public void Execute(IRuleA a) { } }
                public sealed class Outer { public sealed class Nested : IAct { public void Execute(IRuleA a) { } } }
            }
            """);

        Assert.Empty(run.DiagnosticIds);
        string code = Assert.Single(run.Result.GeneratedSources).SourceText.ToString();
        // The text between a line's first angle brackets is the action type, so
        // Row<global::App.Zeta> gives App.Zeta. The comparison is ordered: Zeta is declared first
        // and must still come last.
        Assert.Equal(["App.Alpha", "App.Outer.Nested", "App.Zeta"],
            code.Split('\n').Where(l => l.Contains("Row<", StringComparison.Ordinal)).Select(l => l.Split('<', '>')[1].Replace("global::", "")));
        // Alpha is left out because it implements IAdmin, the attribute's third type, and Nested
        // because it is an IAct without being IPublished. Both still have their rows above.
        Assert.Equal(["App.Zeta"],
            code.Split('\n').Where(l => l.Contains("Subscribe<", StringComparison.Ordinal)).Select(l => l.Split('<', '>')[1].Replace("global::", "")));

        // Loading shows that the generated bodies fit the facade's partial declarations; Rules
        // then reads back the names that each Row call passed.
        var rules = (Dictionary<string, string>)run.Load().GetType("App.Facade")!.GetMethod("Rules")!.Invoke(null, null)!;
        // The names follow Execute's parameters, not the order of the facade's properties:
        // Execute(IRuleB b, IRuleA a) gives B,A. An Execute without parameters gives an empty
        // string, and reflection joins a nested type to its outer one with a plus sign.
        Assert.Equal(new Dictionary<string, string> { ["App.Alpha"] = "", ["App.Outer+Nested"] = "A", ["App.Zeta"] = "B,A" }, rules);
    }

    /// <summary>
    /// Parameters are matched by type, and the facade has no IRuleC property, hence the count of 0.
    /// Two public overloads count as 2, and a private Execute does not count, which gives 0 again.
    /// </summary>
    [Theory]
    [InlineData("public void Execute(IRuleC c) { }", "HZA003", "The parameter c of Broken.Execute needs exactly one public facade property of type App.IRuleC; there are 0")]
    [InlineData("public void Execute() { } public void Execute(IRuleA a) { }", "HZA002", "The action Broken needs exactly one public Execute method; it has 2")]
    [InlineData("private void Execute() { }", "HZA002", "The action Broken needs exactly one public Execute method; it has 0")]
    public void AClassWhoseExecuteCannotBeMatchedFailsTheBuildAndGetsNoRow(string execute, string id, string message)
    {
        // With two dollar signs only double braces are filled in, so the single ones stay as the
        // snippet's own C# braces.
        var run = WrapperGeneratorHarness.RunActionTables(Facade + $$"""
                public sealed class Broken : IPublished { {{execute}} }
                public sealed class Fine : IPublished { public void Execute(IRuleA a) { } }
            }
            """);

        // Single also rules out a second report for the same class, or any for Fine.
        var diagnostic = Assert.Single(run.Result.Diagnostics);
        Assert.Equal((id, Microsoft.CodeAnalysis.DiagnosticSeverity.Error, message), (diagnostic.Id, diagnostic.Severity, diagnostic.GetMessage()));
        string code = Assert.Single(run.Result.GeneratedSources).SourceText.ToString();
        Assert.DoesNotContain("App.Broken", code, StringComparison.Ordinal);
        // The whole path from parameter to row: IRuleA is the type of the facade's property A, so
        // the call receives s.A and the rule name is taken from that same property.
        Assert.Contains("Row<global::App.Fine>(table, (s, a) => a.Execute(s.A), nameof(A));", code, StringComparison.Ordinal);
    }

    // The facade names a lists class; each action names one of its lists, and the hook swaps the stage entry.
    private static readonly string ListsFacade = Facade.Replace(
        "[GenerateZoneActionTables(typeof(IAct), typeof(IPublished), typeof(IAdmin))]",
        "[GenerateZoneActionTables(typeof(IAct), typeof(IPublished), typeof(IAdmin), ContainerLists = typeof(Lists))]",
        StringComparison.Ordinal) + """
            public sealed class Player { }
            public sealed class Stage { }
            public static class Lists
            {
                public static readonly Type[] Two = [typeof(Player), typeof(Stage)];
                public static readonly string[] Texts = [];
                public static void Add(ISet<string> set, Type[] list) { foreach (var t in list) set.Add(t.Name); }
                public static void Add(ISet<string> set, Type[] list, List<int> stages) { foreach (var t in list) { if (t == typeof(Stage)) { foreach (var s in stages) set.Add("Stage:" + s); } else set.Add(t.Name); } }
            }

        """;

    [Fact]
    public void EachActionGetsItsNamedListAsRequiredContainersAndAddsItInOrder()
    {
        // Plain sits directly in the namespace and has no hook. Hooked is nested, so Outer has to
        // be partial too, and its private SpecifyZoneStageStates must be found and called by the
        // generated code.
        var run = WrapperGeneratorHarness.RunActionTables(ListsFacade + """
                [NeededContainerList(nameof(Lists.Two))]
                public sealed partial class Plain : IPublished { public void Execute(IRuleA a) { } }
                public sealed partial class Outer
                {
                    [NeededContainerList(nameof(Lists.Two))]
                    public sealed partial class Hooked : IAct
                    {
                        public void Execute() { }
                        private void SpecifyZoneStageStates(List<int> stages) { stages.Add(7); stages.Add(9); }
                    }
                }
            }
            """);

        Assert.Empty(run.DiagnosticIds);
        // One source holds the dispatch table and subscriptions, the other the container members.
        Assert.Equal(2, run.Result.GeneratedSources.Length);
        var assembly = run.Load();
        // Both actions name the list Two, which is Player then Stage. Without a hook both names
        // are added as they are. Hooked's hook fills the stage list with 7 and 9, so the Stage
        // entry is replaced by Stage:7 and Stage:9 while Player stays.
        foreach (var (name, expected) in new[] { ("App.Plain", "Player,Stage"), ("App.Outer+Hooked", "Player,Stage:7,Stage:9") })
        {
            var type = assembly.GetType(name)!;
            // The field is generated as private, so it is found only with the non-public flag;
            // without that GetField returns null.
            var field = type.GetField("RequiredContainers", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
            Assert.True(field.IsPrivate && field.IsInitOnly);
            // The field keeps the list's own order and its plain Stage entry even for Hooked; the
            // stage numbers show up only in the ids added below.
            Assert.Equal(["Player", "Stage"], ((Type[])field.GetValue(null)!).Select(t => t.Name));
            // The ordinal sort makes the joined text independent of the order in which the ids are
            // added.
            var set = new SortedSet<string>(StringComparer.Ordinal);
            type.GetMethod("AddNeededContainerIds")!.Invoke(Activator.CreateInstance(type), [set]);
            Assert.Equal(expected, string.Join(",", set));
        }
    }

    /// <summary>
    /// One case for each way a list can be unusable: no attribute, a class that is not partial, and
    /// a name that exists in Lists but is a string[] rather than a Type[].
    /// </summary>
    [Theory]
    [InlineData("public sealed partial class Broken : IAct { public void Execute() { } }", "HZA004", "The action Broken names no container list; mark it [NeededContainerList(nameof(Lists.<list>))]")]
    [InlineData("[NeededContainerList(nameof(Lists.Two))] public sealed class Broken : IAct { public void Execute() { } }", "HZA005", "The action Broken must be partial, with every class around it, to receive its container members")]
    [InlineData("[NeededContainerList(nameof(Lists.Texts))] public sealed partial class Broken : IAct { public void Execute() { } }", "HZA006", "The container list Texts of Broken is not a static Type[] field of Lists")]
    public void AnActionWithoutAUsableListFailsTheBuildAndGetsNoContainerMembers(string declaration, string id, string message)
    {
        var run = WrapperGeneratorHarness.RunActionTables(ListsFacade + $$"""
                {{declaration}}
                [NeededContainerList(nameof(Lists.Two))]
                public sealed partial class Fine : IAct { public void Execute() { } }
            }
            """);

        var diagnostic = Assert.Single(run.Result.Diagnostics);
        Assert.Equal((id, Microsoft.CodeAnalysis.DiagnosticSeverity.Error, message), (diagnostic.Id, diagnostic.Severity, diagnostic.GetMessage()));
        // The container members are picked out by the end of their hint name, since the run also
        // yields the dispatch source, which is not checked here.
        string members = run.Result.GeneratedSources.Single(g => g.HintName.EndsWith(".ActionContainers.g.cs", StringComparison.Ordinal)).SourceText.ToString();
        Assert.Contains("partial class Fine", members, StringComparison.Ordinal);
        // Not even a mention of the refused class may remain, while Fine, using the same lists
        // class, still gets its part.
        Assert.DoesNotContain("Broken", members, StringComparison.Ordinal);
    }
}
