using System.Text.RegularExpressions;
using Holmsay.Content;
using Holmsay.DesignDataPipeline.Tests.Support;
using static Holmsay.Tests.Harness.BuildFileChecks;

namespace Holmsay.DesignDataPipeline.Tests.Build;

/// <summary>
/// What the build reads besides the assets (the texts, the timelines) and what it writes, given what an author's folder
/// may hold in a file's place: each refused in one line naming the file, exit code 1, nothing written and nothing outside
/// touched, soon.
/// </summary>
public sealed class ContentBuildFileTests : IDisposable
{
    private readonly EnumMappingScope _enums = new();
    private readonly ContentRoot _root = new();
    private readonly string _outside = OutsidePath(".txt");

    public ContentBuildFileTests()
    {
        TwoStageWorld.Create(_root);
        _root.Store.Save();
        File.WriteAllText(_outside, "an author's own file\n");
    }

    private string Output => _root.Output;

    public void Dispose()
    {
        FolderChain.Remove(Path.Combine(_root.Folder, "Assets", "Deep"), "d");
        FolderChain.Remove(Path.Combine(_root.Folder, "Assets", "Long"), new string('l', 250));
        _root.Dispose();
        _enums.Dispose();
        File.Delete(_outside);
    }

    /// <summary>
    /// Each once went wrong: a link to a device among the texts or timelines ended the build out of memory (4.3 GB in
    /// 9.8 s), a pipe there held it without an answer, a pipe in an output file's place held it, a link there wrote the
    /// asset database into the file it led to (exit 0) or, to /dev/full, ended the build in an exception, as did an asset
    /// 2,100 folders down, an Assets that is a link to nothing or a file, and an output folder that is a file; a text
    /// file past any size was read whole.
    /// </summary>
    [Theory]
    [InlineData("a text file that is a link to /dev/zero", "error: Texts/zz.json: a link to /dev/zero, not a text file; only a regular file is read")]
    [InlineData("a text file that is a pipe", "error: Texts/zz.json: a pipe, not a text file; only a regular file is read")]
    [InlineData("a text file one byte past its bound", "error: Texts/zz.json: 4194305 bytes, more than the 4194304 a text file may hold")]
    [InlineData("Texts that is a file", "error: Texts: a regular file, not a folder; the texts are read from the folder Texts")]
    [InlineData("a timeline that is a link to /dev/zero", "error: Timelines/GameIntroCinematic.json: a link to /dev/zero, not a timeline document; only a regular file is read")]
    [InlineData("a timeline that is a pipe", "error: Timelines/GameIntroCinematic.json: a pipe, not a timeline document; only a regular file is read")]
    [InlineData("a timeline one byte past its bound", "error: Timelines/GameIntroCinematic.json: 1048577 bytes, more than the 1048576 a timeline document may hold")]
    [InlineData("Assets that is a link to nothing", "error: Assets: a link to /nonexistent-holmsay, not a folder; the store reads its assets from the folder Assets")]
    [InlineData("Assets that is a file", "error: Assets: a regular file, not a folder; the store reads its assets from the folder Assets")]
    [InlineData("an asset 2,100 folders down", "error: Assets/Deep/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d: a folder 33 down, past the 32 folders below Assets that the store walks")]
    [InlineData("an asset below folders whose path is too long", "^error: Assets/Long(/l{250})+: a folder the store cannot walk: its path is longer than the system takes$")]
    [InlineData("a pipe in the asset database's place", "out/GENERATED_GameAssetDatabase.json: a pipe; the build replaces only a regular file")]
    [InlineData("a link to a file outside in the asset database's place", "out/GENERATED_GameAssetDatabase.json: a link to {outside}; the build replaces only a regular file")]
    [InlineData("a link to /dev/full in the asset database's place", "out/GENERATED_GameAssetDatabase.json: a link to /dev/full; the build replaces only a regular file")]
    [InlineData("a folder in the asset database's place", "out/GENERATED_GameAssetDatabase.json: a folder; the build replaces only a regular file")]
    [InlineData("an output folder that is a file", "out: a regular file, not a folder; nothing written")]
    public async Task WhatStandsInAFilesPlaceIsRefusedByNameAndNothingIsWritten(string entry, string expected)
    {
        // Pipes and devices are told apart by the kernel's statx; elsewhere only links and folders are.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var placed = Place(entry);
        var errors = new StringWriter();

        Assert.Equal(1, await Bounded(() => ContentCommands.Build(_root.Folder, Output, TextWriter.Null, errors)));
        var lines = Shown(errors);
        AssertLine(expected, _outside, lines[0]);
        Assert.Equal(entry == "an output folder that is a file" ? [] : ["build failed, nothing written"], lines.Skip(1));
        Assert.Equal("an author's own file\n", File.ReadAllText(_outside));
        Assert.Equal(placed, Directory.Exists(Output) ? Directory.GetFileSystemEntries(Output).Select(Path.GetFileName).ToList() : []);
    }

