namespace Game.Web;

/// <summary>Questions to the hosting page; outside a browser the tab is always visible.</summary>
public static class EngineToWebBridge
{
    public const string UserAgentPlaceholder = "Holmsay/native";

    public static bool IsTabVisible() => true;

    public static string GetUserAgent() => UserAgentPlaceholder;
}
