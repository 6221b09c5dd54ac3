namespace Modules.ZoneSimulation.Container;

/// <summary>A game-state or configuration container that can name itself.</summary>
public interface IContainer
{
    ContainerReference ContainerReference { get; }
}

/// <summary>A container with a key of its own.</summary>
public interface IContainerWithKey<out TKey> : IContainer
{
    TKey ContainerKey { get; }
}
