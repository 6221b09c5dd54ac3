/*
 * Defines the rewarded-video chart as nested states and, in the runner, the conditions and effects
 * those states call. Control goes from waiting for the mediator to preloading the overlay and on
 * to idle; a request leads from there into one active ad, which ends by close, error or abort and
 * returns to idle through a choice. The runner holds no ad data itself: it reads and replaces the
 * service's ActiveVideoAd record, which a request must fill before the nested steps read entity
 * and placement from it.
 */
using System.Globalization;
using Modules.ZoneSimulation.Actions.VideoAds;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.Services.VideoAds;

/// <summary>The rewarded-video chart: wait for the mediator, preload the overlay, then idle and one active ad at a time.</summary>
public sealed class VideoAdsServiceStatemachine(VideoAdsStatemachineRunner runner) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var initializationChoice = Choice("WaitForInitializationChoice");
        var waitForInitialization = State("WaitForInitialization");
        var videoAdService = State("VideoAdService");

        initial.Transition(initializationChoice);
        // The mediator may have finished its start-up before this chart runs, and its event would
        // then be missed, so the current status is checked first and the event awaited only
        // otherwise.
        initializationChoice.Condition(runner.IsMediatorInitialized).Transition(videoAdService);
        initializationChoice.Else().Transition(waitForInitialization);
        waitForInitialization.Subscribe<VideoAdsMediatorInitializedEvent>().Transition(videoAdService);
        videoAdService.Nest(SetupService);
    }

    private void SetupService(Initial initial, Exit exit)
    {
        var preload = State("PreloadVideoAdOverlayState");
        var idle = State("Idle");
        var activeVideoAd = State("ActiveVideoAd");
        var successfulChoice = Choice("VideoAdSuccessfulChoice");

        initial.Transition(preload);
        preload.Do(runner.PreloadOverlay).Transition(idle);
        idle.Entry(runner.LoadVideoAd).Entry(runner.AnnounceReady);
        idle.Subscribe<StartVideoAdRequest>(runner.CreateVideoAdState).Transition(activeVideoAd);
        // A reward that arrives after the close lands here, since only this state and
        // VideoAdActive listen for it.
        idle.Subscribe<VideoAdRewardedEvent>().Effect(runner.CheckVideoAdRewardGivenAndGiveReward);
        activeVideoAd.Entry(runner.GenerateNewAdWatchId).Entry(runner.OpenVideoAdScreen).Exit(runner.CloseVideoAdScreen);
        activeVideoAd.Subscribe<StartVideoAdRequest>().Effect(runner.ReportInvalidRequest);
        activeVideoAd.Subscribe<VideoAdErrorOccuredEvent>(runner.PublishVideoAdErrorAction).Transition(successfulChoice);
        activeVideoAd.Event(runner.AbortWaitForVideoAd).Transition(successfulChoice);
        // Taken when the nested chart reaches its exit, which happens on VideoAdClosedEvent.
        activeVideoAd.Transition(successfulChoice);
        activeVideoAd.Nest(SetupActiveAd);
        // The flag decides, not the way the ad ended: an abort after the reward still pays, while
        // an error has cleared the flag first.
        successfulChoice.Condition(runner.IsSuccessfulWatch).Effect(runner.TriggerSuccessCallback).Transition(idle);
        successfulChoice.Else().Transition(idle);
    }

    private void SetupActiveAd(Initial initial, Exit exit)
    {
        var availableChoice = Choice("VideoAdAvailableChoice");
        var waitForVideoAd = State("WaitForVideoAd");
        var prepareShowVideoAd = State("PrepareShowVideoAd");
        var videoAdActive = State("VideoAdActive");

        initial.Transition(availableChoice);
        availableChoice.Condition(runner.IsRewardedVideoAdAvailable).Transition(prepareShowVideoAd);
        availableChoice.Else().Transition(waitForVideoAd);
        waitForVideoAd.Entry(runner.PublishNotAvailableTracking).Entry(runner.LoadVideoAd);
        // A status of false is ignored, so the wait goes on until an ad is loaded, an error
        // arrives or the user aborts.
        waitForVideoAd.Subscribe<VideoAdLoadingStatusChangedEvent>(m => m.VideoAdAvailable).Transition(prepareShowVideoAd);
        prepareShowVideoAd.Entry(runner.FlushAndPublishStarted).Transition(videoAdActive);
        videoAdActive.Entry(runner.OpenAdActivity).Exit(runner.CloseAdActivity);
        videoAdActive.Subscribe<VideoAdImpressionSuccessEvent>(runner.OnVideoAdImpressionSuccess).Effect(runner.PublishVideoAdSeeTrackingEvent);
        videoAdActive.Subscribe<VideoAdRewardedEvent>().Effect(runner.MarkSuccessfulWatch);
        videoAdActive.Subscribe<VideoAdClosedEvent>().Transition(exit);
    }
}

/// <summary>Carries out <see cref="VideoAdsServiceStatemachine"/> on its service's state and collaborators.</summary>
public sealed class VideoAdsStatemachineRunner(VideoAdsService service, IStatemachineEnvironment? environment) : StatemachineRunner(environment)
{
    public Trigger AbortWaitForVideoAd { get; } = new("AbortWaitForVideoAd");

    private VideoAdsService.VideoAdState Ad
    {
        get => service.State.ActiveVideoAd;
        set => service.State.ActiveVideoAd = value;
    }

    public void Abort() => Fire(AbortWaitForVideoAd);

    public bool IsMediatorInitialized() => service.Ads is { IsActive: true, IsInitialized: true };

    public bool IsRewardedVideoAdAvailable() => service.Ads.IsRewardedVideoAdAvailable;