    /// <summary>
    /// A build into its own input once exited 0 and wrote the asset database and every design file there: into Texts/ (the
    /// root's next build then failed on each), into the root itself or a folder below Assets/. Now an output folder that is
    /// the root or lies inside it, by its name or by where its links lead, is refused by name before anything is read, and
    /// the root is left as it was.
    /// </summary>
    [Theory]
    [InlineData("the content root", "content: the content root; the output folder must lie outside the content root; nothing written")]
    [InlineData("Texts", "Texts: inside the content root; the output folder must lie outside the content root; nothing written")]
    [InlineData("a folder not made yet below Assets", "Assets/Built/Here: inside the content root; the output folder must lie outside the content root; nothing written")]
    [InlineData("the content root named by a folder and ..", "Texts/..: the content root; the output folder must lie outside the content root; nothing written")]
    [InlineData("a link to Texts", "out: leads to Texts, inside the content root; the output folder must lie outside the content root; nothing written")]
    [InlineData("a folder not made yet below a link to the content root", "out/Built: leads to Built, inside the content root; the output folder must lie outside the content root; nothing written")]
    [InlineData("the folder above a link to Texts", "out/..: leads to content, the content root; the output folder must lie outside the content root; nothing written")]
    [InlineData("Texts, the content root named by a link to it", "Texts: inside the content root; the output folder must lie outside the content root; nothing written")]
    public async Task AnOutputFolderInsideTheContentRootIsRefusedByNameAndTheRootIsLeftAsItWas(string entry, string expected)
    {
        var texts = Path.Combine(_root.Folder, "Texts");
        Directory.CreateDirectory(texts);
        var (root, output) = entry switch
        {
            "the content root" => (_root.Folder, _root.Folder),
            "Texts" => (_root.Folder, texts),
            "a folder not made yet below Assets" => (_root.Folder, Path.Combine(_root.Folder, "Assets", "Built", "Here")),
            "the content root named by a folder and .." => (_root.Folder, Path.Combine(texts, "..")),
            "a link to Texts" => (_root.Folder, Linked(texts)),
            "a folder not made yet below a link to the content root" => (_root.Folder, Path.Combine(Linked(_root.Folder), "Built")),
            // The system takes ".." after the link, from Texts: by its name alone it would be the folder above the root.
            "the folder above a link to Texts" => (_root.Folder, Path.Combine(Linked(texts), "..")),
            "Texts, the content root named by a link to it" => (Linked(_root.Folder), texts),
            _ => throw new ArgumentException("no such case: " + entry),
        };
        var before = Entries(_root.Folder);
        var errors = new StringWriter();

        Assert.Equal(1, await Bounded(() => ContentCommands.Build(root, output, TextWriter.Null, errors)));

        Assert.Equal([expected], Shown(errors));
        Assert.Equal(before, Entries(_root.Folder));
    }

    /// <summary>The check opens the store as the build does: each of these once ended it in an exception (exit code 134).</summary>
    [Theory]
    [InlineData("Assets that is a link to nothing", "Assets: a link to /nonexistent-holmsay, not a folder; the store reads its assets from the folder Assets", "1 assets, 1 unreadable")]
    [InlineData("Assets that is a file", "Assets: a regular file, not a folder; the store reads its assets from the folder Assets", "1 assets, 1 unreadable")]
    [InlineData("an asset 2,100 folders down", "Assets/Deep/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d/d: a folder 33 down, past the 32 folders below Assets that the store walks", "12 assets, 1 unreadable, 1 fog group ids reused")]
    public void TheCheckNamesAnAssetsFolderItCannotWalk(string entry, string expected, string summary)
    {
        Place(entry);
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = ContentCommands.Run(["check", _root.Folder], output, errors);

        Assert.Equal(1, code);
        // The small world's two stages share fog group 1, which the check names as well once it reads the stages.
        Assert.Equal([expected], errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Where(line => !line.Contains(": fog group 1 is already used", StringComparison.Ordinal)));
        Assert.Equal(summary, output.ToString().TrimEnd());
    }

