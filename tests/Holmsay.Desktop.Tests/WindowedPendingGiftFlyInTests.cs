using Game.Services;
using Game.Views.UI.Hud;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The home HUD with the maze running offline ("--events MazeEvent"), so its panel stands at the left edge under the settings
/// button: a gift bought into the pending gifts pops the fly-in panel up in the real window, clear of the profile badge,
/// the settings button and the maze panel.
/// </summary>
public sealed class WindowedPendingGiftFlyInTests
{
    [XWindowFact]
    public void ThePendingGiftPanelPopsUpClearOfTheLeftEdgesPanels()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MazeEvent]);
        // The maze greets with its start popup: closed with its button, as a player would.
        var maze = window.Find<HudMazeEventPanelView>();
        for (var quiet = 0; quiet < 3 && maze?.EventButton is not { ActiveInHierarchy: true };)
        {
            window.Session.Step(40);
            var close = window.ShownCloseButton();
            quiet = close == null ? quiet + 1 : 0;
            if (close != null)
            {
                window.Click(close);
            }

            maze = window.Find<HudMazeEventPanelView>();
        }

        Assert.True(maze?.EventButton is { ActiveInHierarchy: true }, "the maze panel does not show");
        var flyIn = window.Find<HudFlyInRewardPanelView>()!.FlyInPendingGiftPanel!;
        var panel = flyIn.Object.RectTransform();
        // A seedling given to the player joins the pending gifts, and the panel flies it in, as a bought item does.
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var gift));
        var gifts = Service.ZoneInfo.Player.MergeTwoPendingGiftsInfo;
        var before = gifts.GetPendingGiftAmount(ZoneTypeNames.Key.MergeTwoInitialBoard);
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new ZoneIntData(gift, 1), Service.Time.GetDateTimeNow()));
        Assert.Equal(before + 1, gifts.GetPendingGiftAmount(ZoneTypeNames.Key.MergeTwoInitialBoard));
        Service.MessageHub.Publish(new ShowPendingGiftsFlyInPanelEvent(new ZoneIntData(gift, 1), null));
        window.StepUntil(() => panel.LocalScale.X >= 0.99f, 120);
        window.Session.Step(5);
        window.Capture("pending-gift-fly-in.png");

        var shown = HudWindow.WindowRect(panel);
        (string Name, (int Left, int Top, int Right, int Bottom) Rect)[] neighbours =
        [
            ("maze panel", HudWindow.WindowRect(maze!.EventButton!.RectTransform())),
            ("settings button", HudWindow.WindowRect(window.Find<HudSettingsButtonView>()!.GetComponentsInChildren<Button>().First())),
            ("profile badge", HudWindow.WindowRect(window.Find<HudProfileView>()!.Object.Children.First(c => c.Name == "Profile").RectTransform())),
        ];
        Assert.All(neighbours, n => Assert.False(PanelPixels.Overlap(shown, n.Rect), $"the pending-gift panel at {shown} lies on the {n.Name} at {n.Rect}"));
        Assert.Empty(window.Errors);
    }
}
