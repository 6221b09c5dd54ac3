/*
 * Builds the widget trees of the two account change popups in code. Each public method creates a
 * root carrying its view component, adds a panel over a dimmed backdrop, places two fields on it
 * and finishes with the shared button row. The created widgets are assigned to the view's
 * properties, which is how the view reaches them later, so a new widget needs such an assignment
 * as well. The caller gets the root object.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Velmorant.Game.Ui;

// The change e-mail and change password popups' templates: two validated fields, confirm and close.
public static class AccountChangeTemplates
{
    public const string ChangeEmailAddress = "ChangeEmailPopupView";
    public const string ChangePasswordAddress = "ChangePasswordPopupView";
    public const string NewEmailKey = "SocialLogin.newEmail";
    public const string NewPasswordKey = "SocialLogin.newPassword";
    public const string RepeatPasswordKey = "SocialLogin.repeatPassword";
    public const string ConfirmKey = "ButtonTexts.ok";
    private static readonly Color Ink = new(0.15f, 0.1f, 0.05f);

    public static SceneObject BuildChangeEmail()
    {
        var view = HudWidgets.Root<ChangeEmailPopupView>(ChangeEmailAddress);
        var panel = Panel(view.Object);
        var current = HudWidgets.Label("CurrentEmailText", panel, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(740, 50), 30, TextAnchor.MiddleCenter);
        current.Color = Ink;
        view.CurrentEmailText = current;
        // The address line above takes 30 to 80 from the panel's top, so the fields start at 100
        // and end at 440. The spinner's upper edge is at 640 - 180 = 460, which leaves 20 between
        // them.
        var fields = HudWidgets.Anchored("Fields", panel, new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(740, 340));
        view.ValidatedMailField = SignUpLoginPopupView.Field("ValidatedMailField", fields, NewEmailKey, 0, InputFieldContentType.EmailAddress);
        view.ValidatedPasswordField = SignUpLoginPopupView.Field("ValidatedPasswordField", fields, SignUpLoginPopupView.PasswordKey, 1, InputFieldContentType.Password);
        (view.ConfirmButton, view.CloseButton, view.LoadingSpinner) = Buttons(panel);
        return view.Object;
    }

    public static SceneObject BuildChangePassword()
    {
        var view = HudWidgets.Root<ChangePasswordPopupView>(ChangePasswordAddress);
        var panel = Panel(view.Object);
        // There is no address line here, so the fields start 40 higher than in the e-mail popup.
        var fields = HudWidgets.Anchored("Fields", panel, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(740, 340));
        view.ValidatedPasswordField = SignUpLoginPopupView.Field("ValidatedPasswordField", fields, NewPasswordKey, 0, InputFieldContentType.Password);
        view.ValidatedPasswordRepeatField = SignUpLoginPopupView.Field("ValidatedPasswordRepeatField", fields, RepeatPasswordKey, 1, InputFieldContentType.Password);
        (view.ConfirmButton, view.CloseButton, view.LoadingSpinner) = Buttons(panel);
        return view.Object;
    }

    private static SceneObject Panel(SceneObject root)
    {
        var shade = HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        // Lets the shade receive pointer presses, so that they do not go through to the screen
        // behind the popup.
        shade.RaycastTarget = true;
        return HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 640), new Color(0.93f, 0.9f, 0.82f)).Object;
    }

    /// <summary>
    /// Callers take the tuple apart by position, and both buttons have the same type: swapping them
    /// would still compile but exchange confirm and close.
    /// </summary>
    private static (Button Confirm, Button Close, SceneObject Spinner) Buttons(SceneObject panel)
    {
        // At a width of 260, the centres at -150 and 150 make the buttons span -280 to -20 and 20
        // to 280, a gap of 40 around the panel's middle.
        var confirm = HudWidgets.Button("ConfirmButton", panel, new Vector2(0.5f, 0), new Vector2(-150, 30), new Vector2(260, 80), HudWidgets.ButtonColor);
        HudWidgets.LocalizedLabel("Label", confirm.Object, ConfirmKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 80), 30, TextAnchor.MiddleCenter).Label!.Color = Ink;
        var close = HudWidgets.Button("CloseButton", panel, new Vector2(0.5f, 0), new Vector2(150, 30), new Vector2(260, 80), HudWidgets.ButtonColor);
        HudWidgets.LocalizedLabel("Label", close.Object, "ButtonTexts.close", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 80), 30, TextAnchor.MiddleCenter).Label!.Color = Ink;
        var spinner = HudWidgets.Panel("LoadingSpinner", panel, new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(50, 50), HudWidgets.ButtonColor).Object;
        // Starts hidden because no request is running yet; the view's RequestInProgress switches
        // it from then on.
        spinner.SetActive(false);
        return (confirm, close, spinner);
    }
}
