/*
 * Tests how downloaded balancing and stage data is stored on disk, revalidated by hash and loaded
 * back, with the shipped data as the fallback. A refresh test builds a DesignFixture, scripts the
 * server through GdAnswer or StagesAnswer, calls an update method and then looks at readiness, the
 * files and the recorded requests. The scripted answers are handled within the update call, so its
 * results can be asserted at once. A stage from the downloaded cache also arrives within the load
 * call, while a shipped one needs fixture.Host.Step() first.
 */
using Com.Velmorant.Core.Frontend.Network;
using Game.Services.GameDesign;
using Game.Services.Network;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Services.GameDesign;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other. That matters here
/// because Measured reads timings from the static ProfilingService, which another running test
/// could overwrite.
/// </summary>
[Collection(SpineCollection.Name)]
public class GameDesignCacheTests
{
    // None stands for a transport failure: no status, the error text as body.
    private static HttpResponse Response(int? status) =>
        status is { } code ? HttpResponse.Answer(code) : HttpResponse.Failure(RequestState.Error, "The request encountered an error: refused");

    /// <summary>
    /// Exactly 32 lower-case hex digits, so GetMD5Value hands it back unchanged and the tests can
    /// compare the stored hash with it directly.
    /// </summary>
    private const string Md5 = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// A null etag leaves the header out altogether, which is a different case from an ETag header
    /// with an empty value.
    /// </summary>
    private static HttpResponse Ok(string? etag) => HttpResponse.Answer(200, "", etag == null ? null : [new("ETag", [etag])]);

    /// <summary>
    /// The manifest maps the numeric asset id to a path inside the same archive. The default path
    /// names the second entry, so a load by that id can be resolved after unpacking.
    /// </summary>
    private static byte[] BalancingArchive(string playerPath = "player.json") => DesignFixture.Zip(
        ("manifest.json", DesignFixture.Text("{\"gameDesignData\":{\"" + (int)global::Game.AssetDatabase.GameDesign.GENERATED_ZonePlayerConfig + "\":\"" + playerPath + "\"}}")),
        ("player.json", DesignFixture.Text("{}")));

    /// <summary>
    /// Quotes and a weak W/ prefix fall away because just the hex run is taken. In the fourth row
    /// the run is 34 digits long, and its last 32 count, so the leading "01" is dropped. Upper-case
    /// digits do not match, and text without a match comes back whole, quotes included.
    /// </summary>
    [Theory]
    [InlineData("\"" + Md5 + "\"", Md5)]
    [InlineData("W/\"" + Md5 + "\"", Md5)]
    [InlineData("\"0123456789ABCDEF0123456789ABCDEF\"", "\"0123456789ABCDEF0123456789ABCDEF\"")]
    [InlineData("x" + Md5 + "ff", "23456789abcdef0123456789abcdefff")]
    [InlineData("short", "short")]
    public void ETagsGiveTheirLastRunOf32LowerCaseHexDigits(string etag, string expected) =>
        Assert.Equal(expected, GameDesignCacheManager.GetMD5Value(etag));

    [Fact]
    public void CombiningKeepsTheNewHashesFirstAndRefusesTablesWithoutAMap()
    {
        // Key 2 is in both tables and keeps "new"; key 1 is only in the old table and is appended
        // after the new keys, which gives 2, 5, 1.
        var combined = GameDesignCacheManager.CombineHashes(
            new GetStageDataRequest { StageDataHashes = new() { ["2"] = "new", ["5"] = "n5" } },
            new GetStageDataRequest { StageDataHashes = new() { ["1"] = "o1", ["2"] = "old" } });
        Assert.Equal(["2=new", "5=n5", "1=o1"], combined.StageDataHashes!.Select(p => p.Key + "=" + p.Value));
        // Both maps are null here and the message names newSource, so the new table is checked
        // first.
        Assert.Equal("CombineHashes: newSource has wrong value",
            Assert.Throws<ArgumentException>(() => GameDesignCacheManager.CombineHashes(new GetStageDataRequest(), new GetStageDataRequest())).Message);
        // An empty map passes as the new table; it is the null map of the old one that is refused.
        Assert.Equal("CombineHashes: oldSource has wrong value",
            Assert.Throws<ArgumentException>(() => GameDesignCacheManager.CombineHashes(new GetStageDataRequest { StageDataHashes = [] }, new GetStageDataRequest())).Message);
    }

