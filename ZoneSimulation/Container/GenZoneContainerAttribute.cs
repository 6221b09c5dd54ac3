namespace Modules.ZoneSimulation.Container;

/// <summary>
/// Marks a container class whose state wrapper and its write and read interfaces the build
/// generates from the class's fields (analyzers/Holmsay.CompactJson.Generator).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class GenZoneContainerAttribute : Attribute
{
    /// <summary>
    /// The read interface offers each composite list as the keyed list over all containers, without
    /// the lookups by container key; the write interface keeps the composite form.
    /// </summary>
    public bool CompositeReadAsKeyedList { get; set; }
}
