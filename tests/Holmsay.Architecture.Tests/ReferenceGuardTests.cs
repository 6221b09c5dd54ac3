using System.Reflection;

namespace Holmsay.Architecture.Tests;

/// <summary>
/// The simulation runs headless on the validation server and the core packages are engine-free:
/// these tests keep engine, window and JSON libraries out of their reference lists.
/// </summary>
public class ReferenceGuardTests
{
    private static readonly string[] EngineAssemblies =
    [
        "Holmsay.Engine", "Holmsay.Engine.Raylib", "Holmsay.Engine.Headless", "Raylib-cs", "Raylib_cs",
        "Holmsay.Game", "Holmsay.Desktop",
    ];

    private static readonly string[] JsonAssemblies = ["Newtonsoft.Json", "System.Text.Json"];

    // Besides the base library (System.*, netstandard), only the core logger and hub.
    private static readonly string[] SimulationAllowed =
        ["netstandard", "Com.Velmorant.Core.Frontend.Logger", "Com.Velmorant.Core.Frontend.MessageHub"];

    private static string[] ReferencesOf(string assemblyName) =>
        Assembly.Load(assemblyName).GetReferencedAssemblies().Select(a => a.Name!).ToArray();

    [Fact]
    public void SimulationReferencesOnlyTheBaseLibraryAndTheCoreLoggerAndHub()
    {
        var foreign = ReferencesOf("Holmsay.ZoneSimulation")
            .Where(name => !SimulationAllowed.Contains(name) && !name.StartsWith("System.", StringComparison.Ordinal))
            .ToArray();
        Assert.Empty(foreign);
        Assert.Empty(ReferencesOf("Holmsay.ZoneSimulation").Intersect(JsonAssemblies));
    }

    [Theory]
    [InlineData("Holmsay.ZoneSimulation")]
    [InlineData("Holmsay.Shared")]
    [InlineData("Holmsay.Shared.JsonConverters")]
    [InlineData("Holmsay.DesignDataPipeline")]
    [InlineData("Holmsay.Content")]
    [InlineData("Holmsay.ContentMedia")]
    [InlineData("Holmsay.LoopbackServer")]
    [InlineData("Holmsay.Game.Modules")]
    [InlineData("Holmsay.ProceduralStageGeneration")]
    [InlineData("Com.Velmorant.Core.Frontend.Logger")]
    [InlineData("Com.Velmorant.Core.Frontend.MessageHub")]
    [InlineData("Com.Velmorant.Core.Frontend.StateChart")]
    [InlineData("Com.Velmorant.Core.Frontend.FiniteStateMachine")]
    [InlineData("Com.Velmorant.Core.Frontend.StatemachineBuilder")]
    [InlineData("Com.Velmorant.Core.Frontend.Localization")]
    [InlineData("Com.Velmorant.Core.Frontend.AssetReferenceSystem")]
    [InlineData("Com.Velmorant.Core.Frontend.Network")]
    [InlineData("Com.Velmorant.Core.Frontend.DeviceInfo")]
    [InlineData("Com.Velmorant.Core.Frontend.Account")]
    [InlineData("Com.Velmorant.Core.Frontend.ObfuscateData")]
    [InlineData("Com.Velmorant.Core.Frontend.SingleSignOn")]
    [InlineData("Com.Velmorant.Core.Frontend.Payment")]
    [InlineData("Com.Velmorant.Core.Frontend.Shop")]
    [InlineData("Com.Velmorant.Core.Frontend.Notifications")]
    [InlineData("Com.Velmorant.Core.Frontend.Crm")]
    public void EngineFreeAssembliesNeverReferenceTheEngine(string assemblyName)
    {
        Assert.Empty(ReferencesOf(assemblyName).Intersect(EngineAssemblies));
    }

    [Theory]
    [InlineData("Com.Velmorant.Core.Frontend.StateChart")]
    [InlineData("Com.Velmorant.Core.Frontend.Localization")]
    [InlineData("Com.Velmorant.Core.Frontend.AssetReferenceSystem")]
    [InlineData("Com.Velmorant.Core.Frontend.DeviceInfo")]
    public void StandaloneCorePackagesReferenceOnlyTheBaseLibrary(string assemblyName)
    {
        var foreign = ReferencesOf(assemblyName)
            .Where(name => name != "netstandard" && !name.StartsWith("System.", StringComparison.Ordinal))
            .ToArray();
        Assert.Empty(foreign);
    }

