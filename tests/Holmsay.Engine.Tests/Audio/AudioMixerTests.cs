/*
 * Plays clips through mixer groups on a headless host and reads the resulting voices back from its
 * audio device. Group levels are decibels set by parameter name, and a voice's volume is the
 * source volume multiplied by the linear gain of its group and of the master. Timing is checked by
 * stepping the host with explicit frame lengths.
 */
using Holmsay.Engine.Audio;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;

namespace Holmsay.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The clip carries no sound data, so its length is passed in rather than read from a header.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 1f) => new(name, [], ".ogg", seconds);

    /// <summary>
    /// A level in decibels becomes the gain 10^(dB/20). With the source at 0.5, -6.0206 dB halves
    /// it to 0.25 and -20 dB gives 0.5 * 0.1 = 0.05.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(-6.0206f, 0f, 0.25f)]
    [InlineData(0f, -20f, 0.05f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(0f, -95f, 0f)]
    public void A_voice_sounds_at_the_source_volume_times_every_group_gain_up_to_the_master(float master, float music, float expected)
    {
        var mixer = new AudioMixer();
        var group = mixer.AddGroup("Music", volumeParameter: "MusicVolume");
        Assert.True(mixer.SetFloat("MasterVolume", master));
        Assert.True(mixer.SetFloat("MusicVolume", music));
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = group;
        source.Volume = 0.5f;
        source.Clip = Clip("song");
        source.Play();
        Assert.Equal(expected, _host.Audio.Voices.Single().CurrentVolume, 3);
    }

    [Fact]
    public void Level_changes_reach_playing_voices_and_one_shots_and_unknown_parameters_are_refused()
    {
        var mixer = new AudioMixer();
        var effects = mixer.AddGroup("Effects", volumeParameter: "EffectsVolume");
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = effects;
        source.Clip = Clip("loop");
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("ping"), 0.5f);

        mixer.SetFloat("EffectsVolume", -80f);
        // Volumes lists the values a voice has had, the starting one first. The comparison is
        // exact, so -80 dB must mean true silence and not the gain 0.0001 the formula gives.
        Assert.Equal([1f, 0f], _host.Audio.Voices[0].Volumes);
        Assert.Equal([0.5f, 0f], _host.Audio.Voices[1].Volumes);
        Assert.False(mixer.SetFloat("AmbientVolume", 0f));
        Assert.True(mixer.GetFloat("EffectsVolume", out var level));
        Assert.Equal(-80f, level);
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Again", volumeParameter: "EffectsVolume"));
        Assert.Equal(["Master/Effects"], mixer.FindMatchingGroups("Effects").Select(g => g.Path));
    }

    /// <summary>
    /// The source counts as playing while it waits, but its voice appears only once 0.1 + 0.15 s
    /// have passed the 0.2 s delay. It still sounds after another 0.4 s and has ended after 0.6 s,
    /// beyond its 0.5 s.
    /// </summary>
    [Fact]
    public void A_recorded_voice_plays_for_its_clip_length_and_a_delayed_start_waits_in_real_time()
    {
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = Clip("short", 0.5f);
        source.PlayDelayed(0.2f);
        Assert.True(source.IsPlaying);
        Assert.Empty(_host.Audio.Voices);
        _host.Step(0.1f);
        Assert.Empty(_host.Audio.Voices);
        _host.Step(0.15f);
        var voice = Assert.Single(_host.Audio.Voices);
        _host.Step(0.4f);
        Assert.True(source.IsPlaying);
        _host.Step(0.2f);
        Assert.False(voice.IsPlaying);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_wav_clip_reads_its_length_from_its_header()
    {
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        "WAVE"u8.CopyTo(header.AsSpan(8));
        "fmt "u8.CopyTo(header.AsSpan(12));
        BitConverter.GetBytes(16).CopyTo(header, 16);
        BitConverter.GetBytes(44100).CopyTo(header, 28);
        "data"u8.CopyTo(header.AsSpan(36));
        // The length is the declared data size over the bytes per second at offset 28: 66150 /
        // 44100 = 1.5 s. No samples need to follow. Input too short for a header gives 0 instead
        // of an exception.
        BitConverter.GetBytes(66150).CopyTo(header, 40);
        Assert.Equal(1.5f, new AudioClip("a", header, ".wav").Length, 4);
        Assert.Equal(0f, new AudioClip("b", [1, 2, 3], ".wav").Length);
    }
}
