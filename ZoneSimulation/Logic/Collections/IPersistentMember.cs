namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>A container whose contents are saved and which tracks whether they changed.</summary>
public interface IPersistentMember : IModifiable
{
    void SetClean();

    /// <summary>The object that stands for the contents when they are saved.</summary>
    object GetSerializableValue();
}
