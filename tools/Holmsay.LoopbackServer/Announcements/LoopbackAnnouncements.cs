using System.Globalization;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Accounts;
using Holmsay.LoopbackServer.Sockets;

namespace Holmsay.LoopbackServer.Announcements;

/// <summary>
/// The announcements every player of the server is handed, each the JSON object the client reads, kept in memory;
/// a publish or a removal is pushed to every account as it happens, and each gift is claimed at most once per player.
/// </summary>
/// <remarks>
/// An announcement needs a numeric "id"; publishing an id again replaces it and pushes an update. A claim is refused
/// (409) for an unknown announcement, one without "giftDefinitionId", one whose "player-id" filter leaves the player
/// out, and a second claim; one naming another player is refused (403).
/// </remarks>
public sealed class LoopbackAnnouncements
{
    private readonly object _gate = new();
    private readonly List<JsonObject> _announcements = [];
    private readonly HashSet<(int AccountId, int AnnouncementId)> _claims = [];
    private readonly LoopbackAccounts _accounts;
    private readonly SocketControls _sockets;

    internal LoopbackAnnouncements(LoopbackAccounts accounts, SocketControls sockets)
    {
        _accounts = accounts;
        _sockets = sockets;
    }

    /// <summary>Copies of the published announcements, in publish order.</summary>
    public IReadOnlyList<JsonObject> All
    {
        get
        {
            lock (_gate)
            {
                return [.. _announcements.Select(a => a.DeepClone().AsObject())];
            }
        }
    }

    /// <summary>(account, announcement) of every accepted gift claim.</summary>
    public IReadOnlyList<(int AccountId, int AnnouncementId)> Claims
    {
        get
        {
            lock (_gate)
            {
                return [.. _claims];
            }
        }
    }

    /// <summary>Keeps the announcement and pushes it to every account as added (a new id) or updated (a known one).</summary>
    public async Task PublishAsync(JsonObject announcement)
    {
        ArgumentNullException.ThrowIfNull(announcement);
        int id = IdOf(announcement) ?? throw new ArgumentException("An announcement needs a numeric \"id\".", nameof(announcement));
        var kept = announcement.DeepClone().AsObject();
        bool replaced;
        lock (_gate)
        {
            int index = _announcements.FindIndex(a => IdOf(a) == id);
            replaced = index >= 0;
            if (replaced)
            {
                _announcements[index] = kept;
            }
            else
            {
                _announcements.Add(kept);
            }
        }

        var push = new JsonObject { ["announcementDTO"] = kept.DeepClone() };
        await PushToAllAsync(replaced ? "AnnouncementUpdatedPushMessage" : "AnnouncementAddedPushMessage", push.ToJsonString()).ConfigureAwait(false);
    }

    /// <summary>Drops the announcement and pushes its removal to every account, whether or not it was kept.</summary>
    public async Task RemoveAsync(int announcementId)
    {
        lock (_gate)
        {
            _announcements.RemoveAll(a => IdOf(a) == announcementId);
        }

        await PushToAllAsync("AnnouncementRemovedPushMessage", new JsonObject { ["announcementId"] = announcementId }.ToJsonString()).ConfigureAwait(false);
    }

    /// <summary>Records a claim of the caller's own gift; the status and reason of a refusal otherwise.</summary>
    internal (int Status, string Reason)? Claim(int accountId, int announcementId, int claimedFor)
    {
        if (claimedFor != accountId)
        {
            return (403, "A gift is claimed only by its own player");
        }

        lock (_gate)
        {
            var announcement = _announcements.FirstOrDefault(a => IdOf(a) == announcementId);
            string name = announcementId.ToString(CultureInfo.InvariantCulture);
            if (announcement is null)
            {
                return (409, "No announcement " + name);
            }

            if (announcement["giftDefinitionId"] is not JsonValue gift || !gift.TryGetValue(out string? giftId) || string.IsNullOrEmpty(giftId))
            {
                return (409, "Announcement " + name + " has no gift");
            }

            if (!Lists(announcement, accountId))
            {
                return (409, "Announcement " + name + " is not for this player");
            }

            return _claims.Add((accountId, announcementId)) ? null : (409, "The gift of announcement " + name + " was claimed already");
        }
    }

    private async Task PushToAllAsync(string className, string payload)
    {
        foreach (int account in _accounts.Ids)
        {
            await _sockets.PushDataObjectAsync(account, className, payload).ConfigureAwait(false);
        }
    }

    // Every "player-id" filter must name the player in its comma-separated list.
    private static bool Lists(JsonObject announcement, int accountId)
    {
        foreach (var filter in announcement["filters"] as JsonArray ?? [])
        {
            if (filter is JsonObject { } f && (string?)f["type"] == "player-id")
            {
                var ids = ((string?)f["value"] ?? "").Split(',', StringSplitOptions.TrimEntries);
                if (!ids.Contains(accountId.ToString(CultureInfo.InvariantCulture)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static int? IdOf(JsonObject announcement) =>
        announcement["id"] is JsonValue value && value.TryGetValue(out int id) ? id : null;
}
