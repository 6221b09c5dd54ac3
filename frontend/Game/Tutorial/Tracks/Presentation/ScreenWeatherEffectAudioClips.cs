/*
 * Tutorial clips that open and close screens, change the weather, spawn particle effects and play
 * sounds or music. An asset holds a clip's settings; its CreateBehaviour copies them into a new
 * behaviour, and that behaviour's OnEnter does the whole work in one go when the clip starts. Some
 * behaviours publish a message on the hub, others call a service directly, and the audio ones go
 * through ITutorialAudio, which GameTutorialAudio implements on top of the game's audio service.
 * No behaviour here overrides an exit step, so hiding a screen or stopping music is done by a clip
 * of its own, with ShowUi false or StopMusic true.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Audio;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Audio;
using Game.Services.Ui;
using Game.Tutorial.Tracks.Characters;
using Game.Views.UI.Help;
using Game.Views.WorldObjects;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Tutorial.Tracks.Presentation;

/// <summary>The track of screen clips.</summary>
public sealed class TimelineShowUITrack : TutorialTrackAsset;

public sealed class TimelineWeatherTrack : TutorialTrackAsset;

public sealed class TimelineVisualEffectTrack : TutorialTrackAsset;

public sealed class TimelineAudioTrack : TutorialTrackAsset;

/// <summary>Opens or closes a screen through the HUD chart, which decides how it opens.</summary>
public sealed class TimelineOpenScreenAsset : TutorialPlayableAsset
{
    public UiViewType? UiViewType { get; set; }
    public IUiData? UiData { get; set; }
    public bool ShowUi { get; set; } = true;

    public override string DisplayName => (ShowUi ? "Open" : "Close") + " " + UiViewType?.Name;

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        // The behaviour gets the same UiData object as the asset, not a copy, so a change made to
        // that object through one is seen through the other.
        var behaviour = CreateBehaviour<TimelineOpenScreenBehaviour>();
        (behaviour.UiViewType, behaviour.UiData, behaviour.ShowUi) = (UiViewType, UiData, ShowUi);
        return behaviour;
    }
}

public sealed class TimelineOpenScreenBehaviour : TutorialPlayableBehaviour
{
    public UiViewType? UiViewType { get; set; }
    public IUiData? UiData { get; set; }
    public bool ShowUi { get; set; } = true;

    public override void OnEnter()
    {
        // A clip with no screen set does nothing at all, whether it was meant to open or to close.
        if (UiViewType == null)
        {
            return;
        }

        // Both ways only send a command over the hub; the screen itself is handled by whoever
        // receives it. UiData goes with the opening only, since closing needs just the view type.
        if (ShowUi)
        {
            Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(UiViewType, UiData));
        }
        else
        {
            Service.MessageHub.Publish(new UiHudStateEvents.CloseUiCommand(UiViewType, false));
        }
    }
}

/// <summary>Opens or closes a screen through the UI service at once, past the HUD chart.</summary>
public sealed class TimelineShowUIAsset : TutorialPlayableAsset
{
    public UiViewType? UiViewType { get; set; }
    public IUiData? UiData { get; set; }
    public bool ShowUi { get; set; } = true;

    public override string DisplayName => (ShowUi ? "Show" : "Hide") + " " + UiViewType?.Name;

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineShowUIBehaviour>();
        (behaviour.UiViewType, behaviour.UiData, behaviour.ShowUi) = (UiViewType, UiData, ShowUi);
        return behaviour;
    }
}

public sealed class TimelineShowUIBehaviour : TutorialPlayableBehaviour
{
    public UiViewType? UiViewType { get; set; }
    public IUiData? UiData { get; set; }
    public bool ShowUi { get; set; } = true;

    /// <summary>The UI service; the locator's when none is given.</summary>
    public IUiServiceWrapper? Ui { get; set; }

    /// <summary>
    /// Calls the UI service directly, so unlike TimelineOpenScreenBehaviour no hub command is sent.
    /// </summary>
    public override void OnEnter()
    {
        if (UiViewType == null)
        {
            return;
        }

        // The locator is read at the start of the clip, not when the behaviour is created, and
        // only if Ui was left unset.
        var ui = Ui ?? Service.Ui;
        if (ShowUi)
        {
            ui.OpenUi(UiViewType, UiData);
        }
        else
        {
            ui.CloseUi(UiViewType);
        }
    }
}

/// <summary>Opens or closes the help dialog with a copy of its data, through the UI service.</summary>
public sealed class TimelineShowHelpDialogScreenAsset : TutorialPlayableAsset
{
    public UiViewType? HelpScreenViewType { get; set; }
    /// <summary>
    /// Starts as false, unlike ShowUi on the other screen clips here: a help clip left at its
    /// defaults closes the screen, so opening must be asked for.
    /// </summary>
    public bool ShowUi { get; set; }
    public HelpDialogData HelpDialogData { get; set; } = new(null, [], ZoneTypeNames.Key.None, false);

    public override string DisplayName => (ShowUi ? "Open" : "Close") + " help " + HelpScreenViewType?.Name;

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineShowHelpDialogScreenBehaviour>();
        (behaviour.HelpScreenViewType, behaviour.ShowUi, behaviour.HelpDialogData) = (HelpScreenViewType, ShowUi, HelpDialogData);
        return behaviour;
    }
}

public sealed class TimelineShowHelpDialogScreenBehaviour : TutorialPlayableBehaviour
{
    public UiViewType? HelpScreenViewType { get; set; }
    public bool ShowUi { get; set; }
    public HelpDialogData HelpDialogData { get; set; } = new(null, [], ZoneTypeNames.Key.None, false);

    /// <summary>
    /// The UI service; the locator's when none is given. CreateBehaviour leaves it unset.
    /// </summary>
    public IUiServiceWrapper? Ui { get; set; }

    public override void OnEnter()
    {
        if (HelpScreenViewType == null)
        {
            return;
        }

        var ui = Ui ?? Service.Ui;
        if (ShowUi)
        {
            // The record copy alone would still share DialogKeys with the asset, so the keys are
            // spread into a new collection too. Changes to the opened screen's key collection then
            // cannot alter what the clip shows when it starts again. Other reference members of
            // the data stay shared.
            ui.OpenUi(HelpScreenViewType, HelpDialogData with { DialogKeys = [.. HelpDialogData.DialogKeys] });
        }
        else
        {
            ui.CloseUi(HelpScreenViewType);
        }
    }
}

/// <summary>Makes a weather condition the active one, blended over seconds.</summary>
public sealed class TimelineWeatherAsset : TutorialPlayableAsset
{
    public ZoneTypeNames.Key Weather { get; set; }
    public float BlendDuration { get; set; } = 1;

    public override string DisplayName => Weather.ToString();

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineWeatherBehaviour>();
        (behaviour.Weather, behaviour.BlendDuration) = (Weather, BlendDuration);
        return behaviour;
    }
}

public sealed class TimelineWeatherBehaviour : TutorialPlayableBehaviour
{
    public ZoneTypeNames.Key Weather { get; set; }
    public float BlendDuration { get; set; } = 1;

    /// <summary>Sets the weather and blend; the weather effects service's when none is given.</summary>
    public Action<ZoneTypeNames.Key, float>? SetWeather { get; set; }

    /// <summary>
    /// The fallback does nothing when there is no service instance or no weather effects service,
    /// so the clip then passes without changing the weather.
    /// </summary>
    public override void OnEnter() =>
        (SetWeather ?? (static (weather, blend) => Service.Instance?.WeatherEffectsRef?.SetActiveWeatherCondition(weather, blend)))(Weather, BlendDuration);
}

/// <summary>Spawns a configured particle effect at an entity or a point.</summary>
public sealed class TimelineVisualEffectSpawnAsset : TutorialPlayableAsset
{
    /// <summary>
    /// Wins over TargetPosition whenever it is a valid id; the point is used only for an invalid
    /// one.
    /// </summary>
    public EntityId TargetEntity { get; set; }
    public Vector3 TargetPosition { get; set; }
    public VisualEffectDefinition? Definition { get; set; }

    public override string DisplayName => "Spawn " + Definition?.Name;

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineVisualEffectSpawnBehaviour>();
        (behaviour.TargetEntity, behaviour.TargetPosition, behaviour.Definition) = (TargetEntity, TargetPosition, Definition);
        return behaviour;
    }
}

/// <summary>Publishes the effect at the entity's position (else <see cref="TargetPosition"/>) plus the definition's offset; no sounds.</summary>
public sealed class TimelineVisualEffectSpawnBehaviour : CharacterClipBehaviour
{
    public EntityId TargetEntity { get; set; }
    public Vector3 TargetPosition { get; set; }
    public VisualEffectDefinition? Definition { get; set; }

    public override void OnEnter()
    {
        if (Definition is not { } definition)
        {
            return;
        }

        // The definition's offset is added along the world axes, unturned by the entity's or the
        // definition's rotation. An entity at (2, 0, 3) with an offset of (0, 1, 0) gives (2, 1,
        // 3). The position is read once, at the start of the clip.
        var position = TargetEntity.IsValid ? TheWorld.PositionOf(TargetEntity) : TargetPosition;
        Service.MessageHub.Publish(new VisualEffectEvent(definition, definition.ParticleEffectPrefab, null, position + definition.Position, definition.Rotation,
            definition.Scale, 0, false));
    }
}

/// <summary>What the audio clips ask of the audio service.</summary>
public interface ITutorialAudio
{
    /// <summary>
    /// Null when no container is found; callers must expect that.
    /// </summary>
    AudioContainer? ContainerNamed(string name);

    void PlaySound(AudioContainer container);

    /// <summary>
    /// Unlike PlaySound this accepts a null container, which a failed name lookup or missing stage
    /// music can produce.
    /// </summary>
    void PlayMusic(AudioContainer? container, float delay, AudioBlendMode blendMode);

    void StopMusic();

    /// <summary>The music of the first active background-music component of the loaded scenes, else the default music.</summary>
    AudioContainer? StageMusic { get; }
}

/// <summary>Plays a sound effect: a container, or one the audio service knows by name.</summary>
public sealed class TimelinePlayAudioAsset : TutorialPlayableAsset
{
    /// <summary>
    /// Takes precedence over AudioContainerName, which is looked up only when this is null.
    /// </summary>
    public AudioContainer? AudioContainer { get; set; }
    public string AudioContainerName { get; set; } = "";

    public override string DisplayName => AudioContainer?.Name ?? AudioContainerName;

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelinePlayAudioBehaviour>();
        (behaviour.AudioContainer, behaviour.AudioContainerName) = (AudioContainer, AudioContainerName);
        return behaviour;
    }
}

/// <summary>A container the audio service does not know plays nothing.</summary>
public sealed class TimelinePlayAudioBehaviour : TutorialPlayableBehaviour
{
    public AudioContainer? AudioContainer { get; set; }
    public string AudioContainerName { get; set; } = "";

    /// <summary>
    /// Where the sound goes; the game's audio when none is given.
    /// </summary>
    public ITutorialAudio? Audio { get; set; }

    public override void OnEnter()
    {
        var audio = Audio ?? GameTutorialAudio.Instance;
        // With neither a container nor a name set, GameTutorialAudio answers null for the empty
        // name and nothing is played.
        if ((AudioContainer ?? audio.ContainerNamed(AudioContainerName)) is { } container)
        {
            audio.PlaySound(container);
        }
    }
}

/// <summary>Plays music (a container, one known by name, or the stage's own) after a delay, or stops it.</summary>
public sealed class TimelinePlayMusicAsset : TutorialPlayableAsset
{
    public AudioContainer? MusicContainer { get; set; }
    public string MusicContainerName { get; set; } = "";
    public float Delay { get; set; }
    /// <summary>
    /// Overrides the other settings: when true, the container, name, delay and blend mode are
    /// ignored.
    /// </summary>
    public bool StopMusic { get; set; }
    public AudioBlendMode BlendMode { get; set; }

    /// <summary>
    /// Follows the order of choice in OnEnter: stop, then container, then name, then stage music.
    /// It shows the name as typed, even if the audio service does not know it.
    /// </summary>
    public override string DisplayName =>
        StopMusic ? "Stop Music" : MusicContainer?.Name ?? (MusicContainerName.Length > 0 ? MusicContainerName : "Stage Music");

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelinePlayMusicBehaviour>();
        (behaviour.MusicContainer, behaviour.MusicContainerName, behaviour.Delay, behaviour.StopMusic, behaviour.BlendMode) =
            (MusicContainer, MusicContainerName, Delay, StopMusic, BlendMode);
        return behaviour;
    }
}

public sealed class TimelinePlayMusicBehaviour : TutorialPlayableBehaviour
{
    public AudioContainer? MusicContainer { get; set; }
    public string MusicContainerName { get; set; } = "";
    public float Delay { get; set; }
    public bool StopMusic { get; set; }
    public AudioBlendMode BlendMode { get; set; }

    public ITutorialAudio? Audio { get; set; }

    public override void OnEnter()
    {
        var audio = Audio ?? GameTutorialAudio.Instance;
        // Returns before any container is chosen, so stopping never searches the scenes for stage
        // music.
        if (StopMusic)
        {
            audio.StopMusic();
            return;
        }

        // Stage music is used only when both container and name are unset. A name that is not
        // found gives null and does not fall back to the stage's music; that null is still passed
        // to PlayMusic.
        var container = MusicContainer ?? (MusicContainerName.Length > 0 ? audio.ContainerNamed(MusicContainerName) : audio.StageMusic);
        audio.PlayMusic(container, Delay, BlendMode);
    }
}

/// <summary>The game's audio service; silent while the boot has set none.</summary>
public sealed class GameTutorialAudio : ITutorialAudio
{
    /// <summary>
    /// One shared instance is enough because it keeps no state: the audio service is looked up
    /// again on every call, so one set later by the boot is picked up.
    /// </summary>
    public static GameTutorialAudio Instance { get; } = new();

    /// <summary>
    /// Hides the locator of the same name inside this class, hence the full names here and in
    /// PlaySound. It is null when the registered service is not an AudioService; music and name
    /// lookups then do nothing, while PlaySound still works through the registered service.
    /// </summary>
    private static AudioService? Service => Game.Services.Service.Instance?.AudioService as AudioService;

    /// <summary>
    /// An empty name means "none given" and is answered without asking the service.
    /// </summary>
    public AudioContainer? ContainerNamed(string name) => name.Length == 0 ? null : Service?.GetAudioContainerByName(name);

    public void PlaySound(AudioContainer container) => Game.Services.Service.Instance?.AudioService?.PlayAudio(container);

    public void PlayMusic(AudioContainer? container, float delay, AudioBlendMode blendMode) => Service?.PlayMusic(container, delay, blendMode);

    public void StopMusic() => Service?.StopMusic();

    public AudioContainer? StageMusic
    {
        get
        {
            // Searched anew on every read, in the order of loaded scenes, their root objects and
            // the components below them. The query is lazy and stops at the first active and
            // enabled component.
            var scenes = EngineRuntime.Current.Scenes;
            var component = scenes.LoadedScenes.SelectMany(s => s.RootObjects)
                .SelectMany(o => o.GetComponentsInChildren<BackgroundMusicComponent>())
                .FirstOrDefault(c => c.IsActiveAndEnabled);
            // Falls back to the default music both when no component was found and when the one
            // found has no container; later components are not tried. Without an audio service the
            // fallback is null.
            return component?.MusicContainer ?? Service?.DefaultMusic;
        }
    }
}
