/*
 * Runs CompactJsonGenerator over a snippet and exposes what came out: generated text, diagnostics,
 * the compilations and the driver. Tests start with Run, may read the generated text through
 * Source, and call AssertCompiles or Load when the output has to be valid C#. Load goes furthest:
 * it emits the compilation, loads it and returns a resolver with which the snippet's types can be
 * serialized and read back. Run does not fail on generator errors, so tests can expect them.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.Loader;
using Game.Shared.CompactJson;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Holmsay.CompactJson.Generator.Tests;

/// <summary>Runs the generator over a snippet, the way the build runs it over the shared assembly.</summary>
internal sealed class GeneratorHarness
{
    // The markers the generator knows by name; snippets declare their own copies.
    public const string Markers = """
        namespace Markers
        {
            [System.AttributeUsage(System.AttributeTargets.All)] public sealed class CompactJsonIgnoreAttribute : System.Attribute { }
            [System.AttributeUsage(System.AttributeTargets.Constructor)] public sealed class CompactJsonConstructorAttribute : System.Attribute { }
            [System.AttributeUsage(System.AttributeTargets.All)] public sealed class CompactJsonWriteOnlyAttribute : System.Attribute { }
        }
        """;

    /// <summary>
    /// The static initializer runs once, so the runs share the same references.
    /// </summary>
    private static readonly ImmutableArray<MetadataReference> References = CreateReferences();

    private GeneratorHarness(Compilation output, ImmutableArray<Diagnostic> diagnostics, GeneratorDriverRunResult result, GeneratorDriver driver, Compilation input)
    {
        Output = output;
        Diagnostics = diagnostics;
        Result = result;
        Driver = driver;
        Input = input;
    }

    public Compilation Input { get; }

    /// <summary>
    /// Includes the generated trees, unlike Input.
    /// </summary>
    public Compilation Output { get; }

    public GeneratorDriver Driver { get; }

    /// <summary>The generator's own diagnostics.</summary>
    public ImmutableArray<Diagnostic> Diagnostics { get; }

    public GeneratorDriverRunResult Result { get; }

    /// <summary>
    /// The markers are compiled as a separate tree in front of the snippet, so a snippet needs only
    /// a using directive for them. Only the snippet has a path, which lets a test tell where a
    /// diagnostic points.
    /// </summary>
    public static GeneratorHarness Run(string source)
    {
        CSharpCompilation input = CSharpCompilation.Create(
            "Snippet",
            [CSharpSyntaxTree.ParseText(Markers), CSharpSyntaxTree.ParseText(source, path: "Snippet.cs")],
            References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // Parse options come from the first tree, the markers; both trees are parsed with the
        // defaults, so they agree. Step tracking makes the run's incremental steps readable from
        // the driver.
        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            [new CompactJsonGenerator().AsSourceGenerator()],
            parseOptions: (CSharpParseOptions)input.SyntaxTrees.First().Options,
            driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
        driver = driver.RunGeneratorsAndUpdateCompilation(input, out Compilation output, out ImmutableArray<Diagnostic> diagnostics);
        return new GeneratorHarness(output, diagnostics, driver.GetRunResult(), driver, input);
    }

    /// <summary>The generated text of one file, by its hint name without ".g.cs".</summary>
    public string Source(string name) =>
        Result.Results.Single().GeneratedSources.Single(s => s.HintName == name + ".g.cs").SourceText.ToString();

    public IEnumerable<string> HintNames => Result.Results.Single().GeneratedSources.Select(s => s.HintName);

    /// <summary>The snippet and its generated code compile without errors.</summary>
    public void AssertCompiles()
    {
        // Warnings are left out on purpose of the check: snippets may leave non-nullable members
        // unset, which warns under the enabled nullable context.
        Diagnostic[] errors = Output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToArray();
        Assert.True(errors.Length == 0, string.Join("\n", errors.Select(e => e.ToString())));
    }

    /// <summary>Loads the compiled snippet and returns its generated resolver chain.</summary>
    public (Assembly Assembly, ICompactFormatterResolver Resolver) Load(string generatedNamespace)
    {
        using var image = new MemoryStream();
        var emitted = Output.Emit(image);
        Assert.True(emitted.Success, string.Join("\n", emitted.Diagnostics));
        // Emit has moved the stream to its end; without the rewind the loader would find no image.
        image.Position = 0;
        // Each load gets its own context, so assemblies that all bear the name Snippet can
        // coexist. The serializer library still resolves to the copy the tests use, which is why
        // the cast below works.
        Assembly assembly = new AssemblyLoadContext("snippet", isCollectible: true).LoadFromStream(image);
        // The namespace must be the one the resolver was generated into; for these snippets that
        // is the namespace of the class carrying CompactJsonRoots. Instance is a static field,
        // hence the null target.
        var generated = (ICompactFormatterResolver)assembly.GetType(generatedNamespace + ".GeneratedFormatterResolver")!
            .GetField("Instance")!.GetValue(null)!;
        // The generated resolver covers the snippet's records; the two library resolvers follow it
        // in the chain for enums and built-in types.
        return (assembly, new CompactResolverChain(generated, EnumByNameCompactResolver.Instance, BuiltinCompactResolver.Instance));
    }

    private static ImmutableArray<MetadataReference> CreateReferences()
    {
        string platform = (string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!;
        // Framework libraries only, plus the serializer's own assembly, which also defines the
        // CompactJsonRoots attribute used by the snippets.
        return platform.Split(Path.PathSeparator)
            .Where(path => Path.GetFileName(path).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(path) is "netstandard.dll" or "mscorlib.dll")
            .Append(typeof(CompactJsonSerializer).Assembly.Location)
            .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
            .ToImmutableArray();
    }
}
