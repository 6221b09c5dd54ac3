/*
 * Switches a dialog between two exclusive states, a retry button and a spinning icon, and keeps
 * the tween that turns the icon. SetInitialData stores the caller's retry callback and picks the
 * state from IsRequestInProgress; Retry runs that callback and moves to the icon. ShowButton and
 * OnClosed both end the spin through StopTween, so the tween does not outlive the icon state or
 * the open dialog.
 */
using System.Numerics;
using Game.Services.Network.Queue;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;

namespace Game.Views.UI.SystemScreens;

/// <summary>The dialog the request queue opens when a request has used up its retries: a retry button that turns into a spinning icon.</summary>
/// <remarks>
/// A click runs the retry once and shows the icon, so a second click cannot happen; only a new open shows the
/// button again. The icon turns a full circle a second, eased in and out, until the dialog closes.
/// </remarks>
public class RetryConnectDialog : GameUiView<RetryConnectUiData>
{
    public const string TemplateAddress = "RetryConnectPopup";
    public const string MessageKey = "ui.GenericNotifications.networkUnreachableErrorMessage";
    public const string RetryKey = "ui.GenericNotifications.retryButtonText";

    private Tween? _retryTween;
    private Action? _attemptRetry;

    public SceneObject? RetryButtonContainer { get; set; }
    public Button? RetryButton { get; set; }
    public SceneObject? RetryIconContainer { get; set; }
    public RectTransform? RetryIcon { get; set; }

    public bool IsSpinning => _retryTween is { IsActive: true };

    public override void OnLoaded() => RetryButton?.OnClick.AddListener(Retry);

    public override void SetInitialData(RetryConnectUiData data)
    {
        // Null data clears the callback and falls through to the button; a press then only
        // switches to the icon.
        _attemptRetry = data?.AttemptRetry;
        if (data is { IsRequestInProgress: true })
        {
            ShowIcon();
        }
        else
        {
            ShowButton();
        }
    }

    public void Retry()
    {
        // The callback runs before the switch, so if it throws, ShowIcon is not reached and the
        // button stays usable.
        _attemptRetry?.Invoke();
        ShowIcon();
    }

    public override void OnClosed()
    {
        base.OnClosed();
        StopTween();
    }

    private void ShowButton()
    {
        RetryIconContainer?.SetActive(false);
        RetryButtonContainer?.SetActive(true);
        StopTween();
    }

    private void ShowIcon()
    {
        RetryButtonContainer?.SetActive(false);
        RetryIconContainer?.SetActive(true);
        // A running spin is kept: starting another would overwrite _retryTween, and StopTween
        // could then no longer kill the first.
        if (RetryIcon == null || IsSpinning)
        {
            return;
        }

        var icon = RetryIcon;
        var start = Vector3.Zero;
        // The angle is the start plus 360 * p, so p = 0.25 adds 90 degrees, and p = 1 looks the
        // same as p = 0, which lets the loops join without a jump.
        _retryTween = Tweens.Run(1, p => icon.LocalEulerAngles = start + new Vector3(0, 0, 360 * p), () => start = icon.LocalEulerAngles)
            .SetEase(Ease.InOutCubic).SetLoops(-1).SetTarget(icon);
    }

    private void StopTween()
    {
        // Clearing the field also makes IsSpinning false, so the next ShowIcon starts a new tween.
        _retryTween?.Kill();
        _retryTween = null;
    }

    public static SceneObject BuildTemplate()
    {
        var (view, panel) = SystemScreenWidgets.Dialog<RetryConnectDialog>(TemplateAddress, new Vector2(860, 480), new Color(0, 0, 0, 0.55f));
        SystemScreenWidgets.Text("Message", panel, MessageKey, -40, new Vector2(780, 200), 46);
        var buttonContainer = HudWidgets.Anchored("RetryButtonContainer", panel, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(400, 120));
        view.RetryButtonContainer = buttonContainer;
        (view.RetryButton, _) = SystemScreenWidgets.TextButton("RetryButton", buttonContainer, RetryKey, new Vector2(380, 110), SystemScreenWidgets.GreenColor);
        var iconContainer = HudWidgets.Anchored("RetryIconContainer", panel, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(110, 110));
        view.RetryIconContainer = iconContainer;
        var icon = HudWidgets.Panel("RetryIcon", iconContainer, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), SystemScreenWidgets.GreenColor);
        // The notch is a child of the icon and turns with it, which makes the rotation of the
        // plain square readable.
        HudWidgets.Panel("Notch", icon.Object, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(20, 36), SystemScreenWidgets.PanelColor);
        view.RetryIcon = icon.RectTransform;
        iconContainer.SetActive(false);
        return view.Object;
    }
}
