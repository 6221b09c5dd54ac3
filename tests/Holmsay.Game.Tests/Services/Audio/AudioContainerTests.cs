/*
 * Exercises how audio containers choose a source, a clip and a volume. The playback tests build a
 * container through the fixture, play it into AudioSource components on a SceneObject, step the
 * headless host and then read the voices it recorded. The weighted tests mostly skip playback and
 * check which element a given draw selects, with the container built by a helper that assigns the
 * elements before validating them.
 */
using Game.Markers;
using Game.Services.Audio;
using Holmsay.Engine.Audio;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;

namespace Holmsay.Game.Tests.Services.Audio;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class AudioContainerTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so recorded voices and registered clips
    /// start fresh every time.
    /// </summary>
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The fourth row's upper pitch rounds to the next float above 1, about 1.00000012, yet must
    /// still count as no variation, so an exact comparison of the two ends would fail it.
    /// </summary>
    [Theory]
    // pitch min, pitch max, one-shot source given, effects source busy -> source that plays
    [InlineData(1f, 1f, true, false, "oneshot")]
    [InlineData(0.8f, 1.2f, true, false, "effects")]
    [InlineData(0.8f, 1.2f, true, true, "oneshot")]
    [InlineData(1f, 1.0000001f, true, false, "oneshot")]
    [InlineData(1f, 1.2f, false, true, "effects")]
    [InlineData(1f, 1f, false, false, "effects")]
    public void The_one_shot_source_plays_without_pitch_variation_or_when_the_effects_source_is_busy(
        float pitchMin, float pitchMax, bool withOneShot, bool effectsBusy, string expected)
    {
        var root = new SceneObject("sources");
        var effects = root.AddComponent<AudioSource>();
        var oneShot = root.AddComponent<AudioSource>();
        if (effectsBusy)
        {
            // The ten-second clip keeps the source busy, since the host is not stepped before the
            // choice is made.
            effects.Clip = new AudioClip("busy", [], ".ogg", 10f);
            effects.Play();
        }

        var container = _f.Container("c", pitchMin, pitchMax);
        container.GetContainerToPlay(effects, withOneShot ? oneShot : null, out var chosen);
        Assert.Same(expected == "oneshot" ? oneShot : effects, chosen);
    }

    [Fact]
    public void Clips_take_turns_one_two_three_one_and_the_effects_source_gets_pitch_and_loop()
    {
        var root = new SceneObject("sources");
        var effects = root.AddComponent<AudioSource>();
        var container = _f.Container("turns", 0.8f, 1.2f, "one", "two", "three");
        for (var i = 0; i < 4; i++)
        {
            // Without a one-shot source the effects source has to play; only the fourth turn
            // loops, which is why Voices[3] is inspected.
            container.Play(effects, null, loop: i == 3);
            _f.Host.Step();
        }

        Assert.Equal(["one", "two", "three", "one"], _f.Played);
        Assert.True(_f.Voices[3].Loop);
        Assert.InRange(_f.Voices[3].Pitch, 0.8f, 1.2f);
        Assert.Equal(1f, container.CurrentClipLength);
    }

    [Fact]
    public void A_one_shot_plays_on_top_without_pitch_and_a_failed_clip_keeps_the_last_length()
    {
        var root = new SceneObject("sources");
        var effects = root.AddComponent<AudioSource>();
        var oneShot = root.AddComponent<AudioSource>();
        oneShot.Pitch = 1f;
        var container = _f.Container("blip");
        container.VolumeRange = new RangedFloat(0.5f, 0.5f);
        // The range has equal ends, so the volume is not random: 0.5 from the range times 0.5 from
        // the clip gives the 0.25 expected below.
        container.Clips[0].Volume = 0.5f;
        container.Play(effects, oneShot, false);
        _f.Host.Step();
        Assert.Equal(0.25f, _f.Voices.Single().CurrentVolume, 4);
        Assert.False(effects.IsPlaying);

        // No content is registered under this name, so the second play adds no voice and the
        // length stays at the first clip's one second.
        container.Clips[0].AudioClipReference = new global::Game.AssetDatabase.AudioClipAssetReference("no-such-clip");
        container.Play(effects, oneShot, false);
        _f.Host.Step();
        Assert.Single(_f.Voices);
        Assert.Equal(1f, container.CurrentClipLength);
    }

    /// <summary>
    /// The draw is reduced by each weight passed over. With weights 1 and 3, a draw of 1.01 exceeds
    /// 1, leaves 0.01, and 3 covers that, giving index 1. A draw of 0 stops at once, even on a zero
    /// weight.
    /// </summary>
    [Theory]
    // weights, draw -> chosen element index
    [InlineData(new[] { 1f, 3f }, 0f, 0)]
    [InlineData(new[] { 1f, 3f }, 1f, 0)]
    [InlineData(new[] { 1f, 3f }, 1.01f, 1)]
    [InlineData(new[] { 1f, 3f }, 4f, 1)]
    [InlineData(new[] { 0f, 1f }, 0f, 0)]
    [InlineData(new[] { 0f, 1f }, 0.001f, 1)]
    public void The_weighted_pick_takes_the_first_weight_at_least_the_rest_of_the_draw(float[] weights, float draw, int expected)
    {
        var container = Weighted(weights);
        Assert.Same(container.WeightedAudioElements![expected], container.PickElement(draw));
        Assert.Equal(weights.Sum(), container.TotalWeight);
    }

    [Fact]
    public void Weights_one_and_three_choose_the_second_about_three_times_as_often_and_an_empty_walk_fails()
    {
        var container = Weighted([1f, 3f]);
        // The expected count is 4000 × 3/4 = 3000 with a standard deviation near 27, so the band
        // of 200 either way makes a chance failure negligible.
        var second = Enumerable.Range(0, 4000).Count(_ => container.PickElement() == container.WeightedAudioElements![1]);
        Assert.InRange(second, 2800, 3200);

        var empty = DataAsset.Create<WeightedRandomAudioContainer>("empty");
        Assert.Throws<InvalidOperationException>(() => empty.PickElement());
        var none = DataAsset.Create<WeightedRandomAudioContainer>("none");
        // Null elements are tolerated where an empty walk throws: Play returns quietly, even with
        // null sources, and no clip is found.
        none.WeightedAudioElements = null;
        none.Play(null, null, false);
        Assert.Null(none.GetRandomClip());
    }

    private WeightedRandomAudioContainer Weighted(float[] weights)
    {
        var container = DataAsset.Create<WeightedRandomAudioContainer>("weighted");
        container.WeightedAudioElements = weights.Select((w, i) => new WeightedAudioElement { Weight = w, RandomAudioContainer = _f.Container("part" + i) }).ToArray();
        container.OnValidate();
        return container;
    }
}
