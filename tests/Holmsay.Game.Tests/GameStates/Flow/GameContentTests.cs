/*
 * Checks how a boot reports the first shipped design entry its content lacks. One test registers a
 * small asset database, written as JSON bytes, on a headless host and compares the reported gap
 * with the expected one. The other registers the real shipped content, expects no gap and loads
 * the shipped view data container. xUnit builds a new instance for each case, so registrations on
 * one host do not reach the next.
 */
using System.Text;
using Game.AssetDatabase;
using Game.Boot;
using Holmsay.Engine.Headless;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.GameStates.Flow;

public sealed class GameContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The two filters are the category and then the key. The guid comes from the key alone, so the
    /// two home stage entries carry the same one and differ only in their category filter.
    /// </summary>
    private static string Entry(AssetCategory category, int key) =>
        "{\"filters\":[" + (int)category + "," + key + "],\"guid\":\"x" + key + "\",\"assetType\":\"TextAsset\"}";

    // The entries a database has → the first one an offline boot misses, none when it has them all.
    public static TheoryData<string[], string?> Databases => new()
    {
        { [], "GENERATED_ZonePlayerState" },
        { ["state", "player", "ab"], "the home stage's configuration" },
        { ["state", "player", "ab", "home config"], "the home stage's start state" },
        { ["state", "player", "ab", "home config", "home state"], null },
    };

    [Theory]
    [MemberData(nameof(Databases))]
    public void TheBootSaysWhichShippedDesignEntryIsMissing(string[] entries, string? missing)
    {
        var all = new Dictionary<string, string>
        {
            ["state"] = Entry(AssetCategory.GameDesignData, (int)GameDesign.GENERATED_ZonePlayerState),
            ["player"] = Entry(AssetCategory.GameDesignData, (int)GameDesign.GENERATED_ZonePlayerConfig),
            ["ab"] = Entry(AssetCategory.GameDesignData, (int)GameDesign.GENERATED_ZoneAbTestsConfig),
            ["home config"] = Entry(AssetCategory.StageConfig, EntityIdConstants.HomeStage.Key),
            ["home state"] = Entry(AssetCategory.StageState, EntityIdConstants.HomeStage.Key),
        };
        // With no entries the join gives an empty string, and the result is still a well-formed
        // database with an empty asset list.
        var json = "{\"assets\":[" + string.Join(",", entries.Select(e => all[e])) + "]}";
        _host.Runtime.Content.Register(InvisiblePipelineService.GeneratedGameAssetDatabaseName, () => Encoding.UTF8.GetBytes(json));

        Assert.Equal(missing, GameContent.MissingShippedDesign(_host.Runtime.Content));
    }

    [Fact]
    public void TheShippedBuildCarriesWhatTheOfflineBootNeeds()
    {
        GameContent.Register(_host.Runtime);

        Assert.Null(GameContent.MissingShippedDesign(_host.Runtime.Content));
        Assert.IsType<ViewGameDesignDataContainer>(_host.Runtime.Content.Load<object>(GameContent.ShippedViewGameDesignDataAddress));
    }
}
