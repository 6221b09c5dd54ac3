namespace Modules.ZoneSimulation.Actions;

/// <summary>A server-made action that the dispatch table handles.</summary>
public interface IMultiPlayerGenAction : IZoneAction
{
}
