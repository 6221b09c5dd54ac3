/*
 * Builds the object tree that the account popup's other part drives: shade, panel, tab toggles,
 * sign-up and login areas, and close button. BuildTemplate creates each widget through small
 * helpers and stores the reference on the view or the tab view, so a missing assignment leaves
 * that piece without behaviour. No click or toggle handler is attached here; the popup's OnLoaded
 * and the tab views do that from the stored references. Both areas are built hidden in the same
 * place, and SelectTab later opens one of them.
 */
using System.Numerics;
using Game.Utils;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Velmorant.Game.Ui;

// The popup's template: a centred panel, the two tabs, each tab's address and password fields and its confirm button.
public partial class SignUpLoginPopupView
{
    /// <summary>
    /// The sign-up and log-in keys each label both a tab and that tab's confirm button, and the
    /// email and password keys serve as both caption and placeholder, so changing a key changes
    /// both places.
    /// </summary>
    public const string SignUpKey = "SocialLogin.signUp";
    public const string LoginKey = "SocialLogin.logIn";
    public const string EmailKey = "SocialLogin.email";
    public const string PasswordKey = "SocialLogin.password";
    public const string RegionKey = "SocialLogin.region";
    public const string CloseKey = "ButtonTexts.close";
    private static readonly Color PanelColor = new(0.93f, 0.9f, 0.82f);
    private static readonly Color InkColor = new(0.15f, 0.1f, 0.05f);

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<SignUpLoginPopupView>(TemplateAddress);
        var root = view.Object;
        var shade = HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        // The shade has to take pointer hits itself; otherwise clicks beside the panel could reach
        // the interface behind the popup.
        shade.RaycastTarget = true;
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 760), PanelColor).Object;
        var bar = HudWidgets.Anchored("Tabs", panel, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(740, 80));
        // Both toggles get this one group, which ties them together as alternatives; SelectTab
        // relies on that when it only switches the new tab on.
        var group = bar.AddComponent<ToggleGroup>();
        view.SignUpTab = Tab("SignUpTab", bar, group, SignUpKey, 0);
        view.LoginTab = Tab("LoginTab", bar, group, LoginKey, 1);

        // The sign-up and login areas share position and size, so two active at once would
        // overlap. SelectTab closes both before it opens one.
        var signUp = HudWidgets.Anchored("SignUpTabView", panel, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(740, 480));
        var signUpTab = signUp.AddComponent<SignUpTabView>();
        signUpTab.ValidatedEmailField = Field("ValidatedEmailField", signUp, EmailKey, 0, InputFieldContentType.EmailAddress);
        signUpTab.ValidatedPasswordField = Field("ValidatedPasswordField", signUp, PasswordKey, 1, InputFieldContentType.Password);
        // SignUpTabView attaches Confirm to this button in Awake and skips a null one, so the
        // reference must be set by the time Awake runs.
        signUpTab.ConfirmButton = TextButton("ConfirmButton", signUp, SignUpKey, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(320, 80));
        // Stays hidden until Open activates it, which is also where the fields get their length
        // limits and validators.
        signUp.SetActive(false);
        view.SignUpTabView = signUpTab;

        var login = HudWidgets.Anchored("LoginTabView", panel, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(740, 480));
        var loginTab = login.AddComponent<LoginTabView>();
        loginTab.ValidatedMailField = Field("ValidatedMailField", login, EmailKey, 0, InputFieldContentType.EmailAddress);
        loginTab.ValidatedPasswordField = Field("ValidatedPasswordField", login, PasswordKey, 1, InputFieldContentType.Password);
        loginTab.ConfirmButton = TextButton("ConfirmButton", login, LoginKey, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(320, 80));
        loginTab.RegionDropdown = RegionDropdown(login);
        // Sits beside the confirm button on the same centre line: the button spans 20 to 100 above
        // the bottom edge and the spinner 35 to 85, both centred at 60. Keep them in step when
        // moving either.
        var spinner = HudWidgets.Panel("LoadingSpinner", login, new Vector2(0.5f, 0), new Vector2(220, 35), new Vector2(50, 50), HudWidgets.ButtonColor);
        spinner.Object.SetActive(false);
        loginTab.LoadingSpinner = spinner.Object;
        login.SetActive(false);
        view.LoginTabView = loginTab;

        view.CloseButton = TextButton("CloseButton", panel, CloseKey, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(260, 80));
        // One animation both ways: forwards the panel grows and fades in, backwards it shrinks and fades out.
        view.OpenCloseAnimation = HudWidgets.CloseShrink(panel);
        return root;
    }

    // The region row between the fields and the confirm button; its list opens downwards over the button.
    private static Dropdown RegionDropdown(SceneObject login)
    {
        // The second field's slot ends at 170 + 160 = 330 below the top, so 332 clears it by 2.
        // Taller fields need this offset moved too.
        var row = HudWidgets.Anchored("Region", login, new Vector2(0.5f, 1), new Vector2(0, -332), new Vector2(740, 46));
        HudWidgets.LocalizedLabel("Caption", row, RegionKey, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(300, 46), 26, TextAnchor.MiddleLeft).Label!.Color = InkColor;
        var face = HudWidgets.Button("RegionDropdown", row, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(320, 44), Color.White);
        // The Dropdown lives on a child of the face, while the option list component goes on the
        // face itself, so code looking for either must use the right object.
        var holder = HudWidgets.Anchored("Dropdown", face.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 44));
        var dropdown = holder.AddComponent<Dropdown>();
        var caption = HudWidgets.Label("Caption", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 44), 26, TextAnchor.MiddleCenter);
        caption.Color = InkColor;
        dropdown.CaptionText = caption;
        var list = HudWidgets.Panel("List", face.Object, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(320, 0), PanelColor);
        // With the anchor on the face's bottom edge and the pivot on the list's own top edge, any
        // height given to the list extends downwards; it is built with height 0.
        list.RectTransform.Pivot = new Vector2(0.5f, 1);
        list.Object.SetActive(false);
        // The global:: prefix is needed because inside this namespace a plain Game resolves to
        // Velmorant.Game.
        var options = face.Object.AddComponent<global::Game.Views.UI.Settings.DropdownOptionList>();
        (options.Dropdown, options.Face, options.List) = (dropdown, face, list);
        return dropdown;
    }

    private static Toggle Tab(string name, SceneObject bar, ToggleGroup group, string key, int index)
    {
        // Tabs are 360 wide in steps of 370, leaving a gap of 10: index 0 starts at 0, index 1 at
        // 370 and ends at 730 within the 740 bar. A third tab would not fit.
        var tab = HudWidgets.Panel(name, bar, new Vector2(0, 0.5f), new Vector2(index * 370, 0), new Vector2(360, 76), HudWidgets.PanelColor);
        var toggle = tab.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = tab;
        // The selected look is only this strip along the bottom edge, because it is the toggle's
        // checkmark; the tab's own panel colour is the same for both.
        toggle.Checkmark = HudWidgets.Panel("On", tab.Object, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(360, 10), HudWidgets.ButtonColor);
        toggle.Group = group;
        HudWidgets.LocalizedLabel("Label", tab.Object, key, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 76), 30, TextAnchor.MiddleCenter);
        return toggle;
    }

    /// <summary>A validated field: its caption above, the white input with placeholder and caret, the red error line below.</summary>
    public static GenericValidatedTextView Field(string name, SceneObject parent, string captionKey, int index, InputFieldContentType type)
    {
        // Each slot is 160 high in steps of 170, so index 1 starts 170 down with 10 between the
        // fields. The error line's space is part of the slot, so showing an error shifts nothing.
        var holder = HudWidgets.Anchored(name, parent, new Vector2(0.5f, 1), new Vector2(0, -index * 170), new Vector2(740, 160));
        var field = holder.AddComponent<GenericValidatedTextView>();
        var caption = HudWidgets.LocalizedLabel("Caption", holder, captionKey, new Vector2(0, 1), Vector2.Zero, new Vector2(500, 40), 28, TextAnchor.MiddleLeft);
        caption.Label!.Color = InkColor;
        var box = HudWidgets.Panel("Input", holder, new Vector2(0, 1), new Vector2(0, -44), new Vector2(740, 70), Color.White);
        var input = box.Object.AddComponent<TextInputField>();
        input.ContentType = type;
        // Created before the text so that the highlight lies behind the letters.
        input.SelectionHighlight = HudWidgets.Panel("Selection", box.Object, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(720, 54), new Color(0.55f, 0.75f, 1f, 0.6f));
        var text = HudWidgets.Label("Text", box.Object, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(700, 64), 30, TextAnchor.MiddleLeft);
        text.Color = InkColor;
        input.TextComponent = text;
        // A child of the text rather than of the box, so its position counts from the text's left
        // edge and needs no 16 inset.
        input.Caret = HudWidgets.Panel("Caret", text.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(3, 44), InkColor);
        // Uses the same inset, size and font size as the text, so the prompt stands exactly where
        // typing appears.
        var placeholder = HudWidgets.LocalizedLabel("Placeholder", box.Object, captionKey, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(700, 64), 30, TextAnchor.MiddleLeft);
        placeholder.Label!.Color = new Color(0.6f, 0.58f, 0.55f);
        // The placeholder goes to the validated view, not to the input component.
        field.Placeholder = placeholder.Object;
        field.Input = input;
        // Shares the caption's row: 500 on the left and 200 on the right leave 40 of the 740 free.
        var limit = HudWidgets.LocalizedLabel("CharacterLimit", holder, GenericValidatedTextView.CharacterLimitKey, new Vector2(1, 1), Vector2.Zero, new Vector2(200, 40), 24, TextAnchor.MiddleRight);
        limit.Label!.Color = InkColor;
        field.CharacterLimitLabel = limit;
        var bubble = HudWidgets.Anchored("ErrorBubble", holder, new Vector2(0, 0), Vector2.Zero, new Vector2(740, 40));
        // A plain label, because the message arrives as finished text: validators and ShowError
        // callers look up the translation themselves.
        var error = HudWidgets.Label("ErrorText", bubble, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(740, 40), 24, TextAnchor.MiddleLeft);
        error.Color = HudWidgets.Red;
        field.ErrorText = error;
        field.ErrorBubble = bubble;
        bubble.SetActive(false);
        return field;
    }

    private static Button TextButton(string name, SceneObject parent, string key, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = HudWidgets.Button(name, parent, anchor, position, size, HudWidgets.ButtonColor);
        HudWidgets.LocalizedLabel("Label", button.Object, key, new Vector2(0.5f, 0.5f), Vector2.Zero, size, 30, TextAnchor.MiddleCenter).Label!.Color = InkColor;
        return button;
    }
}
