/*
 * Builds the object trees of the timed merge board's two popups in code and hands their parts to
 * the view components on the roots. Each build method creates its root with the view on it, adds
 * the widgets, assigns them to the view's properties and returns the root object. The views find
 * their widgets only through these properties, and the start screen's OnLoaded attaches its click
 * handlers to the buttons it finds there, so the assignments have to come first. Prizes, remaining
 * time and panel visibility are filled in later by the start screen when it opens.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Events.TimedMergeBoardEvent;

/// <summary>The timed merge board's start popup (grand prizes, time left, the board and a how-it-works panel) and its end popup.</summary>
public static class TimedMergeBoardEventTemplates
{
    /// <summary>
    /// Localization keys, not display text; changing a value here needs the same change in the
    /// localization data.
    /// </summary>
    public const string StartTitleKey = "TimedMergeBoardEvent.Start.Title";
    public const string StartTextKey = "TimedMergeBoardEvent.Start.Text";
    public const string PlayKey = "TimedMergeBoardEvent.Start.Play";
    public const string HowItWorksKey = "TimedMergeBoardEvent.HowItWorks";
    public const string HowItWorksTextKey = "TimedMergeBoardEvent.HowItWorks.Text";
    public const string EndBannerKey = "TimedMergeBoardEvent.End.Banner";

    public static SceneObject BuildStartScreen()
    {
        var view = HudWidgets.Root<TimedMergeBoardEventStartScreen>(TimedMergeBoardEventStartScreen.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(940, 1000));
        EventScreenWidgets.Title(panel, StartTitleKey, 940);
        view.CloseButtons = [EventScreenWidgets.CloseButton(panel)];
        EventScreenWidgets.Text("Text", panel, StartTextKey, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(860, 130), 38);
        var timer = HudWidgets.Panel("Timer", panel, new Vector2(0.5f, 1), new Vector2(0, -270), new Vector2(260, 56), HudWidgets.PanelColor);
        // The timer component sits on the panel and writes into the child label; it stays idle
        // until the start screen calls StartTimerUpdate on opening.
        view.TimerText = timer.Object.AddComponent<TimerWithColor>();
        view.TimerText.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 56), 34, TextAnchor.MiddleCenter);
        view.PooledItemsHandler = EventScreenWidgets.Row("GrandPrizes", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(840, 220), 24);
        // The pool's pattern card: the start screen spawns one per grand prize as
        // RewardImageWithTooltip, then sets its type and amount.
        view.PooledItemsHandler.Prefab = EventScreenWidgets.RewardCard("GrandPrize", EventScreenWidgets.Templates(root), 190).Object;
        view.OpenMergeBoardButtons = [EventScreenWidgets.LabelButton("OpenBoardButton", panel, PlayKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(400, 110), HudWidgets.BarColor)];
        view.HowItWorksInfoButton = HudWidgets.Button("HowItWorksButton", panel, new Vector2(0, 1), new Vector2(-30, 30), new Vector2(90, 90), HudWidgets.PanelColor);
        HudWidgets.Label("?", view.HowItWorksInfoButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 56, TextAnchor.MiddleCenter).Text = "?";

        // Parented to the root, not to the popup panel, so it is a sibling of the popup.
        var help = HudWidgets.Panel("HowItWorksPanel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 600), new Color(0.95f, 0.93f, 0.88f));
        EventScreenWidgets.Title(help.Object, HowItWorksKey, 860);
        EventScreenWidgets.Text("Text", help.Object, HowItWorksTextKey, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(780, 400), 40);
        view.HowItWorksCloseButtons = [EventScreenWidgets.CloseButton(help.Object)];
        // The start screen shows and hides the help panel only through this animation's Object, so
        // it has to belong to the help panel.
        view.HowItWorksPanelAnimation = EventScreenWidgets.PopIn(help.RectTransform, 0.25f);
        // Starts hidden; OpenPanel activates it before playing the animation.
        help.Object.SetActive(false);
        return root;
    }

    public static SceneObject BuildEndScreen()
    {
        var view = HudWidgets.Root<TimedMergeBoardEventEndScreen>(TimedMergeBoardEventEndScreen.TemplateAddress);
        // The layout comes from the shared end template; only the banner key is specific to this
        // event.
        var parts = BoardEventEndTemplate.Build(view.Object, EndBannerKey);
        view.BannerText = parts.Title;
        view.ClaimableRewardsTextPanel = parts.ClaimableRewardsTextPanel;
        view.NoClaimableRewardsTextPanel = parts.NoClaimableRewardsTextPanel;
        view.ClaimableRewardsPanel = parts.ClaimableRewardsPanel;
        view.RewardItemsPool = parts.RewardItemsPool;
        view.ClaimRewardButton = parts.ClaimRewardButton;
        view.NoRewardEndButton = parts.NoRewardEndButton;
        return view.Object;
    }
}
