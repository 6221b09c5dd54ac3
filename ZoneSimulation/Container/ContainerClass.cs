namespace Modules.ZoneSimulation.Container;

/// <summary>Presents one list as a container, so that accesses made for lists spread over containers can serve it.</summary>
public class ContainerClass<T>
{
    public List<T>? Data;
}
