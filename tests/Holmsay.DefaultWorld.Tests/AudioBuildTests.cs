/*
 * Runs AudioBuild on a temporary content folder and checks the files it writes: their names,
 * lengths, samples and the table that points to them. Root joins the sounds, music and service
 * fragments into one description, so a test can replace a single fragment with a faulty one and
 * keep the rest valid. The failure cases check the exact message and that the output folder stays
 * empty. Note names are tested directly through AudioBuild.Frequency.
 */
using System.Buffers.Binary;
using Holmsay.ContentMedia;
using Holmsay.Engine.Audio;
using Newtonsoft.Json.Linq;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>The sounds step of the content build, on a small content root of its own: one effect, one track, the service table.</summary>
public class AudioBuildTests
{
    private const string Effect = """{ "name": "Beep", "volume": [0.5, 1], "pitch": [0.9, 1.1], "tones": [{ "wave": "Sin", "freq": "A4", "seconds": 0.2, "gain": 0.5 }] }""";
    /// <summary>
    /// Both voices must last equally long: four entries of half a beat and two of a whole beat are
    /// 2 beats each, which is 1 s at 120 beats a minute.
    /// </summary>
    private const string Track = """
        { "name": "Tune", "bpm": 120, "voices": [
            { "wave": "Triangle", "step": 0.5, "notes": "C5 ~ - E5" },
            { "wave": "Sin", "step": 1, "notes": "C3 G2" } ] }
        """;
    /// <summary>
    /// The table refers to Beep and Tune by name, so it is valid only together with Effect and
    /// Track.
    /// </summary>
    private const string Setup = """
        "service": { "named": ["Beep"], "dialog": ["Beep"], "defaultMusic": "Tune", "stageMusic": { "Home": "Tune" },
            "events": { "ItemProduce": "Beep", "MergeSounds": ["Beep"], "FinalMergeMelodyNoteOffsets": [0, 2] }, "levels": { "MusicVolume": -8 } }
        """;

    private static string Root(string sounds, string music, string setup) =>
        "{ \"sampleRate\": 22050, \"sounds\": [" + sounds + "], \"music\": [" + music + "], " + setup + " }";

