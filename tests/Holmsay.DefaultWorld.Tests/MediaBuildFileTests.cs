using System.Text.RegularExpressions;
using Holmsay.ContentMedia;
using static Holmsay.Tests.Harness.BuildFileChecks;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>
/// What the media build reads (texts, asset files, the sprite list and its pictures, settings, sound descriptions, the
/// design build's files) and what it writes, given what an author's folder may hold in a file's place: each refused in
/// one line naming the file, exit code 1, nothing written and nothing outside touched, soon.
/// </summary>
public sealed class MediaBuildFileTests : IDisposable
{
    private const string Square = """<svg xmlns="http://www.w3.org/2000/svg" width="32" height="16" viewBox="0 0 32 16"><rect width="32" height="16" fill="#ff0000"/></svg>""";

    private readonly TempFolder _folder = new();
    private readonly string _outside = OutsidePath();

    public MediaBuildFileTests()
    {
        _folder.File("content/Texts/en_DK.json", """{ "a": "A." }""");
        _folder.File("content/Texts/de_DE.json", """{ "a": "Ä." }""");
        _folder.File("content/Assets/Quests/Quest.asset", """{ "guid": "q", "data": { "Id": 1 } }""");
        _folder.File("content/Art/pics/wide.svg", Square);
        _folder.File("content/Art/sprites.json", """{ "S": { "svg": "pics/wide.svg", "size": 16 } }""");
        _folder.File("content/Settings/A.json", """{ "Kept": true }""");
        _folder.File("out/GENERATED_GameAssetDatabase.json", """{ "assets": [ { "filters": [ 1374303491, 1 ], "guid": "GENERATED_ZonePlayerConfig" } ] }""");
        _folder.File("out/GENERATED_ZonePlayerConfig.json", "{}");
        Directory.CreateDirectory(_outside);
        File.WriteAllText(Path.Combine(_outside, "own.svg"), Square);
    }

    private string Content => Path.Combine(_folder.Path, "content");

    private string Output => Path.Combine(_folder.Path, "out");

    private string OwnFile => Path.Combine(_outside, "own.svg");

