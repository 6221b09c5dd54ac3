/*
 * Drives one notification banner through its tweens. The container calls SetData, then MoveIn, and
 * later MoveDown or MoveOut; a tap plays a scale pulse that ends in MoveOut. Each move raises
 * IsMoving, clears it on completion and then reports through Delegate. The container answers a
 * report by taking back an inactive slider and trying to show the next queued notification, so a
 * slider settles its own state before it reports.
 */
using System.Globalization;
using System.Numerics;
using Game.AssetDatabase;
using Game.Localization;
using Game.Services.Guidance;
using Game.Services.Notifications;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Feedback;

/// <summary>The container of the sliders: their resting and hidden places, and where a slider reports its moves.</summary>
public interface INotificationSliderViewDelegate
{
    /// <summary>
    /// MoveOut deactivates the slider before this call, and the container reads that as the sign to
    /// return it to the pool; an active slider stays in its list.
    /// </summary>
    void SliderReachedFinalPosition(NotificationSliderView slider);

    Vector3 GetTopVisiblePosition();

    Vector3 GetHiddenPosition();
}

/// <summary>
/// One notification slider: slides in from the top, can slide down one slot, slides out when it expires
/// or is tapped; a tap guides to what it announces. Every move ends with a report to its container.
/// </summary>
public class NotificationSliderView : Behaviour, IPointerClickHandler
{
    private ZoneTypeNames.Key _guidanceTarget;
    private EntityId _guidanceTargetEntityId;

    public float NotificationLifetime { get; set; } = 5;
    public float NotificationBoxPadding { get; set; } = 10;
    public float MoveInDuration { get; set; } = 0.5f;
    public float MoveDownDuration { get; set; } = 0.5f;
    public float MoveOutDuration { get; set; } = 0.5f;
    public float ClickScale { get; set; } = 1.25f;
    public float ClickDuration { get; set; } = 0.25f;
    public Curve? MoveInCurve { get; set; }
    public Curve? MoveDownCurve { get; set; }
    public Curve? MoveOutCurve { get; set; }

    public ZoneTypeImage? Icon { get; set; }
    public SceneObject? UnlockIcon { get; set; }
    public LocalizedText? Header { get; set; }
    public LocalizedText? Message { get; set; }
    public TextLabel? ProductionCount { get; set; }

    public INotificationSliderViewDelegate? Delegate { get; set; }

    /// <summary>The guide-me-to service; none = a tap only slides the slider out.</summary>
    public IDeepLinkGuidanceService? Guidance { get; set; }

    /// <summary>While it answers true a tap does not guide; the locator's cinematic service when none is given.</summary>
    public Func<bool>? IsCinematicPlaying { get; set; }

    /// <summary>
    /// Also true during the tap's pulse. The container does not expire a moving slider, and does
    /// not push the sliders down while the newest one moves.
    /// </summary>
    public bool IsMoving { get; private set; }

    private static bool LocatorCinematicPlaying() => Game.Services.Service.Instance?.CinematicService?.IsCinematicPlaying() == true;

    /// <summary>Engine game time, seconds.</summary>
    public double ExpirationTime { get; private set; }

    public ZoneTypeNames.Key GuidanceTarget => _guidanceTarget;

    /// <summary>
    /// The amount includes this notification: with two others merged into it the container passes 3
    /// and "x3" shows, while 1 hides the count.
    /// </summary>
    public void SetData(NotificationSliderData data, int amount)
    {
        if (ProductionCount != null)
        {
            ProductionCount.Object.SetActive(amount > 1);
            ProductionCount.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", amount);
        }

        ShowKey(Header, data.HeadlineKey);
        ShowKey(Message, data.MessageKey);
        UnlockIcon?.SetActive(data.IsUnlockNotification);
        Icon?.SetZoneTypeAndCategory(data.Key, AssetCategory.Icon);
        // Without a target of its own, the notification guides to the item it announces.
        _guidanceTarget = data.GuidanceTarget != ZoneTypeNames.Key.None ? data.GuidanceTarget : data.Key;
        _guidanceTargetEntityId = data.GuidanceTargetEntityId;
    }

    /// <summary>
    /// The lifetime starts with the move, not with the rest: at 5 s and a 0.5 s move the slider
    /// rests for about 4.5 s.
    /// </summary>
    public void MoveIn()
    {
        ExpirationTime = Now + NotificationLifetime;
        Object.SetActive(true);
        IsMoving = true;
        var hidden = Delegate?.GetHiddenPosition() ?? Transform.Position;
        var top = Delegate?.GetTopVisiblePosition() ?? Transform.Position;
        Transform.Position = hidden;
        Ease(Transform.TweenMoveY(top.Y, MoveInDuration), MoveInCurve).OnComplete(() =>
        {
            // The tween drives only Y, so this sets X and Z to the resting place as well.
            Transform.Position = top;
            // Cleared before the report, because the container answers it by pushing the sliders
            // down for the next notification and refuses that while the newest is moving.
            IsMoving = false;
            Report();
        });
    }

    /// <summary>
    /// Works in local space, as the height from SizeDelta is in local units: a 150 high banner with
    /// padding 10 goes down by 160.
    /// </summary>
    public void MoveDown()
    {
        IsMoving = true;
        var rect = Object.RequireRect();
        var to = Transform.LocalPosition.Y - (rect.SizeDelta.Y + NotificationBoxPadding);
        Ease(Transform.TweenLocalMoveY(to, MoveDownDuration), MoveDownCurve).OnComplete(() =>
        {
            IsMoving = false;
            Report();
        });
    }

    public void MoveOut()
    {
        IsMoving = true;
        var hidden = Delegate?.GetHiddenPosition() ?? Transform.Position;
        Ease(Transform.TweenMoveY(hidden.Y, MoveOutDuration), MoveOutCurve).OnComplete(() =>
        {
            IsMoving = false;
            // Has to precede the report, or the container would keep the slider in its list and
            // its slot would stay taken.
            Object.SetActive(false);
            Transform.Position = hidden;
            Report();
        });
    }

    public void OnPointerClick(PointerEventData e)
    {
        // Keeps the expiry check from starting a second move out during the pulse, which grows and
        // shrinks for half of ClickDuration each.
        IsMoving = true;
        var sequence = Tweens.Sequence();
        sequence.Append(Transform.TweenScale(ClickScale, ClickDuration / 2));
        sequence.Append(Transform.TweenScale(1, ClickDuration / 2));
        sequence.OnComplete(() =>
        {
            IsMoving = false;
            if (!(IsCinematicPlaying ?? LocatorCinematicPlaying)() && (Guidance ?? DeepLinkGuidanceService.Running) is { } guidance)
            {
                // A valid entity id wins over the type key, so the tap leads to that very entity.
                if (_guidanceTargetEntityId.IsValid)
                {
                    guidance.GuideMeTo(_guidanceTargetEntityId, null);
                }
                else
                {
                    guidance.GuideMeTo(_guidanceTarget, null);
                }
            }

            MoveOut();
        });
    }

    private static double Now => Holmsay.Engine.Timing.Time.GameTime;

    private static Tween Ease(Tween tween, Curve? curve) => curve != null ? tween.SetEase(curve) : tween;

    /// <summary>
    /// The key is assigned even when it is empty and the label hidden, so a reused slider does not
    /// hold on to its previous text.
    /// </summary>
    private static void ShowKey(LocalizedText? text, string? key)
    {
        if (text == null)
        {
            return;
        }

        text.Object.SetActive(!string.IsNullOrEmpty(key));
        text.Key = key;
    }

    private void Report() => Delegate?.SliderReachedFinalPosition(this);
}
