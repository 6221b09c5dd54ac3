namespace Modules.ZoneSimulation.Container;

/// <summary>The name of one container: a type text and a key text; the empty reference has neither.</summary>
public struct ContainerReference
{
    public string? ContainerType;
    public string? ContainerKey;

    public ContainerReference(string? containerType, string? containerKey)
    {
        ContainerType = containerType;
        ContainerKey = containerKey;
    }
}
