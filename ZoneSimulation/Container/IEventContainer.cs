namespace Modules.ZoneSimulation.Container;

/// <summary>The container of one joined live event.</summary>
public interface IEventContainer
{
    /// <summary>When the live event of this container ends, in 100 ns ticks.</summary>
    long EventEndTimeTicks { get; set; }
}