    /// <summary>
    /// A full disk under the output folder (a one-page file system of its own, in a mount space of the tool's own): the
    /// build once ended in an exception, leaving the files it had written. Now the file it could not write is named, and
    /// what it had written went with it.
    /// </summary>
    [Fact]
    public async Task AFullDiskIsOneLineNamingTheFileAndLeavesNothing()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Directory.CreateDirectory(Output);
        var (exit, error, output) = await InMountSpace(
            "mount -t tmpfs -o size=4k tmpfs \"$1\" && dotnet \"$2\" build \"$3\" \"$1\"; code=$?; echo left:; ls -A \"$1\"; exit $code",
            Output, Path.Combine(AppContext.BaseDirectory, "Holmsay.Content.dll"), _root.Folder);

        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Both lines or what else the tool, the mount or unshare said.
        Assert.True(exit == 1 && lines.Length == 2, $"exit code {exit}: {error}");
        Assert.Matches("^" + Regex.Escape(Output) + @"/GENERATED_\w+\.json: not written: No space left on device$", lines[0]);
        Assert.Equal("build failed, nothing written", lines[1]);
        Assert.EndsWith("\nleft:\n", output, StringComparison.Ordinal);
    }

    // The lines with paths below the root relative to it, the root itself shown as "content" and the output beside it as "out".
    private List<string> Shown(StringWriter errors) =>
        [.. Lines(errors, _root.Folder).Select(line => line.Replace(Output, "out", StringComparison.Ordinal).Replace(_root.Folder, "content", StringComparison.Ordinal))];

    // The output's place beside the root made a link to the folder given.
    private string Linked(string folder)
    {
        Directory.CreateSymbolicLink(Output, folder);
        return Output;
    }

    // What the case puts in the content root or the output folder; the entries it leaves in the output folder.
    private List<string?> Place(string entry)
    {
        var texts = Path.Combine(_root.Folder, "Texts");
        var timelines = Path.Combine(_root.Folder, "Timelines");
        Directory.CreateDirectory(texts);
        Directory.CreateDirectory(timelines);
        var text = Path.Combine(texts, "zz.json");
        var timeline = Path.Combine(timelines, "GameIntroCinematic.json");
        var assets = Path.Combine(_root.Folder, "Assets");
        var database = Path.Combine(Output, ContentBuilder.AssetDatabaseFile + ".json");
        if (entry.Contains("asset database's place", StringComparison.Ordinal))
        {
            Directory.CreateDirectory(Output);
        }

        switch (entry)
        {
            case "a text file that is a link to /dev/zero":
                File.CreateSymbolicLink(text, "/dev/zero");
                break;
            case "a text file that is a pipe":
                MakePipe(text);
                break;
            case "a text file one byte past its bound":
                File.WriteAllText(text, "{}".PadRight(TextValidator.MaxFileBytes + 1));
                break;
            case "Texts that is a file":
                Directory.Delete(texts);
                File.WriteAllText(texts, "{}");
                break;
            case "a timeline that is a link to /dev/zero":
                File.CreateSymbolicLink(timeline, "/dev/zero");
                break;
            case "a timeline that is a pipe":
                MakePipe(timeline);
                break;
            case "a timeline one byte past its bound":
                File.WriteAllText(timeline, "{}".PadRight(TimelineContent.MaxFileBytes + 1));
                break;
            case "Assets that is a link to nothing":
                Directory.Delete(assets, recursive: true);
                File.CreateSymbolicLink(assets, "/nonexistent-holmsay");
                break;
            case "Assets that is a file":
                Directory.Delete(assets, recursive: true);
                File.WriteAllText(assets, "{}");
                break;
            case "an asset 2,100 folders down":
                FolderChain.Make(Path.Combine(assets, "Deep"), "d", 2100, "Deep.asset");
                break;
            case "an asset below folders whose path is too long":
                FolderChain.Make(Path.Combine(assets, "Long"), new string('l', 250), 18, "Long.asset");
                break;
            case "a pipe in the asset database's place":
                MakePipe(database);
                break;
            case "a link to a file outside in the asset database's place":
                File.CreateSymbolicLink(database, _outside);
                break;
            case "a link to /dev/full in the asset database's place":
                File.CreateSymbolicLink(database, "/dev/full");
                break;
            case "a folder in the asset database's place":
                Directory.CreateDirectory(database);
                break;
            case "an output folder that is a file":
                File.WriteAllText(Output, "an author's own file\n");
                return [];
            default:
                throw new ArgumentException("no such case: " + entry);
        }

        return Directory.Exists(Output) ? [Path.GetFileName(database)] : [];
    }
}
