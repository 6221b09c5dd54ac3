using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Localization;
using Game.Services.Ui;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.Popups;

/// <summary>
/// Opens the popups of the system rather than of a feature: the generic text popup in its two looks, the
/// error screens, the offline indicator, the version dialog and the account popups, each with its fixed keys.
/// </summary>
/// <remarks>
/// An error screen is never stacked on another: while either error screen is open, or one is being opened (an error
/// raised by what the opening announces), further errors are logged and dropped, so a burst of errors publishes one
/// <see cref="ErrorScreenOpenedEventType.ERROR"/> and an error of a listener to that announcement cannot recurse.
/// A developer build shows the detailed screen where players see the public one.
/// The back-button handler asks the two popup sets which open screens it may close.
/// </remarks>
public class SystemPopupService : BaseService
{
    private const int StacktraceLinesInEvent = 10;
    private const string RetryKey = "ui.GenericNotifications.retryButtonText";
    private const string OkKey = "ButtonTexts.ok";

    public const string CredentialStoreSetAsideKey = "ui.GenericNotifications.credentialStoreSetAside";
    public const string OfflineSaveSetAsideKey = "ui.GenericNotifications.offlineSaveSetAside";
    public const string GamesAccountResetKey = "ui.GenericNotifications.gamesAccountReset";
    public const string GamesAccountLostKey = "ui.GenericNotifications.gamesAccountLost";
    public const string SaveFolderReadOnlyKey = "ui.GenericNotifications.saveFolderReadOnly";
    public const string SaveDiskFullKey = "ui.GenericNotifications.saveDiskFull";
    public const string SaveFolderInTheWayKey = "ui.GenericNotifications.saveFolderInTheWay";
    public const string SaveFailedKey = "ui.GenericNotifications.saveFailed";
    public const string TooManyRegistrationsKey = "ui.GenericNotifications.tooManyRegistrations";
    public const string TooManyRegistrationsLaterKey = "ui.GenericNotifications.tooManyRegistrationsLater";
    public const string ServerBusyRegistrationsKey = "ui.GenericNotifications.serverBusyRegistrations";
    public const string ServerBusyRegistrationsLaterKey = "ui.GenericNotifications.serverBusyRegistrationsLater";
    public const string SocketUnavailableKey = "ui.GenericNotifications.socketUnavailable";

    private bool _openingErrorScreen;
    private HashSet<UiViewType>? _closablePopups;
    private HashSet<UiViewType>? _nonClosablePopups;
    private readonly LocalLogger _logger = new(ClientLoggerCategory.Client_Popups);

    public UiViewType ZoneErrorViewType { get; set; } = null!;
    public UiViewType PublicZoneErrorViewType { get; set; } = null!;
    public UiViewType VersionIncompatibleDialog { get; set; } = null!;
    public UiViewType SwitchAccountPopupViewType { get; set; } = null!;
    public UiViewType BanPopupViewType { get; set; } = null!;

    /// <summary>The generic popup without header; the back button never closes it.</summary>
    public UiViewType GenericInfoPopupView { get; set; } = null!;

    /// <summary>The generic popup with header; the back button closes it.</summary>
    public UiViewType GenericHeaderPopupView { get; set; } = null!;

    public UiViewType OfflineIndicator { get; set; } = null!;

    /// <summary>The UI wrapper; the locator's when none is given.</summary>
    public IUiServiceWrapper? Ui { get; set; }

    /// <summary>The network service's session and support links; offline (no session) when none is given.</summary>
    public ISystemPopupNetwork? Network { get; set; }

    /// <summary>Opens an address in the system browser; the engine's checked opener when none is given.</summary>
    public Action<string>? OpenUrl { get; set; }

    /// <summary>The game clock; the locator's time service when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    private IUiServiceWrapper Wrapper => Ui ?? Service.Ui;

    public void OpenVideoAdsNotAvailablePopup() => OpenGeneric("Connection.VideoAdUnavailable", OkKey, null);

    public void OpenReferredFromWrongMarketPopup() => OpenGeneric("ui.GenericNotifications.referredFromWrongMarket", OkKey, null);

