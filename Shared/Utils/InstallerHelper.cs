/*
 * Lists a type's instance fields and properties, then reads a single attribute off a member from
 * those lists; it keeps no state and caches nothing.
 */
using System.Reflection;

namespace Game.Shared.Utils;

/// <summary>Member lookups for code that fills objects by reflection.</summary>
public static class InstallerHelper
{
    /// <summary>
    /// Without DeclaredOnly, inherited members are listed too, but not a base class's private ones;
    /// those need a further call on the base type.
    /// </summary>
    private const BindingFlags AllInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static FieldInfo[] GetInstanceFields(Type type) => type.GetFields(AllInstance);

    public static PropertyInfo[] GetPropertyFields(Type type) => type.GetProperties(AllInstance);

    /// <summary>
    /// Null when the field has no T; more than one T on it throws AmbiguousMatchException.
    /// </summary>
    public static T? GetAttribute<T>(FieldInfo field) where T : Attribute => field.GetCustomAttribute<T>();

    public static T? GetAttribute<T>(PropertyInfo property) where T : Attribute => property.GetCustomAttribute<T>();
}
