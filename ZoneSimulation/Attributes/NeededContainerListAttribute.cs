namespace Modules.ZoneSimulation.Attributes;

/// <summary>
/// Names the container list of an action class: a static <c>Type[]</c> field of the lists class the facade's
/// <see cref="GenerateZoneActionTablesAttribute.ContainerLists"/> names. The build gives the class a private static
/// <c>RequiredContainers</c> holding that list and an <c>AddNeededContainerIds</c> that adds its references in its
/// order (the named stages in place of all stages when the class has a <c>SpecifyZoneStageStates</c> hook).
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class NeededContainerListAttribute(string list) : Attribute
{
    public string List { get; } = list;
}
