/*
 * Tests the store that keeps each asset as one JSON file under a content root, and the check
 * command that reports on such a root. The tests build a temporary ContentRoot, create assets
 * through it, and look at the result either in the file text, after Reopen has loaded the root
 * again, or in the exit code and two output texts of ContentCommands.Run. They cover path and
 * rename limits, the file format, references by guid, error reporting, size bounds, links and
 * special files. A test that edits files by hand saves the store first and then reopens it or runs
 * the check, so that the edit is what gets read.
 */
using System.Net.Sockets;
using Game.Shared.Utils;
using Holmsay.Content;
using Holmsay.DesignDataPipeline.Tests.Support;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Newtonsoft.Json.Linq;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;
using Shared.InvisiblePipeline.Wrappers;
using static Holmsay.Tests.Harness.BuildFileChecks;

namespace Holmsay.DesignDataPipeline.Tests.Assets;

public class FileAssetStoreTests
{
    /// <summary>
    /// Paths are refused by their form, not only by where they end up: "Assets/./x.asset" would
    /// resolve inside the root and "Other/inside.asset" stays under it, yet both must fail.
    /// Backslashes, drive letters, "~" and the empty path are refused on any platform.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("Assets/../../outside.asset")]
    [InlineData("Assets/Content/../../outside.asset")]
    [InlineData("../outside.asset")]
    [InlineData("Assets\\..\\outside.asset")]
    [InlineData("C:/outside.asset")]
    [InlineData("~/outside.asset")]
    [InlineData("Other/inside.asset")]
    [InlineData("Assets/./x.asset")]
    [InlineData("")]
    public void PathTakingOperationsRefuseEveryPathThatCouldLeaveTheContentRoot(string path)
    {
        using var root = new ContentRoot();
        var stored = root.ZoneKey<QuestTypeData>(7, "Quest");
        // A valid path for the copy tests, so that in each of the two calls exactly one argument
        // is bad: first the target, then the source.
        var storedPath = root.Store.GetAssetPath(stored);

        Assert.Throws<ArgumentException>(() => root.Store.CreateAsset(new QuestTypeData(), path));
        Assert.Throws<ArgumentException>(() => root.Store.CreateOrReplaceAsset(new QuestTypeData(), path));
        Assert.Throws<ArgumentException>(() => root.Store.CopyOrReplaceAsset(storedPath, path));
        Assert.Throws<ArgumentException>(() => root.Store.CopyOrReplaceAsset(path, "Assets/copy.asset"));
        Assert.Throws<ArgumentException>(() => root.Store.DeleteAsset(path));
        Assert.Throws<ArgumentException>(() => root.Store.LoadAssetAtPath(path, typeof(DataAsset)));
        // Looks beside the root folder, where the climbing paths would have landed, to show that
        // nothing was written before the refusal.
        Assert.False(File.Exists(Path.Combine(root.Folder, "..", "outside.asset")));
    }

    /// <summary>
    /// Each name holds a separator, a parent step or a drive prefix, which would turn a rename into
    /// a move to another folder.
    /// </summary>
    [Theory]
    [InlineData("../Escaped")]
    [InlineData("Sub/Name")]
    [InlineData("..")]
    [InlineData("C:Name")]
    public void ARenameTakesOnePlainNameAndNoFolder(string newName)
    {
        using var root = new ContentRoot();
        var stored = root.ZoneKey<QuestTypeData>(7, "Quest");

        Assert.Throws<ArgumentException>(() => root.Store.TryRenameAsset(stored, newName));
        // A refused rename must leave the asset registered under its old path.
        Assert.Equal("Assets/Content/ZoneKeys/Quest.asset", root.Store.GetAssetPath(stored));
    }

