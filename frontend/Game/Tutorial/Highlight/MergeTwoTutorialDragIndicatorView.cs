using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Guidance;
using Game.Services.UiReference;
using Game.Views.UI;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;

namespace Game.Tutorial.Highlight;

/// <summary>
/// The hand of the board and HUD hints: it taps one element, rests, or drags from one element to another in an
/// endless loop (an engine tween sequence) until new data arrives.
/// </summary>
/// <remarks>
/// New data kills the running loop before anything else. A drag whose start or end element cannot be resolved keeps
/// the hand in its last state and does not animate. A tapping hand follows its element every frame.
/// </remarks>
public class MergeTwoTutorialDragIndicatorView : GameUiView<MergeTwoTutorialDragIndicatorView.TutorialHighlightViewData>
{
    public const string EmptyState = "Empty";
    public const string TapState = "Tap";
    public const string PointState = "Point";
    public const string DragState = "Drag";
    public const float DragMoveSeconds = 1f;

    /// <summary>The hand indicator's data: what it taps, or where it drags from and to, with offsets in virtual camera units.</summary>
    public sealed record TutorialHighlightViewData(
        HandInteractionType InteractionType, HighlightTarget ElementToPointTo, Vector2 StartOffset, HighlightTarget ElementToDragTo, Vector2 TargetOffset, float RotationDegrees) : IUiData;

    private TutorialHighlightViewData? _data;
    private Sequence? _tween;
    private Vector3 _dragStart;
    private Vector3 _dragEnd;
    private float _dragProgress;

    public AnimatorLight? HandAnimator { get; set; }
    public RectTransform? HandTransform { get; set; }

    /// <summary>Seconds, set in the template; the drag loop does not use it.</summary>
    public float PointDuration { get; set; } = 1f;

    public float DragStartDuration { get; set; } = 0.5f;
    public float MoveDuration { get; set; } = 0.5f;
    public float ReleaseDuration { get; set; } = 0.5f;

    public TutorialHighlightViewData? Data => _data;

    /// <summary>The running drag loop; none for a tap, a rest or a drag that could not resolve its ends.</summary>
    public Sequence? Loop => _tween is { IsActive: true } ? _tween : null;

    private Canvas? TheCanvas => GetComponent<Canvas>();

    public override void OnLoaded()
    {
    }

    public override void SetInitialData(TutorialHighlightViewData data)
    {
        // A screen opened without data shows nothing until it is given some.
        if (data == null)
        {
            return;
        }

        _data = data;
        if (_tween is { IsActive: true })
        {
            _tween.Kill();
        }

        _tween = null;
        if (HandTransform != null)
        {
            HandTransform.LocalEulerAngles = new Vector3(0, 0, data.RotationDegrees);
        }

        switch (data.InteractionType)
        {
            case HandInteractionType.Tap:
                StartTapAnimation();
                break;
            case HandInteractionType.None:
                StartReleaseAnimation();
                break;
            case HandInteractionType.Drag:
                StartDragLoop(data);
                break;
        }
    }

    public void StartPointAnimation() => SetState(PointState);

    public void StartTapAnimation() => SetState(TapState);

    public void StartDragAnimation() => SetState(DragState);

    public void StartReleaseAnimation() => SetState(EmptyState);

    /// <summary>The target's centre plus the offset in the screen's virtual camera space; false (and zero) without a rect transform.</summary>
    public bool TryResolve(HighlightTarget target, Vector2 offset, out Vector3 position)
    {
        position = Vector3.Zero;
        if (!target.TryResolve(out var transform) || transform is not RectTransform rect || TheCanvas is not { } canvas)
        {
            return false;
        }

        position = new Vector3(UiHighlightSpace.ToVirtualCameraSpace(rect, canvas, offset), 0);
        return true;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_data is { InteractionType: HandInteractionType.Tap } data && HandTransform != null && TryResolve(data.ElementToPointTo, data.StartOffset, out var position))
        {
            HandTransform.LocalPosition = position;
        }
        else if (_data is { InteractionType: HandInteractionType.Drag } drag && Loop != null)
        {
            PlaceOnDrag(drag);
        }
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        base.OnDestroy();
    }

    private void StartDragLoop(TutorialHighlightViewData data)
    {
        if (HandTransform is not { } hand || !TryResolve(data.ElementToPointTo, data.StartOffset, out var start) || !TryResolve(data.ElementToDragTo, data.TargetOffset, out var end))
        {
            return;
        }

        _dragStart = start;
        _dragEnd = end;
        _dragProgress = 0;
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() =>
        {
            _dragProgress = 0;
            PlaceOnDrag(data);
        });
        sequence.AppendCallback(StartDragAnimation);
        sequence.AppendInterval(DragStartDuration);
        sequence.Append(Tweens.To(() => _dragProgress, p =>
        {
            _dragProgress = p;
            PlaceOnDrag(data);
        }, 1f, DragMoveSeconds));
        sequence.AppendInterval(MoveDuration);
        sequence.AppendCallback(StartReleaseAnimation);
        sequence.AppendInterval(ReleaseDuration);
        sequence.SetLoops(-1);
        sequence.SetTarget(hand);
        _tween = sequence;
    }

    // The ends are looked up again every frame: a board that has just opened is still laying its items out when the loop
    // starts, and an end that cannot be found keeps its last place.
    private void PlaceOnDrag(TutorialHighlightViewData data)
    {
        if (HandTransform is not { } hand)
        {
            return;
        }

        if (TryResolve(data.ElementToPointTo, data.StartOffset, out var start))
        {
            _dragStart = start;
        }

        if (TryResolve(data.ElementToDragTo, data.TargetOffset, out var end))
        {
            _dragEnd = end;
        }

        hand.LocalPosition = Vector3.Lerp(_dragStart, _dragEnd, _dragProgress);
    }

    private void SetState(string state)
    {
        if (HandAnimator != null)
        {
            HandAnimator.AnimationState = state;
        }
    }
}
