/*
 * Pairs the announcement request with an offline answer whose payload holds an empty list, so that
 * answer empties AnnouncementModel's lists instead of being skipped like one without payload.
 */
using Game.Services.Network;
using Game.Services.Network.Queue;

namespace Game.Services.ServerRequests.Announcements;

/// <summary>Fetches the player's announcements; offline there are none.</summary>
public sealed class GetAllPlayerAnnouncementsHandle(IServerRequestHost? host = null) : ServerRequestHandle<RespPayload<GetAllPlayerAnnouncementsResponse>>(host)
{
    public override RespPayload<GetAllPlayerAnnouncementsResponse> CreateDummyData() => new(new GetAllPlayerAnnouncementsResponse());

    public override IServerPostRequest CreateServerRequest() => new GetAllPlayerAnnouncements();
}
