using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.TimedMergeBoardEvent;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The default world's timed board (Treasure Beach) in the program's window, booted as "--events TimedMergeBoardEvent": its
/// start popup opens by itself and its play button leads to the board, whose left column shows the twenty tickets and the
/// chain strip of five shadowed treasures; the locked rows carry the lock. A click on the production button with the real
/// pointer spends one ticket and drops a shell at the bottom centre, and the strip then shows the shell as found. The help
/// button opens the help with its plain close.
/// </summary>
public sealed class WindowedTimedMergeBoardTests
{
    [XWindowFact]
    public void TheStartPopupLeadsToTheBoardAndTheProductionButtonSpendsATicketForAShell()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.TimedMergeBoardEvent]);
        var start = WaitFor<TimedMergeBoardEventStartScreen>(window);
        window.Session.Step(20);
        window.Click(start.OpenMergeBoardButtons[0]);

        var board = WaitFor<TimedMergeBoardEventMainScreenView>(window);
        var timed = Service.ZoneInfo.Player.TimedMergeBoardEventInfo;
        window.StepUntil(() => board.MergeChainView!.ChainItemViews.Count == 5 && board.BoardItemViews.Count > 0, 120);
        window.Session.Step(40);
        var before = window.Capture("timed-board-opened.png");
        Assert.Equal("20", board.ProductionAmountText!.Text);
        Assert.Equal(["IT_TMB_Shell", "IT_TMB_Conch", "IT_TMB_Pearl", "IT_TMB_PearlNecklace", "IT_TMB_TreasureChest"], board.MergeChain.Select(GameEnum.GetName));
        Assert.All(board.MergeChainView!.ChainItemViews, v => Assert.False(v.IsKnown));
        var shellSlot = board.MergeChainView.ChainItemViews[0];
        var bottomCentre = board.BoardSlotViews[new Modules.ZoneSimulation.Actions.BoardPosition(3, 8)];
        var cellBefore = Mean(before, HudWindow.WindowRect(bottomCentre));
        var slotBefore = Mean(before, HudWindow.WindowRect(shellSlot));
        // The production button's blue shows where the template put it.
        Assert.True(Near(Mean(before, Inner(HudWindow.WindowRect(board.ProductionButton!))), TimedMergeBoardEventBoardTemplates.ProductionButtonColor, 0.2f), "the production button is drawn");

        window.Click(board.ProductionButton!);
        window.StepUntil(() => timed.GetEventCurrencyAmount() == 19, 120);
        window.StepUntil(() => board.ProductionAmountText.Text == "19" && shellSlot.IsKnown && !board.HasPendingChainUpdate, 300);
        window.Session.Step(60);
        var after = window.Capture("timed-board-produced.png");
        var entity = Service.ZoneInfo.Player.MergeTwoInfo.GetBoardEntity(board.BoardZoneType, new Modules.ZoneSimulation.Actions.BoardPosition(3, 8));
        Assert.Equal("IT_TMB_Shell", GameEnum.GetName(Service.ZoneInfo.Player.TypeInfo.Get(entity)));
        Assert.True(board.BoardItemViews.ContainsKey(entity));
        Assert.True(Distance(cellBefore, Mean(after, HudWindow.WindowRect(bottomCentre))) > 0.05f, "the shell is drawn on the bottom centre cell");
        // The found shell shows in its own colours instead of its shadow.
        Assert.True(Distance(slotBefore, Mean(after, HudWindow.WindowRect(shellSlot))) > 0.05f, "the strip's first slot shows the shell");

        window.Click(board.HelpButton!);
        var help = WaitFor<TimedMergeBoardEventHelpScreenView>(window);
        window.Session.Step(20);
        window.Capture("timed-board-help.png");
        Assert.True(help.CloseViewButtonGroup!.ActiveInHierarchy);
        Assert.False(help.GoToMainMergeBoardButtonGroup!.ActiveInHierarchy);
        window.Click(help.CloseButtons[1]);
        window.StepUntil(() => window.Find<TimedMergeBoardEventHelpScreenView>() == null, 180);
        Assert.Equal(UiPresenter.State.Opened, board.CurrentState);
        Assert.Empty(window.Errors);
    }

    private static T WaitFor<T>(HudWindow window) where T : UiPresenter
    {
        window.StepUntil(() => window.Find<T>() is { CurrentState: UiPresenter.State.Opened }, 900);
        return window.Find<T>()!;
    }

    private static (int Left, int Top, int Right, int Bottom) Inner((int Left, int Top, int Right, int Bottom) r) =>
        (r.Left + ((r.Right - r.Left) / 3), r.Top + ((r.Bottom - r.Top) / 3), r.Right - ((r.Right - r.Left) / 3), r.Bottom - ((r.Bottom - r.Top) / 3));

    private static Color Mean(Texture frame, (int Left, int Top, int Right, int Bottom) rect)
    {
        float r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = Math.Max(rect.Top, 0); y < Math.Min(rect.Bottom, frame.Height); y++)
        {
            for (var x = Math.Max(rect.Left, 0); x < Math.Min(rect.Right, frame.Width); x++)
            {
                var c = frame.GetPixel(x, y);
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }

        return n == 0 ? default : new Color(r / n, g / n, b / n);
    }

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    private static bool Near(Color a, Color b, float tolerance) => Distance(a, b) < tolerance;
}
