namespace Modules.ZoneSimulation.Attributes;

/// <summary>
/// Marks the facade whose dispatch table and hub subscriptions are generated at build time from the action
/// classes of its assembly (<c>analyzers/README.md</c>).
/// </summary>
/// <remarks>
/// Every non-abstract class implementing <paramref name="action"/> gets one dispatch row: its public <c>Execute</c>
/// receives, parameter by parameter, the one public facade property of the parameter's type. Every such class
/// that also implements <paramref name="published"/> and not <paramref name="excluded"/> is subscribed on the hub.
/// A class whose <c>Execute</c> cannot be matched fails the build. With <see cref="ContainerLists"/> set, every
/// action class also gets its needed containers from the list its <see cref="NeededContainerListAttribute"/> names.
/// </remarks>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class GenerateZoneActionTablesAttribute(Type action, Type published, Type excluded) : Attribute
{
    public Type Action { get; } = action;

    public Type Published { get; } = published;

    public Type Excluded { get; } = excluded;

    /// <summary>The class whose static <c>Type[]</c> fields are the actions' container lists; unset, none are generated.</summary>
    public Type? ContainerLists { get; init; }
}
