/*
 * Exercises the build steps for texts, settings, sprites and design hashes. A test writes a small
 * content root into one temporary folder, runs a step that writes into a second one, and then
 * checks the files written or the message of the InvalidDataException. The design hash step has a
 * single folder, because it reads what an earlier build left in the output. The sprite tests go
 * further: they register atlas and table in a headless host and load sprites through
 * BuiltInContent, so writer and reader must agree on the format. Tests share no state beyond the
 * constant picture.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Game.Shared.Serialization;
using Holmsay.ContentMedia;
using Newtonsoft.Json.Linq;
using Game.Content;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>The texts and sprites step of the content build, on small content roots of its own.</summary>
public class MediaBuildTests
{
    /// <summary>
    /// Twice as wide as it is high, despite the name, and solid red. Fitted into a square sprite it
    /// must leave clear bands above and below, and its pixels are known exactly: 255, 0, 0, 255.
    /// </summary>
    private const string Square = """<svg xmlns="http://www.w3.org/2000/svg" width="32" height="16" viewBox="0 0 32 16"><rect width="32" height="16" fill="#ff0000"/></svg>""";

    [Fact]
    public void TextsBecomeOneCollectionPerLanguageWithItsHashAndTheSettings()
    {
        using var content = new TempFolder();
        using var output = new TempFolder();
        // The keys stand out of order and one value is a list, so the asserts below can tell
        // sorting from copying and see both value forms.
        content.File("Texts/en_DK.json", """{ "b": "Bee", "a": ["one apple", "two apples", "{0} apples"] }""");
        content.File("Texts/de_DE.json", """{ "a": "Apfel", "b": "Biene" }""");

        var written = TextsBuild.Run(content.Path, output.Path);

        // The list has a fixed order: languages sorted by name, so de_DE comes before en_DK
        // although en_DK was authored first, each text file followed by its hash file, and the
        // settings last. Hash file names carry the locale in lower case.
        Assert.Equal(
            ["GENERATED_de_DE.json", "GENERATED_includedLocaDataHash_de_de_android.txt", "GENERATED_en_DK.json", "GENERATED_includedLocaDataHash_en_dk_android.txt", "LocalizationSettings.json"],
            written);
        var english = JObject.Parse(File.ReadAllText(Path.Combine(output.Path, "GENERATED_en_DK.json")))["_localisationDictionary"]!;
        // Keys and values are parallel arrays. Once the keys are sorted, values[0] belongs to "a",
        // the entry authored second, and its list keeps the authored order of the three forms.
        Assert.Equal(["a", "b"], english["keys"]!.Select(k => (string)k!));
        Assert.Equal(["one apple", "two apples", "{0} apples"], english["values"]![0]!["Values"]!.Select(v => (string)v!));
        // The hash is the lower-case hex MD5 of the file's bytes as they lie on disk, with nothing
        // after it. A change to the indentation or encoding of the text file therefore changes the
        // hash as well.
        var hash = File.ReadAllText(Path.Combine(output.Path, "GENERATED_includedLocaDataHash_en_dk_android.txt"));
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(File.ReadAllBytes(Path.Combine(output.Path, "GENERATED_en_DK.json")))), hash);
        // The client reads the settings with its general reader: every language once, the default first.
        var settings = HolmsayJsonConvert.DeserializeObject<LocalizationSettings>(File.ReadAllText(Path.Combine(output.Path, "LocalizationSettings.json")));
        Assert.Equal(Locale.en_DK, settings._defaultLocale);
        Assert.Equal([Locale.en_DK, Locale.de_DE], settings._availableLanguages);
        Assert.Equal([Locale.en_DK], settings._defaultLanguages);
        Assert.Equal("GENERATED_", settings.GeneratedFilesPrefix);
    }

    /// <summary>
    /// A row gives two text files and a part of the expected message. "Los" has no closing mark
    /// where "Go!" has one, so the message says it ends with nothing. "Noch" has no placeholder,
    /// which leaves the double space in "the placeholders  where". In the last row the German 'b'
    /// is the beginning of the German 'a' without its final word, while the English pair differs
    /// only in the full stop, so only the German counts as cut.
    /// </summary>
    [Theory]
    [InlineData("en_DK.json", """{ "a": "A", "b": "B" }""", "de_DE.json", """{ "a": "A" }""", "de_DE.json and en_DK.json differ: de_DE has no text for 'b'")]
    [InlineData("en_DK.json", """{ "a": "A" }""", "de_DE.json", """{ "a": "A", "z": "Z" }""", "de_DE.json and en_DK.json differ: en_DK has no text for 'z'")]
    [InlineData("en_DK.json", """{ "a": "" }""", "de_DE.json", """{ "a": "A" }""", "'a' has an empty text")]
    [InlineData("en_DK.json", """{ "a": 3 }""", "de_DE.json", """{ "a": "A" }""", "'a' needs a text or a list of texts")]
    [InlineData("en_DK.json", """{ "a": "A" """, "de_DE.json", """{ "a": "A" }""", "not a readable text file")]
    [InlineData("english.json", """{ "a": "A" }""", "de_DE.json", """{ "a": "A" }""", "a text file is named after its locale")]
    [InlineData("Unknown.json", """{ "a": "A" }""", "de_DE.json", """{ "a": "A" }""", "a text file is named after its locale")]
    [InlineData("de_CH.json", """{ "a": "A" }""", "de_DE.json", """{ "a": "A" }""", "the default language en_DK has no texts")]
    // A translation is whole: it ends as the English does, keeps its placeholders, and is no cut copy of a sibling text.
    [InlineData("en_DK.json", """{ "a": "Go!" }""", "de_DE.json", """{ "a": "Los" }""", "'a' ends with nothing where en_DK ends with \"!\"")]
    [InlineData("en_DK.json", """{ "a": "{0} left" }""", "de_DE.json", """{ "a": "Noch" }""", "'a' has the placeholders  where en_DK has {0}")]
    [InlineData("en_DK.json", """{ "a": "It is at its top level.", "b": "It is at its top level" }""", "de_DE.json",
        """{ "a": "Es hat seine höchste Stufe erreicht.", "b": "Es hat seine höchste Stufe" }""", "'b' looks cut")]
    public void FaultyTextsFailNamingTheFileAndKeyAndWriteNothing(string firstName, string first, string secondName, string second, string expected)
    {
        using var content = new TempFolder();
        using var output = new TempFolder();
        content.File("Texts/" + firstName, first);
        content.File("Texts/" + secondName, second);

        var failure = Assert.Throws<InvalidDataException>(() => TextsBuild.Run(content.Path, output.Path));

        Assert.Contains(expected, failure.Message);
        // Both files have to be checked before the first write. A build that wrote each language
        // as soon as it had passed would leave the good file of a faulty pair here.
        Assert.Empty(Directory.EnumerateFiles(output.Path));
    }

    /// <summary>
    /// A null failure marks the row that must be accepted. Each limit is checked alone first (a
    /// whole number from 1 to 1024, where a missing value and the quoted "32" get the same message
    /// as 0), and the pair is compared too: 12 to 8 fails although both numbers are in range.
    /// </summary>
    [Theory]
    [InlineData("""{ "MinLength": 8, "MaxLength": 32 }""", null)]
    [InlineData("""{ "MinLength": 12, "MaxLength": 8 }""", "MinLength 12 is above MaxLength 8")]
    [InlineData("""{ "MinLength": 0, "MaxLength": 8 }""", "MinLength must be a whole number from 1 to 1024")]
    [InlineData("""{ "MinLength": 8 }""", "MaxLength must be a whole number from 1 to 1024")]
    [InlineData("""{ "MinLength": 8, "MaxLength": "32" }""", "MaxLength must be a whole number from 1 to 1024")]
    [InlineData("""{ "MinLength": 8, """, "Settings/PasswordConfig.json is no JSON object")]
    public void ThePasswordLimitsAreWrittenOnlyWhenTheyFormARange(string json, string? failure)
    {
        using var content = new TempFolder();
        using var output = new TempFolder();
        // A second, valid settings file that sorts before PasswordConfig.json. It must be written
        // along with good limits and held back with bad ones, so the limits are checked before any
        // file is written.
        content.File("Settings/A.json", """{ "Kept": true }""");
        content.File("Settings/PasswordConfig.json", json);

        if (failure is null)
        {
            Assert.Equal(["A.json", "PasswordConfig.json"], SettingsBuild.Run(content.Path, output.Path));
            // The accepted row, 8 to 32, has to equal the client's built-in default. Whoever
            // changes PasswordConfig.Default must change that row too.
            Assert.Equal(Velmorant.Game.Ui.PasswordConfig.Default, Velmorant.Game.Ui.PasswordConfig.Read(File.ReadAllText(Path.Combine(output.Path, "PasswordConfig.json"))));
            return;
        }

        Assert.Contains(failure, Assert.Throws<InvalidDataException>(() => SettingsBuild.Run(content.Path, output.Path)).Message);
        Assert.Empty(Directory.EnumerateFiles(output.Path));
    }

    [Fact]
    public void AZoneTypesNameIsAlsoWrittenUnderTheNameKeyTheScreensAskFor()
    {
        using var content = new TempFolder();
        using var output = new TempFolder();
        // An authored name key keeps its text; a zone type's further texts get no name key.
        content.File("Texts/en_DK.json", """{ "ZoneKey.CH_Mia": "Mia", "ZoneKey.MergeEnergy": "Energy", "MergeEnergy.name": "Merge energy", "ZoneKey.PR_Oven.Hint0": "Hot" }""");
        content.File("Texts/de_DE.json", """{ "ZoneKey.CH_Mia": "Mia", "ZoneKey.MergeEnergy": "Energie", "MergeEnergy.name": "Merge-Energie", "ZoneKey.PR_Oven.Hint0": "Heiß" }""");

        TextsBuild.Run(content.Path, output.Path);

        foreach (var (locale, energy) in new[] { ("en_DK", "Merge energy"), ("de_DE", "Merge-Energie") })
        {
            var texts = JObject.Parse(File.ReadAllText(Path.Combine(output.Path, "GENERATED_" + locale + ".json")))["_localisationDictionary"]!;
            var keys = texts["keys"]!.Select(k => (string)k!).ToList();
            // Four authored keys become five. "ZoneKey.CH_Mia" gives "CH_Mia.name";
            // "ZoneKey.MergeEnergy" gives nothing new because "MergeEnergy.name" is authored;
            // "ZoneKey.PR_Oven.Hint0" has a further part after the type and is skipped. The order
            // is ordinal, not that of a culture.
            Assert.Equal(new[] { "CH_Mia.name", "MergeEnergy.name", "ZoneKey.CH_Mia", "ZoneKey.MergeEnergy", "ZoneKey.PR_Oven.Hint0" }.Order(StringComparer.Ordinal), keys);
            string Text(string key) => (string)texts["values"]![keys.IndexOf(key)]!["Values"]![0]!;
            Assert.Equal("Mia", Text("CH_Mia.name"));
            // If the derived name replaced the authored one, this would read "Energy" or
            // "Energie", the texts of the zone key.
            Assert.Equal(energy, Text("MergeEnergy.name"));
        }
    }

    [Fact]
    public void AGoalsTextIsAlsoWrittenUnderTheKeyTheClientAsksByItsQuestAndGoalIds()
    {
        using var content = new TempFolder();
        using var output = new TempFolder();
        content.File("Texts/en_DK.json", """{ "Quest.Q.Goal": "Merge two", "Other": "x" }""");
        content.File("Texts/de_DE.json", """{ "Quest.Q.Goal": "Kombiniere zwei", "Other": "y" }""");
        // A negative id prints unsigned, as the client's key does; a goal naming no text and one naming a missing text add nothing.
        content.File("Assets/Q.asset", """
            { "type": "StoryQuestData", "data": { "Id": -5, "Conditions": { "Conditions": [
              { "ConditionId": 7, "Description": "Quest.Q.Goal" }, { "ConditionId": 8, "Description": null }, { "ConditionId": 9, "Description": "Nowhere" } ] } } }
            """);
        // An asset that cannot be parsed must not stop the texts build; it only adds no goal keys.
        content.File("Assets/Broken.asset", "{ not json");

        TextsBuild.Run(content.Path, output.Path);

        // The expected key comes from the client's own method rather than a literal, so the test
        // fails as soon as build and client form the key differently.
        var key = Modules.ZoneSimulation.Logic.Quests.ZoneQuestConditionMetaDataInfo.ConditionDescriptionLocaKey(
            new Modules.ZoneSimulation.Ids.EntityId(-5), new Modules.ZoneSimulation.Ids.EntityId(7));
        foreach (var (locale, text) in new[] { ("en_DK", "Merge two"), ("de_DE", "Kombiniere zwei") })
        {
            var texts = JObject.Parse(File.ReadAllText(Path.Combine(output.Path, "GENERATED_" + locale + ".json")))["_localisationDictionary"]!;
            var keys = texts["keys"]!.Select(k => (string)k!).ToList();
            // Of the three goals only goal 7 adds a key: goal 8 has a null description, and goal 9
            // names "Nowhere", which no text file holds. The added key carries each language's own
            // text.
            Assert.Equal(new[] { "Other", "Quest.Q.Goal", key }.Order(StringComparer.Ordinal), keys);
            Assert.Equal(text, (string)texts["values"]![keys.IndexOf(key)]!["Values"]![0]!);
        }
    }

    [Fact]
    public void SpritesArePackedIntoAnAtlasAndLoadAsTheirSquareRegions()
    {
        using var content = new TempFolder();
        using var output = new TempFolder();
        content.File("Art/pics/wide.svg", Square);
        // Both sprites draw the same picture, and the smaller is listed first, so the packing
        // order checked below can only come from the size.
        content.File("Art/sprites.json", """{ "Sprite_Wide": { "svg": "pics/wide.svg", "size": 64 }, "Sprite_Big": { "svg": "pics/wide.svg", "size": 128 } }""");

        Assert.Equal(["GENERATED_SpriteAtlas_0.bin", "GENERATED_SpriteAtlas.json"], SpritesBuild.Run(content.Path, output.Path));

        using var host = new HeadlessHost();
        // Each output file is registered under its name without extension, the name by which the
        // client asks for it. The bytes are read up front, so the loader does not depend on the
        // folder.
        foreach (var file in Directory.EnumerateFiles(output.Path))
        {
            var bytes = File.ReadAllBytes(file);
            host.Runtime.Content.Register(Path.GetFileNameWithoutExtension(file), () => bytes);
        }

        BuiltInContent.RegisterSprites(host.Runtime.Content);
        var big = host.Runtime.Content.Load<Sprite>("Sprite_Big");
        var wide = host.Runtime.Content.Load<Sprite>("Sprite_Wide");
        // Largest first, side by side with a gap; both on one atlas texture.
        Assert.Equal(new Rect(0, 0, 128, 128), big.Rect);
        // 130 is the width of the big sprite, 128, plus a gap of 2 pixels.
        Assert.Equal(new Rect(130, 0, 64, 64), wide.Rect);
        Assert.Same(big.Texture, wide.Texture);
        // The atlas has a width of 2048, and its height is only what the tallest sprite needs,
        // here 128.
        Assert.Equal((2048, 128), (wide.Texture.Width, wide.Texture.Height));

        // The 2:1 picture fills the width and the middle half of its square; above and below stay clear.
        byte[] Pixel(int x, int y) => wide.Texture.Pixels.AsSpan((((y * wide.Texture.Width) + 130 + x) * 4), 4).ToArray();
        // Pixel counts from the corner of the small sprite and returns four bytes: red, green,
        // blue, alpha. Pixel(0, 17) starts at byte (17 * 2048 + 130) * 4 = 139784. Drawn 64 wide,
        // the picture is 32 high and covers rows 16 to 47, so rows 17 and 32 are red while rows 4
        // and 60 have alpha 0.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(32, 32));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(0, 17));
        Assert.Equal(0, Pixel(32, 4)[3]);
        Assert.Equal(0, Pixel(32, 60)[3]);
    }

    /// <summary>
    /// The kind chooses the bytes served as atlas "A"; "good" matches no case of the switch and
    /// keeps the atlas just built, so that its row fails on the index 3 alone. A claim of 4096 x
    /// 4096 with 5 bytes of pixels is refused for the claim itself, whereas 16 x 16, which needs
    /// 1024 bytes, gets as far as being found too short.
    /// </summary>
    [Theory]
    [InlineData("junk", 0, "A is not a sprite atlas")]
    [InlineData("truncated", 0, "A holds fewer pixels than its size needs")]
    [InlineData("good", 3, "Sprite S names atlas 3, but the table has 1")]
    [InlineData("claims 16384 x 16384", 0, "A claims a size of 16384 x 16384")]
    [InlineData("claims 4096 x 4096", 0, "A claims a size of 4096 x 4096 but holds only 5 bytes of pixels")]
    [InlineData("claims 16 x 16", 0, "A holds fewer pixels than its size needs")]
    public void AFaultyAtlasFailsNamingIt(string atlasKind, int atlasIndex, string expected)
    {
        using var content = new TempFolder();
        using var output = new TempFolder();
        content.File("Art/pics/wide.svg", Square);
        content.File("Art/sprites.json", """{ "S": { "svg": "pics/wide.svg", "size": 16 } }""");
        SpritesBuild.Run(content.Path, output.Path);
        var atlas = File.ReadAllBytes(Path.Combine(output.Path, "GENERATED_SpriteAtlas_0.bin"));
        atlas = atlasKind switch
        {
            "junk" => "not an atlas"u8.ToArray(),
            "truncated" => AtlasBytes.Deflated(16, 16)[..40],
            "claims 16384 x 16384" => AtlasBytes.Claiming(16384, 16384),
            "claims 4096 x 4096" => AtlasBytes.Claiming(4096, 4096),
            "claims 16 x 16" => AtlasBytes.Claiming(16, 16),
            _ => atlas,
        };
        // The table is written by hand instead of taken from the build, so that it can name the
        // atlas "A" and carry an index the build would not produce.
        var table = "{ \"atlases\": [\"A\"], \"sprites\": { \"S\": { \"atlas\": " + atlasIndex + ", \"x\": 0, \"y\": 0, \"size\": 16 } } }";

        using var host = new HeadlessHost();
        host.Runtime.Content.Register("A", () => atlas);
        host.Runtime.Content.Register(BuiltInContent.SpriteAtlasTable, () => System.Text.Encoding.UTF8.GetBytes(table));
        // Registering and loading both stand inside the check, so the fault may surface in either.
        // The message is compared whole, not in part.
        var failure = Assert.Throws<InvalidDataException>(() =>
        {
            BuiltInContent.RegisterSprites(host.Runtime.Content);
            host.Runtime.Content.Load<Sprite>("S");
        });

        Assert.Equal(expected, failure.Message);
    }

    [Fact]
    public void AHeaderClaimingMoreThanItsBytesCanHoldIsRefusedBeforeThePixelsAreAllocated()
    {
        var table = """{ "atlases": ["A"], "sprites": { "S": { "atlas": 0, "x": 0, "y": 0, "size": 16 } } }""";
        using var host = new HeadlessHost();
        host.Runtime.Content.Register("A", () => AtlasBytes.Claiming(4096, 4096));
        host.Runtime.Content.Register(BuiltInContent.SpriteAtlasTable, () => System.Text.Encoding.UTF8.GetBytes(table));
        BuiltInContent.RegisterSprites(host.Runtime.Content);

        // The counter covers the current thread only, and it is read after the setup, so the
        // difference is what the load itself allocates on this thread. 4096 x 4096 pixels of 4
        // bytes would be 64 MiB; the limit of 4 MiB leaves room for the exception and small
        // buffers but not for the pixels.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => host.Runtime.Content.Load<Sprite>("S"));

        // The claimed pixels are 64 MiB.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4 * 1024 * 1024);
    }

    [Theory]
    [InlineData("""{ "S": { "svg": "../outside.svg", "size": 64 } }""", "is not an SVG picture inside the Art folder")]
    [InlineData("""{ "S": { "svg": "pics/square.png", "size": 64 } }""", "is not an SVG picture inside the Art folder")]
    [InlineData("""{ "S": { "svg": "pics/missing.svg", "size": 64 } }""", "the picture pics/missing.svg is missing")]
    [InlineData("""{ "S": { "svg": "pics/wide.svg", "size": 4 } }""", "S has size 4, outside 8 to 1024")]
    [InlineData("""{ "S": { "size": 64 } }""", "S names no \"svg\"")]
    [InlineData("""{ "S": { "svg": "pics/broken.svg", "size": 64 } }""", "pics/broken.svg")]
    public void AFaultySpriteEntryFailsNamingIt(string sprites, string expected)
    {
        using var content = new TempFolder();
        using var output = new TempFolder();
        // This file and square.png below really exist. Their rows are therefore refused for the
        // place and the file type, not because nothing was found; only missing.svg is absent.
        content.File("outside.svg", Square);
        content.File("Art/pics/wide.svg", Square);
        content.File("Art/pics/square.png", "not a picture");
        content.File("Art/pics/broken.svg", "<svg");
        content.File("Art/sprites.json", sprites);

        var failure = Assert.Throws<InvalidDataException>(() => SpritesBuild.Run(content.Path, output.Path));

        Assert.Contains(expected, failure.Message);
    }

    [Fact]
    public void TheDesignHashesCoverTheBalancingFilesAndEachStagesFilesAsTheDatabaseListsThem()
    {
        using var output = new TempFolder();
        // State42 is listed before Config42, and the sprite has no file in the folder. That lets
        // the asserts see that the hash does not follow the listing order and that an asset other
        // than a TextAsset is not asked for.
        output.File("GENERATED_GameAssetDatabase.json", """
            { "assets": [
              { "filters": [1374303491, 2085394998], "guid": "Config", "assetType": "TextAsset" },
              { "filters": [2085368808, 42], "guid": "State42", "assetType": "TextAsset" },
              { "filters": [2085364268, 42], "guid": "Config42", "assetType": "TextAsset" },
              { "filters": [-114933935, 7], "guid": "Sprite_X", "assetType": "Sprite" }
            ] }
            """);
        output.File("Config.json", "c");
        output.File("Config42.json", "s1");
        output.File("State42.json", "s2");

        DesignHashesBuild.Run(output.Path);

        static string Md5(string text) => Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(System.Text.Encoding.UTF8.GetBytes(text)));
        Assert.Equal(Md5("c"), File.ReadAllText(Path.Combine(output.Path, DesignHashesBuild.BalancingHashFile)));
        var stages = JObject.Parse(File.ReadAllText(Path.Combine(output.Path, DesignHashesBuild.StageHashesFile)))["stageDataHashes"]!;
        // The stage's key is the second filter of its entries, 42. The hash runs over the contents
        // joined together, Config42 ("s1") before State42 ("s2"), so it equals the MD5 of "s1s2".
        Assert.Equal(Md5("s1s2"), (string)stages["42"]!);

        // The two failures build on each other: first a listed file is gone, then the database
        // itself. The file names in the expected messages rely on this order.
        File.Delete(Path.Combine(output.Path, "State42.json"));
        Assert.Contains("lists State42, but the build wrote no State42.json", Assert.Throws<InvalidDataException>(() => DesignHashesBuild.Run(output.Path)).Message);
        File.Delete(Path.Combine(output.Path, "GENERATED_GameAssetDatabase.json"));
        Assert.Contains("build the design first", Assert.Throws<InvalidDataException>(() => DesignHashesBuild.Run(output.Path)).Message);
    }
}
