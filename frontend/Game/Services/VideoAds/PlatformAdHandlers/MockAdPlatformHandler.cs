using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.VideoAds;

namespace Game.Services.VideoAds.PlatformAdHandlers;

/// <summary>
/// The ad platform of hosts without an ad network (the desktop): always ready; showing an ad opens the test-ad screen, which ends
/// the pretended ad with one of the three outcome calls; the ad reports its impression once its clip starts (<see cref="OnShown"/>).
/// </summary>
/// <remarks>
/// <see cref="OnRewarded"/> grants the reward before it closes, as an ad network does for a clip watched to its end, so the flow
/// pays on the close without a late-reward report. With the outcome <see cref="TestAdOutcome.None"/> no ad is ever available. Without a screen, showing does nothing.
/// </remarks>
public sealed class MockAdPlatformHandler(UiViewType? rewardedMockupVideoViewType) : AdPlatformHandler
{
    public const int MockErrorCode = 1337;
    public const string TestAdNetwork = "TestAds";

    private string _placement = "";

    /// <summary>The screen that plays a pretended ad.</summary>
    public UiViewType? RewardedMockupVideoViewType { get; } = rewardedMockupVideoViewType;

    /// <summary>How the test ad ends when it plays to its end.</summary>
    public TestAdOutcome Outcome { get; set; } = TestAdOutcome.Reward;

    /// <summary>Opens a screen with its data; the UI service's when unset.</summary>
    public Action<UiViewType, IUiData>? OpenUi { get; set; }

    public override void Init(string appKey, bool hasConsent, string userId, Action? onSuccess) => onSuccess?.Invoke();

    public override void Dispose()
    {
    }

    public override string GetAdvertiserId() => "MockAdvertiserId";

    public override void SetServerParameters(IReadOnlyDictionary<string, string> parameters)
    {
    }

    public override void ShowRewardedVideoAd(string placement)
    {
        if (RewardedMockupVideoViewType is not { } screen)
        {
            return;
        }

        _placement = placement;
        (OpenUi ?? ((view, data) => Service.Ui.OpenUi(view, data)))(screen, new RewardedMockupVideoView.MockupVideoUiData(this, Outcome));
        Hub.Publish(new VideoAdOpenedEvent());
    }

    /// <summary>The test ad's clip started: its impression is reported, as a network reports one once its ad shows.</summary>
    public void OnShown() => Hub.Publish(new VideoAdImpressionSuccessEvent(TestImpression(_placement)));

    /// <summary>The impression a test ad reports as it starts, as a network's does: this network, the placement, no revenue.</summary>
    public static Game.Services.Tracking.Marketing.AdImpressionData TestImpression(string placement) =>
        new(TestAdNetwork, "test-rewarded", "Test rewarded video", "rewarded_video", "test-" + placement, placement, 0);

    public override void SetApplicationPause(bool isPaused)
    {
    }

    public override void ShowTestSuite()
    {
    }

    public override void LoadRewardedVideo()
    {
    }

    public override bool IsRewardedVideoAvailable() => Outcome != TestAdOutcome.None;

    public void OnError()
    {
        Hub.Publish(new VideoAdErrorOccuredEvent(MockErrorCode));
        Hub.Publish(new VideoAdClosedEvent());
    }

    public void OnSkipped() => Hub.Publish(new VideoAdClosedEvent());

    public void OnRewarded()
    {
        var hub = Hub;
        hub.Publish(new VideoAdRewardedEvent());
        hub.Publish(new VideoAdClosedEvent());
    }
}
