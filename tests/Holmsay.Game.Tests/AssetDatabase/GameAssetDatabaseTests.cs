/*
 * Checks an asset index that finds references by short lists of filter values, such as category,
 * zone type and variation, and finds those values again from a GUID. Entry and Database build
 * small databases in memory, with UpdateAssetList building the index, and the lookup tests compare
 * the GUIDs that come back. Further tests cover the hash over filter values, equality of
 * references, loading from JSON and from the content database, and helpers for highlight sizes and
 * stage paths.
 */
using Game.AssetDatabase;
using Game.Shared.AssetDatabase;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.AssetDatabase;

/// <summary>
/// Only the class name counts: the singleton lookup matches it to the DataAssets member, and the
/// stage path test uses it as a type without a quest folder.
/// </summary>
public sealed class RootState;

public class GameAssetDatabaseTests
{
    /// <summary>
    /// The JSON text in the sprite loading test repeats the numbers of Icon and Wood, so they must
    /// change together.
    /// </summary>
    private const AssetCategory Icon = (AssetCategory)1001;
    private const AssetCategory Model = (AssetCategory)(-1002);
    private const ZoneTypeNames.Key Wood = (ZoneTypeNames.Key)2_000_000_001;
    /// <summary>
    /// Negative, so that it sorts ahead of 7 and Wood in the listing test and shows that the order
    /// is signed.
    /// </summary>
    private const ZoneTypeNames.Key Stone = (ZoneTypeNames.Key)(-2_000_000_002);
    private const AssetVariation Winter = (AssetVariation)3003;

    /// <summary>
    /// The filters are kept in the order given: category first, then zone type or id, then an
    /// optional variation.
    /// </summary>
    private static GameAsset Entry(string guid, AssetType type, params int[] filters) =>
        new() { Filters = filters, AssetReference = new AssetReference(guid), AssetType = type };

    private static GameAssetDatabase Database(params GameAsset[] assets)
    {
        var db = new GameAssetDatabase();
        db.UpdateAssetList(assets.ToList());
        return db;
    }

