using Holmsay.Engine.Content;
using Holmsay.Engine.Rendering;

namespace Game.Content;

/// <summary>
/// The content files built into the client: every file under Content/Resources, addressed by its
/// name without the extension; TrueType files are registered as fonts, the rest as bytes.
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
            if (resource.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
            {
                content.Register(address, () => Font.FromTrueType(address, Read(assembly, name), FontCoverage(address)));
                continue;
            }

            content.Register(address, () => Read(assembly, name));
        }
    }

    // A renderer bakes every covered character into an atlas, so each shipped font keeps only the
    // scripts it is shipped for; a font not listed here keeps the Latin characters.
    private static Func<int, bool> FontCoverage(string address) => address switch
    {
        "DejaVuSansMono" => static c => c is >= 0x370 and <= 0x52F,
        _ => static c => Font.LatinCoverage.Contains(c),
    };

    private static byte[] Read(System.Reflection.Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name) ?? throw new FileNotFoundException($"Resource '{name}' is missing.");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
