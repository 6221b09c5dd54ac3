using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Hud;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Views.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A screen of the game's own opens on the first board at the player's rest just as the player taps the basket: the tap that
/// came in while the frame showing the screen for the first time was still being made goes to the basket it began on, which
/// makes its item, and the screen stays open; once the screen has shown, the next tap on the same spot falls on the screen.
/// </summary>
public sealed class WindowedPressBeforeShownTests
{
    [XWindowFact]
    public void A_tap_that_came_in_before_the_screen_was_drawn_goes_to_the_basket_and_the_next_falls_on_the_screen()
    {
        using var window = new BoardWindow();
        var owner = new object();
        var invoked = 0;
        Service.MessageHub.Subscribe<ZoneMergeTwoInvokeItemAction>(_ => invoked++, owner);
        try
        {
            // The first tap on the basket selects it; every later tap on it makes an item.
            var basket = window.WindowPoint(BoardWindow.Basket);
            window.Pointer.Click(basket.X, basket.Y, 1);
            window.Session.Step(WindowedGameStep.Frames(2));
            invoked = 0;

            // A first "You got" loads the screen; its claim closes it.
            MakeDueAndOpen(window);
            var first = window.Find<RewardScreenView>()!;
            window.Session.Step(20);
            window.Click(window.WindowPoint(first.ClaimButton!.Object.RectTransform()));
            window.StepUntil(() => window.Find<RewardScreenView>() == null, 300);
            window.Session.Step(WindowedGameStep.Frames(2));
            // The board shown again, a tap on the basket makes sure it is the one selected.
            window.Pointer.Click(basket.X, basket.Y, 1);
            window.Session.Step(WindowedGameStep.Frames(2));
            Assert.Equal(window.EntityAt(BoardWindow.Basket), window.Screen.GetCurrentlySelectedItemEntityId());
            invoked = 0;

            // Due again at the rest, it opens within the next frame; the press goes out before that frame, so it comes in
            // while the frame runs, before its picture shows the screen.
            Service.MessageHub.Publish(new OpenRewardScreenCommand { Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 10)] });
            XDriver.Run("mousedown", "1");
            window.Session.Step(1);
            var screen = window.Find<RewardScreenView>();
            Assert.True(screen != null, "the second \"You got\" did not open within a frame");
            var input = window.Session.Runtime.Input;
            ClockBound.StepUntil(() => window.Session.Step(1), () => input.GetMouseButton(0), "frame that read the press");

            window.Pointer.Release();
            window.Session.Step(10);
            window.Capture("press-before-shown-basket.png");
            Assert.True(invoked == 1, $"the tap that came in before the screen showed made {invoked} items");
            Assert.True(screen.Object.ActiveInHierarchy && screen.CurrentState == UiPresenter.State.Opened, "the screen did not stay open");

            window.Pointer.Click(basket.X, basket.Y, 1);
            window.Session.Step(10);
            window.Capture("press-after-shown-screen.png");
            Assert.True(invoked == 1, "the tap on the shown screen reached the basket under it");
            Assert.Empty(window.Errors);
        }
        finally
        {
            Service.MessageHub.UnsubscribeAll(owner);
        }
    }

    /// <summary>Makes "You got" due at the player's rest and steps until it shows.</summary>
    private static void MakeDueAndOpen(BoardWindow window)
    {
        Service.MessageHub.Publish(new OpenRewardScreenCommand { Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 10)] });
        window.StepUntil(() => window.Find<RewardScreenView>() != null, 300);
        Assert.NotNull(window.Find<RewardScreenView>());
    }
}
