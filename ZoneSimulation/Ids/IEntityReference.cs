namespace Modules.ZoneSimulation.Ids;

/// <summary>Implemented by zone actions that concern one entity.</summary>
public interface IEntityReference
{
    EntityId Id { get; }
}
