using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;

namespace Velmorant.Game.Ui;

/// <summary>The account popup of the settings: sign up (guests only) and log in, one tab at a time.</summary>
/// <remarks>
/// A guest starts on sign-up, anyone else on login; closing forgets the tab, so each opening starts there again.
/// Each opening plays <see cref="OpenCloseAnimation"/> forwards from its start once the tab is chosen; each close, the
/// popup's own or one the HUD makes, plays it backwards and the popup goes when it ends (at once when it cannot play).
/// </remarks>
public partial class SignUpLoginPopupView : GameUiView, IUiPresenterAnimation
{
    public const string TemplateAddress = "SignUpLoginPopupView";

    private Toggle? _selected;

    public Toggle? SignUpTab { get; set; }
    public Toggle? LoginTab { get; set; }
    public SignUpTabView? SignUpTabView { get; set; }
    public LoginTabView? LoginTabView { get; set; }
    public Button? CloseButton { get; set; }
    public ISignUpLoginNetwork? Network { get; set; }

    /// <summary>The panel's animation: its end is the panel at rest.</summary>
    public SimpleUiAnimation? OpenCloseAnimation { get; set; }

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

        OpenCloseAnimation?.Play(false, true);
    }

    // The popup opens at once, so its opened step chooses the tab and then plays the panel in.
    void IUiPresenterAnimation.PlayOpenAnimation(Action onComplete) => onComplete();

    void IUiPresenterAnimation.PlayCloseAnimation(Action onComplete)
    {
        if (OpenCloseAnimation is not { } animation)
        {
            onComplete();
            return;
        }

        animation.OnAnimationFinishedOnce = onComplete;
        animation.Play(true, true);
        if (!animation.Playing)
        {
            animation.OnAnimationFinishedOnce = null;
            onComplete();
        }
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
