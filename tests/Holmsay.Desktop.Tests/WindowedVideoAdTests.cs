using Game.Boot;
using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.VideoAds;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The energy video in the program's window, offline as a new player, with the real pointer: the alarm under the energy bar
/// after 20 s, the overlay and the test ad's clip, the reward screen and the bar rising; a skipped ad and no ad at all.
/// </summary>
public sealed class WindowedVideoAdTests
{
    [XWindowFact]
    public void AfterTwentySecondsTheAlarmOffersTwentyEnergyWhichTheWatchedTestAdPaysWhenTheRewardScreenCloses()
    {
        using var outcome = new OutcomeScope(TestAdOutcome.Reward);
        using var window = new HudWindow(drawOnlyCaptures: true);
        var alarm = WaitForAlarm(window);
        Assert.Equal("+20", alarm.EnergyText!.Text);
        window.Capture("video-ad-alarm.png");
        // As after a player's privacy choice that lets the marketing SDKs send.
        foreach (var manager in Service.Tracking.MarketingSDKManagers)
        {
            manager.SetEnabled(true);
        }

        var bar = MergeEnergyBar(window);
        var before = bar.CurrentAmount;
        Assert.Equal(Amount(), before);

        ClickWatch(window, alarm);
        window.StepUntil(() => window.Find<RewardedMockupVideoView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 120);
        Assert.NotNull(window.Find<VideoAdOverlayView>());
        var ad = window.Find<RewardedMockupVideoView>()!;
        window.Session.Step(2);
        var early = window.Capture("video-ad-clip-early.png");
        var start = ad.Elapsed;
        // Each sprite sweeps for a fifth of the clip: one and a half sweeps later the picture is never at the same
        // point of a sweep (a loaded machine starts late, and two hand-overs between sprites show none at all).
        var sweep = RewardedMockupVideoView.Duration / 5;
        window.StepUntil(() => ad.Elapsed > Math.Max(start + (1.5f * sweep), 2.5f), 400);
        var later = window.Capture("video-ad-clip-later.png");
        Assert.True(ad.SkipButton!.Object.ActiveInHierarchy);
        // At least a sprite's worth of pixels (sampled every second pixel) changed: the sprites sweep and the backdrop shifts.
        var changed = Differing(early, later);
        Assert.True(changed > 1000, $"the clip moves between frames: {changed} sampled pixels changed");

        // The clip's end pays as the ad closes: the reward screen lists the 20 energy, which the bar gets on the claim.
        window.StepUntil(() => window.Find<RewardScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 600);
        window.Session.Step(30);
        var screen = window.Find<RewardScreenView>()!;
        window.Capture("video-ad-reward.png");
        Assert.Equal(["MergeEnergy 20"], screen.RewardViews.Where(c => c.Object.ActiveInHierarchy).Select(c => GameEnum.GetName(c.Reward) + " " + c.RewardAmount));
        Assert.Null(window.Find<VideoAdOverlayView>());
        Assert.Equal(before, Amount());

        window.Click(screen.ClaimButton!);
        window.StepUntil(() => window.Find<RewardScreenView>() == null, 120);
        window.StepUntil(() => bar.CurrentAmount == before + 20, 600);
        Assert.Equal(before + 20, Amount());
        window.Capture("video-ad-paid.png");
        Assert.False(alarm.IsRunning);
        // The test ad's impression reached both marketing SDKs: the impression event and the ad revenue.
        var marketing = File.ReadAllLines(Path.Combine(window.Session.Runtime.PersistentDataPath, "tracking", global::Game.Services.Tracking.Marketing.MarketingSdkLog.FileName));
        Assert.Single(marketing, l => l.Contains("\"ad_impression\"", StringComparison.Ordinal) && l.Contains("\"TestAds\"", StringComparison.Ordinal));
        Assert.Single(marketing, l => l.Contains("\"ad_revenue\"", StringComparison.Ordinal) && l.Contains("\"TestAds\"", StringComparison.Ordinal));
        // The test ad rewards before it closes: a normal ad files no late-reward report.
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void ASkippedTestAdPaysNothing()
    {
        using var outcome = new OutcomeScope(TestAdOutcome.Skip);
        using var window = new HudWindow(drawOnlyCaptures: true);
        var alarm = WaitForAlarm(window);
        var before = Amount();

        ClickWatch(window, alarm);
        window.StepUntil(() => window.Find<RewardedMockupVideoView>() != null, 120);
        window.StepUntil(() => window.Find<RewardedMockupVideoView>() == null && window.Find<VideoAdOverlayView>() == null, 600);
        window.Session.Step(60);
        window.Capture("video-ad-skipped.png");

        Assert.Null(window.Find<RewardScreenView>());
        Assert.Equal(before, Amount());
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void WithoutAnyAdTheOverlayWaitsThenOffersTheAbortWhichClosesIt()
    {
        using var outcome = new OutcomeScope(TestAdOutcome.None);
        using var window = new HudWindow(drawOnlyCaptures: true);
        var paid = false;

        // No ad is ever loaded, so the alarm never shows; a screen asking for a video gets the overlay's wait.
        Service.VideoAds.ShowRewardedVideoAd(EntityIdConstants.VideoAdEnergyAlarm, () => paid = true);
        window.StepUntil(() => window.Find<VideoAdOverlayView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 120);
        var overlay = window.Find<VideoAdOverlayView>()!;
        window.Session.Step(30);
        Assert.False(overlay.IsAbortButtonShown);
        window.Capture("video-ad-overlay-waiting.png");
        window.StepUntil(() => overlay.IsAbortButtonShown, 1500);
        Assert.True(overlay.UnavailableMessage!.ActiveInHierarchy);
        window.Session.Step(10);
        window.Capture("video-ad-overlay-abort.png");

        window.Click(overlay.AbortButton!);
        window.StepUntil(() => window.Find<VideoAdOverlayView>() == null, 120);
        window.Session.Step(30);
        Assert.False(paid);
        Assert.Null(window.Find<VideoAdEnergyAlarmView>() is { IsRunning: true } ? "running" : null);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// A popup hides the energy bar and its alarm; closed, the alarm pops in again with the time it has left, so it looks new
    /// and yet ends at ten seconds from its start. Until it has gone, a tap on it asks for the video.
    /// </summary>
    [XWindowFact]
    public void TheAlarmShownAgainAfterAPopupKeepsItsTenSecondsAndTakesATapUntilItsEnd()
    {
        using var outcome = new OutcomeScope(TestAdOutcome.Reward);
        using var window = new HudWindow(drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<VideoAdEnergyAlarmView>() is { IsRunning: true }, 3000);
        var alarm = window.Find<VideoAdEnergyAlarmView>()!;
        var start = Service.Time.GetDateTimeNow();
        window.Session.Step(WindowedGameStep.Frames(1));
        var hud = HomeStageWindowTest.HomeHud(window.Session.Runtime);
        Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(hud.SharedStateViewTypes.SettingsScreenViewType, null));
        window.StepUntil(() => !alarm.Object.ActiveInHierarchy, 120);
        window.Session.Step(WindowedGameStep.Frames(3));
        window.Key("Escape");
        window.StepUntil(() => alarm.Object.ActiveInHierarchy, 600);
        window.Session.Step(1);
        var back = (Service.Time.GetDateTimeNow() - start).TotalSeconds;
        Assert.True(alarm.EnergyAlarmAnimator!.GetCurrentAnimatorStateInfo(0).IsName("PopIn"), "the alarm pops in again");
        var left = VideoAdEnergyAlarmView.EnergyAlarmDisplayDuration - back;
        Assert.InRange(alarm.CooldownCircleImage!.FillAmount, (left - 0.1) / 10, (left + 0.1) / 10);

        // Shown again some four seconds in, it has some six left; a second before its end a tap still asks for the video.
        window.StepUntil(() => Service.Time.GetDateTimeNow() >= start.AddSeconds(VideoAdEnergyAlarmView.EnergyAlarmDisplayDuration - 1), 1200);
        window.Capture("video-ad-alarm-shown-again.png");
        ClickWatch(window, alarm);
        Assert.False(alarm.IsRunning);
        window.StepUntil(() => window.Find<RewardedMockupVideoView>() != null, 120);
        Assert.Empty(window.Errors);
    }

    // The alarm shows for 10 s of the game clock, which runs in real time: a busy machine's slow frames outlast that in a
    // fixed count of frames, so the alarm is taken as soon as its pop-in has ended.
    private static VideoAdEnergyAlarmView WaitForAlarm(HudWindow window)
    {
        Assert.NotNull(window.Find<VideoAdEnergyAlarmView>());
        window.StepUntil(() => window.Find<VideoAdEnergyAlarmView>() is { IsRunning: true }, 3000);
        var alarm = window.Find<VideoAdEnergyAlarmView>()!;
        window.StepUntil(() => !alarm.IsRunning || alarm.EnergyAlarmAnimator!.GetCurrentAnimatorStateInfo(0).IsName("Running"), 300);
        Assert.True(alarm.IsRunning, $"the alarm still shows once it has popped in, within its {VideoAdEnergyAlarmView.EnergyAlarmDisplayDuration} s");
        return alarm;
    }

    // A click after the alarm's 10 s is ignored: a late one fails here, not as a wait for an ad that never comes.
    private static void ClickWatch(HudWindow window, VideoAdEnergyAlarmView alarm)
    {
        Assert.True(alarm.IsRunning, $"the alarm still shows when the player clicks it, within its {VideoAdEnergyAlarmView.EnergyAlarmDisplayDuration} s");
        window.Click(alarm.WatchButton!);
        Assert.True(Service.VideoAds.ActiveVideoAd.EntityId == EntityIdConstants.VideoAdEnergyAlarm,
            $"the alarm took the click within its {VideoAdEnergyAlarmView.EnergyAlarmDisplayDuration} s and asked for its video");
    }

    private static int Amount() => Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.MergeEnergy, Service.Time.GetDateTimeNow());

    private static CurrencyBarHudView MergeEnergyBar(HudWindow window)
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<CurrencyBarHudView>()
            .First(v => v.CurrencyKey == ZoneTypeNames.Key.MergeEnergy && v.Object.ActiveInHierarchy);
    }

    // Pixels whose colour moved by more than a tenth between the two frames.
    private static int Differing(Texture a, Texture b)
    {
        var count = 0;
        for (var y = 0; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B) > 0.3f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>The test ads' outcome for one boot, put back afterwards.</summary>
    private sealed class OutcomeScope : IDisposable
    {
        private readonly TestAdOutcome _previous = GameContent.TestAdOutcome;

        public OutcomeScope(TestAdOutcome outcome) => GameContent.TestAdOutcome = outcome;

        public void Dispose() => GameContent.TestAdOutcome = _previous;
    }
}