    /// <summary>The stored sign-in could not be read: the player plays as a new guest, and the old file was kept.</summary>
    public void OpenCredentialStoreSetAsidePopup() => OpenGeneric(CredentialStoreSetAsideKey, OkKey, null);

    /// <summary>
    /// The games-service sign-in on this computer could not be read and was reset: the game account plays on, and the old
    /// file was kept at <paramref name="keptAt"/>, told as its name and its folder; none: the file was not found.
    /// </summary>
    public void OpenGamesAccountResetPopup(string? keptAt) =>
        OpenGenericPopup(new GenericPopupViewData
        {
            BodyTextLocaKey = keptAt is null ? GamesAccountLostKey : GamesAccountResetKey,
            BodyTextParameter = keptAt is null ? null : new object[] { Path.GetFileName(keptAt), Path.GetDirectoryName(keptAt) ?? "" },
            OptionalGreenButtonTextLocaKey = OkKey,
        });

    /// <summary>
    /// The offline save could not be read: a new game started, and the old file was kept at <paramref name="keptAt"/>,
    /// told as its name and its folder (text wraps at spaces only: a whole path would overrun the popup).
    /// </summary>
    public void OpenOfflineSaveSetAsidePopup(string keptAt) =>
        OpenGenericPopup(new GenericPopupViewData
        {
            BodyTextLocaKey = OfflineSaveSetAsideKey,
            BodyTextParameter = [Path.GetFileName(keptAt), Path.GetDirectoryName(keptAt) ?? ""],
            OptionalGreenButtonTextLocaKey = OkKey,
        });

    /// <summary>
    /// Saves are refused: the player is told why and where (the data folder; for a folder in the save's way its name
    /// too), and that the game saves again by itself once that is mended.
    /// </summary>
    public void OpenDataFolderFaultPopup(Game.Services.Persistence.DataFolderFault fault)
    {
        var folder = Path.GetDirectoryName(fault.Path) ?? "";
        var (key, parameters) = fault.Kind switch
        {
            Game.Services.Persistence.DataFolderFaultKind.ReadOnly => (SaveFolderReadOnlyKey, new[] { folder }),
            Game.Services.Persistence.DataFolderFaultKind.Full => (SaveDiskFullKey, new[] { folder }),
            Game.Services.Persistence.DataFolderFaultKind.FolderInTheWay => (SaveFolderInTheWayKey, new[] { Path.GetFileName(fault.Path), folder }),
            _ => (SaveFailedKey, new[] { folder, fault.Reason }),
        };
        OpenGenericPopup(new GenericPopupViewData
        {
            BodyTextLocaKey = key,
            BodyTextParameter = parameters,
            OptionalGreenButtonTextLocaKey = OkKey,
        });
    }

    /// <summary>
    /// The server refused a new account because too many were made from the player's network, or, with
    /// <paramref name="serverWide"/>, on the whole server (busy, whatever the player's network did): when to try again
    /// (<paramref name="retryAfterSeconds"/>; none: later), and the retry.
    /// </summary>
    public void OpenTooManyRegistrationsPopup(long? retryAfterSeconds, Action? retryAction, bool serverWide = false) =>
        OpenGenericPopup(new GenericPopupViewData
        {
            BodyTextLocaKey = (retryAfterSeconds is > 0, serverWide) switch
            {
                (true, false) => TooManyRegistrationsKey,
                (false, false) => TooManyRegistrationsLaterKey,
                (true, true) => ServerBusyRegistrationsKey,
                (false, true) => ServerBusyRegistrationsLaterKey,
            },
            BodyTextParameter = retryAfterSeconds is > 0 and var seconds ? [Game.Views.UI.Utils.StringViewFormatter.TimeToString(seconds)] : null,
            OptionalGreenButtonTextLocaKey = RetryKey,
            OptionalGreenButtonCallback = retryAction,
        });

    /// <summary>The socket server cannot be reached at the address the server sent: chat and live updates are unavailable.</summary>
    public void OpenSocketUnavailablePopup() => OpenGeneric(SocketUnavailableKey, OkKey, null);

