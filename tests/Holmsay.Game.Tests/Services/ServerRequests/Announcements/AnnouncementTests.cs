/*
 * Tests how announcements are fetched, targeted, ordered, pushed and claimed. A test builds
 * announcements with News, delivers them through Fetch or a push message, and reads the targeted
 * ids from Shown or the full list from the model. The fake host records requests and keeps their
 * callbacks until a test answers them, so the state between request and reply can be checked.
 * Locale, platform and session are fields read through delegates, so changing one takes effect on
 * the model's next read.
 */
using Game.GameStates;
using Game.Services.Announcement;
using Game.Services.Network;
using Game.Services.Network.Queue;
using Game.Services.ServerRequests;
using Game.Services.ServerRequests.Announcements;
using Holmsay.Game.Tests.Services.ServerRequests.Race;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Logic;
using static Game.Services.ServerRequests.Announcements.AnnouncementMessages;

namespace Holmsay.Game.Tests.Services.ServerRequests.Announcements;

/// <summary>
/// The announcement model and service online for player 41 in en_DK on an iOS-less desktop, over a host the test
/// answers and the spine's hub; the service reads a last-seen time of day 10.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class AnnouncementTests : IDisposable
{
    private static readonly DateTime Day = new(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly Spine _spine = new();
    private readonly RaceHost _host = new() { IsOfflineMode = false };
    private readonly ServerModel _server;
    /// <summary>
    /// Both kinds of hub event go into one list, so their relative order is checked too.
    /// </summary>
    private readonly List<string> _events = [];
    private string _locale = "en_DK";
    private string? _platform;
    /// <summary>
    /// Of the pairs used here, just (true, false) lets a foreground or locale event fetch.
    /// </summary>
    private (bool, bool) _session = (true, false);

    public AnnouncementTests()
    {
        _server = new ServerModel(_host, _spine.Hub);
        Model.CurrentLocale = () => _locale;
        Model.Platform = () => _platform;
        Model.Session = () => _session;
        _spine.Hub.Subscribe<AnnouncementReceivedEvent>(e => _events.Add("received " + e.Announcement.Id), this);
        _spine.Hub.Subscribe<AnnouncementDeletedEvent>(e => _events.Add("deleted " + e.AnnouncementId), this);
    }

    public void Dispose()
    {
        _server.Dispose();
        _spine.Dispose();
    }

    private AnnouncementModel Model => _server.Announcements;

    private IEnumerable<int> Shown => Model.GetTargetGroupAnnouncements().Select(a => a.Id);

    /// <summary>
    /// Null player ids give no filter at all, so the announcement is open to every player. The text
    /// defaults to en_DK, the locale the tests start with.
    /// </summary>
    private static AnnouncementDTO News(int id, int day = 1, bool priority = false, string? playerIds = null, string[]? locales = null, string[]? platforms = null, string? gift = null) => new()
    {
        Id = id,
        AnnouncedAt = Day.AddDays(day),
        Priority = priority,
        GiftDefinitionId = gift,
        Platforms = [.. platforms ?? []],
        Filters = playerIds == null ? null : [new TargetFilterValueDTO { Type = "player-id", Value = playerIds }],
        Locales = (locales ?? ["en_DK"]).ToDictionary(l => l, l => new AnnouncementLocaleDTO { Header = "News " + id, Body = "Body " + l, Locale = l }),
    };

    /// <summary>
    /// The count taken beforehand is also the index of the callback this fetch adds, so the reply
    /// goes to this request and not to an earlier one. The assertion ensures that exactly one
    /// request was made.
    /// </summary>
    private void Fetch(params AnnouncementDTO[] announcements)
    {
        int before = _host.Successes.Count;
        Model.Fetch();
        Assert.Equal(before + 1, _host.Successes.Count);
        _host.Answer(before, new RespPayload<GetAllPlayerAnnouncementsResponse>(new GetAllPlayerAnnouncementsResponse { Announcements = [.. announcements] }));
    }

    /// <summary>
    /// Player ids are split at commas and trimmed, so " 7, 41 " matches player 41 while "7;41" does
    /// not. One matching platform in the list is enough, and a platform list hides the announcement
    /// when the current platform is null.
    /// </summary>
    public static TheoryData<AnnouncementDTO, string?, bool> Targeting => new()
    {
        { News(1), null, true },
        { News(1, playerIds: "41"), null, true },
        { News(1, playerIds: " 7, 41 "), null, true },
        { News(1, playerIds: "7,8"), null, false },
        { News(1, playerIds: "7;41"), null, false },
        { News(1, playerIds: ""), null, false },
        { News(1, locales: ["de_DE"]), null, false },
        { News(1, platforms: ["ios"]), null, false },
        { News(1, platforms: ["ios", "browser"]), "browser", true },
        { News(1, platforms: ["android"]), "ios", false },
    };

    [Theory]
    [MemberData(nameof(Targeting))]
    public void AnAnnouncementShowsOnlyForItsPlayersLanguageAndPlatform(AnnouncementDTO announcement, string? platform, bool shown)
    {
        _platform = platform;
        Fetch(announcement);

        Assert.Equal(shown ? [1] : [], Shown);
        // Targeting hides an announcement but does not drop it: the unfiltered list has it in
        // every row.
        Assert.Equal([1], Model.UnfilteredAnnouncements.Select(a => a.Id));
    }

    /// <summary>
    /// Player 41 is in the list, yet the unreadable "x" hides the announcement as a whole. The
    /// second fetch brings the same filter again and must not log it twice.
    /// </summary>
    [Fact]
    public void AFilterThatIsNoListOfIdsHidesItsAnnouncementAndIsLoggedOnce()
    {
        Fetch(News(1, playerIds: "41,x"), News(2));
        Fetch(News(1, playerIds: "41,x"), News(2));

        Assert.Equal([2], Shown);
        Assert.Equal(["error: Announcement 1 has a player-id filter that is no list of ids: 41,x"], _spine.Lines);
    }

    [Fact]
    public void PriorityAnnouncementsFollowTheOthersWhichGoByCreationDate()
    {
        Fetch(News(1, day: 1, priority: true), News(2, day: 3), News(3, day: 2), News(4, day: 0, priority: true));

        // The others go by date, 3 (day 2) before 2 (day 3). The priority ones come after them and
        // not in ascending date order: 1 (day 1) stands before 4 (day 0).
        Assert.Equal([3, 2, 1, 4], Shown);
        var first = Model.GetTargetGroupAnnouncements()[0];
        Assert.Equal(("News 3", "Body en_DK", "en_DK", Day.AddDays(2), true, false), (first.Header, first.Body, first.Locale, first.CreationDate, first.HideNotificationBadge, first.IsPriority));
    }

    [Fact]
    public void PushesAddUpdateAndRemove()
    {
        Fetch(News(1, day: 5), News(2, day: 1, playerIds: "7"));

        // Adding a known id is ignored: announcement 1 keeps day 5, so it sorts after 3 (day 2),
        // and no event is published for it.
        _host.Handlers.OnDataChanged(new AnnouncementAddedPushMessage { AnnouncementDTO = News(1, day: 0) });
        _host.Handlers.OnDataChanged(new AnnouncementAddedPushMessage { AnnouncementDTO = News(3, day: 2) });
        // Stored but not shown to player 41, and so not announced as received.
        _host.Handlers.OnDataChanged(new AnnouncementAddedPushMessage { AnnouncementDTO = News(4, playerIds: "7") });
        Assert.Equal([3, 1], Shown);

        // An update for an unknown id adds it.
        _host.Handlers.OnDataChanged(new AnnouncementUpdatedPushMessage { AnnouncementDTO = News(5, day: 9) });
        _host.Handlers.OnDataChanged(new AnnouncementUpdatedPushMessage { AnnouncementDTO = News(1, day: 1) });
        Assert.Equal([1, 3, 5], Shown);

        _host.Handlers.OnDataChanged(new AnnouncementRemovedPushMessage { AnnouncementId = 3 });
        _host.Handlers.OnDataChanged(new AnnouncementRemovedPushMessage { AnnouncementId = 99 });

        Assert.Equal([1, 5], Shown);
        // An updated announcement moves to the end of the unfiltered list, which is why 1 comes
        // last.
        Assert.Equal([2, 4, 5, 1], Model.UnfilteredAnnouncements.Select(a => a.Id));
        // A removal is published even when the id, 99, was never in the list.
        Assert.Equal(["received 3", "received 5", "received 1", "deleted 3", "deleted 99"], _events);
    }

    [Fact]
    public void TheFirstZoneReadyFetchesOnceTheForegroundWithALiveSessionAndALanguageChangeFetchAgain()
    {
        _spine.Hub.Publish(new ZoneReadyEvent());
        _spine.Hub.Publish(new ZoneReadyEvent());
        Assert.Single(_host.Journal);
        _host.Answer(0, new RespPayload<GetAllPlayerAnnouncementsResponse>(new GetAllPlayerAnnouncementsResponse { Announcements = [News(1, locales: ["de_DE"]), News(2)] }));
        Assert.Equal([2], Shown);

        // Neither this session pair nor (false, false) may cause a request, so the journal still
        // holds the single first post.
        _session = (true, true);
        _spine.Hub.Publish(new ApplicationBroughtToForegroundEvent());
        _session = (false, false);
        _spine.Hub.Publish(new ApplicationBroughtToForegroundEvent());
        _spine.Hub.Publish(new CorePlayerLocaleChangedEvent());
        Assert.Single(_host.Journal);

        _session = (true, false);
        _locale = "de_DE";
        _spine.Hub.Publish(new CorePlayerLocaleChangedEvent());
        // The old lists are emptied as soon as the language changes, before the reply arrives.
        Assert.Empty(Model.UnfilteredAnnouncements);
        _host.Answer(1, new RespPayload<GetAllPlayerAnnouncementsResponse>(new GetAllPlayerAnnouncementsResponse { Announcements = [News(1, locales: ["de_DE"]), News(2)] }));
        // This third request is left unanswered, and the list from the second reply stays visible
        // meanwhile.
        _spine.Hub.Publish(new ApplicationBroughtToForegroundEvent());

        Assert.Equal([1], Shown);
        Assert.Equal(["post /game/announcement", "post /game/announcement", "post /game/announcement"], _host.Journal);
    }

    [Fact]
    public void AFailedFetchKeepsTheListsAndDisposeEmptiesThemAndDropsThePushes()
    {
        Fetch(News(1));
        Model.Fetch();
        // Takes the newest failure callback, the one belonging to the fetch just made.
        _host.Failures[^1](HolmsayErrorCode.UNKNOWN);
        Assert.Equal([1], Shown);

        // The test class disposes the server again afterwards, so a second Dispose must be
        // harmless.
        _server.Dispose();
        _host.Handlers.OnDataChanged(new AnnouncementAddedPushMessage { AnnouncementDTO = News(2) });

        Assert.Empty(Shown);
        Assert.Empty(Model.UnfilteredAnnouncements);
        Assert.Equal(0, _host.Handlers.CountFor<AnnouncementAddedPushMessage>());
    }

    /// <summary>
    /// Last seen is day 10 and the comparison is strict: day 10 counts as seen, day 11 does not.
    /// Announcement 1, at day 9, is seen in every row.
    /// </summary>
    [Theory]
    [InlineData(10, null, false)]
    [InlineData(11, null, true)]
    [InlineData(11, "gift-a", true)]
    [InlineData(11, "gift-z", false)]
    public void AnUnseenAnnouncementCountsWhenItsGiftIsInTheCatalogue(int day, string? gift, bool unseen)
    {
        var service = Service();
        Fetch(News(1, day: 9), News(2, day: day, gift: gift));

        Assert.Equal(unseen, service.HasUnseenAnnouncements());
        // The gift plays no part here: with "gift-z" announcement 2 is still returned, although
        // HasUnseenAnnouncements is false.
        Assert.Equal(day > 10 ? 2 : null, service.GetLeastRecentUnseenAnnouncement()?.Id);
    }

    [Fact]
    public void TheGiftsRewardsSeenAndAFailedClaim()
    {
        string? claimed = null;
        var service = Service();
        // Fails the claim synchronously, so the error is already logged when HandleGift returns.
        service.ClaimGift = (id, _, failure) =>
        {
            claimed = "claim " + id;
            failure();
        };
        Fetch(News(2, day: 11, gift: "gift-a"));
        var announcement = Model.GetTargetGroupAnnouncements()[0];
        // Stays null unless the last-seen action is published; its date is then taken from the
        // action, so the assertion checks what was sent.
        AnnouncementVO? seen = null;
        _spine.Hub.Subscribe<ZoneSetLastSeenAnnouncementTimeAction>(a => seen = announcement with { CreationDate = a.LastSeenAnnouncementCreationTime }, this);

        service.HandleAnnouncementSeen(announcement);
        service.HandleGift(announcement);

        Assert.Equal(Day.AddDays(11), seen?.CreationDate);
        Assert.Equal("claim 2", claimed);
        Assert.Equal(["error: Error claiming gift"], _spine.Lines);
        Assert.Equal([(ZoneTypeNames.Key.AV_Image_Mia_01, 5), (ZoneTypeNames.Key.HardCurrency, 3)], service.GetGiftRewards("gift-a").Select(r => (r.ZoneType, r.Value)));
        // A gift missing from the catalogue gives an empty list, not an exception.
        Assert.Empty(service.GetGiftRewards("gift-z"));
        // A reward name the client does not know fails the gift, naming it, rather than dropping the reward.
        var unknown = Assert.Throws<InvalidDataException>(() => service.GetGiftRewards("gift-b"));
        Assert.Contains("'No_Such_Type'", unknown.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Shares the test's model and hub, so fetched announcements reach the service directly. The
    /// account stub answers the last-seen question with day 10.
    /// </summary>
    private AnnouncementService Service()
    {
        var service = new AnnouncementService
        {
            Model = Model,
            Hub = _spine.Hub,
            Account = Answering.Of<IZoneAccountInfo>(("GetLastSeenAnnouncementCreationTime", _ => Day.AddDays(10))),
        };
        // The two gifts have the same rewards except for the second key name, which in "gift-b"
        // matches no known type.
        service.SetGiftCatalog(
        [
            new DataAnnouncementGift("gift-a", "A", "", [new DataZoneIntKeyName(5, new DataZoneKeyName("k", "AV_Image_Mia_01")), new DataZoneIntKeyName(3, new DataZoneKeyName("k", "HardCurrency"))]),
            new DataAnnouncementGift("gift-b", "B", "", [new DataZoneIntKeyName(5, new DataZoneKeyName("k", "AV_Image_Mia_01")), new DataZoneIntKeyName(3, new DataZoneKeyName("k", "No_Such_Type"))]),
        ]);
        return service;
    }
}