    [Fact]
    public void AnAssetIsOneReadableFileWithItsGuidTypeLabelsAndWrappersWithTheirRecordName()
    {
        using var root = new ContentRoot();
        var storage = root.ZoneKey<StorageTypeData>(31, "Barn");
        var resource = root.ZoneKey<ResourceTypeData>(30, "Wood");
        resource.SetData(new ZoneStorageItemConfigWrapper { StorageBuilding = storage });
        resource.OptionalConfigs.Add(new ZoneUnlockConfigWrapper { UnlockLevel = 4 });
        RuntimeEditorCode.SetLabels(resource, ["Resources"]);
        // Wrappers and labels were changed on the object after it was created, so it is marked
        // dirty before Save to get those changes into the file.
        RuntimeEditorCode.SetAssetDirty(resource);
        root.Store.Save();

        var file = JObject.Parse(File.ReadAllText(Path.Combine(root.Folder, "Assets/Content/ZoneKeys/Wood.asset")));
        Assert.Equal(resource.Guid, (string?)file["guid"]);
        Assert.Equal("ResourceTypeData", (string?)file["type"]);
        Assert.Equal(["Resources"], file["labels"]!.Select(l => (string)l!));
        var data = (JObject)file["data"]!;
        Assert.Equal(30, (int)data["_id"]!);
        // A wrapper is stored under its member's name with "$config" naming the record type, not
        // the wrapper type. That text is what selects the wrapper again on loading.
        Assert.Equal("ZoneStorageItemConfig", (string?)data["_zoneStorageItemConfig"]!["$config"]);
        // A reference to another asset is stored as that asset's guid, so it does not depend on
        // the file's name or folder.
        Assert.Equal(storage.Guid, (string?)data["_zoneStorageItemConfig"]!["StorageBuilding"]);
        Assert.Equal("ZoneUnlockConfig", (string?)data["OptionalConfigs"]![0]!["$config"]);

        var quest = root.Quest<StoryQuestData>(2001, "Q1");
        root.Store.Save();
        var questFile = JObject.Parse(File.ReadAllText(Path.Combine(root.Folder, root.Store.GetAssetPath(quest))));
        // The quest's id must be a plain JSON number, not a nested object.
        Assert.Equal(JTokenType.Integer, questFile["data"]!["Id"]!.Type);
    }

    [Fact]
    public void AReopenedStoreGivesBackTheSameAssetsReferencesAndConfigurations()
    {
        using var root = new ContentRoot();
        var storage = root.ZoneKey<StorageTypeData>(31, "Barn");
        var resource = root.ZoneKey<ResourceTypeData>(30, "Wood");
        // No SetAssetDirty follows AddConfig, while the direct edits to the quest and the stage
        // object are each marked. The record must come back all the same.
        resource.AddConfig(new ZoneStorageItemConfig { ZoneType = resource.ZoneKey, StorageBuilding = storage.ZoneKey });
        var quest = root.Quest<StoryQuestData>(2001, "Q1");
        quest.Conditions.Conditions.Add(new PlayerHasConditionWrapper { ConditionId = new EntityId(3), Item = storage, Amount = 2 });
        RuntimeEditorCode.SetAssetDirty(quest);
        var stageObject = root.ZoneKey<StageObjectTypeData>(40, "Tree");
        stageObject.SetData(new ZoneStageObjectInteractionsConfigWrapper
        {
            InteractionSteps = [new HintInteractionStepConfigWrapper { StepId = new EntityId(41), UnveilFog = true }],
        });
        RuntimeEditorCode.SetAssetDirty(stageObject);
        var guid = resource.Guid;

        // There is no Save before this call, so the pending changes have to survive reopening
        // itself.
        root.Reopen();

        var reloaded = RuntimeEditorCode.LoadAssetAtGuid<ResourceTypeData>(guid)!;
        // A different instance proves that the asset was read again and not handed back from
        // memory, which the later comparisons depend on.
        Assert.NotSame(resource, reloaded);
        Assert.Equal("Wood", reloaded.Name);
        Assert.Equal(new ZoneStorageItemConfig { ZoneType = reloaded.ZoneKey, StorageBuilding = storage.ZoneKey }, reloaded.GetConfig<ZoneStorageItemConfig>());
        // The stored guid must resolve to the same object the index gives for that key, so that an
        // opened store has one instance of the barn and not a second copy.
        Assert.Same(root.Index.GetZoneKeyData(storage.ZoneKey), reloaded.StorageItemConfigWrapper!.StorageBuilding);
        var steps = root.Index.GetZoneKeyData((Modules.GameEnums.ZoneTypeNames.Key)40)!.GetConfig<ZoneStageObjectInteractionsConfig>();
        // The wrapper holds whole steps but the record holds only their ids, so the single step
        // comes back as id 41.
        Assert.Equal([new EntityId(41)], steps.InteractionSteps!);
        var condition = RuntimeEditorCode.LoadAssetAtGuid<StoryQuestData>(quest.Guid)!.Conditions.Conditions.Single();
        // The condition's item is a reference in the wrapper and a key in the converted condition,
        // which is why it is compared with the barn's ZoneKey.
        Assert.Equal(storage.ZoneKey, ((Modules.ZoneSimulation.Config.Quests.CompleteConditions.PlayerHasCondition)condition.ToCondition()).Item);
    }

