/*
 * Builds the maze event's three popups in code instead of loading authored layouts. Each public
 * builder creates a root carrying its view component, hangs widgets under it, stores in the view's
 * properties the widgets it hands over, and returns the root object. The builders share no state
 * and can run in any order; text is passed as localization keys, and the portraits get no picture
 * here.
 */
using System.Numerics;
using Game.Views.UI.Events.MultiStageEvent;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Events.MazeEvent;

/// <summary>The maze event's code-built screens: the start popup with its rivals, the stage exit and the end popup.</summary>
public static class MazeEventTemplates
{
    public const string HeadlineKey = "MazeEvent.Start.Headline";
    public const string DescriptionKey = "MazeEvent.Start.Description";
    public const string StoryKey = "MazeEvent.Start.Story";
    public const string EnterKey = "MazeEvent.Start.Enter";
    public const string ExitTitleKey = "MazeEvent.Exit.Title";
    public const string ExitTextKey = "MazeEvent.Exit.Text";
    public const string LeaveKey = "MazeEvent.Exit.Leave";
    public const string StayKey = "MazeEvent.Exit.Stay";
    public const string EndBannerKey = "MazeEvent.End.Banner";

    public static SceneObject BuildStartScreen()
    {
        var view = HudWidgets.Root<MazeEventStartScreenView>(MazeEventStartScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(960, 1040));
        // The title width repeats the popup's width of 960, so the two have to change together.
        view.HeadlineText = EventScreenWidgets.Title(panel, HeadlineKey, 960);
        view.CloseButtons = [EventScreenWidgets.CloseButton(panel)];
        view.TimerText = MultiStageEventTemplates.Timer(panel, new Vector2(0, -125));
        // Offsets of -200 and 200 put the 280-wide frames 400 apart, which leaves a gap of 120
        // between them.
        view.Rival1Portrait = Portrait(panel, -200);
        view.Rival2Portrait = Portrait(panel, 200);
        view.StoryText = EventScreenWidgets.Text("StoryText", panel, StoryKey, new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(880, 110), 38);
        // Sits 120 below the story text; both boxes are 110 high, so only 10 units separate them
        // and a taller box would overlap.
        view.DescriptionText = EventScreenWidgets.Text("DescriptionText", panel, DescriptionKey, new Vector2(0.5f, 0.5f), new Vector2(0, -210), new Vector2(880, 110), 38);
        view.EnterStageButtons = [EventScreenWidgets.LabelButton("EnterStageButton", panel, EnterKey, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(420, 110), HudWidgets.BarColor)];
        return view.Object;
    }

    public static SceneObject BuildStageExitScreen()
    {
        var view = HudWidgets.Root<MazeEventStageExitScreenView>(MazeEventStageExitScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(860, 600));
        // Title and body text are fixed by their keys, so neither is handed to the view; only the
        // two buttons are.
        EventScreenWidgets.Title(panel, ExitTitleKey, 860);
        EventScreenWidgets.Text("Text", panel, ExitTextKey, new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(780, 220), 40);
        // The buttons mirror each other at -200 and 200; at 340 wide they keep a gap of 60.
        view.StayButton = EventScreenWidgets.LabelButton("StayButton", panel, StayKey, new Vector2(0.5f, 0), new Vector2(-200, 40), new Vector2(340, 110), HudWidgets.ButtonColor);
        view.LeaveButton = EventScreenWidgets.LabelButton("LeaveButton", panel, LeaveKey, new Vector2(0.5f, 0), new Vector2(200, 40), new Vector2(340, 110), HudWidgets.BarColor);
        return view.Object;
    }

    public static SceneObject BuildEndScreen()
    {
        var view = HudWidgets.Root<MazeEventEndScreenView>(MazeEventEndScreenView.TemplateAddress);
        // The shared template creates the widgets under this root and returns them as parts; a
        // part not copied below would leave its view property unset.
        var parts = BoardEventEndTemplate.Build(view.Object, EndBannerKey);
        view.BannerText = parts.Title;
        view.ClaimableRewardsPanel = parts.ClaimableRewardsPanel;
        view.RewardItemsPool = parts.RewardItemsPool;
        view.ClaimRewardButton = parts.ClaimRewardButton;
        view.NoRewardEndButton = parts.NoRewardEndButton;
        view.RewardText = parts.ClaimableRewardsTextPanel;
        view.NoRewardText = parts.NoClaimableRewardsTextPanel;
        return view.Object;
    }

    private static ZoneTypeImage Portrait(SceneObject panel, float x)
    {
        var frame = HudWidgets.Panel("Rival", panel, new Vector2(0.5f, 0.5f), new Vector2(x, 150), new Vector2(280, 280), EventScreenWidgets.SlotColor);
        // Frame and icon are separate raycast targets, so both are switched off to let pointer
        // input pass through the portrait.
        frame.RaycastTarget = false;
        // At 240 inside the 280 frame, the centred icon leaves a 20-unit border on each side.
        var image = HudWidgets.Icon<ZoneTypeImage>("Portrait", frame.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 240);
        image.RaycastTarget = false;
        return image;
    }
}
