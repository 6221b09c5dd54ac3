using Game.Content;
using Game.Shared.Utils;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using SkiaSharp;
using Svg;
using Svg.Skia;

namespace Holmsay.ContentMedia;

/// <summary>
/// The shipped sprites: every entry of Art/sprites.json (sprite address to SVG picture and pixel
/// size) rendered into a square, the picture scaled to fit and centred, and packed into atlas
/// textures ("GENERATED_SpriteAtlas_<n>.bin") listed with each sprite's region in
/// "GENERATED_SpriteAtlas.json". Atlases are plain RGBA behind a small header, so the client builds
/// its textures without an image decoder.
/// </summary>
/// <remarks>
/// A picture is read as the list is, a regular file within its bound, and drawn from its text alone: the images and
/// elements it names in other files are not fetched, so nothing is read past the bound or from outside the Art folder.
/// </remarks>
public static class SpritesBuild
{
    public const int MinSize = 8;
    public const int MaxSize = 1024;
    public const int AtlasWidth = 2048;
    public const int MaxAtlasHeight = 2048;
    public const string TableFile = "GENERATED_SpriteAtlas.json";
    public const string AtlasPrefix = "GENERATED_SpriteAtlas_";
    public const string ListFile = "sprites.json";

    /// <summary>The most the sprite list may hold (1 MiB; the shipped one some 12 KB).</summary>
    public const int MaxListBytes = 1024 * 1024;

    /// <summary>The most one picture may hold (1 MiB; the shipped ones at most some 3 KB).</summary>
    public const int MaxPictureBytes = 1024 * 1024;

    /// <summary>The most read of the pictures in all (16 MiB; the shipped ones some 74 KB together).</summary>
    public const long MaxPicturesBytes = 16L * 1024 * 1024;

    // Transparent pixels between regions, so filtering at a region's edge never reads its neighbour.
    private const int Padding = 2;

    public static IReadOnlyList<string> Run(string contentRoot, string output) => ContentFiles.Write(contentRoot, output, Files(contentRoot));

    /// <summary>The atlases and their table, none written.</summary>
    public static IReadOnlyList<ContentFile> Files(string contentRoot)
    {
        var art = Path.Combine(contentRoot, "Art");
        if (FileReadBound.NotAFolder(art) is { } kind)
        {
            throw new InvalidDataException($"{art}: {kind}, not a folder; the sprites are read from the folder Art");
        }

        var list = Path.Combine(art, ListFile);
        var sprites = ReadList(new FileReadBound("a sprite list", MaxListBytes, MaxListBytes, "the build reads of it").ReadText(list, list), list, art);
        var atlases = Pack(sprites);
        // Each picture read once, in the list's order, before any is drawn.
        var pictures = new FileReadBound("an SVG picture", MaxPictureBytes, MaxPicturesBytes, "the build reads of the pictures");
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            if (!texts.ContainsKey(sprite.Svg))
            {
                texts.Add(sprite.Svg, pictures.ReadText(sprite.Svg, sprite.Svg));
            }
        }

        var written = new List<ContentFile>();
        var table = new JObject();
        for (int a = 0; a < atlases.Count; a++)
        {
            var atlas = atlases[a];
            var pixels = new byte[AtlasWidth * atlas.Height * 4];
            foreach (var place in atlas.Places)
            {
                var sprite = Render(texts[place.Sprite.Svg], place.Sprite.Svg, place.Sprite.Size);
                for (int row = 0; row < place.Sprite.Size; row++)
                {
                    Array.Copy(sprite, row * place.Sprite.Size * 4, pixels, (((place.Y + row) * AtlasWidth) + place.X) * 4, place.Sprite.Size * 4);
                }

                table[place.Sprite.Address] = new JObject { ["atlas"] = a, ["x"] = place.X, ["y"] = place.Y, ["size"] = place.Sprite.Size };
            }

            written.Add(ContentFiles.File(AtlasPrefix + a + ".bin", SpriteAtlasFile.Write(AtlasWidth, atlas.Height, pixels)));
        }

