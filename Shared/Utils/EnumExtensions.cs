using System.Reflection;

namespace Game.Shared.Utils;

public static class EnumExtensions
{
    /// <summary>The attributes of class T (not inherited) on the member the value names; none for a value without a member.</summary>
    public static T[] GetCustomAttributes<T>(this Enum enumValue) where T : Attribute
    {
        ArgumentNullException.ThrowIfNull(enumValue);
        var member = enumValue.GetType().GetField(enumValue.ToString(), BindingFlags.Public | BindingFlags.Static);
        return member == null ? [] : member.GetCustomAttributes<T>(inherit: false).ToArray();
    }
}
