/*
 * Opens the overlay on the fixture's hub and timed tasks, moves game time with Seconds, and
 * compares which of its three elements show as one string. Hub messages play the part of the
 * video: loading status, opened and close.
 */
using Game.Services.VideoAds;
using Game.Views.UI.VideoAds;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.Hud;

namespace Holmsay.Game.Tests.Views.VideoAds;

/// <summary>The overlay's abort button and messages over the real timed tasks, in game seconds.</summary>
[Collection(SpineCollection.Name)]
public sealed class VideoAdOverlayTests : IDisposable
{
    private readonly HudFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Null opens the overlay without data, while true and false are passed on in it; the tests
    /// expect null and false to behave alike. Hub and task service are set before opening, which
    /// starts the wait.
    /// </summary>
    private VideoAdOverlayView Open(bool? firstAfterConsent)
    {
        var view = VideoAdOverlayView.BuildTemplate().GetComponent<VideoAdOverlayView>()!;
        view.Hub = _fixture.Widgets.Spine.Hub;
        view.TimedTaskService = _fixture.Tasks;
        return WidgetFixture.Open(view, firstAfterConsent is { } first ? new VideoAdOverlayView.OverlayUiData(first) : null, VideoAdOverlayView.DescriptorName);
    }

    /// <summary>
    /// The first two words carry a trailing space, so expected strings such as "abort unavailable "
    /// must keep it.
    /// </summary>
    private static string Shown(VideoAdOverlayView view) =>
        (view.IsAbortButtonShown ? "abort " : "") + (view.UnavailableMessage!.ActiveSelf ? "unavailable " : "") + (view.FirstAdAfterConsentMessage!.ActiveSelf ? "consent" : "");

    [Theory]
    [InlineData(null, 10f)]
    [InlineData(false, 10f)]
    [InlineData(true, 45f)]
    public void TheAbortButtonAndTheUnavailableMessageShowAfterTheDelay(bool? firstAfterConsent, float delay)
    {
        var view = Open(firstAfterConsent);
        Assert.Equal(firstAfterConsent == true ? "consent" : "", Shown(view));

        // Checks both sides of the delay: 9.9 s and 10.1 s, or 44.9 s and 45.1 s after consent,
        // when the consent message also gives way.
        _fixture.Seconds(delay - 0.1f);
        Assert.Equal(firstAfterConsent == true ? "consent" : "", Shown(view));
        _fixture.Seconds(0.2f);

        Assert.Equal("abort unavailable ", Shown(view));
    }

    [Fact]
    public void AVideoThatBecomesAvailableRestartsTheWaitAndShowsTheButtonAloneTenSecondsLater()
    {
        var view = Open(true);
        // The wait of 45 s is at 20 s when the video becomes available, so the button is now due
        // at 30 s.
        _fixture.Seconds(20f);
        _fixture.Widgets.Spine.Hub.Publish(new VideoAdLoadingStatusChangedEvent(false));
        _fixture.Widgets.Spine.Hub.Publish(new VideoAdLoadingStatusChangedEvent(true));

        _fixture.Seconds(9.9f);
        Assert.Equal("consent", Shown(view));
        _fixture.Seconds(0.2f);
        Assert.Equal("abort consent", Shown(view));
        // This passes 60 s in all. The unavailable message still stays away, so the first wait was
        // dropped and not merely joined by a second.
        _fixture.Seconds(30f);
        Assert.Equal("abort consent", Shown(view));
    }

    [Fact]
    public void AnOpenedVideoCancelsTheWaitAndTheCloseMessageClosesTheScreen()
    {
        var view = Open(null);
        // After 11 s the button and the message are already up, so opening the video has to hide
        // them as well as keep them from coming back.
        _fixture.Seconds(11f);
        _fixture.Widgets.Spine.Hub.Publish(new VideoAdOpenedEvent());
        Assert.Equal("", Shown(view));
        _fixture.Seconds(20f);
        Assert.Equal("", Shown(view));

        _fixture.Widgets.Spine.Hub.Publish(new CloseVideoAdOverlayScreenEvent());

        Assert.NotEqual(global::Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, view.CurrentState);
    }
}
