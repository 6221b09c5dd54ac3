namespace Modules.ZoneSimulation.Data;

/// <summary>A configuration record the editor treats as standing alone.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class StandaloneConfigAttribute : Attribute
{
    public readonly string nameSuffix;

    public StandaloneConfigAttribute(string nameSuffix = "") => this.nameSuffix = nameSuffix;
}
