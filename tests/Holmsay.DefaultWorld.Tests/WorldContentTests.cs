/*
 * Holds the authored content directory against the code that uses it: the content tool must read
 * it, text keys named by code, screen templates, zone types and quests must exist in both
 * languages, and the listed sprites must match the ones shown. Most tests collect the names one
 * side asks for, subtract what the other side has and assert that nothing is left, so a failure
 * prints the offending entries. Texts loads one language as a map from key to token, and Assets
 * loads the assets of an open ContentSession. Because an empty collection would pass such a check,
 * several tests first assert a minimum count or a known sample.
 */
extern alias ContentTool;

using System.Reflection;
using ContentTool::Holmsay.Content;
using Game.Services.Localization;
using Newtonsoft.Json.Linq;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>The authored world as the content tool reads it, against its texts and pictures.</summary>
[Collection(ContentStoreCollection.Name)]
public class WorldContentTests
{
    /// <summary>
    /// The order matters: the counterpart test takes the first entry as the English reference for
    /// the others.
    /// </summary>
    private static readonly string[] Languages = ["en_DK", "de_DE"];

    // The check also refuses a fog group id two stages share.
    [Fact]
    public void TheContentToolReadsEveryAssetWithoutAnError()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var exit = ContentCommands.Run(["check", Repository.Content], output, errors);

