using Game.Services;
using Game.Views.UI.DailyChallenge;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The daily challenge in the program's window with the daily and weekly challenges running: the board shows the day's start
/// screen, a real click closes it and the challenge opens with its task rows and the weekly bar; a merge counts on screen.
/// </summary>
public sealed class WindowedDailyChallengeTests
{
    private static readonly ZoneTypeNames.Key[] Challenges = [ZoneTypeNames.Key.DailyChallengeEvent, ZoneTypeNames.Key.WeeklyChallengeEvent];

    [XWindowFact]
    public void TheBoardShowsTheStartScreenThenTheChallengeWhoseMergeTaskCountsAMerge()
    {
        using var window = new BoardWindow(events: Challenges, drawOnlyCaptures: true);

        var start = WaitForOpen<MergeTwoDailyChallengeSpecialStartScreenView>(window);
        window.Session.Step(30);
        var startFrame = window.Capture("daily-challenge-start.png");
        var header = start.Object.Find("Panel/Header")!.RectTransform();
        AssertColour(startFrame, window.WindowPoint(header), MergeTwoDailyChallengeSpecialStartScreenView.HeaderColor, "the start screen's header");

        window.Click(window.WindowPoint(start.CloseButtons[0].Object.RectTransform()));
        var challenge = WaitForOpen<MergeTwoDailyChallengeView>(window);
        window.StepUntil(() => !start.Object.ActiveInHierarchy, 120);
        window.Session.Step(30);
        var rows = challenge.Tasks;
        Assert.Equal(3, rows.Count(r => r.TaskIndex >= 0));
        Assert.Equal(-1, rows[^1].TaskIndex);
        Assert.True(challenge.WeeklyChallengeView!.Object.ActiveInHierarchy);
        Assert.Equal(4, challenge.WeeklyChallengeView.Milestones.Count);
        var frame = window.Capture("daily-challenge.png");
        // Once claimed, the final reward's bar and its banner both say "Completed!": shown so, they lie side by side, not on
        // one another.
        var banner = challenge.CompletedBanner!;
        var finalBar = challenge.FinalRewardProgressBar!;
        var counted = finalBar.TextElement!.Text;
        banner.SetActive(true);
        finalBar.SetText("Completed!");
        window.Session.Step(2);
        window.Capture("daily-challenge-completed-banner.png");
        Assert.False(PanelPixels.Overlap(HudWindow.WindowRect(banner.RectTransform()), HudWindow.WindowRect(finalBar.RectTransform())),
            $"the completed banner at {HudWindow.WindowRect(banner.RectTransform())} lies on the final reward's bar at {HudWindow.WindowRect(finalBar.RectTransform())}");
        banner.SetActive(false);
        finalBar.SetText(counted);
        var amountFaults = ScreenRects.AmountsOverIcons(challenge.Object, window.Session.Window.Renderer.CapturedTexts, out var amounts);
        Assert.True(amounts >= 4, $"only {amounts} reward amounts were drawn on the challenge");
        Assert.True(amountFaults.Count == 0, string.Join("\n", amountFaults));
        var mergeRow = rows.Single(r => r.TaskIndex >= 0 && r.TaskInfo.TaskType == DailyChallengeTaskType.MergeItems);
        Assert.Equal("0/5", mergeRow.ProgressBar!.TextElement!.Text);
        AssertColour(frame, window.WindowPoint(mergeRow.WeeklyChallengePointContainer!.RectTransform()), new Holmsay.Engine.Mathematics.Color(0.35f, 0.3f, 0.6f), "the merge task's weekly points");

        // The merge is made through the simulation, under the open challenge.
        var (a, b) = TwoEqualItems(window);
        Service.MessageHub.Publish(new ZoneMergeTwoMoveItemAction(a, b, BoardWindow.BoardType));
        window.StepUntil(() => mergeRow.ProgressBar.TextElement.Text == "1/5", 120);
        var merged = window.Capture("daily-challenge-after-merge.png");
        // A fifth of the bar fills: its fill's left part is drawn in the bar colour.
        var fill = mergeRow.ProgressBar.Progressbar!;
        var left = window.WindowPoint(fill);
        AssertColour(merged, (left.X, left.Y), global::Game.Views.UI.Hud.HudWidgets.BarColor, "the merge task's filled bar");

        // Closed, the challenge is a button on the board that opens it again.
        window.Click(window.WindowPoint(challenge.CloseButtons[0].Object.RectTransform()));
        window.StepUntil(() => !challenge.Object.ActiveInHierarchy, 120);
        var button = window.Screen.Object.GetComponentInChildren<global::Game.Views.UI.MergeBoard.Events.MergeTwoDailyChallengeButtonView>()!;
        window.StepUntil(() => button.ButtonRoot!.ActiveInHierarchy, 60);
        Assert.Equal("0/3", button.ProgressBar!.TextElement!.Text);
        window.Session.Step(20);
        var board = window.Capture("daily-challenge-board-button.png");
        // Left of the reward icon, above the bar: the button's face, at whatever size the column gives its tiles.
        var face = window.WindowPoint(button.Button!.Object.RectTransform());
        var (faceLeft, faceTop, faceRight, faceBottom) = window.WindowRect(button.Button.Object.RectTransform());
        AssertColour(board, ((int)(face.X - ((faceRight - faceLeft) * 0.4f)), (int)(face.Y + ((faceBottom - faceTop) * 0.1f))), global::Game.Views.UI.MergeBoard.Events.MergeTwoBoardEventTemplates.DailyFaceColor, "the board's daily challenge button");
        window.Click(window.WindowPoint(button.Button.Object.RectTransform()));
        WaitForOpen<MergeTwoDailyChallengeView>(window);
        Assert.Empty(window.Errors);
    }

