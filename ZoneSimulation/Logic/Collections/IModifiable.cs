namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>Something whose contents can change through itself.</summary>
public interface IModifiable
{
    /// <summary>True when the contents were changed since creation or the last <see cref="IPersistentMember.SetClean"/>.</summary>
    bool IsDirty { get; }
}