        // Compared before the exit code, so a failure shows the tool's own messages and not just a
        // number.
        Assert.Equal("", errors.ToString());
        Assert.Equal(0, exit);
        Assert.EndsWith("all readable", output.ToString().Trim(), StringComparison.Ordinal);
    }

    // An entry under a category the game keys nothing by reads and builds, but its world object never loads.
    [Fact]
    public void EveryAssetEntryOfTheWorldIsKeyedByACategoryTheGameKnows()
    {
        // Held as long, so a category number beyond the range of int is reported as unknown and
        // does not fail in a cast.
        var known = Enum.GetValues<Game.AssetDatabase.AssetCategory>().Select(c => (long)c).ToHashSet();
        var unknown = new List<string>();
        var root = Path.Combine(Repository.Content, "Assets");
        foreach (var file in Directory.EnumerateFiles(root, "*.asset", SearchOption.AllDirectories))
        {
            // The path finds the elements of Assets arrays at any depth of the file, and OfType
            // drops elements that are not objects. An entry whose Category is absent or not an
            // integer is not judged here.
            foreach (var entry in JToken.Parse(File.ReadAllText(file)).SelectTokens("$..Assets[*]").OfType<JObject>())
            {
                if (entry["Category"] is JValue { Type: JTokenType.Integer } category && !known.Contains((long)category))
                {
                    unknown.Add($"{Path.GetRelativePath(root, file)}: {entry["AssetReference"]} under {category}");
                }
            }
        }

        Assert.Empty(unknown);
    }

    [Fact]
    public void EveryKeyTheCodeNamesHasATextInEveryLanguage()
    {
        var keys = Constants(typeof(LocaKeys)).ToList();
        // Without this floor an empty key list would satisfy the loop below and the test would
        // check nothing.
        Assert.True(keys.Count > 90, "the key table was not found");

        foreach (var language in Languages)
        {
            var texts = Texts(language);
            var missing = keys.Where(key => !texts.ContainsKey(key)).Select(key => language + ": " + key).ToList();
            Assert.Empty(missing);
        }
    }

    // Every text authored in one language has one in each other: not empty, with the same placeholders and, for a
    // plural text, forms in both, so a screen never falls back to a raw key or drops a number in German.
    [Fact]
    public void EveryTextOfEachLanguageHasItsCounterpartInEveryOtherLanguage()
    {
        var texts = Languages.ToDictionary(language => language, Texts);
        // The union of the keys of both languages, so a key that only German has is found missing
        // in English as well as the other way round.
        var keys = texts.Values.SelectMany(t => t.Keys).ToHashSet();
        Assert.True(keys.Count > 500, "the texts were not found");
        var faults = new List<string>();
        foreach (var key in keys.Order(StringComparer.Ordinal))
        {
            // Null when English lacks the key. The two comparisons with English are then skipped,
            // and the gap itself is reported when the loop reaches English.
            var english = texts[Languages[0]].GetValueOrDefault(key);
            foreach (var language in Languages)
            {
                // The chain reports at most one fault per key and language. Presence and emptiness
                // come first, because the comparisons after them only mean something for a text
                // that has content.
                if (!texts[language].TryGetValue(key, out var text))
                {
                    faults.Add($"{language}: {key} has no text");
                }
                else if (Forms(text).Any(string.IsNullOrWhiteSpace))
                {
                    faults.Add($"{language}: {key} is empty");
                }
                else if (english != null && (text.Type == JTokenType.Array) != (english.Type == JTokenType.Array))
                {
                    faults.Add($"{language}: {key} differs from English in having plural forms");
                }
                else if (english != null && !Placeholders(text).SetEquals(Placeholders(english)))
                {
                    faults.Add($"{language}: {key} has placeholders {string.Join(" ", Placeholders(text).Order())}, English {string.Join(" ", Placeholders(english).Order())}");
                }
            }
        }

        Assert.Empty(faults);

        // Gives a plain text as one form and a plural text as each element of its array. A null
        // becomes an empty string, so the emptiness check above catches it.
        static IEnumerable<string> Forms(JToken text) => text.Type == JTokenType.Array ? text.Values<string>().Select(f => f ?? "") : [(string?)text ?? ""];

        // Keeps the whole placeholder with its format, so {0} and {0:N0} count as different. As
        // sets are compared, order and repetition do not matter: "{0} of {1}" matches "{1}: {0}".
        // The forms of a plural text are pooled, so a number may be left out of one form if
        // another has it.
        static HashSet<string> Placeholders(JToken text) =>
            Forms(text).SelectMany(f => System.Text.RegularExpressions.Regex.Matches(f, @"\{[0-9]+[^}]*\}").Select(m => m.Value)).ToHashSet();
    }

    [Fact]
    public void EveryTextTheBoardShopAndTheOutOfEnergyPopupNameHasATextInEveryLanguage()
    {
        var shop = typeof(Game.Views.UI.MergeBoardShop.MergeTwoShopTemplates);
        // Reads the constants by reflection, so a new public constant of the shop whose name ends
        // in Key is checked without a change here. One with another ending is not picked up.
        var keys = shop.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.Name.EndsWith("Key", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Append(Game.Services.Payment.PremiumButtonView.FreeKey)
            // The energies' names, as the popup asks for them (the zone type's name and ".name").
            .Append(nameof(Modules.GameEnums.ZoneTypeNames.Key.MergeEnergy) + ".name")
            .Append(nameof(Modules.GameEnums.ZoneTypeNames.Key.ExplorationEnergy) + ".name").ToList();
        // One known key from each source: the first shows that the reflection over the constants
        // found something, the second that the zone type name and its suffix join to the expected
        // key.
        Assert.Contains("OutOfEnergy.Header", keys);
        Assert.Contains("MergeEnergy.name", keys);
        foreach (var language in Languages)
        {
            var texts = Texts(language);
            Assert.Empty(keys.Where(key => !texts.ContainsKey(key)).Select(key => language + ": " + key));
        }
    }

    // A label whose key is in neither language shows the raw key, and no other check reads a template's own labels.
    [Fact]
    public void EveryLabelKeyOfEveryHudAndSystemScreenTemplateHasATextInEveryLanguage()
    {
        using var host = new Holmsay.Engine.Headless.HeadlessHost(1280, 720);
        // Joins both template tables and keeps one template per address, so a screen listed in
        // both is built once.
        var templates = Game.Views.UI.Hud.HudScreens.Templates.Values.Concat(Game.Views.UI.SystemScreens.SystemScreenTemplates.Templates.Values).DistinctBy(t => t.Address).ToList();
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (address, build) in templates)
        {
            // Inactive children are searched too, so labels on panels that start hidden are also
            // checked.
            var root = build();
            // The templates' labels and the rich-text kind's.
            var named = root.GetComponentsInChildren<Game.Localization.LocalizedText>(includeInactive: true).Select(l => l.Key)
                .Concat(root.GetComponentsInChildren<Game.Localization.Components.LocalizedText>(includeInactive: true).Select(l => l.Key));
            foreach (var key in named.Where(k => !string.IsNullOrEmpty(k)))
            {
                // The address goes in front so that a failure names the template. A key used by
                // two templates is therefore kept twice, once for each address.
                keys.Add(address + ": " + key);
            }
        }

        Assert.True(keys.Count > 100, "the templates' labels were not found: " + keys.Count);
        foreach (var language in Languages)
        {
            var texts = Texts(language);
            // Cuts the key back out of the entry: in "A: B.C" the separator is at index 1, so the
            // slice from index 3 gives "B.C". This relies on addresses that do not contain a colon
            // followed by a space.
            Assert.Empty(keys.Where(entry => !texts.ContainsKey(entry[(entry.IndexOf(": ", StringComparison.Ordinal) + 2)..])).Select(entry => language + ": " + entry));
        }
    }

    [Fact]
    public void EveryZoneTypeQuestAndGoalOfTheWorldHasItsTexts()
    {
        var wanted = new List<string>();
        // The session is needed only while the assets are read. The wanted keys are plain strings,
        // so they can be compared after it is closed.
        using (var session = new ContentSession(Repository.Content))
        {
            foreach (var asset in Assets(session))
            {
                switch (asset)
                {
                    case ZoneKeyData zoneType:
                        wanted.Add("ZoneKey." + zoneType.Name);
                        break;
                    // Must stand before the BaseQuestData case, since a story quest is one too.
                    // Story quests need a title and their goals, other quests only their goals.
                    case StoryQuestData quest:
                        wanted.Add("Quest." + quest.Name + ".Title");
                        wanted.AddRange(Goals(quest));
                        break;
                    case BaseQuestData milestone:
                        wanted.AddRange(Goals(milestone));
                        break;
                }
            }
        }

        // A sample of each kind, so the test cannot pass because the session found no zone types
        // or no story quests.
        Assert.Contains("ZoneKey.MergeTwoInitialBoard", wanted);
        Assert.Contains("Quest.Q001_Welcome.Title", wanted);
        foreach (var language in Languages)
        {
            var texts = Texts(language);
            Assert.Empty(wanted.Where(key => !texts.ContainsKey(key)).Select(key => language + ": " + key));
        }
    }

    [Fact]
    public void EverySpriteIsDrawnAndEveryPictureAZoneTypeShowsIsASprite()
    {
        var sprites = JObject.Parse(File.ReadAllText(Path.Combine(Repository.Content, "Art", "sprites.json"))).Properties().Select(p => p.Name).ToHashSet();
        var shown = new HashSet<string>();
        using (var session = new ContentSession(Repository.Content))
        {
            foreach (var asset in Assets(session).OfType<ZoneKeyData>())
            {
                shown.UnionWith(asset.Assets.Where(a => a.AssetType == SpriteAssetType).Select(a => a.AssetReference!));
            }
        }

        // First direction: a picture that a zone type refers to must be listed in sprites.json.
        // The assertion further down takes the other direction, so a listed sprite that nothing
        // shows also fails.
        Assert.Empty(shown.Except(sprites));
        // The card screens draw their rarity's picture of one to five stars by address, not through a zone type.
        var drawnByScreens = Enumerable.Range(1, 5).Select(stars => Game.Views.UI.CardCollection.CardCollectionTemplates.StarsSprite + stars);
        Assert.Empty(sprites.Except(shown).Except(drawnByScreens));
        // Shows that the filter by asset type still selects references. With nothing selected, the
        // first of these assertions would hold without checking a picture.
        Assert.Contains("Sprite_IT_Seedling", shown);
    }

    /// <summary>
    /// References with any other AssetType are not counted as pictures, so this number must agree
    /// with the one stored in the zone type assets.
    /// </summary>
    private const int SpriteAssetType = -1949608782;

    /// <summary>
    /// The paths come from the session, but the loading goes through a static call, so the session
    /// must still be open. ToList loads everything before returning and leaves no lazy query to run
    /// after the session is disposed.
    /// </summary>
    private static IEnumerable<DataAsset> Assets(ContentSession session) =>
        session.Store.Paths.Select(path => RuntimeEditorCode.LoadAssetAtPath(path, typeof(DataAsset))!).ToList();

    /// <summary>
    /// The description of a condition is itself the text key, so it is looked up as it stands,
    /// without a prefix.
    /// </summary>
    private static IEnumerable<string> Goals(BaseQuestData quest) =>
        quest.Conditions.Conditions.Select(condition => condition.QuestConditionDescription!);

    /// <summary>
    /// The account forms show a refusal under "PortalError." and the server's error name: each name the game server sends them
    /// has its words in both languages, not the missing-key marker.
    /// </summary>
    [Theory]
    [InlineData("CREDENTIALS_INVALID")]
    [InlineData("EMAIL_ALREADY_IN_USE")]
    [InlineData("NEW_CREDENTIALS_INVALID")]
    [InlineData("TOO_MANY_LOGIN_ATTEMPTS")]
    [InlineData("TOO_MANY_PASSWORD_CHANGES")]
    [InlineData("TOO_MANY_REGISTRATIONS")]
    public void EveryRefusalTheServerGivesTheAccountFormsHasItsWords(string error)
    {
        var routes = Directory.GetFiles(Path.Combine(Repository.Root, "tools", "Holmsay.LoopbackServer", "Http"), "*.cs");
        // Ties each row to the server's source: a name the server no longer contains fails here.
        // The quotes are part of the search, so "NEW_CREDENTIALS_INVALID" does not pass for
        // "CREDENTIALS_INVALID".
        Assert.Contains(routes, f => File.ReadAllText(f).Contains("\"" + error + "\"", StringComparison.Ordinal));
        foreach (var language in Languages)
        {
            // The key is built by the game's own Loca method, so a change of its prefix is
            // followed here. A text of nothing but blanks counts as missing.
            Assert.True(Texts(language).TryGetValue(Loca.GetPortalErrorLocaKey(error), out var text) && text.ToString().Trim().Length > 0,
                $"{language} has no words for {Loca.GetPortalErrorLocaKey(error)}");
        }
    }

    /// <summary>
    /// The values stay tokens because a text is either a string or an array of plural forms. The
    /// file is read again on each call, so callers fetch it once per language and not once per key.
    /// </summary>
    private static Dictionary<string, JToken> Texts(string language) =>
        JObject.Parse(File.ReadAllText(Path.Combine(Repository.Content, "Texts", language + ".json"))).Properties().ToDictionary(p => p.Name, p => p.Value);

    /// <summary>
    /// Takes the constants of the type and then, by recursion, those of its public nested types.
    /// IsLiteral leaves out static readonly fields. The cast requires each public constant to be a
    /// string, and one of another type would throw.
    /// </summary>
    private static IEnumerable<string> Constants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!)
            .Concat(type.GetNestedTypes().SelectMany(Constants));
}

/// <summary>
/// xUnit runs the tests of this collection one after another and not beside other collections. A
/// further test class that opens a ContentSession has to carry the same collection name.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ContentStoreCollection
{
    // Sessions attach the one asset database of the process.
    public const string Name = "Content store";
}
