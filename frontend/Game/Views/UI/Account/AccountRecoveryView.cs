/*
 * Takes a recovery token from an input field and passes it to a login call. The view alternates
 * between idle and waiting: RecoverAccount enters the waiting state, OnError or a new opening
 * leaves it, and UpdateConfirm derives the button's state from that flag and the field's text. It
 * must therefore run after each change of either. Recover and OpenPopup replace the game's
 * services when set, and BuildTemplate creates the widgets that the handlers work on.
 */
using System.Numerics;
using Game.Services.Popups;
using Game.Utils;
using Game.Views.UI;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Velmorant.Game.Ui;

/// <summary>Logs in with a recovery token the player typed or pasted; a success restarts into that account.</summary>
/// <remarks>
/// The token is trimmed first, so spaces and line ends pasted with it do not spoil it. Confirm is possible only with a
/// text and no request running. A refused or unknown token empties the field and opens the invalid-token popup.
/// </remarks>
public class AccountRecoveryView : GameUiView
{
    public const string TemplateAddress = "AccountRecoveryView";
    public const string DescriptorName = "AccountRecoveryPopupViewType";
    public const string TokenInvalidKey = "ui.GenericNotifications.recoverTokenInvalid";
    public const string OkKey = "ButtonTexts.ok";

    /// <summary>
    /// True from the start of a login until it fails or the popup opens again. A successful login
    /// does not clear it here, so Confirm stays locked while the restart is under way.
    /// </summary>
    private bool _requestInProgress;

    public InputField? TokenField { get; set; }
    public Button? ConfirmButton { get; set; }
    public Button? CloseButton { get; set; }

    /// <summary>(trimmed token, on error) → the login; the network service's recovery login when not set.</summary>
    public Action<string, Action>? Recover { get; set; }

    /// <summary>Opens the generic popup; the system popups' when not set.</summary>
    public Action<GenericPopupViewData>? OpenPopup { get; set; }

    public bool RequestInProgress => _requestInProgress;

    public static Com.Velmorant.Core.Frontend.Ui.UiViewType CreateViewType()
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<Com.Velmorant.Core.Frontend.Ui.UiViewType>(DescriptorName);
        view.LayerType = Com.Velmorant.Core.Frontend.Ui.LayerType.PopUp;
        // The template is looked up by the descriptor's name, not by TemplateAddress, which names
        // the root object's template.
        view.PrefabAssetReference = HudScreens.TemplateOf(DescriptorName);
        return view;
    }

    public override void OnLoaded()
    {
        CloseButton?.OnClick.AddListener(CloseView);
        ConfirmButton?.OnClick.AddListener(RecoverAccount);
        // The listener ignores the text passed to it because UpdateConfirm reads the field itself.
        TokenField?.OnValueChanged.AddListener(_ => UpdateConfirm());
    }

    public override void OnOpeningView()
    {
        _requestInProgress = false;
        // Set without notifying, so the listener does not run and the button has to be updated
        // explicitly below.
        TokenField?.SetTextWithoutNotify("");
        UpdateConfirm();
    }

    /// <summary>
    /// Does not test for an empty text or a running request itself; the button's Interactable state
    /// covers both.
    /// </summary>
    public void RecoverAccount()
    {
        // Set before the login call, because an error callback may arrive during that call. Set
        // afterwards, the flag would undo the reset in OnError and keep Confirm locked.
        _requestInProgress = true;
        UpdateConfirm();
        // A missing field counts as empty text. As an example, "  ab12" followed by a line end
        // becomes "ab12".
        var token = (TokenField?.Text ?? "").Trim();
        (Recover ?? ((t, error) => global::Game.Services.Service.Network.TryLoginWithRecoveryToken(t, error)))(token, OnError);
    }

    private void OnError()
    {
        _requestInProgress = false;
        TokenField?.SetTextWithoutNotify("");
        // The request is over but the field is now empty, so Confirm stays disabled until the
        // player enters a new token.
        UpdateConfirm();
        (OpenPopup ?? global::Game.Services.Service.SystemPopup.OpenGenericPopup)(new GenericPopupViewData
        {
            BodyTextLocaKey = TokenInvalidKey,
            OptionalGreenButtonTextLocaKey = OkKey,
        });
    }

    private void UpdateConfirm()
    {
        if (ConfirmButton != null)
        {
            // With "abc" in the field the button is usable when idle and locked during a request.
            // A missing field counts as length 0 and keeps it locked.
            ConfirmButton.Interactable = !_requestInProgress && (TokenField?.Text.Length ?? 0) > 0;
        }
    }

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<AccountRecoveryView>(TemplateAddress);
        var root = view.Object;
        var shade = HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        shade.RaycastTarget = true;
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 420), new Color(0.93f, 0.9f, 0.82f)).Object;
        var ink = new Color(0.15f, 0.1f, 0.05f);
        HudWidgets.LocalizedLabel("Title", panel, "settings.recoverAccount", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(740, 60), 36, TextAnchor.MiddleCenter).Label!.Color = ink;
        var box = HudWidgets.Panel("TokenField", panel, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(740, 70), Color.White);
        var input = box.Object.AddComponent<TextInputField>();
        // The text starts 16 from the left edge of the 740 wide box and is 700 wide, which leaves
        // 24 on the right.
        var text = HudWidgets.Label("Text", box.Object, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(700, 64), 30, TextAnchor.MiddleLeft);
        text.Color = ink;
        input.TextComponent = text;
        // The caret is a child of the text object, so its position is relative to the text and not
        // to the box.
        input.Caret = HudWidgets.Panel("Caret", text.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(3, 44), ink);
        view.TokenField = input;
        // The buttons' upper edge is 30 + 80 = 110 above the panel's bottom, or 310 from its top,
        // well below the input box, which ends at 200.
        var confirm = HudWidgets.Button("ConfirmButton", panel, new Vector2(0.5f, 0), new Vector2(-150, 30), new Vector2(260, 80), HudWidgets.ButtonColor);
        HudWidgets.LocalizedLabel("Label", confirm.Object, OkKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 80), 30, TextAnchor.MiddleCenter).Label!.Color = ink;
        view.ConfirmButton = confirm;
        var close = HudWidgets.Button("CloseButton", panel, new Vector2(0.5f, 0), new Vector2(150, 30), new Vector2(260, 80), HudWidgets.ButtonColor);
        HudWidgets.LocalizedLabel("Label", close.Object, "ButtonTexts.close", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 80), 30, TextAnchor.MiddleCenter).Label!.Color = ink;
        view.CloseButton = close;
        return root;
    }
}
