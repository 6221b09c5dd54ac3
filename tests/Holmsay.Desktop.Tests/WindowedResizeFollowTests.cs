using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Events.TimedMergeBoardEvent;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using static Holmsay.Desktop.Tests.ScreenRects;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The screens a player meets in a resized window, each opened in the window a 1024×768 screen first gives the game
/// (1024×576) and then grown to the whole screen: the parts that stand at a screen's edges reach the new window's edges
/// (the home HUD's four corners, each board's two side columns) and stay inside it, from the first frame drawn at the new
/// size; none is left in the band of the old height.
/// </summary>
public sealed class WindowedResizeFollowTests
{
    private const int Width = 1024;
    private const int FirstHeight = 576;
    private const int GrownHeight = 768;

    public static TheoryData<string> Screens => ["home", "board", "bonus board"];

    [XWindowTheory]
    [MemberData(nameof(Screens))]
    public void After_the_window_grows_the_screen_reaches_its_edges(string screen)
    {
        using var window = new HudWindow(events: screen == "bonus board" ? [ZoneTypeNames.Key.TimedMergeBoardEvent] : null, drawOnlyCaptures: true);
        window.Resize(Width, FirstHeight, toCorner: true);
        var edges = Open(window, screen);
        window.Resize(Width, GrownHeight, toCorner: true);
        // The frame after the one that read the new size: a layout follows the size in the frame that reads it.
        window.Capture($"resize-follow-{screen.Replace(' ', '-')}-{Width}x{GrownHeight}.png");

        var parts = edges().Select(p => (p.Name, Box: Rect(p.Object))).ToList();
        var (left, top, right, bottom) = (parts.Min(p => p.Box.Left), parts.Min(p => p.Box.Top), parts.Max(p => p.Box.Right), parts.Max(p => p.Box.Bottom));
        // The HUD keeps its margin from the window's edge: a fiftieth of the window.
        var (marginX, marginY) = (Width / 50, GrownHeight / 50);
        var told = string.Join(", ", parts.Select(p => $"{p.Name} {p.Box}"));
        Assert.True(parts.TrueForAll(p => IsInside(p.Box, (0, 0, Width, GrownHeight))), $"{screen} runs out of the window grown to {Screen.Width}×{Screen.Height}: {told}");
        Assert.True(left <= marginX && top <= marginY && right >= Width - marginX && bottom >= GrownHeight - marginY,
            $"{screen} in a window grown to {Screen.Width}×{Screen.Height} spans ({left}, {top}, {right}, {bottom}): {told}");
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    /// <summary>Opens the screen as a player reaches it; what stands at its edges, read afresh at each call.</summary>
    private static Func<List<(SceneObject Object, string Name)>> Open(HudWindow window, string screen)
    {
        switch (screen)
        {
            case "home":
                return () =>
                [
                    (window.Find<HudProfileView>()!.Object.FindChild("Profile")!, "the profile"),
                    (window.Find<AllCurrenciesHudView>()!.Object.FindChild("Strip")!, "the currencies"),
                    (window.Find<HudExplorationQuestsView>()!.Object.FindChild("Root")!, "the quests"),
                    (window.Find<HudMergeTwoButtonView>()!.Object.FindChild("Button")!, "the board button"),
                ];
            case "board":
                return Columns(WindowedHudFitTests.OpenBoard(window));
            default:
                // The bonus board's start popup opens by itself; its play button leads to the board.
                window.StepUntil(() => window.Find<TimedMergeBoardEventStartScreen>() is { CurrentState: UiPresenter.State.Opened }, 900);
                window.Session.Step(20);
                var (left, top, right, bottom) = Rect(window.Find<TimedMergeBoardEventStartScreen>()!.OpenMergeBoardButtons[0].Object);
                window.Pointer.Click((left + right) / 2, (top + bottom) / 2, 3);
                window.StepUntil(() => window.Find<TimedMergeBoardEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened, BoardItemViews.Count: > 0 }, 900);
                return Columns(window.Find<TimedMergeBoardEventMainScreenView>()!);
        }
    }

    private static Func<List<(SceneObject Object, string Name)>> Columns(MergeTwoGameView board) =>
        () => [(board.OrderPanelRoot!, "the left column"), (board.SelectionInfoView!.Object.Parent!, "the right column")];
}