    // The account library speaks to the server only through the core HTTP contract; no part of the client.
    [Fact]
    public void AccountReferencesOnlyTheCorePackagesItBuildsOnAndTheJsonLibrary()
    {
        string[] allowed =
        [
            "netstandard", "Newtonsoft.Json", "Com.Velmorant.Core.Frontend.Logger", "Com.Velmorant.Core.Frontend.Network",
            "Com.Velmorant.Core.Frontend.DeviceInfo", "Com.Velmorant.Core.Frontend.Localization", "Com.Velmorant.Core.Frontend.ObfuscateData",
        ];
        var foreign = ReferencesOf("Com.Velmorant.Core.Frontend.Account")
            .Where(name => !allowed.Contains(name) && !name.StartsWith("System.", StringComparison.Ordinal))
            .ToArray();
        Assert.Empty(foreign);
    }

    // The payment module reaches its staging server with HttpClient and knows nothing of the game.
    [Fact]
    public void PaymentReferencesOnlyTheCorePackagesItBuildsOnAndTheJsonLibrary()
    {
        string[] allowed =
        [
            "netstandard", "Newtonsoft.Json", "Com.Velmorant.Core.Frontend.Logger", "Com.Velmorant.Core.Frontend.Network",
            "Com.Velmorant.Core.Frontend.DeviceInfo",
        ];
        var foreign = ReferencesOf("Com.Velmorant.Core.Frontend.Payment")
            .Where(name => !allowed.Contains(name) && !name.StartsWith("System.", StringComparison.Ordinal))
            .ToArray();
        Assert.Empty(foreign);
    }

    // The notifications module speaks to the platform through its wrapper and to the gateway through the core HTTP contract,
    // with the device facts the registration body carries.
    [Fact]
    public void NotificationsReferenceOnlyTheLoggerTheHttpContractTheDeviceFactsAndTheJsonLibrary()
    {
        string[] allowed = ["netstandard", "Newtonsoft.Json", "Com.Velmorant.Core.Frontend.Logger", "Com.Velmorant.Core.Frontend.Network", "Com.Velmorant.Core.Frontend.DeviceInfo"];
        var foreign = ReferencesOf("Com.Velmorant.Core.Frontend.Notifications")
            .Where(name => !allowed.Contains(name) && !name.StartsWith("System.", StringComparison.Ordinal))
            .ToArray();
        Assert.Empty(foreign);
    }

    // The CRM module reaches the core API through the HTTP contract and hands pictures to the game's decoder.
    [Fact]
    public void CrmReferencesOnlyTheCorePackagesItBuildsOnAndTheJsonLibrary()
    {
        string[] allowed =
        [
            "netstandard", "Newtonsoft.Json", "Com.Velmorant.Core.Frontend.Logger", "Com.Velmorant.Core.Frontend.Network",
            "Com.Velmorant.Core.Frontend.DeviceInfo", "Com.Velmorant.Core.Frontend.Localization",
        ];
        var foreign = ReferencesOf("Com.Velmorant.Core.Frontend.Crm")
            .Where(name => !allowed.Contains(name) && !name.StartsWith("System.", StringComparison.Ordinal))
            .ToArray();
        Assert.Empty(foreign);
    }

    // Its tag enumeration's mark is the logger's; nothing else comes in.
    [Fact]
    public void TheStateMachineReferencesOnlyTheBaseLibraryAndTheLogger()
    {
        var foreign = ReferencesOf("Com.Velmorant.Core.Frontend.FiniteStateMachine")
            .Where(name => name is not ("netstandard" or "Com.Velmorant.Core.Frontend.Logger") && !name.StartsWith("System.", StringComparison.Ordinal))
            .ToArray();
        Assert.Empty(foreign);
    }

    // The core shop sequences the payment module over the core state machine and nothing else.
    [Fact]
    public void ShopReferencesOnlyThePaymentModuleAndTheStateMachine()
    {
        string[] allowed =
        [
            "netstandard", "Com.Velmorant.Core.Frontend.Payment", "Com.Velmorant.Core.Frontend.FiniteStateMachine", "Com.Velmorant.Core.Frontend.Network",
            "Com.Velmorant.Core.Frontend.Logger",
        ];
        var foreign = ReferencesOf("Com.Velmorant.Core.Frontend.Shop")
            .Where(name => !allowed.Contains(name) && !name.StartsWith("System.", StringComparison.Ordinal))
            .ToArray();
        Assert.Empty(foreign);
    }

    [Theory]
    [InlineData("Com.Velmorant.Core.Frontend.ObfuscateData")]
    [InlineData("Com.Velmorant.Core.Frontend.SingleSignOn")]
    public void TheStoreAndSignOnReferenceNoGameAssembly(string assemblyName)
    {
        var foreign = ReferencesOf(assemblyName)
            .Where(name => name is not ("netstandard" or "Newtonsoft.Json" or "Com.Velmorant.Core.Frontend.Logger" or "Microsoft.Win32.Primitives")
                && !name.StartsWith("System.", StringComparison.Ordinal))
            .ToArray();
        Assert.Empty(foreign);
    }

