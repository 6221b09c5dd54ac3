using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Views.UI.Dialog;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Game.Tests.Views.Dialog;
using Holmsay.Game.Tests.Views.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The shipped mill's first construction ends with Nella and Mia's dialog in the real window; its end is the mill's
/// upgrade panel with the next step's cost, and a click on its button performs that upgrade.
/// </summary>
public sealed class WindowedBuildingDialogTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;
    private const string Title = "Holmsay building dialog test";
    private static readonly EntityId Mill = new(1467446766);
    private static readonly EntityId SecondConstruction = new(1088945578);

    public WindowedBuildingDialogTests() : base("building-dialog-window")
    {
    }

    [XWindowFact]
    public void The_mills_dialog_ends_with_its_upgrade_panel_whose_button_upgrades_the_mill()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        // Only the captures are drawn: the test looks through them and the scene.
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = true };
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 10);

        // Unlock the mill and build its first step, as the bubble's buttons would.
        Give(150);
        Service.MessageHub.Publish(new UnlockVisualProgressionBuildingAction(Mill));
        // The unlock plays its sequence; the HUD takes the next request once it is back on its main screen.
        window.RunFrames(runtime, 5);
        for (var i = 0; i < 600 && Service.VisualProgressionUpgrade.IsPlayingSequence; i++)
        {
            window.RunFrames(runtime, 1);
        }

        // The unlock has its own dialog, read and closed first.
        Assert.Equal("DLG_Mill_Unlocked", Modules.ZoneSimulation.DataUtils.GameEnum.GetName(WelcomeDialog.CloseNext(() => window.RunFrames(runtime, 1), 300)));
        window.RunFrames(runtime, 20);
        Service.MessageHub.Publish(new UpgradeVisualProgressionBuildingAction(Mill));
        DialogScreenView? dialog = null;
        // The step's experience levels the player up first: that screen is closed as a player would, then the dialog comes.
        var levelUpSeen = false;
        for (var i = 0; i < 600 && (dialog = WelcomeDialog.FindOpen()) == null; i++)
        {
            window.RunFrames(runtime, 1);
            if (Open<global::Game.Views.UI.LevelUp.LevelUpScreenView>(runtime) is { } levelUp && i % 30 == 29)
            {
                levelUpSeen = true;
                levelUp.CloseView();
            }
        }

        Assert.True(levelUpSeen, "the level-up screen did not come first");

        Assert.True(dialog != null, "the mill's dialog did not open; journal: " + string.Join(" | ", Journal.TakeLast(8)));
        Assert.Equal(SecondConstruction, Service.ZoneInfo.Player.StageObjectInfo.GetCurrentInteractionStepId(Mill));
        window.RunFrames(runtime, 20);
        Assert.Equal("DLG_Mill_Built", Modules.ZoneSimulation.DataUtils.GameEnum.GetName(dialog.ActiveDialog!.DialogConfig.Dialog));
        Assert.Equal("Old mill", dialog.Title!.Label!.Text);
        // The mill's dialogs are about the picnic basket's chain: its highest known producer stands left of the title.
        Assert.Equal((true, false), (dialog.DialogIcon!.Object.ActiveSelf, dialog.DialogEntityIcon!.Object.ActiveSelf));
        Assert.Equal((ZoneTypeNames.Key)(-1825364269), dialog.DialogIcon.ZoneType);
        var line = Assert.Single(dialog.DialogHolder!.Children.Where(c => c.IsAlive).Select(c => c.GetComponent<DialogMessageView>()).OfType<DialogMessageView>());
        Assert.Equal("The mill's wheel turns again! Listen to it creak.", line.MessageText!.Label!.Text);
        Capture(window, runtime, "building-dialog-line.png");

        // A tap on "Tap to continue" is the dialog's own: it shows the next line, and nothing of it reaches the world's
        // controls (the world's input lives in the main HUD, which the dialog left), so Mia is not walked there.
        var worldInput = new List<global::Game.Input.Camera.PointerEvent.EventType>();
        Service.MessageHub.Subscribe<global::Game.Input.Camera.PointerEvent>(e => worldInput.Add(e.Type), this);
        for (var i = 0; i < 600 && !dialog.ContinuePrompt!.ActiveInHierarchy; i++)
        {
            window.RunFrames(runtime, 1);
        }

        Assert.True(dialog.ContinuePrompt!.ActiveInHierarchy, "\"Tap to continue\" did not show");
        Click(window, runtime, Holmsay.Engine.UI.UiObjects.RectTransform(dialog.ContinuePrompt));
        window.RunFrames(runtime, 30);
        Service.MessageHub.UnsubscribeAll(this);
        Assert.Equal(2, dialog.DialogHolder.Children.Count(c => c.IsAlive && c.GetComponent<DialogMessageView>() != null));
        Assert.Empty(worldInput);

        // The close button's first click shows the rest and the end: the upgrade panel of the next step (one of two parts).
        Click(window, runtime, dialog.CloseButton!);
        window.RunFrames(runtime, 30);
        var panel = dialog.DialogHolder.Children.Where(c => c.IsAlive).Select(c => c.GetComponent<DialogUpgradeView>()).OfType<DialogUpgradeView>().Single();
        Assert.Equal("60", panel.Costs[0].CostAmount!.Text);
        Assert.False(panel.Costs[1].Object.ActiveSelf);
        Assert.Equal("Upgrade", panel.ButtonText!.Label!.Text);
        Assert.Equal("Parts of this step: 2", panel.StepInstructions!.Label!.Text);
        Assert.False(panel.CompleteButton!.Interactable);
        Assert.True(panel.GoToMergeBoardButton!.Object.ActiveSelf);
        var end = Capture(window, runtime, "building-dialog-upgrade-panel.png");
        var (bx, by) = HudWindow.WindowPoint(panel.CompleteButton);
        var button = end.GetPixel(bx - 40, by + 14);
        Assert.True(button.G > button.R && button.G > button.B, $"the complete button is not drawn at ({bx}, {by}): {button}");

        // With the coins the button turns on; its click upgrades the mill and the dialog gives way.
        Give(60);
        panel.Set(Mill, dialog.ActiveDialog.Topic);
        window.RunFrames(runtime, 3);
        Assert.True(panel.CompleteButton.Interactable);
        Assert.False(panel.GoToMergeBoardButton.Object.ActiveSelf);
        Click(window, runtime, panel.CompleteButton);
        for (var i = 0; i < 120 && WelcomeDialog.FindOpen() != null; i++)
        {
            window.RunFrames(runtime, 1);
        }

        Assert.Null(WelcomeDialog.FindOpen());
        // The upgrade plays its sequence before the step reaches the simulation.
        for (var i = 0; i < 900 && Service.ZoneInfo.Player.StageObjectInfo.GetInteractionSubStep(Mill) != 1; i++)
        {
            window.RunFrames(runtime, 1);
        }

        Assert.Equal(SecondConstruction, Service.ZoneInfo.Player.StageObjectInfo.GetCurrentInteractionStepId(Mill));
        Assert.Equal(1, Service.ZoneInfo.Player.StageObjectInfo.GetInteractionSubStep(Mill));
        Capture(window, runtime, "building-dialog-closed.png");
        Assert.Empty(Errors);
    }

    [XWindowFact]
    public void A_story_dialog_met_after_the_player_had_the_stage_keeps_their_camera_and_brings_back_no_quest_tooltip()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        // Only the captures are drawn: the test looks through them and the scene.
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir)) { LeaveOutDrawing = true };
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 10);
        // The first quest's tooltip the welcome brought is read and put away, as a player does.
        if (Open<global::Game.Views.UI.Tooltip.QuestInfoTooltipView>(runtime) is { } welcomeTooltip)
        {
            welcomeTooltip.CloseView();
        }

        for (var i = 0; i < 120 && Open<global::Game.Views.UI.Tooltip.QuestInfoTooltipView>(runtime) != null; i++)
        {
            window.RunFrames(runtime, 1);
        }

        Assert.Null(Open<global::Game.Views.UI.Tooltip.QuestInfoTooltipView>(runtime));

        Give(150);
        Service.MessageHub.Subscribe<global::Game.GameStates.WorldInteraction.SwitchToDefaultCameraEvent>(_ => Journal.Add("camera default"), this);
        Service.MessageHub.Publish(new UnlockVisualProgressionBuildingAction(Mill));
        window.RunFrames(runtime, 5);
        for (var i = 0; i < 600 && Service.VisualProgressionUpgrade.IsPlayingSequence; i++)
        {
            window.RunFrames(runtime, 1);
        }

        Assert.Equal("DLG_Mill_Unlocked", Modules.ZoneSimulation.DataUtils.GameEnum.GetName(WelcomeDialog.CloseNext(() => window.RunFrames(runtime, 1), 300)));
        Service.MessageHub.UnsubscribeAll(this);
        // Between the HUD giving way to the dialog and the dialog's first line, nothing sent the camera back to its default.
        var start = Journal.FindLastIndex(l => l == "dialog start DLG_Mill_Unlocked");
        var leadIn = Journal.Take(start).Reverse().TakeWhile(l => !l.StartsWith("hud ", StringComparison.Ordinal)).Reverse().ToList();
        Assert.True(!leadIn.Contains("camera default"), "the dialog sent the camera back: " + string.Join(" | ", Journal.Skip(Math.Max(0, start - 12)).Take(13)));

        // Back on the main HUD, past its open animation: the quest tooltip the player put away stays away.
        for (var i = 0; i < 240 && !Journal.Skip(Journal.FindLastIndex(l => l == "dialog end DLG_Mill_Unlocked")).Contains("hud MainHud"); i++)
        {
            window.RunFrames(runtime, 1);
        }

        Assert.Contains("hud MainHud", Journal.Skip(Journal.FindLastIndex(l => l == "dialog end DLG_Mill_Unlocked")));
        window.RunFrames(runtime, 90);
        Assert.Null(Open<global::Game.Views.UI.Tooltip.QuestInfoTooltipView>(runtime));
        Assert.Empty(Errors);
    }

    private static T? Open<T>(EngineRuntime runtime)
        where T : Com.Velmorant.Core.Frontend.Ui.UiPresenter =>
        runtime.Scenes.FindAll<T>()
            .FirstOrDefault(v => v.Object.ActiveInHierarchy && v.CurrentState == Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened);

    private static void Give(int coins) =>
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, coins), Service.Time.GetDateTimeNow()));

    private static void Click(RaylibWindow window, EngineRuntime runtime, Component element)
    {
        var (x, y) = HudWindow.WindowPoint(element);
        XPointer.Over(window, runtime, Title).Click((x, y), 20);
    }

    private static Holmsay.Engine.Rendering.Texture Capture(RaylibWindow window, EngineRuntime runtime, string name)
    {
        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        var frame = window.Renderer.CapturedFrame!;
        Directory.CreateDirectory(BoardWindow.ArtifactsDir);
        RaylibWindow.SavePng(frame, Path.Combine(BoardWindow.ArtifactsDir, name));
        return frame;
    }
}
