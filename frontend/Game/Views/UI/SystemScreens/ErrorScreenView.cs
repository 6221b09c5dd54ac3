using System.Globalization;
using System.Numerics;
using Game.GameStates;
using Game.Services;
using Game.Services.Network;
using Game.Services.Popups;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Game.Views.UI.Feedback;

namespace Game.Views.UI.SystemScreens;

/// <summary>The continue button of the detailed error screen was pressed.</summary>
public sealed record ContinueButtonOnErrorScreenPressedEvent : Com.Velmorant.Core.Frontend.MessageHub.IMessage;

/// <summary>
/// The testers' error screen: source, player, server, time, message and stack trace, with copy, reload and a
/// continue button that starts hidden.
/// </summary>
/// <remarks>
/// Continue drops the failed request of the queue only for a server error. The copy notice is a floating text that
/// starts at the copy button and rises <see cref="CopyNotificationRisePerSecond"/> units a second for
/// <see cref="CopyNotificationSeconds"/> s (<see cref="CopyNotificationSettings"/>); a second copy starts it again.
/// </remarks>
public class ErrorScreenView : GameUiView<ErrorScreenViewData>
{
    public const string TemplateAddress = "ZoneErrorView";
    public const string CopiedText = "Copied Error to Clipboard";
    public const float CopyNotificationSeconds = 4;
    public const float CopyNotificationFontSize = 60;
    public const float CopyNotificationRisePerSecond = 150;

    private ErrorSource _errorSource;

    /// <summary>The copy notice's look: the default style in opaque white.</summary>
    public static TextSettings CopyNotificationSettings => new()
    {
        TextStyle = TextStyle.Default,
        Colors = [Color.White],
        FontSize = CopyNotificationFontSize,
        Duration = CopyNotificationSeconds,
        MoveDistanceYPerSecond = CopyNotificationRisePerSecond,
        TextLocaKeyOverrides = null,
    };

    public TextLabel? DescriptionText { get; set; }
    public TextLabel? StacktraceText { get; set; }
    public Button? ReloadGameButton { get; set; }
    public Button? ContinueGameButton { get; set; }
    public Button? CopyButton { get; set; }
    public NotificationTextView? CopyNotification { get; set; }
    public TextLabel? PlayerMarketAccountText { get; set; }

    /// <summary>The account the line names; the locator's when none is given.</summary>
    public ISystemScreenAccount? Account { get; set; }

    /// <summary>Puts a text on the system clipboard; the desktop's when none is given.</summary>
    public Action<string>? Clipboard { get; set; }

    /// <summary>Drops the queue's failed request; the locator's queue when none is given.</summary>
    public Action? DiscardActiveErrorRequest { get; set; }

    public ErrorSource ErrorSource => _errorSource;

    private ISystemScreenAccount Accounts => Account ?? LocatorSystemScreenAccount.Instance;

    public override void OnLoaded()
    {
        ReloadGameButton?.OnClick.AddListener(Restart);
        ContinueGameButton?.OnClick.AddListener(Continue);
        CopyButton?.OnClick.AddListener(Copy);
        CopyNotification?.Object.SetActive(false);
        ContinueGameButton?.Object.SetActive(false);
    }

    public override void SetInitialData(ErrorScreenViewData data)
    {
        data ??= new ErrorScreenViewData();
        _errorSource = data.ErrorSource;
        if (DescriptionText != null)
        {
            // The description is the report the copy button hands to support: its time reads the same from every player,
            // whatever the system's culture, so it can be set beside the server's logs.
            DescriptionText.Text = string.Format(CultureInfo.InvariantCulture, "Source: {0} - PlayerId: {1} - Server: {2}\n", data.ErrorSource, data.PlayerId, data.ConnectedServer)
                + string.Format(CultureInfo.InvariantCulture, "{0} - {1}\n", data.TimeStamp, data.Message);
        }

        if (StacktraceText != null)
        {
            StacktraceText.Text = GetSanitizedStacktrace(data.Stacktrace ?? "");
        }

        if (PlayerMarketAccountText != null)
        {
            PlayerMarketAccountText.Text = (Accounts.ConnectedMarketId ?? "") + "-" + (Accounts.SessionAccountId?.ToString(CultureInfo.InvariantCulture) ?? "");
        }
    }

    public static string GetSanitizedStacktrace(string text) => text;

    public void Restart()
    {
        CloseView();
        Service.MessageHub.Publish(new RestartGameAction(false));
    }

    public void Continue()
    {
        CloseView();
        if (_errorSource == ErrorSource.GameServer)
        {
            (DiscardActiveErrorRequest ?? (() => Service.Instance?.NetworkQueueRef?.DiscardActiveErrorRequest()))();
        }

        Service.MessageHub.Publish(new ContinueButtonOnErrorScreenPressedEvent());
    }

    public void Copy()
    {
        var text = (DescriptionText?.Text ?? "") + "\n" + (StacktraceText?.Text ?? "");
        (Clipboard ?? Game.Web.GameWebUtils.CopyToClipboard)(text);
        if (CopyNotification is not { } notice)
        {
            return;
        }

        notice.Hide();
        var at = Vector3.Zero;
        if (CopyButton != null && notice.Object.Parent is { } parent)
        {
            at = parent.Transform.InverseTransformPoint(CopyButton.Transform.Position);
        }

        var message = new ShowNotificationTextEvent(CopiedText, SpawnPositions.ScreenSpacePosition, at, false, Modules.GameEnums.ZoneTypeNames.Key.None, 0, TextStyle.Default);
        notice.Show(message, CopyNotificationSettings, at, null, _ => { });
    }

    public static SceneObject BuildTemplate()
    {
        var (view, panel) = SystemScreenWidgets.Dialog<ErrorScreenView>(TemplateAddress, new Vector2(1040, 1500), SystemScreenWidgets.ErrorBackdropColor);
        view.DescriptionText = SystemScreenWidgets.PlainText("DescriptionText", panel, -30, new Vector2(980, 260), 34, TextAnchor.UpperLeft);
        view.StacktraceText = SystemScreenWidgets.PlainText("StacktraceText", panel, -170, new Vector2(980, 980), 28, TextAnchor.UpperLeft);
        view.PlayerMarketAccountText = SystemScreenWidgets.PlainText("PlayerMarketAccountText", panel, -1180, new Vector2(980, 44), 30);
        var row = SystemScreenWidgets.ButtonRow(panel, 40, 980);
        (view.CopyButton, _) = SystemScreenWidgets.TextButton("CopyButton", row, "ui.system.copyError", new Vector2(280, 96), SystemScreenWidgets.GreyColor);
        (view.ContinueGameButton, _) = SystemScreenWidgets.TextButton("ContinueGameButton", row, "ui.system.continueGame", new Vector2(280, 96), SystemScreenWidgets.RedColor);
        (view.ReloadGameButton, _) = SystemScreenWidgets.TextButton("ReloadGameButton", row, PublicErrorScreenView.ReloadKey, new Vector2(280, 96), SystemScreenWidgets.GreenColor);
        view.CopyNotification = TextUserFeedbackTemplate.BuildText(view.Object);
        view.CopyNotification.Object.Name = "CopyNotification";
        return view.Object;
    }
}
