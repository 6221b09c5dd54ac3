using Xunit.Abstractions;
using Xunit.Sdk;

namespace Holmsay.Tests.Harness;

/// <summary>The order in which a test assembly runs its classes (its test collections): xunit's own, or by name
/// backwards when <c>HOLMSAY_CLASS_ORDER</c> is <c>reverse</c>.</summary>
/// <remarks>
/// Every test assembly names it (tests/Directory.Build.props), so <c>scripts/test-isolation.sh</c> can run a project's
/// classes in the reverse of their name order in one process: a class that reads what an earlier one left in static
/// state, or leaves state that breaks a later one, then fails there. Any other value keeps xunit's order.
/// </remarks>
public sealed class ClassOrder : ITestCollectionOrderer
{
    private readonly DefaultTestCollectionOrderer _default = new();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        if (Environment.GetEnvironmentVariable("HOLMSAY_CLASS_ORDER") == "reverse")
        {
            return testCollections.OrderByDescending(c => c.DisplayName, StringComparer.Ordinal).ToList();
        }
        return _default.OrderTestCollections(testCollections);
    }
}
