using Game.Views.UI.Utils;
using Holmsay.Engine.Core;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>A milestone event's slide-in panel: its progress element, slid in by its appear animation unless another panel's is playing.</summary>
public class MergeTwoEventFlyoutPanelView : Behaviour, IEventFlyoutPanel
{
    public Behaviour? HudViewComponent { get; set; }

    public SimpleUiAnimation? AppearAnimation { get; set; }

    public MergeTwoFlyoutPanelMediator? FlyoutPanelMediator { get; set; }

    public IMilestoneProgressView? HudView => HudViewComponent as IMilestoneProgressView;

    public Action? OnFlyoutPanelHidden { get; set; }

    public void SetActive(bool active) => Object.SetActive(active);

    public void PlayAppearAnimation()
    {
        if (AppearAnimation == null || FlyoutPanelMediator?.IsFlyoutPanelAnimationPlaying() == true)
        {
            return;
        }

        AppearAnimation.Play(false, true);
        if (FlyoutPanelMediator != null)
        {
            FlyoutPanelMediator.CurrentFlyoutPanelAnimation = AppearAnimation;
        }
    }

    protected override void OnDisable() => OnFlyoutPanelHidden?.Invoke();
}
