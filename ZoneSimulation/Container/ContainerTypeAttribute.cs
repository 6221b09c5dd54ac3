namespace Modules.ZoneSimulation.Container;

/// <summary>The name of a container class, under which references and stored maps name it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ContainerTypeAttribute : Attribute
{
    public ContainerTypeAttribute(string containerType)
    {
        ContainerType = containerType;
    }

    public string ContainerType { get; }
}
