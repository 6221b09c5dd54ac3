/*
 * Turns a type into readable text without namespaces, recursing into each generic argument.
 */
namespace Game.Shared.Utils;

public static class TypeNameExtensions
{
    /// <summary>The short name, generic arguments spelled the same way: Dictionary&lt;String,List&lt;Int32&gt;&gt;.</summary>
    public static string GetFriendlyName(this Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name;
        var tick = name.IndexOf('`', StringComparison.Ordinal);
        // A type nested in a generic one is itself generic but may have no tick, such as
        // Dictionary's KeyCollection; its name then stays whole.
        if (tick >= 0)
        {
            name = name[..tick];
        }

        return name + "<" + string.Join(",", type.GetGenericArguments().Select(GetFriendlyName)) + ">";
    }
}
