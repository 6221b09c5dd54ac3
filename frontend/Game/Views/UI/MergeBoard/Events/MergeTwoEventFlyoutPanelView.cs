using Game.Views.UI.Utils;
using Holmsay.Engine.Core;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>A milestone event's slide-in panel: its progress element, slid in, held and slid out by its appear animation.</summary>
/// <remarks>
/// The animation's first <see cref="FlyOutPanelAnimationPercentageUntilVisible"/> share slides the panel in and the same share
/// at its end slides it out; the panel is switched off when it has slid out. Asked again while it is fully shown, the shown
/// phase starts over; while sliding out, it slides back in from the matching point; while sliding in, nothing changes. With a
/// mediator, while any panel's animation of the same board plays (its own included), the ask does nothing.
/// </remarks>
public class MergeTwoEventFlyoutPanelView : Behaviour, IEventFlyoutPanel
{
    public Behaviour? HudViewComponent { get; set; }

    public SimpleUiAnimation? AppearAnimation { get; set; }

    /// <summary>Seconds from sliding in to having slid out.</summary>
    public float FlyOutPanelAppearDuration { get; set; } = 3f;

    /// <summary>The share of the animation spent sliding in, and the same share at its end spent sliding out (0 to 0.5).</summary>
    public float FlyOutPanelAnimationPercentageUntilVisible { get; set; } = 0.2f;

    public MergeTwoFlyoutPanelMediator? FlyoutPanelMediator { get; set; }

    public IMilestoneProgressView? HudView => HudViewComponent as IMilestoneProgressView;

    public Action? OnFlyoutPanelHidden { get; set; }

    public void SetActive(bool active) => Object.SetActive(active);

    public void PlayAppearAnimation()
    {
        var animation = AppearAnimation;
        if (animation == null || (FlyoutPanelMediator is { } mediator && mediator.IsFlyoutPanelAnimationPlaying()))
        {
            return;
        }

        if (animation.Playing)
        {
            var duration = animation.Duration;
            var time = animation.GetTime();
            var shown = duration * FlyOutPanelAnimationPercentageUntilVisible;
            var hiding = duration * (1 - FlyOutPanelAnimationPercentageUntilVisible);
            if (time > shown && time < hiding)
            {
                animation.SetTime(shown, true);
            }
            else if (time >= hiding)
            {
                animation.SetTime(duration - time, true);
            }

            return;
        }

        animation.Duration = FlyOutPanelAppearDuration;
        animation.Play(false, true);
        animation.OnAnimationFinishedOnce = () => Object.SetActive(false);
        if (FlyoutPanelMediator != null)
        {
            FlyoutPanelMediator.CurrentFlyoutPanelAnimation = animation;
        }
    }

    protected override void OnDisable() => OnFlyoutPanelHidden?.Invoke();
}
