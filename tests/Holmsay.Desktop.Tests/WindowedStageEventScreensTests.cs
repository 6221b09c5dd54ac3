/*
 * Drives two popups one after the other in a single window, checking each through its component
 * state and through pixels of a captured frame. For each, a view type and a template are
 * registered under the same key, and the template's factory puts a private stub into the screen's
 * World before the UI service opens it. The stubs return fixed values, so the expected ticks,
 * texts and colours follow from the numbers in them. The first popup is closed before the second
 * opens, and the window's errors are checked once at the end, for both.
 */
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI;
using Game.Views.UI.Events.StageEventTasks;
using Game.Views.UI.StageResourceLootBoost;
using Game.Views.UI.TownChase;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The multi-stage task screen and the loot boost screen in the program's window over recorded infos (the default world has no
/// event stage): each opened through the UI service as a popup whose template carries the recording; the list's rows, the
/// reached row's tick and the activation button are checked by pixels.
/// </summary>
public sealed class WindowedStageEventScreensTests
{
    [XWindowFact]
    public void TheTaskListAndTheLootBoostsActivationShowOverRecordedEvents()
    {
        using var window = new HudWindow();
        var content = window.Session.Runtime.Content;
        // The asset reference must carry the same key as the template registered below, as that
        // key is the link between the view type and the factory.
        var tasks = new UiViewType { Name = "RecordedMseTasks", LayerType = LayerType.PopUp, PrefabAssetReference = new PrefabAssetReference("RecordedMseTasks") };
        content.RegisterTemplate("RecordedMseTasks", () =>
        {
            var root = StageEventTaskScreenTemplates.BuildMultiStageScreen();
            root.GetComponent<MultiStageEventTaskRewardsScreenView>()!.World = new RecordedStages();
            return root;
        });

        Service.Ui.OpenUi(tasks, null);
        // Until the screen exists and has reached Opened the pattern does not match, so neither a
        // missing nor a still opening screen ends the wait; the 30 steps after it let the picture
        // settle before the capture.
        window.StepUntil(() => window.Find<MultiStageEventTaskRewardsScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        var screen = window.Find<MultiStageEventTaskRewardsScreenView>()!;
        var frame = window.Capture("mse-task-screen.png");
        var rows = ((TownChaseTaskListView)screen.TaskListView!).SpawnedTasks;
        Assert.Equal(3, rows.Count);
        // 15 points reach the task at 10 but not those at 20 and 30, so the first row alone has
        // its tick.
        Assert.Equal([true, false, false], rows.Select(r => r.CompletedMark!.ActiveSelf));
        AssertColour(frame, Inside(rows[1]), global::Game.Views.UI.Rewards.RewardScreenView.CardColor, 0.08f, "the second row");
        AssertColour(frame, Inside(rows[0].CompletedMark!.GetComponent<Holmsay.Engine.UI.Image>()!), global::Game.Views.UI.Hud.HudWidgets.BarColor, 0.12f, "the first row's tick");
        Service.Ui.CloseUi(tasks);
        window.Session.Step(30);

        var boost = new UiViewType { Name = "RecordedLootBoost", LayerType = LayerType.PopUp, PrefabAssetReference = new PrefabAssetReference("RecordedLootBoost") };
        content.RegisterTemplate("RecordedLootBoost", () =>
        {
            var root = StageResourceLootBoostTemplates.BuildScreen();
            root.GetComponent<StageResourceLootBoostScreenView>()!.World = new RecordedBoost();
            return root;
        });
        // The stub answers for whatever key it is asked about, so this one only has to pass
        // through the screen's data.
        Service.Ui.OpenUi(boost, new ZoneTypeUiData((ZoneTypeNames.Key)10700201));
        window.StepUntil(() => window.Find<StageResourceLootBoostScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        var lootBoost = window.Find<StageResourceLootBoostScreenView>()!;
        var shown = window.Capture("loot-boost-screen.png");
        // Held over cost: 6 from the stub's Amount, 5 from its activation cost. As 6 covers 5 and
        // no boost is running, the button can be pressed.
        Assert.Equal("6/5", lootBoost.CostText!.Text);
        Assert.True(lootBoost.ActivateBoostButton!.Interactable);
        AssertColour(shown, Inside(lootBoost.ActivateBoostButton), global::Game.Views.UI.Hud.HudWidgets.BarColor, 0.12f, "the activation button");
        Assert.Empty(window.Errors);
    }

    /// <summary>Left of centre, clear of a row's or a button's text.</summary>
    private static (int X, int Y) Inside(Holmsay.Engine.Core.Component element)
    {
        var (left, top, right, bottom) = HudWindow.WindowRect(element);
        // A twelfth of the width in and a sixth of the height down, in whole pixels: an element
        // 240 wide and 60 high is sampled 20 right of and 10 below its top left corner.
        return (left + ((right - left) / 12), top + ((bottom - top) / 6));
    }

    private static void AssertColour(Texture frame, (int X, int Y) at, Holmsay.Engine.Mathematics.Color expected, float tolerance, string what)
    {
        var pixel = frame.GetPixel(at.X, at.Y);
        // Each channel is held to the tolerance on its own and alpha is not compared: at 0.08, an
        // expected 0.50 accepts 0.57 and refuses 0.59.
        var near = MathF.Abs(pixel.R - expected.R) < tolerance && MathF.Abs(pixel.G - expected.G) < tolerance && MathF.Abs(pixel.B - expected.B) < tolerance;
        Assert.True(near, $"{what} at {at}: {pixel}, expected about {expected}");
    }

    /// <summary>A multi-stage event of three tasks at 10, 20 and 30 points with 15 points made, hand-collected.</summary>
    private sealed class RecordedStages : IStageEventTaskScreenWorld<ZoneMultiStageEventConfig>
    {
        /// <summary>
        /// Rewards are five times the required points: 50, 100 and 150.
        /// </summary>
        private static readonly ZoneMilestoneRewardConfig Track = new()
        {
            ZoneType = (ZoneTypeNames.Key)10700301,
            ManualCollectRewards = true,
            Tasks = [.. new[] { 10, 20, 30 }.Select(r => new TaskConfig { RequiredProgress = r, Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, r * 5)] })],
        };

        public int CurrentProgress => 15;

        /// <summary>
        /// Starts equal to the number of tasks that 15 points complete, so the first task counts as
        /// already seen; changing CurrentProgress or the thresholds means revisiting this value
        /// too.
        /// </summary>
        public int LastSeenCompletedTaskCount { get; set; } = 1;

        public bool TryGetActiveEventConfig(out ZoneMultiStageEventConfig config)
        {
            // Takes its type from the track, so that the event and its milestones name the same
            // key.
            config = new ZoneMultiStageEventConfig { ZoneType = Track.ZoneType, MilestoneProgressZoneType = ZoneTypeNames.Key.HardCurrency };
            return true;
        }

        public bool TryGetMilestoneConfig(ZoneTypeNames.Key eventType, out ZoneMilestoneRewardConfig config)
        {
            config = Track;
            return true;
        }

        public bool HasActiveEvent() => true;

        public TimeSpan GetTimeUntilActiveEventEnd() => TimeSpan.FromHours(30);

        /// <summary>
        /// Messages are dropped, so what the screen publishes through its World does not reach the
        /// game's hub.
        /// </summary>
        public void Publish<T>(T message)
            where T : IMessage
        {
        }
    }

