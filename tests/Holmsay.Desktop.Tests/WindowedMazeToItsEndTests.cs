using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Content.World;
using Game.Services;
using Game.Views.UI.Events.MazeEvent;
using Game.World;
using Holmsay.Game.Tests.Views.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The shipped hedge maze played to its end with the real pointer, booted as "--events MazeEvent": the first section's
/// star rock, its gate and the way on; the second section, laid out apart from the first, whose two star rocks fill the
/// last of the three milestones; from there no gate leads on.
/// </summary>
public sealed class WindowedMazeToItsEndTests
{
    internal const int FirstSection = 9200061;
    internal const int SecondSection = 9200062;
    internal static readonly EntityId FirstRock = new(9200071);
    internal static readonly EntityId Gate = new(9200081);
    internal static readonly EntityId[] SecondRocks = [new(9200072), new(9200073)];

    [XWindowFact]
    public void TheMazesTwoSectionsFillItsThreeMilestonesAndEndWithoutAGate()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MazeEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<MazeEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        var start = window.Find<MazeEventStartScreenView>()!;
        window.Session.Step(60);
        var entered = window.Journal.Count;
        window.Click(start.EnterStageButtons[0]);
        // The stage switch runs behind the loading screen, which takes the taps until it closes.
        window.StepUntil(() => Stage() == FirstSection && window.Find<MazeEventTopHudView>() != null && LoadingClosedSince(window, entered), 2400);
        var maze = Service.ZoneInfo.Player.MazeEventInfo;
        Assert.Equal((0, 0), (maze.GetCurrentEventProgress(), maze.GetCurrentActiveMilestoneIndex()));
        var firstHedges = HedgeCells();

        Tap(window, FirstRock);
        window.StepUntil(() => maze.GetCurrentEventProgress() == 5, 300);
        Assert.Equal(1, maze.GetCurrentActiveMilestoneIndex());
        CloseShownScreens(window);
        window.Capture("maze-end-1-first-rock.png");

        // The gate's screen leads on to the second section.
        Tap(window, Gate);
        window.StepUntil(() => window.Find<MazeEventStageExitScreenView>() is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        entered = window.Journal.Count;
        window.Click(window.Find<MazeEventStageExitScreenView>()!.LeaveButton!);
        window.StepUntil(() => Stage() == SecondSection && window.Find<MazeEventTopHudView>() is { CurrentState: UiPresenter.State.Opened } && LoadingClosedSince(window, entered), 2400);
        // A section of its own: not the first one's hedges again.
        var secondHedges = HedgeCells();
        Assert.True(secondHedges.Intersect(firstHedges).Count() < secondHedges.Count / 2,
            $"the second section repeats {secondHedges.Intersect(firstHedges).Count()} of its {secondHedges.Count} hedge cells from the first");

        var progress = 5;
        foreach (var rock in SecondRocks)
        {
            Tap(window, rock);
            progress += 5;
            window.StepUntil(() => maze.GetCurrentEventProgress() == progress, 300);
            CloseShownScreens(window);
        }

        // All three milestones reached, and the last section offers no way on: the maze is done.
        Assert.Equal(3, maze.GetCurrentActiveMilestoneIndex());
        Assert.False(maze.TryGetNextEventStage(out _));
        window.Session.Step(60);
        window.Capture("maze-end-2-done.png");
        Assert.Empty(window.Errors);
    }

    /// <summary>The loading screen asked closed since the entry and gone from the window (it fades out over the stage).</summary>
    internal static bool LoadingClosedSince(HudWindow window, int entry) =>
        window.Journal.Skip(entry).Contains("LoadingScreenService.CloseLoadingScreen")
        && window.Find<global::Game.Views.UI.SystemScreens.LoadingScreen>() == null
        && window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null;

    internal static int Stage() => Service.ZoneInfo.Player.StageInfo.CurrentStage.Key;

    /// <summary>Where the loaded stage's hedges stand on the ground, to a tenth of a unit.</summary>
    private static HashSet<(int, int)> HedgeCells()
    {
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("SO_Hedge", out var hedgeType));
        var player = Service.ZoneInfo.Player;
        var info = new ZoneStageWorldInfo();
        return info.GetPrePlacedAndUnveiled(info.CurrentStage).Where(id => player.TypeInfo.Get(id) == hedgeType)
            .Select(id => Service.GameWorldReference.TryGetWorldReference(id, out var hedge) ? ((int)MathF.Round(hedge!.Transform.Position.X * 10), (int)MathF.Round(hedge.Transform.Position.Z * 10)) : (-1, -1))
            .ToHashSet();
    }

    /// <summary>Waits for the object's view and a still camera, then clicks its left face as a player does (its cost plate stands over its top), at the window's present size.</summary>
    internal static void Tap(HudWindow window, EntityId id)
    {
        var registry = Service.GameWorldReference;
        window.StepUntil(() => registry.TryGetWorldReference(id, out var c) && c!.IsViewLoadedAndNotEmpty, 600);
        registry.TryGetWorldReference(id, out var target);
        var camera = registry.GameCamera!;
        var look = target!.LoadedView!.GetComponent<PrefabPlaceholder>()!.Look!;
        Vector2 Point() => camera.WorldToScreenPoint(target.Transform.Position + new Vector3(-look.Extents.X * 0.9f, look.Center.Y, 0));
        var still = 0;
        for (var (frame, last) = (0, Point()); frame < 900 && still < 20; frame++)
        {
            window.Session.Step(1);
            var now = Point();
            still = Vector2.Distance(now, last) < 0.5f ? still + 1 : 0;
            last = now;
        }

        var p = Point();
        window.Pointer.Click(XPointer.Point(p.X, Holmsay.Engine.Platform.Screen.Height - p.Y), 20);
    }

    /// <summary>Closes what a rock opened (a level screen, a milestone's rewards) by its own button, as a player does, until the stage rests.</summary>
    private static void CloseShownScreens(HudWindow window)
    {
        for (var i = 0; i < 6; i++)
        {
            window.Session.Step(90);
            Component? control = window.Find<global::Game.Views.UI.LevelUp.LevelUpScreenView>() is { CurrentState: UiPresenter.State.Opened, OkButton: { } ok } ? ok
                : window.Find<global::Game.Views.UI.Rewards.RewardScreenView>() is { CurrentState: UiPresenter.State.Opened, ClaimButton: { } claim } ? claim
                : window.ShownCloseButton();
            if (control == null)
            {
                return;
            }

            window.Click(control);
        }
    }
}
