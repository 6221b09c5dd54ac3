namespace Game.Shared.CompactJson;

/// <summary>
/// Names the records whose compact formatters the build generates: these and every record, list,
/// array, sequence and map reachable through their members. The formatters and their resolver are
/// generated into the namespace of the class that carries it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class CompactJsonRootsAttribute : Attribute
{
    public CompactJsonRootsAttribute(params Type[] roots)
    {
        Roots = roots;
    }

    public IReadOnlyList<Type> Roots { get; }
}
