using Com.Velmorant.Core.Frontend.Ui;
using Game.World;
using Holmsay.Engine.Animation;

namespace Brackel.Game.Ui.Utilities;

/// <summary>
/// A close button that first lets a character wave goodbye: a click switches the animator to its
/// disappear value, and the close goes out when the animation reports the configured event.
/// </summary>
public class CloseCurrentViewWithGoodbyeAnimation : CloseCurrentViewCommandButton
{
    // Made on first use: copies of a template get their delegate fields cleared.
    private Action<string>? _onAnimationEvent;
    private AnimationEventReceiver? _listening;
    private int _animatorParameterHash;
    private UiViewType? _viewType;

    public AnimationEventReceiver? AnimationEventReceiver { get; set; }

    public Animator? CharacterAnimator { get; set; }

    public string AnimationEventIdentifier { get; set; } = "";

    public string AnimatorParameterName { get; set; } = "";

    public int ActiveStateValue { get; set; } = 1;

    public int DisappearStateValue { get; set; } = 2;

    private Action<string> OnAnimationEventCallback => _onAnimationEvent ??= OnAnimationEvent;

    protected override void OnEnabled()
    {
        _animatorParameterHash = Animator.StringToHash(AnimatorParameterName);
        CharacterAnimator?.SetInteger(_animatorParameterHash, ActiveStateValue);
        if (AnimationEventReceiver != null && _listening == null)
        {
            _listening = AnimationEventReceiver;
            _listening.AnimationEvent += OnAnimationEventCallback;
        }
    }

    protected override void OnDisable()
    {
        if (_listening != null)
        {
            _listening.AnimationEvent -= OnAnimationEventCallback;
            _listening = null;
        }
    }

    protected override void WaitForAnimationAndCloseUI(UiViewType? viewType)
    {
        _viewType = viewType;
        CharacterAnimator?.SetInteger(_animatorParameterHash, DisappearStateValue);
    }

    private void OnAnimationEvent(string identifier)
    {
        if (identifier == AnimationEventIdentifier)
        {
            PlayCloseAnimationThenPublish(_viewType);
        }
    }
}
