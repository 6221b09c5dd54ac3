namespace Game.Services.Network.Crm;

/// <summary>What the server is told about one shown CRM offer: which resurfacing, when, and where it showed.</summary>
public abstract class CrmOfferTrackingRequest : IServerPostRequest
{
    public long ResurfacingId { get; init; }

    public DateTime ResurfacedAt { get; init; }

    public string? ContentId { get; init; }

    public string? TargetId { get; init; }

    public string? ContentDisplayPoint { get; init; }

    public abstract string RequestEndpoint { get; }
}

/// <summary>A CRM offer came back on its own.</summary>
public sealed class CrmOfferResurfacedRequest : CrmOfferTrackingRequest
{
    public override string RequestEndpoint => "/game/crm/offer-resurfaced";
}

/// <summary>The player opened a CRM offer from the HUD's offer button.</summary>
public sealed class CrmOfferManualViewTrackingRequest : CrmOfferTrackingRequest
{
    public override string RequestEndpoint => "/game/crm/offer-viewed-manually";
}

/// <summary>The player saw a CRM offer in the merge board shop's sale list.</summary>
public sealed class CrmOfferShopViewTrackingRequest : CrmOfferTrackingRequest
{
    public override string RequestEndpoint => "/game/crm/offer-viewed-shop";
}