    [Fact]
    public void SavingAnUnchangedAssetAgainWritesTheSameBytes()
    {
        using var root = new ContentRoot();
        var storage = root.ZoneKey<StorageTypeData>(31, "Barn");
        var wood = root.ZoneKey<ResourceTypeData>(30, "Wood");
        wood.AddConfig(new ZoneStorageItemConfig { ZoneType = wood.ZoneKey, StorageBuilding = storage.ZoneKey });
        root.Store.Save();
        var file = Path.Combine(root.Folder, root.Store.GetAssetPath(wood));
        var first = File.ReadAllText(file);

        // Reopening makes the second save start from what was read back, so the test covers the
        // whole round of load and write. Marking the asset dirty is needed, or the unchanged asset
        // would give Save no reason to write it.
        root.Reopen();
        RuntimeEditorCode.SetAssetDirty(RuntimeEditorCode.LoadAssetAtGuid<ResourceTypeData>(wood.Guid)!);
        root.Store.Save();

        Assert.Equal(first, File.ReadAllText(file));
        // Line ends are a bare "\n" on any platform, and members are indented by two spaces, so
        // the same content gives the same text on each machine.
        Assert.DoesNotContain("\r", first);
        Assert.Contains("\n  \"data\": {\n", first);
    }

    [Fact]
    public void AnAssetIsStoredOnceAndAnIdIsNotTakenByANewAssetAtTheSamePath()
    {
        using var root = new ContentRoot();
        var quest = root.ZoneKey<QuestTypeData>(7, "Quest");

        // The two refusals differ: storing an object that already has a place is an
        // InvalidOperationException, while a new object at a taken path is an IOException.
        // CreateAsset replaces in neither case.
        Assert.Throws<InvalidOperationException>(() => root.Store.CreateAsset(quest, "Assets/Content/Again.asset"));
        Assert.Throws<IOException>(() => root.Store.CreateAsset(new QuestTypeData(), "Assets/Content/ZoneKeys/Quest.asset"));
    }

