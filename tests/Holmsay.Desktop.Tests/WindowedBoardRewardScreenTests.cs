/*
 * Plays a new player's intro through real pointer input, gathers four seedlings from the basket,
 * then drags them together as two quick pairs and checks when the reward screen opens. Message hub
 * callbacks keep two shared counters, the merges so far and the merge count at which the screen
 * first opened, and the asserts compare them. A per-frame watcher records the coin counter from
 * the first pair until the claim has landed. PlayTheIntro needs a window built with the intro on
 * and returns the board still open, so it has to run before anything else touches the board.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Raylib.Tests;
using Modules.ZoneSimulation.Actions;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A new player's first merge after the intro in the program's window completes a quest: its "You got" screen waits while the
/// player goes on dragging, so the next drag merges, and shows once the board rests. The coin counter, watched every frame,
/// never counts down meanwhile: the quest's coins, credited at the merge, are held back until the screen's claim flies them in.
/// </summary>
public sealed class WindowedBoardRewardScreenTests
{
    [XWindowFact]
    public void A_reward_earned_by_a_merge_waits_while_the_player_drags_on_and_shows_when_the_board_rests()
    {
        using var window = new HudWindow(playIntro: true, drawOnlyCaptures: true);
        var owner = new object();
        // Minus one stands for "not opened yet"; zero would already mean opened before any counted
        // merge.
        var rewardOpenedAtMerge = -1;
        var merges = 0;
        Service.MessageHub.Subscribe<ZoneMergeTwoMoveItemAction>(_ => merges++, owner);
        Service.MessageHub.Subscribe<GameUiLoadedAndOpenedEvent>(e =>
        {
            // Only the first opening is kept: a later one finds the value at zero or above and
            // leaves it alone.
            if (e.ViewType?.Name == "RewardScreenViewType" && rewardOpenedAtMerge < 0)
            {
                rewardOpenedAtMerge = merges;
            }
        }, owner);
        try
        {
            var board = PlayTheIntro(window);
            var basket = WindowedIntroTutorialTests.Point(board, BoardWindow.Basket);
            void Drag(BoardPosition from, BoardPosition to) =>
                window.Drag(WindowedIntroTutorialTests.DragPath(WindowedIntroTutorialTests.Point(board, from), WindowedIntroTutorialTests.Point(board, to)));

            // Four seedlings: two pairs the player merges one right after the other.
            for (var taps = 0; LevelTwoPlay.Free("IT_Seedling").Count < 4; taps++)
            {
                // Checked before each tap, so at most 16 taps are made (0 to 15) before the test
                // gives up.
                Assert.True(taps < 16, "the basket gave no four seedlings");
                window.Pointer.Click(basket, 5);
                window.Session.Step(20);
            }

            // The watcher starts only after earlier items and coins have come to rest, so none of
            // the intro's own changes enter its list.
            window.StepUntil(() => !board.IsPlayed && !Service.ResourceQueue.IsPlayingResourceAnimations(), 600);
            (merges, rewardOpenedAtMerge) = (0, -1);
            var shown = new List<int>();
            Service.TickProvider.Subscribe(WatchCoins, global::Game.Services.Ticking.SubscriptionOrigin.System, global::Game.Services.Ticking.TriggerType.OncePerLateUpdateEndOfFrame);
            void WatchCoins(float _)
            {
                // Notes a value only when it differs from the last one, so frames showing 40, 40,
                // 50 leave 40 and 50. A hidden bar or a text that is no whole number adds nothing.
                if (window.Session.Runtime.Scenes.FindAll<global::Game.Views.UI.Hud.CurrencyBarHudView>()
                    .FirstOrDefault(v => v.Object.ActiveInHierarchy && v.CurrencyKey == Modules.GameEnums.ZoneTypeNames.Key.SoftCurrency) is { CurrencyText.Text: var text }
                    && int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out var coins) && (shown.Count == 0 || shown[^1] != coins))
                {
                    shown.Add(coins);
                }
            }

            // Read once, before the first drag: that one uses up the first two positions, and the
            // second drag relies on the other two.
            var seedlings = LevelTwoPlay.Free("IT_Seedling");
            Drag(seedlings[0], seedlings[1]);
            // Ten frames let the merge arrive; waiting for the board to rest here would let the
            // reward screen open before the second drag.
            window.Session.Step(10);
            Assert.Equal(1, merges);
            window.Capture("board-reward-between-drags.png");
            // The first merge completes a quest whose reward screen is due now: the board is still being played.
            Assert.True(Service.MainHud.ShouldShowRewardScreen() || rewardOpenedAtMerge >= 0, "the first merge brought no reward screen");
            Drag(seedlings[2], seedlings[3]);
            window.Session.Step(10);
            Assert.True(merges == 2, "the second drag did not merge; the reward screen opened after merge " + rewardOpenedAtMerge);
            // Still unopened (-1) or opened at the second merge (2) passes; 1 means it cut in
            // between the drags.
            Assert.True(rewardOpenedAtMerge is < 0 or >= 2, "the reward screen opened between the two drags");

            // Once the board rests the reward shows.
            window.StepUntil(() => window.Find<RewardScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
            window.Session.Step(20);
            window.Capture("board-reward-after-rest.png");
            var reward = window.Find<RewardScreenView>()!;
            window.Click(reward.ClaimButton!);
            // The screen closing is not enough: the claimed coins are still flying then, and the
            // counter is compared with the player's amount below.
            window.StepUntil(() => window.Find<RewardScreenView>() == null && !Service.ResourceQueue.IsPlayingResourceAnimations(), 600);
            window.Session.Step(60);
            Service.TickProvider.Unsubscribe(WatchCoins, global::Game.Services.Ticking.TriggerType.OncePerLateUpdateEndOfFrame);
            var coinsNow = Service.ZoneInfo.Player.ItemInfo.GetAmount(Modules.GameEnums.ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow());
            // Pairs each value with the next, so 100, 110, 130 is checked as 100 to 110 and 110 to
            // 130.
            Assert.True(shown.Zip(shown.Skip(1)).All(p => p.Second >= p.First), "the coin counter went down: " + string.Join(" ", shown));
            Assert.Equal(coinsNow, shown[^1]);
            Assert.Empty(window.Errors);
        }
        finally
        {
            // Both message subscriptions share this owner, so one call drops them even when an
            // assert has thrown.
            Service.MessageHub.UnsubscribeAll(owner);
        }
    }

    /// <summary>The intro as the player plays it: the board button, the hinted merge, the first delivery; the board it leaves open.</summary>
    internal static MergeTwoGameView PlayTheIntro(HudWindow window)
    {
        window.StepUntil(() => window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>() is { Button: not null }
            && window.Find<global::Game.Tutorial.Highlight.TutorialHighlightView>() is { HandTransform.Object.ActiveInHierarchy: true }, 300);
        window.Click(window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>()!.Button!);
        // Items still tweening ignore the pointer, so the hinted drag would pick up nothing if it
        // began earlier.
        window.StepUntil(() => window.Find<MergeTwoGameView>() is { BoardSlotViews.Count: > 0 } b && b.BoardItemViews.Count > 0 && b.BoardItemViews.Values.All(v => !v.IsTweenPlaying), 400);
        var board = window.Find<MergeTwoGameView>()!;
        window.StepUntil(() => window.Find<global::Game.Tutorial.Highlight.MergeTwoTutorialDragIndicatorView>() is { Loop: not null }, 300);
        window.Drag(WindowedIntroTutorialTests.DragPath(WindowedIntroTutorialTests.Point(board, WindowedIntroTutorialTests.FirstSeedling), WindowedIntroTutorialTests.Point(board, WindowedIntroTutorialTests.SecondSeedling)));
        // Searched afresh on each call, since an order's deliver button becomes active only once
        // the merge has met it; null until then.
        MergeTwoOrderItemView? Ready() => board.Object.GetComponentsInChildren<MergeTwoOrderItemView>().FirstOrDefault(o => o.DeliverButton is { Object.ActiveInHierarchy: true });
        window.StepUntil(() => Ready() != null && window.Find<global::Game.Tutorial.Highlight.TutorialHighlightView>() is { HandTransform.Object.ActiveInHierarchy: true }, 300);
        window.Click(Ready()!.DeliverButton!);
        window.StepUntil(() => window.Journal.Contains("cinematic end GameIntroCinematic"), 300);
        // Callers go on to watch resources and drag items, so the delivery's rewards must have
        // landed before the board is handed back.
        window.StepUntil(() => Service.ResourceQueue.IsPlayingResourceAnimations() == false, 600);
        return board;
    }
}
