/*
 * Plays a generated tone through RaylibAudio on machines with or without sound. The WAV is built
 * in memory, so no asset is needed, and the assertions accept either kind of machine: the second
 * test learns from IsDeviceOpen which result to expect.
 */
using System.Text;
using Holmsay.Engine.Audio;

namespace Holmsay.Engine.Raylib.Tests;

public sealed class RaylibAudioTests
{
    /// <summary>A 16-bit mono WAV of a 440 Hz tone.</summary>
    private static byte[] Tone(float seconds, int rate = 22050)
    {
        var samples = (int)(seconds * rate);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        // The u8 literals write bare bytes, where a string would get a length prefix and break the
        // header. The RIFF size leaves out its own first 8 bytes: 0.5 s gives 11025 samples, 22050
        // data bytes and a size of 22086.
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (var i = 0; i < samples; i++) w.Write((short)(MathF.Sin(i * 2 * MathF.PI * 440 / rate) * 8000));
        return ms.ToArray();
    }

    [Fact]
    public void Sounds_play_and_stop_with_or_without_an_audio_device()
    {
        using var audio = new RaylibAudio();
        var clip = new AudioClip("tone", Tone(0.5f), ".wav");
        // Looping keeps the tone from ending by itself, so Stop has to be what clears IsPlaying.
        var voice = audio.Play(clip, 0.1f, 1f, loop: true);
        audio.Update();
        voice.Stop();
        audio.Update();
        Assert.False(voice.IsPlaying);
        Assert.Throws<ArgumentException>(() => new AudioClip("bad", [], ".exe"));
    }

    /// <summary>Without a device (no sound card, no sound server: CI) the log says so once, however many sounds follow; with one it says nothing.</summary>
    [Fact]
    public void A_silent_output_is_logged_once_as_a_warning()
    {
        using var audio = new RaylibAudio();
        var log = new Holmsay.Engine.Platform.EngineLog();
        var lines = new List<string>();
        log.LogReceived += e => lines.Add(e.Level + ": " + e.Message);
        var clip = new AudioClip("tone", Tone(0.1f), ".wav");
        audio.Drain(log);
        // Null means not yet known: the device's state is settled only once something is played.
        Assert.Null(audio.IsDeviceOpen);
        for (var i = 0; i < 3; i++)
        {
            audio.Play(clip, 0.1f, 1f, loop: false).Stop();
            audio.Drain(log);
        }

        if (audio.IsDeviceOpen == true)
        {
            Assert.Empty(lines);
            return;
        }

        var line = Assert.Single(lines);
        Assert.StartsWith("Warning: " + RaylibAudio.SilentMessage, line);
    }
}
