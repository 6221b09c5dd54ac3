namespace Modules.ZoneSimulation.Container;

/// <summary>Marks a container class whose state wrapper and interfaces the build generates.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class GenZoneContainerAttribute : Attribute
{
}
