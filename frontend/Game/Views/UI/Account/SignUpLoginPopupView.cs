using Game.Views.UI;
using Holmsay.Engine.UI;

namespace Velmorant.Game.Ui;

/// <summary>The account popup of the settings: sign up (guests only) and log in, one tab at a time.</summary>
/// <remarks>
/// A guest starts on sign-up, anyone else on login; closing forgets the tab, so each opening starts there again.
/// Each opening plays the panel's animation forwards from its start; the screen's own close plays it backwards
/// before the popup goes.
/// </remarks>
public partial class SignUpLoginPopupView : GameUiView
{
    public const string TemplateAddress = "SignUpLoginPopupView";

    private Toggle? _selected;

    public Toggle? SignUpTab { get; set; }
    public Toggle? LoginTab { get; set; }
    public SignUpTabView? SignUpTabView { get; set; }
    public LoginTabView? LoginTabView { get; set; }
    public Button? CloseButton { get; set; }
    public ISignUpLoginNetwork? Network { get; set; }

    public Toggle? SelectedTab => _selected;

    private ISignUpLoginNetwork TheNetwork => Network ?? GameSignUpLoginNetwork.Instance;

    public override void OnLoaded()
    {
        SignUpTab?.OnValueChanged.AddListener(on => OnTab(SignUpTab, on));
        LoginTab?.OnValueChanged.AddListener(on => OnTab(LoginTab, on));
        CloseButton?.OnClick.AddListener(CloseView);
        if (SignUpTabView != null)
        {
            SignUpTabView.Network ??= Network;
        }

        if (LoginTabView != null)
        {
            LoginTabView.Network ??= Network;
        }
    }

    public override void OnOpenedView()
    {
        var guest = TheNetwork.IsGuest;
        SignUpTab?.Object.SetActive(guest);
        if (_selected == null)
        {
            SelectTab(guest ? SignUpTab : LoginTab);
        }

        CloseAnimation?.Play(false, true);
    }

    public override void OnClosed()
    {
        base.OnClosed();
        SignUpTabView?.Close();
        LoginTabView?.Close();
        _selected = null;
    }

    public void SelectTab(Toggle? tab)
    {
        SignUpTabView?.Close();
        LoginTabView?.Close();
        _selected = tab;
        if (tab == SignUpTab)
        {
            SignUpTabView?.Open();
        }
        else if (tab == LoginTab)
        {
            LoginTabView?.Open();
        }

        tab?.SetIsOnWithoutNotify(true);
    }

    private void OnTab(Toggle? tab, bool on)
    {
        if (on && tab != _selected)
        {
            SelectTab(tab);
        }
    }
}
