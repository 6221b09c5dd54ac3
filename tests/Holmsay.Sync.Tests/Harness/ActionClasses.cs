using Modules.ZoneSimulation.Actions;

namespace Holmsay.Sync.Tests.Harness;

/// <summary>The client-made zone action classes: every class a client builds, runs and uploads for the server to replay.</summary>
/// <remarks>Found in the simulation's assembly, so a class added there joins the tally's check without an edit here; sorted by name.</remarks>
public static class ActionClasses
{
    public static IReadOnlyList<string> ClientMade { get; } =
    [
        .. typeof(ISinglePlayerGenAction).Assembly.GetTypes()
            .Where(type => type is { IsClass: true, IsAbstract: false } && typeof(ISinglePlayerGenAction).IsAssignableFrom(type))
            .Select(type => type.Name)
            .Order(StringComparer.Ordinal),
    ];
}