    public void Dispose()
    {
        _folder.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    /// <summary>
    /// Each once went wrong: a link to a device in a read file's place ended the build out of memory (4.2 GB in 3 to 7 s),
    /// a pipe there held it without an answer, a file past any size was read whole, a link to a picture outside the content
    /// was drawn, a Settings or Audio that is a file was taken for none (exit 0); a pipe in an output file's place held it,
    /// a link there wrote into the file it led to (exit 0), a folder there ended it in an exception, an output folder
    /// that is a file or a link to nothing was named only by the system's words, and one inside the content root holding
    /// the design build's files was written into (exit 0), the root itself refused only for its lack of them.
    /// </summary>
    [Theory]
    [InlineData("a text file that is a link to /dev/zero", "content/Texts/de_DE.json: a link to /dev/zero, not a text file; only a regular file is read")]
    [InlineData("a text file that is a pipe", "content/Texts/de_DE.json: a pipe, not a text file; only a regular file is read")]
    [InlineData("a text file one byte past its bound", "content/Texts/de_DE.json: 4194305 bytes, more than the 4194304 a text file may hold")]
    [InlineData("Texts that is a link to nothing", "content/Texts: a link to /nonexistent-holmsay, not a folder; the texts are read from the folder Texts")]
    [InlineData("an asset that is a pipe", "content/Assets/Quests/Quest.asset: a pipe, not an asset file; only a regular file is read")]
    [InlineData("an asset folder that is a link to a folder outside", "content/Assets/Quests: a link to {outside}; the build follows no link to a folder")]
    [InlineData("a sprite list that is a link to /dev/zero", "content/Art/sprites.json: a link to /dev/zero, not a sprite list; only a regular file is read")]
    [InlineData("a picture that is a pipe", "content/Art/pics/wide.svg: a pipe, not an SVG picture; only a regular file is read")]
    [InlineData("a picture that is a link to a file outside", "content/Art/pics/wide.svg: a link to {outside}/own.svg, not an SVG picture; only a regular file is read")]
    [InlineData("a picture folder that is a link to a folder outside", "S: the picture pics/wide.svg lies below content/Art/pics, a link to {outside}; pictures are read from the folders inside Art")]
    [InlineData("a picture one byte past its bound", "content/Art/pics/wide.svg: 1048577 bytes, more than the 1048576 an SVG picture may hold")]
    [InlineData("sound descriptions that are a link to /dev/zero", "content/Audio/sounds.json: a link to /dev/zero, not a sound description file; only a regular file is read")]
    [InlineData("Audio that is a file", "content/Audio: a regular file, not a folder; the sounds are described in Audio/sounds.json")]
    [InlineData("a settings file that is a pipe", "content/Settings/A.json: a pipe, not a settings file; only a regular file is read")]
    [InlineData("Settings that is a file", "content/Settings: a regular file, not a folder; the settings are read from the folder Settings")]
    [InlineData("an asset database that is a link to /dev/zero", "out/GENERATED_GameAssetDatabase.json: a link to /dev/zero, not an asset database; only a regular file is read")]
    [InlineData("a design file that is a pipe", "out/GENERATED_ZonePlayerConfig.json: a pipe, not a design file; only a regular file is read")]
    [InlineData("a pipe in an output file's place", "out/GENERATED_SpriteAtlas.json: a pipe; the build replaces only a regular file")]
    [InlineData("a link to a file outside in an output file's place", "out/GENERATED_SpriteAtlas.json: a link to {outside}/own.svg; the build replaces only a regular file")]
    [InlineData("a link to /dev/full in an output file's place", "out/GENERATED_SpriteAtlas.json: a link to /dev/full; the build replaces only a regular file")]
    [InlineData("a folder in an output file's place", "out/GENERATED_SpriteAtlas.json: a folder; the build replaces only a regular file")]
    [InlineData("an output folder that is a file", "out: a regular file, not a folder; nothing written")]
    [InlineData("an output folder that is a link to nothing", "out: a link to /nonexistent-holmsay, not a folder; nothing written")]
    [InlineData("an output folder that is the content root", "content: the content root; the output folder must lie outside the content root; nothing written")]
    [InlineData("an output folder inside the content root holding the design build", "content/Built: inside the content root; the output folder must lie outside the content root; nothing written")]
    [InlineData("an output folder that is a link into the content root", "out: leads to content/Built, inside the content root; the output folder must lie outside the content root; nothing written")]
    [InlineData("an output folder whose path is too long", "^out/l{300}/GENERATED_GameAssetDatabase.json: not readable: The path '.*' is too long, or a component of the specified path is too long.$")]
    public async Task WhatStandsInAFilesPlaceIsRefusedByNameAndNothingIsWritten(string entry, string expected)
    {
        // Pipes and devices are told apart by the kernel's statx; elsewhere only links and folders are.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var output = Place(entry);
        var before = Entries(_folder.Path);
        var console = new StringWriter();
        var errors = new StringWriter();

        Assert.Equal(1, await Bounded(() => ContentMediaBuild.Build(Content, output, console, errors)));
        AssertLine(expected, _outside, Assert.Single(Lines(errors, _folder.Path)));

        Assert.Empty(console.ToString());
        Assert.Equal(Square, File.ReadAllText(OwnFile));
        Assert.Equal(before, Entries(_folder.Path));
    }

    /// <summary>A picture is drawn from its own text: an image it names in a pipe once held the build without an answer.</summary>
    [Fact]
    public async Task APictureIsDrawnWithoutReadingTheFilesItNames()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var pipe = Path.Combine(_outside, "image.png");
        MakePipe(pipe);
        _folder.File("content/Art/pics/wide.svg", $"""<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="32" height="16" viewBox="0 0 32 16"><rect width="32" height="16" fill="#ff0000"/><image width="8" height="8" xlink:href="file://{pipe}"/><use xlink:href="file://{pipe}#a"/></svg>""");
        var errors = new StringWriter();

        Assert.Equal(0, await Bounded(() => ContentMediaBuild.Build(Content, Output, TextWriter.Null, errors)));
        Assert.Empty(errors.ToString());
        Assert.True(File.Exists(Path.Combine(Output, SpritesBuild.TableFile)));
    }

