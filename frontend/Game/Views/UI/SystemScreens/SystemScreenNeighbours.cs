using System.Globalization;
using Game.Services;
using Game.Services.Network;
using Holmsay.Engine.Core;

namespace Game.Views.UI.SystemScreens;

/// <summary>What the system screens read of the player's account and the server's support desk.</summary>
public interface ISystemScreenAccount
{
    /// <summary>The market of the running session; none offline.</summary>
    string? ConnectedMarketId { get; }

    /// <summary>The running session's account id; none offline.</summary>
    int? SessionAccountId { get; }

    /// <summary>The account id of the last login or registration kept on the device; 0 when none.</summary>
    int LastUsedAccountId { get; }

    /// <summary>The market and world of the last login kept on the device; empty when none.</summary>
    string LocalMarketAndWorldId { get; }

    /// <summary>The client plays offline for good (no server configured).</summary>
    bool PermanentlyOffline { get; }

    /// <summary>The support tool holds a message the player has not read.</summary>
    bool HasUnseenSupportToolMessage { get; }

    /// <summary>Asks for the privacy and support links; the callback gets both, empty when unknown.</summary>
    void GetSupportUrls(Action<string, string> callback);
}

/// <summary>The locator's network service and player; answers "nothing known" where either is missing.</summary>
public sealed class LocatorSystemScreenAccount : ISystemScreenAccount
{
    public static readonly LocatorSystemScreenAccount Instance = new();

    private static NetworkService? Network => Service.Instance?.NetworkRef;

    public string? ConnectedMarketId => Network?.ConnectedMarketId;

    public int? SessionAccountId => Network?.SessionAccountId;

    public int LastUsedAccountId => Service.Instance?.LocalPersistenceService?.GetInt(NetworkService.LastUsedAccountIdKey, 0, usePrefix: false) ?? 0;

    public string LocalMarketAndWorldId => Network?.GetLocalPersistedMarketAndWorldId() ?? "";

    public bool PermanentlyOffline => Network?.PermanentlyOffline ?? true;

    public bool HasUnseenSupportToolMessage =>
        Service.Instance?.ZoneInfoService?.Player?.AccountInfo is { } account && account.HasUnseenSupportToolMessage();

    public void GetSupportUrls(Action<string, string> callback)
    {
        if (Network is { } network)
        {
            network.GetSupportUrls(callback);
            return;
        }

        callback("", "");
    }
}

/// <summary>The account line and the support link the system screens share.</summary>
public static class SystemScreenAccountLine
{
    public const string AccountInfoKey = "ui.system.accountInfo";

    /// <summary>The session's account id, else the one kept on the device; 0 when neither is known.</summary>
    public static int AccountId(ISystemScreenAccount account) => account.SessionAccountId ?? account.LastUsedAccountId;

    /// <summary>Fills the line with the market-and-world and the account id; an account id of 0 leaves it as it is.</summary>
    public static void Fill(Game.Localization.LocalizedText? line, ISystemScreenAccount account)
    {
        var id = AccountId(account);
        if (line == null || id == 0)
        {
            return;
        }

        line.Set(AccountInfoKey, account.LocalMarketAndWorldId, id.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Asks for the support link and opens it in the browser. Only web and mail addresses open: the link comes from
    /// the server, so anything else is refused and logged.
    /// </summary>
    public static void OpenSupport(ISystemScreenAccount account, Action<string>? openUrl) =>
        account.GetSupportUrls((_, support) => OpenChecked(support, openUrl));

    public static void OpenChecked(string? url, Action<string>? openUrl)
    {
        if (string.IsNullOrEmpty(url))
        {
            Com.Velmorant.Core.Frontend.Logger.CoreLogger.Error("No support link is known.");
            return;
        }

        try
        {
            (openUrl ?? EngineRuntime.Current.Platform.OpenUrl)(url);
        }
        catch (ArgumentException exception)
        {
            Com.Velmorant.Core.Frontend.Logger.CoreLogger.Error("Refused link: " + exception.Message);
        }
    }
}
