using Game.Utils;
using Holmsay.Engine.Core;

namespace Game.Web;

/// <summary>
/// The hosting page's functions. Outside a browser build only opening an address and the clipboard do anything;
/// an address goes through the engine's opener, which takes web and mail addresses only.
/// </summary>
public static class GameWebUtils
{
    public const string OneLpsTokenParameterName = "token";
    public const string DebugLoginScreenParameterName = "debug-login";

    /// <summary>Opens the address with the platform; an address that is not a web or mail address is refused and logged.</summary>
    public static void OpenUrl(string url)
    {
        try
        {
            EngineRuntime.Current.Platform.OpenUrl(url);
        }
        catch (ArgumentException e)
        {
            EngineLogs.Error(e.Message);
        }
    }

    /// <summary>There is no page of its own to replace here: the address opens like <see cref="OpenUrl"/>.</summary>
    public static void OpenUrlSelf(string url) => OpenUrl(url);

    public static bool TryGetQueryParam(string name, out string? value)
    {
        value = null;
        return false;
    }

    public static string GetPageUrl() => "";

    public static string GetStartupEpochTime() => "";

    public static bool ElementExits(string elementId) => false;

    public static void Alert(string message)
    {
    }

    public static void ReloadPage()
    {
    }

    public static void DeleteOldCatalogueData()
    {
    }

    public static void CleanupIndexedDB()
    {
    }

    /// <summary>Puts the text on the platform's clipboard; nothing without a running engine.</summary>
    public static void CopyToClipboard(string text)
    {
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            runtime.Platform.Clipboard.Text = text;
        }
    }
}
