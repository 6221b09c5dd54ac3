using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.MergeBoard.Events;
using Game.Views.UI.MiniRace;
using Game.Views.UI.TownChase;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The board's event column in the program's window with the mini race, the town chase, the bingo and the order tournament running (as "--events"):
/// their buttons stand under the close button in their colours, and a click on one opens its event.
/// </summary>
public sealed class WindowedBoardEventButtonsTests
{
    [XWindowFact]
    public void TheRunningEventsButtonsStandInTheColumnAndAClickOpensTheirScreens()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.MiniRaceEvent, ZoneTypeNames.Key.TownChaseEvent, ZoneTypeNames.Key.BingoEvent, ZoneTypeNames.Key.OrderTournamentEvent]);
        T? Find<T>()
            where T : Component => window.Screen.Object.GetComponentInChildren<T>();
        window.StepUntil(() => Find<MergeTwoMiniRaceButtonView>() is { Object.ActiveInHierarchy: true } && Find<MergeTwoTownChaseButtonView>() is { Object.ActiveInHierarchy: true }
            && Find<BingoEventMergeTwoHudButtonView>() is { Object.ActiveInHierarchy: true }
            && Find<global::Game.Views.UI.OrderTournament.MergeTwoOrderTournamentEventButtonView>() is { Object.ActiveInHierarchy: true }, 600);
        CloseGreetings(window);

        var miniRace = Find<MergeTwoMiniRaceButtonView>()!;
        var townChase = Find<MergeTwoTownChaseButtonView>()!;
        var bingo = Find<BingoEventMergeTwoHudButtonView>()!;
        var tournament = Find<global::Game.Views.UI.OrderTournament.MergeTwoOrderTournamentEventButtonView>()!;
        Assert.All(new Component[] { miniRace, townChase, bingo }, b => Assert.Equal("EventButtons", b.Object.Parent!.Name));
        Assert.Matches(@"^\d+ / 25$", bingo.ProgressBar!.TextElement!.Text);
        Assert.True(townChase.IsListening || !townChase.HudView!.MilestoneRewardConfig.ManualCollectRewards);
        Assert.True(townChase.HudView!.MilestoneRewardConfig.Tasks is { Count: > 0 }, "the town chase element has no track");
        var frame = window.Capture("board-event-buttons.png");
        AssertFace(window, frame, miniRace.ButtonRoot!.RectTransform(), MergeTwoBoardEventButtonTemplates.MiniRaceFaceColor, "mini race");
        AssertFace(window, frame, townChase.ButtonRoot!, TownChaseScreens.SeaColor, "town chase");
        AssertFace(window, frame, bingo.Object.Find("Button")!.RectTransform(), MergeTwoBoardEventButtonTemplates.BingoFaceColor, "bingo");
        // The tournament counts towards its first milestone and shows the offline ranking's place (or waits for it).
        Assert.Matches(@"^0/\d+$", tournament.HudView!.ProgressBar!.TextElement!.Text);
        Assert.NotEqual(tournament.HudView.LoadingCircle!.ActiveSelf, tournament.HudView.RankText!.Object.ActiveSelf);
        AssertFace(window, frame, tournament.ButtonRoot!, global::Game.Views.UI.OrderTournament.OrderTournamentScreens.HeaderColor, "tournament", -40);

        window.Click(window.WindowPoint(townChase.ButtonRoot!));
        window.StepUntil(() => Open<TownChaseMainScreenView>(window) != null, 300);
        window.Capture("board-town-chase-milestones.png");
        Open<TownChaseMainScreenView>(window)!.CloseView();
        window.StepUntil(() => Open<TownChaseMainScreenView>(window) == null, 300);
        window.Session.Step(20);

        window.Click(window.WindowPoint(miniRace.ButtonRoot!.RectTransform()));
        window.StepUntil(() => Open<MiniRaceMainScreenView>(window) != null, 300);
        window.Capture("board-mini-race-screen.png");
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    // The events greet with their start popups first; a player closes each before looking at the board.
    private static void CloseGreetings(BoardWindow window)
    {
        for (var i = 0; i < 6; i++)
        {
            window.Session.Step(90);
            var greeting = Presenters(window).FirstOrDefault(p => p is global::Game.Views.UI.GameUiView and not global::Game.Views.UI.MergeBoard.MergeTwoGameView && p.CurrentState == UiPresenter.State.Opened
                && (p.GetType().Name.Contains("Start", StringComparison.Ordinal) || p is global::Game.Views.UI.OrderTournament.OrderTournamentEventMainScreenView));
            if (greeting == null)
            {
                return;
            }

            ((global::Game.Views.UI.GameUiView)greeting).CloseView();
            window.StepUntil(() => greeting.CurrentState is not (UiPresenter.State.Opened or UiPresenter.State.Closing), 300);
        }
    }

    private static T? Open<T>(BoardWindow window)
        where T : UiPresenter => Presenters(window).OfType<T>().FirstOrDefault(p => p.CurrentState == UiPresenter.State.Opened);

    private static IEnumerable<UiPresenter> Presenters(BoardWindow window) =>
        window.Session.Runtime.Scenes.LoadedScenes.Append(window.Session.Runtime.Scenes.Persistent)
            .SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<UiPresenter>());

    /// <summary>A face's colour near its upper corner (right unless <paramref name="dx"/> says otherwise), clear of its icons.</summary>
    private static void AssertFace(BoardWindow window, Texture frame, Holmsay.Engine.UI.RectTransform face, Color colour, string what, int dx = 40)
    {
        var (x, y) = window.WindowPoint(face);
        var pixel = frame.GetPixel(x + dx, y - 40);
        Assert.True(MathF.Abs(pixel.R - colour.R) + MathF.Abs(pixel.G - colour.G) + MathF.Abs(pixel.B - colour.B) < 0.15f, $"no {what} button at {(x, y)}: {pixel}");
    }
}
