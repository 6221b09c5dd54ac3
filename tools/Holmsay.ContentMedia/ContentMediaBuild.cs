namespace Holmsay.ContentMedia;

/// <summary>
/// Texts, sprites, client settings and sounds of a content root, written into the folder the client embeds, and the design
/// hashes of the design build already written there.
/// </summary>
public static class ContentMediaBuild
{
    public const string Usage = "usage: Holmsay.ContentMedia build <content root> <output folder>";

    public static IReadOnlyList<string> Run(string contentRoot, string output) =>
        [.. TextsBuild.Run(contentRoot, output), .. SpritesBuild.Run(contentRoot, output), .. SettingsBuild.Run(contentRoot, output), .. AudioBuild.Run(contentRoot, output), .. DesignHashesBuild.Run(output)];

    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != "build")
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        try
        {
            var written = Run(args[1], args[2]);
            Console.WriteLine($"{written.Count} text, sprite, settings, sound and hash files written to {args[2]}");
            return 0;
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or ArgumentException)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }
}
