using Game.Services;
using Game.Views.UI.MergeBoard.Events;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// What the board shows as the daily challenge's tasks pay and the weekly track passes a milestone, at 800×600: the weekly
/// milestone's popup beside the board's challenge tile, with its reward and amount, drawn whole though it stands outside the
/// event column's strip; and at home, where no challenge tile stands, a task's reward flying in with its amount.
/// </summary>
public sealed class WindowedChallengeRewardsShownTests
{
    [XWindowFact]
    public void A_weekly_milestone_reached_on_the_board_shows_its_reward_and_amount_beside_the_challenge_tile()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.DailyChallengeEvent, ZoneTypeNames.Key.WeeklyChallengeEvent], drawOnlyCaptures: true);
        WindowedBoardEventTilesTests.CloseScreens(window);
        window.Resize(800, 600);
        window.Session.Step(30);
        var tile = window.Screen.Object.GetComponentInChildren<MergeTwoDailyChallengeButtonView>()!;
        var popup = tile.WeeklyMilestoneReachedPopupAnimator!.Object;
        var reached = new List<ZoneIntData>();
        Service.MessageHub.Subscribe<MergeTwoWeeklyMilestonesReached>(m => reached.AddRange(m.Rewards), this);

        // "Collect 30 coins" and "spend 5 energy" give ten weekly points each: the track's first milestone, 50 coins, at 20.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 30), Service.Time.GetDateTimeNow()));
        window.Session.Step(30);
        for (var taps = 0; reached.Count == 0; taps++)
        {
            Assert.True(taps < 8, "eight taps on the basket reached no weekly milestone");
            Service.MessageHub.Publish(new ZoneMergeTwoInvokeItemAction(window.EntityAt(BoardWindow.Basket), BoardWindow.BoardType));
            window.Session.Step(1);
        }

        Assert.Equal([new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 50)], reached);
        window.Session.Step(10);
        var frame = window.Capture("weekly-milestone-popup-800x600.png");
        Assert.True(popup.ActiveInHierarchy, "the weekly milestone's popup does not show");
        Assert.Equal("50", tile.WeeklyMilestoneRewardPopupImage!.NumberText!.Text);
        // Beside the tile, left of the column's strip, which clips what lies outside it: the popup is drawn whole, in the window.
        var rect = ScreenRects.Rect(popup);
        Assert.True(ScreenRects.Seen(popup) == rect, $"of the popup {rect} only {ScreenRects.Seen(popup)?.ToString() ?? "nothing"} is drawn (the strip {ScreenRects.Rect(BoardEventColumn.Strip(window.Screen))})");
        Assert.True(ScreenRects.IsInside(rect, (0, 0, 800, 600)), $"the popup {rect} runs out of the window");
        var gold = PanelPixels.Share(frame, ScreenRects.Rect(tile.WeeklyMilestoneRewardPopupImage.Image!.Object), PanelPixels.IsGold);
        Assert.True(gold > 0.2, $"the popup's coins are drawn: {gold:P0} of their icon gold");
        var amount = ScreenRects.Rect(tile.WeeklyMilestoneRewardPopupImage.NumberText.Object);
        var glyphs = PanelPixels.Glyphs(frame, amount);
        Assert.True(glyphs > 20, $"the amount \"50\" at {amount} is written: {glyphs} glyph pixels");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void A_task_done_at_home_flies_its_reward_in_with_its_amount()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.DailyChallengeEvent, ZoneTypeNames.Key.WeeklyChallengeEvent], openBoard: false, drawOnlyCaptures: true);
        WindowedBoardEventTilesTests.CloseScreens(window);
        window.Resize(800, 600);
        window.Session.Step(30);

        // Coins come at home (a sale's, a level's): they finish "collect 30 coins", whose 10 energy fly to the counter.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 30), Service.Time.GetDateTimeNow()));
        var flying = new List<string>();
        string? shown = null;
        for (var frame = 0; frame < 240 && shown == null; frame++)
        {
            window.Session.Step(1);
            foreach (var item in window.Session.Runtime.Scenes.FindAll<global::Game.Views.UI.ResourceAnimation.ResourceAnimationItemView>().Where(i => i.Object.ActiveInHierarchy && i.Image?.ZoneType == ZoneTypeNames.Key.MergeEnergy))
            {
                flying.Add($"frame {frame}: number \"{item.NumberText?.Text}\" shown {item.NumberText?.Object.ActiveInHierarchy}");
                if (item.NumberText is { Text: "10", Object.ActiveInHierarchy: true } number && ScreenRects.Seen(number.Object) != null)
                {
                    shown = $"{ScreenRects.Rect(number.Object)}";
                    window.Capture("daily-task-reward-at-home-800x600.png");
                }
            }
        }

        Assert.True(flying.Count > 0, "no energy flew in for the task done at home");
        Assert.True(shown != null, "the task's 10 energy flew in with no amount shown:\n" + string.Join("\n", flying.Take(12)));
        Assert.Empty(window.Errors);
    }
}
