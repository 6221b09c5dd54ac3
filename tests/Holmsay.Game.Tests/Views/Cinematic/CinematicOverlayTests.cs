/*
 * Drives the cinematic overlays (fade to black, movie stripes, skip button) the way the game does:
 * a test opens a view on the fixture, publishes an action on the fixture's hub, steps the host
 * frame by frame and reads the view back. Views are built from their code templates and get their
 * hub before they are opened. Callbacks write into one journal, so a test can check their order as
 * well as their number. One further test compares the overlay descriptors with the registered
 * templates.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Tutorial.Timelines;
using Game.Views.UI.Cinematic;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Hud;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.State;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Views.Cinematic;

/// <summary>
/// xunit runs the classes of one collection one after another and creates a new instance for each
/// test, so the fixture and the journal start fresh each time.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class CinematicOverlayTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _fixture.Dispose();

    private CinematicFadeToBlackView OpenFade()
    {
        var view = CinematicFadeToBlackView.BuildTemplate().GetComponent<CinematicFadeToBlackView>()!;
        view.Hub = _fixture.Spine.Hub;
        return WidgetFixture.Open(view, null, CinematicFadeToBlackView.DescriptorName);
    }

    /// <summary>
    /// The entry is written when the activity runs, not when it is created, so the journal shows
    /// the moment a fade completes.
    /// </summary>
    private DoActivity Activity(string name) => new(() => _journal.Add(name + " done"));

    /// <summary>
    /// Steps the host in frames of 0.01 s with a shorter last one where needed. The tolerance of
    /// 1e-4 drops the rounding residue of the repeated subtraction, which would otherwise add a
    /// tiny extra frame.
    /// </summary>
    private void Seconds(float seconds)
    {
        for (var left = seconds; left > 1e-4f; left -= 0.01f)
        {
            _fixture.Host.Step(MathF.Min(0.01f, left));
        }
    }

    /// <summary>
    /// A fade without a given duration takes 0.5 s for the whole way. From the present alpha of 0.5
    /// half the way is left, hence 0.25 s; otherwise the fade restarts at 0 and needs the full 0.5
    /// s.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0.25f)]
    [InlineData(false, 0f, 0.5f)]
    public void A_fade_to_black_from_half_takes_half_the_time_only_when_it_starts_from_the_present_alpha(bool fromCurrent, float startAlpha, float seconds)
    {
        var fade = OpenFade();
        // The timed fade is followed by a zero-length one, which ends it, so no running fade
        // overwrites the alpha set by hand below.
        _fixture.Spine.Hub.Publish(new ActivateCinematicFadeToBlackAction(true, false, false, 0.5f));
        _fixture.Spine.Hub.Publish(new ActivateCinematicFadeToBlackAction(true, false, false, 0));
        fade.CanvasGroup!.Alpha = 0.5f;

        _fixture.Spine.Hub.Publish(new ActivateCinematicFadeToBlackAction(true, true, fromCurrent, null, Activity("fade")));
        Assert.Equal(startAlpha, fade.LayerAlpha, 3);
        Assert.True(fade.IsLayerShown);
        Assert.True(fade.CanvasGroup.BlocksRaycasts);
        // Stops 0.02 s before the end. A linear fade would stand at 0.96 in both cases: 0.5 + 0.5
        // × 0.23 / 0.25, and 0.48 / 0.5. The activity must not have run yet.
        Seconds(seconds - 0.02f);
        Assert.Empty(_journal);
        Assert.InRange(fade.LayerAlpha, 0.9f, 0.999f);

        // Goes 0.02 s past the end, so the exact end value and the single completion do not hang
        // on one frame.
        Seconds(0.04f);
        Assert.Equal(["fade done"], _journal);
        Assert.Equal(1, fade.LayerAlpha);
    }

    [Fact]
    public void A_new_fade_completes_the_running_one_first_and_a_zero_fade_back_clears_the_layer_in_the_same_call()
    {
        var fade = OpenFade();
        _fixture.Spine.Hub.Publish(new ActivateCinematicFadeToBlackAction(true, false, false, null, Activity("first")));
        // Only a fifth of the default 0.5 s, so the first fade is still far from black when the
        // second arrives.
        Seconds(0.1f);

        _fixture.Spine.Hub.Publish(new ActivateCinematicFadeToBlackAction(false, false, true, null, Activity("second")));
        // The first fade ended at black, so the way back is a full one.
        Assert.Equal(["first done"], _journal);
        Assert.Equal(1, fade.LayerAlpha);

        // The zero-length fade first completes the second one and then itself, all inside Publish:
        // no frame is stepped before the asserts.
        _fixture.Spine.Hub.Publish(new ActivateCinematicFadeToBlackAction(false, false, false, 0, Activity("third")));
        Assert.Equal(["first done", "second done", "third done"], _journal);
        Assert.Equal(0, fade.LayerAlpha);
        Assert.False(fade.IsLayerShown);
    }

    [Fact]
    public void Closing_the_overlay_clears_a_black_layer_at_once_and_it_no_longer_listens()
    {
        var fade = OpenFade();
        _fixture.Spine.Hub.Publish(new ActivateCinematicFadeToBlackAction(true, true, false, 0));
        Assert.True(fade.IsLayerShown);

        fade.Close();
        Assert.False(fade.IsLayerShown);
        // The same action turned the layer black at once while the view was open, so an alpha of 0
        // here shows that the closed view did not react.
        _fixture.Spine.Hub.Publish(new ActivateCinematicFadeToBlackAction(true, true, false, 0));
        Assert.Equal(0, fade.LayerAlpha);
    }

    /// <summary>
    /// A position of 0 means a stripe is fully in. Out is +StripeHeight for the top stripe and
    /// -StripeHeight for the bottom one.
    /// </summary>
    [Fact]
    public void The_movie_stripes_slide_in_and_out_on_request_and_are_out_after_closing()
    {
        var stripes = CinematicMovieStripesView.BuildTemplate().GetComponent<CinematicMovieStripesView>()!;
        stripes.Hub = _fixture.Spine.Hub;
        WidgetFixture.Open(stripes, null, CinematicMovieStripesView.DescriptorName);
        Assert.False(stripes.SkipButton!.ActiveSelf);
        Assert.Equal(CinematicMovieStripesView.StripeHeight, stripes.TopStripe!.AnchoredPosition.Y);

        _fixture.Spine.Hub.Publish(new CinematicMovieStripesView.ActivateMovieStripesAction(true));
        // After 0.2 s the stripe must be strictly between its two ends, and after 0.45 s in all it
        // must have arrived.
        Seconds(0.2f);
        Assert.InRange(stripes.TopStripe.AnchoredPosition.Y, 1, CinematicMovieStripesView.StripeHeight - 1);
        Seconds(0.25f);
        Assert.Equal(0, stripes.TopStripe.AnchoredPosition.Y);
        Assert.Equal(0, stripes.BottomStripe!.AnchoredPosition.Y);

        _fixture.Spine.Hub.Publish(new CinematicMovieStripesView.ActivateMovieStripesAction(false));
        Seconds(0.45f);
        Assert.Equal(-CinematicMovieStripesView.StripeHeight, stripes.BottomStripe.AnchoredPosition.Y);

        // Closes the view 0.1 s into a slide, to check that closing puts the stripes out without
        // waiting for the movement to end.
        _fixture.Spine.Hub.Publish(new CinematicMovieStripesView.ActivateMovieStripesAction(true));
        Seconds(0.1f);
        stripes.Close();
        Assert.False(stripes.StripesVisible);
        Assert.Equal(CinematicMovieStripesView.StripeHeight, stripes.TopStripe.AnchoredPosition.Y);
    }

    [Fact]
    public void Every_overlay_descriptor_opens_its_code_built_screen_on_its_layer()
    {
        // Has to come before the loads below, which look the templates up in this content by the
        // descriptors' GUIDs.
        CinematicScreens.Register(_fixture.Host.Runtime.Content);
        var descriptors = new[]
        {
            (CinematicFadeToBlackView.CreateViewType(), LayerType.Tutorial), (CinematicMovieStripesView.CreateViewType(), LayerType.Tutorial),
            (CinematicSkipButtonView.CreateViewType(), LayerType.Tutorial), (TutorialCutoutMaskView.CreateViewType(), LayerType.Tutorial),
            (global::Game.Views.UI.StageLoading.LoadingStagesScreenView.CreateViewType(), LayerType.System),
        };

        // Both sides are sorted, so only the set of names counts. A template registered without an
        // entry in the array above fails here, and so does the reverse.
        Assert.Equal(CinematicScreens.Templates.Keys.Order(StringComparer.Ordinal), descriptors.Select(d => d.Item1.Name).Order(StringComparer.Ordinal));
        foreach (var (descriptor, layer) in descriptors)
        {
            Assert.Equal(layer, descriptor.LayerType);
            var template = _fixture.Host.Runtime.Content.Load<Holmsay.Engine.Core.SceneObject>(descriptor.PrefabAssetReference!.GUID!);
            Assert.False(template.ActiveSelf);
            Assert.NotNull(template.GetComponent<UiPresenter>());
        }
    }

    [Fact]
    public void The_skip_button_fast_forwards_and_closes_the_speech_bubble_once_the_cinematic_has_finished()
    {
        var ui = new RecordingUi(_journal);
        var bubble = RecordingUi.View("SpeechBubbleViewType");
        var playing = false;
        var skip = CinematicSkipButtonView.BuildTemplate().GetComponent<CinematicSkipButtonView>()!;
        (skip.Hub, skip.UiService, skip.SpeechBubbleViewType, skip.IsSkippableCinematicPlaying) = (_fixture.Spine.Hub, ui, bubble, () => playing);
        WidgetFixture.Open(skip, null, CinematicSkipButtonView.DescriptorName);
        _fixture.Spine.Hub.Subscribe<TutorialTimeline.FastForwardCinematicAction>(_ => _journal.Add("fast forward"), this);
        _fixture.Host.Step();
        Assert.False(skip.Button!.Object.ActiveSelf);

        playing = true;
        // The button follows the predicate only when a frame is stepped, so each change needs a
        // step before the assert.
        _fixture.Host.Step();
        Assert.True(skip.Button.Object.ActiveSelf);
        skip.Button.OnClick.Invoke();
        Assert.Equal(["fast forward"], _journal);

        // The click alone did not close the bubble; the finished event does. It is published twice
        // to check that one skip leads to one close.
        _fixture.Spine.Hub.Publish(new ZoneCinematicFinishedEvent(new ZoneCinematicState()));
        _fixture.Spine.Hub.Publish(new ZoneCinematicFinishedEvent(new ZoneCinematicState()));
        Assert.Equal(["fast forward", "close SpeechBubbleViewType"], _journal);
    }
}
