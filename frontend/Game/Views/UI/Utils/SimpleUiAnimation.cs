/*
 * Turns a normalized time from 0 to 1 into a pose for one rect transform, by sampling one curve
 * per driven channel. The base class owns the clock, delays, slaves and repeats, and calls in
 * through three hooks: OnInitAnimate once to record relative starts, OnStartAnimate when a
 * forwards part begins, and OnAnimate for each pose. Poses are computed from the recorded starts
 * and not from the previous frame, so the same time can be applied repeatedly or in reverse
 * without drift. Sounds, triggers and particles stay out of OnAnimate because it also runs on
 * stops, resets and rewinds.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Game.Services.Audio;
using Game.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.Utils;

/// <summary>
/// Moves, turns, scales and fades one rect transform along curves over normalized time, and plays a sound,
/// fires an animator trigger and starts a particle effect when its part begins.
/// </summary>
/// <remarks>
/// Absolute channels run from the template's values; relative ones add to what the target had when the
/// node first stopped or started (taken once in its life). A coordinate whose channel is off keeps its value.
/// </remarks>
public class SimpleUiAnimation : SimpleUiAnimationBase
{
    /// <summary>
    /// Position and Scale are bits of their own, not the sum of their X and Y flags: Position is 1,
    /// while PositionX and PositionY together are 48. Test an axis through PositionXOn and its
    /// siblings, which accept either form.
    /// </summary>
    [Flags]
    public enum Support
    {
        None = 0,
        Position = 1,
        RotationZ = 2,
        Scale = 4,
        Alpha = 8,
        PositionX = 16,
        PositionY = 32,
        ScaleX = 64,
        ScaleY = 128,
        Audio = 256,
        Animator = 512,
        Particles = 1024,
    }

    public const string MissingAlphaTargetText = "Alpha animation either needs an image or CanvasGroup assigned";

    /// <summary>
    /// Written by OnInitAnimate for relative channels only. Relative position and scale have no
    /// such fields; their starts overwrite the public StartPosition and StartScale properties.
    /// </summary>
    private Vector3 _startRotation;
    private float _startAlpha;
    private CanvasScaler? _canvasScaler;

    /// <summary>Which channels and effects the node drives.</summary>
    public Support Channels { get; set; }

    public bool DistanceAbsolute { get; set; } = true;

    public float StartPositionX { get; set; }

    public float StartPositionY { get; set; }

    public float DistanceX { get; set; }

    public float DistanceY { get; set; }

    /// <summary>
    /// Not stored: the setter turns the end into a distance from the current start, so set
    /// StartPositionX first. With start 10, setting 50 stores distance 40; moving the start to 20
    /// later makes the end read 60.
    /// </summary>
    public float EndPositionX
    {
        get => StartPositionX + DistanceX;
        set => DistanceX = value - StartPositionX;
    }

    public float EndPositionY
    {
        get => StartPositionY + DistanceY;
        set => DistanceY = value - StartPositionY;
    }

    /// <summary>Found in the parents on first use when none is set.</summary>
    public CanvasScaler? CanvasScaler
    {
        // A found scaler is kept for later reads; a search that finds none is repeated on the next
        // read.
        get => _canvasScaler ??= Object.GetComponentInParent<CanvasScaler>();
        set => _canvasScaler = value;
    }

    public bool ScaleDistanceByCanvasScaler { get; set; }

    public Curve? NormalizedDistanceCurveX { get; set; }

    public Curve? NormalizedDistanceCurveY { get; set; }

    public bool RotationAbsolute { get; set; } = true;

    public float RotationZ { get; set; }

    public Curve? NormalizedRotationCurveZ { get; set; }

    public bool ScaleAbsolute { get; set; } = true;

    public bool ScaleSetsObjectActive { get; set; }

    public bool ScaleLocked { get; set; }

    public float StartScaleX { get; set; }

    public float StartScaleY { get; set; }

    /// <summary>
    /// The final scale at curve value 1 when ScaleAbsolute is set, otherwise the amount added to
    /// the recorded start.
    /// </summary>
    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    public Curve? NormalizedScaleCurveX { get; set; }

    public Curve? NormalizedScaleCurveY { get; set; }

    public bool AlphaAbsolute { get; set; } = true;

    public bool AlphaSetsObjectActive { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public Image? Image { get; set; }

    public Curve? RelAlphaCurve { get; set; }

    /// <summary>
    /// Multiplies the curve's value only; a recorded start alpha is added afterwards, unscaled.
    /// </summary>
    public float AlphaMultiplier { get; set; } = 1f;

    public RandomAudioContainer? AudioContainer { get; set; }

    /// <summary>None = the locator's audio service.</summary>
    public IAudioService? AudioService { get; set; }

    public Animator? Animator { get; set; }

    public string Trigger { get; set; } = "";

    public ParticleSystem? ParticleSystem { get; set; }

    /// <summary>
    /// The per-frame step returns at once while this is false, so a node without channels neither
    /// advances its time nor reaches its finish callbacks.
    /// </summary>
    public override bool AnimationValid => Channels != Support.None;

    private bool PositionXOn => Has(Support.Position) || Has(Support.PositionX);

    private bool PositionYOn => Has(Support.Position) || Has(Support.PositionY);

    private bool ScaleXOn => Has(Support.Scale) || Has(Support.ScaleX);

    private bool ScaleYOn => Has(Support.Scale) || Has(Support.ScaleY);

    protected override void OnInitAnimate()
    {
        // The base class does not repeat this call, so Target must be set before the first stop or
        // start for relative starts to be recorded.
        if (Target == null)
        {
            return;
        }

        if ((PositionXOn || PositionYOn) && !DistanceAbsolute)
        {
            StartPositionX = Target.AnchoredPosition.X;
            StartPositionY = Target.AnchoredPosition.Y;
        }

        if (Has(Support.RotationZ) && !RotationAbsolute)
        {
            _startRotation = Target.LocalEulerAngles;
        }

        if ((ScaleXOn || ScaleYOn) && !ScaleAbsolute)
        {
            StartScaleX = Target.LocalScale.X;
            StartScaleY = Target.LocalScale.Y;
        }

        if (Has(Support.Alpha) && !AlphaAbsolute)
        {
            if (CanvasGroup != null)
            {
                _startAlpha = CanvasGroup.Alpha;
            }
            else if (Image != null)
            {
                _startAlpha = Image.Color.A;
            }
            else
            {
                EngineLogs.Error(MissingAlphaTargetText);
            }
        }
    }

    /// <summary>
    /// A repeating node comes here again in each cycle, because the base clears its started mark
    /// when the time wraps.
    /// </summary>
    protected override void OnStartAnimate()
    {
        if (Has(Support.Audio) && AudioContainer != null)
        {
            (AudioService ?? Game.Services.Service.Instance?.AudioService)?.PlayAudio(AudioContainer);
        }

        if (Has(Support.Animator) && Animator != null && !string.IsNullOrEmpty(Trigger))
        {
            Animator.SetTrigger(Trigger);
        }

        if (Has(Support.Particles) && ParticleSystem != null)
        {
            ParticleSystem.Play(true);
        }
    }

    protected override void OnAnimate(float normalizedTime)
    {
        if (Target == null)
        {
            return;
        }

        AnimatePosition(Target, normalizedTime);
        AnimateRotation(Target, normalizedTime);
        AnimateScale(Target, normalizedTime);
        AnimateAlpha(normalizedTime);
    }

    /// <summary>
    /// A missing curve counts as 0, which holds position and scale at their start and gives an
    /// absolute alpha of 0.
    /// </summary>
    private static float Evaluate(Curve? curve, float t) => curve?.Evaluate(t) ?? 0f;

    private bool Has(Support flag) => (Channels & flag) != 0;

    private void AnimatePosition(RectTransform target, float t)
    {
        if (!PositionXOn && !PositionYOn)
        {
            return;
        }

        // The scaler is looked up only when scaling is asked for and the service locator exists.
        // The factor multiplies start and distance alike: start 10, distance 100, curve 0.5 and
        // factor 2 give 120.
        var factor = ScaleDistanceByCanvasScaler && Game.Services.Service.Instance != null && CanvasScaler != null ? CanvasScaler.ScaleFactor : 1f;
        var position = target.AnchoredPosition;
        if (PositionXOn)
        {
            position.X = ((Evaluate(NormalizedDistanceCurveX, t) * DistanceX) + StartPositionX) * factor;
        }

        if (PositionYOn)
        {
            position.Y = ((Evaluate(NormalizedDistanceCurveY, t) * DistanceY) + StartPositionY) * factor;
        }

        target.AnchoredPosition = position;
    }

    private void AnimateRotation(RectTransform target, float t)
    {
        if (!Has(Support.RotationZ))
        {
            return;
        }

        var angles = target.LocalEulerAngles;
        // Only Z changes; X and Y are written back as read. An absolute turn is measured from
        // zero, a relative one from the recorded angle.
        angles.Z = (Evaluate(NormalizedRotationCurveZ, t) * RotationZ) + (RotationAbsolute ? 0f : _startRotation.Z);
        target.LocalEulerAngles = angles;
    }

    private void AnimateScale(RectTransform target, float t)
    {
        if (!ScaleXOn && !ScaleYOn)
        {
            return;
        }

        var scale = target.LocalScale;
        if (ScaleXOn || ScaleLocked)
        {
            // With start 0.5, ScaleX 1 and curve 0.5, absolute mode blends to 0.75 and relative
            // mode adds up to 1. A locked scale needs X even when only the Y channel is on.
            scale.X = ((ScaleX - (ScaleAbsolute ? StartScaleX : 0f)) * Evaluate(NormalizedScaleCurveX, t)) + StartScaleX;
        }

        if (ScaleLocked)
        {
            // ScaleY, StartScaleY and the Y curve have no effect while locked.
            scale.Y = scale.X;
        }
        else if (ScaleYOn)
        {
            scale.Y = ((ScaleY - (ScaleAbsolute ? StartScaleY : 0f)) * Evaluate(NormalizedScaleCurveY, t)) + StartScaleY;
        }

        target.LocalScale = scale;
        if (ScaleSetsObjectActive)
        {
            // The smaller axis decides, including one that is not driven, so a flat or negative
            // scale on either axis deactivates the target.
            target.Object.SetActive(MathF.Min(scale.X, scale.Y) >= 0.001f);
        }
    }

    private void AnimateAlpha(float t)
    {
        if (!Has(Support.Alpha))
        {
            return;
        }

        // The sum is not clamped: start 0.2 plus curve 1 times multiplier 1 gives 1.2.
        var alpha = (Evaluate(RelAlphaCurve, t) * AlphaMultiplier) + (AlphaAbsolute ? 0f : _startAlpha);
        // The canvas group wins over the image when both are set; OnInitAnimate reads the start
        // alpha in the same order, and the two must agree.
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = alpha;
            SetFadedActive(CanvasGroup.Object, alpha);
        }
        else if (Image != null)
        {
            Image.Color = Image.Color with { A = alpha };
            SetFadedActive(Image.Object, alpha);
        }
        else
        {
            CoreLogger.Error(ClientLoggerCategory.Client_UI, MissingAlphaTargetText, this);
        }
    }

    private void SetFadedActive(Holmsay.Engine.Core.SceneObject faded, float alpha)
    {
        if (AlphaSetsObjectActive)
        {
            faded.SetActive(alpha > 0f);
        }
    }
}
