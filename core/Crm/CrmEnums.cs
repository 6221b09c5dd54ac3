using Com.Velmorant.Core.Frontend.Logger;

namespace Com.Velmorant.Core.Frontend.Crm;

/// <summary>Where a content stands in its life cycle; <see cref="Shown"/>, <see cref="Accepted"/> and <see cref="Declined"/> are old names of the answered states.</summary>
public enum ContentState
{
    NewContent = 0,
    Downloading = 1,
    DownloadedButUncached = 2,
    Uncached = 3,
    ReadyToShow = 4,
    Shown = 5,
    Accepted = 6,
    Declined = 7,
    Opened = 8,
    Allowed = 9,
    Dismissed = 10,
}

/// <summary>The kinds a content list names; selection knows the interstitial, hidden, screen and all.</summary>
public enum CrmContentType
{
    NONE = 0,
    CONTENT_TYPE_INTERSTITIAL = 1,
    CONTENT_TYPE_LINK_INTERSTITIAL = 2,
    CONTENT_TYPE_PUSH_INTERSTITIAL = 3,
    CONTENT_TYPE_HIDDEN = 4,
    CONTENT_TYPE_SCREEN = 5,
    ALL = 6,
}

public enum ScreenComponentType
{
    Text = 0,
    Image = 1,
    Button = 2,
    Offer = 3,
    Enum = 4,
}

public enum ImageState
{
    NotDownloaded = 0,
    Downloading = 1,
    Persisted = 2,
}

/// <summary>The module's logger tags; every line of the module carries <see cref="Crm_Service"/>.</summary>
[LoggerTag]
public enum CoreCrmLoggerEnum
{
    Crm_Service = 0,
    Crm_Editor = 1,
}

/// <summary>Treats each obsolete state as its current name.</summary>
public static class Extensions
{
    public static bool ObsoleteEquals(this ContentState a, ContentState b) => Normal(a) == Normal(b);

    private static ContentState Normal(ContentState state) => state switch
    {
        ContentState.Shown => ContentState.Opened,
        ContentState.Accepted => ContentState.Allowed,
        ContentState.Declined => ContentState.Dismissed,
        _ => state,
    };
}
