using Holmsay.Engine.Audio;
using Holmsay.Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace Holmsay.Engine.Raylib;

/// <summary>
/// Sounds through Raylib's audio device, opened on first use. Without a usable device every voice
/// is silent, so a machine without sound still runs; the reason is logged once (see <see cref="Drain"/>).
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    public const string SilentMessage = "No audio device: the game runs without sound";
    private string? _pendingLog;
    private readonly Dictionary<AudioClip, Raylib_cs.Sound> _sounds = new();
    private readonly List<Voice> _voices = new();
    private bool? _ready;
    private float _master = 1f;

    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = Math.Clamp(value, 0, 1);
            if (_ready == true) Rl.SetMasterVolume(_master);
        }
    }

    private bool Ready
    {
        get
        {
            if (_ready is { } r) return r;
            if (!SoundOutputPresent())
            {
                _pendingLog = SilentMessage + " (no sound card and no sound server).";
                return (_ready = false).Value;
            }
            Rl.InitAudioDevice();
            _ready = Rl.IsAudioDeviceReady();
            if (_ready == true) Rl.SetMasterVolume(_master);
            else _pendingLog = SilentMessage + " (the device did not open).";
            return _ready.Value;
        }
    }

    /// <summary>Whether the device was opened; none before the first sound.</summary>
    public bool? IsDeviceOpen => _ready;

    /// <summary>Hands the line saying the output is silent, once, to the engine log; the window calls it each frame.</summary>
    public void Drain(EngineLog log)
    {
        if (_pendingLog is not { } line) return;
        _pendingLog = null;
        log.Warning(line);
    }

    // A Linux machine without sound cards (a server, a container, CI) has no /dev/snd; opening the device there
    // only floods the console with driver errors and starts a native audio thread for nothing. A sound server
    // (PulseAudio or PipeWire's, also a virtual one with a null sink) plays without a card: its socket or address counts.
    private static bool SoundOutputPresent()
    {
        if (!OperatingSystem.IsLinux() || Directory.Exists("/dev/snd")) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDir) && File.Exists(Path.Combine(runtimeDir, "pulse", "native"));
    }

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!Ready) return new Voice(default, loop, silent: true);
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            var wave = Rl.LoadWaveFromMemory(clip.Format, clip.Data);
            sound = Rl.LoadSoundFromWave(wave);
            Rl.UnloadWave(wave);
            _sounds[clip] = sound;
        }
        // One clip can sound several times at once through aliases.
        var alias = Rl.LoadSoundAlias(sound);
        Rl.SetSoundVolume(alias, volume);
        Rl.SetSoundPitch(alias, pitch);
        Rl.PlaySound(alias);
        var voice = new Voice(alias, loop, silent: false);
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (Rl.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop && !v.Stopped) { Rl.PlaySound(v.Sound); continue; }
            v.Release();
            _voices.RemoveAt(i);
        }
    }

    private sealed class Voice(Raylib_cs.Sound sound, bool loop, bool silent) : IAudioVoice
    {
        public Raylib_cs.Sound Sound { get; } = sound;
        public bool Loop { get; } = loop;
        public bool Stopped { get; private set; } = silent;
        private bool _released = silent;

        public bool IsPlaying => !Stopped && !_released && (Loop || Rl.IsSoundPlaying(Sound));
        public float Volume { set { if (!_released) Rl.SetSoundVolume(Sound, value); } }

        public void Stop()
        {
            if (Stopped) return;
            Stopped = true;
            if (!_released) Rl.StopSound(Sound);
        }

        public void Release()
        {
            if (_released) return;
            _released = true;
            Rl.UnloadSoundAlias(Sound);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices) v.Release();
        _voices.Clear();
        foreach (var s in _sounds.Values) Rl.UnloadSound(s);
        _sounds.Clear();
        if (_ready == true) Rl.CloseAudioDevice();
        // Later calls must not reach the closed device: the output is silent from here on.
        _ready = false;
    }
}