    // The builder runners reach the client only through their environment interface and the core hub.
    [Fact]
    public void StatemachineBuilderReferencesOnlyTheBaseLibraryAndTheCoreHub()
    {
        var foreign = ReferencesOf("Com.Velmorant.Core.Frontend.StatemachineBuilder")
            .Where(name => name != "netstandard" && name != "Com.Velmorant.Core.Frontend.MessageHub" && !name.StartsWith("System.", StringComparison.Ordinal))
            .ToArray();
        Assert.Empty(foreign);
    }

    // The transport parses nothing: JSON belongs to the game's decorators, and only tests reach the loopback server.
    [Fact]
    public void NetworkReferencesOnlyTheBaseLibraryAndTheCoreLogger()
    {
        var foreign = ReferencesOf("Com.Velmorant.Core.Frontend.Network")
            .Where(name => name != "netstandard" && name != "Com.Velmorant.Core.Frontend.Logger" && !name.StartsWith("System.", StringComparison.Ordinal))
            .ToArray();
        Assert.Empty(foreign);
    }

    // The content tool holds the only asset store, and the content build the only picture renderer; the
    // client carries the pipeline with its switch off and ships only what they wrote.
    [Theory]
    [InlineData("Holmsay.Game")]
    [InlineData("Holmsay.Shared")]
    [InlineData("Holmsay.DesignDataPipeline")]
    [InlineData("Holmsay.ProceduralStageGeneration")]
    public void NothingTheClientCarriesReferencesTheContentTool(string assemblyName)
    {
        var references = ReferencesOf(assemblyName);
        Assert.DoesNotContain("Holmsay.Content", references);
        Assert.DoesNotContain("Holmsay.ContentMedia", references);
        Assert.DoesNotContain(references, name => name.StartsWith("SkiaSharp", StringComparison.Ordinal) || name.StartsWith("Svg.", StringComparison.Ordinal));
    }

    // The shared assembly takes its formatters and the simulation its container wrappers from the
    // generator, which runs in the compiler: neither may need it, or the compiler, at run time.
    [Theory]
    [InlineData("Holmsay.Shared")]
    [InlineData("Holmsay.ZoneSimulation")]
    public void TheCompactFormatterGeneratorRunsAtBuildTimeOnly(string assemblyName)
    {
        Assert.DoesNotContain(ReferencesOf(assemblyName), name =>
            name.StartsWith("Microsoft.CodeAnalysis", StringComparison.Ordinal) || name == "Holmsay.CompactJson.Generator");
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, "Holmsay.CompactJson.Generator.dll")), "the generator is deployed beside its users");
    }

    // The loopback server stands in for the game server in tests and never ships: the client must not
    // reach it, and it reads the wire in its own records, never the client's.
    [Theory]
    [InlineData("Holmsay.Game")]
    [InlineData("Holmsay.Game.Modules")]
    [InlineData("Holmsay.Desktop")]
    [InlineData("Holmsay.Shared")]
    [InlineData("Holmsay.ZoneSimulation")]
    public void TheClientNeverReferencesTheLoopbackServer(string assemblyName)
    {
        Assert.DoesNotContain("Holmsay.LoopbackServer", ReferencesOf(assemblyName));
    }

    // The crash-safety test's child process is test plumbing: nothing shipped may reach it.
    [Theory]
    [InlineData("Holmsay.Game")]
    [InlineData("Holmsay.Desktop")]
    public void TheClientNeverReferencesTheSnapshotLoop(string assemblyName)
    {
        Assert.DoesNotContain("Holmsay.SnapshotLoop", ReferencesOf(assemblyName));
    }

    [Fact]
    public void TheLoopbackServerReferencesOnlyTheSimulationTheSharedAssemblyAndTheCoreLoggerAndHub()
    {
        string[] allowed =
        [
            "netstandard", "Holmsay.ZoneSimulation", "Holmsay.Shared", "Com.Velmorant.Core.Frontend.Logger",
            "Com.Velmorant.Core.Frontend.MessageHub", "Newtonsoft.Json",
        ];
        var foreign = ReferencesOf("Holmsay.LoopbackServer")
            .Where(name => !allowed.Contains(name) && !name.StartsWith("System.", StringComparison.Ordinal) && !name.StartsWith("Microsoft.", StringComparison.Ordinal))
            .ToArray();
        Assert.Empty(foreign);
    }

    [Theory]
    [InlineData("Holmsay.Engine")]
    [InlineData("Holmsay.Engine.Headless")]
    public void OnlyTheRaylibBackendReferencesRaylib(string assemblyName)
    {
        Assert.Empty(ReferencesOf(assemblyName).Intersect(["Raylib-cs", "Raylib_cs", "Holmsay.Engine.Raylib"]));
    }
}
