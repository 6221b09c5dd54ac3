namespace Modules.ZoneSimulation.Ids;

/// <summary>Anything that tells the entity it stands for; written in the compact form as its one id.</summary>
public interface IEntityId
{
    EntityId EntityId { get; }
}
