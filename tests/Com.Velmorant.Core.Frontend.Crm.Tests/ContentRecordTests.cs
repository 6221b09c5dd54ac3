/*
 * Checks the content records and small helpers on their own: splitting wrappers into contents,
 * reading type names, matching obsolete states, component ids, placeholder search and the static
 * error reporter. Input is either built in place or parsed from single-quoted JSON by CrmBench.
 * xUnit creates the class anew for each test case, so each one gets its own bench, and Dispose
 * puts the module's static settings back for the next.
 */
namespace Com.Velmorant.Core.Frontend.Crm.Tests;

public sealed class ContentRecordTests : IDisposable
{
    private readonly CrmBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void AWrapperWithTwoMembersIsTwoContentsAndTheirWindowsAreReadInUtc()
    {
        var cache = new CrmContentCache();
        // A single list element carries both an interstitial and a hidden member, and each must
        // end up as its own cache entry.
        cache.UpdateContentList(CrmBench.List("[{'interstitial':{'targetId':'a','validFrom':'2026-06-01T10:00:00Z','validTo':'2026-06-02T00:00:00Z','displayPoints':['login']},"
            + "'hidden':{'targetId':'b','validFrom':'2026-06-01T10:00:00+02:00','validTo':'2026-06-02T00:00:00Z'}}]"));

        var interstitial = Assert.Single(cache.GetContentWithType(CrmContentType.CONTENT_TYPE_INTERSTITIAL));
        var hidden = Assert.Single(cache.GetContentWithType(CrmContentType.CONTENT_TYPE_HIDDEN));
        Assert.Equal(new DateTime(2026, 6, 2, 0, 0, 0, DateTimeKind.Utc).ToFileTimeUtc(), interstitial.ActiveEndsTimestamp);
        // 10:00 at offset +02:00 is 08:00 UTC, so the offset in the text has to be applied and not
        // dropped.
        Assert.Equal(new DateTime(2026, 6, 1, 8, 0, 0, DateTimeKind.Utc).ToFileTimeUtc(), hidden.ActiveStartTimestamp);
        Assert.True(interstitial.ValidForDisplayPoint("login"));
        // Display points are compared case-sensitively.
        Assert.False(interstitial.ValidForDisplayPoint("Login"));
        Assert.Equal(ContentState.NewContent, hidden.State);
    }

    /// <summary>
    /// Enum.TryParse would accept "5" and a comma-separated list of names, so these rows fail if
    /// the type is ever read that way.
    /// </summary>
    [Theory]
    [InlineData("CONTENT_TYPE_SCREEN", CrmContentType.CONTENT_TYPE_SCREEN)]
    [InlineData("content_type_screen", CrmContentType.NONE)]
    [InlineData("5", CrmContentType.NONE)]
    [InlineData("CONTENT_TYPE_SCREEN, ALL", CrmContentType.NONE)]
    public void TheTypeIsReadByExactMemberName(string text, CrmContentType expected) =>
        Assert.Equal(expected, new ScreenVO { ContentType = text }.Type);

    [Theory]
    [InlineData(ContentState.Opened, ContentState.Shown, true)]
    [InlineData(ContentState.Shown, ContentState.Opened, true)]
    [InlineData(ContentState.Dismissed, ContentState.Declined, true)]
    [InlineData(ContentState.Accepted, ContentState.Allowed, true)]
    [InlineData(ContentState.Opened, ContentState.Allowed, false)]
    [InlineData(ContentState.ReadyToShow, ContentState.ReadyToShow, true)]
    public void ObsoleteStatesCountAsTheirCurrentNames(ContentState a, ContentState b, bool equal) => Assert.Equal(equal, a.ObsoleteEquals(b));

    [Fact]
    public void AComponentsIdIsThatOfItsFirstPresentMember()
    {
        // The button stands before the text in the JSON, yet the text's id is expected: the
        // component's own member order decides, not the order in the input. An empty component
        // gives an empty string, not null.
        var list = CrmBench.List("[{'screen':{'targetId':'s','validFrom':'2026-01-01','validTo':'2027-01-01','components':[{'button':{'id':'b'},'text':{'id':'t'}},{}]}}]");
        var components = list[0].Screen!.Components!;
        Assert.Equal("t", components[0].GetId());
        Assert.Equal("", components[1].GetId());
    }

    /// <summary>
    /// A match runs from an opening marker to the first closing one, so "{{a}}" gives "{{a}". It
    /// needs at least one character between the markers, does not cross a line break, and repeated
    /// placeholders are kept.
    /// </summary>
    [Theory]
    [InlineData("{a} and {b} and {a}", new[] { "{a}", "{b}", "{a}" })]
    [InlineData("empty {} pair", new string[0])]
    [InlineData("{{a}}", new[] { "{{a}" })]
    [InlineData("no line {br\neak}", new string[0])]
    public void PlaceholdersAreTheShortestRunsBetweenTheMarkers(string text, string[] expected) =>
        Assert.Equal(expected, new PlaceHolderFinder().GetPlaceHolders("{", "}", text));

    [Fact]
    public void TheReporterIsTheNoOpOneUntilOneIsSetAndANullOneIsRefused()
    {
        // The bench has already set its recording reporter, so it must be cleared before the no-op
        // default can be seen.
        CrmErrorReporter.SetInstance(null);
        Assert.Same(DeviceInfo.NoopErrorReporter.Instance, CrmErrorReporter.GetInstance());
        var service = new CoreCrmService();
        service.ConfigureErrorReporter(_bench.Reporter);
        Assert.Throws<ArgumentNullException>(() => service.ConfigureErrorReporter(null!));
        Assert.Same(_bench.Reporter, CrmErrorReporter.GetInstance());
        // Configuring the reporter writes the cache version key once; the refused null adds no
        // line and leaves the earlier reporter in place.
        Assert.Equal(["key CrmContentCache Version=4"], _bench.Reporter.Lines);
    }
}
