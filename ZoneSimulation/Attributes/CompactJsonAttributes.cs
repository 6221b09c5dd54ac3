namespace Modules.ZoneSimulation.Attributes;

// Markers read by the compact JSON formatter generator at build time; nothing reads them at run time.

/// <summary>A public member that the compact JSON form leaves out.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false, AllowMultiple = false)]
public sealed class CompactJsonIgnoreAttribute : Attribute
{
}

/// <summary>
/// The constructor a compact JSON read builds the record with; each parameter takes the member of the
/// same name. Without it a record is built with its parameterless constructor.
/// </summary>
[AttributeUsage(AttributeTargets.Constructor, Inherited = false, AllowMultiple = false)]
public sealed class CompactJsonConstructorAttribute : Attribute
{
}

/// <summary>A settable member the compact JSON form writes but, on reading, parses and drops; its owner assigns it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false, AllowMultiple = false)]
public sealed class CompactJsonWriteOnlyAttribute : Attribute
{
}
