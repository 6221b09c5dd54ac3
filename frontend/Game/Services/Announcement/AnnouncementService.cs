using Com.Velmorant.Core.Frontend.Logger;
using Game.Services.Network;
using Game.Services.ServerRequests.Announcements;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Services.Announcement;

/// <summary>What the HUD and the announcement popup ask: whether an unseen announcement exists, which one, its gift; marking seen and claiming.</summary>
/// <remarks>
/// An unseen announcement with a gift counts only when the gift catalogue holds that gift. Seen is a zone action with
/// the announcement's creation date. A failed gift claim is logged "Error claiming gift" and not retried. A reward whose
/// zone type name is unknown fails <see cref="GetGiftRewards"/> with an <see cref="InvalidDataException"/> naming it.
/// </remarks>
public class AnnouncementService : BaseService<AnnouncementService.AnnouncementServiceState>
{
    public const string ClaimFailed = "Error claiming gift";

    /// <summary>The session's announcements; the network service's server model when unset.</summary>
    public AnnouncementModel? Model { get; set; }

    public IZoneAccountInfo? Account { get; set; }

    public GameHub? Hub { get; set; }

    /// <summary>Claims a gift by announcement id with success and failure callbacks; the network service when unset.</summary>
    public Action<int, Action, Action>? ClaimGift { get; set; }

    public IReadOnlyList<DataAnnouncementGift> GiftCatalog => IsActive ? State.GiftCatalog : _catalogBeforeStart;

    private IReadOnlyList<DataAnnouncementGift> _catalogBeforeStart = [];

    private AnnouncementModel? Announcements => Model ?? Service.Network.ServerModel?.Announcements;

    public void SetGiftCatalog(IReadOnlyList<DataAnnouncementGift>? catalog)
    {
        var copy = catalog?.ToArray() ?? [];
        _catalogBeforeStart = copy;
        if (IsActive)
        {
            State.GiftCatalog = copy;
        }
    }

    public bool HasUnseenAnnouncements()
    {
        var announcement = GetLeastRecentUnseenAnnouncement();
        if (announcement == null)
        {
            return false;
        }

        return announcement.GiftDefinitionId == null || GiftCatalog.Any(g => g.Id == announcement.GiftDefinitionId);
    }

    public AnnouncementVO? GetLeastRecentUnseenAnnouncement()
    {
        var list = Announcements?.GetTargetGroupAnnouncements();
        if (list == null || list.Count == 0)
        {
            return null;
        }

        var lastSeen = (Account ?? Service.ZoneInfo.Player.AccountInfo).GetLastSeenAnnouncementCreationTime();
        return list.FirstOrDefault(a => a.CreationDate > lastSeen);
    }

    public void HandleAnnouncementSeen(AnnouncementVO announcement)
    {
        ArgumentNullException.ThrowIfNull(announcement);
        (Hub ?? Service.MessageHub).Publish(new ZoneSetLastSeenAnnouncementTimeAction(announcement.CreationDate));
    }

    public void HandleGift(AnnouncementVO announcement)
    {
        ArgumentNullException.ThrowIfNull(announcement);
        var claim = ClaimGift ?? ((id, success, failure) => Service.Network.RequestClaimAnnouncementGift(id, success, failure));
        claim(announcement.Id, () => { }, () => CoreLogger.Error(ClientLoggerCategory.Client_Network, ClaimFailed));
    }

    public List<ZoneIntData> GetGiftRewards(string? announcementGiftDefinitionId)
    {
        var gift = GiftCatalog.FirstOrDefault(g => g.Id == announcementGiftDefinitionId);
        if (gift?.Rewards == null)
        {
            return [];
        }

        var rewards = new List<ZoneIntData>();
        foreach (var reward in gift.Rewards)
        {
            // A reward the client cannot name fails the gift: showing fewer rewards than the server pays would mislead.
            var zoneType = (reward.ZoneType ?? new DataZoneKeyName(null, null)).ToZoneKey();
            rewards.Add(new ZoneIntData { ZoneType = zoneType, Value = reward.Value });
        }

        return rewards;
    }

    protected override void StartService() => State.GiftCatalog = _catalogBeforeStart;

    protected override void StopService()
    {
    }

    public sealed class AnnouncementServiceState : IServiceData
    {
        public IReadOnlyList<DataAnnouncementGift> GiftCatalog { get; set; } = [];
    }
}
