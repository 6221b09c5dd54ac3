using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Ui;
using Game.World;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.Utils;

/// <summary>
/// A presenter animation on the state-machine animator: opening completes at once; closing plays the close
/// state until its clip's animation event, then stops the animator and poses the element on the first frame
/// of its default state.
/// </summary>
/// <remarks>Without a close state closing completes at once; a close state without an event handler is reported and never completes.</remarks>
public class AnimatorRestartUIPresenter : Behaviour, IUiPresenterAnimation
{
    public const string MissingHandlerError = "AnimationEventHandler has to be set if you set UI close animation state";

    private int _closeStateId;
    private AnimationClip? _defaultClip;
    private Action? _closeUiAnimationCompleteCallback;
    private Action? _onEvent;

    public Animator? Animator { get; set; }

    public string DefaultStateName { get; set; } = "";

    public string CloseStateName { get; set; } = "";

    public AnimationEventHandler? AnimationEventHandler { get; set; }

    protected override void Start()
    {
        _closeStateId = Animator.StringToHash(CloseStateName);
        _defaultClip = Animator?.Controller?.AnimationClips.FirstOrDefault(c => c.Name == DefaultStateName);
        if (_defaultClip is null)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_UI, "No animation " + DefaultStateName + " found for Animator " + Object.Name, this);
        }
    }

    public void PlayOpenAnimation(Action onComplete) => onComplete();

    public void PlayCloseAnimation(Action onComplete)
    {
        _closeUiAnimationCompleteCallback = onComplete;
        if (Animator is null || !Animator.HasState(0, _closeStateId))
        {
            Finish();
            return;
        }

        if (AnimationEventHandler is null)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_UI, MissingHandlerError, this);
            return;
        }

        AnimationEventHandler.OnAnimationEvent += _onEvent ??= OnCloseEvent;
        Animator.Play(_closeStateId);
    }

    private void OnCloseEvent()
    {
        if (AnimationEventHandler is not null && _onEvent is not null)
        {
            AnimationEventHandler.OnAnimationEvent -= _onEvent;
        }

        Finish();
    }

    private void Finish()
    {
        Animator?.StopPlayback();
        if (_defaultClip is not null && Animator is not null)
        {
            _defaultClip.SampleAnimation(Animator.Object, 0);
        }

        var done = _closeUiAnimationCompleteCallback;
        _closeUiAnimationCompleteCallback = null;
        done?.Invoke();
    }
}
