using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Holmsay.ContentMedia;

/// <summary>
/// The shipped sprites: every entry of Art/sprites.json (sprite address to SVG picture and pixel
/// size) rendered into a square PNG named after the address, the picture scaled to fit and centred.
/// </summary>
public static class SpritesBuild
{
    public const int MinSize = 8;
    public const int MaxSize = 1024;

    public static IReadOnlyList<string> Run(string contentRoot, string output)
    {
        var art = Path.Combine(contentRoot, "Art");
        var list = Path.Combine(art, "sprites.json");
        JObject sprites;
        try
        {
            sprites = JObject.Parse(File.ReadAllText(list));
        }
        catch (JsonReaderException exception)
        {
            throw new InvalidDataException($"{list}: not readable: {exception.Message}", exception);
        }

        var written = new List<string>();
        foreach (var property in sprites.Properties().OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            var address = property.Name;
            var svg = (string?)property.Value["svg"] ?? throw new InvalidDataException($"{list}: {address} names no \"svg\"");
            var size = (int?)property.Value["size"] ?? throw new InvalidDataException($"{list}: {address} gives no \"size\"");
            if (size < MinSize || size > MaxSize)
            {
                throw new InvalidDataException($"{list}: {address} has size {size}, outside {MinSize} to {MaxSize}");
            }

            written.Add(ContentFiles.Write(output, address + ".png", Render(PictureFile(art, svg, address), size)));
        }

        return written;
    }

    /// <summary>One picture as PNG bytes, size by size pixels.</summary>
    public static byte[] Render(string svgFile, int size)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.Load(svgFile);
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

        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var scale = size / Math.Max(bounds.Width, bounds.Height);
            canvas.Translate((size - (bounds.Width * scale)) / 2, (size - (bounds.Height * scale)) / 2);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }

        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    // Pictures lie inside the Art folder; a path that leaves it is refused.
    private static string PictureFile(string art, string relative, string address)
    {
        var full = Path.GetFullPath(Path.Combine(art, relative));
        var root = Path.GetFullPath(art) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal) || Path.GetExtension(full) != ".svg")
        {
            throw new InvalidDataException($"{address}: '{relative}' is not an SVG picture inside the Art folder");
        }

        return File.Exists(full) ? full : throw new InvalidDataException($"{address}: the picture {relative} is missing");
    }
}
