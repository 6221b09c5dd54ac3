/*
 * Checks when sounds start, fade, repeat and stop, by stepping a headless host through frames of
 * known length and reading what the audio fixture collected. Sounds take two routes: button and
 * character triggers go through an audio service, while world sounds play on an AudioSource of
 * their own object. The repeating world sound needs two clocks moved together, the host's frames
 * and the spine's ticks.
 */
using Game.Audio;
using Game.Services.Audio;
using Game.World;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Audio;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Audio;

namespace Holmsay.Game.Tests.Audio;

[Collection(SpineCollection.Name)]
public sealed class AudioComponentTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The plays lie 16 frames of 1/60 s apart (16/60 = 0.267), one more than the 15 frames that
    /// make up a quarter second. A fourth would fall in frame 64, after the 60 stepped here.
    /// </summary>
    [Fact]
    public void Holding_one_second_at_sixty_frames_plays_three_times_after_each_quarter_second_passed()
    {
        var service = _f.StartService();
        var trigger = new SceneObject("button").AddComponent<TapHoldAudioTrigger>();
        trigger.AudioService = new Recorder(service, _f);
        trigger.AudioContainer = _f.Container("tick");
        trigger.OnPointerDown(null!);
        _f.Host.StepFrames(60);
        var plays = ((Recorder)trigger.AudioService).Times;
        Assert.Equal(3, plays.Count);
        Assert.Equal([0.267, 0.533, 0.8], plays.Select(t => Math.Round(t, 3)));
        Assert.Equal(3, _f.Voices.Count);

        // The count goes on across holds.
        trigger.OnPointerUp(null!);
        _f.Host.StepFrames(30);
        trigger.OnPointerDown(null!);
        // Twelve frames are only 0.2 s, too short for a play on their own. The 12 frames left over
        // from the first hold make up the rest, while the 30 released frames in between do not
        // count.
        _f.Host.StepFrames(12);
        Assert.Equal(4, plays.Count);
    }

    /// <summary>
    /// The seconds are the time for a full unit of volume, not for the distance at hand. In the
    /// last row 0.5 s of a 1 s fade moves the volume by 0.5, from 0.8 to 0.3, though the whole way
    /// is only 0.6. A fade of zero seconds arrives within one frame.
    /// </summary>
    [Theory]
    // start volume, target, fade seconds, frames of 0.25 s -> volume, still fading
    [InlineData(1f, 0f, 0f, 1, 0f, false)]
    [InlineData(0f, 1f, 2f, 4, 0.5f, true)]
    [InlineData(0f, 1f, 2f, 8, 1f, false)]
    [InlineData(0.8f, 0.2f, 1f, 2, 0.3f, true)]
    public void A_source_controller_fades_linearly_to_its_target(float start, float target, float seconds, int frames, float expected, bool fading)
    {
        var o = new SceneObject("dialog");
        var source = o.AddComponent<AudioSource>();
        source.Volume = start;
        var controller = o.AddComponent<AudioSourceController>();
        controller.AudioSource = source;
        controller.FadeToVolume(target, seconds);
        _f.Host.StepFrames(frames, 0.25f);
        Assert.Equal(expected, source.Volume, 4);
        Assert.Equal(fading, controller.IsFading);
    }

    [Fact]
    public void A_world_sound_repeats_after_its_clip_and_a_pause_and_a_leaving_character_stops_it()
    {
        var o = new SceneObject("well");
        var source = o.AddComponent<AudioSource>();
        var trigger = new SceneObject("area", o).AddComponent<ColliderTrigger>();
        var world = o.AddComponent<WorldAudioSourceComponent>();
        world.AudioContainer = _f.Container("splash");
        world.Loop = true;
        // Equal bounds fix the pause at exactly 1 s, which makes the repeat time predictable.
        world.MinTimeOut = 1f;
        world.MaxTimeOut = 1f;
        var character = new SceneObject("npc");
        character.AddComponent<global::Game.Views.GameWorld.AiAgentView>();

        // An object without an AiAgentView does not set the sound off.
        trigger.Enter(new SceneObject("not a character"));
        _f.Host.Step();
        Assert.Empty(_f.Voices);
        trigger.Enter(character);
        _f.Host.Step();
        Assert.Single(_f.Voices);
        // Clip 1 s + pause 1 s, in 200 ms steps of game time.
        var steps = 0;
        while (_f.Voices.Count == 1 && steps < 20)
        {
            // Both clocks advance by the same 0.2 s. The bound of 20 steps ends the loop if the
            // repeat never comes.
            _f.Host.Step(0.2f);
            _f.Spine.Ticks.Tick(0.2f);
            steps++;
        }

        _f.Host.Step(0.001f);
        Assert.Equal(2, _f.Voices.Count);
        // Ten steps of 200 ms reach 2 s, give or take the float sum's last bit.
        Assert.InRange(steps, 10, 11);
        Assert.True(world.IsTickProviderSubscribed);

        // Leaving stops the voice in the middle of its clip and drops the tick subscription, so no
        // further repeat is scheduled.
        trigger.Exit(character);
        Assert.True(_f.Voices[1].Stopped);
        Assert.False(world.IsTickProviderSubscribed);
    }

    [Fact]
    public void Animation_events_play_the_override_or_the_events_container_and_nothing_without_either()
    {
        var service = _f.StartService();
        _f.Host.Step(0.3f);
        var o = new SceneObject("character");
        var trigger = o.AddComponent<AnimationAudioTrigger>();
        trigger.AudioService = service;
        var step = _f.Container("step");
        // This event has neither an override nor a container and must stay silent; the two entries
        // asserted below come from the later dispatches. In the third, the override wins over the
        // container the event carries.
        AnimationEventTable.Shared.Dispatch(trigger, new AnimationEvent(0f, AnimationAudioTrigger.FunctionName));
        AnimationEventTable.Shared.Dispatch(trigger, new AnimationEvent(0f, AnimationAudioTrigger.FunctionName, ObjectParameter: step));
        _f.Host.Step(0.2f);
        trigger.AudioOverride = _f.Container("override");
        AnimationEventTable.Shared.Dispatch(trigger, new AnimationEvent(0f, AnimationAudioTrigger.FunctionName, ObjectParameter: step));
        _f.Host.Step(0.2f);
        Assert.Equal(["step", "override"], _f.Played);

        // The world kind plays on its own source, past the service.
        var worldObject = new SceneObject("bird");
        var own = worldObject.AddComponent<AudioSource>();
        AnimationEventTable.Shared.Dispatch(worldObject.AddComponent<WorldAnimationAudioTrigger>(), new AnimationEvent(0f, AnimationAudioTrigger.FunctionName, ObjectParameter: step));
        _f.Host.Step();
        Assert.Equal("step", _f.Played[^1]);
        Assert.True(own.IsPlaying);
    }

    /// <summary>
    /// Notes the engine time of each request, then passes it on to the real service, so the test
    /// can check the moments as well as the voices that result.
    /// </summary>
    private sealed class Recorder(AudioService inner, AudioFixture fixture) : IAudioService
    {
        public List<double> Times { get; } = [];

        public void PlayAudio(AudioContainer? container)
        {
            Times.Add(fixture.Host.Runtime.Time.Time);
            inner.PlayAudio(container);
        }
    }
}
