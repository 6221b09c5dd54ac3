using System.Text.Json;
using Game.AssetDatabase;
using Game.Markers;
using Game.Services.Asset;
using Game.Services.Audio;
using Holmsay.Engine.Audio;
using Holmsay.Engine.Content;

namespace Game.Content;

/// <summary>
/// The game's audio service as the content build ships it ("GENERATED_AudioTable"): one container per built sound, the
/// mixer with its groups and stored levels, the sounds played by name, the dialog sounds, the default and the stage music,
/// and the event table, registered under <see cref="EventConfigAddress"/> for the service to load at its start.
/// </summary>
/// <remarks>
/// A build without the table gives a service with the mixer and nothing to play: the game is silent, never broken. A
/// table that names a field the event table lacks, or a sound it does not describe, is a content fault and throws.
/// </remarks>
public static class ShippedAudio
{
    public const string TableAddress = "GENERATED_AudioTable";
    public const string EventConfigAddress = "Audio/AudioEventConfig";
    public const string HomeStageKind = "Home";
    public const string ExplorationStageKind = "Exploration";

    /// <summary>The address prefix of a built sound's clip: "GENERATED_Audio_" and the sound's name.</summary>
    public const string ClipPrefix = "GENERATED_Audio_";

    /// <summary>The mixer's groups under the master, each with its exposed level ("MusicVolume", …).</summary>
    public static readonly AudioChannel[] Groups = [AudioChannel.Music, AudioChannel.Effects, AudioChannel.Ambient, AudioChannel.Ui, AudioChannel.HighPriority];

    public static AudioService CreateService(ContentDatabase? content, AssetService assets)
    {
        var mixer = CreateMixer();
        var service = new AudioService { _audioMixer = mixer };
        if (content == null || !content.Contains(TableAddress))
        {
            return service;
        }

        using var table = JsonDocument.Parse(content.Load<byte[]>(TableAddress));
        var containers = new Dictionary<string, RandomAudioContainer>(StringComparer.Ordinal);
        foreach (var entry in table.RootElement.GetProperty("containers").EnumerateArray())
        {
            var container = DataAsset.Create<RandomAudioContainer>(entry.GetProperty("name").GetString()!);
            container.AssetService = assets;
            container.VolumeRange = Range(entry.GetProperty("volume"));
            container.PitchRange = Range(entry.GetProperty("pitch"));
            container.Clips = [new AudioElement { Volume = 1f, AudioClipReference = new AudioClipAssetReference(entry.GetProperty("clip").GetString()) }];
            containers.Add(container.Name, container);
        }

        RandomAudioContainer Sound(JsonElement name) =>
            containers.TryGetValue(name.GetString() ?? "", out var c) ? c : throw new InvalidDataException(TableAddress + " names no built sound " + name);

        var setup = table.RootElement.GetProperty("service");
        foreach (var level in setup.GetProperty("levels").EnumerateObject())
        {
            if (!mixer.SetFloat(level.Name, level.Value.GetSingle()))
            {
                throw new InvalidDataException(TableAddress + " sets the level " + level.Name + ", which the mixer does not expose");
            }
        }

        service.CommonlyUsedSounds = setup.GetProperty("named").EnumerateArray().Select(n => new AudioContainerMapping(n.GetString()!, Sound(n))).ToList();
        service.DialogAudioContainers = setup.GetProperty("dialog").EnumerateArray().Select(n => (AudioContainer?)Sound(n)).ToList();
        service._defaultMusic = Sound(setup.GetProperty("defaultMusic"));
        service.StageMusic = setup.GetProperty("stageMusic").EnumerateObject().ToDictionary(m => m.Name, m => (AudioContainer)Sound(m.Value), StringComparer.Ordinal);
        var config = DataAsset.Create<AudioEventConfig>("AudioEventConfig");
        foreach (var field in setup.GetProperty("events").EnumerateObject())
        {
            SetEvent(config, field, Sound);
        }

        if (!content.Contains(EventConfigAddress))
        {
            content.Register(EventConfigAddress, () => config);
        }

        service.AudioEventConfig = new DataAssetReference { GUID = EventConfigAddress };
        return service;
    }

    /// <summary>A mixer whose master level is "MasterVolume" with the groups of <see cref="Groups"/> under it, every level at 0 dB.</summary>
    public static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer("GameMixer", AudioService.ChannelParameter(AudioChannel.Master));
        foreach (var channel in Groups)
        {
            mixer.AddGroup(channel.ToString(), volumeParameter: AudioService.ChannelParameter(channel));
        }

        return mixer;
    }

    private static void SetEvent(AudioEventConfig config, JsonProperty field, Func<JsonElement, RandomAudioContainer> sound)
    {
        var member = typeof(AudioEventConfig).GetField(field.Name)
            ?? throw new InvalidDataException(TableAddress + " names the event-table field " + field.Name + ", which does not exist");
        object value = member.FieldType == typeof(int[])
            ? field.Value.EnumerateArray().Select(o => o.GetInt32()).ToArray()
            : member.FieldType == typeof(AudioContainer[])
                ? field.Value.EnumerateArray().Select(n => (AudioContainer?)sound(n)).ToArray()
                : member.FieldType == typeof(AudioContainer)
                    ? sound(field.Value)
                    : throw new InvalidDataException(TableAddress + ": the event-table field " + field.Name + " holds no sounds");
        member.SetValue(config, value);
    }

    /// <summary>
    /// A container of one built sound for a template made outside the table (a screen's or a stage's own sound): it plays the
    /// clip at full volume and pitch, loaded through the locator's asset service when it plays.
    /// </summary>
    public static RandomAudioContainer BuiltSound(string name)
    {
        var container = DataAsset.Create<RandomAudioContainer>(name);
        container.Clips = [new AudioElement { Volume = 1f, AudioClipReference = new AudioClipAssetReference(ClipPrefix + name) }];
        return container;
    }

    private static RangedFloat Range(JsonElement pair) => new(pair[0].GetSingle(), pair[1].GetSingle());

    /// <summary>The kind of a stage for its music: the home stage, or any other (an exploration).</summary>
    public static string StageKind(bool isHome) => isHome ? HomeStageKind : ExplorationStageKind;
}
