/*
 * Builds the event's UI objects in code and wires their parts into the views that drive them. The
 * main screen is laid out here in full, while the end screen, the HUD element and the board button
 * come from builders shared with other order events and differ by type, address and scale. Nothing
 * here reads event state: texts, icons and visibility are filled in later by the views, so each
 * part a view should drive must be assigned to its property here.
 */
using System.Numerics;
using Game.Services.EventTheme;
using Game.Views.UI.Events.OrderEvents;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.Events.OrderCompletionEvent;

/// <summary>The order completion event's main screen (the milestone's bar and reward, the time left), its end popup and its progress element.</summary>
public static class OrderCompletionEventTemplates
{
    public const string EndTitleKey = "OrderCompletionEvent.End.Title";
    public const string TitleKey = "OrderCompletionEvent.Main.Title";
    public const string HowToKey = "OrderCompletionEvent.Main.HowTo";

    /// <summary>
    /// The address is derived from the event's key by the theme templates, so the HUD element is
    /// built under the same address that helper returns to other callers.
    /// </summary>
    public static string HudTemplateAddress => EventThemeTemplates.HudButtonTemplateAddress(ZoneTypeNames.Key.OrderCompletionEvent);

    public static string BoardTemplateAddress => Game.Views.UI.MergeBoard.Events.MergeTwoBoardEventTemplates.BoardButtonTemplateAddress(ZoneTypeNames.Key.OrderCompletionEvent);

    public static SceneObject BuildMainScreen()
    {
        var view = HudWidgets.Root<OrderCompletionEventMainScreenView>(OrderCompletionEventMainScreenView.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(900, 900));
        EventScreenWidgets.Title(panel, TitleKey, 900);
        var timer = HudWidgets.Panel("Timer", panel, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(260, 56), HudWidgets.PanelColor);
        view.Timer = timer.Object.AddComponent<TimerWithColor>();
        view.Timer.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 56), 34, TextAnchor.MiddleCenter);

        view.RewardIcon = EventScreenWidgets.RewardCard("RewardIcon", panel, 220);
        view.RewardIcon.RectTransform().AnchoredPosition = new Vector2(0, 120);
        // The animation scales the icon from 1 to 1.1 in 0.8 seconds. It is kept from starting by
        // itself because the view plays it only while the milestone can be claimed.
        view.RewardIconAnimation = view.RewardIcon.Object.AddComponent<SimpleUiAnimation>();
        view.RewardIconAnimation.Channels = SimpleUiAnimation.Support.Scale;
        view.RewardIconAnimation.Target = view.RewardIcon.RectTransform();
        view.RewardIconAnimation.Duration = 0.8f;
        view.RewardIconAnimation.StartScaleX = view.RewardIconAnimation.StartScaleY = 1;
        view.RewardIconAnimation.ScaleX = view.RewardIconAnimation.ScaleY = 1.1f;
        view.RewardIconAnimation.SetOnStart = false;

        // The bar's centre is moved 40 to the right to make room for the currency icon: its left
        // edge lies at 40 − 320 = −280, and the 80 wide icon centred at −330 ends at −290.
        var back = HudWidgets.Panel("Bar", panel, new Vector2(0.5f, 0.5f), new Vector2(40, -60), new Vector2(640, 50), new Color(0.3f, 0.3f, 0.35f));
        // Anchored to the left edge and given the bar's full 640 × 50, so the fill grows from the
        // left; change both sizes together.
        var fill = HudWidgets.Panel("Fill", back.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(640, 50), HudWidgets.BarColor);
        view.ProgressBar = back.Object.AddComponent<ProgressBarSizeDeltaView>();
        view.ProgressBar.Progressbar = fill.RectTransform;
        view.ProgressBar.TextElement = HudWidgets.Label("Count", back.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 50), 34, TextAnchor.MiddleCenter);
        view.ProgressIcons = [HudWidgets.Icon<ZoneTypeImage>("ProgressIcon", panel, null, new Vector2(0.5f, 0.5f), new Vector2(-330, -60), 80)];
        view.HowToText = EventScreenWidgets.Text("HowTo", panel, HowToKey, new Vector2(0.5f, 0.5f), new Vector2(0, -190), new Vector2(800, 140), 38);

        // Both containers share one position and size because the view shows only one at a time.
        var close = HudWidgets.Anchored("CloseButtonContainer", panel, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(400, 110));
        var claim = HudWidgets.Anchored("ClaimButtonContainer", panel, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(400, 110));
        view.CloseButtonContainer = close;
        view.ClaimButtonContainer = claim;
        // Every button listed here closes the screen. The last one sits on the panel outside both
        // containers, so it stays available while the claim button is shown, and closing with it
        // claims as well.
        view.CloseButtons =
        [
            EventScreenWidgets.LabelButton("CloseButton", close, "ButtonTexts.close", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 110), HudWidgets.ButtonColor),
            EventScreenWidgets.LabelButton("ClaimButton", claim, "ButtonTexts.claimReward2", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 110), HudWidgets.BarColor),
            EventScreenWidgets.CloseButton(panel),
        ];
        return root;
    }

    public static SceneObject BuildEndScreen() => AbstractOrderEventEndScreen.BuildTemplate<OrderCompletionEventEndScreen>(OrderCompletionEventEndScreen.TemplateAddress, EndTitleKey);

    /// <summary>
    /// At 1.3 the shared 100 × 150 element becomes 130 × 195.
    /// </summary>
    public static SceneObject BuildHud() => OrderEventProgressTemplates.Build<OrderCompletionEventProgressHudView>(HudTemplateAddress, 1.3f).Object;

    public static SceneObject BuildBoardButton()
    {
        var view = OrderEventProgressTemplates.Build<OrderCompletionEventProgressHudView>(BoardTemplateAddress, Game.Views.UI.MergeBoard.MergeTwoBoardTemplates.Unit);
        // Must be set before the element is first enabled, otherwise its OnEnable would bind it to
        // the running event itself. The builder creates the root inactive, which leaves time for
        // this; on the board the button does the binding.
        view.BindsItself = false;
        return OrderEventProgressTemplates.AddBoardButton<MergeTwoOrderCompletionEventButtonView, OrderCompletionEventProgressHudView>(view).Object;
    }
}
