namespace Modules.ZoneSimulation.Data;

/// <summary>Shown in the editor but not editable.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NonEditableAttribute : Attribute
{
}
