using System.Numerics;
using Game.Services.ResourceQueue;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.Hud;

/// <summary>The HUD's fly-in reward panels: while open, each <see cref="ShowPendingGiftsFlyInPanelEvent"/> flies its gift into the pending-gift panel.</summary>
/// <remarks>Subscribed from opening to closing only; a gift announced while the panel is closed shows nothing.</remarks>
public class HudFlyInRewardPanelView : GameUiView
{
    public const string TemplateAddress = "FlyInRewardPanelRootView";

    public MergeTwoPendingGiftsFlyInView? FlyInPendingGiftPanel { get; set; }

    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Game.Services.Service.MessageHub;

    public override void OnOpeningView() => Messages.Subscribe<ShowPendingGiftsFlyInPanelEvent>(OnShowPendingGift, this);

    public override void OnClosingView() => Messages.UnsubscribeAll(this);

    private void OnShowPendingGift(ShowPendingGiftsFlyInPanelEvent message) =>
        FlyInPendingGiftPanel?.FlyInPendingGiftPanel(message.PendingGift, message.FlyingResourcesStartTransform);

    /// <summary>
    /// A transparent root with the pending-gift panel under the profile badge, beside the settings button and above the
    /// left edge's event-stage panels (from 300 units down), clear of all three: the next gift's icon and the count.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<HudFlyInRewardPanelView>("FlyInRewardPanelRootView");
        view.Object.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var panel = HudWidgets.Panel("PendingGiftPanel", view.Object, new Vector2(0, 1), new Vector2(144, -172), new Vector2(260, 120), HudWidgets.PanelColor);
        panel.RaycastTarget = false;
        var gifts = panel.Object.AddComponent<MergeTwoPendingGiftsFlyInView>();
        gifts.NextPendingGiftImage = HudWidgets.Icon<Game.Views.UI.ZoneTypeImage>("NextPendingGiftImage", panel.Object, "Sprite_IT_GiftBox", new Vector2(0, 0.5f), new Vector2(16, 0), 96);
        gifts.PendingGiftAmountText = HudWidgets.Label("PendingGiftAmountText", panel.Object, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(120, 90), 56, TextAnchor.MiddleRight);
        var target = panel.Object.AddComponent<ResourceAnimationTarget>();
        target.ResourceCategories = [ZoneTypeNames.Group.MergeTwoBoardItem, ZoneTypeNames.Group.PendingGiftStackItem];
        target.Priority = 10;
        gifts.ResourceAnimationTarget = target;
        // Pops up, holds while the gift flies in and counts, and shrinks away.
        var animation = panel.Object.AddComponent<SimpleUiAnimation>();
        animation.Duration = 2.5f;
        animation.Target = panel.RectTransform();
        animation.Channels = SimpleUiAnimation.Support.Scale;
        animation.ScaleLocked = true;
        animation.ScaleX = 1f;
        animation.NormalizedScaleCurveX = new Curve(new Keyframe(0, 0), new Keyframe(0.16f, 1), new Keyframe(0.84f, 1), new Keyframe(1, 0));
        gifts.PendingGiftPanelAnimation = animation;
        panel.RectTransform().LocalScale = new Vector3(0, 0, 1);
        view.FlyInPendingGiftPanel = gifts;
        return view.Object;
    }
}
