/*
 * Compiles a snippet in memory, runs DesignDataWrapperGenerator over it and keeps the compilations
 * before and after, together with the driver. Run is the way to get an instance; the properties
 * then read the results from the driver, and Load turns the generated output into a live assembly.
 * Run itself asserts nothing, so a caller can inspect diagnostics first, while Load fails the test
 * on compile errors.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.Loader;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Modules.ZoneSimulation.Container;

namespace Holmsay.CompactJson.Generator.Tests;

/// <summary>Runs the design-data wrapper generator over a snippet compiled against the simulation and the pipeline, as the pipeline's build does.</summary>
internal sealed class DesignWrapperGeneratorHarness
{
    /// <summary>
    /// Built once and shared by the runs, which saves reading the metadata files again.
    /// </summary>
    private static readonly ImmutableArray<MetadataReference> References = CreateReferences();

    private DesignWrapperGeneratorHarness(Compilation input, Compilation output, GeneratorDriver driver)
    {
        Input = input;
        Output = output;
        Driver = driver;
    }

    public Compilation Input { get; }

    /// <summary>
    /// The input plus the generated trees; this is what Load emits.
    /// </summary>
    public Compilation Output { get; }

    public GeneratorDriver Driver { get; }

    public GeneratorRunResult Result => Driver.GetRunResult().Results.Single();

    /// <summary>The generator's own diagnostics, by id.</summary>
    public string[] DiagnosticIds => Result.Diagnostics.Select(d => d.Id).ToArray();

    public IEnumerable<string> HintNames => Result.GeneratedSources.Select(s => s.HintName);

    public static DesignWrapperGeneratorHarness Run(string source)
    {
        CSharpCompilation input = CSharpCompilation.Create(
            "Snippet",
            [CSharpSyntaxTree.ParseText(source, path: "Snippet.cs")],
            References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // Generated code is parsed with the snippet's own options, since one compilation cannot
        // mix language versions. Step tracking must be on for a test to read TrackedSteps.
        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            [new DesignDataWrapperGenerator().AsSourceGenerator()],
            parseOptions: (CSharpParseOptions)input.SyntaxTrees.First().Options,
            driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
        // Drivers are immutable, so the returned one must be kept. The discarded diagnostics
        // remain available through Result.
        driver = driver.RunGeneratorsAndUpdateCompilation(input, out Compilation output, out _);
        return new DesignWrapperGeneratorHarness(input, output, driver);
    }

    /// <summary>Compiles the snippet with its generated code and loads it.</summary>
    public Assembly Load()
    {
        using var image = new MemoryStream();
        var emitted = Output.Emit(image);
        Assert.True(emitted.Success, string.Join("\n", emitted.Diagnostics.Where(d => d.Severity == DiagnosticSeverity.Error)));
        // Emit leaves the stream at its end, and loading reads from the current position.
        image.Position = 0;
        return new AssemblyLoadContext("design-wrapper-snippet", isCollectible: true).LoadFromStream(image);
    }

    private static ImmutableArray<MetadataReference> CreateReferences()
    {
        string platform = (string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!;
        // Keeps the framework's own libraries and drops other entries of the list, such as test
        // packages.
        return platform.Split(Path.PathSeparator)
            .Where(path => Path.GetFileName(path).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(path) is "netstandard.dll" or "mscorlib.dll")
            .Append(typeof(ZoneDataAccessFactory).Assembly.Location)
            .Append(typeof(Shared.InvisiblePipeline.Wrappers.IDataWrapper).Assembly.Location)
            .Append(typeof(Com.Velmorant.Core.Frontend.Logger.CoreLogger).Assembly.Location)
            .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
            .ToImmutableArray();
    }
}
