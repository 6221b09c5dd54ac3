/*
 * Exercises AudioService on a headless host, judging it by the voices that reach the recording
 * output, the mixer's levels and the stored preferences. A test starts the service through the
 * fixture, asks for sounds or music, then steps the host, because a voice appears only once its
 * clip has loaded in a later step. Host.Step moves frames and game time, while Spine.Ticks.Tick
 * drives the music blend, so the blend tests need both, in that order. The mixer levels a test
 * wants as its base are set before the service starts.
 */
using Game.AssetDatabase;
using Game.Services.Audio;
using Holmsay.Engine.Content;
using Modules.ZoneSimulation.Config.Dialog;

namespace Holmsay.Game.Tests.Services.Audio;

/// <summary>
/// Classes of one xUnit collection do not run in parallel. That matters here because the Assets
/// extension below reads the static Service.Asset, which a second running test could replace.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class AudioServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each InlineData row gets
    /// its own host, clock, mixer and voice list.
    /// </summary>
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    // first play at, second play at, same container -> sounds
    [InlineData(0.3f, 0.35f, true, 1)]
    [InlineData(0.3f, 0.45f, true, 2)]
    [InlineData(0.3f, 0.3f, false, 2)]
    [InlineData(0.05f, 0.09f, false, 0)]
    public void A_container_is_not_played_twice_within_the_cooldown_and_the_first_tenth_of_a_second_is_silent(
        float first, float second, bool same, int expected)
    {
        // With one container, a gap of 0.05 s gives one sound and 0.15 s gives two, so the
        // cooldown ends somewhere between. Two containers played at the same moment both sound,
        // which shows that the cooldown is kept per container.
        var service = _f.StartService();
        var a = _f.Container("a");
        var b = same ? a : _f.Container("b");
        _f.Host.Step(first);
        service.PlayAudio(a);
        // Rows with equal times must make both calls in the same frame, so no step is taken
        // between them.
        if (second > first)
        {
            _f.Host.Step(second - first);
        }

        service.PlayAudio(b);
        // The clips arrive during a step. Without this last short one the voices would be counted
        // before they start.
        _f.Host.Step(0.001f);
        Assert.Equal(expected, _f.Voices.Count);
    }

    [Theory]
    // sound on, board open (null: no ambient call) -> Master, Music, Effects, Ambient
    [InlineData(true, null, -2f, -5f, -3f, -10f)]
    [InlineData(true, true, -2f, -5f, -3f, -30f)]
    [InlineData(true, false, -2f, -5f, -3f, -10f)]
    [InlineData(false, null, -80f, -80f, -80f, -80f)]
    [InlineData(false, true, -80f, -80f, -80f, -80f)]
    public void Channel_levels_follow_the_sound_switch_and_the_board(bool soundOn, bool? inBoard, float master, float music, float effects, float ambient)
    {
        // The levels differ from each other and are set before the start, so an expected value
        // shows which channel it came from. AmbientVolume is left unset, and its rows expect -10
        // dB, or -30 dB while the board is open.
        _f.Mixer.SetFloat("MasterVolume", -2f);
        _f.Mixer.SetFloat("MusicVolume", -5f);
        _f.Mixer.SetFloat("EffectsVolume", -3f);
        _f.Mixer.SetFloat("UiVolume", -7f);
        var service = StartWithEventTable();
        // The argument is the state being left, not the one wanted: passing true switches the
        // sound off. Hence the negation.
        service.ToggleSoundEnabled(!soundOn);
        if (inBoard is { } board)
        {
            service.UpdateAmbientSoundVolume(board);
        }

        // UiVolume stays at -7 dB in each row: neither the switch nor the board touches that
        // channel directly.
        Assert.Equal([master, music, effects, ambient, -7f], new[] { "MasterVolume", "MusicVolume", "EffectsVolume", "AmbientVolume", "UiVolume" }.Select(Level));
    }

    [Fact]
    public void The_sound_switch_is_kept_in_the_preferences_without_prefix_and_is_on_when_absent()
    {
        var service = StartWithEventTable();
        Assert.False(_f.Host.Preferences.HasKey("IsSoundEnabled"));
        Assert.True(service.IsSoundEnabled());
        service.ToggleSoundEnabled(true);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, _f.Host.Preferences.GetInt("IsSoundEnabled", -1));
        Assert.False(service.IsSoundEnabled());
        service.ToggleSoundEnabled(false);
        Assert.Equal(1, _f.Host.Preferences.GetInt("IsSoundEnabled", -1));
        Assert.Equal(0f, Level("MasterVolume"));
    }

    [Theory]
    // blend mode, progress -> old music volume, new music volume (both targets 1)
    [InlineData(AudioBlendMode.FadeOutFadeIn, 0.25f, 0.5f, 0f)]
    [InlineData(AudioBlendMode.FadeOutFadeIn, 0.75f, 0f, 0.5f)]
    [InlineData(AudioBlendMode.CrossFade, 0.25f, 0.75f, 0.25f)]
    [InlineData(AudioBlendMode.CrossFade, 1f, 0f, 1f)]
    public void Music_blends_from_the_old_source_to_the_new(AudioBlendMode mode, float progress, float oldVolume, float newVolume)
    {
        var service = _f.StartService();
        service.PlayMusic(_f.Container("first-song"), 0f, AudioBlendMode.CrossFade);
        _f.Host.Step();
        // Three seconds finish the first song's own blend, so it stands at full volume 1 before
        // the second change. Otherwise the old volume would start from a partial level and the
        // expected numbers would not hold.
        _f.Spine.Ticks.Tick(3f);
        service.PlayMusic(_f.Container("second-song"), 0f, mode);
        _f.Host.Step();
        // The blend lasts 3 s, so progress 0.25 is a tick of 0.75 s. FadeOutFadeIn uses the first
        // half for the old song (1 - 2 × 0.25 = 0.5) and the second half for the new one (2 × 0.75
        // - 1 = 0.5). CrossFade moves both at once, giving 0.75 and 0.25.
        _f.Spine.Ticks.Tick(progress * 3f);

        var old = _f.Voices.Single(v => v.Clip.Name == "first-song");
        var next = _f.Voices.Single(v => v.Clip.Name == "second-song");
        Assert.Equal(oldVolume, old.Stopped ? 0f : old.CurrentVolume, 4);
        Assert.Equal(newVolume, next.CurrentVolume, 4);
        Assert.True(next.Loop);
        // The old source stops once the blend is over, not when it falls silent.
        Assert.Equal(progress >= 1f, old.Stopped);
    }

    [Fact]
    public void A_music_change_whose_clip_arrives_after_a_later_one_started_is_dropped()
    {
        var service = _f.StartService();
        var early = _f.Container("early-song");
        var late = _f.Container("late-song");
        // The later change's clip is already loaded, so it arrives first.
        service.Assets().LoadAssetReference<Holmsay.Engine.Audio.AudioClip>(late.Clips[0].AudioClipReference, _ => { });
        _f.Host.Step();
        // Both requests are made in one frame, the early song first. Its clip still has to load,
        // so it comes back when the late song has already taken over.
        service.PlayMusic(early, 0f, AudioBlendMode.CrossFade);
        service.PlayMusic(late, 0f, AudioBlendMode.CrossFade);
        _f.Host.Step();
        Assert.Equal(["late-song"], _f.Played);

        service.PlayMusic(null, 0f, AudioBlendMode.CrossFade);
        Assert.Equal("error: Music AudioContainer can not be null!", _f.Spine.Lines[^1]);
    }

    [Fact]
    public void Music_starts_after_its_delay_and_stops_at_once()
    {
        var service = _f.StartService();
        service.PlayMusic(_f.Container("song"), 0.5f, AudioBlendMode.CrossFade);
        // The clip arrives in this frame, at 0.1 s: the music starts at 0.6 s.
        _f.Host.Step(0.1f);
        // The clock now stands at 0.55 s, just short of the start; the next step takes it to 0.65
        // s.
        _f.Host.Step(0.45f);
        Assert.Empty(_f.Voices);
        _f.Host.Step(0.1f);
        Assert.Single(_f.Voices);
        service.StopMusic();
        Assert.True(_f.Voices[0].Stopped);
    }

    [Fact]
    public void Named_sounds_and_dialog_sounds_are_looked_up()
    {
        var drag = _f.Container("drag");
        // Skip(1) leaves out None, which has no sound, so a type's container sits one place before
        // its enum value: Ambient_Airport is at index 0.
        var dialogs = Enum.GetValues<DialogAudioType>().Skip(1).Select(t => (AudioContainer)_f.Container(t.ToString())).ToList();
        var service = _f.StartService(s =>
        {
            s.CommonlyUsedSounds = [new AudioContainerMapping("DragItemFail", drag)];
            s.DialogAudioContainers = dialogs!;
        });
        Assert.Same(drag, service.GetAudioContainerByName("DragItemFail"));
        Assert.Null(service.GetAudioContainerByName("dragitemfail"));
        Assert.Null(service.GetDialogAudio(DialogAudioType.None));
        Assert.Same(dialogs[^1], service.GetDialogAudio(Enum.GetValues<DialogAudioType>()[^1]));
        Assert.Same(dialogs[0], service.GetDialogAudio(DialogAudioType.Ambient_Airport));
        // A shorter list (the game ships none yet) has no sound for the types past it, rather than failing.
        service.DialogAudioContainers = dialogs.Take(2).ToList()!;
        Assert.Same(dialogs[1], service.GetDialogAudio(DialogAudioType.Ambient_PlaneOverhead));
        Assert.Null(service.GetDialogAudio(DialogAudioType.Ambient_PlaneCabin));
        service.DialogAudioContainers = dialogs!;
        // Gets past the silent first tenth of a second, in which PlayAudioByName would give no
        // voice.
        _f.Host.Step(1f);
        service.PlayAudioByName("DragItemFail");
        service.PlayAudioByName("Unknown");
        _f.Host.Step();
        Assert.Equal(["drag"], _f.Played);
    }

    /// <summary>
    /// NaN equals none of the expected levels, so a parameter the mixer does not know fails the
    /// assertion instead of passing as 0 dB.
    /// </summary>
    private float Level(string parameter) => _f.Mixer.GetFloat(parameter, out var v) ? v : float.NaN;

    private AudioService StartWithEventTable()
    {
        // The table is registered before the service starts, because the service is given only its
        // GUID. The step afterwards lets the load finish before the test looks at levels.
        _f.Host.Runtime.Content.Register("audio-events", () => DataAsset.Create<AudioEventConfig>());
        var service = _f.StartService(s => s.AudioEventConfig = new DataAssetReference { GUID = "audio-events" });
        _f.Host.Step();
        return service;
    }
}

internal static class AudioServiceTestExtensions
{
    /// <summary>
    /// The argument only gives the call its shape; the asset service comes from the static Service,
    /// so a service must have been started first.
    /// </summary>
    public static global::Game.Services.Asset.AssetService Assets(this AudioService _) => global::Game.Services.Service.Asset;
}
