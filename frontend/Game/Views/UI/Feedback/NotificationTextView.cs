/*
 * Shows one floating text at a fixed place while its animation moves and fades the pill inside it.
 * Show styles the label, rebuilds the layout, clamps the place to the screen, starts the animation
 * and subscribes KeepPosition, which writes InitialPosition back to the root on its late tick.
 * MoveStart may shift that place afterwards. A run finishes through OnAnimationFinished, which
 * calls the end callback, or through Hide, which drops it; both end the subscription and
 * deactivate the object.
 */
using System.Numerics;
using Game.AssetDatabase;
using Game.Localization;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;

namespace Game.Views.UI.Feedback;

/// <summary>
/// One floating text: styled, kept inside the screen, floated up by its animation and handed back when
/// the animation ends.
/// </summary>
public class NotificationTextView : Behaviour
{
    public const float ScreenPadding = 10;

    private Canvas? _canvas;
    private Action<NotificationTextView>? _onEnd;

    public TextLabel? NotificationText { get; set; }

    public ZoneTypeImage? Icon { get; set; }

    /// <summary>Its target floats up.</summary>
    public SimpleUiAnimation? Animation { get; set; }

    public RectTransform RectTransform => Object.RequireRect();

    /// <summary>Where the text stays while its animation floats it, in its parent's space.</summary>
    public Vector3 InitialPosition { get; private set; }

    public string Text => NotificationText?.Text ?? "";

    /// <summary>
    /// The search starts at the parent and its result is kept; while none is found, each access
    /// searches again.
    /// </summary>
    private Canvas? Canvas => _canvas ??= Object.Parent?.GetComponentInParent<Canvas>();

    /// <summary>
    /// The order matters: text, icon and font size come before the layout rebuild, the rebuild
    /// before the clamp that needs the size, and the final place before the animation starts.
    /// </summary>
    public void Show(ShowNotificationTextEvent message, TextSettings settings, Vector3 startPosition, Camera? gameCamera, Action<NotificationTextView> onEnd)
    {
        Object.SetActive(true);
        var duration = message.FloatingTime > 0 ? message.FloatingTime : settings.Duration;
        if (Icon != null)
        {
            Icon.Object.SetActive(message.Icon != ZoneTypeNames.Key.None);
            if (message.Icon != ZoneTypeNames.Key.None)
            {
                Icon.SetZoneTypeAndCategory(message.Icon, AssetCategory.Icon);
            }
        }

        // Only a world position is converted here; for the other spawn positions, or without a
        // camera or canvas, the caller's startPosition stands.
        if (message.SpawnPosition == SpawnPositions.WorldSpacePosition && gameCamera != null && Canvas != null)
        {
            var screen = ScreenSpaceUtil.WorldToVirtualCameraSpace(message.WorldSpacePosition, gameCamera, Canvas);
            startPosition = new Vector3(screen, 0);
        }

        InitialPosition = startPosition;
        _onEnd = onEnd;
        RectTransform.LocalPosition = startPosition;
        Object.SetAsLastSibling();

        if (NotificationText != null)
        {
            var overrides = settings.TextLocaKeyOverrides;
            NotificationText.Text = overrides is { Count: > 0 }
                ? UiTexts.Instance.GetText(overrides[Object.Runtime.Random.Range(0, overrides.Count)], null, 0)
                : message.Text;
            NotificationText.FontSize = settings.FontSize;
            // One colour also clears the gradient a previous use may have left. Of several, the
            // first two form the gradient; an empty list leaves the label's colours as they are.
            if (settings.Colors.Count == 1)
            {
                NotificationText.Color = settings.Colors[0];
                NotificationText.VertexGradient = null;
            }
            else if (settings.Colors.Count > 1)
            {
                NotificationText.VertexGradient = new TextGradient(settings.Colors[0], settings.Colors[1]);
            }
        }

        // Without an immediate rebuild the rectangle could still have the size of the earlier
        // content, and the clamp below would work with the wrong width.
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform);
        if (Canvas != null)
        {
            var clamped = ScreenSpaceUtil.ClampPositionToScreen(Canvas, new Vector2(startPosition.X, startPosition.Y), RectTransform.Rect.Size, ScreenPadding);
            InitialPosition = new Vector3(clamped, 0);
            RectTransform.LocalPosition = InitialPosition;
        }

        if (Animation != null)
        {
            Animation.Duration = duration;
            // The speed stays the same whatever the duration: at 60 units per second a 2 s float
            // covers 120 units, a 3 s float 180.
            Animation.DistanceY = settings.MoveDistanceYPerSecond * duration;
            Animation.OnAnimationFinishedOnce = OnAnimationFinished;
            Animation.Play(false, true);
        }

        Game.Services.Service.TickProvider.Subscribe(KeepPosition, SubscriptionOrigin.Zone, TriggerType.OncePerLateUpdateEndOfFrame);
    }

    /// <summary>Taken off the screen at once, without the end callback.</summary>
    public void Hide()
    {
        // Ends the per-frame write before the object goes inactive, so a hidden text is no longer
        // held at its old place.
        Game.Services.Service.TickProvider.Unsubscribe(KeepPosition, TriggerType.OncePerLateUpdateEndOfFrame);
        _onEnd = null;
        Animation?.Stop(true);
        Object.SetActive(false);
    }

    /// <summary>
    /// Sets the place the text floats from anew, as it starts (moved clear of a text floating already), kept inside the
    /// screen by the same padding as the place it was shown at.
    /// </summary>
    public void MoveStart(Vector3 position)
    {
        // Uses the size laid out by Show, so it belongs after that call.
        if (Canvas != null)
        {
            position = new Vector3(ScreenSpaceUtil.ClampPositionToScreen(Canvas, new Vector2(position.X, position.Y), RectTransform.Rect.Size, ScreenPadding), 0);
        }

        // Storing the place is what makes the move last; with only LocalPosition set, the next
        // KeepPosition would put the text back.
        InitialPosition = position;
        RectTransform.LocalPosition = position;
    }

    /// <summary>The drawn pill's rectangle (as it floats now) in the space of <paramref name="space"/>; the root's without a pill.</summary>
    public Holmsay.Engine.Mathematics.Rect DrawnRect(Transform space)
    {
        // The animation's target carries the float offset, while the root stays at
        // InitialPosition.
        var shown = Animation?.Target ?? RectTransform;
        Span<Vector3> corners = stackalloc Vector3[4];
        shown.GetWorldCorners(corners);
        // Starting from the opposite extremes lets the first corner replace both. The result is
        // the axis-aligned box around the four corners, also when the pill is rotated relative to
        // the given space.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = space.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        return Holmsay.Engine.Mathematics.Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// Touches only the root, so the pill's own movement inside it is kept.
    /// </summary>
    private void KeepPosition(float _) => RectTransform.LocalPosition = InitialPosition;

    private void OnAnimationFinished()
    {
        Game.Services.Service.TickProvider.Unsubscribe(KeepPosition, TriggerType.OncePerLateUpdateEndOfFrame);
        // Taken and cleared before the call, so one Show leads to at most one end callback. The
        // callback runs while the text is still active, as the stop and the deactivation follow
        // it.
        var onEnd = _onEnd;
        _onEnd = null;
        onEnd?.Invoke(this);
        Animation?.Stop(true);
        Object.SetActive(false);
    }
}
