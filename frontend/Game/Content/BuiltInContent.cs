using System.Globalization;
using System.Text.Json;
using Holmsay.Engine.Content;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Game.Content;

/// <summary>
/// The content files built into the client: every file under Content/Resources, addressed by its
/// name without the extension (TrueType files as fonts, WAV files as sound clips, the rest as bytes), and every sprite of the
/// shipped sprite atlases under its own address.
/// </summary>
public static class BuiltInContent
{
    public const string ResourcePrefix = "Holmsay.Game.Resources.";
    public const string SpriteAtlasTable = "GENERATED_SpriteAtlas";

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

            if (resource.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            {
                content.Register(address, () => new Holmsay.Engine.Audio.AudioClip(address, Read(assembly, name), ".wav"));
                continue;
            }

            content.Register(address, () => Read(assembly, name));
        }

        RegisterSprites(content);
    }

    /// <summary>
    /// Each sprite of the atlas table as an engine sprite: its square region of its atlas texture. An
    /// atlas is read once, when the first of its sprites is loaded.
    /// </summary>
    public static void RegisterSprites(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.Contains(SpriteAtlasTable))
        {
            return;
        }

        using var table = JsonDocument.Parse(content.Load<byte[]>(SpriteAtlasTable));
        var atlasNames = table.RootElement.GetProperty("atlases").EnumerateArray().Select(a => a.GetString()!).ToArray();
        var textures = new Texture?[atlasNames.Length];
        Texture AtlasTexture(int index)
        {
            if (textures[index] == null)
            {
                var name = atlasNames[index];
                var (width, height, pixels) = SpriteAtlasFile.Read(content.Load<byte[]>(name), name);
                textures[index] = new Texture(width, height, pixels, name);
            }

            return textures[index]!;
        }

        foreach (var sprite in table.RootElement.GetProperty("sprites").EnumerateObject())
        {
            if (content.Contains(sprite.Name))
            {
                continue;
            }

            var atlas = sprite.Value.GetProperty("atlas").GetInt32();
            if (atlas < 0 || atlas >= atlasNames.Length)
            {
                throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Sprite {0} names atlas {1}, but the table has {2}", sprite.Name, atlas, atlasNames.Length));
            }

            var size = sprite.Value.GetProperty("size").GetInt32();
            var region = new Rect(sprite.Value.GetProperty("x").GetInt32(), sprite.Value.GetProperty("y").GetInt32(), size, size);
            var address = sprite.Name;
            content.Register(address, () => new Sprite(AtlasTexture(atlas), region, name: address));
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