    [Fact]
    public void ADownloadIsStoredWithItsHashAndThenSentAsIfNoneMatchAndA204KeepsItReady()
    {
        using var fixture = new DesignFixture(online: true);
        var cache = fixture.Provider.BalancingCache;
        // The header carries the hash in quotes, while the hash file asserted below holds the bare
        // digits.
        fixture.Server.GdAnswer = () => (BalancingArchive(), Ok("\"" + Md5 + "\""));
        cache.UpdateCachedGameDesignData(null);
        Assert.True(cache.IsCacheReady);
        Assert.Equal(Md5, File.ReadAllText(fixture.Provider.ServerBalancingHashFilePath));

        // A second manager over the same paths stands for the next start of the game: it has no
        // state in memory, so what it knows of the download must come from the files.
        var fresh = new GameDesignCacheManager(fixture.Server, fixture.Spine.Hub, fixture.Assets)
        {
            ServerHashFilePath = cache.ServerHashFilePath, ClientHashFileName = cache.ClientHashFileName, CachePath = cache.CachePath, ManifestFilePath = cache.ManifestFilePath,
        };
        // A 204 brings no body. The cache can become ready only because the files of the first
        // download are still there.
        fixture.Server.GdAnswer = () => (null, HttpResponse.Answer(204));
        fresh.UpdateCachedGameDesignData(null);
        Assert.True(fresh.IsCacheReady);
        Assert.Equal("gd BalancingData If-None-Match: " + Md5, fixture.Server.Asked[^1]);
        // There is no host step between the load and the assertion, so the callback has to run
        // inside LoadGameDesignConfig.
        var loaded = false;
        fresh.LoadGameDesignConfig<Modules.ZoneSimulation.Container.ZonePlayerConfig>(global::Game.AssetDatabase.GameDesign.GENERATED_ZonePlayerConfig,
            _ => loaded = true, null, global::Game.Shared.Serialization.HolmsayJsonConvert.JsonParserType.General);
        Assert.True(loaded);
        Assert.True(Measured("LoadGameDesignConfig[GENERATED_ZonePlayerConfig]"));
    }

    // A load measured under its name: run and stopped.
    private static bool Measured(string name) =>
        global::Game.Profiling.ProfilingService.GetLastMeasuredTime(name) >= 0 && !global::Game.Profiling.ProfilingService.IsActive(name);

    /// <summary>
    /// One path is bad in each row: an entry that climbs out, a manifest value that climbs out, and
    /// an absolute entry. Checking the entries alone would let the second row through.
    /// </summary>
    [Theory]
    [InlineData("../outside.json", "player.json")]
    [InlineData("player.json", "../../outside.json")]
    [InlineData("/abs.json", "player.json")]
    public void AnEntryOrManifestPathOutsideTheFolderRefusesTheArchiveBeforeTheFolderIsTouched(string entry, string manifestPath)
    {
        using var fixture = new DesignFixture(online: true);
        var cache = fixture.Provider.BalancingCache;
        // The folder already holds a file, so a refusal that came only after clearing or unpacking
        // would show as a lost or changed kept.json.
        Directory.CreateDirectory(cache.CachePath);
        var kept = Path.Combine(cache.CachePath, "kept.json");
        File.WriteAllText(kept, "old");
        var archive = DesignFixture.Zip(
            ("manifest.json", DesignFixture.Text("{\"gameDesignData\":{\"1\":\"" + manifestPath + "\"}}")),
            (entry, DesignFixture.Text("{}")));
        fixture.Server.GdAnswer = () => (archive, Ok(Md5));
        var completed = false;
        cache.UpdateCachedGameDesignData(new DoActivity(() => completed = true));

        // The activity has to complete even on a refusal, or a loading step waiting for it would
        // never end.
        Assert.True(completed);
        Assert.False(cache.IsCacheReady);
        Assert.Equal("old", File.ReadAllText(kept));
        Assert.False(File.Exists(Path.Combine(fixture.DataPath, "outside.json")));
        // Without a hash file, the refused archive's hash cannot be sent as If-None-Match on a
        // later refresh.
        Assert.False(File.Exists(fixture.Provider.ServerBalancingHashFilePath));
    }

