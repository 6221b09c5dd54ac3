using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>A configuration record keyed by an entity id.</summary>
public interface IEntityConfig
{
    EntityId KeyId { get; }
}

/// <summary>An entity-keyed record that also names the key of another record.</summary>
public interface IEntityConfigWithForeignKey<out T> : IEntityConfig
{
    T ForeignKeyId { get; }
}

/// <summary>A record keyed by an entity id inside a larger unit (interaction steps, pass rewards, referral milestones).</summary>
public interface IEntitySubConfig
{
    EntityId KeyId { get; set; }
}

/// <summary>Marks records that list the interaction steps of a stage object by id.</summary>
public interface IEntitySubConfigProvider
{
}

/// <summary>Marker of the video-ad records.</summary>
public interface IWorldObjectConfig : IEntityConfig
{
}
