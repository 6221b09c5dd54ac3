using Game.Services.Audio;

namespace Holmsay.Game.Tests.Views.CashShop;

/// <summary>An audio service that keeps the name of each container it is asked to play ("none" for none).</summary>
internal sealed class PlayedSounds : IAudioService
{
    public List<string> Played { get; } = [];

    public static AudioContainer Container(string name) => Holmsay.Engine.Content.DataAsset.Create<RandomAudioContainer>(name);

    public void PlayAudio(AudioContainer? container) => Played.Add(container?.Name ?? "none");
}