    public bool IsSuccessfulWatch() => Ad.IsSuccessfulWatch;

    public void PreloadOverlay(IDoActivity activity) => service.Preload(() => activity.Complete());

    public void LoadVideoAd() => service.Ads.LoadVideoAd();

    /// <summary>
    /// Deferred so that idle is entered before listeners react: ShowRewardedVideoAd answers this
    /// message with a StartVideoAdRequest, which only idle accepts.
    /// </summary>
    public void AnnounceReady() => service.Hub.PublishDeferred(new VideoAdServiceReadyForAdRequests());

    public bool CreateVideoAdState(StartVideoAdRequest request)
    {
        service.CreateVideoAdState(request);
        return true;
    }

    public void CheckVideoAdRewardGivenAndGiveReward()
    {
        Ad = Ad with { IsSuccessfulWatch = true };
        // A callback still stored means this ad was not paid yet; once paid it is null, so a
        // repeated reward event reports and pays nothing.
        if (Ad.AdWatchedSuccessCallback != null)
        {
            service.Report("VideoRewardGivenComingInLate", "Success callback coming in after ad was already closed");
            service.TriggerSuccessCallback();
        }
    }

    /// <summary>
    /// The ad state took its AdWatchId when the request was handled, before this entry step, so the
    /// id made here does not change the record of the running ad.
    /// </summary>
    public void GenerateNewAdWatchId() => service.Hub.Publish(new ZoneGenerateNewAdWatchIdAction());

    public void OpenVideoAdScreen() => service.OpenVideoAdScreen();

    public void CloseVideoAdScreen()
    {
        var hub = service.Hub;
        hub.Publish(new CloseVideoAdOverlayScreenEvent());
        // The flag goes out as it stood when the ad ended: true after a reward, false after an
        // error.
        hub.Publish(new VideoAdAndLoadingOverlayClosedEvent(Ad.IsSuccessfulWatch));
        service.State.IsFirstAdAfterConsent = false;
    }

    public void ReportInvalidRequest() =>
        service.Report("InvalidVideoAdRequest", "Trying to play a new video ad, while there is an active video ad for " + GameIdMeta.GetName(Ad.EntityId, "EntityId") + "!");

    public bool PublishVideoAdErrorAction(VideoAdErrorOccuredEvent message)
    {
        // Cleared even when a reward came before the error, so the choice takes the path without
        // payment; the callback stays stored for a late reward event.
        Ad = Ad with { IsSuccessfulWatch = false };
        service.Hub.Publish(new ZoneVideoAdErrorAction(Ad.EntityId, message.ErrorCode, Ad.AdPlacement, Ad.AdNetworkProvider!));
        return true;
    }

    public void TriggerSuccessCallback() => service.TriggerSuccessCallback();

    public void PublishNotAvailableTracking() =>
        service.Hub.Publish(new TrackingVideoAdNotAvailableEvent(Ad.EntityId, Ad.AdPlacement, Ad.AdWatchId, VideoAdsService.NotAvailableReason));

    public void FlushAndPublishStarted()
    {
        service.Flush();
        // The network is still null here, because only an impression during playback fills it.
        service.Hub.Publish(new ZoneVideoAdStartedAction(Ad.EntityId, Ad.AdPlacement, Ad.AdNetworkProvider!));
    }

    public void OpenAdActivity()
    {
        service.SetAdRunning(true);
        var ad = Ad;
        service.Log(string.Format(CultureInfo.InvariantCulture, "Start video ad from '${0}' with id ${1}", ad.AdPlacement, ad.AdWatchId));
        // The service's one dictionary is refilled for each ad, and both values must be handed
        // over before ShowRewardedVideoAdEvent asks for playback.
        var parameters = service.State.CustomServerParams;
        parameters[VideoAdsService.CustomServerParamsEntityIdKey] = ad.EntityId.Key.ToString(CultureInfo.InvariantCulture);
        parameters[VideoAdsService.CustomServerParamsAdsWatchedInCycleKey] =
            service.Info.GetWatchedAdsInCycle(ad.EntityId, service.GameNow).ToString(CultureInfo.InvariantCulture);
        service.Ads.SetServerParameters(parameters);
        service.Hub.Publish(new ShowRewardedVideoAdEvent(ad.AdPlacement));
    }

    /// <summary>
    /// As an exit action this undoes SetAdRunning(true) however the state is left, including an
    /// error or abort handled by the parent state.
    /// </summary>
    public void CloseAdActivity() => service.SetAdRunning(false);

    public bool OnVideoAdImpressionSuccess(VideoAdImpressionSuccessEvent message)
    {
        Ad = Ad with { AdNetworkProvider = message.ImpressionData.AdNetwork };
        service.Log(string.Format(CultureInfo.InvariantCulture, "VideoAd OnImpressionSuccessEvent received, AdProvider: {0}; AdId: {1}", Ad.AdNetworkProvider, Ad.AdWatchId)
            + string.Format(CultureInfo.InvariantCulture, "\n{0}", message.ImpressionData));
        service.TrackImpression(message.ImpressionData);
        // False keeps PublishVideoAdSeeTrackingEvent from running when the ad state has no
        // placement.
        return Ad.AdPlacement != null;
    }

    public void PublishVideoAdSeeTrackingEvent() =>
        service.Hub.Publish(new TrackingVideoAdSeeEvent(Ad.EntityId, Ad.AdPlacement, Ad.AdWatchId, Ad.AdNetworkProvider, Ad.LastAdWatchForCurrentPlacement));

    public void MarkSuccessfulWatch() => Ad = Ad with { IsSuccessfulWatch = true };

    protected override StatemachineBuilder CreateDefinition() => new VideoAdsServiceStatemachine(this);
}
