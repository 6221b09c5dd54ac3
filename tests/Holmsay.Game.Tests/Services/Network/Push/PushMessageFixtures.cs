namespace Holmsay.Game.Tests.Services.Network.Push;

// Stand for the client's pushed data types, found by their simple class names.
public sealed class RankingChangedPushMessage
{
    public int EventTimeEntryId { get; set; }
}

public sealed class ShopOffersChangedPushMessage
{
    public List<string> OfferIds { get; set; } = [];
}

public class AnnouncementPushBase
{
    public string? Id { get; set; }
}

public sealed class AnnouncementAddedPushMessage : AnnouncementPushBase
{
}
