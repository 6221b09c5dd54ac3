/*
 * Runs CanonicalJsonGenerator in memory over C# snippets and checks what the generated writers put
 * out. Run builds a compilation and drives the generator over it; Compile adds the demand that
 * nothing was reported, then emits and loads the result and finds the generated Write method. The
 * snippet's types exist only in that loaded assembly, so the tests create and fill them by
 * reflection. The expected bytes come from HolmsayJsonConvert run on the same object, or from a
 * literal. The tests share no mutable state, since each run builds its own compilation and driver.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.Loader;
using System.Text;
using Game.Shared.CanonicalJson;
using Game.Shared.Serialization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Holmsay.CompactJson.Generator.Tests;

/// <summary>
/// The canonical writer generator over snippets: the member kinds the player container does not
/// use today are written byte for byte as the consistent profile writes them, and what it cannot
/// write exactly is a build error.
/// </summary>
public class CanonicalWriterTests
{
    /// <summary>
    /// Fill refers to these members by name, so a rename here must be made there too. Hidden is
    /// declared twice with different types, and Itemcount and ItemCount differ in case alone, which
    /// puts member lookup and key naming under strain.
    /// </summary>
    private const string Snippet = """
        using System;
        using System.Collections.Generic;
        using System.Runtime.Serialization;
        namespace App
        {
            public enum Small : byte { None, One, Max = 255 }
            public enum Wide : long { None, Low = long.MinValue, High = long.MaxValue }
            public class Base
            {
                public int Inherited;
                public virtual string Name { get; set; }
                public int Hidden;
            }
            public sealed class Kinds : Base
            {
                public double Double;
                public float Single;
                public short Short;
                public sbyte SByte;
                public byte Byte;
                public ushort UShort;
                public char Char;
                public TimeSpan Span;
                public Guid Guid;
                public DateTime? Date;
                public int? Optional;
                public List<int?> Optionals;
                public List<double>[] Nested;
                public Small Small;
                public Wide Wide;
                public new long Hidden;
                public override string Name { get; set; }
                public string URLPath { get; set; }
                public int ID;
                public int Itemcount;
                public int ItemCount;
                public int PrivateGetter { private get; set; }
                [IgnoreDataMember] public int Ignored;
                public int Computed => Inherited * 2;
            }
            [Game.Shared.CanonicalJson.CanonicalJsonRoots(typeof(Kinds))]
            internal static partial class Roots { }
        }
        """;

    /// <summary>
    /// The names pick a case in Fill. "ordinary" has no case of its own and lands in the default
    /// branch, so a misspelled name would run the ordinary values instead of failing.
    /// </summary>
    public static TheoryData<string> Fills => new()
    {
        "zero",
        "extremes",
        "ordinary",
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void EveryMemberKindIsWrittenAsTheConsistentProfileWritesIt(string fill)
    {
        (Assembly assembly, MethodInfo write) = Compile(Snippet, "App.Kinds", out _);
        // A fresh instance per fill: members the fill does not name keep their default values, so
        // the treatment of defaults is compared as well.
        Type kinds = assembly.GetType("App.Kinds")!;
        object value = Activator.CreateInstance(kinds)!;
        foreach ((string member, object? content) in Fill(fill, assembly))
        {
            // DeclaredOnly ties Hidden to the long field of Kinds and keeps the int field of Base
            // out of the result. Single turns a name that matches nothing into a failure.
            MemberInfo info = kinds.GetMember(member, BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Single();
            // Reflection sets fields and properties through different types. PrivateGetter can be
            // set this way because its setter is public.
            if (info is FieldInfo field)
            {
                field.SetValue(value, content);
            }
            else
            {
                ((PropertyInfo)info).SetValue(value, content);
            }
        }

        using var writer = new CanonicalJsonWriter();
        write.Invoke(null, [writer, value]);

        // Compared as UTF-8, as the hash sees them: the reference text keeps a lone surrogate that its bytes replace.
        byte[] reference = Encoding.UTF8.GetBytes(HolmsayJsonConvert.SerializeObjectConsistently(value));
        // The text comparison comes first because its failure is readable. The byte comparison
        // after it is the stricter one: different invalid bytes can decode to the same replacement
        // character.
        Assert.Equal(Encoding.UTF8.GetString(reference), Encoding.UTF8.GetString(writer.WrittenSpan));
        Assert.Equal(reference, writer.WrittenSpan.ToArray());
    }

    [Theory]
    [InlineData("object", "object")]
    [InlineData("Dictionary<string, int>", "System.Collections.Generic.Dictionary<string, int>")]
    [InlineData("IComparable", "System.IComparable")]
    [InlineData("byte[]", "byte[]")]
    [InlineData("HashSet<int>", "System.Collections.Generic.HashSet<int>")]
    public void AMemberTheWriterCannotWriteExactlyIsABuildError(string type, string shown)
    {
        // The ordinal replacement is case-sensitive, so it hits the placeholder and leaves typeof
        // alone.
        string source = """
            using System;
            using System.Collections.Generic;
            namespace App
            {
                public sealed class Holder { public TYPE Member; }
                [Game.Shared.CanonicalJson.CanonicalJsonRoots(typeof(Holder))]
                internal static partial class Roots { }
            }
            """.Replace("TYPE", type, StringComparison.Ordinal);

        ImmutableArray<Diagnostic> diagnostics = Run(source, out _);

        // Exactly one diagnostic is allowed, so a second report about the same member would fail
        // too.
        Diagnostic error = Assert.Single(diagnostics);
        Assert.Equal("HCJ101", error.Id);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        // The message gives the type with its namespace but keeps C# keywords: IComparable is
        // shown as System.IComparable, while byte[] stays as it is.
        Assert.Contains("App.Holder.Member has the type " + shown, error.GetMessage(), StringComparison.Ordinal);
    }

    [Fact]
    public void AHandWrittenWriterOnTheRootsClassTakesThePlaceOfTheGeneratedOne()
    {
        // The hand-written Write puts out the bare number, so an id written as an object would
        // reveal that another writer was used.
        const string source = """
            namespace App
            {
                public readonly struct Id { public readonly int Key; public Id(int key) => Key = key; public bool IsValid => Key != 0; }
                public sealed class Holder { public Id First; public Id Second; public System.Collections.Generic.List<Id> All; }
                [Game.Shared.CanonicalJson.CanonicalJsonRoots(typeof(Holder))]
                internal static partial class Roots
                {
                    public static void Write(Game.Shared.CanonicalJson.CanonicalJsonWriter writer, Id value) => writer.WriteInt32(value.Key);
                }
            }
            """;
        (Assembly assembly, MethodInfo write) = Compile(source, "App.Holder", out Compilation output);
        Type holder = assembly.GetType("App.Holder")!;
        Type id = assembly.GetType("App.Id")!;
        object value = Activator.CreateInstance(holder)!;
        // First stays at its default while Second gets key 7, which gives one id of each sort
        // among the members.
        holder.GetField("Second")!.SetValue(value, Activator.CreateInstance(id, 7));
        object list = Activator.CreateInstance(typeof(List<>).MakeGenericType(id))!;
        // Key 0 makes this element equal to the default id, the same value that First holds as a
        // member.
        list.GetType().GetMethod("Add")!.Invoke(list, [Activator.CreateInstance(id, 0)]);
        holder.GetField("All")!.SetValue(value, list);

        using var writer = new CanonicalJsonWriter();
        // The expected text has "all" before "second" although the class declares Second first, so
        // the keys follow their sorted order and not that of the declarations.
        write.Invoke(null, [writer, value]);

        // The default id is left out as a member but written inside a list.
        Assert.Equal("""{"all":[0],"second":7}""", Encoding.UTF8.GetString(writer.WrittenSpan));
        // Correct output alone would not show that a generated writer for Id is absent. The check
        // looks at the end of the path because the generator driver puts folders before the file
        // name.
        Assert.DoesNotContain(output.SyntaxTrees, tree => tree.FilePath.EndsWith("IdCanonicalWriter.g.cs", StringComparison.Ordinal));
    }

    /// <summary>
    /// Yields member names with the values to set. The assembly is needed because the enum values
    /// must be boxed as the snippet's own types, which this code cannot name.
    /// </summary>
    private static IEnumerable<(string Member, object? Value)> Fill(string fill, Assembly assembly)
    {
        Type small = assembly.GetType("App.Small")!;
        Type wide = assembly.GetType("App.Wide")!;
        switch (fill)
        {
            case "zero":
                // Negative zero compares equal to 0.0 but has different bits, so it shows how the
                // default check is made. Likewise Optional holds 0 rather than null, and Optionals
                // is empty rather than null.
                yield return ("Double", -0.0);
                yield return ("Optional", 0);
                yield return ("Optionals", new List<int?>());
                yield return ("Name", string.Empty);
                yield break;
            case "extremes":
                yield return ("Double", double.NaN);
                yield return ("Single", float.NegativeInfinity);
                yield return ("Short", short.MinValue);
                yield return ("SByte", sbyte.MinValue);
                yield return ("Byte", byte.MaxValue);
                yield return ("UShort", ushort.MaxValue);
                yield return ("Char", '\u2028');
                // The smallest TimeSpan has no positive counterpart, so code that negates it
                // before formatting would overflow.
                yield return ("Span", TimeSpan.MinValue);
                yield return ("Guid", Guid.Parse("ffffffff-0000-4000-8000-00000000000a"));
                yield return ("Date", DateTime.MaxValue);
                yield return ("Optionals", new List<int?> { null, int.MinValue, 0 });
                // The null is an array element, not a member, so it needs a place in the output.
                // The numbers run from the smallest subnormal to infinity; 1e20 and 1.5e-7 are
                // values that .NET formats with an exponent by default.
                yield return ("Nested", new[] { null!, new List<double> { double.Epsilon, double.MaxValue, -1e-300, 1e20, 1.5e-7, double.PositiveInfinity } });
                yield return ("Small", Enum.ToObject(small, 255));
                yield return ("Wide", Enum.ToObject(wide, long.MinValue));
                yield return ("Hidden", long.MaxValue);
                // Covers a quote, a backslash, control characters below and above ASCII's
                // printable range, a two-byte letter and half of a surrogate pair.
                yield return ("Name", "\"\\\u0000\u001f\u007f\u0085é\uD83D");
                yield return ("ID", -1);
                yield break;
            default:
                yield return ("Double", 1.0);
                // Widened to double, 0.1f reads 0.10000000149011612, so a writer that formats it
                // as a double would give different text.
                yield return ("Single", 0.1f);
                yield return ("Char", 'x');
                yield return ("Span", new TimeSpan(1, 2, 3, 4, 5));
                // Five ticks are 500 nanoseconds, a fraction of .0000005, so all seven digits and
                // the zeros before the last one count.
                yield return ("Date", new DateTime(2024, 2, 29, 23, 59, 59, DateTimeKind.Unspecified).AddTicks(5));
                yield return ("Optional", 12);
                // Small has no member with the value 7, so there is no name to write for it.
                yield return ("Small", Enum.ToObject(small, 7));
                yield return ("URLPath", "/a");
                // Different values for the two names make a swap or a merged key visible.
                yield return ("Itemcount", 1);
                yield return ("ItemCount", 2);
                // PrivateGetter and Ignored get nonzero values, so if they are absent from the
                // text it is not because they hold defaults.
                yield return ("PrivateGetter", 5);
                yield return ("Ignored", 9);
                yield break;
        }
    }

    private static (Assembly Assembly, MethodInfo Write) Compile(string source, string typeName, out Compilation output)
    {
        ImmutableArray<Diagnostic> diagnostics = Run(source, out output);
        // Generator diagnostics of whatever severity fail here, whereas the compiler's own are
        // filtered to errors below, so compiler warnings pass.
        Assert.Empty(diagnostics);
        Diagnostic[] errors = output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToArray();
        Assert.True(errors.Length == 0, string.Join("\n", errors.Select(e => e.ToString())));
        using var image = new MemoryStream();
        Assert.True(output.Emit(image).Success);
        // Emit leaves the stream at its end and loading reads from the current position, so
        // without the rewind there would be nothing to load.
        image.Position = 0;
        // A context per call lets several assemblies named CanonicalSnippet be loaded side by
        // side. References resolve through the default context, so CanonicalJsonWriter is the same
        // type here and in the snippet, as Invoke requires.
        Assembly assembly = new AssemblyLoadContext("canonical-snippet", isCollectible: true).LoadFromStream(image);
        // "App.Kinds" becomes "KindsCanonicalWriter", looked up in namespace App. The lookup of
        // Write gives no parameter types, so a second public overload on that class would make it
        // ambiguous.
        string writerName = typeName[(typeName.LastIndexOf('.') + 1)..] + "CanonicalWriter";
        MethodInfo write = assembly.GetType("App." + writerName)!.GetMethod("Write")!;
        return (assembly, write);
    }

    [Fact]
    public void AnUnrelatedEditLeavesTheCanonicalModelCached()
    {
        Run(Snippet, out _, out GeneratorDriver driver, out Compilation input);
        // The edit starts from the input compilation; the output already holds the generated
        // trees, which a second run would produce again.
        Compilation edited = input.AddSyntaxTrees(CSharpSyntaxTree.ParseText("namespace App { internal static class Unrelated { } }"));

        // Drivers are immutable: the returned one carries the new results, while the old one still
        // holds those of the first run.
        driver = driver.RunGenerators(edited);

        var steps = driver.GetRunResult().Results.Single().TrackedSteps[CanonicalJsonGenerator.ModelStepName];
        // Without this, the check below would pass on an empty sequence.
        Assert.NotEmpty(steps);
        // Cached means the step did not need to run; Unchanged means it ran and gave an equal
        // result. The second depends on the model comparing by value.
        Assert.All(steps.SelectMany(s => s.Outputs), output =>
            Assert.True(output.Reason is IncrementalStepRunReason.Cached or IncrementalStepRunReason.Unchanged, output.Reason.ToString()));
    }

    private static ImmutableArray<Diagnostic> Run(string source, out Compilation output) => Run(source, out output, out _, out _);

    private static ImmutableArray<Diagnostic> Run(string source, out Compilation output, out GeneratorDriver driver, out Compilation input)
    {
        string platform = (string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!;
        // The runtime lists its assemblies as one string of paths. Framework files are kept from
        // it, and the assembly with CanonicalJsonWriter is added because the snippets and the
        // generated code refer to it.
        MetadataReference[] references = platform.Split(Path.PathSeparator)
            .Where(path => Path.GetFileName(path).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(path) is "netstandard.dll" or "mscorlib.dll")
            .Append(typeof(CanonicalJsonWriter).Assembly.Location)
            .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
            .ToArray();
        input = CSharpCompilation.Create(
            "CanonicalSnippet",
            [CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest), path: "Snippet.cs")],
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // Generated trees are parsed with the snippet's options, because a compilation rejects
        // trees of differing language versions. Step tracking must be on for the caching test to
        // find its steps.
        driver = CSharpGeneratorDriver.Create(
            [new CanonicalJsonGenerator().AsSourceGenerator()],
            parseOptions: (CSharpParseOptions)input.SyntaxTrees.First().Options,
            driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
        // The returned diagnostics come from the generator alone; compile errors in the snippet or
        // in generated code surface when a caller inspects output.
        driver = driver.RunGeneratorsAndUpdateCompilation(input, out output, out ImmutableArray<Diagnostic> diagnostics);
        return diagnostics;
    }
}
