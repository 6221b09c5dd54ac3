using System.Numerics;
using Game.Services.Audio;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;

namespace Game.Services.VisualProgression;

/// <summary>
/// One part of a building model that flies, slides or scales into place when the building gets its new model; the
/// upgrade sequence enables each part and starts it with a growing delay.
/// </summary>
/// <remarks>
/// Disabled from creation (a disappearing part is hidden too); it steps only while enabled, so the caller enables it
/// before <see cref="PlayAnimation"/>. While its delay runs it holds the pose of curve time 0. A speed of 0 or less
/// counts as 0.0001. A landing part punches its scale and plays the impact sound, unless its scale is not animated,
/// finish effects are off, or it disappears. The scale of the first play is the base of every later one.
/// </remarks>
public class BuildingUpgradeAnimation : Behaviour
{
    public const float MinimumSpeed = 0.0001f;
    public const float ImpactPunchSeconds = 0.2f;

    private bool _isPlaying;
    private float _animationDuration;
    private float _animationTime;
    private Vector3? _originalScale;
    private Vector3 _startPosition;
    private Vector3 _targetPosition;
    private Func<float, float>? _scaleOverTime;
    private Action? _animationFinishedCallback;

    public BuildingUpgradeAnimationType AnimationType { get; set; }

    /// <summary>In the building's local axes.</summary>
    public Vector3 MoveInDirection { get; set; }

    public float AnimationSpeed { get; set; } = 1;

    public bool DoNotAnimateScale { get; set; }

    public bool PlayFinishEffects { get; set; } = true;

    /// <summary>The timing and curves; the upgrade service's when none is given.</summary>
    public BuildingUpgradeAnimationData? Data { get; set; }

    /// <summary>Plays the impact sound; the audio service with the upgrade service's sound when none is given.</summary>
    public Action? ImpactSound { get; set; }

    public bool IsPlaying => _isPlaying;

    public float AnimationDuration => _animationDuration;

    /// <summary>Seconds into the animation; negative while its delay runs.</summary>
    public float AnimationTime => _animationTime;

    public bool IsDisappearAnimation() => AnimationType == BuildingUpgradeAnimationType.MoveDisappear;

    private BuildingUpgradeAnimationData AnimationData =>
        Data ?? Service.Instance?.VisualProgressionUpgradeRef?.BuildingUpgradeAnimationData ?? DefaultData;

    private static readonly BuildingUpgradeAnimationData DefaultData = Holmsay.Engine.Content.DataAsset.Create<BuildingUpgradeAnimationData>();

    // A part on an inactive object wakes only when a play activates it, and then keeps playing.
    protected override void Awake()
    {
        if (_isPlaying)
        {
            return;
        }

        Enabled = false;
        if (IsDisappearAnimation())
        {
            Object.SetActive(false);
        }
    }

    public void PlayAnimation(Transform building, float delay, Action? animationFinishedCallback)
    {
        ArgumentNullException.ThrowIfNull(building);
        var data = AnimationData;
        _animationFinishedCallback = animationFinishedCallback;
        _originalScale ??= Transform.LocalScale;
        _isPlaying = true;
        Object.SetActive(true);
        _animationTime = -delay;
        _animationDuration = data.AnimationDuration / MathF.Max(AnimationSpeed, MinimumSpeed);
        _scaleOverTime = AnimationType switch
        {
            BuildingUpgradeAnimationType.MoveDisappear => data.DisappearAnimationScaleOverTime,
            BuildingUpgradeAnimationType.OnlyScale => data.OnlyScaleAnimationScaleOverTime,
            _ => data.ScaleOverTime,
        };
        Transform.LocalScale = _originalScale.Value * (DoNotAnimateScale ? 1 : _scaleOverTime(0));
        var current = Transform.Position;
        var start = GetStartPosition(building, data);
        (_startPosition, _targetPosition) = IsDisappearAnimation() ? (current, start) : (start, current);
        Transform.Position = _startPosition;
    }

    public Vector3 GetStartPosition(Transform building, BuildingUpgradeAnimationData data)
    {
        ArgumentNullException.ThrowIfNull(building);
        ArgumentNullException.ThrowIfNull(data);
        var p = Transform.Position;
        var d = building.TransformDirection(MoveInDirection);
        switch (AnimationType)
        {
            case BuildingUpgradeAnimationType.MoveDisappear:
                return p + d;
            case BuildingUpgradeAnimationType.FlyInSpecifiedDirection:
                return p - d;
            case BuildingUpgradeAnimationType.OnlyScale:
                return p;
            default:
                var away = p - building.Position;
                var n = away.Length() > 0.00001f ? Vector3.Normalize(away) : Vector3.Zero;
                return p + (new Vector3(n.X, 0, n.Z) * data.DefaultAnimationPushOutDistance);
        }
    }

    protected override void Update() => Step(Holmsay.Engine.Timing.Time.DeltaTime);

    /// <summary>One frame of the part's animation.</summary>
    public void Step(float deltaTime)
    {
        if (!_isPlaying || _scaleOverTime == null)
        {
            return;
        }

        var data = AnimationData;
        var t = MathF.Max(_animationTime / _animationDuration, 0);
        Transform.LocalScale = _originalScale!.Value * (DoNotAnimateScale ? 1 : _scaleOverTime(t));
        var e = data.PositionOverTime(t);
        Transform.Position = (_targetPosition * e) + (_startPosition * (1 - e));
        if (_animationTime >= _animationDuration)
        {
            _isPlaying = false;
            OnAnimationFinished();
        }

        _animationTime += deltaTime;
    }

    public void OnAnimationFinished()
    {
        if (PlayFinishEffects && !DoNotAnimateScale && !IsDisappearAnimation())
        {
            Transform.TweenPunchScale(Vector3.One * AnimationData.ImpactScaleEffect, ImpactPunchSeconds, 5, 0.1f);
            PlayImpactSound();
        }

        Enabled = false;
        var callback = _animationFinishedCallback;
        _animationFinishedCallback = null;
        callback?.Invoke();
    }

    private void PlayImpactSound()
    {
        if (ImpactSound is { } sound)
        {
            sound();
        }
        else if (Service.Instance?.VisualProgressionUpgradeRef?.BuildingPartImpactSound is AudioContainer audio && Service.Instance.AudioService is { } service)
        {
            service.PlayAudio(audio);
        }
    }
}