    /// <summary>
    /// The rows are an error status with a body, a transport failure without one, and a 200 that
    /// lacks its ETag. The withEtag flag makes a difference only for status 200.
    /// </summary>
    [Theory]
    [InlineData(500, true, true)]
    [InlineData(null, false, true)]
    [InlineData(200, true, false)]
    public void FailedRefreshesCompleteAndRunOnShippedData(int? status, bool withBody, bool withEtag)
    {
        using var fixture = new DesignFixture(online: true);
        var cache = fixture.Provider.BalancingCache;
        fixture.Server.GdAnswer = () => (withBody ? DesignFixture.Text("not a zip") : null, status == 200 && !withEtag ? Ok(null) : Response(status));
        var completed = false;
        cache.UpdateCachedGameDesignData(new DoActivity(() => completed = true));
        Assert.True(completed);
        Assert.False(cache.IsCacheReady);
    }

    [Fact]
    public void A204WithoutTheMarkerFileLeavesTheCacheNotReady()
    {
        // No answer is scripted, so both caches get the fixture server's default one, and neither
        // folder has been filled by an earlier download.
        using var fixture = new DesignFixture(online: true);
        fixture.Provider.BalancingCache.UpdateCachedGameDesignData(null);
        fixture.Provider.StagesCache.UpdateStageGameDesignData(null);
        Assert.False(fixture.Provider.BalancingCache.IsCacheReady);
        Assert.False(fixture.Provider.StagesCache.IsCacheReady);
    }

    // An earlier run's download is on disk; this run's stage answer is no usable archive: "zip" a body that is no
    // archive, "hashes" an archive whose hash table is no JSON, "status" an error answer without a body.
    [Theory]
    [InlineData("zip")]
    [InlineData("hashes")]
    [InlineData("status")]
    public void AStageAnswerThatCannotBeUnpackedEndsTheStepWithAnErrorAndNoProgressAndTheStagesLoadFromShippedData(string kind)
    {
        using var fixture = new DesignFixture(online: true);
        var stages = fixture.Provider.StagesCache;
        Directory.CreateDirectory(stages.CachePath);
        // The leftovers form a complete earlier download, an archive plus a hash table listing it.
        // If the failed refresh still trusted them, the name loaded at the end would be
        // "downloaded".
        File.WriteAllBytes(Path.Combine(stages.CachePath, "stageData_" + DesignFixture.StageId + ".zip"), DesignFixture.StageArchive(DesignFixture.StageId, "downloaded"));
        File.WriteAllText(stages.StageHashesPath, "{\"stageDataHashes\":{\"" + DesignFixture.StageId + "\":\"d1\"}}");
        fixture.Server.StagesAnswer = () => kind switch
        {
            "zip" => (DesignFixture.Text("not a zip"), HttpResponse.Answer(200)),
            "hashes" => (DesignFixture.Zip(("stageHashes.json", DesignFixture.Text("{\"stageDataHashes\":"))), HttpResponse.Answer(200)),
            _ => (null, HttpResponse.Answer(500)),
        };
        var progress = 0;
        // Counts progress events, so that a failed unpack which still reported progress would be
        // caught.
        fixture.Spine.Hub.Subscribe<global::Game.Services.Loading.LoadingProgressEvent>(_ => progress++, this);
        var completed = false;

        // The exception is recorded instead of being left to escape, since the step must have
        // completed even where the call throws.
        var error = Record.Exception(() => stages.UpdateStageGameDesignData(new DoActivity(() => completed = true)));

        // A 2xx answer throws to the queue that delivered it; a failed one, which the queue answers with its own screen, is logged.
        var said = kind == "status" ? Assert.Single(fixture.Spine.Lines, l => l.Contains("Fail to unzip", StringComparison.Ordinal))["error: ".Length..] : Assert.IsType<InvalidDataException>(error).Message;
        Assert.True(kind != "status" || error == null, "a failed answer threw: " + error);
        Assert.StartsWith("Fail to unzip GDD Stages, error: ", said, StringComparison.Ordinal);
        Assert.Contains(", stacktrace: ", said, StringComparison.Ordinal);
        Assert.True(completed);
        Assert.Equal(0, progress);
        Assert.False(stages.IsCacheReady);
        // The archive written above does not make the stage count as cached, because this run's
        // refresh did not succeed.
        Assert.False(stages.IsStageCached(new(DesignFixture.StageId)));
        string? name = null;
        stages.LoadStageConfig(c => name = c.Name, new(DesignFixture.StageId), null, global::Game.Shared.Serialization.HolmsayJsonConvert.JsonParserType.Compact);
        // The shipped stage is delivered by the host's next step; without it name would still be
        // null.
        fixture.Host.Step();
        Assert.Equal("shipped", name);
    }

