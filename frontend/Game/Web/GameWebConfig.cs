namespace Game.Web;

/// <summary>Settings the hosting page gives a browser build; fixed values elsewhere.</summary>
public static class GameWebConfig
{
    public const string LandingPageUrl = "https://www.holmsay.example/";

    public static float GetSentrySampleRate() => 0.01f;

    public static string GetLandingPageUrl() => LandingPageUrl;

    public static string GetMasterUrl() => "";

    public static string GetCdnUrl() => "";
}
