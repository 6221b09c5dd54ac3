using Game.Services;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The board's booster start in the real window: the shipped producer booster given to a new player waits among the pending
/// gifts; the gift button clicked with the real X pointer places it, and as it leaves the button its start burst of gold
/// discs flies out around it.
/// </summary>
public sealed class WindowedBoardEffectTests
{
    [XWindowFact]
    public void ABoosterPlacedFromTheGiftButtonBurstsGoldAsItStarts()
    {
        using var window = new BoardWindow();
        var screen = window.Screen;
        var burst = screen.BoosterStartParticleEffect!;
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_ProducerBooster", out var booster));
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(booster, 1), Service.Time.GetDateTimeNow()));
        window.Session.Step(30);
        var button = screen.PendingGiftsView!.ClaimNextPendingGiftButton!;
        var (bx, by) = window.WindowPoint(button.Object.RectTransform());
        var area = (bx - 90, by - 90, bx + 90, by + 90);
        var before = window.Capture("board-booster-before.png");
        Assert.Equal(0, burst.ParticleCount);

        window.Click((bx, by));
        window.StepUntil(() => burst.ParticleCount > 0, 120);
        // The discs fly out over half a second: the frame of the most gold while they fly is the one kept.
        var (ex, ey) = window.WindowPoint(burst.Object.RectTransform());
        var goldBefore = PanelPixels.Count(before, area, IsBurstGold);
        var goldDuring = 0;
        for (var frame = 0; frame < 20 && burst.ParticleCount > 0; frame++)
        {
            var shot = window.Session.StepAndCapture()!;
            var gold = PanelPixels.Count(shot, area, IsBurstGold);
            if (gold > goldDuring)
            {
                goldDuring = gold;
                Directory.CreateDirectory(BoardWindow.ArtifactsDir);
                Holmsay.Engine.Raylib.RaylibWindow.SavePng(shot, Path.Combine(BoardWindow.ArtifactsDir, "board-booster-start.png"));
            }
        }

        Assert.True(Math.Abs(ex - bx) < 90 && Math.Abs(ey - by) < 90, $"the burst at ({ex}, {ey}) is not at the gift button ({bx}, {by})");
        Assert.True(goldDuring > goldBefore + 60, $"the start burst is not drawn: {goldBefore} gold pixels before, {goldDuring} during");

        window.Session.Step(60);
        var after = window.Capture("board-booster-after.png");
        Assert.Equal(0, burst.ParticleCount);
        Assert.True(PanelPixels.Count(after, area, IsBurstGold) < goldDuring - 60, "the burst's discs are still drawn");
        Assert.Empty(window.Errors);
    }

    private static bool IsBurstGold(Holmsay.Engine.Mathematics.Color c) => PanelPixels.Near(c, MergeTwoBoardEffectTemplates.BoosterStartColor, 0.1f);
}
