using Game.Services.Payment;

namespace Game.Services.Network;

/// <summary>The body of "/game/cheats/activateShopOffer": a shop offer of a theme for a time, with its resource groups.</summary>
public sealed class ReqCheatActivateShopOffer
{
    public string? OfferTheme { get; set; }

    public int DurationInSeconds { get; set; }

    public List<List<ResourceDefinitionDto>> Resources { get; set; } = [];
}

/// <summary>The body of "/game/cheats/triggerCrmOffer"; <see cref="ContentType"/> is the name of a CRM content type.</summary>
public sealed class ReqCheatTriggerCrmOffer
{
    public string? ContentType { get; set; }

    public string? OfferId { get; set; }

    public string? DisplayPoint { get; set; }

    public string? Cta { get; set; }

    public string? ResurfacingTrigger { get; set; }
}

/// <summary>A cheat purchase of an offer; the server knows it, no debug control sends it.</summary>
public sealed class ReqCheatPurchaseOffer
{
    public string? OfferId { get; set; }
}
