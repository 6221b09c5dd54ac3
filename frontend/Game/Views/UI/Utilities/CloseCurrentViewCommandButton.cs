using System.Collections;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Utils;
using Game.Views.UI;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;

namespace Brackel.Game.Ui.Utilities;

/// <summary>
/// A close button on a game screen: publishes <see cref="UiHudStateEvents.CloseUiCommand"/> for the screen it
/// sits on, after its close animation when it has one; the HUD chart then closes the screen.
/// </summary>
/// <remarks>
/// With <see cref="BlockCloseForTime"/> clicks are ignored for <see cref="BlockCloseTimeSeconds"/> of scaled
/// game time after each enabling; a click while the close animation plays is dropped.
/// </remarks>
public class CloseCurrentViewCommandButton : Behaviour
{
    public const string NoScreenError = "CloseCurrentViewCommandButton: No GameUiView/UiPresenter found in parent hierarchy.";

    // Made on first use: copies of a template get their delegate fields cleared.
    private Action? _onClick;
    private Button? _button;
    private IUiViewTypeView? _uiPresenter;
    private bool _hasInputBlocked;

    /// <summary>None = close at once.</summary>
    public SimpleUiAnimationBase? CloseAnimation { get; set; }

    public bool BlockCloseForTime { get; set; }

    public float BlockCloseTimeSeconds { get; set; } = 0.85f;

    private Action OnClickCallback => _onClick ??= OnClick;

    protected override void Awake()
    {
        _uiPresenter = Object.GetComponentInParent<IUiViewTypeView>();
        _button ??= GetComponent<Button>();
        _button?.OnClick.AddListener(OnClickCallback);
    }

    protected override void OnEnable()
    {
        if (BlockCloseForTime)
        {
            StartRoutine(BlockInput());
        }

        OnEnabled();
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnClickCallback);

    protected virtual void OnEnabled()
    {
    }

    protected virtual void WaitForAnimationAndCloseUI(UiViewType? viewType) => PlayCloseAnimationThenPublish(viewType);

    protected void PlayCloseAnimationThenPublish(UiViewType? viewType)
    {
        if (CloseAnimation == null)
        {
            PublishClose(viewType);
            return;
        }

        if (CloseAnimation.Playing)
        {
            return;
        }

        CloseAnimation.OnAnimationFinishedOnce = () => PublishClose(viewType);
        CloseAnimation.Play(true, true);
    }

    private static void PublishClose(UiViewType? viewType) =>
        global::Game.Services.Service.MessageHub.Publish(new UiHudStateEvents.CloseUiCommand(viewType, false));

    private void OnClick()
    {
        if (_uiPresenter == null)
        {
            EngineLogs.Error(NoScreenError);
            return;
        }

        // Scripted test runs tap through the screen's opening block.
        if (_hasInputBlocked && !global::Game.Boot.CompositionRoot.IsTestRunning)
        {
            return;
        }

        WaitForAnimationAndCloseUI(_uiPresenter.UiViewType);
    }

    private IEnumerator BlockInput()
    {
        _hasInputBlocked = true;
        yield return new WaitForSeconds(BlockCloseTimeSeconds);
        _hasInputBlocked = false;
    }
}
