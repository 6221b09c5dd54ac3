/*
 * Follows downloaded texts from the server's answer into the files under locaCache, and from there
 * back into the hash of the next request and the texts shown. Most steps call
 * UpdateCachedLocalizationData directly, with LocaAnswer choosing body and status, and read the
 * result from the files, the Asked list or a journal of hub events. The fake server answers inside
 * the call, so a pass is over when the method returns. Showing cached texts takes one step more,
 * because they arrive only with RunLater.
 */
using Com.Velmorant.Core.Frontend.Network;
using Com.Velmorant.Core.Frontend.Localization;
using Game.Services.Loading;
using Game.Services.Localization;
using Game.Services.Network;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Services.Localization;

[Collection(SpineCollection.Name)]
public class LocalizationCacheTests
{
    // None stands for a transport failure: no status, the error text as body.
    private static HttpResponse Response(int? status) =>
        status is { } code ? HttpResponse.Answer(code) : HttpResponse.Failure(RequestState.Error, "The request encountered an error: refused");

    /// <summary>
    /// Writes a single text under the key k in the download's own format, so that a test can read
    /// it back with GetText.
    /// </summary>
    private static byte[] Download(string value) =>
        LocalizationDataCollectionFile.Write(LocalizationFixture.Texts(("k", value)));

    /// <summary>
    /// Events and the end of the activity go into one list, so their order can be checked too. Call
    /// it after Start, or messages from the start could land in the journal.
    /// </summary>
    private static (List<string> Journal, DoActivity Activity) Watch(LocalizationFixture fixture)
    {
        var journal = new List<string>();
        fixture.Spine.Hub.Subscribe<LocalizationDownloadCompleteEvent>(e => journal.Add("downloaded " + e.Locale), new object());
        fixture.Spine.Hub.Subscribe<LoadingProgressEvent>(e => journal.Add("progress " + e.LoadingTaskSize), new object());
        return (journal, new DoActivity(() => journal.Add("completed")));
    }

    [Fact]
    public void NewTextsAreWrittenHashFirstAndTheNextPassSendsTheirHash()
    {
        using var fixture = new LocalizationFixture("de_DE");
        // This is the name from ShippedHashName without its extension, with the locale in lower
        // case. Its content is the hash sent as long as no cached one exists.
        fixture.Shipped["GENERATED_includedLocaDataHash_de_de_android"] = "shipped-hash";
        fixture.Start();
        var (journal, activity) = Watch(fixture);
        // Only the first two parts of the app version enter the name: 1.42.3 gives 1_42.
        var textsFile = Path.Combine(fixture.DataPath, "locaCache", "locaData_de_DE_1_42");
        DateTime? hashWritten = null;
        fixture.Server.LocaAnswer = () => (new GetLocalizationResponse { Texts = Download("new"), Hash = "h2" }, HttpResponse.Answer(200));

        fixture.Wrapper.LocalizationCacheManager.UpdateCachedLocalizationData(Locale.de_DE, activity);
        hashWritten = File.GetLastWriteTimeUtc(textsFile + ".hash");
        // Equal times are allowed, since both writes can fall into the same tick of the file
        // clock.
        Assert.True(hashWritten <= File.GetLastWriteTimeUtc(textsFile));
        Assert.Equal("h2", File.ReadAllText(textsFile + ".hash"));
        Assert.Equal(["downloaded de_DE", "progress Medium", "completed"], journal);
        Assert.True(fixture.Wrapper.ShouldUpdateLocalization());

        // The activity is optional. This second request carries h2 and not the shipped hash, so a
        // cached hash takes precedence.
        fixture.Wrapper.LocalizationCacheManager.UpdateCachedLocalizationData(Locale.de_DE, null);
        Assert.Equal(["loca de_DE shipped-hash", "loca de_DE h2"], fixture.Server.Asked.Where(a => a.StartsWith("loca", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(204, true)]
    [InlineData(500, false)]
    [InlineData(null, false)]
    [InlineData(200, false)]
    public void NoContentFailuresAndUnreadableTextsWriteNothingButEndThePass(int? status, bool withBody)
    {
        using var fixture = new LocalizationFixture("de_DE");
        fixture.Start();
        var (journal, activity) = Watch(fixture);
        var unreadable = new GetLocalizationResponse { Texts = "not json"u8.ToArray(), Hash = "h" };
        // Status 200 picks the unreadable body whatever withBody says; the other rows get an empty
        // response or none.
        fixture.Server.LocaAnswer = () => (status == 200 ? unreadable : withBody ? new GetLocalizationResponse() : null, Response(status));

        fixture.Wrapper.LocalizationCacheManager.UpdateCachedLocalizationData(Locale.de_DE, activity);
        // Not even the folder may exist, so it is created only when there is something to write.
        // The journal lacks the download event but still has progress and completion, so a failed
        // pass does not hold up loading.
        Assert.False(Directory.Exists(Path.Combine(fixture.DataPath, "locaCache")));
        Assert.Equal(["progress Medium", "completed"], journal);
    }

    [Fact]
    public void ShippedTextsComeFirstAndCachedOnesLaterWhenDownloadsAreOn()
    {
        // The service gets a function over this variable, so changing it later takes effect
        // without a new fixture.
        var downloadsOn = true;
        using var fixture = new LocalizationFixture("de_DE", downloads: () => downloadsOn);
        fixture.Shipped["Localization/de_DE"] = LocalizationFixture.Texts(("k", "shipped"));
        fixture.Server.LocaAnswer = () => (new GetLocalizationResponse { Texts = Download("cached"), Hash = "h" }, HttpResponse.Answer(200));
        fixture.Start();
        fixture.Wrapper.LocalizationCacheManager.UpdateCachedLocalizationData(Locale.de_DE, null);

        fixture.Wrapper.UpdateLocalization();
        // The shipped texts are in place when UpdateLocalization returns; the cached ones replace
        // them in an action queued for the next frame.
        Assert.Equal("shipped", Loca.GetText("k"));
        Assert.False(fixture.Wrapper.ShouldUpdateLocalization());
        fixture.RunLater();
        Assert.Equal("cached", Loca.GetText("k"));

        // The cached file stays on disk but is no longer read, so running the queue leaves the
        // shipped text in place.
        downloadsOn = false;
        fixture.Wrapper.UpdateLocalization();
        fixture.RunLater();
        Assert.Equal("shipped", Loca.GetText("k"));
    }

    [Fact]
    public void AnotherAppVersionIgnoresTheCache()
    {
        // The version is part of the file name, so texts cached by 1.42 are not found by 1.43.
        var files = new LocalizationCacheFiles("/data", "1.43.0");
        Assert.Equal("/data/locaCache/locaData_de_DE_1_43", files.TextsFile(Locale.de_DE));
        Assert.Equal("/data/locaCache/locaData_de_DE_1_43.hash", files.HashFile(Locale.de_DE));
        Assert.Equal("GENERATED_includedLocaDataHash_de_de_android.txt", LocalizationCacheFiles.ShippedHashName(Locale.de_DE));
        // With neither a cached nor a shipped hash the result is an empty string, not null or an
        // exception.
        Assert.Equal("", LocalizationCacheManager.GetCurrentLocalizationDataHash("/nowhere/x.hash", "GENERATED_none.txt"));
    }
}
