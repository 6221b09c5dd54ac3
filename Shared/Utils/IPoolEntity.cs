namespace Game.Shared.Utils;

/// <summary>Told when a pool hands it out.</summary>
public interface IPoolEntity
{
    void OnSpawn();
}

/// <summary>Told when it goes back into a pool.</summary>
public interface IDespawnPoolEntity
{
    void OnDespawn();
}
