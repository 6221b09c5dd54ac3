namespace Holmsay.Engine.Audio;

/// <summary>Plays sounds; the window host gives a real one, tests a silent one.</summary>
public interface IAudioOutput
{
    IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);
    /// <summary>Called once per frame to keep looping voices going.</summary>
    void Update();
    float MasterVolume { get; set; }
}

/// <summary>One playing sound.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    float Volume { set; }
    void Stop();
}

/// <summary>Plays nothing; voices count as finished at once.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();
    private sealed class Voice : IAudioVoice
    {
        public static readonly Voice Done = new();
        public bool IsPlaying => false;
        public float Volume { set { } }
        public void Stop() { }
    }

    public float MasterVolume { get; set; } = 1f;
    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop) => Voice.Done;
    public void Update() { }
}
