using Game.Services;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.ResourceQueue;
using Game.Views.UI.LevelUp;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The shipped daily and weekly challenges paying at home, where the challenge's own button (on the board) is not: the task
/// "collect 30 coins" done by the coins of the level-3 screen flies its 10 energy, and the weekly milestone its points reach
/// flies its 50 coins, both from the HUD's board button, so the counters rise by what the screens list and then by what flies,
/// never ahead of what has flown.
/// </summary>
public sealed class WindowedDailyTaskAtHomeTests
{
    [XWindowFact]
    public void A_daily_task_done_at_home_flies_its_energy_to_the_counter()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.DailyChallengeEvent, ZoneTypeNames.Key.WeeklyChallengeEvent], drawOnlyCaptures: true);
        using var popups = new PopupLog("daily-task-at-home");
        popups.Watch(window);
        var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
        void NextLevel() => Service.ZoneSimulation.ExecuteServerAction(
            new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));

        // Level 2 opens the day's challenge: its screens are closed as a player would.
        NextLevel();
        popups.CloseAll(window, "level 2");
        Assert.True(global::Game.Views.UI.DailyChallenge.GameDailyChallengeScreenWorld.Instance.IsDailyRunning, "the daily challenge does not run at level 2");

        var energy = ZoneTypeNames.Key.MergeEnergy;
        var hud = global::Game.Views.UI.Hud.ZoneHud.Instance;
        var start = hud.GetDisplayedAmount(energy);
        var flown = 0;
        var paid = new List<ZoneIntData>();
        var ahead = new List<string>();
        var owner = new object();
        var taskFlew = false;
        var from = System.Numerics.Vector3.Zero;
        Service.MessageHub.Subscribe<ResourceAnimationSpawnEvent>(e =>
        {
            flown += e.ResourceType == energy ? e.Amount : 0;
            if (e.ResourceType == energy && e.Amount == 10)
            {
                taskFlew = true;
                from = e.SpawnPosition;
            }
        }, owner);
        Service.MessageHub.Subscribe<MergeTwoDailyChallengeTasksCompleted>(e => paid.AddRange(e.Rewards ?? []), owner);
        // Every frame: the counter shows no more than it started at plus what has flown to it.
        void Watch(float _)
        {
            if (hud.GetDisplayedAmount(energy) is var shown && shown > start + flown)
            {
                ahead.Add($"frame {Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.Time.FrameCount}: energy showed {shown}, {shown - start - flown} ahead of its fly-ins");
            }
        }

        Service.TickProvider.Subscribe(Watch, global::Game.Services.Ticking.SubscriptionOrigin.Zone, global::Game.Services.Ticking.TriggerType.OncePerFrameGameTime);

        // Level 3's OK pays its 75 coins, which complete the task at home.
        NextLevel();
        window.StepUntil(() => window.Find<LevelUpScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(20);
        window.Click(window.Find<LevelUpScreenView>()!.OkButton!);
        // The task's energy queues after the level's: the screen's fly-ins land first.
        for (var frame = 0; frame < 600 && !taskFlew; frame++)
        {
            window.Session.Step(1);
        }

        window.Session.Step(40);
        window.Capture("daily-task-at-home-flying.png");
        popups.CloseAll(window, "after level 3");
        window.StepUntil(() => !Service.ResourceQueue.IsPlayingResourceAnimations(), 900);
        Service.MessageHub.UnsubscribeAll(owner);
        Service.TickProvider.Unsubscribe(Watch, global::Game.Services.Ticking.TriggerType.OncePerFrameGameTime);

        Assert.Contains(new ZoneIntData(energy, 10), paid);
        Assert.True(flown >= 30, $"{flown} energy flew in at home; the level's 20 and the task's 10 were paid");
        Assert.True(ahead.Count == 0, string.Join("\n", ahead.Take(5)));
        var button = window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>()!.Button!.Object.RectTransform().Position;
        Assert.True(System.Numerics.Vector2.Distance(new(from.X, from.Y), new(button.X, button.Y)) < 1, $"the task's energy flew from {from}, not from the board button at {button}");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// On the board the task "spend 5 energy" brings 10 weekly points; at home the level-3 coins finish "collect 30 coins", whose
    /// 10 more reach the first weekly milestone: its 50 coins (the cookie jar's coins on the board can reach it the same way).
    /// </summary>
    [XWindowFact]
    public void A_weekly_milestone_reached_at_home_flies_its_coins_to_the_counter()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.DailyChallengeEvent, ZoneTypeNames.Key.WeeklyChallengeEvent], drawOnlyCaptures: true);
        var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
        void NextLevel() => Service.ZoneSimulation.ExecuteServerAction(
            new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
        var weekly = new List<ZoneIntData>();
        var owner = new object();
        Service.MessageHub.Subscribe<MergeTwoWeeklyMilestonesReached>(e => weekly.AddRange(e.Rewards ?? []), owner);

        // Level 2 opens the challenges; its screen waits for home. Six energy spent on the basket finish "spend 5 energy".
        NextLevel();
        WindowedBoardEventTilesTests.CloseScreens(window);
        window.Settle();
        var world = global::Game.Views.UI.DailyChallenge.GameDailyChallengeScreenWorld.Instance;
        Assert.True(world.IsDailyRunning, "the daily challenge does not run at level 2");
        for (var click = 0; click < 7; click++)
        {
            window.Click(BoardWindow.Basket);
            window.Settle();
        }

        WindowedBoardEventTilesTests.CloseScreens(window);
        Assert.Equal(1, world.CompletedTaskCount(false));
        Assert.Empty(weekly);

        // Home, where the two level screens show: level 3's OK pays its 75 coins.
        NextLevel();
        var coins = ZoneTypeNames.Key.SoftCurrency;
        var hud = global::Game.Views.UI.Hud.ZoneHud.Instance;
        var start = hud.GetDisplayedAmount(coins);
        var flown = 0;
        var from = new List<System.Numerics.Vector3>();
        var ahead = new List<string>();
        Service.MessageHub.Subscribe<ResourceAnimationSpawnEvent>(e =>
        {
            if (e.ResourceType == coins)
            {
                flown += e.Amount;
                if (e.Amount == 50)
                {
                    from.Add(e.SpawnPosition);
                }
            }
        }, owner);
        void Watch(float _)
        {
            if (hud.GetDisplayedAmount(coins) is var shown && shown > start + flown)
            {
                ahead.Add($"frame {Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.Time.FrameCount}: coins showed {shown}, {shown - start - flown} ahead of their fly-ins");
            }
        }

        Service.TickProvider.Subscribe(Watch, global::Game.Services.Ticking.SubscriptionOrigin.Zone, global::Game.Services.Ticking.TriggerType.OncePerFrameGameTime);
        var close = window.Screen.Object.GetComponentInChildren<global::Game.Views.UI.MergeBoard.MergeTwoBoardCloseButtonView>()!.CloseButton!;
        window.Click(window.WindowPoint(close.Object.RectTransform()));
        for (var frame = 0; frame < 1800 && (levels.HasUnconfirmedLevelUps() || weekly.Count == 0); frame++)
        {
            window.Session.Step(1);
            if (window.Find<LevelUpScreenView>() is { CurrentState: UiPresenter.State.Opened } screen)
            {
                var level = screen.LevelText!.Text;
                window.Session.Step(30);
                window.Click(window.WindowPoint(screen.OkButton!.RectTransform()));
                window.StepUntil(() => screen.CurrentState != UiPresenter.State.Opened || screen.LevelText.Text != level, 240);
            }
        }

        for (var frame = 0; frame < 60 && from.Count == 0; frame++)
        {
            window.Session.Step(1);
        }

        window.Session.Step(30);
        window.Capture("weekly-milestone-at-home-flying.png");
        window.StepUntil(() => !Service.ResourceQueue.IsPlayingResourceAnimations(), 900);
        Service.MessageHub.UnsubscribeAll(owner);
        Service.TickProvider.Unsubscribe(Watch, global::Game.Services.Ticking.TriggerType.OncePerFrameGameTime);

        Assert.Equal([new ZoneIntData(coins, 50)], weekly);
        var button = window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>()!.Button!.Object.RectTransform().Position;
        Assert.True(from.Count == 1, $"the milestone's 50 coins did not fly at home ({flown} coins flew)");
        Assert.True(System.Numerics.Vector2.Distance(new(from[0].X, from[0].Y), new(button.X, button.Y)) < 1, $"the milestone's coins flew from {from[0]}, not from the board button at {button}");
        Assert.True(ahead.Count == 0, string.Join("\n", ahead.Take(5)));
        Assert.Empty(window.Errors);
    }
}
