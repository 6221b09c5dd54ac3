using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.MultiStageEvent;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The default world's valley journey in the program's window, booted with "--events MultiStageEvent": its start popup
/// greets the player, its enter button takes them to Willow valley, whose map button lists both stages.
/// </summary>
public sealed class WindowedMultiStageEventTests
{
    [XWindowFact]
    public void The_start_popups_enter_button_takes_the_player_to_the_first_stage_whose_map_lists_both_stages_the_second_locked()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MultiStageEvent]);
        window.StepUntil(() => window.Find<MultiStageEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
        window.Session.Step(30);
        var start = window.Find<MultiStageEventStartScreenView>()!;
        var frame = window.Capture("mse-start-popup.png");
        // The first stage glows, the second carries its lock.
        Assert.True(Near(MultiStageEventTemplates.HighlightColor, Glow(frame, start.Stages[0].ActiveStageHighlight!)), "the first stage's highlight");
        Assert.True(Near(MultiStageEventTemplates.LockColor, Pixel(frame, LockBody(start.Stages[1].LockedIcon!))), "the second stage's lock");

        window.Click(start.EnterStageButtons[0]);
        window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage.Key == 9200011
            && window.Find<MultiStageEventMapSwitchHudView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
        window.Session.Step(30);
        Assert.Equal(ZoneStageType.MultiStageEventStage, Service.ZoneInfo.Player.StageInfo.GetCurrentStageType());
        Assert.Contains(window.Journal, l => l.Contains("MseStage", StringComparison.Ordinal) || l.Contains("MainHud", StringComparison.Ordinal));
        window.Capture("mse-first-stage.png");
        var hud = window.Find<MultiStageEventMapSwitchHudView>()!;
        var map = hud.MapSwitchView!;

        window.Click(map.OpenPanelButton!);
        window.StepUntil(() => map.IsPanelOpen, 60);
        window.Session.Step(20);
        frame = window.Capture("mse-map-open.png");
        Assert.Equal(["Willow valley", "Windy hills"], map.Stages.Take(2).Select(s => s.Map.StageName!.Label!.Text));
        Assert.True(Near(MultiStageEventTemplates.HighlightColor, Glow(frame, map.Stages[0].Map.ActiveStageHighlight!)), "the player's stage glows");
        Assert.True(Near(MultiStageEventTemplates.LockColor, Pixel(frame, LockBody(map.Stages[1].Map.LockedIcon!))), "the second stage's lock");
        Assert.False(map.Stages[0].Map.LockedIcon!.ActiveSelf);

        // A click beside the panel, on the world, closes it.
        var (_, top, _, bottom) = HudWindow.WindowRect(map.StageSwitchPanel!);
        window.Drive("search", "--sync", "--name", $"^{HudWindow.Title}$", "windowfocus", "--sync", "%1", "mousemove", "--window", "%1", "640", $"{Math.Min(bottom + 60, HudWindow.Height - 40)}", "sleep", "0.15", "click", "1");
        window.StepUntil(() => !map.IsPanelOpen, 60);
        window.Capture("mse-map-closed.png");
        Assert.True(top < bottom);
        Assert.Empty(window.Errors);
    }

    // The glow's rim: midway between its left edge and the tile's over it, at half height.
    private static Color Glow(Texture frame, Holmsay.Engine.Core.SceneObject glow)
    {
        var (left, top, _, bottom) = HudWindow.WindowRect(glow.GetComponent<Image>()!);
        var (tileLeft, _, _, _) = HudWindow.WindowRect(glow.Parent!.GetComponentsInChildren<Image>().First(i => i.Object.Name == "Tile"));
        return frame.GetPixel((left + tileLeft) / 2, (top + bottom) / 2);
    }

    private static Color Pixel(Texture frame, Image body)
    {
        var (x, y) = HudWindow.WindowPoint(body);
        return frame.GetPixel(x, y);
    }

    // The padlock's body, below its shackle.
    private static Image LockBody(Holmsay.Engine.Core.SceneObject padlock) => padlock.GetComponentsInChildren<Image>().First(i => i.Object.Name == "Body");

    private static bool Near(Color expected, Color seen) => MathF.Abs(expected.R - seen.R) + MathF.Abs(expected.G - seen.G) + MathF.Abs(expected.B - seen.B) < 0.15f;
}
