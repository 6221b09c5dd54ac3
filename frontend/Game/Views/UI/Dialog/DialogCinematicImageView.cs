using System.Numerics;
using Game.AssetDatabase;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.ZoneSimulation.Config.Dialog;

namespace Game.Views.UI.Dialog;

/// <summary>
/// A comic frame of a story dialog: layered pictures that move, turn, scale and fade under a virtual camera, parts of
/// the motion waiting for the player's taps; a split frame fills its further parts one message at a time.
/// </summary>
/// <remarks>
/// The camera is the layers' parent moved the opposite way (its position mirrored, its turn and zoom not). An animation
/// plays when the frame's tap count equals its wait count (0: when the frame appears) and only with a duration above 0.
/// A tap stops the layers' running tweens where they are before the next ones start. Sounds of a tap count go to the
/// dialog screen's scheduling.
/// </remarks>
public partial class DialogCinematicImageView : Behaviour
{
    private readonly Dictionary<int, ZoneTypeImage> _layerToImageMapping = [];
    private DialogScreenView? _dialogScreenView;
    private ZoneDialogMessage _message;
    private int _animationTapCount;
    private DialogCinematicImageView? _currentlyActiveSplitScreenView;
    private int _currentlyActiveSplitScreenImageIndex;

    public RectTransform? FrameRoot { get; set; }
    public RectTransform? CameraTransform { get; set; }
    public RectTransform? LayersRoot { get; set; }
    public ZoneTypeImage? LayerImagePrefab { get; set; }
    public SceneObject? FrameBorderTop { get; set; }
    public DialogCinematicImageView[] SplitScreenImageViews { get; set; } = [];
    public LayoutElement? LayoutElement { get; set; }
    public FrameShape FrameShape { get; set; }

    public int TapCount => ActivePart._animationTapCount;

    /// <summary>The part that plays the taps: this frame, or the split part shown last.</summary>
    public DialogCinematicImageView ActivePart => _currentlyActiveSplitScreenView ?? this;

    public IReadOnlyDictionary<int, ZoneTypeImage> LayerImages => _layerToImageMapping;

    public void Set(ZoneDialogMessage message, DialogScreenView? screen, int part, bool isFirst)
    {
        _message = message;
        _animationTapCount = 0;
        _currentlyActiveSplitScreenImageIndex = part;
        _layerToImageMapping.Clear();
        if (part >= 1)
        {
            var split = SplitScreenImageViews[part - 1];
            split.Object.SetActive(true);
            split.Set(message, screen, 0, false);
            _currentlyActiveSplitScreenView = split;
            return;
        }

        _dialogScreenView = screen;
        _currentlyActiveSplitScreenView = null;
        foreach (var split in SplitScreenImageViews)
        {
            split.Object.SetActive(false);
        }

        var frame = message.CinematicFrameData;
        if (frame.FrameAnimationData.Duration > 0 && FrameRoot != null)
        {
            SetPose(FrameRoot, frame.FrameAnimationData.TransformData, mirrored: false);
            FrameRoot.TweenLocalMove(Vector3.Zero, frame.FrameAnimationData.Duration).SetEase(Ease.InOutCubic);
            FrameRoot.TweenLocalRotate(Vector3.Zero, frame.FrameAnimationData.Duration).SetEase(Ease.InOutCubic);
            FrameRoot.TweenScale(Vector3.One, frame.FrameAnimationData.Duration).SetEase(Ease.InOutCubic);
        }

        if (CameraTransform != null)
        {
            SetPose(CameraTransform, frame.CameraData.MainCameraData, mirrored: true);
            foreach (var animation in frame.CameraData.Animations ?? [])
            {
                Play(CameraTransform, null, animation, 0, mirrored: true);
            }
        }

        var layers = frame.ImageLayers ?? [];
        for (var i = 0; i < layers.Length; i++)
        {
            if (LayerImagePrefab == null || LayersRoot == null)
            {
                break;
            }

            var image = SceneObject.Instantiate(LayerImagePrefab, LayersRoot.Object);
            image.Object.Name = "Layer" + i;
            image.Object.SetActive(true);
            image.SetZoneTypeAndCategory(layers[i].Image, AssetCategory.Icon);
            SetPose(image.RectTransform, layers[i].TransformData, mirrored: false);
            image.Color = image.Color with { A = 1 - layers[i].FadeOutFactor };
            _layerToImageMapping[i] = image;
            foreach (var animation in layers[i].Animations ?? [])
            {
                Play(image.RectTransform, image, animation, 0, mirrored: false);
            }
        }

        FrameBorderTop?.SetActive(isFirst);
        ScheduleAudio(0);
    }

