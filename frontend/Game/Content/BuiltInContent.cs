using Holmsay.Engine.Content;

namespace Game.Content;

/// <summary>
/// The content files built into the client: every file under Content/Resources, addressed by its
/// name without the extension.
/// </summary>
public static class BuiltInContent
{
    public const string ResourcePrefix = "Holmsay.Game.Resources.";

    /// <summary>Registers the built-in files that are not registered yet; an address already taken keeps its content.</summary>
    public static void Register(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var assembly = typeof(BuiltInContent).Assembly;
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith(ResourcePrefix, StringComparison.Ordinal))
            {
                continue;
            }

            var address = Path.GetFileNameWithoutExtension(resource[ResourcePrefix.Length..]);
            if (content.Contains(address))
            {
                continue;
            }

            var name = resource;
            content.Register(address, () => Read(assembly, name));
        }
    }

    /// <summary>The text of the built-in file at the address (UTF-8), or none when the build carries no such file.</summary>
    public static string? ReadText(string address)
    {
        var assembly = typeof(BuiltInContent).Assembly;
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (resource.StartsWith(ResourcePrefix, StringComparison.Ordinal)
                && Path.GetFileNameWithoutExtension(resource[ResourcePrefix.Length..]) == address)
            {
                return System.Text.Encoding.UTF8.GetString(Read(assembly, resource));
            }
        }

        return null;
    }

    private static byte[] Read(System.Reflection.Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name) ?? throw new FileNotFoundException($"Resource '{name}' is missing.");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
