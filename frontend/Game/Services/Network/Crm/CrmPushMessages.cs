using Newtonsoft.Json.Linq;

namespace Game.Services.Network.Crm;

/// <summary>When and where a CRM offer comes back; its trigger and limit entries are read by the CRM service as they arrive.</summary>
public sealed class CrmOfferResurfacing
{
    public long Id { get; set; }

    public DateTime CreatedAt { get; set; }

    public DateTime ExpiresAt { get; set; }

    public string? TargetId { get; set; }

    public string? ContentId { get; set; }

    public int ContentPriority { get; set; }

    public List<string>? ContentDisplayPoints { get; set; }

    public List<JToken>? IntervalTriggers { get; set; }

    public List<JToken>? EventTriggers { get; set; }

    public List<JToken>? RateLimits { get; set; }
}

/// <summary>Pushed when an offer's resurfacing changed.</summary>
public sealed class CrmOfferResurfacingUpdatedPushMessage
{
    public CrmOfferResurfacing? Resurfacing { get; set; }
}

/// <summary>Pushed when a CRM target now includes this player.</summary>
public sealed class CrmTargetCreatedPushMessage
{
    public string? TargetId { get; set; }

    public List<string>? DisplayPoints { get; set; }

    public List<string>? ValidPlatforms { get; set; }

    public List<string>? ValidDevices { get; set; }
}

/// <summary>Pushed when a CRM target no longer includes this player.</summary>
public sealed class CrmTargetDeletedPushMessage
{
    public string? TargetId { get; set; }
}
