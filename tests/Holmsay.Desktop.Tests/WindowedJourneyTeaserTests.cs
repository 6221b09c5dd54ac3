using Game.Services;
using Game.Views.UI.Events.MultiStageEvent;
using Game.Views.UI.Hud;
using Game.Views.UI.LevelUp;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The home HUD's journey teaser on the booted default world with no live event running: a new player sees none; raised to
/// the journey's level, the player finds it in the event column and a click opens the journey's teaser screen.
/// </summary>
public sealed class WindowedJourneyTeaserTests
{
    [XWindowFact]
    public void At_the_journey_level_the_column_shows_the_teaser_and_a_click_on_it_opens_the_journey_teaser_screen()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        List<HudSingleStageTeaserButtonView> Teasers() =>
            window.Session.Runtime.Scenes.FindAll<HudSingleStageTeaserButtonView>().Where(t => t.Object.ActiveInHierarchy).ToList();
        var player = Service.ZoneInfo.Player;
        Assert.True(window.Find<HudEventContainerView>() != null, "no event column on the home HUD");
        Assert.Empty(Teasers());

        // The experience up to the journey's level; the level screens (and what else greets the player) are closed with their buttons.
        var levels = Service.ZoneSimulation.Simulation!.LevelLogic;
        var xp = Enumerable.Range(1, HudEventContainerView.JourneyOpeningLevel - 1).Sum(l => levels.GetXpForNextLevel(ZoneTypeNames.Key.CH_Mia, l)) - levels.GetXp(ZoneTypeNames.Key.CH_Mia);
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, xp), Service.Time.GetDateTimeNow()));
        Assert.Equal(HudEventContainerView.JourneyOpeningLevel, player.CharacterLevelXpInfo.Level);
        for (var i = 0; i < 3000 && (player.CharacterLevelXpInfo.HasUnconfirmedLevelUps() || Teasers().Count == 0); i++)
        {
            if (i % 60 == 59)
            {
                var ok = window.Find<LevelUpScreenView>()?.OkButton;
                if ((ok is { Interactable: true } ? ok : window.ShownCloseButton()) is { } close)
                {
                    window.Click(close);
                }
            }

            window.Session.Step(1);
        }

        Assert.False(player.CharacterLevelXpInfo.HasUnconfirmedLevelUps(), "the level screens were not all confirmed");
        Assert.False(player.EventInfo.HasRunningEvent(ZoneTypeNames.Key.MultiStageEvent, Service.Time.GetDateTimeNow()));
        var teaser = Assert.Single(Teasers());
        window.Session.Step(30);
        var frame = window.Capture("hud-journey-teaser.png");

        // In the column, on a plate of the column's colour, the journey's picture on it, inside the window.
        var column = window.Find<HudEventContainerView>()!;
        Assert.Same(column.EventElementsPanel!.Object, teaser.Object.Parent);
        var (left, top, right, bottom) = HudWindow.WindowRect(teaser.TeaserButton!);
        Assert.True(left >= 0 && top >= 0 && right <= 1280 && bottom <= HudWindow.Height, $"the teaser at ({left}, {top}, {right}, {bottom}) leaves the window");
        Assert.True(Near(HudEventContainerView.ButtonColor, frame.GetPixel(left + 3, top + 3), 0.08f), $"the plate at ({left + 3}, {top + 3}), got {frame.GetPixel(left + 3, top + 3)}");
        var icon = teaser.TeaserButton!.Object.FindChild("Icon")!.GetComponent<Holmsay.Engine.UI.Image>()!;
        var picture = 0;
        var (il, it, ir, ib) = HudWindow.WindowRect(icon);
        for (var y = it; y < ib; y++)
        {
            for (var x = il; x < ir; x++)
            {
                picture += Near(HudEventContainerView.ButtonColor, frame.GetPixel(x, y), 0.15f) ? 0 : 1;
            }
        }

        Assert.True(picture > (ir - il) * (ib - it) / 3, $"the journey's picture covers {picture} pixels of the icon");

        window.Click(teaser.TeaserButton);
        window.StepUntil(() => window.Find<SSE1TeaserScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 180);
        window.Session.Step(30);
        window.Capture("hud-journey-teaser-screen.png");
        var screen = window.Find<SSE1TeaserScreenView>()!;
        Assert.Equal($"From level {HudEventContainerView.JourneyOpeningLevel}, you can set out on the journey when it comes.", screen.UnlockLevelText!.Label!.Text);
        Assert.Empty(window.Errors);
    }
}
