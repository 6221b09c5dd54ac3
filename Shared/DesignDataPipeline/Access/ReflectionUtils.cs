using System.Reflection;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;

namespace Shared.InvisiblePipeline;

/// <summary>
/// Which kind of configuration a design-access member serves, from its type alone: the first type
/// argument of a list view names the record, and the record's markers name the kind.
/// </summary>
public static class ReflectionUtils
{
    public static bool IsZoneKeyConfigType(Type type, out Type? configType) =>
        FirstArgument(type, out configType) && typeof(IZoneKeyConfig).IsAssignableFrom(configType);

    public static bool IsZoneKeyConfigField(FieldInfo field) => IsZoneKeyConfigType(field.FieldType, out _);

    public static bool IsZoneKeyConfigField(FieldInfo field, out Type? configType) => IsZoneKeyConfigType(field.FieldType, out configType);

    /// <summary>Entity records placed on stage world objects are not entity-asset configurations.</summary>
    public static bool IsEntityConfigType(Type type, out Type? configType) =>
        FirstArgument(type, out configType) &&
        typeof(IEntityConfig).IsAssignableFrom(configType) &&
        !typeof(IWorldObjectConfig).IsAssignableFrom(configType);

    public static bool IsEntityConfigField(FieldInfo field) => IsEntityConfigType(field.FieldType, out _);

    public static bool IsEntityConfigField(FieldInfo field, out Type? configType) => IsEntityConfigType(field.FieldType, out configType);

    /// <summary>Looks at the type itself, not at its type arguments.</summary>
    public static bool IsStandaloneConfigType(Type type) => type.IsDefined(typeof(StandaloneConfigAttribute), false);

    public static bool IsStandaloneConfigField(FieldInfo field) => IsStandaloneConfigType(field.FieldType);

    public static bool IsListConfigField(FieldInfo field) => IsListConfigField(field, out _);

    public static bool IsListConfigField(FieldInfo field, out Type? configType) =>
        FirstArgument(field.FieldType, out configType) && configType!.IsDefined(typeof(ListConfigAttribute), false);

    /// <summary>The topmost classes of each id-provider hierarchy of this assembly, in the assembly's type order.</summary>
    public static List<Type> FindAllIdProviderTypes() =>
        typeof(IIdProvider).Assembly.GetTypes()
            .Where(t => typeof(IIdProvider).IsAssignableFrom(t)
                        && t.BaseType != null
                        && !typeof(IIdProvider).IsAssignableFrom(t.BaseType)
                        && !t.IsInterface
                        && !t.IsGenericType)
            .ToList();

    // configType stays set when the answer turns out false, so callers can name the record.
    private static bool FirstArgument(Type type, out Type? configType)
    {
        configType = null;
        if (!type.IsGenericType)
        {
            return false;
        }

        configType = type.GetGenericArguments()[0];
        return true;
    }
}
