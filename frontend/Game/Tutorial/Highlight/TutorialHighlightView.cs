using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Ticking;
using Game.Services.UiReference;
using Game.Views.UI;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Tutorial.Highlight;

/// <summary>What the tapping or dragging hand points at; the offset is in the canvas's virtual camera space.</summary>
public sealed record TutorialHighlightViewData(
    HighlightTarget ElementToPointTo, Vector3 Offset, bool MirrorX, bool MirrorY, float RotationDegrees, bool ShowHighlightVfx) : IUiData;

/// <summary>
/// A hand, and optionally a glow, on one UI element of any screen, kept on it while the element moves; the highlight
/// service opens it for the tapping hand and for the dragging hand.
/// </summary>
/// <remarks>
/// With the glow the hand shows after <see cref="HandPointerDelay"/> seconds, without it in the same frame. A target
/// not registered yet leaves the hand where it was until the first late pass after it exists. The hand moves only
/// when its place changed by more than 0.01, so a still target writes no transform.
/// </remarks>
public class TutorialHighlightView : GameUiView<TutorialHighlightViewData>
{
    public const string IsTappingParameter = "IsTapping";
    public const string TutorialFxParameter = "TutorialFX";
    public const float MoveThreshold = 0.01f;

    private static readonly int IsTappingHash = Animator.StringToHash(IsTappingParameter);
    private static readonly int TutorialFxHash = Animator.StringToHash(TutorialFxParameter);

    private HighlightTarget _targetElement;
    private Vector3 _lastTargetPosition;
    private Vector3 _offset;
    private TutorialHighlightViewData? _data;
    private float? _handDelayLeft;
    private Action<float>? _align;
    private Action<float>? _delay;

    public Animator? HandAnimator { get; set; }
    public RectTransform? HandTransform { get; set; }

    /// <summary>Seconds between the glow's start and the hand's.</summary>
    public float HandPointerDelay { get; set; } = 0.6f;

    public Animator? HighlightVfx { get; set; }

    /// <summary>The locator's tick provider when none is given.</summary>
    public TickProvider? TickProvider { get; set; }

    /// <summary>How many times the hand was placed; a still target adds none.</summary>
    public int Placements { get; private set; }

    private TickProvider Ticks => TickProvider ?? Game.Services.Service.TickProvider;

    private Canvas? TheCanvas => Canvas ?? GetComponent<Canvas>();

    public override void SetInitialData(TutorialHighlightViewData data)
    {
        // A screen opened without data shows nothing until it is given some.
        if (data == null)
        {
            return;
        }

        if (HandAnimator != null)
        {
            HandAnimator.KeepAnimatorStateOnDisable = true;
        }

        _data = data;
        _targetElement = data.ElementToPointTo;
        _offset = data.Offset;
        HandTransform?.Object.SetActive(false);
        HighlightVfx?.Object.SetActive(data.ShowHighlightVfx);
        if (data.ShowHighlightVfx)
        {
            HighlightVfx?.SetTrigger(TutorialFxHash);
            _handDelayLeft = HandPointerDelay;
            Ticks.Subscribe(_delay ??= CountDownHandDelay, SubscriptionOrigin.Zone, TriggerType.OncePerFrameGameTime);
        }
        else
        {
            _handDelayLeft = null;
            ShowTutorialHand();
        }
    }

    public void ShowTutorialHand()
    {
        if (HandTransform == null || _data == null)
        {
            return;
        }

        HandTransform.LocalScale = new Vector3(_data.MirrorX ? -1 : 1, _data.MirrorY ? -1 : 1, HandTransform.LocalScale.Z);
        HandTransform.LocalEulerAngles = new Vector3(0, 0, _data.RotationDegrees);
        _lastTargetPosition = Vector3.Zero;
        AlignToTarget(0);
        HandTransform.Object.SetActive(true);
        HandAnimator?.SetBool(IsTappingHash, true);
    }

    public override void OnOpenedView()
    {
        base.OnOpenedView();
        Ticks.Subscribe(_align ??= AlignToTarget, SubscriptionOrigin.Zone, TriggerType.OncePerLateUpdateAfterCamera);
    }

    public override void OnClosingView()
    {
        base.OnClosingView();
        if (_align != null)
        {
            Ticks.Unsubscribe(_align, TriggerType.OncePerLateUpdateAfterCamera);
        }

        StopHandDelay();
        HighlightVfx?.ResetTrigger(TutorialFxParameter);
    }

    public void AlignToTarget(float deltaTime)
    {
        if (!_targetElement.TryResolve(out var target) || target is not RectTransform rect || TheCanvas is not { } canvas || HandTransform == null)
        {
            return;
        }

        var p = UiHighlightSpace.ToVirtualCameraSpace(rect, canvas, Vector2.Zero);
        var q = UiHighlightSpace.ToVirtualCameraSpace(rect, canvas, new Vector2(_offset.X, _offset.Y));
        var placed = new Vector3(q, 0);
        if (Vector3.Distance(placed, _lastTargetPosition) <= MoveThreshold)
        {
            return;
        }

        if (HighlightVfx != null)
        {
            HighlightVfx.Object.RequireRect().LocalPosition = new Vector3(p, 0);
        }

        HandTransform.LocalPosition = placed;
        _lastTargetPosition = placed;
        Placements++;
    }

    private void CountDownHandDelay(float deltaTime)
    {
        if (_handDelayLeft is not { } left)
        {
            return;
        }

        left -= deltaTime;
        _handDelayLeft = left;
        if (left <= 0f)
        {
            StopHandDelay();
            ShowTutorialHand();
        }
    }

    private void StopHandDelay()
    {
        _handDelayLeft = null;
        if (_delay != null)
        {
            Ticks.Unsubscribe(_delay, TriggerType.OncePerFrameGameTime);
        }
    }
}

/// <summary>Where a UI element lies in another canvas's virtual camera space (its centre at zero).</summary>
public static class UiHighlightSpace
{
    /// <summary>The element's centre plus the offset (virtual camera units of the target canvas).</summary>
    public static Vector2 ToVirtualCameraSpace(RectTransform element, Canvas canvas, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(element);
        ArgumentNullException.ThrowIfNull(canvas);
        var corners = element.GetWorldCorners();
        var camera = element.Object.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        var screen = RectTransformUtility.WorldToScreenPoint(camera, (corners[0] + corners[2]) / 2);
        return ScreenSpaceUtil.DeviceSpaceToVirtualCameraSpace(canvas, screen) + offset;
    }
}
