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
/// The shipped daily challenge's task "collect 30 coins" done at home, by the coins of the level-3 screen: its 10 energy fly
/// in to the counter from the HUD's board button (the challenge's own button is on the board), so the energy counter rises by
/// the 20 the screen lists and then by the 10 that fly, never ahead of what has flown.
/// </summary>
public sealed class WindowedDailyTaskAtHomeTests
{
    [XWindowFact]
    public void A_daily_task_done_at_home_flies_its_energy_to_the_counter()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.DailyChallengeEvent, ZoneTypeNames.Key.WeeklyChallengeEvent]);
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
}
