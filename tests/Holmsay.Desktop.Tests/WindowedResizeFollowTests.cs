using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Events.BingoEvent;
using Game.Views.UI.Events.DecorationEvent;
using Game.Views.UI.Events.MazeEvent;
using Game.Views.UI.Events.MultiStageEvent;
using Game.Views.UI.Events.TimedMergeBoardEvent;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.SmallScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using static Holmsay.Desktop.Tests.ScreenRects;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The screens a player meets in a resized window, each opened in the window a 1024×768 screen first gives the game
/// (1024×576) and then grown to the whole screen: every stage with its HUD, the boards, an event's screen and popups. In the
/// first frame drawn at the new size each stands where it stands from then on, inside the window; what stands at a screen's
/// edges reaches the new window's edges (the HUD's corners, each board's two side columns) and a popup's panel stands in
/// its middle; none is left in the band of the old height.
/// </summary>
public sealed class WindowedResizeFollowTests
{
    private const int Width = 1024;
    private const int FirstHeight = 576;
    private const int GrownHeight = 768;

    /// <summary>Where a row's parts stand: at the window's edges, or a popup's panel in its middle.</summary>
    public enum Place
    {
        Edges,
        Middle,
    }

    /// <summary>Each screen, the live events it needs and where its parts stand.</summary>
    public static TheoryData<string, ZoneTypeNames.Key[], Place> Screens => new()
    {
        { "home", [], Place.Edges },
        { "board", [], Place.Edges },
        { "bonus board", [ZoneTypeNames.Key.TimedMergeBoardEvent], Place.Edges },
        { "journey stage", [ZoneTypeNames.Key.MultiStageEvent], Place.Edges },
        { "maze stage", [ZoneTypeNames.Key.MazeEvent], Place.Edges },
        { "garden stage", [ZoneTypeNames.Key.DecorationEvent], Place.Edges },
        { "bingo board", [ZoneTypeNames.Key.BingoEvent], Place.Middle },
        { "bingo start popup", [ZoneTypeNames.Key.BingoEvent], Place.Middle },
        { "leave prompt", [], Place.Middle },
    };

