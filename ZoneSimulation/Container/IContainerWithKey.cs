namespace Modules.ZoneSimulation.Container;

/// <summary>A container with a key: an entity id or a zone type.</summary>
public interface IContainerWithKey<out K> : IContainer
{
    K ContainerKey { get; }
}
