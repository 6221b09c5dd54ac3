namespace Modules.ZoneSimulation.Data;

/// <summary>May be set while the game runs inside the editor.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SetValueInPlayModeAttribute : Attribute
{
}
