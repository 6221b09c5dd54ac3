using System.Globalization;
using Game.Shared.Utils;

namespace Holmsay.ContentMedia;

/// <summary>
/// Texts, sprites, client settings and sounds of a content root, written into the folder the client embeds, and the design
/// hashes of the design build already written there. Everything is read and made before the first file is written.
/// </summary>
public static class ContentMediaBuild
{
    public const string Usage = "usage: Holmsay.ContentMedia build <content root> <output folder>";

    /// <summary>Every file of the build, read from the content root and the design build in the output folder, none written.</summary>
    public static IReadOnlyList<ContentFile> Files(string contentRoot, string output) =>
        [.. TextsBuild.Files(contentRoot), .. SpritesBuild.Files(contentRoot), .. SettingsBuild.Files(contentRoot), .. AudioBuild.Files(contentRoot), .. DesignHashesBuild.Files(output)];

    public static IReadOnlyList<string> Run(string contentRoot, string output) => ContentFiles.Write(contentRoot, output, Files(contentRoot, output));

    /// <summary>
    /// Builds into the output folder; on any fault nothing is written and the exit code is 1, each fault one line naming
    /// the file or folder and what is wrong with it.
    /// </summary>
    public static int Build(string contentRoot, string output, TextWriter console, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(errors);
        try
        {
            // Looked at before the build, which takes a while, and again before anything is written.
            if (OutputFiles.Refusals(output, contentRoot, []) is [var refusal])
            {
                errors.WriteLine(refusal);
                return 1;
            }

            var files = Files(contentRoot, output);
            var refusals = ContentFiles.Refusals(contentRoot, output, files);
            if (refusals.Count > 0)
            {
                refusals.ForEach(errors.WriteLine);
                return 1;
            }

            var written = ContentFiles.Write(contentRoot, output, files);
            console.WriteLine($"{written.Count} text, sprite, settings, sound and hash files written to {output}");
            return 0;
        }
        catch (OutputFilesException exception) when (exception.Replaced > 0)
        {
            errors.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{exception.Message}; the files renamed before it are written"));
            return 1;
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.WriteLine(FileReadBound.OneLine(exception.Message));
            return 1;
        }
    }

    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != "build")
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        return Build(args[1], args[2], Console.Out, Console.Error);
    }
}
