using Game.AssetDatabase;
using Game.Markers;
using Game.Services.Asset;
using Game.Services.Audio;
using Game.Services.Persistence;
using Holmsay.Engine.Audio;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;

namespace Holmsay.Game.Tests.Services.Audio;

/// <summary>
/// A headless host whose recorded voices show what sounded, clips in its content database, a started
/// asset service and preferences on the locator, and a mixer with the game's groups and parameters.
/// </summary>
public sealed class AudioFixture : IDisposable
{
    public AudioFixture()
    {
        Assets.Start();
        Assets.SetAssetProviderAndContainer(new BundleAssetProvider(() => Host.Runtime), GameAssetDatabase.FromJson("""{"assets":[]}"""));
        Spine.Locator.AssetService = Assets;
        Persistence.Preferences = Host.Preferences;
        Persistence.Start();
        Spine.Locator.LocalPersistenceService = Persistence;
        foreach (var (group, parameter) in new[] { ("Music", "MusicVolume"), ("Effects", "EffectsVolume"), ("Ui", "UiVolume"), ("Ambient", "AmbientVolume") })
        {
            Mixer.AddGroup(group, volumeParameter: parameter);
        }
    }

    public Spine Spine { get; } = new();

    public HeadlessHost Host { get; } = new();

    public AssetService Assets { get; } = new();

    public LocalPersistenceService Persistence { get; } = new();

    public AudioMixer Mixer { get; } = new();

    public IReadOnlyList<Holmsay.Engine.Headless.RecordedVoice> Voices => Host.Audio.Voices;

    /// <summary>The names of the clips that sounded, in order.</summary>
    public List<string> Played => Voices.Select(v => v.Clip.Name).ToList();

    public AudioClipAssetReference Clip(string name, float seconds = 1f)
    {
        if (!Host.Runtime.Content.Contains(name))
        {
            Host.Runtime.Content.Register(name, () => new AudioClip(name, [], ".ogg", seconds));
        }

        return new AudioClipAssetReference(name);
    }

    /// <summary>A container of these clips at full volume, with the pitch range given (none by default).</summary>
    public RandomAudioContainer Container(string name, float pitchMin = 1f, float pitchMax = 1f, params string[] clips)
    {
        var container = DataAsset.Create<RandomAudioContainer>(name);
        container.AssetService = Assets;
        container.VolumeRange = new RangedFloat(1f, 1f);
        container.PitchRange = new RangedFloat(pitchMin, pitchMax);
        container.Clips = (clips.Length == 0 ? [name] : clips).Select(c => new AudioElement { Volume = 1f, AudioClipReference = Clip(c) }).ToArray();
        return container;
    }

    public AudioService StartService(Action<AudioService>? configure = null)
    {
        var service = new AudioService { _audioMixer = Mixer };
        configure?.Invoke(service);
        service.Start();
        service.SetAudioRoot(new SceneObject("AudioRoot"));
        return service;
    }

    public void Dispose()
    {
        Host.Dispose();
        Spine.Dispose();
    }
}
