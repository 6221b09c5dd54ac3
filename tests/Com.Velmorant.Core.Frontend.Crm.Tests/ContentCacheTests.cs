/*
 * Exercises the CRM content cache: taking in server lists, choosing what to show, dropping
 * finished content and surviving on disk. UpdateContentList brings models in as NewContent,
 * GetContentFor picks one by display point, state and type, and Update prunes the models and
 * writes the file that LoadFromFile reads back. The bench supplies item JSON, an in-memory file
 * system that can be told to fail, and a reporter that records log lines. Pictures lie in a folder
 * of their own, apart from the cache file.
 */
using System.Text;

namespace Com.Velmorant.Core.Frontend.Crm.Tests;

public sealed class ContentCacheTests : IDisposable
{
    private readonly CrmBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Builds a cache from the items and moves each new model to ReadyToShow, because the tests
    /// select by that state and a fresh model would not be found.
    /// </summary>
    private static CrmContentCache Ready(params string[] items)
    {
        var cache = new CrmContentCache();
        cache.UpdateContentList(CrmBench.List("[" + string.Join(",", items) + "]"));
        foreach (var model in cache.GetContentWithState(ContentState.NewContent))
        {
            model.State = ContentState.ReadyToShow;
        }

        return cache;
    }

    /// <summary>
    /// Each row gives the items, the wanted type, the display point and the expected id. Priority 7
    /// beats 5; at equal priority an end in 2 hours beats one in 48; at a full tie the first in the
    /// list wins. ALL compares across types, so the screen with 9 beats the interstitial with 3. A
    /// display point or type that does not match gives null, whatever the priority.
    /// </summary>
    public static TheoryData<string[], CrmContentType, string, string?> Selections => new()
    {
        { [CrmBench.Item("interstitial", "p5", 5), CrmBench.Item("interstitial", "p7", 7)], CrmContentType.CONTENT_TYPE_INTERSTITIAL, "login", "p7" },
        { [CrmBench.Item("interstitial", "late", 5, hours: 48), CrmBench.Item("interstitial", "early", 5, hours: 2)], CrmContentType.CONTENT_TYPE_INTERSTITIAL, "login", "early" },
        { [CrmBench.Item("hidden", "first", 5), CrmBench.Item("hidden", "second", 5)], CrmContentType.CONTENT_TYPE_HIDDEN, "login", "first" },
        { [CrmBench.Item("interstitial", "i3", 3), CrmBench.Item("screen", "s9", 9)], CrmContentType.ALL, "login", "s9" },
        { [CrmBench.Item("screen", "s9", 99)], CrmContentType.ALL, "instant", null },
        { [CrmBench.Item("screen", "s9", 9)], CrmContentType.CONTENT_TYPE_HIDDEN, "login", null },
        { [CrmBench.Item("screen", "s9", 9)], CrmContentType.CONTENT_TYPE_LINK_INTERSTITIAL, "login", null },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void SelectionTakesTheHighestPriorityThenTheEarliestEndThenListOrder(string[] items, CrmContentType type, string point, string? expected) =>
        Assert.Equal(expected, Ready(items).GetContentFor(point, ContentState.ReadyToShow, type)?.TargetId);

    [Fact]
    public void UpdateDropsAnsweredAndEndedContentWithItsPicturesAndRewritesTheFile()
    {
        // With hours at 0 the item's time is over by the time Update runs. Its picture is saved
        // below so that there is a file to remove along with it.
        var cache = Ready(CrmBench.Item("interstitial", "ended", hours: 0, extra: ",'imageLocation':'https://cdn.test/e.png'"),
            CrmBench.Item("hidden", "answered"), CrmBench.Item("hidden", "kept"), CrmBench.Item("screen", "opened"));
        var ended = (InterstitialModel)cache.GetContentWithId("ended")!;
        ended.Image.SaveImage(Encoding.ASCII.GetBytes("IMGe"), ended.Image.ImageUrl);
        cache.GetContentWithId("answered")!.State = ContentState.Declined;
        cache.GetContentWithId("opened")!.State = ContentState.Opened;

        cache.Update();

        // Declined content is dropped, but Opened content stays, so having been opened does not
        // count as an answer.
        Assert.Equal(["opened", "kept"], cache.GetContentWithType(CrmContentType.CONTENT_TYPE_SCREEN).Concat(cache.GetContentWithType(CrmContentType.CONTENT_TYPE_HIDDEN)).Select(c => c.TargetId));
        Assert.Empty(cache.GetContentWithType(CrmContentType.CONTENT_TYPE_INTERSTITIAL));
        // The ended item's picture was the only file in that folder, so nothing may be left there.
        Assert.DoesNotContain(_bench.Files.Files.Keys, k => k.StartsWith("/data/crm/", StringComparison.Ordinal));
        var file = _bench.Files.Text(CrmBench.CacheFile);
        Assert.Contains("\"file-version\":4", file);
        Assert.DoesNotContain("ended", file);
        Assert.Contains("kept", file);
    }

    [Fact]
    public void ANewerListKeepsKnownModelsAsTheyAreAndLeavesThePicturesOfDroppedOnesOnDisk()
    {
        // "gone" and "stays" show one picture, kept in one file: dropping "gone" must not take it from "stays".
        var cache = Ready(CrmBench.Item("hidden", "known", 1), CrmBench.Item("interstitial", "gone", extra: ",'imageLocation':'https://cdn.test/g.png'"),
            CrmBench.Item("interstitial", "stays", extra: ",'imageLocation':'https://cdn.test/g.png'"));
        cache.GetContentWithId("known")!.State = ContentState.Opened;
        var gone = (InterstitialModel)cache.GetContentWithId("gone")!;
        gone.Image.SaveImage(Encoding.ASCII.GetBytes("IMGg"), gone.Image.ImageUrl);
        // ToList takes a snapshot; comparing against the live key collection would prove nothing.
        var pictures = _bench.Files.Files.Keys.ToList();

        // The new list repeats "known" with priority 50, leaves out "gone" and adds "new" for
        // another display point.
        cache.UpdateContentList(CrmBench.List("[" + CrmBench.Item("hidden", "known", 50) + "," + CrmBench.Item("hidden", "new", points: "'instant'") + ","
            + CrmBench.Item("interstitial", "stays", extra: ",'imageLocation':'https://cdn.test/g.png'") + "]"));

        var known = cache.GetContentWithId("known")!;
        // The model already held wins over the server's newer record: it keeps its Opened state
        // and its priority of 1, and the 50 is ignored.
        Assert.Equal((ContentState.Opened, 1), (known.State, known.Priority));
        Assert.Null(cache.GetContentWithId("gone"));
        Assert.Single(pictures);
        Assert.Equal(pictures, _bench.Files.Files.Keys);
        // Display points gather in the order they were first seen, and "login" stays after the new
        // list adds "instant".
        Assert.Equal(["login", "instant"], cache.DisplayPointsSeen);
    }

    [Fact]
    public void ARecordWithoutReadableDatesIsLeftOutOfAList()
    {
        var cache = new CrmContentCache();
        // One record has no dates and the other has dates that cannot be read. Both are skipped
        // without costing the valid record after them.
        cache.UpdateContentList(CrmBench.List("[{'hidden':{'targetId':'nodate'}},{'hidden':{'targetId':'bad','validFrom':'soon','validTo':'later'}}," + CrmBench.Item("hidden", "ok") + "]"));
        Assert.Equal(["ok"], cache.GetContentWithType(CrmContentType.CONTENT_TYPE_HIDDEN).Select(c => c.TargetId));
    }

    [Fact]
    public void AStoredCacheComesBackAsNewContentAndSurvivesARoundTrip()
    {
        var cache = Ready(CrmBench.Item("screen", "s", extra: ",'components':[{'image':{'id':'pic','url':'https://cdn.test/p.png'}}],'translations':{'en_US':{'t':'Hi'}}"),
            CrmBench.Item("hidden", "h"));
        // Update writes the file; without this call LoadFromFile would have nothing to read back.
        cache.Update();

        var loaded = CrmContentCache.LoadFromFile();

        var screen = (ScreenModel)loaded.GetContentWithId("s")!;
        // The models were ReadyToShow when saved, but the state is not carried over: loaded
        // content starts again as NewContent.
        Assert.Equal(ContentState.NewContent, screen.State);
        // Checked before Images is read below, so it shows that loading alone does not build the
        // picture list.
        Assert.False(screen.HasImageList);
        Assert.Equal("Hi", screen.ValueObject.Translations!["en_US"]["t"]);
        Assert.Equal(ContentState.NewContent, loaded.GetContentWithId("h")!.State);
        Assert.Equal("https://cdn.test/p.png", Assert.Single(screen.Images).ImageUrl);
    }

    /// <summary>
    /// Text that is not JSON, or a record with unreadable dates, causes the file to be set aside.
    /// Another file version, a null record or a bare null gives an empty cache without that. In
    /// each case an empty file is written in its place.
    /// </summary>
    [Theory]
    [InlineData("{\"file-version\":3,\"hiddens\":[]}", false)]
    [InlineData("not json at all", true)]
    [InlineData("{\"file-version\":4,\"hiddens\":[{\"data\":{\"targetId\":\"h\",\"validFrom\":\"x\",\"validTo\":\"y\"}}]}", true)]
    [InlineData("{\"file-version\":4,\"hiddens\":[null]}", false)]
    [InlineData("null", false)]
    public void AnUnusableFileGivesAnEmptyCache(string stored, bool setAside)
    {
        _bench.Files.WriteAllText(CrmBench.CacheFile, stored);

        var cache = CrmContentCache.LoadFromFile();

        Assert.Empty(cache.GetContentWithType(CrmContentType.CONTENT_TYPE_HIDDEN));
        Assert.Equal(setAside, _bench.Files.Exists(CrmContentCache.SetAsidePath));
        Assert.Contains("\"hiddens\":[]", _bench.Files.Text(CrmBench.CacheFile));
    }

    [Fact]
    public void AnUnreadableFileIsSetAsideAndReadsAsEmpty()
    {
        _bench.Files.WriteAllText(CrmBench.CacheFile, "{}");
        // The content itself would be valid JSON; the read fails, and that alone is enough to set
        // the file aside and go on with an empty cache.
        _bench.Files.FailReads = true;

        var cache = CrmContentCache.LoadFromFile();

        Assert.Empty(cache.GetContentWithType(CrmContentType.CONTENT_TYPE_SCREEN));
        Assert.True(_bench.Files.Exists(CrmContentCache.SetAsidePath));
    }

    [Fact]
    public void AFailedWriteLeavesNoCacheFileAndIsReported()
    {
        var cache = Ready(CrmBench.Item("hidden", "h"));
        // Set only after the cache is filled, so the failure hits the write made by Update.
        _bench.Files.FailWrites = true;

        cache.Update();

        Assert.False(_bench.Files.Exists(CrmBench.CacheFile));
        Assert.Contains(_bench.Reporter.Lines, l => l.StartsWith("log [CrmContentCache] IO Error when writing cache. Cache will not be persisted. Error: disk full", StringComparison.Ordinal));
        // A failed write costs only persistence: the content stays usable in memory for the rest
        // of the run.
        Assert.NotNull(cache.GetContentWithId("h"));
    }

    [Fact]
    public void WipingDeletesTheFileAndTheNextUpdateWritesItEmptyWithTheOldDisplayPoints()
    {
        var cache = Ready(CrmBench.Item("hidden", "h"));
        cache.Update();
        // Wiping removes the models and the file at once, without writing an empty file.
        cache.WipeAllContent();
        Assert.False(_bench.Files.Exists(CrmBench.CacheFile));

        cache.Update();

        var file = _bench.Files.Text(CrmBench.CacheFile);
        Assert.Contains("\"hiddens\":[]", file);
        // The display points seen earlier outlive the wipe, so "login" is written again although
        // no content is left that uses it.
        Assert.Contains("\"displayPoints\":[\"login\"]", file);
    }
}
