/*
 * Plays effects and music and sets the mixer's levels. SetAudioRoot makes the sources that
 * PlayAudio and PlayMusic use, while StartService requests the event table, whose arrival binds it
 * to this service and reads the base levels. PlayMusic loads a clip, StartMusic then swaps the
 * active music source and subscribes BlendStep, and BlendStep moves both volumes frame by frame
 * until the blend ends and it unsubscribes itself. The sound switch lives in local persistence,
 * and UpdateAllLoudnesses applies it to the mixer.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Game.AssetDatabase;
using Game.Services.Ticking;
using Holmsay.Engine.Audio;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Config.Dialog;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.Audio;

/// <summary>
/// The client's sound: effects with a per-container cooldown, background music blended between two
/// sources, the channel levels on the mixer, the dialog sounds, the player's sound switch, and the
/// event table that turns game events into sounds.
/// </summary>
/// <remarks>
/// Until the event table has loaded the mixer keeps its own levels and no game event sounds;
/// <see cref="PlayAudio"/> and <see cref="PlayMusic"/> work as soon as <see cref="SetAudioRoot"/> made
/// the sources. Music changes are numbered: a clip that arrives after a later change started is dropped.
/// </remarks>
public class AudioService : BaseService<AudioService.AudioServiceState>, IAudioService
{
    public const float MinLoudnessLevel = -80.0f;
    public const float AmbientLoudnessLevel = -10.0f;
    public const float AmbientLoudnessLevelInMergeBoard = -30.0f;
    public const string VolumeChannelSuffix = "Volume";
    public const string IsSoundEnabledPersistenceKey = "IsSoundEnabled";

    /// <summary>
    /// Seconds of game time before the same container may sound again; different containers do not
    /// block one another.
    /// </summary>
    public float AudioCooldown = 0.1f;
    public DataAssetReference? AudioEventConfig;
    public AudioMixer? _audioMixer;
    /// <summary>
    /// Seconds of a whole blend in either mode; FadeOutFadeIn spends half of it on each direction.
    /// </summary>
    public float _blendDuration = 3f;
    public float _webGLGlobalVolume = 1f;
    public AudioContainer? _defaultMusic;
    public List<AudioContainerMapping> CommonlyUsedSounds = [];
    public List<AudioContainer?> DialogAudioContainers = [];

    /// <summary>The music of each stage kind (the shipped table's "Home" and "Exploration").</summary>
    public Dictionary<string, AudioContainer> StageMusic = new(StringComparer.Ordinal);

    public class AudioServiceState : IServiceData
    {
        public float MasterBaseLoudness;
        public float MusicBaseLoudness;
        public float EffectsBaseLoudness;
        public float CurrentBlendTimer;
        /// <summary>
        /// Volume the incoming source reaches at the end of the blend, drawn once per music change.
        /// </summary>
        public float TargetAudioVolume;
        /// <summary>
        /// Volume the outgoing source had when the change began; its fade scales down from here.
        /// </summary>
        public float OriginAudioVolume;
        public AudioBlendMode MusicBlendMode;
        public AudioSource? MusicAudioSourceChannel1;
        public AudioSource? MusicAudioSourceChannel2;
        public AudioSource? EffectsAudioSource;
        public AudioSource? UiAudioSource;
        public AudioSource? HighPriorityAudioSource;
        public AudioSource? ActiveMusicAudioSource;
        public Transform? AudioRootTransform;
        public AudioEventConfig? AudioEventConfig;
        /// <summary>
        /// Number of the latest music request, whether or not its clip has arrived.
        /// </summary>
        public int MusicChangeId;
        /// <summary>
        /// Number of the request whose clip was started last.
        /// </summary>
        public int MusicChangePlaying;
        /// <summary>
        /// True while BlendStep is on the tick provider, so it is subscribed once at a time and
        /// StopService knows whether to remove it.
        /// </summary>
        public bool BlendSubscribed;
        /// <summary>
        /// The runtime whose event was subscribed, kept so that StopService leaves that same one
        /// even if the current runtime has changed.
        /// </summary>
        public EngineRuntime? ConfigurationSource;
        /// <summary>
        /// Game time of each container's last accepted play, keyed by reference, so two separate
        /// containers cool down apart even if their contents match.
        /// </summary>
        public Dictionary<AudioContainer, float> _lastPlayTimeByAudioContainer = new(ReferenceEqualityComparer.Instance);
    }

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_Sound;

    public AudioContainer? DefaultMusic => _defaultMusic;

    public Transform? AudioRootTransform => State.AudioRootTransform;

    protected override void StartService()
    {
        Game.Profiling.FlowJournal.Write("start " + nameof(AudioService));
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            State.ConfigurationSource = runtime;
            runtime.AudioConfigurationChanged += OnAudioConfigurationChanged;
            if (runtime.Platform.IsWeb)
            {
                runtime.Audio.MasterVolume = _webGLGlobalVolume;
            }
        }

        if (AudioEventConfig != null && !AudioEventConfig.IsNone())
        {
            Service.Asset.LoadAssetReference<AudioEventConfig>(AudioEventConfig, OnEventConfigLoaded);
        }
    }

    protected override void StopService()
    {
        Game.Profiling.FlowJournal.Write("stop " + nameof(AudioService));
        State.AudioEventConfig?.Dispose();
        if (State.ConfigurationSource != null)
        {
            State.ConfigurationSource.AudioConfigurationChanged -= OnAudioConfigurationChanged;
        }

        if (State.BlendSubscribed)
        {
            Service.TickProvider.Unsubscribe(BlendStep, TriggerType.OncePerFrameRealTime);
            State.BlendSubscribed = false;
        }
    }

    /// <summary>Keeps the transform of the listener's object and makes every source on it.</summary>
    public void SetAudioRoot(SceneObject audioRoot)
    {
        ArgumentNullException.ThrowIfNull(audioRoot);
        State.AudioRootTransform = audioRoot.Transform;
        // Two music sources let one fade out while the other fades in.
        State.MusicAudioSourceChannel1 = CreateSource(audioRoot, "Music", loop: true);
        State.MusicAudioSourceChannel2 = CreateSource(audioRoot, "Music", loop: true);
        // The first music then plays on channel 1.
        State.ActiveMusicAudioSource = State.MusicAudioSourceChannel2;
        State.EffectsAudioSource = CreateSource(audioRoot, "Effects", loop: false);
        State.UiAudioSource = CreateSource(audioRoot, "Ui", loop: false);
        // Shares the Effects group but is a source of its own: PlayAudio offers it for one-shots,
        // so a sound can play while the effects source is busy.
        State.HighPriorityAudioSource = CreateSource(audioRoot, "Effects", loop: false);
    }

    public void PlayAudio(AudioContainer? effectsContainer)
    {
        if (effectsContainer == null)
        {
            return;
        }

        var now = GameTime();
        // A container not played yet counts as played at time 0. A rejected play does not renew
        // the time, so the wait runs from the last accepted one: after a play at 5.00, one at 5.06
        // is dropped and one at 5.12 sounds.
        var last = State._lastPlayTimeByAudioContainer.GetValueOrDefault(effectsContainer, 0f);
        if (now - last < AudioCooldown)
        {
            return;
        }

        State._lastPlayTimeByAudioContainer[effectsContainer] = now;
        effectsContainer.Play(State.EffectsAudioSource, State.HighPriorityAudioSource, false);
    }

    /// <summary>The music of a stage kind; the default music for a kind the table gives none.</summary>
    public AudioContainer? GetStageMusic(string stageKind) => StageMusic.GetValueOrDefault(stageKind) ?? _defaultMusic;

    public void PlayAudioByName(string audioName) => PlayAudio(GetAudioContainerByName(audioName));

    /// <summary>The container the locator's audio service knows by that name; none without the game's service or such a name.</summary>
    public static AudioContainer? Named(string audioName) => (Service.Instance?.AudioService as AudioService)?.GetAudioContainerByName(audioName);

    /// <summary>
    /// The comparison is exact, case included, and the first mapping with the name wins, even if
    /// its container is null.
    /// </summary>
    public AudioContainer? GetAudioContainerByName(string audioName)
    {
        foreach (var mapping in CommonlyUsedSounds)
        {
            if (string.Equals(mapping.Name, audioName, StringComparison.Ordinal))
            {
                return mapping.Container;
            }
        }

        return null;
    }

    /// <summary>The container of a dialog sound: none for <see cref="DialogAudioType.None"/> or a type past the list, else the list's element at type − 1.</summary>
    public AudioContainer? GetDialogAudio(DialogAudioType audio) =>
        audio == DialogAudioType.None || (int)audio > DialogAudioContainers.Count ? null : DialogAudioContainers[(int)audio - 1];

    public void PlayMusic(AudioContainer? musicContainer, float delay, AudioBlendMode blendMode)
    {
        if (musicContainer == null)
        {
            Logger.Error("Music AudioContainer can not be null!");
            return;
        }

        // Numbered before the load, because clips can arrive in another order than requested. If
        // clip 2 arrives before clip 1, StartMusic plays 2 and drops 1; in the usual order 1
        // starts and 2 then replaces it.
        var changeId = ++State.MusicChangeId;
        var element = musicContainer.GetRandomClip();
        if (element == null)
        {
            return;
        }

        Service.Asset.LoadAssetReference<AudioClip>(element.AudioClipReference, clip =>
        {
            // Without a clip the current music goes on, as no source has been touched yet.
            if (clip == null)
            {
                return;
            }

            StartMusic(musicContainer, element, clip, changeId, delay, blendMode);
        });
    }

    public void StopMusic()
    {
        State.MusicAudioSourceChannel1?.Stop();
        State.MusicAudioSourceChannel2?.Stop();
    }

    /// <summary>The preference "IsSoundEnabled" (no store prefix); on when absent.</summary>
    public bool IsSoundEnabled() => Service.LocalPersistence.GetBool(IsSoundEnabledPersistenceKey, true, usePrefix: false);

    /// <summary>
    /// Takes the muted state, the opposite of what is stored: true stores false and silences the
    /// channels. The preference must be written before UpdateAllLoudnesses, which reads it back.
    /// </summary>
    public void ToggleSoundEnabled(bool isMuted)
    {
        Service.LocalPersistence.SetBool(IsSoundEnabledPersistenceKey, !isMuted, usePrefix: false);
        Service.LocalPersistence.Save();
        UpdateAllLoudnesses();
    }

    public void UpdateAmbientSoundVolume(bool inMergeBoard)
    {
        // With sound off, writing either level here would lift the ambient channel from its -80
        // and make it audible.
        if (IsSoundEnabled())
        {
            SetLoudness(AudioChannel.Ambient, inMergeBoard ? AmbientLoudnessLevelInMergeBoard : AmbientLoudnessLevel);
        }
    }

    /// <summary>On: the base levels read at start and ambient −10; off: −80 on the four channels. Ui and HighPriority are never set.</summary>
    public void UpdateAllLoudnesses()
    {
        if (IsSoundEnabled())
        {
            SetLoudness(AudioChannel.Master, State.MasterBaseLoudness);
            SetLoudness(AudioChannel.Music, State.MusicBaseLoudness);
            SetLoudness(AudioChannel.Effects, State.EffectsBaseLoudness);
            SetLoudness(AudioChannel.Ambient, AmbientLoudnessLevel);
            return;
        }

        SetLoudness(AudioChannel.Master, MinLoudnessLevel);
        SetLoudness(AudioChannel.Music, MinLoudnessLevel);
        SetLoudness(AudioChannel.Effects, MinLoudnessLevel);
        SetLoudness(AudioChannel.Ambient, MinLoudnessLevel);
    }

    /// <summary>
    /// Music gives "MusicVolume". The enum's member names are thus part of the mixer's parameter
    /// names, and renaming one breaks the link to its channel.
    /// </summary>
    public static string ChannelParameter(AudioChannel channel) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}", channel, VolumeChannelSuffix);

    private void OnAudioConfigurationChanged(bool deviceWasChanged) => UpdateAllLoudnesses();

    private void OnEventConfigLoaded(AudioEventConfig? config)
    {
        // The load can finish after the service has stopped; binding the table then would add hub
        // subscriptions after StopService has run.
        if (config == null || !IsActive)
        {
            return;
        }

        State.AudioEventConfig = config;
        config.Bind(this, Service.MessageHub, Service.Instance?.CoroutineService);
        config.Init();
        // The base levels must be read before UpdateAllLoudnesses: with sound off that writes -80,
        // which would be taken for the base and keep the channels silent once sound is switched
        // on.
        State.MasterBaseLoudness = GetLoudness(AudioChannel.Master);
        State.MusicBaseLoudness = GetLoudness(AudioChannel.Music);
        State.EffectsBaseLoudness = GetLoudness(AudioChannel.Effects);
        UpdateAllLoudnesses();
    }

    private void StartMusic(AudioContainer container, AudioElement element, AudioClip clip, int changeId, float delay, AudioBlendMode blendMode)
    {
        // Compares with the request that started last, not the latest one made, so a later request
        // whose clip never arrives does not block this one.
        if (changeId < State.MusicChangePlaying)
        {
            return;
        }

        // Read before the swap, while the old source is still the active one. A change in
        // mid-blend fades from the volume reached so far: halfway through a crossfade to 0.8 that
        // is 0.4.
        State.OriginAudioVolume = State.ActiveMusicAudioSource?.Volume ?? 0f;
        State.ActiveMusicAudioSource = State.ActiveMusicAudioSource == State.MusicAudioSourceChannel1
            ? State.MusicAudioSourceChannel2
            : State.MusicAudioSourceChannel1;
        var active = State.ActiveMusicAudioSource;
        // The container's random volume is scaled by the clip's own factor: a range of 0.75 to 1
        // and a factor of 0.5 give 0.375 to 0.5.
        State.TargetAudioVolume = container.VolumeRange.GetRandomValue() * element.Volume;
        if (active != null)
        {
            active.Clip = clip;
            active.Pitch = container.PitchRange.GetRandomValue();
        }

        State.CurrentBlendTimer = 0f;
        State.MusicBlendMode = blendMode;
        // A change during a running blend only resets the timer and mode above; the existing
        // subscription carries on with the new values.
        if (!State.BlendSubscribed)
        {
            Service.TickProvider.Subscribe(BlendStep, SubscriptionOrigin.System, TriggerType.OncePerFrameRealTime);
            State.BlendSubscribed = true;
        }

        active?.PlayDelayed(delay);
        State.MusicChangePlaying = changeId;
    }

    private void BlendStep(float deltaTime)
    {
        State.CurrentBlendTimer += deltaTime;
        // Can pass 1 in the last step, which the fades clamp. A blend duration of 0 gives infinity
        // for a positive frame time, so the blend ends in that step.
        var progress = State.CurrentBlendTimer / _blendDuration;
        var active = State.ActiveMusicAudioSource;
        var inactive = active == State.MusicAudioSourceChannel1 ? State.MusicAudioSourceChannel2 : State.MusicAudioSourceChannel1;
        if (State.MusicBlendMode == AudioBlendMode.CrossFade)
        {
            FadeIn(active, progress);
            FadeOut(inactive, progress);
        }
        else
        {
            // The old music fades in the first half and the new in the second. With 3 seconds, at
            // 0.75 the old is at half and the new still at 0, its -0.5 clamped; at 2.25 the old is
            // at 0 and the new at half its target.
            FadeIn(active, 2f * progress - 1f);
            FadeOut(inactive, 2f * progress);
        }

        if (progress >= 1f)
        {
            // The fades above have already set the end volumes; clearing the flag below lets the
            // next music change subscribe again.
            inactive?.Stop();
            Service.TickProvider.Unsubscribe(BlendStep, TriggerType.OncePerFrameRealTime);
            State.BlendSubscribed = false;
        }
    }

    private void FadeIn(AudioSource? source, float progress)
    {
        if (source != null)
        {
            source.Volume = Math.Clamp(progress, 0f, 1f) * State.TargetAudioVolume;
        }
    }

    private void FadeOut(AudioSource? source, float progress)
    {
        if (source == null)
        {
            return;
        }

        source.Volume = State.OriginAudioVolume * (1f - Math.Clamp(progress, 0f, 1f));
        if (progress <= 0f)
        {
            source.Stop();
        }
    }

    private AudioSource CreateSource(SceneObject root, string group, bool loop)
    {
        var source = root.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        // The group is looked up only here, so the mixer must be assigned before SetAudioRoot;
        // without a mixer or a match the source gets no group.
        source.OutputAudioMixerGroup = _audioMixer?.FindMatchingGroups(group).FirstOrDefault();
        return source;
    }

    private void SetLoudness(AudioChannel channel, float decibels) => _audioMixer?.SetFloat(ChannelParameter(channel), decibels);

    /// <summary>
    /// Falls back to 0 dB when there is no mixer or it does not know the parameter.
    /// </summary>
    private float GetLoudness(AudioChannel channel) =>
        _audioMixer != null && _audioMixer.GetFloat(ChannelParameter(channel), out var level) ? level : 0f;

    /// <summary>
    /// Seconds of the engine's clock, or 0 while no engine is running.
    /// </summary>
    private static float GameTime() => (float)(EngineRuntime.CurrentOrNull?.Time.Time ?? 0d);
}