    /// <summary>The next tap: the active part counts it, stops its running motion where it is and starts that tap's animations.</summary>
    public void PlayNextTapAnimations(ZoneDialogMessage message)
    {
        var part = ActivePart;
        part._animationTapCount++;
        var frame = message.CinematicFrameData;
        var layers = frame.ImageLayers ?? [];
        for (var i = 0; i < layers.Length; i++)
        {
            if (!part._layerToImageMapping.TryGetValue(i, out var image))
            {
                continue;
            }

            image.RectTransform.KillTweens();
            Tweens.Kill(image);
            foreach (var animation in layers[i].Animations ?? [])
            {
                Play(image.RectTransform, image, animation, part._animationTapCount, mirrored: false);
            }
        }

        // A frame with camera animations stops the camera's running motion where it is at every tap, as the layers do, then
        // starts this tap's animations; stopping once, not before each, keeps two animations of one tap running together.
        if (part.CameraTransform != null && frame.CameraData.Animations is { Length: > 0 } cameraAnimations)
        {
            part.CameraTransform.KillTweens();
            foreach (var animation in cameraAnimations)
            {
                Play(part.CameraTransform, null, animation, part._animationTapCount, mirrored: true);
            }
        }

        part.ScheduleAudio(part._animationTapCount);
    }

    /// <summary>Whether the active part has layer or camera animations waiting for a higher tap count.</summary>
    public bool HasRemainingTapAnimations()
    {
        var part = ActivePart;
        var frame = part._message.CinematicFrameData;
        return (frame.ImageLayers ?? []).Any(l => (l.Animations ?? []).Any(a => a.WaitForTapCountReached > part._animationTapCount))
            || (frame.CameraData.Animations ?? []).Any(a => a.WaitForTapCountReached > part._animationTapCount);
    }

    public float GetTotalPreferredHeight() => LayoutElement?.PreferredHeight ?? 0;

    /// <summary>The height shown so far: a stacked split frame counts only the parts filled.</summary>
    public float GetCurrentPreferredHeight()
    {
        var total = GetTotalPreferredHeight();
        return FrameShape is FrameShape.SplitscreenHorizontalTop or FrameShape.SplitscreenHorizontalTripleTop
            ? total * (_currentlyActiveSplitScreenImageIndex + 1) / (SplitScreenImageViews.Length + 1)
            : total;
    }

    /// <summary>The easing of a move by the design's three flags.</summary>
    public static Ease MoveEase(ZoneCinematicDialogAnimationData animation) => (animation.LinearIn, animation.LinearOut, animation.SineOut) switch
    {
        (true, true, _) => Ease.Linear,
        (true, false, _) => Ease.OutCubic,
        (false, true, _) => Ease.InCubic,
        (false, false, true) => Ease.OutSine,
        _ => Ease.InOutCubic,
    };

    private static void SetPose(Transform target, ZoneImageTransformData pose, bool mirrored)
    {
        var sign = mirrored ? -1 : 1;
        target.LocalPosition = new Vector3(sign * pose.XPos, sign * pose.YPos, 0);
        target.LocalScale = new Vector3(1 + pose.ScaleAdjustment, 1 + pose.ScaleAdjustment, 1);
        target.LocalEulerAngles = new Vector3(0, 0, pose.Rotation);
    }

    private static void Play(Transform target, Graphic? image, ZoneCinematicDialogAnimationData animation, int tapCount, bool mirrored)
    {
        if (animation.Duration <= 0 || animation.WaitForTapCountReached != tapCount)
        {
            return;
        }

        var sign = mirrored ? -1 : 1;
        var pose = animation.TransformData;
        target.TweenLocalMove(new Vector3(sign * pose.XPos, sign * pose.YPos, 0), animation.Duration).SetDelay(animation.StartDelay).SetEase(MoveEase(animation));
        target.TweenLocalRotate(new Vector3(0, 0, pose.Rotation), animation.Duration).SetDelay(animation.StartDelay);
        target.TweenScale(new Vector3(1 + pose.ScaleAdjustment, 1 + pose.ScaleAdjustment, 1), animation.Duration).SetDelay(animation.StartDelay);
        image?.TweenFade(1 - animation.FadeOutFactor, animation.Duration).SetDelay(animation.StartDelay);
    }

    private void ScheduleAudio(int tapCount)
    {
        foreach (var effect in _message.CinematicFrameData.AudioEffects ?? [])
        {
            if (effect.WaitForTapCountReached == tapCount)
            {
                _dialogScreenView?.ScheduleAudio(effect);
            }
        }
    }
}
