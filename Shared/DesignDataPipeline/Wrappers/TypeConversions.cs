namespace Shared.InvisiblePipeline.Wrappers;

/// <summary>
/// The table from configuration type to wrapper type and back, built once on first use.
/// </summary>
/// <remarks>
/// A wrapper enters the table when it is a concrete class of this assembly that implements one of
/// the <see cref="IDataWrapper{TKey,TConfig}"/> or <see cref="IDataWrapper{TConfig}"/> forms and is
/// named exactly like its record with "Wrapper" appended; so a second wrapper of one record under
/// another name, and the list assets, stay outside. Entries are entered in ordinal order of the
/// record's name. The table is also the only place where a stored type discriminator is resolved:
/// <see cref="TryGetConfigByName"/> answers only for records listed here.
/// </remarks>
public static class TypeConversions
{
    private static readonly Lazy<Table> Instance = new(Build);

    public static IReadOnlyDictionary<Type, Type> ConfigToWrapper => Instance.Value.ConfigToWrapper;

    public static IReadOnlyDictionary<Type, Type> WrapperToConfig => Instance.Value.WrapperToConfig;

    /// <summary>The configuration types in the order they were entered.</summary>
    public static IReadOnlyList<Type> Configs => Instance.Value.Configs;

    /// <summary>The configuration type of that simple name, when the table holds one.</summary>
    public static bool TryGetConfigByName(string name, out Type configType) =>
        Instance.Value.ByName.TryGetValue(name, out configType!);

    private static Table Build()
    {
        var pairs = new List<(Type Config, Type Wrapper)>();
        foreach (var type in typeof(TypeConversions).Assembly.GetTypes())
        {
            if (!type.IsClass || type.IsAbstract || type.IsGenericTypeDefinition)
            {
                continue;
            }

            var config = RecordTypeOf(type);
            if (config != null && type.Name == config.Name + "Wrapper")
            {
                pairs.Add((config, type));
            }
        }

        pairs.Sort((a, b) => string.CompareOrdinal(a.Config.Name, b.Config.Name));

        var configToWrapper = new Dictionary<Type, Type>();
        var wrapperToConfig = new Dictionary<Type, Type>();
        var byName = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var (config, wrapper) in pairs)
        {
            configToWrapper.Add(config, wrapper);
            wrapperToConfig.Add(wrapper, config);
            // Two records of one simple name would make stored discriminators ambiguous.
            if (!byName.TryAdd(config.Name, config))
            {
                throw new InvalidOperationException($"Two configuration types are named {config.Name}: {byName[config.Name].FullName} and {config.FullName}");
            }
        }

        return new Table(configToWrapper, wrapperToConfig, configToWrapper.Keys.ToList(), byName);
    }

    private static Type? RecordTypeOf(Type wrapperType)
    {
        foreach (var face in wrapperType.GetInterfaces())
        {
            if (!face.IsGenericType)
            {
                continue;
            }

            var definition = face.GetGenericTypeDefinition();
            if (definition == typeof(IDataWrapper<,>))
            {
                return face.GetGenericArguments()[1];
            }

            if (definition == typeof(IDataWrapper<>))
            {
                return face.GetGenericArguments()[0];
            }
        }

        return null;
    }

    private sealed record Table(
        IReadOnlyDictionary<Type, Type> ConfigToWrapper,
        IReadOnlyDictionary<Type, Type> WrapperToConfig,
        IReadOnlyList<Type> Configs,
        IReadOnlyDictionary<string, Type> ByName);
}
