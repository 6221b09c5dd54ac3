/*
 * Holds the state of one list entry and moves its view toward its slot. The layouter lends the
 * entry a view through TakeView, measures it in ForceRebuildLayoutImmediate and writes the slot
 * into DesiredLocalPosition; UpdateStep then works from that slot each frame until it returns
 * false. The two Requires flags tell the next layout pass whether to place the view in its slot or
 * leave it where it is. Without a view, measuring does nothing and a step ends the animation at
 * once.
 */
using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.UI.Utilities.LongListScroller;

public sealed partial class DynamicCulledListLayouter
{
    /// <summary>One entry of the list: its element, the view it holds now, its slot and its motion.</summary>
    public sealed class ListItem
    {
        public ListItem(IDynamicListElement element) => ListElement = element;

        public IDynamicListElement ListElement { get; }
        public RectTransform? ActiveRectTransform { get; private set; }
        public Vector3 DesiredLocalPosition;
        public float SeekDesiredLocationDelay;
        public bool RequiresLayoutPositionInitialization;
        /// <summary>
        /// Leaves the view where it stands when the slot changes, so that UpdateStep has a distance
        /// to fly; otherwise the view shifts along with its slot.
        /// </summary>
        public bool RequiresDesiredLocationUpdate;
        public bool IsKeptAtFront;
        public Action<IDynamicListElement, RectTransform?>? OnElementMoved;
        public Action<IDynamicListElement, RectTransform?>? OnElementReachedTarget;
        public int PreviousIndex;
        public Vector3 velocity;
        /// <summary>
        /// Zero until a view is measured, and kept after the view is released, so later passes use
        /// the real size in place of the estimate.
        /// </summary>
        public Vector2 knownSize;
        public Vector2 estimatedSize;

        internal bool HasView => ActiveRectTransform is not null;

        internal void TakeView(RectTransform view, RectTransform content)
        {
            ActiveRectTransform = view;
            view.Object.SetParent(content.Object, keepWorldPose: false);
        }

        public void ReleaseElement()
        {
            if (ActiveRectTransform is not { } view) return;
            // Cleared before the element is called, so a nested call finds no view and cannot hand
            // the same one back twice.
            ActiveRectTransform = null;
            ListElement.ReleaseElement(view);
        }

        /// <summary>Re-measures the view: anchors at the corner, stretched across when expanded, inner layout settled.</summary>
        public void ForceRebuildLayoutImmediate(bool expandElementSizes, int crossAxis, Rect window, Vector2 paddingTopRight, Vector2 paddingBottomLeft)
        {
            if (ActiveRectTransform is not { } view) return;
            RequiresLayoutPositionInitialization = true;
            velocity = Vector3.Zero;
            view.AnchorMin = Vector2.Zero;
            view.AnchorMax = Vector2.Zero;
            if (expandElementSizes)
                view.SizeDelta = With(view.SizeDelta, crossAxis, Along(window.Size, crossAxis) - Along(paddingBottomLeft, crossAxis) - Along(paddingTopRight, crossAxis));
            LayoutRebuilder.ForceRebuildLayoutImmediate(view);
            view.LocalPosition = DesiredLocalPosition;
            knownSize = view.Rect.Size;
        }

        /// <summary>One frame of the fly-in; false once the entry has settled.</summary>
        public bool UpdateStep(ItemAnimationProperties p, float dt)
        {
            if (ActiveRectTransform is not { } view)
            {
                OnFinishAnimation();
                return false;
            }
            var pos = view.LocalPosition;
            var target = DesiredLocalPosition;
            var d = Vector3.Distance(pos, target);
            // Close and slow (under 10 units per second), the view glides at SnapSpeed. The
            // distance was taken before this move, so the entry ends in a step after the one in
            // which it arrives.
            if (p.SnapDistance > d && velocity.LengthSquared() < 100 && SeekDesiredLocationDelay <= 0)
            {
                velocity = Vector3.Zero;
                view.LocalPosition = MoveTowards(pos, target, p.SnapSpeed * dt);
                if (d <= 0.01f)
                {
                    OnFinishAnimation();
                    return false;
                }
            }
            else
            {
                var n = d > 0.00001f ? (target - pos) / d : Vector3.Zero;
                var speed = velocity.Length();
                // Infinite when standing still or moving away, which rules out braking below. At
                // speed 40 and acceleration 100, braking starts once 0.4 + 0.1 seconds remain,
                // that is within 20 units.
                var timeToTarget = speed > 0 && Vector3.Dot(velocity, n) > 0 ? d / speed : float.PositiveInfinity;
                if (SeekDesiredLocationDelay > 0)
                {
                    // A waiting entry still drifts on any speed it has, losing a tenth of it per
                    // second at the default friction.
                    SeekDesiredLocationDelay -= dt;
                    velocity *= MathF.Pow(1 - p.SeekTimeVelocityFriction, dt);
                }
                else if (timeToTarget <= speed / p.Acceleration + 0.1f)
                    velocity -= n * p.Acceleration * dt;
                else if (p.TargetVelocity > speed)
                    velocity += n * MathF.Min(p.Acceleration, p.TargetVelocity - speed) * dt;
                var moved = pos + velocity * dt;
                view.LocalPosition = moved;
                if (Vector3.Distance(moved, target) <= 0.25f && velocity.LengthSquared() <= 1 && SeekDesiredLocationDelay <= 0)
                {
                    OnFinishAnimation();
                    return false;
                }
            }
            OnElementMoved?.Invoke(ListElement, view);
            return true;
        }

        public void OnFinishAnimation()
        {
            SeekDesiredLocationDelay = 0;
            velocity = Vector3.Zero;
            // Both callbacks are cleared before the call, so a handler can start a new move with
            // callbacks of its own without losing them here.
            var reached = OnElementReachedTarget;
            OnElementMoved = null;
            OnElementReachedTarget = null;
            reached?.Invoke(ListElement, null);
        }
    }

    /// <summary>Tuning of the entry animation.</summary>
    public sealed class ItemAnimationProperties
    {
        public float TargetVelocity = 50;
        public float Acceleration = 100;
        public float SnapDistance = 50;
        public float SnapSpeed = 16;
        public float SeekDelayAbsolutePerIndex = 0.1f;
        public float SeekDelayRelativePerIndex = 0.1f;
        public float SeekTimeVelocityFriction = 0.1f;

        public ItemAnimationProperties Clone() => (ItemAnimationProperties)MemberwiseClone();
    }
}
