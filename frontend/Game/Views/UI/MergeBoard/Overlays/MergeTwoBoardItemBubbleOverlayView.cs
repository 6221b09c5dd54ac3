/*
 * Drives a bubble through its appear, idle and pop states, pairing animator clips with scale
 * tweens. SetData picks the starting state and supplies the screen and item that a tap needs.
 * PopItemBubble stores a callback, which OnBubblePoppedAnimationFinished runs when the pop tween
 * completes.
 */
using System.Numerics;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.MergeBoard;

/// <summary>The bubble round an item that must be popped before it can be used; its button forwards taps as taps on the item.</summary>
/// <remarks>A just-added bubble starts at scale 0 in "BubbleAppear", one already on the board at scale 1 in "BubbleNormal"; the pop's completion runs once, at the end of "BubblePopp".</remarks>
public class MergeTwoBoardItemBubbleOverlayView : Behaviour
{
    public const string BubbleAppearAnimation = "BubbleAppear";
    public const string BubblePopAnimation = "BubblePopp";
    public const string BubbleIdleAnimation = "BubbleNormal";
    public const float DefaultPopSeconds = 0.3f;

    private MergeTwoGameView? _mediator;
    private MergeTwoBoardItemView? _boardItem;
    private Action? _onBubblePopped;

    public Button? Button { get; set; }
    public Game.Services.Asset.ZoneTypeImage? TypeImage { get; set; }
    public AnimatorLight? Animator { get; set; }
    public SceneObject? NormalBubble { get; set; }
    public SceneObject? StampBubble { get; set; }

    public string AnimationState { get; private set; } = BubbleIdleAnimation;

    public void SetData(MergeTwoGameView? mediator, MergeTwoBoardItemView boardItem, bool hasJustBeenAdded)
    {
        _mediator = mediator;
        _boardItem = boardItem;
        TypeImage?.SetZoneTypeAndCategory(boardItem.CurrentItem, Game.AssetDatabase.AssetCategory.Icon);
        Transform.LocalScale = hasJustBeenAdded ? Vector3.Zero : Vector3.One;
        SetState(hasJustBeenAdded ? BubbleAppearAnimation : BubbleIdleAnimation);
        // At scale 0 the bubble needs something to grow it. With no animator, or an appear clip of
        // length 0, this tween takes it to 1 in 0.3 seconds and then sets the idle state.
        if (hasJustBeenAdded && (Animator == null || Animator.GetAnimationLength(BubbleAppearAnimation) <= 0))
        {
            Holmsay.Engine.Tweening.TransformTweens.TweenScale(Transform, 1f, 0.3f).OnComplete(OnBubbleSpawnedAnimationFinished);
        }
    }

    public void SetStampBubble(bool isStampBubble)
    {
        NormalBubble?.SetActive(!isStampBubble);
        StampBubble?.SetActive(isStampBubble);
    }

    public void PopItemBubble(Action onBubblePopped)
    {
        // A second call before the first pop ends replaces the stored callback, so the earlier one
        // is lost.
        _onBubblePopped = onBubblePopped;
        SetState(BubblePopAnimation);
        var length = Animator?.GetAnimationLength(BubblePopAnimation) ?? 0;
        // The tween lasts as long as the pop clip, or 0.3 seconds when there is none, and its
        // completion triggers the callback, so a pop also finishes without an animator.
        Holmsay.Engine.Tweening.TransformTweens.TweenScale(Transform, 1.3f, length > 0 ? length : DefaultPopSeconds).OnComplete(OnBubblePoppedAnimationFinished);
    }

    public void OnBubbleSpawnedAnimationFinished() => SetState(BubbleIdleAnimation);

    public void OnBubblePoppedAnimationFinished()
    {
        var action = _onBubblePopped;
        // Cleared before the call, so a repeated completion does nothing and a callback that
        // starts another pop keeps its new action.
        _onBubblePopped = null;
        action?.Invoke();
    }

    protected override void OnEnable() => Button?.OnClick.AddListener(OnClick);

    /// <summary>
    /// Clears the button's listeners so that enabling again does not forward one tap twice;
    /// listeners added by other code go too.
    /// </summary>
    protected override void OnDisable() => Button?.OnClick.RemoveAllListeners();

    private void OnClick()
    {
        if (_mediator != null && _boardItem != null)
        {
            _mediator.OnItemClick(_boardItem);
        }
    }

    private void SetState(string state)
    {
        // Recorded even without an animator, so the current state stays readable.
        AnimationState = state;
        if (Animator != null)
        {
            Animator.AnimationState = state;
        }
    }
}
