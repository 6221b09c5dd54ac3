/*
 * Runs one scenario, closing the challenge start screen, in four combinations of window and
 * closing method. Each test method only picks its arguments for CloseStartScreen, which opens the
 * window, waits for the screen, closes it by key or click, captures a picture and then asserts.
 * Both windows are driven through the same session, so the waiting and the checks are shared.
 */
using Game.Views.UI.DailyChallenge;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Escape on the board's "A new challenge!" does what its X does: the start screen closes, and the board's next due popup,
/// the day's challenge not yet seen, follows either way; at home both close it with nothing after.
/// </summary>
public sealed class WindowedChallengeStartEscapeTests
{
    [XWindowFact]
    public void On_the_board_escape_closes_it_and_the_challenge_follows() => CloseStartScreen("escape", onBoard: true);

    [XWindowFact]
    public void On_the_board_its_close_button_closes_it_and_the_challenge_follows() => CloseStartScreen("close button", onBoard: true);

    [XWindowFact]
    public void At_home_escape_closes_it_with_nothing_after() => CloseStartScreen("escape", onBoard: false);

    [XWindowFact]
    public void At_home_its_close_button_closes_it_with_nothing_after() => CloseStartScreen("close button", onBoard: false);

    private static void CloseStartScreen(string how, bool onBoard)
    {
        // Exactly one of the two windows is created; the other stays null, which a using
        // declaration skips on disposal.
        using var board = onBoard ? new BoardWindow(events: [ZoneTypeNames.Key.DailyChallengeEvent], drawOnlyCaptures: true) : null;
        using var home = onBoard ? null : new HudWindow(events: [ZoneTypeNames.Key.DailyChallengeEvent], drawOnlyCaptures: true);
        var session = board?.Session ?? home!.Session;
        T? Find<T>() where T : Holmsay.Engine.Core.Component =>
            session.Runtime.Scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
        // The condition is tested before each step, so one already met costs no frames. Running
        // out of frames does not fail here; the assertions after the call do that.
        void StepUntil(Func<bool> done, int frames)
        {
            for (var i = 0; i < frames && !done(); i++)
            {
                session.Step(1);
            }
        }

        StepUntil(() => Find<MergeTwoDailyChallengeSpecialStartScreenView>() != null, 600);
        var start = Find<MergeTwoDailyChallengeSpecialStartScreenView>();
        Assert.NotNull(start);
        session.Step(30);
        if (how == "escape")
        {
            if (board != null)
            {
                board.Key("Escape");
            }
            else
            {
                home!.Key("Escape");
            }
        }
        else if (board != null)
        {
            board.Click(board.WindowPoint(start.CloseButtons[0].Object.RectTransform()));
        }
        else
        {
            home!.Click(start.CloseButtons[0]);
        }

        // On the board the wait also covers the following popup; at home closing alone ends it.
        StepUntil(() => !start.Object.ActiveInHierarchy && (!onBoard || Find<MergeTwoDailyChallengeView>() != null), 240);
        // These extra frames give an unwanted popup at home time to appear before the final check.
        session.Step(60);
        // For example, "close button" on the board gives challenge-start-board-close-button.png.
        var name = $"challenge-start-{(onBoard ? "board" : "home")}-{how.Replace(' ', '-')}.png";
        if (board != null)
        {
            board.Capture(name);
        }
        else
        {
            home!.Capture(name);
        }

        Assert.False(start.Object.ActiveInHierarchy, $"{how} left \"A new challenge!\" open");
        Assert.Equal(onBoard, Find<MergeTwoDailyChallengeView>() != null);
        Assert.Empty(board?.Errors ?? home!.Errors);
    }
}