    /// <summary>
    /// A full disk under the output folder (a small file system of its own, in a mount space of the tool's own): the build
    /// once named only the system's words and left the files it had written. Now the file it could not write is named,
    /// and what it had written went with it.
    /// </summary>
    [Fact]
    public async Task AFullDiskIsOneLineNamingTheFileAndLeavesTheOutputAsItWas()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Room for the design build's two files, not for the atlas of some 16 KiB besides.
        var (exit, error, output) = await InMountSpace(
            "mkdir -p \"$4\" && mount -t tmpfs -o size=12k tmpfs \"$4\" && cp \"$1\"/* \"$4\"/ && dotnet \"$2\" build \"$3\" \"$4\"; code=$?; echo left:; ls -A \"$4\"; exit $code",
            Output, Path.Combine(AppContext.BaseDirectory, "Holmsay.ContentMedia.dll"), Content, Path.Combine(_folder.Path, "small"));

        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The one line, or what else the tool, the mount or unshare said.
        Assert.True(exit == 1 && lines.Length == 1, $"exit code {exit}: {error}");
        Assert.Matches("^" + Regex.Escape(Path.Combine(_folder.Path, "small")) + @"/\w+\.\w+: not written: No space left on device$", lines[0]);
        Assert.Equal("left:\nGENERATED_GameAssetDatabase.json\nGENERATED_ZonePlayerConfig.json\n", output);
    }

    /// <summary>
    /// A content root inside the output folder is let be: every file goes into the output folder itself under a plain
    /// name, so the root below it is left as it was.
    /// </summary>
    [Fact]
    public async Task AContentRootInsideTheOutputFolderIsBuiltAndLeftAsItWas()
    {
        var output = DesignBuildIn(_folder.Path);
        var before = Entries(Content);
        var errors = new StringWriter();

        Assert.Equal(0, await Bounded(() => ContentMediaBuild.Build(Content, output, TextWriter.Null, errors)));

        Assert.Empty(errors.ToString());
        Assert.True(File.Exists(Path.Combine(output, SpritesBuild.TableFile)));
        Assert.Equal(before, Entries(Content));
    }

    // The design build's files copied from the fixture's output folder into the folder given, made when missing.
    private string DesignBuildIn(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Output))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        return folder;
    }

    // What the case puts in the content root or the output folder; the output folder to build into.
    private string Place(string entry)
    {
        var texts = Path.Combine(Content, "Texts");
        var german = Path.Combine(texts, "de_DE.json");
        var quests = Path.Combine(Content, "Assets", "Quests");
        var pictures = Path.Combine(Content, "Art", "pics");
        var picture = Path.Combine(pictures, "wide.svg");
        var audio = Path.Combine(Content, "Audio");
        var settings = Path.Combine(Content, "Settings");
        var place = Path.Combine(Output, SpritesBuild.TableFile);
        switch (entry)
        {
            case "a text file that is a link to /dev/zero":
                Replace(german, () => File.CreateSymbolicLink(german, "/dev/zero"));
                break;
            case "a text file that is a pipe":
                Replace(german, () => MakePipe(german));
                break;
            case "a text file one byte past its bound":
                File.WriteAllText(german, """{ "a": "A." }""".PadRight(TextsBuild.MaxFileBytes + 1));
                break;
            case "Texts that is a link to nothing":
                Directory.Delete(texts, recursive: true);
                File.CreateSymbolicLink(texts, "/nonexistent-holmsay");
                break;
            case "an asset that is a pipe":
                var asset = Path.Combine(quests, "Quest.asset");
                Replace(asset, () => MakePipe(asset));
                break;
            case "an asset folder that is a link to a folder outside":
                Directory.Delete(quests, recursive: true);
                File.WriteAllText(Path.Combine(_outside, "Quest.asset"), "{}");
                Directory.CreateSymbolicLink(quests, _outside);
                break;
            case "a sprite list that is a link to /dev/zero":
                var list = Path.Combine(Content, "Art", SpritesBuild.ListFile);
                Replace(list, () => File.CreateSymbolicLink(list, "/dev/zero"));
                break;
            case "a picture that is a pipe":
                Replace(picture, () => MakePipe(picture));
                break;
            case "a picture that is a link to a file outside":
                Replace(picture, () => File.CreateSymbolicLink(picture, OwnFile));
                break;
            case "a picture folder that is a link to a folder outside":
                Directory.Delete(pictures, recursive: true);
                File.Copy(OwnFile, Path.Combine(_outside, "wide.svg"));
                Directory.CreateSymbolicLink(pictures, _outside);
                break;
            case "a picture one byte past its bound":
                File.WriteAllText(picture, Square.PadRight(SpritesBuild.MaxPictureBytes + 1));
                break;
            case "sound descriptions that are a link to /dev/zero":
                Directory.CreateDirectory(audio);
                File.CreateSymbolicLink(Path.Combine(audio, "sounds.json"), "/dev/zero");
                break;
            case "Audio that is a file":
                File.WriteAllText(audio, "{}");
                break;
            case "a settings file that is a pipe":
                var setting = Path.Combine(settings, "A.json");
                Replace(setting, () => MakePipe(setting));
                break;
            case "Settings that is a file":
                Directory.Delete(settings, recursive: true);
                File.WriteAllText(settings, "{}");
                break;
            case "an asset database that is a link to /dev/zero":
                var database = Path.Combine(Output, "GENERATED_GameAssetDatabase.json");
                Replace(database, () => File.CreateSymbolicLink(database, "/dev/zero"));
                break;
            case "a design file that is a pipe":
                var design = Path.Combine(Output, "GENERATED_ZonePlayerConfig.json");
                Replace(design, () => MakePipe(design));
                break;
            case "a pipe in an output file's place":
                MakePipe(place);
                break;
            case "a link to a file outside in an output file's place":
                File.CreateSymbolicLink(place, OwnFile);
                break;
            case "a link to /dev/full in an output file's place":
                File.CreateSymbolicLink(place, "/dev/full");
                break;
            case "a folder in an output file's place":
                Directory.CreateDirectory(place);
                break;
            case "an output folder that is a file":
                Directory.Delete(Output, recursive: true);
                File.WriteAllText(Output, "an author's own file\n");
                break;
            case "an output folder that is a link to nothing":
                Directory.Delete(Output, recursive: true);
                File.CreateSymbolicLink(Output, "/nonexistent-holmsay");
                break;
            case "an output folder whose path is too long":
                return Path.Combine(Output, new string('l', 300));
            case "an output folder that is the content root":
                return Content;
            case "an output folder inside the content root holding the design build":
                return DesignBuildIn(Path.Combine(Content, "Built"));
            case "an output folder that is a link into the content root":
                var built = DesignBuildIn(Path.Combine(Content, "Built"));
                Directory.Delete(Output, recursive: true);
                Directory.CreateSymbolicLink(Output, built);
                break;
            default:
                throw new ArgumentException("no such case: " + entry);
        }

        return Output;
    }
}
