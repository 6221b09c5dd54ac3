/*
 * Carries announcements from the server to the views. GetAllPlayerAnnouncements asks for them, the
 * response and the added and updated pushes bring AnnouncementDTO objects with all languages and
 * filters, and AnnouncementModel turns the matching ones into AnnouncementVO with one language's
 * texts. The two events tell hub listeners what a push changed.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.Network;

namespace Game.Services.ServerRequests.Announcements;

public enum AnnouncementType
{
    Info = 0,
    Important = 1,
    Warning = 2,
}

/// <summary>One announcement as the server keeps it; <see cref="Platforms"/> empty means every platform.</summary>
public sealed class AnnouncementDTO
{
    public int Id { get; set; }

    public string? AssetId { get; set; }

    /// <summary>
    /// Becomes CreationDate, the sort key of non-priority announcements.
    /// </summary>
    public DateTime AnnouncedAt { get; set; }

    public AnnouncementType Type { get; set; }

    public List<string> Platforms { get; set; } = [];

    public DateTime? ValidFrom { get; set; }

    public DateTime? ValidUntil { get; set; }

    public string? GiftDefinitionId { get; set; }

    public bool Priority { get; set; }

    /// <summary>
    /// Inverted on the way to the view: the default false gives HideNotificationBadge true.
    /// </summary>
    public bool ShowBadgeNotification { get; set; }

    public string? BannerAssetId { get; set; }

    public string? ImageAssetId { get; set; }

    public bool ImageAboveText { get; set; }

    public List<TargetFilterValueDTO>? Filters { get; set; }

    /// <summary>
    /// Keyed by language name, such as "en_DK"; without an entry for the current language the
    /// announcement stays hidden.
    /// </summary>
    public Dictionary<string, AnnouncementLocaleDTO> Locales { get; set; } = [];
}

public sealed class AnnouncementLocaleDTO
{
    public string? Header { get; set; }

    public string? Description { get; set; }

    public string? Body { get; set; }

    public string? ButtonText { get; set; }

    public string? ButtonLink { get; set; }

    public string? Locale { get; set; }
}

public sealed class TargetFilterValueDTO
{
    public string? Type { get; set; }

    public string? Value { get; set; }
}

public sealed class GetAllPlayerAnnouncementsResponse
{
    public List<AnnouncementDTO> Announcements { get; set; } = [];
}

/// <summary>The announcement pushes the socket delivers.</summary>
public static class AnnouncementMessages
{
    /// <summary>
    /// Data handlers are found by exact type, so added and updated need separate classes despite
    /// their equal shape.
    /// </summary>
    public sealed class AnnouncementAddedPushMessage
    {
        public AnnouncementDTO AnnouncementDTO { get; set; } = new();
    }

    public sealed class AnnouncementUpdatedPushMessage
    {
        public AnnouncementDTO AnnouncementDTO { get; set; } = new();
    }

    public sealed class AnnouncementRemovedPushMessage
    {
        public int AnnouncementId { get; set; }
    }
}

/// <summary>
/// Sends no player, language or platform; AnnouncementModel does that filtering on the answer.
/// </summary>
public sealed class GetAllPlayerAnnouncements : IOptionalAnswerRequest
{
    public string RequestEndpoint => "/game/announcement";
}

/// <summary>An announcement as the game shows it, in the current language.</summary>
public sealed record AnnouncementVO
{
    public int Id { get; init; }

    public string Header { get; init; } = "";

    public string Body { get; init; } = "";

    public string AssetId { get; init; } = "";

    public string ButtonText { get; init; } = "";

    public string ButtonLink { get; init; } = "";

    public string Locale { get; init; } = "";

    public DateTime CreationDate { get; init; }

    /// <summary>
    /// Record equality compares this list by reference, so two entries with equal contents can
    /// still be unequal.
    /// </summary>
    public IReadOnlyList<string> Platforms { get; init; } = [];

    public bool HideNotificationBadge { get; init; }

    public bool IsPriority { get; init; }

    public string? GiftDefinitionId { get; init; }
}

/// <summary>
/// Raised for pushed announcements that pass the filters, not for fetched ones.
/// </summary>
public sealed record AnnouncementReceivedEvent(AnnouncementVO Announcement) : IMessage;

public sealed record AnnouncementDeletedEvent(int AnnouncementId) : IMessage;