    [XWindowTheory]
    [MemberData(nameof(Screens))]
    public void After_the_window_grows_the_screen_follows_in_its_first_frame_and_reaches_its_edges(string screen, ZoneTypeNames.Key[] events, Place place)
    {
        using var window = new HudWindow(events: events, drawOnlyCaptures: true);
        window.Resize(Width, FirstHeight, toCorner: true);
        var parts = Open(window, screen);
        window.Resize(Width, GrownHeight, toCorner: true);
        // The frame after the one that read the new size is the first drawn at it: where it drew each part.
        window.Capture($"resize-follow-{screen.Replace(' ', '-')}-{Width}x{GrownHeight}.png");
        var first = parts().Select(p => (p.Name, Box: Rect(p.Object))).ToList();
        window.Session.Step(10);
        var later = parts().Select(p => (p.Name, Box: Rect(p.Object))).ToList();
        var told = string.Join(", ", later.Select(p => $"{p.Name} {p.Box}"));

        Assert.True(first.SequenceEqual(later), $"{screen} moved after its first frame at {Width}×{GrownHeight}: first {string.Join(", ", first.Select(p => $"{p.Name} {p.Box}"))}; then {told}");
        Assert.True(later.TrueForAll(p => IsInside(p.Box, (0, 0, Width, GrownHeight))), $"{screen} runs out of the window grown to {Screen.Width}×{Screen.Height}: {told}");
        var (left, top, right, bottom) = (later.Min(p => p.Box.Left), later.Min(p => p.Box.Top), later.Max(p => p.Box.Right), later.Max(p => p.Box.Bottom));
        if (place == Place.Edges)
        {
            // The HUD keeps its margin from the window's edge, a fiftieth of the window, on every stage.
            var (marginX, marginY) = (Width / 50, GrownHeight / 50);
            Assert.True(left <= marginX && top <= marginY && right >= Width - marginX && bottom >= GrownHeight - marginY,
                $"{screen} in a window grown to {Screen.Width}×{Screen.Height} spans ({left}, {top}, {right}, {bottom}): {told}");
        }
        else
        {
            Assert.True(Math.Abs((left + right - Width) / 2) <= 2 && Math.Abs((top + bottom - GrownHeight) / 2) <= 2,
                $"{screen}'s panel in a window grown to {Screen.Width}×{Screen.Height} is not in its middle: {told}");
        }

        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    /// <summary>Opens the screen as a player reaches it; what stands at its edges (a popup: its panel), read afresh at each call.</summary>
    private static Func<List<(SceneObject Object, string Name)>> Open(HudWindow window, string screen)
    {
        switch (screen)
        {
            case "home":
                return () => HomeCorners(window);
            case "board":
                return Columns(WindowedHudFitTests.OpenBoard(window));
            case "bonus board":
                // The bonus board's start popup opens by itself; its play button leads to the board.
                ClickWhenOpen<TimedMergeBoardEventStartScreen>(window, s => s.OpenMergeBoardButtons[0]);
                window.StepUntil(() => window.Find<TimedMergeBoardEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened, BoardItemViews.Count: > 0 }, 900);
                return Columns(window.Find<TimedMergeBoardEventMainScreenView>()!);
            case "journey stage":
                ClickWhenOpen<MultiStageEventStartScreenView>(window, s => s.EnterStageButtons[0]);
                EnteredStage<MultiStageEventHudView>(window);
                return () => HudCorners(window);
            case "maze stage":
                ClickWhenOpen<MazeEventStartScreenView>(window, s => s.EnterStageButtons[0]);
                EnteredStage<MazeEventTopHudView>(window);
                return () => HudCorners(window);
            case "garden stage":
                ClickWhenOpen<DecorationEventStartScreenView>(window, s => s.EnterStageButtons[0]);
                EnteredStage<DecorationEventTopHudView>(window);
                return () => HudCorners(window);
            case "bingo board":
                ClickWhenOpen<BingoEventStartScreenView>(window, s => s.OpenBingoBoardButtons[0]);
                window.StepUntil(() => window.Find<BingoEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
                window.Session.Step(30);
                return () => Panel(window.Find<BingoEventMainScreenView>()!);
            case "bingo start popup":
                window.StepUntil(() => window.Find<BingoEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 900);
                window.Session.Step(30);
                return () => Panel(window.Find<BingoEventStartScreenView>()!);
            default:
                window.Key("Escape");
                window.StepUntil(() => window.Find<ExitGameView>() is { CurrentState: UiPresenter.State.Opened }, 300);
                window.Session.Step(30);
                return () => Panel(window.Find<ExitGameView>()!);
        }
    }

    // The home HUD's four corners, each one required, with the other corner parts it shows.
    private static List<(SceneObject Object, string Name)> HomeCorners(HudWindow window)
    {
        List<(SceneObject Object, string Name)> corners =
        [
            (window.Find<HudProfileView>()!.Object.FindChild("Profile")!, "the profile"),
            (window.Find<AllCurrenciesHudView>()!.Object.FindChild("Strip")!, "the currencies"),
            (window.Find<HudExplorationQuestsView>()!.Object.FindChild("Root")!, "the quests"),
            (window.Find<HudMergeTwoButtonView>()!.Object.FindChild("Button")!, "the board button"),
        ];
        return [.. corners, .. HudCorners(window).Where(p => !corners.Exists(c => c.Name == p.Name))];
    }

    // The HUD's parts that stand at the window's corners, those the stage shows.
    private static List<(SceneObject Object, string Name)> HudCorners(HudWindow window) =>
        new (SceneObject? Object, string Name)[]
        {
            (window.Find<HudProfileView>()?.Object.FindChild("Profile"), "the profile"),
            (window.Find<AllCurrenciesHudView>()?.Object.FindChild("Strip"), "the currencies"),
            (window.Find<HudExplorationQuestsView>()?.Object.FindChild("Root"), "the quests"),
            (window.Find<HudMergeTwoButtonView>()?.Object.FindChild("Button"), "the board button"),
            (window.Find<HudSettingsButtonView>()?.OpenButton?.Object, "the menu"),
            (window.Session.Runtime.Scenes.FindAll<HomeStageButtonView>().Select(v => v.ExitButton?.Object).FirstOrDefault(b => b is { ActiveInHierarchy: true }), "the home button"),
        }.Where(p => p.Object is { ActiveInHierarchy: true } && CanvasGroup.EffectiveAlpha(p.Object) > 0.5f).Select(p => (p.Object!, p.Name)).ToList();

    private static List<(SceneObject Object, string Name)> Panel(UiPresenter popup)
    {
        Frame(popup, out var panel);
        return [(panel ?? throw new InvalidOperationException(popup.GetType().Name + " has no panel"), "the panel")];
    }

    private static void ClickWhenOpen<T>(HudWindow window, Func<T, Component> button) where T : UiPresenter
    {
        window.StepUntil(() => window.Find<T>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        window.Session.Step(30);
        var (left, top, right, bottom) = Rect(button(window.Find<T>()!).Object);
        window.Pointer.Click((left + right) / 2, (top + bottom) / 2, 3);
    }

    // The stage entered, its loading screen gone.
    private static void EnteredStage<THud>(HudWindow window) where THud : UiPresenter
    {
        window.StepUntil(() => window.Find<THud>() is { CurrentState: UiPresenter.State.Opened }, 2400);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 900);
        window.Session.Step(60);
    }

    private static Func<List<(SceneObject Object, string Name)>> Columns(MergeTwoGameView board) =>
        () => [(board.OrderPanelRoot!, "the left column"), (board.SelectionInfoView!.Object.Parent!, "the right column")];
}
