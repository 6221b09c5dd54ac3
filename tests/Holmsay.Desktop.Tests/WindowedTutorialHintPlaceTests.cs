using Game.Services;
using Game.Services.Localization;
using Game.Views.UI.SmallScreens;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The tutorial's hint strip over the board ("Deliver the herb to Nella.") at every window size: it lies on none of the
/// board's cells, so the row the hint may be about stays in sight, and it stays in the window.
/// </summary>
public sealed class WindowedTutorialHintPlaceTests
{
    [XWindowFact]
    public void The_hint_strip_over_the_board_covers_none_of_its_cells()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var faults = new List<string>();
        foreach (var (width, height) in new[] { (1280, 720), (1024, 768), (800, 600), (640, 480) })
        {
            window.Resize(width, height);
            Service.MessageHub.Publish(new HintChangedEvent(Loca.GetText("Tutorial.DeliverOrder"), 30));
            var hint = window.Session.Runtime.Scenes.FindAll<TutorialHintView>().Single();
            window.StepUntil(() => hint.HintRoot!.ActiveInHierarchy, 60);
            window.Session.Step(10);
            window.Capture($"tutorial-hint-board-{width}x{height}.png");
            var strip = ScreenRects.Rect(hint.HintRoot!);
            if (!ScreenRects.IsInside(strip, (0, 0, width, height)))
            {
                faults.Add($"{width}×{height}: the strip {strip} runs out of the window");
            }

            foreach (var (cell, slot) in window.Screen.BoardSlotViews)
            {
                var rect = ScreenRects.Rect(slot.Object);
                if (PanelPixels.Overlap(strip, rect))
                {
                    faults.Add($"{width}×{height}: the strip {strip} lies on the cell {cell} {rect}");
                    break;
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(window.Errors);
    }
}
