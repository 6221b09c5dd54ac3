namespace Game.Services.Network.Crm;

/// <summary>When and where a CRM offer comes back: its triggers and the limits on how often it may show.</summary>
public sealed class CrmOfferResurfacing
{
    public long Id { get; set; }

    public DateTime CreatedAt { get; set; }

    public DateTime ExpiresAt { get; set; }

    public string? TargetId { get; set; }

    public string? ContentId { get; set; }

    public int ContentPriority { get; set; }

    public List<string>? ContentDisplayPoints { get; set; }

    public List<OfferResurfacingIntervalTrigger> IntervalTriggers { get; set; } = [];

    public List<OfferResurfacingEventTrigger> EventTriggers { get; set; } = [];

    public List<OfferResurfacingRateLimit> RateLimits { get; set; } = [];
}

/// <summary>A trigger that counts with <see cref="ChancePercentage"/> percent (0 to 100) each time it fires.</summary>
public class OfferResurfacingTrigger
{
    public float ChancePercentage { get; set; }
}

/// <summary>Fires every <see cref="Interval"/> seconds from the resurfacing's creation.</summary>
public sealed class OfferResurfacingIntervalTrigger : OfferResurfacingTrigger
{
    public int Interval { get; set; }

    /// <summary>The scheduled firing; filled at run time, never sent.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public Game.Services.Timing.TimedTask TimedTask;
}

/// <summary>Fires when the game raises the event of that name.</summary>
public sealed class OfferResurfacingEventTrigger : OfferResurfacingTrigger
{
    public string? Event { get; set; }
}

/// <summary>At most <see cref="Amount"/> resurfacings within <see cref="Interval"/> seconds.</summary>
public sealed class OfferResurfacingRateLimit
{
    public int Amount { get; set; }

    public int Interval { get; set; }

    public List<DateTime> PreviousResurfacings { get; set; } = [];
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
