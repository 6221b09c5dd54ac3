using System.Reflection;

namespace Game.Shared.Serialization;

/// <summary>
/// The assemblies whose types a "$type" member may name. A name is resolved only inside these
/// assemblies, plus a fixed set of base-library value and collection types that may appear as
/// generic arguments or dictionaries; every generic argument is resolved by the same rules.
/// Nothing is ever loaded by a name taken from the JSON. Assemblies are added at start-up;
/// readers see a consistent snapshot.
/// </summary>
public sealed class TypeNameAllowList
{
    private const int MaxNesting = 8;

    private static readonly Dictionary<string, Type> BaseLibraryTypes = BuildBaseLibraryTypes();

    private readonly object _gate = new();
    private volatile Assembly[] _assemblies;

    public TypeNameAllowList(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        _assemblies = assemblies.Distinct().ToArray();
    }

    /// <summary>The simulation's assembly only.</summary>
    public static TypeNameAllowList Simulation { get; } = new(typeof(Modules.ZoneSimulation.Container.ZoneStateContainer).Assembly);

    /// <summary>
    /// The facade's own assembly, then the simulation's (facade records hold simulation records);
    /// the client adds its assembly here at start-up.
    /// </summary>
    public static TypeNameAllowList Facade { get; } = new(typeof(TypeNameAllowList).Assembly, typeof(Modules.ZoneSimulation.Container.ZoneStateContainer).Assembly);

    public IReadOnlyList<Assembly> Assemblies => _assemblies;

    public void Add(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (_gate)
        {
            if (!_assemblies.Contains(assembly))
            {
                _assemblies = [.. _assemblies, assembly];
            }
        }
    }

    public bool Contains(Assembly assembly) => Array.IndexOf(_assemblies, assembly) >= 0;

    /// <summary>
    /// Resolves a type name, generic arguments and array suffixes included. With
    /// <paramref name="assemblyName"/> given, a definition is looked up only in the allowed
    /// assembly of that simple name; without it, in every allowed assembly in order.
    /// Null when the name is malformed, unknown or not allowed.
    /// </summary>
    public Type? Resolve(string typeName, string? assemblyName) => Resolve(typeName, SimpleName(assemblyName), honourAssemblyNames: assemblyName != null, 0);

    private Type? Resolve(string typeName, string? assemblyName, bool honourAssemblyNames, int nesting)
    {
        if (nesting > MaxNesting || !TypeNameParts.TryParse(typeName, out TypeNameParts parts))
        {
            return null;
        }

        Type? type = LookUpDefinition(parts.Definition, honourAssemblyNames ? assemblyName : null);
        if (type is null)
        {
            return null;
        }

        if (parts.Arguments.Count > 0)
        {
            type = Construct(type, parts.Arguments, honourAssemblyNames, nesting);
        }
        else if (type.IsGenericTypeDefinition)
        {
            return null;
        }

        foreach (int rank in parts.ArrayRanks)
        {
            if (type is null)
            {
                return null;
            }

            type = rank == 1 ? type.MakeArrayType() : type.MakeArrayType(rank);
        }

        return type;
    }

    private Type? Construct(Type definition, IReadOnlyList<(string TypeName, string? AssemblyName)> arguments, bool honourAssemblyNames, int nesting)
    {
        if (!definition.IsGenericTypeDefinition || definition.GetGenericArguments().Length != arguments.Count)
        {
            return null;
        }

        var resolved = new Type[arguments.Count];
        for (int i = 0; i < arguments.Count; i++)
        {
            Type? argument = Resolve(arguments[i].TypeName, arguments[i].AssemblyName, honourAssemblyNames && arguments[i].AssemblyName != null, nesting + 1);
            if (argument is null)
            {
                return null;
            }

            resolved[i] = argument;
        }

        try
        {
            return definition.MakeGenericType(resolved);
        }
        catch (ArgumentException)
        {
            // The arguments break the definition's constraints.
            return null;
        }
    }

    private Type? LookUpDefinition(string definition, string? assemblyName)
    {
        if (BaseLibraryTypes.TryGetValue(definition, out Type? baseType))
        {
            return baseType;
        }

        foreach (Assembly assembly in _assemblies)
        {
            if (assemblyName != null && !string.Equals(assembly.GetName().Name, assemblyName, StringComparison.Ordinal))
            {
                continue;
            }

            Type? type = assembly.GetType(definition, throwOnError: false, ignoreCase: false);
            if (type != null)
            {
                return type;
            }
        }

        return null;
    }

    // A full assembly name ("Name, Version=..., Culture=..., PublicKeyToken=...") is matched by its simple name.
    private static string? SimpleName(string? assemblyName)
    {
        if (assemblyName is null)
        {
            return null;
        }

        int comma = assemblyName.IndexOf(',', StringComparison.Ordinal);
        return (comma < 0 ? assemblyName : assemblyName[..comma]).Trim();
    }

    private static Dictionary<string, Type> BuildBaseLibraryTypes()
    {
        Type[] types =
        [
            typeof(bool), typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(int), typeof(uint),
            typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal), typeof(char), typeof(string),
            typeof(DateTime), typeof(DateTimeOffset), typeof(TimeSpan), typeof(Guid), typeof(Nullable<>),
            typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(SortedDictionary<,>), typeof(SortedSet<>),
            typeof(Queue<>), typeof(Stack<>), typeof(KeyValuePair<,>),
        ];
        return types.ToDictionary(type => type.FullName!, StringComparer.Ordinal);
    }
}
