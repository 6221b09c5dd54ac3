/*
 * Gives press feedback through the object's scale. Pressing tweens towards ScaleFactors; releasing
 * starts a wiggle that Update advances frame by frame along WiggleCurve. StopWiggle is the common
 * reset, used before a press, at the wiggle's end, and on enabling or disabling, so each of these
 * begins from or returns to a scale of 1.
 */
using System.Numerics;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI.Events;

namespace Game.Views.UI.Utils;

/// <summary>Shrinks (or grows) while pressed and wiggles its scale along a curve once let go.</summary>
public class WiggleObject : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _isWiggling;
    private float _wigglingPosition;
    private Tween? _tweenSequence;

    public float ScaleDuration { get; set; } = 0.1f;

    public Vector3 ScaleFactors { get; set; } = new(0.9f, 0.9f, 1);

    /// <summary>
    /// The default curve is flat at 1, so no wiggle is visible until another is set.
    /// </summary>
    public Curve WiggleCurve { get; set; } = new(new Keyframe(0, 1), new Keyframe(1, 1));

    public float WigglingSpeed { get; set; } = 1;

    public bool IsWiggling => _isWiggling;

    public void OnPointerDown(PointerEventData e) => Shrink();

    public void OnPointerUp(PointerEventData e) => StartWiggle();

    public void Shrink()
    {
        StopWiggle();
        _tweenSequence = Transform.TweenScale(ScaleFactors, ScaleDuration);
    }

    public void StartWiggle()
    {
        _isWiggling = true;
        _wigglingPosition = 0;
    }

    protected override void OnEnable() => StopWiggle();

    protected override void OnDisable() => StopWiggle();

    protected override void Update()
    {
        if (!_isWiggling)
        {
            return;
        }

        // Progress runs from 0 to 1, so a WigglingSpeed of 2 ends the wiggle after about half a
        // second.
        _wigglingPosition += WigglingSpeed * Object.Runtime.Time.SmoothDeltaTime;
        if (_wigglingPosition >= 1)
        {
            StopWiggle();
            return;
        }

        Transform.LocalScale = Vector3.One * WiggleCurve.Evaluate(_wigglingPosition);
    }

    private void StopWiggle()
    {
        _isWiggling = false;
        // The tween is killed before the scale is reset, or it could go on overwriting it.
        _tweenSequence?.Kill();
        _tweenSequence = null;
        Transform.LocalScale = Vector3.One;
    }
}
