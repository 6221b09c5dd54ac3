using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.LevelUp;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A new player's first levels in the program's window on the design's own weekly schedule: the player taps the basket in runs
/// of clicks (xdotool), and each level is reached and confirmed in the middle of a run. Every tap of a run must reach the
/// board, and the screens that follow each level (the start screens of the events it opens) are counted as the player closes
/// them one by one.
/// </summary>
public sealed class WindowedFirstSessionTests
{
    private const int TapsPerRun = 6;

    /// <summary>The start screen and main screen of at most two events.</summary>
    private const int MostScreensPerLevel = 4;

    [XWindowFact]
    public void LevelUpsInTheMiddleOfATapRunLoseNoTapAndBringFewScreens()
    {
        using var window = new BoardWindow(shippedSchedule: true, drawOnlyCaptures: true);
        var hub = Service.MessageHub;
        var owner = new object();
        var screens = new List<string>();
        var invokes = 0;
        hub.Subscribe<GameUiLoadedAndOpenedEvent>(e =>
        {
            if (e.ViewType is { LayerType: LayerType.Screen or LayerType.PopUp } view && view.Name != "MergeTwoViewType")
            {
                screens.Add(view.Name);
            }
        }, owner);
        hub.Subscribe<ZoneMergeTwoInvokeItemAction>(_ => invokes++, owner);
        try
        {
            // What greets a level-1 player on the board (the order tournament in its weeks) is closed first.
            var report = new List<string>();
            var greeted = CloseScreensUntilTheBoardIsBack(window, screens);
            report.Add($"level 1: {greeted} screens closed: {string.Join(", ", screens)}");
            Assert.True(greeted <= MostScreensPerLevel, string.Join("\n", report));

            // The first tap selects the basket; every later one makes an item.
            window.Click(BoardWindow.Basket);
            window.Settle();
            var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
            Assert.Equal(1, levels.Level);
            for (var level = 2; level <= 3; level++)
            {
                var tapsBefore = invokes;
                var screensBefore = screens.Count;
                var levelled = false;
                var basket = window.WindowPoint(BoardWindow.Basket);
                // The level is reached on the run's second tap, as experience from a merge or an order would bring it.
                window.FrameStep = () =>
                {
                    if (!levelled && invokes - tapsBefore >= 2)
                    {
                        levelled = true;
                        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
                        // Confirmed as the level's screen does, so what the level opens is due now, under the run's later taps.
                        hub.Publish(new ZoneConfirmLevelUpAction(levels.GetNextUnconfirmedLevelUp()));
                    }

                    window.Session.Step(1);
                };
                try
                {
                    // A tap about every third of a second of game time, as a player taps a producer in a run.
                    for (var tap = 0; tap < TapsPerRun; tap++)
                    {
                        window.Pointer.Click(basket, WindowedGameStep.Frames(0.35));
                    }
                }
                finally
                {
                    window.FrameStep = null;
                }

                Assert.True(levelled, "the run reached no second tap");
                var lost = TapsPerRun - (invokes - tapsBefore);
                var met = CloseScreensUntilTheBoardIsBack(window, screens);
                report.Add($"level {level}: {lost} taps lost, {met} screens closed: {string.Join(", ", screens.Skip(screensBefore))}");
                File.WriteAllLines(Path.Combine(BoardWindow.ArtifactsDir, "first-session.txt"), report);
                Assert.True(lost == 0, string.Join("\n", report));
                Assert.True(met <= MostScreensPerLevel, string.Join("\n", report));
                // The daily challenge runs every day from level 2: its screens prove the level's events came at all.
                Assert.True(level != 2 || met > 0, string.Join("\n", report));
                Assert.Equal(level, levels.Level);
            }

            window.Capture("first-session-after-level-3.png");
            Assert.Empty(window.Errors);
        }
        finally
        {
            hub.UnsubscribeAll(owner);
        }
    }

    /// <summary>
    /// Closes what opens over the board, one screen at a time as a player would (the level screen by its button, the others by
    /// Escape), until the board has shown alone for four seconds (the board rests 1.5 s after the last tap before a start
    /// screen may come); the number of screens closed.
    /// </summary>
    private static int CloseScreensUntilTheBoardIsBack(BoardWindow window, List<string> screens)
    {
        var closed = 0;
        for (int frame = 0, quiet = 0; quiet < 240; frame++)
        {
            Assert.True(frame < 6000, "the screens over the board did not end: " + string.Join(", ", screens));
            window.Session.Step(1);
            var open = OpenModal(window);
            if (open == null)
            {
                quiet++;
                continue;
            }

            quiet = 0;
            if (open.CurrentState != UiPresenter.State.Opened)
            {
                continue;
            }

            window.Session.Step(20);
            if (open is LevelUpScreenView { OkButton: { } ok })
            {
                window.Click(window.WindowPoint(ok.Object.GetComponent<Holmsay.Engine.UI.RectTransform>()!));
            }
            else
            {
                window.Key("Escape");
            }

            for (var wait = 0; wait < 240 && open.Object.ActiveInHierarchy && open.CurrentState == UiPresenter.State.Opened; wait++)
            {
                window.Session.Step(1);
            }

            Assert.False(open.Object.ActiveInHierarchy && open.CurrentState == UiPresenter.State.Opened, open.GetType().Name + " did not close");
            closed++;
        }

        return closed;
    }

    private static UiPresenter? OpenModal(BoardWindow window)
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<UiPresenter>()
            .FirstOrDefault(v => v.Object.ActiveInHierarchy && v.UiDefinition is UiViewType { LayerType: LayerType.Screen or LayerType.PopUp } type && type.Name != "MergeTwoViewType"
                && v.CurrentState is UiPresenter.State.Opened or UiPresenter.State.Opening);
    }
}