    [Fact]
    public void StageArchivesReplaceTheFolderFirstAndAreCombinedAfter()
    {
        using var fixture = new DesignFixture(online: true);
        var stages = fixture.Provider.StagesCache;
        Directory.CreateDirectory(stages.CachePath);
        // Belongs to no archive, so its absence later proves that the first unpack replaced the
        // folder instead of writing into it.
        File.WriteAllText(Path.Combine(stages.CachePath, "stale.txt"), "stale");
        var first = DesignFixture.Zip(
            ("stageData_" + DesignFixture.StageId + ".zip", DesignFixture.StageArchive(DesignFixture.StageId, "downloaded")),
            ("stageHashes.json", DesignFixture.Text("{\"stageDataHashes\":{\"" + DesignFixture.StageId + "\":\"d1\"}}")));
        fixture.Server.StagesAnswer = () => (first, HttpResponse.Answer(200));
        stages.UpdateStageGameDesignData(null);
        Assert.False(File.Exists(Path.Combine(stages.CachePath, "stale.txt")));
        Assert.True(stages.IsStageCached(new(DesignFixture.StageId)));
        // The first archive lists one stage, and a stage it does not list must not be reported as
        // cached.
        Assert.False(stages.IsStageCached(new(DesignFixture.OtherStageId)));

        var second = DesignFixture.Zip(
            ("stageData_" + DesignFixture.OtherStageId + ".zip", DesignFixture.StageArchive(DesignFixture.OtherStageId, "other")),
            ("stageHashes.json", DesignFixture.Text("{\"stageDataHashes\":{\"" + DesignFixture.OtherStageId + "\":\"d2\"}}")));
        fixture.Server.StagesAnswer = () => (second, HttpResponse.Answer(200));
        stages.UpdateStageGameDesignData(null);
        // The second request mixes both sources: d1 for the stage just downloaded and the shipped
        // s2 for the other. Sending the shipped hash for the first stage would ask for it again
        // although it is up to date.
        Assert.Equal("stages " + DesignFixture.StageId + "=d1," + DesignFixture.OtherStageId + "=s2", fixture.Server.Asked[^1]);
        // The second archive holds only the other stage. The first one stays cached because this
        // unpack adds to the folder and the hash tables are combined.
        Assert.True(stages.IsStageCached(new(DesignFixture.StageId)));
        Assert.True(stages.IsStageCached(new(DesignFixture.OtherStageId)));

        string? name = null;
        stages.LoadStageConfig(c => name = c.Name, new(DesignFixture.StageId), null, global::Game.Shared.Serialization.HolmsayJsonConvert.JsonParserType.Compact);
        // The cached archive is read within the call, and its name differs from the shipped one,
        // which shows where the stage came from.
        Assert.Equal("downloaded", name);
        Assert.True(Measured("LoadStageConfig[" + new Modules.ZoneSimulation.Ids.EntityId(DesignFixture.StageId) + "][Cached]"));

        // A listed stage whose archive went missing falls back to the shipped document.
        File.Delete(Path.Combine(stages.CachePath, "stageData_" + DesignFixture.StageId + ".zip"));
        stages.LoadStageConfig(c => name = c.Name, new(DesignFixture.StageId), null, global::Game.Shared.Serialization.HolmsayJsonConvert.JsonParserType.Compact);
        fixture.Host.Step();
        Assert.Equal("shipped", name);
        // The measurement name has no [Cached] suffix this time, so the fallback is timed apart
        // from loads out of the cache.
        Assert.True(Measured("LoadStageConfig[" + new Modules.ZoneSimulation.Ids.EntityId(DesignFixture.StageId) + "]"));
    }
}
