/*
 * Clicks items on the merge board in a real window and checks the answer twice: in the state of
 * the views and in the pixels of captured frames. One test reads the gift's hint text with its
 * icons. The other follows a seedling's chain info to its find button and samples frames while
 * that click is still under way, because the hint it starts is short-lived.
 */
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Game.Services;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Desktop.Tests;

/// <summary>The board's selection panel as a new player reads it, after a click on an item in the real window: the gift shows every reward it gives.</summary>
public sealed class WindowedSelectionInfoTests
{
    /// <summary>
    /// Cells of the board as BoardWindow opens it; the tests depend on these items lying there.
    /// </summary>
    private static readonly BoardPosition Gift = new(3, 6);
    private static readonly BoardPosition Seedling = new(2, 5);

    [XWindowFact]
    public void TheGiftShowsEveryRewardItGivesWithItsIcon()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        window.Click(Gift);
        window.Session.Step(20);
        // Shows that the click reached the gift, so a later failure concerns the panel and not the
        // pointer.
        Assert.Equal(window.EntityAt(Gift), window.Screen.GetCurrentlySelectedItemEntityId());
        var frame = window.Capture("selection-gift.png");

        var panel = window.Screen.SelectionInfoView!;
        Assert.Equal("Gift", panel.ItemNameText!.Text);
        // The sprite names come from the game's design data in entry order: the first belongs to
        // the 25, the second to the 10. Without a config the list is empty and names[0] below
        // throws, which fails the test.
        var names = Service.ZoneInfo.GameDesign.MergeTwoCollectableConfigs.TryGet(window.Screen.Info.TypeInfo.Get(window.EntityAt(Gift)), out var gift)
            ? (gift.CollectableEntries ?? []).Select(e => GameEnum.GetName(e.ZoneType)).ToList() : [];
        Assert.Equal($"Tap it to collect 25 <sprite name={names[0]}> and 10 <sprite name={names[1]}>.", panel.InfoText!.Text);
        // Both icons are drawn in the line, the coin's gold among them.
        var lines = panel.InfoText.Layout(panel.InfoText.RectTransform.Rect.Width).Lines;
        // Sprite runs are summed over all lines, so it does not matter where the text wraps.
        Assert.Equal(2, lines.Sum(l => l.Runs.Count(r => r.Sprite != null)));
        Assert.True(PanelPixels.Count(frame, HudWindow.WindowRect(panel.InfoText), PanelPixels.IsGold) > 20, "the coin is not drawn in the hint");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void FindInASeedlingsChainInfoClosesItAndPlaysTheHintAtTheBasket()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        window.Click(Seedling);
        window.Session.Step(20);
        window.Click(window.WindowPoint(window.Screen.SelectionInfoView!.InfoButton!.RectTransform()));
        // Waits for the button and not just the view, since the button is what gets clicked next.
        window.StepUntil(() => Find<MergeTwoChainInfoItemView>(window) is { ShowProducerOnBoardButton.Object.ActiveInHierarchy: true }, 300);
        window.Session.Step(20);
        window.Capture("chain-info-seedling.png");

        // The hint is watched from the click's first frame on: on a loaded machine its stars may fade before xdotool is done.
        var hint = window.Screen.MergeTwoBoardVfxHandler!.HintVfx!;
        var basket = window.WindowPoint(BoardWindow.Basket);
        // A square of 180 by 180 pixels centred on the basket.
        var area = (basket.X - 90, basket.Y - 90, basket.X + 90, basket.Y + 90);
        bool IsHint(Holmsay.Engine.Mathematics.Color c) => PanelPixels.Near(c, MergeTwoBoardEffectTemplates.HintColor, 0.1f);
        var most = 0;
        var at = (0, 0);
        void Frame()
        {
            var shot = window.Session.StepAndCapture()!;
            // Frames without particles are skipped, so the recorded position is the last one at
            // which the hint was showing.
            if (hint.ParticleCount == 0)
            {
                return;
            }

            at = window.WindowPoint(hint.Object.RectTransform());
            var n = PanelPixels.Count(shot, area, IsHint);
            // Keeps the frame with the most hint pixels and overwrites the saved picture with it,
            // so the count does not hang on one lucky frame.
            if (n > most)
            {
                most = n;
                Directory.CreateDirectory(BoardWindow.ArtifactsDir);
                Holmsay.Engine.Raylib.RaylibWindow.SavePng(shot, Path.Combine(BoardWindow.ArtifactsDir, "chain-info-find-hint.png"));
            }
        }

        var (x, y) = window.WindowPoint(Find<MergeTwoChainInfoItemView>(window)!.ShowProducerOnBoardButton!.RectTransform());
        // This pointer is given Frame as its step, so that sampling goes on during the click
        // itself.
        new Holmsay.Game.Tests.Views.Hud.XPointer(Frame, window.Session.Runtime.Input, BoardWindow.Title, () => window.Session.Runtime.Display.Height).Click(x, y, 40);

        Assert.Null(Find<MergeTwoChainInfoItemView>(window));
        // If the hint never played, the position is still (0, 0) and the test fails here.
        Assert.True(PanelPixels.Near(at, basket, 8), $"the hint played at {at}, not at the basket {basket}");
        Assert.True(most > 80, $"the hint's stars are not drawn round the basket: {most} pixels at most");
        window.Session.Step(60);
        // The hint has to end by itself within the 60 frames just stepped.
        Assert.Equal(0, hint.ParticleCount);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// Gives null when no instance is active in the hierarchy, which is how the test sees that the
    /// chain info has closed.
    /// </summary>
    private static T? Find<T>(BoardWindow window)
        where T : Holmsay.Engine.Core.Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }
}