    [Fact]
    public void EffectsAndTracksBecomeWavFilesOfTheirLengthAndTheTableNamesThem()
    {
        using var content = new TempFolder();
        using var output = new TempFolder();
        content.File(AudioBuild.File, Root(Effect, Track, Setup));

        var written = AudioBuild.Run(content.Path, output.Path);

        Assert.Equal(["GENERATED_Audio_Beep.wav", "GENERATED_Audio_Tune.wav", "GENERATED_AudioTable.json"], written);
        var beep = File.ReadAllBytes(Path.Combine(output.Path, "GENERATED_Audio_Beep.wav"));
        // The engine reads the length from the header: 0.2 s; four half beats at 120 beats a minute are 1 s.
        Assert.Equal(0.2f, new AudioClip("Beep", beep, ".wav").Length, 3);
        Assert.Equal(1f, new AudioClip("Tune", File.ReadAllBytes(Path.Combine(output.Path, "GENERATED_Audio_Tune.wav")), ".wav").Length, 3);
        // A 440 Hz sine at gain 0.5: its loudest sample near half the 16-bit range, and 88 rising zero crossings in 0.2 s.
        var samples = Samples(beep);
        // Half of 32767 is about 16383, so the upper bound leaves little room above the peak and
        // the lower one allows for samples that miss it.
        Assert.InRange(samples.Max(), 15000, 16500);
        // Each pair is a sample and its successor, and only a step from below zero to zero or
        // above counts, so a period counts once: 440 × 0.2 = 88. The range allows for crossings
        // lost or gained at the ends.
        Assert.InRange(samples.Zip(samples.Skip(1)).Count(p => p.First < 0 && p.Second >= 0), 86, 89);
        var table = JObject.Parse(File.ReadAllText(Path.Combine(output.Path, "GENERATED_AudioTable.json")));
        Assert.Equal("""{"name":"Beep","clip":"GENERATED_Audio_Beep","volume":[0.5,1.0],"pitch":[0.9,1.1]}""", table["containers"]![0]!.ToString(Newtonsoft.Json.Formatting.None));
        // Track gives neither volume nor pitch, so these are the defaults for music: 0.75 to 1 and
        // a constant 1.
        Assert.Equal("""{"name":"Tune","clip":"GENERATED_Audio_Tune","volume":[0.75,1.0],"pitch":[1.0,1.0]}""", table["containers"]![1]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal("Tune", (string)table["service"]!["defaultMusic"]!);

        // Nothing drawn at random: a rebuild gives the same bytes.
        using var again = new TempFolder();
        AudioBuild.Run(content.Path, again.Path);
        Assert.Equal(beep, File.ReadAllBytes(Path.Combine(again.Path, "GENERATED_Audio_Beep.wav")));
    }

    /// <summary>
    /// Several cases replace Beep or Tune while Setup still names it, yet expect the fault of the
    /// sound itself, so sounds and tracks must be checked before the service's names. In the first
    /// Odd case no step is given: C5 D5 lasts 1 s at 120 beats a minute, so a step defaults to one
    /// beat.
    /// </summary>
    [Theory]
    [InlineData(Effect, Track, """ "service": { "named": ["Boop"] } """, "service.named names no described sound: \"Boop\"")]
    [InlineData(Effect + "," + Effect, Track, Setup, "the sound \"Beep\" is described twice")]
    [InlineData("""{ "name": "Bad", "tones": [{ "wave": "Noise", "freq": 440, "seconds": 0.1 }] }""", Track, Setup, "Bad: wave must be one of Sin, Square, Triangle, SawTooth, Sweep")]
    [InlineData("""{ "name": "Bad", "tones": [{ "wave": "Sin", "freq": "H4", "seconds": 0.1 }] }""", Track, Setup, "Bad: \"H4\" is no note name")]
    [InlineData("""{ "name": "Bad", "tones": [{ "wave": "Sin", "freq": 440, "seconds": 61 }] }""", Track, Setup, "Bad: seconds must be a number from 0.005 to 60")]
    [InlineData("""{ "name": "Bad", "volume": [1, 0.5], "tones": [{ "wave": "Sin", "freq": 440, "seconds": 0.1 }] }""", Track, Setup, "Bad: volume must rise within 0 to 1")]
    [InlineData(Effect, """{ "name": "Odd", "bpm": 120, "voices": [{ "wave": "Sin", "notes": "C5 D5" }, { "wave": "Sin", "notes": "C3" }] }""", Setup,
        "Odd: every voice must last as long as the first (1 s), one lasts 0.5 s")]
    [InlineData(Effect, """{ "name": "Odd", "bpm": 120, "voices": [{ "wave": "Sin", "notes": "~ C5" }] }""", Setup, "Odd: a voice must start with a note or a rest")]
    public void FaultySoundsFailNamingTheSoundAndWriteNothing(string sounds, string music, string setup, string expected)
    {
        using var content = new TempFolder();
        using var output = new TempFolder();
        content.File(AudioBuild.File, Root(sounds, music, setup));

        var failure = Assert.Throws<InvalidDataException>(() => AudioBuild.Run(content.Path, output.Path));

        Assert.Equal(AudioBuild.File + ": " + expected, failure.Message);
        // Even where other sounds in the description are valid, none of their files may be left
        // behind.
        Assert.Empty(Directory.GetFiles(output.Path));
    }

    /// <summary>
    /// Each semitone is a factor of 2^(1/12) from A4. C4 lies nine below, 440 × 2^(-9/12) = 261.63,
    /// and C#5 four above, 554.37. The last argument compares to one decimal place.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#5", 554.37f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("B0", 30.87f)]
    public void NoteNamesAreEqualTemperedFromA440(string note, float hertz) => Assert.Equal(hertz, AudioBuild.Frequency(note, "test"), 1);

    private static short[] Samples(byte[] wav)
    {
        // Skips a 44-byte header and reads all the rest as 16-bit samples, so the file must have
        // nothing after its sample data.
        var data = wav.AsSpan(44);
        var samples = new short[data.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2));
        }

        return samples;
    }
}
