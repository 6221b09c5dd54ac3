using Game.Services;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Race;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The race in the program's window, booted with "--events RaceEvent": the board shows the race's start popup, whose button
/// opens the race screen searching for opponents; four opponents appear on the curved track within 3 s; Go returns to the board.
/// </summary>
public sealed class WindowedRaceTests
{
    [XWindowFact]
    public void TheStartPopupLeadsToTheRaceScreenWhoseFourOpponentsAppearOnTheTrackAndGoReturnsToTheBoard()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.RaceEvent]);
        window.StepUntil(() => Find<RaceStartScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        var start = Find<RaceStartScreenView>(window)!;
        window.Capture("race-start-popup.png");
        Assert.Equal("Race 1", start.RoundText!.Label!.Text);
        Assert.Equal("Race four players to the finish. Every merge and order earns Race points.", start.DescriptionText!.Label!.Text);

        window.Click(window.WindowPoint(start.RaceButton!.Object.RectTransform()));
        window.StepUntil(() => Find<RaceStartScreenView>(window) == null && Find<RaceMainScreenView>(window) is { } main && main.SearchingForOpponentsPanel!.ActiveInHierarchy, 120);
        var screen = Find<RaceMainScreenView>(window)!;
        Assert.All(screen.OpponentLanes, lane => Assert.False(lane.Object.ActiveSelf));
        window.Capture("race-searching.png");

        // The start's offline answer comes after a second, the slowest reveal 2 s later.
        var revealed = new List<int>();
        var frames = 0;
        while (frames++ < 600 && revealed.Count < 4)
        {
            window.Session.Step(1);
            for (var i = 0; i < screen.OpponentLanes.Count; i++)
            {
                if (screen.OpponentLanes[i].IsInitialized && !revealed.Contains(i))
                {
                    revealed.Add(i);
                }
            }
        }

        Assert.Equal(4, revealed.Count);
        window.StepUntil(() => !screen.SearchingForOpponentsPanel!.ActiveInHierarchy && screen.GoButton!.Object.ActiveInHierarchy, 60);
        window.Session.Step(20);
        var frame = window.Capture("race-lanes.png");
        foreach (var lane in screen.OpponentLanes.Cast<RaceMainScreenLaneViewCurvy>().Append((RaceMainScreenLaneViewCurvy)screen.PlayerLane!))
        {
            // Characters on one point overlap a little: most of each one's square shows its colour.
            var character = lane.CharacterRoot!;
            var (left, top, right, bottom) = HudWindow.WindowRect(character);
            var expected = character.GetComponent<Image>()!.Color;
            var inside = 0;
            var total = 0;
            for (var x = left + 2; x < right - 2; x += 2)
            {
                for (var y = top + 2; y < bottom - 2; y += 2)
                {
                    total++;
                    inside += Distance(expected, frame.GetPixel(x, y)) < 0.15f ? 1 : 0;
                }
            }

            Assert.True(total > 50 && inside > total / 3, $"{lane.Object.Name} in ({left}, {top})–({right}, {bottom}): {inside} of {total} pixels show {expected}");
        }

        window.Click(window.WindowPoint(screen.GoButton!.Object.RectTransform()));
        window.StepUntil(() => Find<RaceMainScreenView>(window) == null, 120);
        window.Session.Step(30);
        Assert.True(window.Screen.Object.ActiveInHierarchy);
        Assert.True(Service.ZoneInfo.Player.RaceInfo.HasStartedRace());
        window.Capture("race-go-board.png");
        Assert.Empty(window.Errors);
    }

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    private static T? Find<T>(BoardWindow window)
        where T : Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<T>()).FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }
}
