namespace Game.Shared.Utils;

public static class AppDomainExtensions
{
    /// <summary>The first type of that name among the loaded assemblies, in load order; null when none has it.</summary>
    public static Type? GetType(this AppDomain domain, string typeName, bool ignoreCase = false)
    {
        ArgumentNullException.ThrowIfNull(domain);
        ArgumentNullException.ThrowIfNull(typeName);
        foreach (var assembly in domain.GetAssemblies())
        {
            var type = assembly.GetType(typeName, throwOnError: false, ignoreCase);
            if (type != null)
            {
                return type;
            }
        }

        return null;
    }
}
