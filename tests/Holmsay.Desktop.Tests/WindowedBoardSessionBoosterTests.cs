/*
 * Grants a session booster through a server action while the board is already open, then follows
 * its button from appearing to being tapped. The button's place and countdown are checked against
 * the board's layout and the player's remaining time, and the tap has to open the booster's start
 * screen.
 */
using Holmsay.Engine.UI;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.SessionBooster;
using Game.Views.UI.Hud;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Desktop.Tests;

/// <summary>The first board in the program's window while a session booster runs: its button in the right column, as the HUD's.</summary>
public sealed class WindowedBoardSessionBoosterTests
{
    [XWindowFact]
    public void The_boards_booster_button_counts_down_the_time_left_and_a_tap_shows_the_boosters_screen_again()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var booster = GameEnum<ZoneTypeNames.Key>.Parse("SB_CoinRush01");
        // Adding one to the inventory is enough to start it: the next line finds the booster
        // active without a further step.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(booster, 1), Service.Time.GetDateTimeNow()));
        Assert.True(Service.ZoneInfo.Player.SessionBoosterInfo.HasActiveSessionBooster(Service.Time.GetDateTimeNow()));

        var button = window.Screen.Object.GetComponentInChildren<SessionBoosterButton>();
        Assert.NotNull(button);
        window.StepUntil(() => button.Object.ActiveInHierarchy, 120);
        window.Session.Step(20);
        window.Capture("board-session-booster-button.png");
        // The button sits one level deeper than the selection info, so its grandparent is compared
        // with that view's parent.
        Assert.Same(window.Screen.SelectionInfoView!.Object.Parent, button.Object.Parent!.Parent);
        Assert.True(button.Timer!.Object.ActiveInHierarchy, "the board's booster button shows no time left");
        // The time the booster still runs, as the countdown writes it (refreshed each second, so within two of now).
        var left = (long)Service.ZoneInfo.Player.SessionBoosterInfo.GetRemainingSessionBoosterDuration(Service.Time.GetDateTimeNow()).TotalSeconds;
        var text = button.Timer.NumberText!;
        // Rules out a booster that has just run out, whose zero could otherwise match the label.
        Assert.True(left > 0);
        Assert.Contains(text.Text, Enumerable.Range(-2, 5).Select(d => global::Game.Views.UI.Utils.StringViewFormatter.TimeToString(left + d, (int)text.FontSize, false)));

        window.Click(window.WindowPoint(button.Button!.RectTransform()));
        // Waits for the opened state, not just for the view to exist, so the capture does not
        // catch it half shown.
        window.StepUntil(() => window.Find<SessionBoosterStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(20);
        window.Capture("board-session-booster-screen-again.png");
        Assert.Empty(window.Errors);
    }
}
