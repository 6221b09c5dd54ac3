/*
 * Compiles a source snippet in memory, runs one incremental generator over it and keeps the
 * compilation before, the compilation after and the driver for a test to inspect. The public Run
 * methods differ only in the generator they create and the reference set they pass to the private
 * Run. A test then reads diagnostics and generated sources from the driver's result, or calls Load
 * to emit the output compilation and use its types through reflection. The reference sets are
 * static, so they are built once and shared by all runs.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.Loader;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Modules.ZoneSimulation.Container;

namespace Holmsay.CompactJson.Generator.Tests;

/// <summary>
/// Runs one of the simulation's generators over a snippet compiled as its real build compiles: the container
/// wrappers and the action tables against the simulation, the design-data wrappers against the simulation and the pipeline.
/// </summary>
internal sealed class WrapperGeneratorHarness
{
    /// <summary>
    /// Each set holds the platform's assemblies plus the ones named here. A snippet that uses a
    /// type from any other assembly does not compile.
    /// </summary>
    private static readonly ImmutableArray<MetadataReference> SimulationReferences = CreateReferences(
        typeof(ZoneDataAccessFactory).Assembly.Location);

    private static readonly ImmutableArray<MetadataReference> PipelineReferences = CreateReferences(
        typeof(ZoneDataAccessFactory).Assembly.Location,
        typeof(Shared.InvisiblePipeline.Wrappers.IDataWrapper).Assembly.Location,
        typeof(Com.Velmorant.Core.Frontend.Logger.CoreLogger).Assembly.Location);

    private static readonly ImmutableArray<MetadataReference> ActionTableReferences = CreateReferences(
        typeof(ZoneDataAccessFactory).Assembly.Location,
        typeof(Com.Velmorant.Core.Frontend.MessageHub.IMessage).Assembly.Location);

    private WrapperGeneratorHarness(Compilation input, Compilation output, GeneratorDriver driver)
    {
        Input = input;
        Output = output;
        Driver = driver;
    }

    public Compilation Input { get; }

    public Compilation Output { get; }

    public GeneratorDriver Driver { get; }

    /// <summary>
    /// Single holds because the private Run gives the driver exactly one generator.
    /// </summary>
    public GeneratorRunResult Result => Driver.GetRunResult().Results.Single();

    /// <summary>The generator's own diagnostics, by id.</summary>
    public string[] DiagnosticIds => Result.Diagnostics.Select(d => d.Id).ToArray();

    public IEnumerable<string> HintNames => Result.GeneratedSources.Select(s => s.HintName);

    /// <summary>The container wrapper generator, as the simulation's build runs it.</summary>
    public static WrapperGeneratorHarness Run(string source) =>
        Run(source, new ContainerWrapperGenerator(), SimulationReferences);

    /// <summary>The design-data wrapper generator, as the pipeline's build runs it.</summary>
    public static WrapperGeneratorHarness RunDesignData(string source) =>
        Run(source, new DesignDataWrapperGenerator(), PipelineReferences);

    /// <summary>The zone action table generator, as the simulation's build runs it.</summary>
    public static WrapperGeneratorHarness RunActionTables(string source) =>
        Run(source, new ZoneActionTableGenerator(), ActionTableReferences);

    private static WrapperGeneratorHarness Run(string source, IIncrementalGenerator generator, ImmutableArray<MetadataReference> references)
    {
        CSharpCompilation input = CSharpCompilation.Create(
            "Snippet",
            [CSharpSyntaxTree.ParseText(source, path: "Snippet.cs")],
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // The parse options are taken from the snippet's own tree, because a compilation refuses
        // trees of differing language versions. Step tracking is off by default and must be turned
        // on here for a test to read the run's tracked steps.
        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            [generator.AsSourceGenerator()],
            parseOptions: (CSharpParseOptions)input.SyntaxTrees.First().Options,
            driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
        // The driver is immutable, so the returned one has to be kept; the one created above holds
        // no results. The discarded value is the diagnostics, which Result still offers.
        driver = driver.RunGeneratorsAndUpdateCompilation(input, out Compilation output, out _);
        return new WrapperGeneratorHarness(input, output, driver);
    }

    /// <summary>Compiles the snippet with its generated code and loads it.</summary>
    public Assembly Load()
    {
        using var image = new MemoryStream();
        var emitted = Output.Emit(image);
        // Errors in the snippet or in the generated code surface here with their text, before
        // anything is loaded.
        Assert.True(emitted.Success, string.Join("\n", emitted.Diagnostics.Where(d => d.Severity == DiagnosticSeverity.Error)));
        // Emit leaves the stream at its end, and loading reads from the current position.
        image.Position = 0;
        // Every snippet compiles to an assembly named Snippet, so each load gets a context of its
        // own to keep them apart.
        return new AssemblyLoadContext("wrapper-snippet", isCollectible: true).LoadFromStream(image);
    }

    private static ImmutableArray<MetadataReference> CreateReferences(params string[] assemblies)
    {
        // The runtime host supplies this list as one string of paths. It can also hold the test
        // project's own dependencies, so the filter keeps just the System, netstandard and
        // mscorlib files and the caller adds the rest by name.
        string platform = (string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!;
        return platform.Split(Path.PathSeparator)
            .Where(path => Path.GetFileName(path).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(path) is "netstandard.dll" or "mscorlib.dll")
            .Concat(assemblies)
            .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
            .ToImmutableArray();
    }
}
