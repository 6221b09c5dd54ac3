namespace Modules.ZoneSimulation.Container;

/// <summary>A container of the game state that can name itself.</summary>
public interface IContainer
{
    ContainerReference ContainerReference { get; }
}
