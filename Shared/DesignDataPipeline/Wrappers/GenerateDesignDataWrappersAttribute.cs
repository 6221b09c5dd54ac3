namespace Shared.InvisiblePipeline.Wrappers;

/// <summary>
/// Asks the design-data wrapper generator for the wrappers of every configuration record of the
/// assemblies that hold the given types, emitted into the marked class's namespace.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public sealed class GenerateDesignDataWrappersAttribute : Attribute
{
    public GenerateDesignDataWrappersAttribute(params Type[] anyRecordOfEachAssembly) => AnyRecordOfEachAssembly = anyRecordOfEachAssembly;

    public Type[] AnyRecordOfEachAssembly { get; }
}
