/*
 * Keeps two lists, the announcements as received and the ones to show, and changes them together.
 * A fetch through the handle replaces both when its answer has a payload; a push adds, replaces or
 * removes a single id. IsTargetGroup decides what enters the shown list, ToVO picks the texts of
 * the current locale, and Sort restores display order after insertions. The constructor registers
 * the push handlers and hub subscriptions, and Dispose releases them.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Game.GameStates;
using Game.Services.Network;
using Modules.ZoneSimulation.Utils;
using Modules.Services.MessageHub;
using static Game.Services.ServerRequests.Announcements.AnnouncementMessages;

namespace Game.Services.ServerRequests.Announcements;

/// <summary>
/// The announcements that target this player, language and platform, in display order, kept up to date by fetches
/// (first zone ready, back to foreground with a live session, language change) and by the server's pushes.
/// </summary>
/// <remarks>
/// Display order: non-priority by creation date, then the priority ones. An added push for a shown id is ignored; an
/// updated one replaces or adds; a removed one is published even for an unknown id. A "player-id" filter that is not a
/// comma-separated list of integers lists nobody: the announcement stays hidden, logged once. A build for a platform
/// other than iOS, Android or the browser shows only announcements without platforms. A failed fetch changes nothing.
/// </remarks>
public sealed class AnnouncementModel : IDisposable
{
    public const string PlayerIdFilter = "player-id";

    private readonly GetAllPlayerAnnouncementsHandle _getAllPlayerAnnouncementsHandle;
    private readonly IPlayerInfo _playerInfo;
    private readonly IServerRequestHost _host;
    /// <summary>
    /// Without a hub the model neither hears nor publishes events, while server pushes and direct
    /// calls to the public methods still work.
    /// </summary>
    private readonly MessageHub? _hub;
    private readonly List<AnnouncementVO> _announcementVOs = [];
    private readonly List<AnnouncementDTO> _unfilteredAnnouncementDTOs = [];
    /// <summary>
    /// Survives ResetCachedData and later fetches, so refetching the same faulty announcement does
    /// not log it again.
    /// </summary>
    private readonly HashSet<int> _loggedBadFilters = [];
    /// <summary>
    /// The three delegates are held in fields so that Dispose unregisters the very ones the
    /// constructor registered.
    /// </summary>
    private readonly Action<AnnouncementAddedPushMessage> _onAdded;
    private readonly Action<AnnouncementUpdatedPushMessage> _onUpdated;
    private readonly Action<AnnouncementRemovedPushMessage> _onRemoved;
    /// <summary>
    /// Stops later zone loads from fetching again. A foreground fetch does not set it, so the first
    /// zone ready still fetches after one.
    /// </summary>
    private bool initialAnnouncementCalled;

    public AnnouncementModel(IPlayerInfo playerInfo, IServerRequestHost host, MessageHub? hub)
    {
        _playerInfo = playerInfo;
        _host = host;
        _hub = hub;
        _getAllPlayerAnnouncementsHandle = new GetAllPlayerAnnouncementsHandle(host);
        _onAdded = OnAdded;
        _onUpdated = OnUpdated;
        _onRemoved = OnRemoved;
        host.RegisterDataHandler(_onAdded);
        host.RegisterDataHandler(_onUpdated);
        host.RegisterDataHandler(_onRemoved);
        // The lambdas are not kept, so passing this model as the subscriber is what lets
        // UnsubscribeAll(this) drop them.
        hub?.Subscribe<ApplicationBroughtToForegroundEvent>(_ => OnForeground(), this);
        hub?.Subscribe<CorePlayerLocaleChangedEvent>(_ => OnLocaleChanged(), this);
        hub?.Subscribe<ZoneReadyEvent>(_ => OnZoneReady(), this);
    }

    /// <summary>The name of the current game language ("en_DK").</summary>
    public Func<string>? CurrentLocale { get; set; }

    /// <summary>"ios", "android", "browser", or none on any other build.</summary>
    public Func<string?>? Platform { get; set; }

    /// <summary>Whether the network service has a session, and whether its token has expired.</summary>
    public Func<(bool HasSession, bool TokenExpired)>? Session { get; set; }

    public GetAllPlayerAnnouncementsHandle Handle => _getAllPlayerAnnouncementsHandle;

    public IReadOnlyList<AnnouncementDTO> UnfilteredAnnouncements => _unfilteredAnnouncementDTOs;

    /// <summary>
    /// Read anew at each use, so filtering and text lookup follow a language change without a
    /// cached value to refresh. It must equal a key of Locales exactly.
    /// </summary>
    private string LocaleName => CurrentLocale?.Invoke() ?? Service.Localization.CurrentLanguage.ToString();

    private (bool HasSession, bool TokenExpired) SessionState =>
        Session?.Invoke() ?? (Service.Network.HasSession, Service.Network.IsSessionTokenExpired());

    /// <summary>
    /// Returns the live list, not a copy: a later fetch or push changes it in place, and a caller
    /// that is enumerating it at that moment gets an InvalidOperationException.
    /// </summary>
    public IReadOnlyList<AnnouncementVO> GetTargetGroupAnnouncements() => _announcementVOs;

    public void ResetCachedData()
    {
        _announcementVOs.Clear();
        _unfilteredAnnouncementDTOs.Clear();
    }

    // An empty answer holds no list: it changes nothing, as a failed fetch.
    public void Fetch() => _getAllPlayerAnnouncementsHandle.ExecuteRequest(data =>
    {
        if (data?.Payload is { } payload)
        {
            OnFetched(payload.Announcements);
        }
    }, null);

    public void OnZoneReady()
    {
        if (!initialAnnouncementCalled)
        {
            Fetch();
            // Records that the fetch was started, not that it succeeded; after a failure the next
            // fetch comes from a foreground or language change.
            initialAnnouncementCalled = true;
        }
    }

    public void OnForeground()
    {
        var (hasSession, expired) = SessionState;
        if (hasSession && !expired)
        {
            Fetch();
        }
    }

    public void OnLocaleChanged()
    {
        // Without a session the flag stays as it was, so a first zone ready can still make the
        // initial fetch, then in the new language.
        if (!SessionState.HasSession)
        {
            return;
        }

        // The shown entries hold texts in the old language, so they go at once and the lists stay
        // empty until an answer comes. Clearing must precede Fetch, or an immediate answer would
        // be wiped.
        ResetCachedData();
        Fetch();
        initialAnnouncementCalled = true;
    }

    public void Dispose()
    {
        initialAnnouncementCalled = false;
        _getAllPlayerAnnouncementsHandle.Reset();
        ResetCachedData();
        _hub?.UnsubscribeAll(this);
        _host.UnregisterDataHandler(_onAdded);
        _host.UnregisterDataHandler(_onUpdated);
        _host.UnregisterDataHandler(_onRemoved);
        _getAllPlayerAnnouncementsHandle.ReleasePushRegistration();
    }

    private void OnFetched(IReadOnlyList<AnnouncementDTO>? announcements)
    {
        // An answer replaces everything, with a null list counting as empty. Entries that appear
        // or vanish this way raise no received or deleted event.
        _unfilteredAnnouncementDTOs.Clear();
        _unfilteredAnnouncementDTOs.AddRange(announcements ?? []);
        _announcementVOs.Clear();
        foreach (var announcement in _unfilteredAnnouncementDTOs)
        {
            if (IsTargetGroup(announcement))
            {
                _announcementVOs.Add(ToVO(announcement));
            }
        }

        Sort();
    }

    private void OnAdded(AnnouncementAddedPushMessage message)
    {
        if (_announcementVOs.Exists(a => a.Id == message.AnnouncementDTO.Id))
        {
            return;
        }

        Add(message.AnnouncementDTO);
    }

    private void OnUpdated(AnnouncementUpdatedPushMessage message)
    {
        // Removing first leaves one entry per id. Removing an unknown id does nothing, so the
        // update then acts as an add; a new version that no longer targets this player just leaves
        // the shown list.
        Remove(message.AnnouncementDTO.Id);
        Add(message.AnnouncementDTO);
    }

    private void OnRemoved(AnnouncementRemovedPushMessage message)
    {
        Remove(message.AnnouncementId);
        _hub?.Publish(new AnnouncementDeletedEvent(message.AnnouncementId));
    }

    private void Add(AnnouncementDTO announcement)
    {
        _unfilteredAnnouncementDTOs.Add(announcement);
        if (!IsTargetGroup(announcement))
        {
            return;
        }

        var shown = ToVO(announcement);
        _announcementVOs.Add(shown);
        Sort();
        // Published after sorting, so a listener that reads the list finds the announcement
        // already in its place.
        _hub?.Publish(new AnnouncementReceivedEvent(shown));
    }

    private void Remove(int id)
    {
        _announcementVOs.RemoveAll(a => a.Id == id);
        _unfilteredAnnouncementDTOs.RemoveAll(a => a.Id == id);
    }

    private void Sort()
    {
        // Priority entries keep their list order and are not sorted by date: from N(day 3), P(day
        // 2), N(day 1) comes N(day 1), N(day 3), P. ToList must run before the Clear below,
        // because the query reads the list lazily.
        var ordered = _announcementVOs.Where(a => !a.IsPriority).OrderBy(a => a.CreationDate).Concat(_announcementVOs.Where(a => a.IsPriority)).ToList();
        _announcementVOs.Clear();
        _announcementVOs.AddRange(ordered);
    }

    /// <summary>
    /// The locale test also guards ToVO, whose lookup throws on a missing key, so call ToVO only
    /// for announcements that passed here.
    /// </summary>
    private bool IsTargetGroup(AnnouncementDTO announcement) =>
        ListsPlayer(announcement) && announcement.Locales != null && announcement.Locales.ContainsKey(LocaleName) && OnThisPlatform(announcement);

    /// <summary>
    /// Each player-id filter must contain the player; other filter types are skipped, and no
    /// filters means everybody. For player 34, "12, 34" passes, while "34,x" hides the
    /// announcement, since the whole list is parsed before the id is looked up.
    /// </summary>
    private bool ListsPlayer(AnnouncementDTO announcement)
    {
        foreach (var filter in announcement.Filters ?? [])
        {
            if (filter.Type != PlayerIdFilter)
            {
                continue;
            }

            var ids = new List<int>();
            foreach (string piece in (filter.Value ?? "").Split(','))
            {
                // Spaces around an id and a leading sign are accepted; an empty piece, as in
                // "12,,34", or a number beyond the int range fails. The invariant culture keeps
                // device settings out of the parsing.
                if (!int.TryParse(piece, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
                {
                    if (_loggedBadFilters.Add(announcement.Id))
                    {
                        CoreLogger.Error(ClientLoggerCategory.Client_Network, "Announcement " + announcement.Id.ToString(CultureInfo.InvariantCulture) + " has a player-id filter that is no list of ids: " + filter.Value);
                    }

                    return false;
                }

                ids.Add(id);
            }

            if (!ids.Contains(_playerInfo.PlayerId))
            {
                return false;
            }
        }

        return true;
    }

    private bool OnThisPlatform(AnnouncementDTO announcement)
    {
        if (announcement.Platforms == null || announcement.Platforms.Count == 0)
        {
            return true;
        }

        // A Platform delegate, when set, decides alone: its null does not fall back to the build
        // check. The match is case-sensitive, so "iOS" in the data does not match "ios".
        string? platform = Platform != null ? Platform() : BuildPlatform();
        return platform != null && announcement.Platforms.Contains(platform);
    }

    private static string? BuildPlatform() =>
        OperatingSystem.IsIOS() ? "ios" : OperatingSystem.IsAndroid() ? "android" : OperatingSystem.IsBrowser() ? "browser" : null;

    private AnnouncementVO ToVO(AnnouncementDTO announcement)
    {
        // Missing texts become empty strings, so views need no null checks, and the platform list
        // is copied to keep the shown entry apart from the DTO.
        var texts = announcement.Locales[LocaleName];
        return new AnnouncementVO
        {
            Id = announcement.Id,
            Header = texts.Header ?? "",
            Body = texts.Body ?? "",
            ButtonText = texts.ButtonText ?? "",
            ButtonLink = texts.ButtonLink ?? "",
            Locale = texts.Locale ?? "",
            AssetId = announcement.AssetId ?? "",
            Platforms = [.. announcement.Platforms ?? []],
            GiftDefinitionId = announcement.GiftDefinitionId,
            CreationDate = announcement.AnnouncedAt,
            HideNotificationBadge = !announcement.ShowBadgeNotification,
            IsPriority = announcement.Priority,
        };
    }
}
