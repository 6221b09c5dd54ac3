using System.Numerics;
using Game.Services;
using Game.Tutorial.Timelines;
using global::Game.Views.UI.Dialog;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Views.Dialog;
using Holmsay.Game.Tests.Views.Hud;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The desktop game in its real window on the shipped default world: with the quests up to the house done and the lost
/// key opened, the bakehouse quest starts with its cutscene; its dialog opens with the camera on Mia, who speaks it,
/// warped to the yard marker, and only the dialog's own skip button shows; two clicks on the close button end the dialog, the
/// cutscene and its marker objects.
/// </summary>
public sealed class WindowedCutsceneDialogTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;
    private const string Title = "Holmsay cutscene dialog test";
    private const string CutsceneEnd = "cinematic end 241743537";
    private static readonly EntityId LostKey = new(695118913);
    private static readonly EntityId[] HouseQuests = [new(1331517524), new(592337330), new(2076825205), new(2061694725)];

    public WindowedCutsceneDialogTests() : base("cutscene-window")
    {
    }

    [XWindowFact]
    public void TheBakehouseCutscenesDialogOpensWithTheCameraOnItsSpeaker()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        foreach (var quest in HouseQuests)
        {
            Service.ZoneSimulation.Simulation!.ExecuteZoneAction(new ZoneCompleteQuestAdminAction(quest, Service.Time.GetDateTimeNow()));
        }

        WindowedHomeStageStepTests.ClaimScreens(window, runtime, Title);
        Service.MessageHub.Publish(new ZoneTriggerStageObjectInteractionAction(LostKey));
        DialogScreenView? dialog = null;
        for (var frame = 0; frame < 1800 && dialog == null; frame++)
        {
            WindowedHomeStageStepTests.ClaimScreens(window, runtime, Title, quietFrames: 1);
            dialog = WelcomeDialog.FindOpen() is { ActiveDialog.DialogConfig.Dialog: (Modules.GameEnums.ZoneTypeNames.Key)1580234010 } open ? open : null;
        }

        Assert.NotNull(dialog);
        window.RunFrames(runtime, 40);
        var frameShot = Capture(window, runtime, "cutscene-dialog-camera.png");
        var line = Assert.IsType<DialogMessageView>(dialog.DialogHolder!.Children.First(c => c.IsAlive).GetComponent<DialogMessageView>());
        Assert.Equal("Mia", line.SpeakerName!.Label!.Text);
        Assert.Equal("That key was the bakehouse's! Smell that? Its oven is warm again!", line.MessageText!.Label!.Text);

        // The camera centres on Mia, whom the cutscene stood on the yard: she is drawn in the middle of the window.
        var camera = Service.GameWorldReference.GameCamera!;
        var mia = Service.GameWorldReference.PlayerCharacter!.Transform.Position;
        var seen = camera.Camera!.WorldToScreenPoint(mia);
        Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Y), new Vector2(W / 2f, H / 2f)) < 40, $"Mia is drawn at {seen}, not in the middle");
        // Her plum coat at her middle, on the green of the ground.
        var body = camera.Camera.WorldToScreenPoint(mia + new Vector3(0, 0.9f, 0));
        var coat = frameShot.GetPixel((int)MathF.Round(body.X), H - (int)MathF.Round(body.Y));
        Assert.True(coat.R > coat.G + 0.15f, $"Mia is not drawn at the centre: {coat} at {body}");
        Assert.Single(TutorialTimelineUtils.MarkerTransforms);

        // The dialog's own skip button is the one way on: the cutscene's skip button waits below it, hidden.
        var skip = runtime.Scenes.FindAll<global::Game.Views.UI.Cinematic.CinematicSkipButtonView>().Single().Button!;
        Assert.False(skip.Object.ActiveInHierarchy, "the cutscene's skip button shows beside the dialog's");
        var (cx, cy) = Centre(skip);
        var corner = frameShot.GetPixel(cx, cy);
        Assert.False(PanelPixels.Near(corner, global::Game.Views.UI.Hud.HudWidgets.ButtonColor, 0.08f), $"a skip button is drawn at the cutscene's corner: {corner}");
        Assert.True(dialog.CloseButton!.Object.ActiveInHierarchy);

        Click(window, runtime, dialog.CloseButton!);
        window.RunFrames(runtime, 10);
        Click(window, runtime, dialog.CloseButton!);
        for (var frame = 0; frame < 300 && !Journal.Contains(CutsceneEnd); frame++)
        {
            window.RunFrames(runtime, 1);
        }

        Assert.Contains(CutsceneEnd, Journal);
        Assert.Empty(TutorialTimelineUtils.MarkerTransforms);
        window.RunFrames(runtime, 30);
        Capture(window, runtime, "cutscene-dialog-ended.png");
    }

    private static void Click(RaylibWindow window, EngineRuntime runtime, Component element)
    {
        var (x, y) = Centre(element);
        XPointer.Over(window, runtime, Title).Click(XPointer.Point(x, y), 20);
    }

    /// <summary>An element's centre in window pixels, origin top-left.</summary>
    private static (int X, int Y) Centre(Component element)
    {
        var canvas = element.Object.GetComponentInParent<Holmsay.Engine.UI.Canvas>();
        var corners = element.RectTransform().GetWorldCorners();
        var p = Holmsay.Engine.UI.RectTransformUtility.WorldToScreenPoint(canvas?.RootCanvas.WorldCamera, (corners[0] + corners[2]) / 2);
        return ((int)MathF.Round(p.X), H - (int)MathF.Round(p.Y));
    }

    private static string Text(float value) => ((int)MathF.Round(value)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Texture Capture(RaylibWindow window, EngineRuntime runtime, string name)
    {
        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        RaylibWindow.SavePng(window.Renderer.CapturedFrame!, Path.Combine(artifacts, name));
        return window.Renderer.CapturedFrame!;
    }
}
