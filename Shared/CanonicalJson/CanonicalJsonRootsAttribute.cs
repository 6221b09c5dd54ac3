namespace Game.Shared.CanonicalJson;

/// <summary>
/// Names the records whose canonical JSON writers the build generates: these and every record,
/// list, array and optional value reachable through the members the general library writes. A
/// static <c>Write(CanonicalJsonWriter, T)</c> on the carrying class writes T by hand instead.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class CanonicalJsonRootsAttribute : Attribute
{
    public CanonicalJsonRootsAttribute(params Type[] roots)
    {
        Roots = roots;
    }

    public IReadOnlyList<Type> Roots { get; }
}
