namespace Modules.ZoneSimulation.Config;

/// <summary>A record told apart from others with the same primary key by further fields.</summary>
public interface IConfigSecondaryKey<in T>
{
    bool DoSecondaryKeysMatch(T other);
}
