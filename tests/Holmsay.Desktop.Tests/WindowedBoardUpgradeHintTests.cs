using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.LevelUp;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.VisualProgression;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The board's upgrade hint beside the home button (the building's picture with a hammer and wrench) in the program's
/// window: once the orders paid for the mill and the player reached level 2 on the board, it shows the mill, and a click
/// closes the board and leads to the mill, whose unlock panel is still open in the middle of the window after the level-up
/// told at home closes over it.
/// </summary>
public sealed class WindowedBoardUpgradeHintTests
{
    private static readonly EntityId Mill = new(1467446766);

    [XWindowFact]
    public void TheHintShowsTheMillAndLeadsHomeToItsUnlockPanelWhichStaysOpenAfterTheLevelUpClosesOverIt()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var now = Service.Time.GetDateTimeNow();
        var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 60), now));
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), now));
        var hint = window.Screen.Object.GetComponentInChildren<MergeTwoBoardVisualProgressionUpgradeHintView>(includeInactive: true)!;
        window.StepUntil(() => hint.IsVisible, 120);
        window.Session.Step(20);
        var frame = window.Capture("board-upgrade-hint.png");
        Assert.Equal(Mill, hint.InteractionStepEntity);
        // It shows where it leads: the mill's own picture, the tools only as a badge in its corner.
        Assert.Equal(Service.ZoneInfo.Player.TypeInfo.Get(Mill), hint.TargetIcon!.ZoneType);
        // The mill's picture is the one generated from its model.
        Assert.Equal(global::Game.Utils.RenderTextureUtils.GeneratedTexturePrefix + "SO_Mill", hint.TargetIcon.Sprite?.Name);
        var (left, top, right, bottom) = HudWindow.WindowRect(hint.Button!);
        var (cx, cy) = ((left + right) / 2, (top + bottom) / 2);
        var face = frame.GetPixel(left + 3, top + 3);
        Assert.True(Enumerable.Range(-8, 17).Any(d => frame.GetPixel(cx + d, cy) is var c && Math.Abs(c.R - face.R) + Math.Abs(c.G - face.G) + Math.Abs(c.B - face.B) > 0.3f),
            $"nothing is drawn in the middle of the hint at ({cx}, {cy}) over its face {face}");

        window.Click(HudWindow.WindowPoint(hint.Button!));
        window.StepUntil(() => window.Find<MergeTwoGameView>() == null, 300);
        // Level 2 was reached on the board: its screen is told at home, over the mill.
        window.StepUntil(() => window.Find<LevelUpScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(20);
        window.Capture("board-upgrade-hint-level-up.png");
        window.Click(HudWindow.WindowPoint(window.Find<LevelUpScreenView>()!.OkButton!));
        window.StepUntil(() => window.Find<LevelUpScreenView>() == null, 300);
        window.Session.Step(60);
        window.Capture("board-upgrade-hint-home.png");

        Assert.Equal(Mill, Service.VisualProgressionUpgrade.GetSelectedBuilding());
        var panel = window.Find<VisualProgressionUnlockBuilding>();
        Assert.True(panel?.UnlockButton is { } unlock && unlock.Object.ActiveInHierarchy, "the mill's unlock panel is not open at home");
        var (x, y) = HudWindow.WindowPoint(panel.UnlockButton!);
        // Closing the level-up over it leaves the camera where the hint brought it: no jump back to the player.
        Assert.True(Math.Abs(x - 640) < 200 && Math.Abs(y - 360) < 200, $"the mill's unlock button at ({x}, {y}) is not near the window's middle");
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }
}