    /// <summary>A boost costing 5 diamonds with 6 held, not running.</summary>
    private sealed class RecordedBoost : ILootBoostWorld
    {
        public DateTime Now => Service.Time.GetDateTimeNow();

        public bool TryGetBoostConfig(ZoneTypeNames.Key boostType, out ZoneStageResourceBoostConfig config)
        {
            config = new ZoneStageResourceBoostConfig { BoostType = boostType, BoostActivationCost = new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 5) };
            return true;
        }

        public bool IsBoostActive(ZoneTypeNames.Key boostType) => false;

        /// <summary>
        /// Has no value to give while IsBoostActive is false; a screen that asks for the end time
        /// anyway fails here instead of showing an invented one.
        /// </summary>
        public DateTime BoostEndTime(ZoneTypeNames.Key boostType) => throw new InvalidOperationException("no running boost");

        /// <summary>
        /// The same for every item type, and one above the cost; below 5 the expected text and the
        /// button check would no longer fit.
        /// </summary>
        public int Amount(ZoneTypeNames.Key itemType) => 6;

        public bool GuideMeTo(ZoneTypeNames.Key itemType, Holmsay.Engine.UI.RectTransform? from) => false;

        public void Publish<T>(T message)
            where T : IMessage
        {
        }
    }
}
