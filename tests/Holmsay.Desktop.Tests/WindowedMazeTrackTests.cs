using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.MazeEvent;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using static Holmsay.Desktop.Tests.ScreenRects;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The hedge maze's milestone track at 1024×768, booted as "--events MazeEvent": the points a star rock earns ("5") rise on
/// the track's plate above the reward's amount at its foot, all the while inside the plate and clear of the bar under it and
/// of the reward's icon.
/// </summary>
public sealed class WindowedMazeTrackTests
{
    [XWindowFact]
    public void The_points_a_star_rock_earns_rise_on_the_tracks_plate_clear_of_its_bar_and_its_reward()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MazeEvent], drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<MazeEventStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 1800);
        window.Session.Step(60);
        var entered = window.Journal.Count;
        window.Click(window.Find<MazeEventStartScreenView>()!.EnterStageButtons[0]);
        window.StepUntil(() => WindowedMazeToItsEndTests.Stage() == WindowedMazeToItsEndTests.FirstSection && window.Find<MazeEventTopHudView>() != null
            && WindowedMazeToItsEndTests.LoadingClosedSince(window, entered), 2400);
        WindowedHudFitTests.Resize(window, 1024, 768);
        var track = window.Find<MazeEventTopHudView>()!.MilestoneRewardHudView!;
        var gained = track.ProgressAmountFeedbackText!;

        WindowedMazeToItsEndTests.Tap(window, WindowedMazeToItsEndTests.FirstRock);
        window.StepUntil(() => Service.ZoneInfo.Player.MazeEventInfo.GetCurrentEventProgress() == 5, 300);
        // The rock's star flies to the bar; the points show as it lands.
        window.StepUntil(() => CanvasGroup.EffectiveAlpha(gained.Object) > 0.5f, 300);
        var faults = new List<string>();
        // Its first frame, and a fifth of a second on as it rises, before it fades.
        foreach (var moment in new[] { "first", "rising" })
        {
            if (moment == "rising")
            {
                window.Session.Step(WindowedGameStep.Frames(0.2));
            }

            window.Capture($"maze-track-gained-{moment}-1024x768.png");
            var drawn = window.Session.Window.Renderer.CapturedTexts;
            var label = Rect(gained.Object);
            var text = drawn.Where(t => t.Text == gained.Text && t.Box.Center.X >= label.Left && t.Box.Center.X <= label.Right)
                .Select(t => ((int)t.Box.X, (int)t.Box.Y, (int)t.Box.XMax, (int)t.Box.YMax)).ToList();
            Assert.True(text.Count == 1, $"{moment}: the points gained \"{gained.Text}\" are drawn {text.Count} times in {label}");
            var box = text[0];
            var reward = track.MultipleRewardsHandler!.SpawnedItems.OfType<global::Game.Views.UI.Utils.RewardImageWithTooltip>().First(r => r.Object.ActiveInHierarchy);
            var drawnAmount = drawn.First(t => t.Text == reward.NumberText!.Text);
            var amount = (drawnAmount.Text, Box: ((int)drawnAmount.Box.X, (int)drawnAmount.Box.Y, (int)drawnAmount.Box.XMax, (int)drawnAmount.Box.YMax));
            var plate = Rect(track.OpenPanelButton!.Object);
            if (!IsInside(box, plate))
            {
                faults.Add($"{moment}: the points gained \"{gained.Text}\" {box} run out of the plate {plate}");
            }

            // The amount keeps to the plate's foot: the points stand above it, not beside it on the foot's line.
            if (box.Item4 > amount.Box.Item2 + 1)
            {
                faults.Add($"{moment}: the points gained \"{gained.Text}\" {box} reach down to the reward's amount \"{amount.Text}\" {amount.Box} on the plate's foot");
            }

            faults.AddRange(new[] { ("the bar", Rect(track.ProgressBar!.Object)), ("the reward's icon", Rect(reward.Image!.Object)) }
                .Where(p => PanelPixels.Overlap(box, p.Item2)).Select(p => $"{moment}: the points gained \"{gained.Text}\" {box} lie on {p.Item1} {p.Item2}"));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }
}