    /// <summary>
    /// Each step multiplies the running hash by 314159 and adds the value: 3 · 314159 + 5 = 942482,
    /// and an empty list leaves the 3. For 1 then 2 it is 942478 · 314159 + 2 = 296087946004, so
    /// swapping the values changes the result. The last row exceeds 64 bits and relies on wrapping
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 3L)]
    [InlineData(new[] { 5 }, 942482L)]
    [InlineData(new[] { 1, 2 }, 296087946004L)]
    [InlineData(new[] { 2, 1 }, 296088260162L)]
    [InlineData(new[] { int.MinValue, -1, int.MaxValue }, -8940579178677798787L)]
    public void HashStartsAtThreeAndFoldsEachValueInOrder(int[] values, long expected)
    {
        Assert.Equal(expected, GameAssetCache<GameAsset>.CalculateHash(values));
    }

    [Fact]
    public void SingleValueHashIsTheOneValueSequence()
    {
        // The overload for one value has to agree with the list form, or a key made by one would
        // not be found by the other.
        Assert.Equal(GameAssetCache<GameAsset>.CalculateHash([-7]), GameAssetCache<GameAsset>.CalculateHash(-7));
    }

    [Fact]
    public void ExactLookupsFindReorderedFiltersButNeverAnEntryWithMoreValues()
    {
        // The entries "base" and "second" hold the same values in a different order. The earlier
        // one wins, even for a lookup that spells out the order of "second".
        var db = Database(
            Entry("base", AssetType.Sprite, (int)Icon, (int)Wood),
            Entry("winter", AssetType.Sprite, (int)Icon, (int)Wood, (int)Winter),
            Entry("second", AssetType.Sprite, (int)Wood, (int)Icon));

        Assert.Equal("base", db.GetAsset(Icon, Wood)!.GUID);
        Assert.Equal("base", db.GetAssetReference([(int)Wood, (int)Icon])!.GUID);
        Assert.Equal("winter", db.GetAsset(Icon, Wood, Winter)!.GUID);
        Assert.Equal("winter", db.GetAssetReference([(int)Winter, (int)Icon, (int)Wood])!.GUID);
        // Variation 9 is not stored, so the lookup falls back to the entry without a variation;
        // the next line shows that a stored variation is preferred.
        Assert.Equal("base", db.GetAssetVariationOrDefault(Icon, Wood, (AssetVariation)9)!.GUID);
        Assert.Equal("winter", db.GetAssetVariationOrDefault(Icon, Wood, Winter)!.GUID);
        Assert.Null(db.GetAsset(Model, Wood));
        Assert.True(db.Contains(Icon, Wood));
        Assert.False(db.Contains(Icon, Stone));
    }

    [Fact]
    public void BuildingTheIndexGivesEveryEntryTheReferenceClassOfItsKind()
    {
        // Entry gives every asset a plain AssetReference, so the special classes found below were
        // put there while the index was built, chosen by asset type.
        var db = Database(
            Entry("s", AssetType.Sprite, (int)Icon, 1),
            Entry("t", AssetType.Template, (int)Icon, 2),
            Entry("b", AssetType.BinaryAsset, (int)Icon, 3));

        Assert.IsType<SpriteAssetReference>(db.GetAsset(Icon, new EntityId(1)));
        Assert.Equal("s", db.GetAsset(Icon, new EntityId(1))!.GUID);
        Assert.IsType<ObjectTemplateAssetReference>(db.GetAsset(Icon, new EntityId(2)));
        // Compares the exact type, because a derived reference class would also pass as an
        // AssetReference.
        Assert.Equal(typeof(AssetReference), db.GetAsset(Icon, new EntityId(3))!.GetType());
    }

    [Fact]
    public void ReferencesOfOneGuidAreOneAddressButAsObjectsOnlyOfOneClass()
    {
        // Both variables are declared as the base class, so the call without a cast takes the
        // typed Equals, which looks at the GUID alone. The cast to object takes the other
        // overload, which also demands the same class.
        AssetReference sprite = new SpriteAssetReference { GUID = "g" };
        AssetReference texture = new TextureAssetReference { GUID = "g" };

        Assert.True(sprite.Equals(texture));
        Assert.False(sprite.Equals((object)texture));
        Assert.True(sprite.Equals((object)new SpriteAssetReference { GUID = "g" }));
        // The typed Equals treats the two as equal, so their hash codes must match as well.
        Assert.Equal(sprite.GetHashCode(), texture.GetHashCode());
        Assert.Equal("GUID: g", sprite.ToString());
    }

    [Fact]
    public void SingleValueListingsFindTheValueAnywhereInStoredOrder()
    {
        var db = Database(
            Entry("icon", AssetType.Sprite, (int)Icon, (int)Wood),
            Entry("other", AssetType.Sprite, (int)Icon, (int)Stone),
            Entry("model", AssetType.Template, (int)Model, (int)Wood, (int)Winter));

        // The entry "icon" comes before "model" although "model" has more filters: this listing
        // keeps the order of insertion, unlike the full listing tested below.
        Assert.Equal(["icon", "model"], db.GetAllAssets(Wood).Select(r => r.GUID));
        Assert.Empty(db.GetAllAssets((ZoneTypeNames.Key)42));
        // An EntityId is looked up by its bare number, so it also matches a category with that
        // number in first place.
        Assert.Equal(["icon", "other"], db.GetAllAssets(new EntityId((int)Icon)).Select(r => r.GUID));
    }

    [Fact]
    public void ListingOrderPutsLongerFiltersFirstThenTheLastValueAscendingAndKeepsTies()
    {
        var db = Database(
            Entry("wood", AssetType.Sprite, (int)Icon, (int)Wood),
            Entry("tie-a", AssetType.Sprite, (int)Model, 7),
            Entry("stone", AssetType.Sprite, (int)Icon, (int)Stone),
            Entry("three", AssetType.Sprite, (int)Icon, (int)Wood, (int)Winter),
            Entry("tie-b", AssetType.Sprite, (int)Icon, 7));

        // The entry with three values leads. The rest go by their last value: −2000000002, then 7
        // twice, then 2000000001, and the two sevens keep their order of insertion.
        Assert.Equal(["three", "stone", "tie-a", "tie-b", "wood"], db.GetAllAssets().Select(r => r.GUID));
        Assert.Equal(["three", "stone", "tie-a", "tie-b", "wood"], db.GetGameAssetList().Select(a => a.AssetReference.GUID));
        // Listing by category and zone type also returns entries with more values, where an exact
        // lookup would stop at "wood".
        Assert.Equal(["three", "wood"], db.GetAllAssets(Icon, Wood).Select(r => r.GUID));
        // The entry "tie-a" drops out because its category is Model. The zone type is the second
        // value, so "three" reports Wood and not its last value, Winter.
        Assert.Equal([("three", Wood), ("stone", Stone), ("tie-b", (ZoneTypeNames.Key)7), ("wood", Wood)],
            db.GetAllAssetsWithZoneType(Icon).Select(p => (p.Reference.GUID, p.ZoneType)));
    }

    [Fact]
    public void ReverseLookupsAnswerFromTheFirstMatchingEntryOrNone()
    {
        // Both entries share one GUID, so the results below show which of them each lookup answers
        // from.
        var db = Database(
            Entry("g", AssetType.Sprite, (int)Model, (int)Stone),
            Entry("g", AssetType.Sprite, (int)Icon, (int)Wood, (int)Winter));

        // The answer is the category of the first entry with this GUID, although that entry is
        // stored under Stone and not Wood.
        Assert.Equal(Model, db.GetAssetCategory(new AssetReference("g"), Wood));
        Assert.Equal(AssetCategory.None, db.GetAssetCategory(new AssetReference("x"), Wood));
        Assert.Equal(Stone, db.GetZoneTypeFromGuid("g"));
        Assert.Equal(ZoneTypeNames.Key.None, db.GetZoneTypeFromGuid("x"));
        // This lookup does go by zone type and category, so it passes over the first entry and
        // reads Winter from the second. An entry with two values has no variation and gives None.
        Assert.Equal(Winter, db.GetVariationOfAsset(new AssetReference("g"), Wood, Icon));
        Assert.Equal(AssetVariation.None, db.GetVariationOfAsset(new AssetReference("g"), Stone, Model));
        Assert.Equal(AssetVariation.None, db.GetVariationOfAsset(new AssetReference("x"), Wood, Icon));
    }

    [Fact]
    public void SingletonsAreFoundByClassNameWithOrWithoutTheGeneratedPrefix()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        host.Runtime.Log.LogReceived += e => errors.Add(e.Message);
        // The second filter value is the DataAssets number. RootState matches its member by name
        // directly, the other class only once the GENERATED_ prefix is allowed for.
        var db = Database(
            Entry("root", AssetType.DataAsset, (int)AssetCategory.SingletonDataAssets, (int)DataAssets.RootState),
            Entry("view", AssetType.DataAsset, (int)AssetCategory.SingletonDataAssets, (int)DataAssets.GENERATED_ViewGameDesignDataContainer));

        Assert.Equal("root", db.GetSingletonAssetReference<RootState>()!.GUID);
        Assert.Equal("view", db.GetSingletonAssetReference<ViewGameDesignDataContainer>()!.GUID);
        Assert.Empty(errors);

        // A class without a DataAssets member yields null and one logged error instead of an
        // exception.
        Assert.Null(db.GetSingletonAssetReference<GameAssetDatabaseTests>());
        Assert.Equal(["Could not find SingletonAsset for: GameAssetDatabaseTests"], errors);
    }

    [Fact]
    public void TheShippedDatabaseLoadsAndASpriteEntryResolvesThroughTheContentDatabase()
    {
        using var host = new HeadlessHost();
        var shipped = InvisiblePipelineService.GetGameAssetDatabase(host.Runtime.Content)!;
        Assert.NotNull(shipped.GetSingletonAssetReference<ViewGameDesignDataContainer>());

        var sprite = new Sprite(new Texture(4, 4, new byte[4 * 4 * 4], "oak"));
        // The GUID is the only link between the two databases: the JSON entry names it, and the
        // content database returns the sprite registered under it.
        host.Runtime.Content.Register("guid-oak", () => sprite);
        var db = GameAssetDatabase.FromJson("""{"assets":[{"filters":[1001,2000000001],"guid":"guid-oak","assetType":"Sprite"}]}""");
        var reference = Assert.IsType<SpriteAssetReference>(db.GetAsset(Icon, Wood));
        var handle = reference.LoadSpriteAsync(host.Runtime.Content);
        // The step gives the asynchronous load a frame to finish before Result is read.
        host.Step();

        Assert.Same(sprite, handle.Result);
    }

    /// <summary>
    /// The faults run from the outside in: broken text, no list, too few filters, no GUID. Each of
    /// the last two rows is complete in the field that the other lacks, and the message gives the
    /// entry's index, here 0.
    /// </summary>
    [Theory]
    [InlineData("{", "is not valid JSON")]
    [InlineData("{}", "has no \"assets\" list")]
    [InlineData("""{"assets":[{"filters":[1],"guid":"a"}]}""", "Asset 0 of 'GENERATED_GameAssetDatabase' needs two or three filter values")]
    [InlineData("""{"assets":[{"filters":[1,2]}]}""", "Asset 0 of 'GENERATED_GameAssetDatabase' has no GUID")]
    public void AMalformedDatabaseFileFailsWithItsFault(string json, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => GameAssetDatabase.FromJson(json));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void HighlightSizeIsRadiusHeightRadiusAndAMissingTypeFailsAsTheKeyedView()
    {
        var view = new ViewGameDesignDataContainer
        {
            HighlightConfigs = [new global::Shared.InvisiblePipeline.HighlightConfig { ZoneType = Wood, Radius = 2, Height = 5 }],
        };

        var size = view.GetHighlightSize(Wood);
        // The radius fills both X and Z and the height is Y, so radius 2 and height 5 give (2, 5,
        // 2).
        Assert.Equal((2f, 5f, 2f), (size.X, size.Y, size.Z));
        Assert.Throws<ZoneSimulationException>(() => view.GetHighlight(Stone));
    }

    [Fact]
    public void StagePathsJoinTheStageFolderAndName()
    {
        // The stage name is used twice, as the folder and as the start of the file name.
        Assert.Equal("Assets/Content/GameScenes/Stages/Harbor/Harbor_Meta.asset", SharedDataPath.GetStageMetaDataFilePath("Harbor"));
        Assert.Equal("Assets/Content/GameScenes/Stages/Harbor/Harbor_invi.asset", SharedDataPath.GetInviStageDataFilePath("Harbor"));
        Assert.Equal("Assets/Content/GameScenes/Stages/Harbor/Quests", SharedDataPath.GetStageQuestFolder("Harbor", typeof(StoryQuestData)));
        // A type without a known quest folder throws instead of giving a default path.
        Assert.Throws<KeyNotFoundException>(() => SharedDataPath.GetStageQuestFolder<RootState>("Harbor"));
    }

    /// <summary>
    /// A private type of this test still finds the Quests folder, so the folder is looked up by
    /// class name and not by type identity; renaming it would break the stage path test.
    /// </summary>
    private sealed class StoryQuestData;
}
