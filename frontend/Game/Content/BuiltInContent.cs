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

    private static byte[] Read(System.Reflection.Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name) ?? throw new FileNotFoundException($"Resource '{name}' is missing.");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
