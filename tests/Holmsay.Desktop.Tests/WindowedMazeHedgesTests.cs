using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Content.World;
using Game.Services;
using Game.Views.UI.Events.MazeEvent;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Game.World;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The hedge maze booted as "--events MazeEvent": entered from its start popup with the real pointer, its first stage
/// stands walled by its hedges, each a green block loaded as a world object and drawn in the window.
/// </summary>
public sealed class WindowedMazeHedgesTests
{
    private const int FirstMazeStage = 9200061;

    [XWindowFact]
    public void TheFirstMazeStageIsWalledByItsHedgesInTheWindow()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MazeEvent]);
        window.StepUntil(() => window.Find<MazeEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        var start = window.Find<MazeEventStartScreenView>()!;
        window.Session.Step(60);
        // The story names the player's own two characters as the ones waiting at the maze's far side, not as rivals inside it.
        Assert.Equal("Mia and Nella are waiting at the far side. Find the way through the hedges to them!", start.StoryText!.Label!.Text);
        window.Capture("maze-start-story.png");
        bool InMaze() => Service.ZoneInfo.Player.StageInfo.CurrentStage.Key == FirstMazeStage;
        window.Click(start.EnterStageButtons[0]);
        window.StepUntil(() => start.CurrentState == UiPresenter.State.Closed, 120);
        // The stage switch runs behind the loading screen.
        window.StepUntil(() => InMaze() && window.Find<MazeEventTopHudView>() != null, 2400);

        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("SO_Hedge", out var hedgeType));
        var info = new ZoneStageWorldInfo();
        var hedges = info.GetPrePlacedAndUnveiled(info.CurrentStage).Where(id => Service.ZoneInfo.Player.TypeInfo.Get(id) == hedgeType).ToList();
        Assert.Equal(27, hedges.Count);
        var registry = Service.GameWorldReference;
        window.StepUntil(() => hedges.All(id => registry.TryGetWorldReference(id, out var c) && c!.IsViewLoadedAndNotEmpty), 600);
        window.Session.Step(60);
        var frame = window.Capture("maze-hedges.png");

        // Every hedge's block turns a face to the camera in its own green (its top carries the tree card).
        var camera = registry.GameCamera!;
        var seen = 0;
        var misses = new List<string>();
        foreach (var id in hedges)
        {
            Assert.True(registry.TryGetWorldReference(id, out var hedge), "no world object for hedge " + id);
            var placeholder = hedge!.LoadedView!.GetComponent<PrefabPlaceholder>()!;
            Assert.NotNull(placeholder.Block);
            var tint = placeholder.Block!.SharedMaterial!.GetColor("_Color");
            var face = hedge.Transform.Position + new Vector3(0, placeholder.Look!.Center.Y, -placeholder.Look.Extents.Z);
            var p = camera.WorldToScreenPoint(face);
            var (x, y) = ((int)p.X, (int)(HudWindow.Height - p.Y));
            if (x < 0 || y < 0 || x >= frame.Width || y >= frame.Height)
            {
                continue;
            }

            var c = frame.GetPixel(x, y);
            if (SameHue(c, tint))
            {
                seen++;
            }
            else
            {
                misses.Add($"{id} at ({x}, {y}): {c} for {tint}");
            }
        }

        // Labels and Mia may stand in front of a few of them.
        Assert.True(seen >= 20, $"{seen} hedges show their green; the others: {string.Join("; ", misses)}");
        Assert.Empty(window.Errors);
    }

    private static bool SameHue(Color seen, Color tint)
    {
        var s = MathF.Max(seen.R, MathF.Max(seen.G, seen.B));
        var t = MathF.Max(tint.R, MathF.Max(tint.G, tint.B));
        return s > 0.1f && MathF.Abs((seen.R / s) - (tint.R / t)) < 0.15f
            && MathF.Abs((seen.G / s) - (tint.G / t)) < 0.15f && MathF.Abs((seen.B / s) - (tint.B / t)) < 0.15f;
    }
}
