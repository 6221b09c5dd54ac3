using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.MazeEvent;
using Game.Views.UI.Events.MultiStageEvent;
using Game.Views.UI.Hud;
using Game.Views.UI.LevelUp;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The house button of the event stages' HUD in the program's window: it belongs to the stage's main HUD, so it is gone
/// while a screen opened over the stage shows (the journey's "Level up", the board entered from the hedge maze) and back,
/// taking the player home at the first tap, once that screen has closed.
/// </summary>
public sealed class WindowedStageHomeButtonTests
{
    [XWindowFact]
    public void On_the_journey_the_house_leaves_with_the_level_up_and_once_escape_closed_it_takes_the_player_home_at_the_first_tap()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MultiStageEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<MultiStageEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Session.Step(30);
        window.Click(window.Find<MultiStageEventStartScreenView>()!.EnterStageButtons[0]);
        window.StepUntil(() => window.Find<MultiStageEventHudView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
        window.Session.Step(30);
        var house = Shown(window)!;
        var place = HudWindow.WindowRect(house);

        // The experience to the next level: the level-up screen opens over the stage.
        var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
        window.StepUntil(() => window.Find<LevelUpScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(20);
        Assert.True(window.Find<LevelUpScreenView>() is { CurrentState: UiPresenter.State.Opened }, "the level-up screen did not open");
        var frame = window.Capture("stage-home-button-under-level-up.png");
        AssertNotDrawn(frame, place, "the level-up screen");
        Assert.Null(Shown(window));

        // Escape closes it; the house comes back with the stage's HUD, and a tap the moment it shows leads home.
        window.Key("Escape");
        window.StepUntil(() => Shown(window) != null, 300);
        Assert.True(window.Find<LevelUpScreenView>() is not { CurrentState: UiPresenter.State.Opened }, "the house shows while the level-up screen is still open");
        window.Click(Shown(window)!);
        window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage == EntityIdConstants.HomeStage, 300);
        Assert.True(Service.ZoneInfo.Player.StageInfo.CurrentStage == EntityIdConstants.HomeStage,
            "the house's first tap after the level-up did not lead home; journal: " + string.Join(" | ", window.Journal.TakeLast(8)));
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void The_board_entered_from_the_hedge_maze_shows_no_house_of_the_maze()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MazeEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<MazeEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        window.Session.Step(30);
        window.Click(window.Find<MazeEventStartScreenView>()!.EnterStageButtons[0]);
        window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.GetCurrentStageType() == ZoneStageType.MazeEventStage
            && window.Find<MazeEventTopHudView>() is { CurrentState: UiPresenter.State.Opened }, 2400);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null && Shown(window) != null, 900);
        window.Session.Step(30);
        var place = HudWindow.WindowRect(Shown(window)!);

        window.Click(window.Find<HudMergeTwoButtonView>()!.Button!);
        window.StepUntil(() => window.Find<MergeTwoGameView>() is { CurrentState: UiPresenter.State.Opened, BoardSlotViews.Count: > 0 }, 600);
        window.Session.Step(30);
        var frame = window.Capture("stage-home-button-maze-board.png");
        AssertNotDrawn(frame, place, "the board");
        Assert.Null(Shown(window));
        Assert.Empty(window.Errors);
    }

    // The house's tappable button while the HUD that owns it is open; none otherwise.
    private static Button? Shown(HudWindow window) =>
        window.Session.Runtime.Scenes.FindAll<HomeStageButtonView>()
            .Where(v => v.CurrentState is UiPresenter.State.Opened or UiPresenter.State.Opening)
            .Select(v => v.ExitButton).FirstOrDefault(b => b is { Object.ActiveInHierarchy: true });

    // The button's orange, full or dimmed by a backdrop, along its inner rim where the house icon does not reach; the
    // stage's ground and the board around it are green, grey or beige.
    private static void AssertNotDrawn(Holmsay.Engine.Rendering.Texture frame, (int Left, int Top, int Right, int Bottom) place, string over)
    {
        var rim = (place.Left + 4, place.Top + 4, place.Right - 4, place.Top + 10);
        var share = Share(frame, rim, c => c.R > c.G + 0.1f && c.G > c.B + 0.15f);
        Assert.True(share < 0.5, $"the house button is drawn over {over} at {place}: {share:P0} of its rim in its orange");
    }
}
