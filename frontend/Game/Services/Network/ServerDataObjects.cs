using Game.Services.Network.Crm;
using Game.Services.ServerRequests.Announcements;
using Game.Services.ServerRequests.FriendReferral;
using Game.Services.ServerRequests.Ranking;

namespace Game.Services.Network;

/// <summary>The data objects the server pushes or puts in its answers, known by class name before any handler registers.</summary>
public static class ServerDataObjects
{
    public static IReadOnlyList<Type> Types { get; } =
    [
        typeof(RankingChangedPushMessage),
        typeof(PendingActionQueueUpdatedPushMessage),
        typeof(AnnouncementMessages.AnnouncementAddedPushMessage),
        typeof(AnnouncementMessages.AnnouncementUpdatedPushMessage),
        typeof(AnnouncementMessages.AnnouncementRemovedPushMessage),
        typeof(CrmOfferResurfacingUpdatedPushMessage),
        typeof(CrmTargetCreatedPushMessage),
        typeof(CrmTargetDeletedPushMessage),
        typeof(TimeShiftedPushMessage),
        typeof(FriendReferralInfo),
    ];
}
