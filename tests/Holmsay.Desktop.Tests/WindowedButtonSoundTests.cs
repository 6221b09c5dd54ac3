/*
 * Runs three button presses in one test, each in a freshly booted window that is disposed when its
 * method returns. Each method brings its screen to the point where the button can be pressed, then
 * hands AssertSilent the press and a condition that tells when it took effect. AssertSilent
 * compares the audio service's last play times for two sounds before and after the press. Whatever
 * else could play those sounds, such as a reward screen or one still opening, therefore has to be
 * finished before AssertSilent is called.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Audio;
using Game.Views.UI;
using Game.Views.UI.DailyChallenge;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard.Events;
using Game.Views.UI.Race;
using Game.Views.UI.Rewards;
using Game.Views.UI.Settings;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Presses that keep their screen open and whose screens give them no sound of their own, each pressed with the real pointer
/// in the program's window: the daily challenge's claim on the board, the race trophy's "Rewards" and a language chosen in
/// the settings. Each takes effect and plays neither the screens' opening sound nor the reward sound.
/// </summary>
public sealed class WindowedButtonSoundTests
{
    [XWindowFact]
    public void The_daily_claim_the_race_rewards_and_a_language_choice_take_effect_without_a_screens_sound()
    {
        // The order carries no state between the three, but a failure in one keeps the later ones
        // from running.
        DailyClaim();
        RaceRewards();
        LanguageChoice();
    }

    private static void DailyClaim()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.DailyChallengeEvent]);
        // The day's start screen and the challenge it opens are closed first.
        window.StepUntil(() => Find<MergeTwoDailyChallengeSpecialStartScreenView>(window) is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(20);
        window.Click(window.WindowPoint(Find<MergeTwoDailyChallengeSpecialStartScreenView>(window)!.CloseButtons[0].Object.RectTransform()));
        window.StepUntil(() => Find<MergeTwoDailyChallengeView>(window) is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(20);
        window.Click(window.WindowPoint(Find<MergeTwoDailyChallengeView>(window)!.CloseButtons[0].Object.RectTransform()));
        window.StepUntil(() => Find<MergeTwoDailyChallengeView>(window) == null, 120);

        // The day's tasks done as a player does them: merges, energy spent on the basket, coins collected.
        bool Step(int frames)
        {
            // Adapts the session's stepping to the bool-returning callback that LevelTwoPlay.Make
            // is given; it always reports true.
            window.Session.Step(frames);
            return true;
        }

        var button = window.Screen.Object.GetComponentInChildren<MergeTwoDailyChallengeButtonView>()!;
        var daily = Service.ZoneInfo.Player.DailyChallengeInfo;
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 30), Service.Time.GetDateTimeNow()));
        // Stops as soon as the day's challenge can be claimed, after at most eight rounds; the
        // index passed on equals the number of rounds already done.
        for (var herbs = 0; herbs < 8 && !daily.IsCurrentDailyChallengeClaimable(); herbs++)
        {
            LevelTwoPlay.Make(Step, "IT_Herb", herbs);
        }

        // The failure message lists each task's type with its progress against the required
        // amount, in the form "3/5", which shows the task that fell short.
        Assert.True(daily.IsCurrentDailyChallengeClaimable(), string.Join(", ", Enumerable.Range(0, daily.GetCurrentDailyChallengeTaskCount(false)).Select(i => daily.GetTaskInfo(i).TaskType + " " + daily.GetTaskProgress(i) + "/" + daily.GetTaskInfo(i).RequiredAmount)));
        // The quest the merges finished pays out over the board first; the player claims it.
        for (int frame = 0, quiet = 0; quiet < 90; frame++)
        {
            Assert.True(frame < 1200, "the reward screens over the board did not end");
            window.Session.Step(1);
            quiet++;
            if (Find<RewardScreenView>(window) is { CurrentState: UiPresenter.State.Opened } reward)
            {
                window.Session.Step(20);
                window.Click(window.WindowPoint(reward.ClaimButton!.Object.RectTransform()));
                // Waiting for the screen to leave its Opened state keeps the next pass from
                // finding the same screen and clicking it again.
                window.StepUntil(() => reward.CurrentState != UiPresenter.State.Opened, 240);
                quiet = 0;
            }
        }

        // The button must be visible and enabled and the flying resources must have landed, so
        // that the press is measured on a quiet board.
        window.StepUntil(() => button.ClaimButton!.Object.ActiveInHierarchy && button.ClaimButton.Interactable && !Service.ResourceQueue.IsPlayingResourceAnimations(), 600);
        window.Session.Step(20);
        window.Capture("button-sound-daily-claimable.png");
        // Success is read from the simulation's state, not from the button's look, so the claim
        // itself is proven.
        AssertSilent(window.Session, "the daily claim",
            () => window.Click(window.WindowPoint(button.ClaimButton!.Object.RectTransform())), () => Service.ZoneInfo.Player.DailyChallengeInfo.IsCurrentDailyChallengeClaimed());
        window.Capture("button-sound-daily-claimed.png");
        Assert.Empty(window.Errors);
    }

    private static void RaceRewards()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.RaceEvent]);
        window.StepUntil(() => Find<RaceStartScreenView>(window) is { CurrentState: UiPresenter.State.Opened }, 300);
        window.Session.Step(20);
        WindowedRaceTests.OpenTheRaceScreenFromTheBoard(window);
        window.StepUntil(() => Find<RaceMainScreenView>(window) is { GoButton.Object.ActiveSelf: true }, 600);
        window.Session.Step(20);

        // Four energy packs of five race points each win the first tier's race: its trophy screen opens.
        var now = Service.Time.GetDateTimeNow();
        // The currency is granted first because the purchases are published back to back, with no
        // frame stepped between them.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 400), now));
        for (var i = 0; i < 4; i++)
        {
            Service.MessageHub.Publish(new ZoneMergeTwoPurchaseEnergyShopItemAction(new EntityId(330634176), true));
        }

        window.StepUntil(() => Find<RaceTrophyScreenView>(window) is { CurrentState: UiPresenter.State.Opened }, 600);
        window.Session.Step(20);
        var trophy = Find<RaceTrophyScreenView>(window)!;
        // The same trophy view is watched before and after: the press counts as done once its
        // claim button becomes active, with the screen still open.
        AssertSilent(window.Session, "the race's \"Rewards\"",
            () => window.Click(window.WindowPoint(trophy.OpenRewardsButton!.Object.RectTransform())), () => trophy.ClaimRewardsButton!.Object.ActiveInHierarchy);
        window.Session.Step(10);
        window.Capture("button-sound-race-rewards.png");
        Assert.Empty(window.Errors);
    }

    private static void LanguageChoice()
    {
        using var window = new HudWindow();
        window.Click(window.Find<HudSettingsButtonView>()!.OpenButton!);
        window.StepUntil(() => window.Find<SettingsView>() is { CurrentState: UiPresenter.State.Opened }, 120);
        window.Session.Step(30);
        var settings = window.Find<SettingsView>()!;
        // The option list component sits on the parent of the dropdown's object, so it is reached
        // from there.
        var list = settings.LanguageDropdown!.Object.Parent!.GetComponent<DropdownOptionList>()!;
        window.Click(list.Face!);
        window.Session.Step(5);
        // Options are found by their visible text, so the list has to be open and filled first;
        // First throws if no option reads "Deutsch".
        var german = list.List!.Object.GetComponentsInChildren<Button>().First(b => b.Object.GetComponentInChildren<TextLabel>()!.Text == "Deutsch");
        AssertSilent(window.Session, "choosing a language",
            () => window.Click(german), () => settings.LanguageDropdown.CaptionText!.Text == "Deutsch");
        window.Session.Step(10);
        window.Capture("button-sound-language.png");
        Assert.Empty(window.Errors);
    }

    /// <summary>Presses, waits until the press took effect, and asserts neither the screens' opening sound nor the reward sound played during it.</summary>
    private static void AssertSilent(Holmsay.Desktop.DesktopSession session, string what, Action press, Func<bool> done)
    {
        // The cast to the concrete service is needed to reach its table of last play times, which
        // is read directly so that no sound has to be captured.
        var sounds = ((AudioService)Service.Instance!.AudioService!).State._lastPlayTimeByAudioContainer;
        AudioContainer[] heard = [AudioService.Named(GameUiView.DefaultOpeningSoundName)!, AudioService.Named(RewardScreenView.RewardPendingSoundName)!];
        // ToList takes the times now. A lazy query would be evaluated only after the press and
        // would compare the later times with themselves. A sound with no entry yet counts as -1,
        // so its first play also shows as a change.
        var before = heard.Select(sound => sounds.GetValueOrDefault(sound, -1f)).ToList();
        press();
        // The condition is checked before each step, so a press that has already taken effect adds
        // no frames; otherwise up to 120 are stepped.
        for (var frame = 0; frame < 120 && !done(); frame++)
        {
            session.Step(1);
        }

        // Comes before the sound check because a press that did nothing would be silent too.
        Assert.True(done(), what + " did not take effect");
        // With times of -1 and 12.5 before, an opening sound at 14 gives 14 and 12.5, and the
        // comparison fails. Sounds that start after the condition is met are not covered.
        Assert.True(before.SequenceEqual(heard.Select(sound => sounds.GetValueOrDefault(sound, -1f))), what + " sounded");
    }

    /// <summary>
    /// Inactive views are skipped, so null means that none is showing. The opened state is not
    /// checked here, which is why callers test CurrentState themselves before they click.
    /// </summary>
    private static T? Find<T>(BoardWindow window)
        where T : Component =>
        window.Session.Runtime.Scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
}