    public void OpenCredentialsInvalidPopup(Action? retryAction, Action? resetAction)
    {
        OpenGeneric("ui.GenericNotifications.invalidCredentials", RetryKey, retryAction, "ButtonTexts.resetButtonText", resetAction);
        Publish(ErrorScreenOpenedEventType.CREDENTIALS_INVALID, "");
    }

    public void OpenLinkAccountErrorPopup(Action? retryAction, Action? cancelAction) =>
        OpenGeneric("ui.GenericNotifications.LinkAccountError", RetryKey, retryAction, "ButtonTexts.cancel", cancelAction);

    public void OpenMasterTokenFailedErrorPopup(Action? retryAction) =>
        OpenGeneric("ui.GenericNotifications.errorMesage", RetryKey, retryAction);

    public void OpenSessionInvalidErrorPopup(Action? retryAction)
    {
        OpenGeneric("ui.GenericNotifications.sessionInvalidErrorMessage", "ui.GenericNotifications.buttonReloadText", retryAction);
        Publish(ErrorScreenOpenedEventType.SESSION_EXPIRED, "");
    }

    public void OpenAuthenticateSessionFailedErrorPopup(Action? retryAction)
    {
        OpenGeneric("ui.GenericNotifications.authenticationFailedErrorMessage", RetryKey, retryAction);
        Publish(ErrorScreenOpenedEventType.AUTHENTICATION_FAILED, "");
    }

    public void OpenServiceUnavailableErrorPopup(Action? retryAction)
    {
        OpenGeneric("ui.GenericNotifications.serverUpdateErrorMessage", RetryKey, retryAction);
        Publish(ErrorScreenOpenedEventType.SERVICE_UNAVAILABLE, "");
    }

    public void OpenAccountAlreadyConnectedPopup(Action? closeAction) =>
        OpenGenericPopupWithHeader(new GenericPopupViewData
        {
            HeaderTextLocaKey = "SocialLogin.accountAlreadyConnectedHeader",
            BodyTextLocaKey = "SocialLogin.accountAlreadyConnectedText",
            OptionalGreenButtonTextLocaKey = "SocialLogin.skipSocialLogin",
            OptionalGreenButtonCallback = closeAction,
            OptionalRedButtonTextLocaKey = "SocialLogin.contactSupport",
            OptionalRedButtonCallback = () => ContactSupport(closeAction),
        });

    public void OpenGenericPopup(GenericPopupViewData viewData) => Wrapper.OpenUi(GenericInfoPopupView, viewData with { });

    public void OpenGenericPopupWithHeader(GenericPopupViewData viewData) => Wrapper.OpenUi(GenericHeaderPopupView, viewData with { });

    public void OpenVersionIncompatibleDialog() => Wrapper.OpenUi(VersionIncompatibleDialog, null);

    public void OpenSwitchAccountPopup(AccountPlayerDetails localAccountData, AccountPlayerDetails remoteAccountData, Action? switchAction, Action? cancelAction) =>
        Wrapper.OpenUi(SwitchAccountPopupViewType, new SwitchAccountViewData
        {
            LocalAccountLevel = localAccountData.CharacterLevel,
            LocalAccountSoftCurrency = localAccountData.SoftCurrencyAmount,
            LocalAccountHardCurrency = localAccountData.HardCurrencyAmount,
            RemoteAccountName = remoteAccountData.CharacterName,
            RemoteAccountLevel = remoteAccountData.CharacterLevel,
            RemoteAccountSoftCurrency = remoteAccountData.SoftCurrencyAmount,
            RemoteAccountHardCurrency = remoteAccountData.HardCurrencyAmount,
            OnCancelAction = cancelAction,
            OnSwitchAction = switchAction,
        });

    public void OpenAccountBannedPopup(string? banReason, TimeSpan? banDurationTimeLeft) =>
        Wrapper.OpenUi(BanPopupViewType, new BanViewData(banReason, banDurationTimeLeft));

    public void ShowOfflineIndicator() => Wrapper.OpenUi(OfflineIndicator, null);