        written.Add(ContentFiles.File(TableFile, ContentFiles.Json(new JObject
        {
            ["atlases"] = new JArray(Enumerable.Range(0, atlases.Count).Select(a => AtlasPrefix + a)),
            ["sprites"] = table,
        })));
        return written;
    }

    /// <summary>One picture, its text <paramref name="svgText"/> read from <paramref name="svgFile"/>, as straight-alpha RGBA, size by size pixels, row 0 at the top.</summary>
    public static byte[] Render(string svgText, string svgFile, int size)
    {
        // Images and elements in other files are left undrawn rather than read: their reads would be bounded by nothing.
        SvgDocument.ResolveExternalImages = ExternalType.None;
        SvgDocument.ResolveExternalElements = ExternalType.None;
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.FromSvg(svgText);
        }
        catch (System.Xml.XmlException exception)
        {
            throw new InvalidDataException($"{svgFile}: not a readable SVG picture: {exception.Message}", exception);
        }

        if (picture == null)
        {
            throw new InvalidDataException($"{svgFile}: not a drawable SVG picture");
        }

        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            throw new InvalidDataException($"{svgFile}: the picture is empty");
        }

        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var scale = size / Math.Max(bounds.Width, bounds.Height);
            canvas.Translate((size - (bounds.Width * scale)) / 2, (size - (bounds.Height * scale)) / 2);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }

        return bitmap.Bytes;
    }

    private sealed record Entry(string Address, string Svg, int Size);

    private sealed record Place(Entry Sprite, int X, int Y);

    private sealed class Atlas
    {
        public List<Place> Places { get; } = [];

        public int Height { get; set; }
    }

    // Shelves, largest sprites first: each row is as tall as its first sprite.
    private static List<Atlas> Pack(List<Entry> sprites)
    {
        var atlases = new List<Atlas> { new() };
        int x = 0, y = 0, rowHeight = 0;
        foreach (var sprite in sprites.OrderByDescending(s => s.Size).ThenBy(s => s.Address, StringComparer.Ordinal))
        {
            if (x + sprite.Size > AtlasWidth)
            {
                (x, y, rowHeight) = (0, y + rowHeight + Padding, 0);
            }

            if (y + sprite.Size > MaxAtlasHeight)
            {
                atlases.Add(new Atlas());
                (x, y, rowHeight) = (0, 0, 0);
            }

            var atlas = atlases[^1];
            atlas.Places.Add(new Place(sprite, x, y));
            atlas.Height = Math.Max(atlas.Height, y + sprite.Size);
            rowHeight = Math.Max(rowHeight, sprite.Size);
            x += sprite.Size + Padding;
        }

        return atlases;
    }

    private static List<Entry> ReadList(string text, string list, string art)
    {
        JObject sprites;
        try
        {
            sprites = JObject.Parse(text);
        }
        catch (JsonReaderException exception)
        {
            throw new InvalidDataException($"{list}: not readable: {exception.Message}", exception);
        }

        var entries = new List<Entry>();
        foreach (var property in sprites.Properties())
        {
            var address = property.Name;
            var svg = (string?)property.Value["svg"] ?? throw new InvalidDataException($"{list}: {address} names no \"svg\"");
            var size = (int?)property.Value["size"] ?? throw new InvalidDataException($"{list}: {address} gives no \"size\"");
            if (size < MinSize || size > MaxSize)
            {
                throw new InvalidDataException($"{list}: {address} has size {size}, outside {MinSize} to {MaxSize}");
            }

            entries.Add(new Entry(address, PictureFile(art, svg, address), size));
        }

        return entries;
    }

    // Pictures lie inside the Art folder; a path that leaves it, by its name or through a link to a folder, is refused.
    // What the picture itself is, the read tells.
    private static string PictureFile(string art, string relative, string address)
    {
        var full = Path.GetFullPath(Path.Combine(art, relative));
        var root = Path.GetFullPath(art) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal) || Path.GetExtension(full) != ".svg")
        {
            throw new InvalidDataException($"{address}: '{relative}' is not an SVG picture inside the Art folder");
        }

        if (FileEntryKinds.NoFolderOnTheWay(art, full) is var (folder, kind))
        {
            throw new InvalidDataException($"{address}: the picture {relative} lies below {folder}, {kind}; pictures are read from the folders inside Art");
        }

        return File.Exists(full) || FileEntryKinds.KindOf(full) != null ? full : throw new InvalidDataException($"{address}: the picture {relative} is missing");
    }
}
