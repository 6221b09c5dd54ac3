using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Holmsay.Tests.Harness;

/// <summary>The order in which a test assembly runs its classes: xunit's own, or by name backwards when
/// <c>HOLMSAY_CLASS_ORDER</c> is <c>reverse</c>, test collections and the classes inside each collection alike.</summary>
/// <remarks>
/// Every test assembly names it (tests/Directory.Build.props), so <c>scripts/test-isolation.sh</c> can run a project's
/// classes in the reverse of their name order in one process: a class that reads what an earlier one left in static
/// state, or leaves state that breaks a later one, then fails there. Any other value keeps xunit's order. A collection
/// runs its classes in the order its test cases come, so the reverse run hands the test cases over by class name
/// backwards (<see cref="ClassOrderFramework"/>); this orders the collections themselves.
/// </remarks>
public sealed class ClassOrder : ITestCollectionOrderer
{
    private readonly DefaultTestCollectionOrderer _default = new();

    public static bool Reverse => Environment.GetEnvironmentVariable("HOLMSAY_CLASS_ORDER") == "reverse";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Reverse ? testCollections.OrderByDescending(c => c.DisplayName, StringComparer.Ordinal).ToList() : _default.OrderTestCollections(testCollections);
}

/// <summary>xunit's test framework, handing the test cases over by class name backwards in the reverse run
/// (<see cref="ClassOrder"/>), as they come otherwise.</summary>
public sealed class ClassOrderFramework : XunitTestFramework
{
    public ClassOrderFramework(IMessageSink messageSink)
        : base(messageSink)
    {
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor : XunitTestFrameworkExecutor
    {
        public Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
            : base(assemblyName, sourceInformationProvider, diagnosticMessageSink)
        {
        }

        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            var ordered = ClassOrder.Reverse ? testCases.OrderByDescending(c => c.TestMethod.TestClass.Class.Name, StringComparer.Ordinal).ToList() : testCases;
            using var runner = new XunitTestAssemblyRunner(TestAssembly, ordered, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }
}