    private static T WaitForOpen<T>(BoardWindow window)
        where T : Holmsay.Engine.Core.Component
    {
        T? Find() => window.Session.Runtime.Scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
        window.StepUntil(() => Find() != null, 600);
        return Find()!;
    }

    private static (BoardPosition A, BoardPosition B) TwoEqualItems(BoardWindow window)
    {
        var cells = Enumerable.Range(2 * 7, 63 - (2 * 7)).Select(c => new BoardPosition(c % 7, c / 7)).Where(p => window.EntityAt(p).IsValid).ToList();
        foreach (var a in cells)
        {
            foreach (var b in cells.Where(b => b != a && window.TypeAt(b) == window.TypeAt(a) && window.TypeAt(a) != window.TypeAt(BoardWindow.Basket)))
            {
                return (a, b);
            }
        }

        throw new InvalidOperationException("no two equal items on the board");
    }

    private static void AssertColour(Texture frame, (int X, int Y) point, Holmsay.Engine.Mathematics.Color expected, string what)
    {
        var pixel = frame.GetPixel(point.X, point.Y);
        var distance = MathF.Abs(pixel.R - expected.R) + MathF.Abs(pixel.G - expected.G) + MathF.Abs(pixel.B - expected.B);
        Assert.True(distance < 0.15f, $"{what} at {point}: expected {expected}, found {pixel}");
    }
}

/// <summary>The stamp event in the program's window: its mediator loads the themed board button into the board's event column.</summary>
public sealed class WindowedBoardStampButtonTests
{
    [XWindowFact]
    public void WithTheStampEventRunningTheBoardShowsItsStampButton()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.StampEvent], drawOnlyCaptures: true);
        global::Game.Views.UI.MergeBoard.Events.StampEventHudButtonView? Find() =>
            window.Screen.Object.GetComponentInChildren<global::Game.Views.UI.MergeBoard.Events.StampEventHudButtonView>();
        window.StepUntil(() => Find() is { Object.ActiveInHierarchy: true }, 300);
        var button = Find()!;
        // The stamp card greets first, shading the board: closed as a player would before the button is looked at.
        global::Game.Views.UI.Events.StampEvent.StampEventMainScreenView? Card() => window.Session.Runtime.Scenes.FindAll<global::Game.Views.UI.Events.StampEvent.StampEventMainScreenView>().FirstOrDefault();
        window.StepUntil(() => Card() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        Card()!.CloseView();
        window.StepUntil(() => Card() is not { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened or Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Closing }, 300);
        window.Session.Step(20);

        Assert.Equal("0 / 3", button.StampAmountText!.Text);
        Assert.Equal("EventButtons", button.Object.Parent!.Name);
        var frame = window.Capture("board-stamp-button.png");
        // Left of the stamp count, above its middle: the button's face, at whatever size the column gives its tiles.
        var face = window.WindowPoint(button.Object.Find("Button")!.RectTransform());
        var (faceLeft, faceTop, faceRight, faceBottom) = window.WindowRect(button.Object.Find("Button")!.RectTransform());
        var pixel = frame.GetPixel((int)(face.X - ((faceRight - faceLeft) * 0.4f)), (int)(face.Y + ((faceBottom - faceTop) * 0.1f)));
        var colour = global::Game.Views.UI.MergeBoard.Events.MergeTwoBoardEventTemplates.StampFaceColor;
        Assert.True(MathF.Abs(pixel.R - colour.R) + MathF.Abs(pixel.G - colour.G) + MathF.Abs(pixel.B - colour.B) < 0.15f, $"no stamp button at {face}: {pixel}");
        Assert.Empty(window.Errors);
    }
}
