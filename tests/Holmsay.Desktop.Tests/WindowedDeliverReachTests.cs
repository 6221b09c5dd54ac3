using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Views.Hud;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A new player in the program's window delivers the first order and merges the screwdriver the next order asks for, which
/// finishes a quest whose "You got" screen waits for the board's rest. The player then moves the real pointer from the screwdriver to the
/// order's Deliver for two seconds and clicks it: the first click delivers (the screen, opened during the reach, took that
/// click and claimed itself, so Deliver seemed to need a second click), and the screen shows once the pointer rests. Offline
/// and online alike. A pointer that rests on the ready order's Deliver before the click is the player about to click it: the
/// screen waits there too (it opened at that rest and took the click).
/// </summary>
public sealed class WindowedDeliverReachTests
{
    [XWindowFact]
    public void The_first_click_on_deliver_after_a_slow_reach_delivers_and_the_reward_screen_waits_for_the_pointers_rest()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        ReachAndDeliver(window, "deliver-reach");
    }

    /// <summary>The pointer rests two seconds on Deliver, longer than the board's rest, before the click.</summary>
    [XWindowFact]
    public void The_first_click_on_deliver_after_the_pointer_rested_on_it_delivers()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        ReachAndDeliver(window, "deliver-rest", restFrames: WindowedGameStep.Frames(2));
    }

    /// <summary>The same online, a new guest of a loopback server.</summary>
    [XWindowFact]
    public async Task Online_the_first_click_on_deliver_after_a_slow_reach_delivers()
    {
        await using var online = await OnlineWindows.StartAsync();
        using var window = new BoardWindow(online.Url, online.DataDir(), drawOnlyCaptures: true);
        ReachAndDeliver(window, "deliver-reach-online");
    }

    private static void ReachAndDeliver(BoardWindow window, string shots, int restFrames = 0)
    {
        var owner = new object();
        var delivered = 0;
        Service.MessageHub.Subscribe<ZoneMergeTwoDeliverOrderAction>(_ => delivered++, owner);
        try
        {
            // The screwdriver the next order asks for, merged from two nuts and bolts from the basket.
            var (card, screwdriver) = LevelTwoPlay.ReadyTheSecondOrder(window, () => delivered);
            Assert.Null(window.Find<RewardScreenView>());
            Assert.True(Service.MainHud.ShouldShowRewardScreen(), "the screwdriver brought no reward screen");

            // Two seconds from the screwdriver to the button, a step every fifth frame: longer than the board's rest of 1.5 s.
            var from = window.WindowPoint(screwdriver);
            var to = window.WindowPoint(card.DeliverButton!.Object.RectTransform());
            var path = XPointer.Steps(from, to, 24).ToList();
            foreach (var (x, y) in path)
            {
                window.Pointer.MoveTo(x, y);
                window.Session.Step(4);
            }

            window.Session.Step(restFrames);
            window.Capture(shots + "-at-the-button.png");
            var openAtTheClick = window.Find<RewardScreenView>() != null;
            to = window.WindowPoint(card.DeliverButton!.Object.RectTransform());
            window.Pointer.Click(to.X, to.Y, 10);
            Assert.True(delivered == 2, "the first click on Deliver did not deliver; the reward screen had opened during the reach: " + openAtTheClick);
            window.Capture(shots + "-delivered.png");

            // Once the pointer rests the reward shows, and its claim pays.
            window.StepUntil(() => window.Find<RewardScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
            window.Session.Step(20);
            window.Capture(shots + "-reward-after-rest.png");
            Assert.Empty(window.Errors);
        }
        finally
        {
            Service.MessageHub.UnsubscribeAll(owner);
        }
    }
}
