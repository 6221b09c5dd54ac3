namespace Modules.ZoneSimulation.Container;

/// <summary>Marks an interaction step type for the simulation's build-time generator.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false, AllowMultiple = false)]
public sealed class GenInteractionStepAttribute : Attribute
{
}

/// <summary>Marks a simulation logic type for the simulation's build-time generator.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false, AllowMultiple = false)]
public sealed class GenZoneSimulationLogicAttribute : Attribute
{
}

/// <summary>Marks a zone logic type for the simulation's build-time generator.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false, AllowMultiple = false)]
public sealed class GenZoneLogicAttribute : Attribute
{
}

/// <summary>Marks a type whose A/B-test overrides the simulation's build-time generator applies.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false, AllowMultiple = false)]
public sealed class GenApplyAbTestOverrideAttribute : Attribute
{
}
