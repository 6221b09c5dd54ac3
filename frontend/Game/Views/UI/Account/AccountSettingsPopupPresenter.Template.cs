/*
 * Builds the account settings popup's object tree in code and hands its widgets to the presenter.
 * BuildTemplate creates the root carrying the presenter, lays out shade, panel, labels and
 * buttons, and fills the properties that OnLoaded and the later handlers read. The descriptors of
 * the two change popups are created on first read and cached in static fields, so the templates
 * built here share them.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Velmorant.Game.Ui;

// The account settings popup's template: the masked address, change e-mail, change password, resend and close.
public partial class AccountSettingsPopupPresenter
{
    public const string TemplateAddress = "AccountSettingsPopupView";
    public const string ChangeEmailDescriptorName = "ChangeEmailPopupViewType";
    public const string ChangePasswordDescriptorName = "ChangePasswordPopupViewType";
    public const string TitleKey = "SocialLogin.accountSettings";
    public const string ChangeEmailKey = "SocialLogin.changeEmail";
    public const string ChangePasswordKey = "SocialLogin.changePassword";
    public const string ResendKey = "SocialLogin.resendConfirmationMail";

    /// <summary>
    /// Null until ChangeEmailViewType is first read; after that the same instance is returned, so a
    /// change made to it shows wherever it is used.
    /// </summary>
    private static UiViewType? _changeEmail;
    private static UiViewType? _changePassword;

    /// <summary>The change e-mail popup's descriptor, on the popup layer with its code-built template.</summary>
    public static UiViewType ChangeEmailViewType => _changeEmail ??= PopupViewType(ChangeEmailDescriptorName);

    /// <summary>The change password popup's descriptor, on the popup layer with its code-built template.</summary>
    public static UiViewType ChangePasswordViewType => _changePassword ??= PopupViewType(ChangePasswordDescriptorName);

    /// <summary>
    /// The name serves twice, as the asset's name and as the key for the template lookup, so
    /// changing a descriptor constant also changes which template is asked for.
    /// </summary>
    private static UiViewType PopupViewType(string name)
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<UiViewType>(name);
        view.LayerType = LayerType.PopUp;
        view.PrefabAssetReference = HudScreens.TemplateOf(name);
        return view;
    }

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<AccountSettingsPopupPresenter>(TemplateAddress);
        var root = view.Object;
        var shade = HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        // Lets the shade take pointer hits, so that clicks beside the panel land on it and not on
        // what lies behind.
        shade.RaycastTarget = true;
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 640), new Color(0.93f, 0.9f, 0.82f)).Object;
        var ink = new Color(0.15f, 0.1f, 0.05f);
        HudWidgets.LocalizedLabel("Title", panel, TitleKey, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(680, 64), 40, TextAnchor.MiddleCenter).Label!.Color = ink;
        var mail = HudWidgets.Label("UsernameOrMail", panel, new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(680, 56), 30, TextAnchor.MiddleCenter);
        mail.Color = ink;
        view.UsernameOrMail = mail;
        // Anchor and size are shared, so only the row number moves a button: rows 0, 1 and 2 get
        // the offsets -180, -280 and -380, which leaves 16 between buttons 84 high.
        Button Row(string name, string key, int row)
        {
            var button = HudWidgets.Button(name, panel, new Vector2(0.5f, 1), new Vector2(0, -180 - row * 100), new Vector2(560, 84), HudWidgets.ButtonColor);
            HudWidgets.LocalizedLabel("Label", button.Object, key, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 84), 30, TextAnchor.MiddleCenter).Label!.Color = ink;
            return button;
        }

        view.OpenEmailChangePopup = Row("OpenEmailChangePopup", ChangeEmailKey, 0);
        view.OpenPasswordChangePopup = Row("OpenPasswordChangePopup", ChangePasswordKey, 1);
        view.ResendConfirmationButton = Row("ResendConfirmationButton", ResendKey, 2);
        // Shares row 0's offset of -180 and fits the margin of 100 that a 560 wide button leaves
        // at the right of the 760 wide panel.
        var loading = HudWidgets.Panel("LoadingIndicator", panel, new Vector2(1, 1), new Vector2(-60, -180), new Vector2(40, 40), HudWidgets.ButtonColor).Object;
        loading.SetActive(false);
        view.LoadingIndicator = loading;
        var close = HudWidgets.Button("CloseButton", panel, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(260, 80), HudWidgets.ButtonColor);
        HudWidgets.LocalizedLabel("Label", close.Object, "ButtonTexts.close", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 80), 30, TextAnchor.MiddleCenter).Label!.Color = ink;
        view.CloseButton = close;
        // The click handlers skip a null descriptor, so without these two assignments the change
        // buttons would open nothing.
        view.ChangeEmailPopup = ChangeEmailViewType;
        view.ChangePasswordPopup = ChangePasswordViewType;
        return root;
    }
}
