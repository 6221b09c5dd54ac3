namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// Holds the change flag of a persistent container. Derived classes raise the flag
/// after each successful write; only <see cref="SetClean"/> lowers it.
/// </summary>
public abstract class BasePersistentContainer : IPersistentMember
{
    protected bool _isDirty;

    protected BasePersistentContainer()
    {
    }

    public bool IsDirty => _isDirty;

    public void SetClean() => _isDirty = false;

    public abstract object GetSerializableValue();
}
