/*
 * Checks the layout of the journey's tasks screen from rectangles in window pixels and one
 * captured frame. Helpers of WindowedMultiStageEventTests lead to the stage and open the screen.
 * The capture comes before the measuring with no step in between, so pixels and rectangles
 * describe the same moment.
 */
using Game.Views.UI.Events.MultiStageEvent;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The "Valley Journey" tasks screen at 1280×720, opened from its stage's HUD: the milestone track's bar pieces run end to end
/// over the track's whole width, each drawn; each task row's reward amount stands under its icon, not on it.
/// </summary>
public sealed class WindowedJourneyTasksTrackTests
{
    [XWindowFact]
    public void The_milestone_track_spans_the_head_and_each_rows_amount_stands_under_its_icon()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.MultiStageEvent], drawOnlyCaptures: true);
        WindowedMultiStageEventTests.EnterTheFirstStage(window);
        var tasks = WindowedMultiStageEventTests.OpenTheTasks(window);
        var frame = window.Capture("journey-tasks-track.png");

        var track = HudWindow.WindowRect(tasks.MilestonesProgressBar!);
        var milestones = tasks.MilestonesProgressBar!.MilestoneViews;
        Assert.Equal(3, milestones.Count);
        // Single demands exactly one active image under a NormalBar or SpecialBar parent for each
        // milestone; none or two would throw here, before anything is measured.
        var bars = milestones.Select(m => m.Object.GetComponentsInChildren<Image>().Single(i => i.Object.ActiveInHierarchy && i.Object.Parent?.Name is "NormalBar" or "SpecialBar")).ToList();
        var drawn = bars.Sum(b => HudWindow.WindowRect(b).Right - HudWindow.WindowRect(b).Left);
        var width = track.Right - track.Left;
        Assert.True(drawn >= width * 0.9, $"the bar pieces {string.Join(", ", bars.Select(b => HudWindow.WindowRect(b)))} cover {drawn} of the track's {width} pixels {track}");
        // The width sum counts overlapping pieces twice, so it proves coverage only together with
        // this check, which tolerates less than one pixel of overlap. It relies on MilestoneViews
        // running from left to right.
        for (var i = 1; i < bars.Count; i++)
        {
            Assert.True(HudWindow.WindowRect(bars[i]).Left > HudWindow.WindowRect(bars[i - 1]).Right - 1, "the bar pieces stand one after another");
        }

        var rows = tasks.Object.GetComponentsInChildren<EventAchievementSlotView>().Where(r => r.Object.ActiveInHierarchy).ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var icon = HudWindow.WindowRect(row.RewardIcon!);
            var amount = HudWindow.WindowRect(row.RewardAmount!);
            Assert.Equal("10", row.RewardAmount!.Text);
            Assert.False(PanelPixels.Overlap(icon, amount), $"the reward's amount {amount} lies on its icon {icon}");
            // Position alone would pass for a label that was never drawn, so the captured frame
            // must also hold glyph pixels inside the amount's rectangle.
            Assert.True(amount.Top >= icon.Bottom - 1 && PanelPixels.Glyphs(frame, amount) > 10, $"the amount {amount} is written under the icon {icon}");
        }

        Assert.Empty(window.Errors);
    }
}
