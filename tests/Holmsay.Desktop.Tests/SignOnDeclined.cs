using Holmsay.Engine.Content;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A new data folder whose player declined the games-service sign-in (the stored switch a cancelled sign-in sets), so an
/// online test about something else makes no sign-on requests at its start. A folder that has preferences already is left
/// as it is: a returning player keeps what it chose.
/// </summary>
public static class SignOnDeclined
{
    public static void Into(string dataDir)
    {
        var path = Path.Combine(dataDir, "preferences.json");
        if (File.Exists(path))
        {
            return;
        }

        Directory.CreateDirectory(dataDir);
        var preferences = new JsonFilePreferences(path);
        preferences.SetInt(global::Game.Services.Network.SingleSignOn.SsoLoginDisabledKey, 1);
        preferences.Save();
    }
}
