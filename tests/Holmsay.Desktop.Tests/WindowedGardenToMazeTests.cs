using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events;
using Game.Views.UI.Events.DecorationEvent;
using Game.Views.UI.Events.MazeEvent;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Game.World;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The garden makeover and the hedge maze running (as "--events DecorationEvent,MazeEvent"): the garden entered from its
/// start popup, where Nella stands beside Mia; the garden's board opened and left by its house button, with the real
/// pointer, straight home; then the maze entered through its panel on the home HUD and its start popup. Home and the maze show the player's figure alone:
/// the board's way out switches the stage before the garden is torn down, so the buddy's unloading came first and had
/// left her object standing, out of the registry, where the tear-down no longer found it.
/// </summary>
public sealed class WindowedGardenToMazeTests
{
    private const int GardenStage = 9300010;

    [XWindowFact]
    public void LeftThroughTheGardensBoardNellaStaysBehindAndHomeAndTheMazeShowThePlayerAlone()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.DecorationEvent, ZoneTypeNames.Key.MazeEvent], drawOnlyCaptures: true);
        // The maze's start popup comes first at home: it is closed, to come back once the player is home again.
        var garden = StartPopup<DecorationEventStartScreenView>(window, closeOthers: true);
        EnterItsStage(window, garden);
        Assert.Equal(GardenStage, Service.ZoneInfo.Player.StageInfo.CurrentStage.Key);
        Assert.Equal(2, Figures(window).Count);

        window.StepUntil(() => window.Find<HudMergeTwoButtonView>() is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Click(window.Find<HudMergeTwoButtonView>()!.Button!);
        window.StepUntil(() => window.Find<MergeTwoGameView>() is { CurrentState: UiPresenter.State.Opened, BoardItemViews.Count: > 0 }, 600);
        window.Session.Step(30);
        var exit = window.Find<MergeTwoGameView>()!.Object.GetComponentInChildren<MergeTwoBoardCloseButtonView>()!;
        Assert.Same(HudWidgets.Sprite("Sprite_SO_House"), exit.CloseButtonIcon!.Sprite);
        window.Click(exit.CloseButton!);
        window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage == EntityIdConstants.HomeStage, 1800);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 1800);
        window.Session.Step(60);
        window.Capture("garden-board-home.png");
        AssertThePlayerAlone(window, "home");

        // Its start popup seen, the maze is reached through its panel on the home HUD.
        window.StepUntil(() => window.Find<HudMazeEventPanelView>()?.OpenScreenButton is { Object.ActiveInHierarchy: true, Interactable: true }, 600);
        window.Click(window.Find<HudMazeEventPanelView>()!.OpenScreenButton!);
        EnterItsStage(window, StartPopup<MazeEventStartScreenView>(window, closeOthers: false));
        Assert.Equal(WindowedMazeToItsEndTests.FirstSection, Service.ZoneInfo.Player.StageInfo.CurrentStage.Key);
        window.Session.Step(60);
        window.Capture("garden-board-maze.png");
        AssertThePlayerAlone(window, "the maze");
        Assert.Empty(window.Errors);
    }

    private static void AssertThePlayerAlone(HudWindow window, string where)
    {
        var figures = Figures(window);
        Assert.True(figures.Count == 1 && figures[0].EntityId == EntityIdConstants.PlayerCharacter,
            $"at {where} stand: " + string.Join(", ", figures.Select(f => f.EntityId + " at " + f.Transform.Position)));
    }

    // The characters standing in the world: the player's and the buddy's figures.
    private static List<WorldObjectComponent> Figures(HudWindow window) =>
        window.Session.Runtime.Scenes.FindAll<WorldObjectComponent>()
            .Where(c => c.Object.ActiveInHierarchy && (c.EntityId == EntityIdConstants.PlayerCharacter || c.EntityId == EntityIdConstants.AdventureBuddyNpc))
            .ToList();

    // The stage event's start popup; the first press on the ground lets a due one out on a stage's HUD.
    private static T StartPopup<T>(HudWindow window, bool closeOthers) where T : AbstractStageEventStartScreenView
    {
        for (var i = 0; i < 1800; i++)
        {
            window.Session.Step(1);
            if (window.Find<AbstractStageEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened } start)
            {
                window.Session.Step(20);
                if (start is T wanted)
                {
                    return wanted;
                }

                Assert.True(closeOthers, "another start popup opened: " + start.GetType().Name);
                window.Click(start.CloseButtons[0]);
                window.StepUntil(() => start.CurrentState == UiPresenter.State.Closed, 300);
            }
            else if (i % 120 == 119 && window.ShownScreen() == null)
            {
                window.Pointer.Click(1000, 250, 5);
            }
        }

        throw new Xunit.Sdk.XunitException(typeof(T).Name + " did not open; shown: " + window.ShownScreen()?.GetType().Name);
    }

    private static void EnterItsStage(HudWindow window, AbstractStageEventStartScreenView start)
    {
        var from = Service.ZoneInfo.Player.StageInfo.CurrentStage;
        window.Click(start.EnterStageButtons[0]);
        window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage != from, 1800);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 1800);
        window.StepUntil(() => Figures(window).Count > 0, 600);
        window.Session.Step(60);
    }
}