    public void HideOfflineIndicator() => Wrapper.CloseUi(OfflineIndicator);

    public bool IsErrorScreenOpen() =>
        Wrapper.IsUiCurrentlyOpen(PublicZoneErrorViewType) || Wrapper.IsUiCurrentlyOpen(ZoneErrorViewType);

    public void OpenErrorScreen(string? message, string? stacktrace, ErrorSource errorSource, string? locaKey)
    {
        if (_openingErrorScreen || IsErrorScreenOpen())
        {
            _logger.Error("Suppressing popup for error because an error popup is already open.\nError:\n" + message + "\n" + stacktrace);
            return;
        }

        // An error raised while this one opens (a listener of the announcement below failing in turn) is the same burst.
        _openingErrorScreen = true;
        try
        {
            OpenPublicErrorScreen(locaKey);

            var lines = (stacktrace ?? "").Split('\n').Take(StacktraceLinesInEvent);
            Publish(ErrorScreenOpenedEventType.ERROR, message + "\n" + string.Join("\n", lines));
        }
        finally
        {
            _openingErrorScreen = false;
        }
    }

    public void OpenPublicErrorScreen(string? locaKey) => Wrapper.OpenUi(PublicZoneErrorViewType, new PublicErrorScreenViewData(locaKey));

    /// <summary>The detailed screen: neither suppressed by an open error screen nor announced.</summary>
    public void OpenDebugErrorScreen(string? message, string? stacktrace, ErrorSource errorSource, string? locaKey)
    {
        var session = Network is { IsActive: true } network ? network.SessionInfo : null;
        Wrapper.OpenUi(ZoneErrorViewType, new ErrorScreenViewData
        {
            TimeStamp = (Now ?? Service.Time.GetDateTimeNow)(),
            Message = string.IsNullOrEmpty(locaKey) ? message : Loca.GetText(locaKey) + "\n" + message,
            Stacktrace = stacktrace,
            ErrorSource = errorSource,
            PlayerId = session?.AccountId ?? 0,
            ConnectedServer = session?.Url ?? "Offline",
        });
    }

    public bool IsViewABackButtonClosablePopUp(UiViewType viewType) => ClosablePopups.Contains(viewType);

    public bool IsViewANonBackButtonClosablePopUp(UiViewType viewType) => NonClosablePopups.Contains(viewType);

    private HashSet<UiViewType> ClosablePopups => _closablePopups ??= [GenericHeaderPopupView, SwitchAccountPopupViewType];

    private HashSet<UiViewType> NonClosablePopups => _nonClosablePopups ??=
        [ZoneErrorViewType, PublicZoneErrorViewType, VersionIncompatibleDialog, BanPopupViewType, GenericInfoPopupView];

    private void OpenGeneric(string bodyKey, string greenKey, Action? greenAction, string? redKey = null, Action? redAction = null) =>
        OpenGenericPopup(new GenericPopupViewData
        {
            BodyTextLocaKey = bodyKey,
            OptionalGreenButtonTextLocaKey = greenKey,
            OptionalGreenButtonCallback = greenAction,
            OptionalRedButtonTextLocaKey = redKey,
            OptionalRedButtonCallback = redAction,
        });

    private void Publish(ErrorScreenOpenedEventType type, string message) =>
        Service.MessageHub.Publish(new ErrorScreenOpenedEvent(type, message));

    private void ContactSupport(Action? closeAction)
    {
        // The close does not wait for the server's answer.
        Network?.GetSupportUrls((_, supportUrl) => OpenSupportLink(supportUrl));
        closeAction?.Invoke();
    }

    private void OpenSupportLink(string? supportUrl)
    {
        if (string.IsNullOrEmpty(supportUrl))
        {
            _logger.Error("The server sent no support link.");
            return;
        }

        try
        {
            (OpenUrl ?? EngineRuntime.Current.Platform.OpenUrl)(supportUrl);
        }
        catch (ArgumentException exception)
        {
            // Only web and mail addresses open; anything else the server sends is dropped.
            _logger.Error("Refused support link: " + exception.Message);
        }
    }
}
