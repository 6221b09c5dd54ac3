using Holmsay.Engine.Core;

namespace Game.Utils;

/// <summary>Opens the game's store page: the App Store's on iOS, the Play Store's on Android, the maker's web page elsewhere.</summary>
/// <remarks>The desktop has neither store, so it opens <see cref="DefaultUrl"/> through the engine's checked opener.</remarks>
public static class MobileStorePageHandler
{
    public const string AndroidStoreUrl = "https://play.google.com/store/apps/details?id=com.holmsay.example";
    public const string AppStoreUrl = "itms-apps://apps.apple.com/app/id0000000000";
    public const string DefaultUrl = "https://holmsay.example/";
    public const string PlayStoreUrlIndicator = "play.google";

    /// <summary>Where the page opens; the engine's opener when none is given.</summary>
    public static Action<string>? OpenUrl { get; set; }

    public static void OpenStorePage()
    {
        var url = EngineRuntime.CurrentOrNull?.Platform.Kind switch
        {
            Holmsay.Engine.Platform.PlatformKind.Ios => AppStoreUrl,
            Holmsay.Engine.Platform.PlatformKind.Android => AndroidStoreUrl,
            _ => DefaultUrl,
        };
        Views.UI.SystemScreens.SystemScreenAccountLine.OpenChecked(url, OpenUrl);
    }
}
