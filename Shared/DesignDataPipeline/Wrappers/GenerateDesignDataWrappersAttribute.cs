namespace Shared.InvisiblePipeline.Wrappers;

/// <summary>
/// Asks the design-data wrapper generator for the wrappers of every configuration record of the
/// assembly that holds the given type, emitted into the marked class's namespace.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public sealed class GenerateDesignDataWrappersAttribute : Attribute
{
    public GenerateDesignDataWrappersAttribute(Type anyRecordOfAssembly) => AnyRecordOfAssembly = anyRecordOfAssembly;

    public Type AnyRecordOfAssembly { get; }
}
