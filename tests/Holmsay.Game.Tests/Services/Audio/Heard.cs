/*
 * Turns the voices of a headless run into short text lines that tests can compare. A test takes a
 * Mark before a move and passes it to Since afterwards, which describes the voices added in
 * between.
 */
using Game.Content;
using Game.Services.Audio;
using Holmsay.Engine.Audio;
using Holmsay.Engine.Headless;

namespace Holmsay.Game.Tests.Services.Audio;

/// <summary>The voices of the recording output, each told by its clip and the channel its level belongs to.</summary>
internal sealed class Heard(HeadlessHost host, AudioService audio)
{
    public int Mark() => host.Audio.Voices.Count;

    /// <summary>
    /// Volumes are read at the time of this call, so music must have finished its blend before it
    /// is asked for.
    /// </summary>
    public List<string> Since(int mark) => host.Audio.Voices.Skip(mark).Select(Describe).ToList();

    private string Describe(RecordedVoice voice)
    {
        if (voice.Volumes.Max() == 0f)
        {
            return voice.Clip.Name + " muted";
        }

        // Matches on a container's first clip only, and throws when no container starts with the
        // voice's clip.
        var container = audio.CommonlyUsedSounds.Select(m => m.Container).Concat(audio.StageMusic.Values).Concat(AllEventSounds())
            .OfType<RandomAudioContainer>().First(c => c.Clips[0].AudioClipReference!.GUID == voice.Clip.Name);
        var mixer = audio._audioMixer!;
        foreach (var group in mixer.Groups.Where(g => g.Parent != null))
        {
            // A music voice rises to its level over the blend; an effect starts at it.
            var volume = voice.Loop ? voice.CurrentVolume : voice.Volumes[0];
            // With a range of 1 to 1 and a gain of 0.4, only volumes within 0.0001 of 0.4 match.
            if (volume >= (container.VolumeRange.MinValue * group.Gain) - 1e-4f && volume <= (container.VolumeRange.MaxValue * group.Gain) + 1e-4f
                && (voice.Loop ? group.Name == "Music" : group.Name != "Music"))
            {
                return voice.Clip.Name + " on " + group.Name + (voice.Loop ? " (loops)" : "");
            }
        }

        return voice.Clip.Name + " at " + voice.CurrentVolume + " on no channel";
    }

    private IEnumerable<AudioContainer?> AllEventSounds()
    {
        var config = host.Runtime.Content.Load<AudioEventConfig>(ShippedAudio.EventConfigAddress);
        return config.MergeSounds.Append(config.ItemProduce);
    }
}