    /// <summary>
    /// The four cases are a name that is no config, the name of a real .NET type that must not be
    /// looked up, a missing discriminator, and a valid config of the wrong kind for the member.
    /// </summary>
    [Theory]
    [InlineData("""{"$config":"ZoneStorageItemConfigX"}""", "unknown configuration type 'ZoneStorageItemConfigX'")]
    [InlineData("""{"$config":"System.IO.FileInfo"}""", "unknown configuration type 'System.IO.FileInfo'")]
    [InlineData("""{"StorageBuilding":null}""", "needs a \"$config\" text")]
    [InlineData("""{"$config":"ZoneFootprintConfig"}""", "a ZoneFootprintConfig wrapper does not fit a member of type ZoneStorageItemConfigWrapper")]
    public void AStoredDiscriminatorIsResolvedOnlyThroughTheConversionTable(string storedWrapper, string expected)
    {
        using var root = new ContentRoot();
        var resource = root.ZoneKey<ResourceTypeData>(30, "Wood");
        var path = root.Store.GetAssetPath(resource);
        // Saving first puts the asset's stored form on disk, which is then edited and written back
        // with only the one member changed.
        root.Store.Save();
        var file = Path.Combine(root.Folder, path);
        var stored = JObject.Parse(File.ReadAllText(file));
        stored["data"]!["_zoneStorageItemConfig"] = JObject.Parse(storedWrapper);
        File.WriteAllText(file, stored.ToString());

        root.Reopen();

        // The broken member does not stop Reopen; it comes up as InvalidDataException when the
        // asset itself is loaded.
        var error = Assert.Throws<InvalidDataException>(() => RuntimeEditorCode.LoadAssetAtPath<ResourceTypeData>(path));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void AFileNamingAnUnknownAssetClassIsReportedAndKeptOut()
    {
        using var root = new ContentRoot();
        var file = Path.Combine(root.Folder, "Assets/Bad.asset");
        File.WriteAllText(file, """{"guid":"0123","type":"System.Diagnostics.Process","labels":[],"data":{}}""");

        root.Reopen();

        // An unknown asset class is found while the store opens. It becomes a line in Unreadable
        // instead of an exception, and the guid in the file leads to nothing.
        Assert.Equal(["Assets/Bad.asset: unknown asset type 'System.Diagnostics.Process'"], root.Store.Unreadable);
        Assert.Null(root.Store.LoadByGuid("0123"));
    }

    [Fact]
    public void AGenericLoadOfAPathHoldingAnotherTypeFailsWithAnInvalidCast()
    {
        using var root = new ContentRoot();
        var quest = root.ZoneKey<QuestTypeData>(7, "Quest");

        // The path holds an asset, so a wrong type argument is an error. An empty path in the next
        // line gives null, which lets callers tell the two apart.
        Assert.Throws<InvalidCastException>(() => RuntimeEditorCode.LoadAssetAtPath<DialogTypeData>(root.Store.GetAssetPath(quest)));
        Assert.Null(RuntimeEditorCode.LoadAssetAtPath<DialogTypeData>("Assets/Content/Nothing.asset"));
    }

    [Fact]
    public void TypeSearchesMatchBaseClassesAndStayInTheGivenFolders()
    {
        using var root = new ContentRoot();
        var quest = root.ZoneKey<QuestTypeData>(7, "Quest");
        // Placed outside Assets/Content so that the search limited to that folder finds one of the
        // two quests.
        root.Store.CreateAsset(new QuestTypeData { Id = 8 }, "Assets/Elsewhere/Other.asset");

        Assert.Equal(2, RuntimeEditorCode.LoadAllAssetsOfType<QuestTypeData>().Count());
        // Searching by the base class finds both quest assets, since matching is by assignability
        // and not by exact type.
        Assert.Equal(2, RuntimeEditorCode.LoadAllAssetsOfType<ZoneKeyData>().Count());
        Assert.Equal([quest], RuntimeEditorCode.LoadAssetsOfType<QuestTypeData>(["Assets/Content"]));
        // Two quests exist, so asking for the single one must fail rather than pick either.
        Assert.Throws<InvalidOperationException>(() => RuntimeEditorCode.LoadSingleton<QuestTypeData>());
    }

    [Fact]
    public void ADeletedAssetBecomesAMissingReferenceThatConvertsToZero()
    {
        using var root = new ContentRoot();
        var storage = root.ZoneKey<StorageTypeData>(31, "Barn");
        // The constructor takes a record and uses the index to turn its key back into a reference
        // to the barn.
        var wrapper = new ZoneStorageItemConfigWrapper(new ZoneStorageItemConfig { StorageBuilding = storage.ZoneKey }, root.Index);
        Assert.Same(storage, wrapper.StorageBuilding);

        RuntimeEditorCode.DeleteAsset(root.Store.GetAssetPath(storage));

        Assert.True(storage.IsDestroyed);
        // The wrapper still refers to the deleted object. Conversion has to notice that it is
        // destroyed and give None, not the old key 31.
        Assert.Equal(Modules.GameEnums.ZoneTypeNames.Key.None, wrapper.ToConfig(default).StorageBuilding);
        Assert.False(File.Exists(Path.Combine(root.Folder, "Assets/Content/ZoneKeys/Barn.asset")));
    }

    [Fact]
    public void ARenameMovesTheFileAndKeepsTheGuid()
    {
        using var root = new ContentRoot();
        var quest = root.ZoneKey<QuestTypeData>(7, "Quest");
        var other = root.ZoneKey<QuestTypeData>(8, "Other");
        var guid = quest.Guid;

        // "Other" is taken in the same folder, so the rename answers false, without an exception,
        // and leaves both assets alone.
        Assert.False(RuntimeEditorCode.TryRenameAsset(quest, "Other"));
        Assert.True(RuntimeEditorCode.TryRenameAsset(quest, "Renamed"));

        Assert.Equal("Renamed", quest.Name);
        // Looking the path up by the guid taken before the rename shows that the guid stayed and
        // now leads to the new file.
        Assert.Equal("Assets/Content/ZoneKeys/Renamed.asset", RuntimeEditorCode.ToAssetPath(guid));
        Assert.True(File.Exists(Path.Combine(root.Folder, "Assets/Content/ZoneKeys/Renamed.asset")));
        Assert.Equal("Other", other.Name);
    }

    [Fact]
    public void TheCheckCommandReportsUnreadableFilesWithAFailingExitCode()
    {
        using var root = new ContentRoot();
        root.ZoneKey<QuestTypeData>(7, "Quest");
        root.Store.Save();
        File.WriteAllText(Path.Combine(root.Folder, "Assets/Broken.asset"), "{ not json");
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = ContentCommands.Run(["check", root.Folder], output, errors);

        Assert.Equal(1, code);
        Assert.Contains("Assets/Broken.asset: not a readable asset file", errors.ToString());
        // The count takes in unreadable files. Besides the quest and the broken file, the root
        // holds one asset of its own, which makes three.
        Assert.Contains("3 assets, 1 unreadable", output.ToString());
    }

    /// <summary>
    /// An asset padded with blanks to the store's bound is read; one byte past it is refused unread, naming its size, and
    /// the check goes on with the other assets (reading costs a check many times a file's size in memory).
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheCheckReadsAnAssetFileUpToTheStoresBoundAndRefusesOnePastIt(int past, bool readable)
    {
        using var root = new ContentRoot();
        root.ZoneKey<QuestTypeData>(7, "Quest");
        root.Store.Save();
        var asset = """{"guid":"padded","type":"QuestTypeData","labels":[],"data":{}}""";
        // Blanks after the closing brace are still valid JSON, and each character here is one byte
        // in UTF-8, so the file is exactly 4194304 or 4194305 bytes long. Only the size decides
        // the outcome.
        File.WriteAllText(Path.Combine(root.Folder, "Assets/Padded.asset"), asset.PadRight(FileAssetStore.MaxFileBytes + past));
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = ContentCommands.Run(["check", root.Folder], output, errors);

        Assert.Equal(readable ? 0 : 1, code);
        Assert.Contains(readable ? "3 assets, all readable" : "3 assets, 1 unreadable", output.ToString());
        // The size in the message is the bound plus the one byte of the failing case. The readable
        // case must leave the error output empty.
        Assert.Equal(readable ? "" : "Assets/Padded.asset: 4194305 bytes, more than the 4194304 an asset file may hold" + Environment.NewLine, errors.ToString());
    }

    /// <summary>
    /// Each once went wrong: a link to a device was read until the check ran out of memory, a pipe held the check
    /// without an answer, a socket ended it in an exception, a folder was left out of the count without a word, and a
    /// link to a file or a folder outside the root was read as one of its assets. Each is now one line naming it.
    /// </summary>
    [Theory]
    [InlineData("a link to a device")]
    [InlineData("a pipe")]
    [InlineData("a socket")]
    [InlineData("a folder")]
    [InlineData("a link to a file outside the root")]
    [InlineData("a link to a folder outside the root")]
    public async Task AnythingButARegularFileInAnAssetsPlaceIsRefusedByNameUnread(string entry)
    {
        // Pipes, sockets and devices are told apart by the kernel's statx; elsewhere only links and folders are.
        if (!OperatingSystem.IsLinux())
        {
            // Returning counts as a pass, so on other systems none of the entries is checked.
            return;
        }

        using var root = new ContentRoot();
        root.ZoneKey<QuestTypeData>(7, "Quest");
        root.Store.Save();
        var outside = OutsidePath();
        Directory.CreateDirectory(outside);
        // A complete, well-formed asset, so a refusal can only come from where the file lies and
        // not from its content.
        File.WriteAllText(Path.Combine(outside, "Stray.asset"), """{"guid":"0stray","type":"QuestTypeData","labels":[],"data":{"_id":9}}""");
        // The link to a folder bears a plain folder name, since it stands on the way to assets.
        // The other entries take the name of an asset file.
        var path = entry == "a link to a folder outside the root" ? "Assets/Content/Outside" : "Assets/Content/Ad.asset";
        var file = Path.Combine(root.Folder, path);
        // The switch expression binds tighter than "+", so it chooses only the last part and each
        // message starts with the path and a colon. For a pipe, a socket or a folder the entry's
        // own name is the description.
        var expected = path + ": " + entry switch
        {
            "a link to a device" => "a link to /dev/zero, not an asset file; only a regular file is read",
            "a link to a file outside the root" => $"a link to {outside}/Stray.asset, not an asset file; only a regular file is read",
            "a link to a folder outside the root" => $"a link to {outside}; the store follows no link to a folder",
            _ => entry + ", not an asset file; only a regular file is read",
        };
        // Held through the check: its file goes with it.
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            switch (entry)
            {
                case "a link to a device":
                    File.CreateSymbolicLink(file, "/dev/zero");
                    break;
                case "a pipe":
                    MakePipe(file);
                    break;
                case "a socket":
                    // Binding creates the socket's file in the asset's place.
                    socket.Bind(new UnixDomainSocketEndPoint(file));
                    break;
                case "a folder":
                    Directory.CreateDirectory(file);
                    break;
                case "a link to a file outside the root":
                    File.CreateSymbolicLink(file, Path.Combine(outside, "Stray.asset"));
                    break;
                default:
                    Directory.CreateSymbolicLink(file, outside);
                    break;
            }

            var output = new StringWriter();
            var errors = new StringWriter();

            // Bounded, so that a check held by what it opens fails here rather than holding the run.
            Assert.Equal(1, await Bounded(() => ContentCommands.Run(["check", root.Folder], output, errors)));
            // Exactly one line is expected, so an entry that is reported twice fails as well as
            // one passed over.
            Assert.Equal([expected], errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
            // The refused entry is counted among the assets: the quest, the root's own asset and
            // this one. The folder link counts once, not once per file behind it.
            Assert.Equal("3 assets, 1 unreadable", output.ToString().TrimEnd());
        }
        finally
        {
            // The folder lies outside the root, so the test removes it itself, even when an
            // assertion fails.
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>A link in an asset's place, or to a folder on its way, once had the asset written where it led.</summary>
    [Theory]
    [InlineData("Assets/Ad.asset", "Assets/Ad.asset", "Assets/Ad.asset: a link to {outside}, not an asset file; it is not written")]
    [InlineData("Assets/Linked", "Assets/Linked/Ad.asset", "Assets/Linked/Ad.asset: its folder Assets/Linked is a link to {outside}; it is not written")]
    public void TheStoreWritesNoAssetThroughALink(string link, string path, string expected)
    {
        using var root = new ContentRoot();
        var outside = OutsidePath();
        var file = Path.Combine(outside, "Ad.asset");
        Directory.CreateDirectory(outside);
        // This text is no asset, so any write that follows the link shows up as a change to it.
        File.WriteAllText(file, "an author's own file\n");
        try
        {
            // The first case links the asset's own path to the file, the second links a folder on
            // its way. In the second the write would arrive at the same Ad.asset, so one set of
            // checks serves both.
            var target = link.EndsWith(".asset", StringComparison.Ordinal) ? file : outside;
            File.CreateSymbolicLink(Path.Combine(root.Folder, link), target);
            root.Reopen();

            var error = Assert.Throws<IOException>(() => root.Store.CreateOrReplaceAsset(new QuestTypeData(), path));

            // The outside path is known only at run time, while attribute arguments must be
            // constants, hence the placeholder filled in here.
            Assert.Equal(expected.Replace("{outside}", target, StringComparison.Ordinal), error.Message);
            Assert.Equal("an author's own file\n", File.ReadAllText(file));
            // The listing shows that no other file, such as a half-written one, was left behind
            // the link.
            Assert.Equal([file], Directory.GetFileSystemEntries(outside));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>
    /// Files each just inside the bound of one file, more of them than the store reads in all (twenty once took one
    /// check 13 s and 0.9 GiB): the store stops at its bound, and the check names each file it leaves unread, once.
    /// </summary>
    [Fact]
    public void OneOpeningOfTheStoreReadsAtMostItsBoundOfFilesInAll()
    {
        using var root = new ContentRoot();
        root.ZoneKey<QuestTypeData>(7, "Quest");
        root.Store.Save();
        // 33554432 / 4194304 = 8, so nine files are written, Padded0 to Padded8: one more than
        // could fit even if nothing else were read. The pattern for the report lines allows a
        // single digit, so it holds only while there are at most ten.
        var padded = (int)(FileAssetStore.MaxReadBytes / FileAssetStore.MaxFileBytes) + 1;
        for (var i = 0; i < padded; i++)
        {
            File.WriteAllText(Path.Combine(root.Folder, $"Assets/Padded{i}.asset"),
                ("{\"guid\":\"padded" + i + "\",\"type\":\"QuestTypeData\",\"labels\":[],\"data\":{}}").PadRight(FileAssetStore.MaxFileBytes));
        }

        // The session is closed before the check runs, which opens the root anew and so counts its
        // reads from zero.
        using (var session = new ContentSession(root.Folder))
        {
            // As the check loads them.
            foreach (var path in session.Store.Paths)
            {
                // Files past the bound fail to load with InvalidDataException. That is expected,
                // and the loop has to go on so that the total is measured after each path was
                // tried.
                try
                {
                    session.Store.LoadAssetAtPath(path, typeof(DataAsset));
                }
                catch (InvalidDataException)
                {
                }
            }

            // The store stops only when the next file does not fit, so the total ends less than
            // about one full file below the bound. The lower limit, 29360128, rules out a store
            // that passes by reading little or nothing.
            Assert.InRange(session.Store.BytesRead, FileAssetStore.MaxReadBytes - FileAssetStore.MaxFileBytes, FileAssetStore.MaxReadBytes);
        }

        var output = new StringWriter();
        var errors = new StringWriter();

        var code = ContentCommands.Run(["check", root.Folder], output, errors);

        Assert.Equal(1, code);
        // The nine padded files are reported while the quest and the root's own asset stay
        // readable, giving 11 assets and 9 unreadable.
        Assert.Equal($"{padded + 2} assets, {padded} unreadable", output.ToString().TrimEnd());
        var lines = errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Each line is cut at its first ": " to get the path. Both sides are sorted because the
        // order of the report is not at issue, and comparing whole sequences also catches a file
        // named twice.
        Assert.Equal(Enumerable.Range(0, padded).Select(i => $"Assets/Padded{i}.asset").Order(StringComparer.Ordinal), lines.Select(l => l[..l.IndexOf(": ", StringComparison.Ordinal)]).Order(StringComparer.Ordinal));
        // The number left varies from file to file, so the pattern leaves it open while the file's
        // size and the total bound are fixed.
        Assert.All(lines, line => Assert.Matches(@"^Assets/Padded\d\.asset: not read, 4194304 bytes, more than the \d+ left of the 33554432 the store reads of its files in all$", line));
    }

    /// <summary>A device gives no length and a file may grow after it is opened: neither is read further than one byte past the bound.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void AFileIsReadAtMostOneBytePastTheBoundWhateverLengthItGives(long length)
    {
        // Both claimed lengths, 0 and 10, are below the limit of 1000, so a reader that trusted
        // Length would stop too early, and one that waited for the end would never stop.
        var stream = new EndlessStream(length);

        FileReadBound.ReadAtMost(stream, 1000, out var count);

        // The one byte past 1000 is what tells a caller that the data is too long, as a count of
        // exactly 1000 would still be within the bound.
        Assert.Equal(1001, count);
        // Given counts what the stream handed out, so this also catches a reader that asks for a
        // larger block and discards the surplus.
        Assert.Equal(1001, stream.Given);
    }

    /// <summary>Gives bytes without end while it claims the length it was made with.</summary>
    private sealed class EndlessStream(long length) : Stream
    {
        /// <summary>
        /// Running total of bytes served, raised by each Read; it doubles as the stream's position.
        /// </summary>
        public long Given { get; private set; }

        public override bool CanRead => true;

        public override bool CanSeek => true;

        public override bool CanWrite => false;

        public override long Length => length;

        public override long Position { get => Given; set => throw new NotSupportedException(); }

        /// <summary>
        /// Fills the whole request and never returns 0, the sign for the end of a stream, so only
        /// the reader's own limit can end the reading.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Fill(buffer, (byte)' ', offset, count);
            Given += count;
            return count;
        }

        public override void Flush()
        {
        }

        /// <summary>
        /// Seeking, resizing and writing throw, so a reader that tries one of them fails the test
        /// at once.
        /// </summary>
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    // A second stage's group with the same id takes the place of the first's, and that stage's ground lies under the fog.
    [Fact]
    public void TheCheckRefusesAFogGroupIdTwoStagesShareNamingBothFiles()
    {
        using var root = new ContentRoot();
        // Home and Maze share id 1, Mill lists 5 twice within itself, and Garden is the control
        // with an id of its own. The first two kinds of reuse need different messages, and Garden
        // must give none.
        foreach (var (name, ids) in new[] { ("Home", new[] { 1, 2 }), ("Maze", new[] { 3, 1 }), ("Garden", new[] { 4 }), ("Mill", new[] { 5, 5 }) })
        {
            var stage = new InviStageData();
            stage.UnveilGroupConfigs.AddRange(ids.Select(id => new ZoneStageUnveilGroupConfigWrapper { Id = new UnveilGroupId(id), Cells = [0] }));
            root.Store.CreateAsset(stage, $"Assets/Content/GameScenes/Stages/{name}/{name}_Data.asset");
        }

        root.Store.Save();
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = ContentCommands.Run(["check", root.Folder], output, errors);

        Assert.Equal(1, code);
        // The later stage is reported and the earlier one named as the holder: Maze comes after
        // Home, so the line is Maze's. Home gets no line of its own.
        Assert.Equal(
            [
                "Assets/Content/GameScenes/Stages/Maze/Maze_Data.asset: fog group 1 is already used by Assets/Content/GameScenes/Stages/Home/Home_Data.asset; give this stage's group an id no other stage uses",
                "Assets/Content/GameScenes/Stages/Mill/Mill_Data.asset: fog group 5 is listed twice; give each group an id of its own",
            ],
            errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // Reused ids do not make a file unreadable, yet they are counted separately and are enough
        // to turn the exit code to 1.
        Assert.EndsWith("all readable, 2 fog group ids reused", output.ToString().TrimEnd(), StringComparison.Ordinal);
    }

    // Each once ended the check in an unhandled exception with no report.
    [Theory]
    [InlineData("VideoAdChestData", """{"_id":-9223372036854775809}""", "member _id", "too large or too small for an Int32")]
    [InlineData("VideoAdChestData", """{"Groups":{"$type":null}}""", "member Groups", "Cannot deserialize the current JSON object")]
    [InlineData("MergeTwoScriptedOrderTypeData", """{"OptionalConfigs":[{"$config":"ZoneMergeTwoScriptedOrderConfig","StageId":99999999999999999999}]}""",
        "member OptionalConfigs", "StageId: EntityId key 99999999999999999999 does not fit in 32 bits")]
    [InlineData("MergeTwoScriptedOrderTypeData", """{"OptionalConfigs":[{"$config":"ZoneMergeTwoScriptedOrderConfig","StageId":4294967296}]}""",
        "member OptionalConfigs", "StageId: EntityId key 4294967296 does not fit in 32 bits")]
    [InlineData("EntityConfigData", """{"Configs":[{"$config":"ZoneVideoAdConfig","CycleProcessId":-9223372036854775809}]}""",
        "member Configs", "CycleProcessId: ProcessId key -9223372036854775809 does not fit in 32 bits")]
    public void TheCheckReportsAMemberItCannotReadAndGoesOnWithTheOtherAssets(string type, string data, string member, string detail)
    {
        using var root = new ContentRoot();
        root.ZoneKey<QuestTypeData>(7, "Quest");
        root.Store.Save();
        // The data goes in as raw text, because no wrapper could hold these numbers: 4294967296 is
        // 2 to the power 32, one past the largest unsigned 32-bit value, and -9223372036854775809
        // is one below the smallest 64-bit integer.
        File.WriteAllText(Path.Combine(root.Folder, "Assets/Bad.asset"), "{\"guid\":\"0bad\",\"type\":\"" + type + "\",\"labels\":[],\"data\":" + data + "}");
        // A good asset whose name sorts after Bad.asset, there to show that the check carries on
        // past the failure.
        File.WriteAllText(Path.Combine(root.Folder, "Assets/Zz.asset"), """{"guid":"0good","type":"QuestTypeData","labels":[],"data":{"_id":9}}""");
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = ContentCommands.Run(["check", root.Folder], output, errors);

        Assert.Equal(1, code);
        string report = errors.ToString();
        // The report is passed as the assertion's message, so a failure shows the text that was
        // really written.
        Assert.True(report.Contains("Assets/Bad.asset: " + member + ": ", StringComparison.Ordinal), report);
        Assert.True(report.Contains(detail, StringComparison.Ordinal), report);
        // Starting with the bad file's line means that no other asset was reported before it, and
        // the next check keeps the good one out of the report altogether.
        Assert.StartsWith("Assets/Bad.asset: ", report, StringComparison.Ordinal);
        Assert.DoesNotContain("Zz.asset", report, StringComparison.Ordinal);
        // Only the unreadable count is fixed here; the total before it is left open.
        Assert.EndsWith(" assets, 1 unreadable", output.ToString().TrimEnd(), StringComparison.Ordinal);
    }
}
