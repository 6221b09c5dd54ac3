/*
 * Moves an item's view between cells, from a throw's origin into its cell or out to an order, and
 * shrinks it before removal. A slide, throw or flight first lifts the view out of its slot, then
 * hands a tween to PlayTween or PlayTweenerCore, which hold back dragging until Settle returns the
 * view to DraggableView.OriginalParent. Moves into a cell read the target from the screen's board,
 * so the board must already hold the item's position when they start. Disappearing runs as a timed
 * routine instead.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;

namespace Game.Views.UI.MergeBoard;

// Slides back to or into a cell, the producer's throw, the flight to an order and the disappear before removal.
public partial class MergeTwoBoardItemView
{
    private Routine? _disappearRoutine;
    /// <summary>
    /// Kept in a field so that either the routine's end or CancelDisappear can take it; the first
    /// to come clears it, so it runs once.
    /// </summary>
    private Action? _disappearCompletion;

    /// <summary>The throw from <paramref name="start"/> to <paramref name="end"/>: n + 2 points, straight when both share x, else an arc of 0.1 + 18 % of the distance.</summary>
    public static Vector3[] GetPathWithFakeUpwardsMotionPhysics(Vector3 start, Vector3 end, int smoothingSteps, Func<float, float> throwCurve)
    {
        var path = new Vector3[smoothingSteps + 2];
        path[0] = start;
        path[^1] = end;
        // 0.9 / 5 gives the 18 %: a throw over a distance of 5 rises by 5 * 0.18 + 0.1 = 1.0 where
        // the curve returns 1. Z does not count towards the distance.
        var height = MathF.Abs(start.X - end.X) < 0.01f ? 0f : MathF.Sqrt(MathF.Pow(start.X - end.X, 2) + MathF.Pow(start.Y - end.Y, 2)) * 0.9f / 5f + 0.1f;
        for (var i = 1; i <= smoothingSteps; i++)
        {
            // With 10 steps t runs from 1/11 to 10/11, so the curve is not asked for the two end
            // points and cannot shift them.
            var t = i / (float)(smoothingSteps + 1);
            var h = height * throwCurve(t);
            path[i] = start + (end - start) * Math.Clamp(t, 0f, 1f) + Vector3.UnitY * h;
        }

        return path;
    }

    /// <summary>Slides to the slot of the item's current cell, above the board's mask.</summary>
    public void MoveToCurrentSlot()
    {
        var screen = _mediator;
        if (screen == null || !screen.Board.TryGetEntityBoardPosition(screen.BoardZoneType, Entity, out var position) || !screen.BoardSlotViews.TryGetValue(position, out var slot))
        {
            return;
        }

        LiftAboveBoard();
        SetMaskable(false);
        var tween = Transform.TweenMove(slot.Transform.Position, screen.ItemMoveTweenDuration).OnComplete(() => SetMaskable(true));
        PlayTween(tween, despawnOnComplete: false);
    }

    public void MoveToNewSlot(MergeTwoBoardSlotView slotView)
    {
        if (DraggableView != null)
        {
            // Settle parents the view to OriginalParent when the slide ends, so the new slot must
            // be set before the tween starts; otherwise the item would return to the old one.
            DraggableView.OriginalParent = slotView.Object;
        }

        Object.SetParent(slotView.Object, keepWorldPose: true);
        // The slide aims at the cell the board holds for the entity, not at slotView, so both must
        // name the same cell.
        MoveToCurrentSlot();
    }

    /// <summary>Placed at the origin and thrown along an arc into its slot.</summary>
    public void PlayArriveTween(Vector3 originGlobalPosition)
    {
        var screen = _mediator;
        if (screen == null || !screen.Board.TryGetEntityBoardPosition(screen.BoardZoneType, Entity, out var position) || !screen.BoardSlotViews.TryGetValue(position, out var slot))
        {
            return;
        }

        LiftAboveBoard();
        Transform.Position = originGlobalPosition;
        var path = GetPathWithFakeUpwardsMotionPhysics(Transform.Position, slot.Transform.Position, 10, screen.EvaluateThrowCurve);
        SetMaskable(false);
        var tween = Transform.TweenPath(path, screen.ItemProducerSpawnTweenDuration).SetEase(Ease.Linear).OnComplete(() => SetMaskable(true));
        PlayTweenerCore(tween, removeOnComplete: false);
    }

    /// <summary>Flies to an order and goes back to the pool.</summary>
    public void MoveAndDespawn(Vector3 finalGlobalPosition)
    {
        LiftAboveBoard();
        SetMaskable(false);
        var duration = _mediator?.TaskDeliverTweenDuration ?? 1.2f;
        PlayTween(Transform.TweenMove(finalGlobalPosition, duration).SetEase(Ease.InOutCubic), despawnOnComplete: true);
    }

    /// <summary>Plays "Disappear", then runs the completion; a disable meanwhile runs it at once, so no removal is lost.</summary>
    public void PlayDisappear(Action? onComplete)
    {
        SetAnimationState(DisappearState);
        var length = Animator?.GetAnimationLength(DisappearState) ?? 0;
        IsTweenPlaying = true;
        _disappearCompletion = onComplete;
        if (ZoneImage != null)
        {
            // The shrink and the routine's wait last equally long. Without an animator length is 0
            // and both take 0.2 s.
            ZoneImage.Transform.TweenScale(0f, MathF.Max(length, 0.2f));
        }

        _disappearRoutine = StartRoutine(DisappearAfter(MathF.Max(length, 0.2f)));
    }

    public void PlayTween(Tween tween, bool despawnOnComplete)
    {
        IsTweenPlaying = true;
        DraggableView?.Disable(true);
        tween.OnComplete(() =>
        {
            // Settling comes before the despawn because it reparents the view and zeroes its
            // position; done afterwards it would undo the parking in OnDespawn.
            Settle();
            if (despawnOnComplete)
            {
                _mediator?.DespawnBoardItem(this);
            }
            else if (_mediator != null && _mediator.Board.TryGetEntityBoardPosition(_mediator.BoardZoneType, Entity, out var position))
            {
                _mediator.UpdateProgressOverlay(position);
            }
        });
    }

    public void PlayTweenerCore(Tween tween, bool removeOnComplete)
    {
        IsTweenPlaying = true;
        DraggableView?.Disable(true);
        // A thrown item also lets the pointer through until it lands, which PlayTween does not
        // arrange for a slide.
        SetBlocksRaycasts(false);
        tween.OnComplete(() =>
        {
            Settle();
            SetBlocksRaycasts(true);
            if (removeOnComplete)
            {
                _mediator?.RemoveItem(Entity, true);
            }
        });
    }

    protected override void OnDisable()
    {
        if (_disappearRoutine != null)
        {
            CancelDisappear();
        }
    }

    private void Settle()
    {
        if (DraggableView?.OriginalParent is { IsAlive: true } slot)
        {
            Object.SetParent(slot, keepWorldPose: true);
        }

        // Zero means the slot's own origin only after the reparenting above; under the lifted
        // layer it would be another place.
        Transform.LocalPosition = Vector3.Zero;
        IsTweenPlaying = false;
        DraggableView?.Disable(false);
        SetMaskable(true);
    }

    private void LiftAboveBoard()
    {
        if (DraggableView?.OptionalParent is { } layer)
        {
            Object.SetParent(layer.Object, keepWorldPose: true);
        }
    }

    // The icon leaves the board's mask while it flies.
    private void SetMaskable(bool maskable)
    {
        foreach (var graphic in Object.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.Maskable = maskable;
        }
    }

    private void CancelDisappear()
    {
        var completion = _disappearCompletion;
        if (_disappearRoutine != null)
        {
            StopRoutine(_disappearRoutine);
        }

        _disappearRoutine = null;
        // Both fields are cleared before the completion runs, since it may despawn or disable this
        // view and so lead back here; the second pass then finds nothing to run.
        _disappearCompletion = null;
        IsTweenPlaying = false;
        completion?.Invoke();
    }

    private System.Collections.IEnumerator DisappearAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        var completion = _disappearCompletion;
        _disappearRoutine = null;
        _disappearCompletion = null;
        IsTweenPlaying = false;
        completion?.Invoke();
    }

    /// <summary>
    /// Covers tweens on the view's own transform; the icon's scale tween belongs to the icon's
    /// transform, and OnDespawn kills it separately.
    /// </summary>
    private void Tweening_Kill() => Tweens.Kill(Transform);
}
