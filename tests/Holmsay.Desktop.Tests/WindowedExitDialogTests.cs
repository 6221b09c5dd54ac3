using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.SmallScreens;
using Holmsay.Engine.Raylib.Tests;

namespace Holmsay.Desktop.Tests;

/// <summary>The leave-the-game question, as Escape on the home stage opens it: its close button reads "X", and Escape closes it again.</summary>
public sealed class WindowedExitDialogTests
{
    [XWindowFact]
    public void Escape_at_home_asks_to_leave_with_a_marked_close_button_and_escape_again_closes_the_question()
    {
        using var window = new HudWindow();
        Escape(window);
        window.StepUntil(() => window.Find<ExitGameView>() is { CurrentState: UiPresenter.State.Opened }, 120);
        window.Session.Step(20);
        var exit = window.Find<ExitGameView>()!;
        var frame = window.Capture("exit-dialog.png");

        // The red close button carries a white cross (light pixels amid the red), as every other popup's close button does.
        var (left, top, right, bottom) = HudWindow.WindowRect(exit.CloseButton!);
        var white = 0;
        for (var y = Math.Max(0, top); y < Math.Min(frame.Height, bottom); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(frame.Width, right); x++)
            {
                var c = frame.GetPixel(x, y);
                white += c.G > 0.6f && c.B > 0.6f ? 1 : 0;
            }
        }

        Assert.True(white > 10, $"the close button at ({left}, {top}, {right}, {bottom}) shows {white} white pixels, no cross");

        Escape(window);
        window.StepUntil(() => window.Find<ExitGameView>() == null, 120);
        Assert.False(window.Session.QuitRequested);
        Assert.Empty(window.Errors);
    }

    private static void Escape(HudWindow window) => window.Key("Escape");
}
