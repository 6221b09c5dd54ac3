/*
 * Renders the described sounds to WAV bytes in memory and builds the table that lists them. Files
 * reads and bounds the description, renders effects and then music, and checks the service section
 * last, against the names collected on the way. Each tone is a chain of generator, envelope and
 * delay; Mix adds the chains into one sample buffer and Wav encodes it. A broken rule throws
 * InvalidDataException, so a caller gets either the whole list or none of it. The chains keep a
 * read position and serve for one pass only.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Game.Shared.Utils;
using NAudio.Wave;
using NAudio.Wave.SampleProviders;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Holmsay.ContentMedia;

/// <summary>
/// The sounds of a content root ("Audio/sounds.json"): each effect and music track rendered from its description into a
/// mono 16-bit WAV file ("GENERATED_Audio_&lt;name&gt;.wav"), and the table the client builds its containers and its
/// audio service from ("GENERATED_AudioTable.json").
/// </summary>
/// <remarks>
/// An effect is a list of tones (a wave, a frequency or a sine glide, a start, a length, a gain, an attack and a release);
/// a music track is voices of note names on a beat grid, "-" a rest and "~" holding the note before. Everything is
/// checked before the first file is written. The generators hold no random draw, so a rebuild gives the same bytes.
/// </remarks>
public static partial class AudioBuild
{
    /// <summary>
    /// Hides System.IO.File inside this class, which is why the framework's type is written with
    /// its namespace below.
    /// </summary>
    public const string File = "Audio/sounds.json";
    public const string TableName = "GENERATED_AudioTable.json";
    public const string ClipPrefix = "GENERATED_Audio_";
    public const float MaxSeconds = 60f;

    /// <summary>The most the sound descriptions may hold (1 MiB; the shipped ones some 30 KB).</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// Enum.Parse takes these names as they stand, so each must be a member of SignalGeneratorType.
    /// The generator's noise types must stay out, as they would give different bytes on each build.
    /// </summary>
    private static readonly string[] Waves = ["Sin", "Square", "Triangle", "SawTooth", "Sweep"];

    public static IReadOnlyList<string> Run(string contentRoot, string output) => ContentFiles.Write(contentRoot, output, Files(contentRoot));

    /// <summary>The sound files and their table, none written; none without the descriptions.</summary>
    public static IReadOnlyList<ContentFile> Files(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Path.GetDirectoryName(File)!);
        if (FileReadBound.NotAFolder(folder) is { } kind)
        {
            throw new InvalidDataException($"{folder}: {kind}, not a folder; the sounds are described in {File}");
        }

        // Only no entry at all means no sounds: a link that leads nowhere is refused by name, not taken for none.
        var path = Path.Combine(contentRoot, File);
        if (!System.IO.File.Exists(path) && FileEntryKinds.KindOf(path) is null)
        {
            return [];
        }

        JObject root;
        try
        {
            root = JObject.Parse(new FileReadBound("a sound description file", MaxFileBytes, MaxFileBytes, "the build reads of it").ReadText(path, path));
        }
        catch (JsonReaderException e)
        {
            throw new InvalidDataException(File + " is no JSON object: " + e.Message, e);
        }

        var rate = root["sampleRate"] is { Type: JTokenType.Integer } r && (int)r is >= 8000 and <= 48000
            ? (int)r
            : throw Fault("sampleRate must be a whole number from 8000 to 48000");
        var rendered = new List<(string Name, byte[] Wav, JObject Container)>();
        foreach (var sound in Items(root, "sounds"))
        {
            var name = Name(sound);
            rendered.Add((name, Wav(RenderEffect(sound, name, rate), rate), Container(sound, name)));
        }

        foreach (var music in Items(root, "music"))
        {
            var name = Name(music);
            rendered.Add((name, Wav(RenderMusic(music, name, rate), rate), Container(music, name)));
        }

        // Effects and music share one set of names, since both end up as ClipPrefix + name +
        // ".wav"; an effect and a track with the same name would claim the same file.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, _, _) in rendered)
        {
            if (!names.Add(name))
            {
                throw Fault("the sound \"" + name + "\" is described twice");
            }
        }

        // Comes after the rendering because the service may refer to any effect or track, so the
        // set of names has to be complete.
        var service = root["service"] as JObject ?? throw Fault("no \"service\" object");
        CheckService(service, names);
        var table = new JObject
        {
            ["containers"] = new JArray(rendered.Select(s => s.Container)),
            ["service"] = service,
        };
        var written = rendered.Select(s => ContentFiles.File(ClipPrefix + s.Name + ".wav", s.Wav)).ToList();
        written.Add(ContentFiles.File(TableName, ContentFiles.Json(table)));
        return written;
    }

    /// <summary>
    /// A missing key, or one that holds no array, counts as an empty list. The items are tested
    /// lazily, so a wrong one throws while the caller is looping.
    /// </summary>
    private static IEnumerable<JObject> Items(JObject root, string key) =>
        root[key] is JArray items ? items.Select(i => i as JObject ?? throw Fault(key + " holds something other than an object")) : [];

    private static string Name(JObject item) =>
        item["name"]?.Type == JTokenType.String && NamePattern().IsMatch((string)item["name"]!)
            ? (string)item["name"]!
            : throw Fault("a sound's name must be letters and digits, got " + (item["name"]?.ToString(Formatting.None) ?? "none"));

    // The container the client plays the clip through: its volume and pitch ranges (the pitch drawn only where it varies).
    private static JObject Container(JObject sound, string name)
    {
        // Without entries the volume varies from 0.75 to 1, and the pitch stays at 1 because both
        // its ends are equal.
        var (volumeMin, volumeMax) = Range(sound, "volume", 0.75f, 1f, 0f, 1f, name);
        var (pitchMin, pitchMax) = Range(sound, "pitch", 1f, 1f, 0.25f, 4f, name);
        return new JObject
        {
            ["name"] = name,
            ["clip"] = ClipPrefix + name,
            ["volume"] = new JArray(volumeMin, volumeMax),
            ["pitch"] = new JArray(pitchMin, pitchMax),
        };
    }

    /// <summary>
    /// An absent key gives the defaults unchecked; an explicit null is a token and fails the pair
    /// test. Equal ends pass: for pitch, [0.9, 1.1] and [1, 1] are taken, while [1.1, 0.9] and
    /// [0.2, 1] throw.
    /// </summary>
    private static (float Min, float Max) Range(JObject sound, string key, float min, float max, float lowest, float highest, string name)
    {
        if (sound[key] is null)
        {
            return (min, max);
        }

        if (sound[key] is not JArray { Count: 2 } pair || pair.Any(p => p.Type is not (JTokenType.Float or JTokenType.Integer)))
        {
            throw Fault(name + ": " + key + " must be two numbers");
        }

        var (a, b) = ((float)pair[0], (float)pair[1]);
        return a >= lowest && b <= highest && a <= b ? (a, b) : throw Fault(name + ": " + key + " must rise within " + Text(lowest) + " to " + Text(highest));
    }

    private static float[] RenderEffect(JObject sound, string name, int rate)
    {
        var tones = sound["tones"] as JArray ?? throw Fault(name + ": no tones");
        if (tones.Count == 0)
        {
            throw Fault(name + ": no tones");
        }

        var parts = new List<ISampleProvider>();
        // The effect lasts until its latest tone ends, not for the sum of the tones: one of 0.2 s
        // at 0 and one of 0.3 s at 0.1 give 0.4 s.
        var end = 0f;
        foreach (var token in tones)
        {
            var tone = token as JObject ?? throw Fault(name + ": a tone must be an object");
            var at = Number(tone, "at", 0f, 0f, MaxSeconds, name);
            var seconds = Number(tone, "seconds", null, 0.005f, MaxSeconds, name);
            var wave = tone["wave"]?.Type == JTokenType.String && Waves.Contains((string)tone["wave"]!)
                ? Enum.Parse<SignalGeneratorType>((string)tone["wave"]!)
                : throw Fault(name + ": wave must be one of " + string.Join(", ", Waves));
            var from = Frequency(tone["freq"], name);
            // Only a sweep reads "to", and there it is required; any other wave keeps one
            // frequency throughout.
            var to = wave == SignalGeneratorType.Sweep ? Frequency(tone["to"], name) : from;
            // Attack and release may each be as long as the tone. The default attack of 0.005 s
            // still fits, because 0.005 s is also the shortest tone allowed.
            parts.Add(Tone(rate, wave, from, to, at, seconds, Number(tone, "gain", 0.3f, 0f, 1f, name),
                Number(tone, "attack", 0.005f, 0f, seconds, name), Number(tone, "release", seconds / 2, 0f, seconds, name)));
            end = MathF.Max(end, at + seconds);
        }

        // Start and length are bounded separately, so their sum needs its own test: a tone at 50 s
        // lasting 20 s passes both and ends at 70 s. Testing before Mix avoids rendering a buffer
        // that is then refused.
        return end > MaxSeconds ? throw Fault(name + ": longer than " + Text(MaxSeconds) + " s") : Mix(parts, rate, end);
    }

    private static float[] RenderMusic(JObject music, string name, int rate)
    {
        var bpm = Number(music, "bpm", null, 30f, 240f, name);
        var beat = 60f / bpm;
        var voices = music["voices"] as JArray ?? throw Fault(name + ": no voices");
        var parts = new List<ISampleProvider>();
        float? length = null;
        foreach (var token in voices)
        {
            var voice = token as JObject ?? throw Fault(name + ": a voice must be an object");
            // A note carries a single frequency, so the one wave that needs a second is refused
            // here.
            var wave = voice["wave"]?.Type == JTokenType.String && Waves.Contains((string)voice["wave"]!) && (string)voice["wave"]! != "Sweep"
                ? Enum.Parse<SignalGeneratorType>((string)voice["wave"]!)
                : throw Fault(name + ": a voice's wave must be Sin, Square, Triangle or SawTooth");
            // From beats to seconds: at 120 bpm a beat is 0.5 s, and a step of 0.5 gives 0.25 s
            // for each entry in the notes.
            var step = Number(voice, "step", 1f, 0.125f, 8f, name) * beat;
            var gain = Number(voice, "gain", 0.2f, 0f, 1f, name);
            var notes = (voice["notes"]?.Type == JTokenType.String ? (string)voice["notes"]! : throw Fault(name + ": a voice needs its notes"))
                .Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A leading "~" has no note to hold, while a leading "-" is a plain silent step.
            if (notes.Length == 0 || notes[0] == "~")
            {
                throw Fault(name + ": a voice must start with a note or a rest");
            }

            var voiceLength = notes.Length * step;
            // Voices may use different steps, such as 8 entries of half a beat against 4 of a
            // whole one, so the float lengths are compared with 1 ms of slack.
            if (length is { } l && MathF.Abs(l - voiceLength) > 1e-3f)
            {
                throw Fault(name + ": every voice must last as long as the first (" + Text(l) + " s), one lasts " + Text(voiceLength) + " s");
            }

            length = voiceLength;
            for (var i = 0; i < notes.Length; i++)
            {
                // A "~" reached here was either counted into the note before it or follows a rest,
                // where it only prolongs the silence.
                if (notes[i] is "-" or "~")
                {
                    continue;
                }

                // With 0.25 s steps, "C4 ~ ~ E4" holds C4 for 3 steps, 0.75 s. The loop then
                // passes over both "~", and E4 starts at 3 * 0.25 = 0.75 s.
                var held = 1;
                while (i + held < notes.Length && notes[i + held] == "~")
                {
                    held++;
                }

                var frequency = Frequency(notes[i], name);
                var seconds = held * step;
                // The attack takes at most a quarter of the note and the release 60 percent, so
                // they never overlap. A note of 0.25 s gets 0.02 s and 0.15 s; one of 0.04 s gets
                // 0.01 s and 0.024 s.
                parts.Add(Tone(rate, wave, frequency, frequency, i * step, seconds, gain, MathF.Min(0.02f, seconds / 4), seconds * 0.6f));
            }
        }

        // The length is still null when the list of voices is empty.
        return length is not { } total || total > MaxSeconds
            ? throw Fault(name + ": a track lasts from a note to " + Text(MaxSeconds) + " s")
            : Mix(parts, rate, total);
    }

    // One tone of the generator, shaped by a linear attack and a linear release that ends at its last sample, placed at its start.
    private static ISampleProvider Tone(int rate, SignalGeneratorType wave, float from, float to, float at, float seconds, float gain, float attack, float release)
    {
        // The generator runs at full scale and the envelope applies the gain. The delay wraps the
        // envelope, not the other way round, so that attack and release are timed from the tone's
        // own start and not from the start of the track.
        var generator = new SignalGenerator(rate, 1) { Type = wave, Frequency = from, FrequencyEnd = to, SweepLengthSecs = seconds, Gain = 1 };
        return new OffsetSampleProvider(new Envelope(generator, rate, seconds, attack, release, gain)) { DelayBy = TimeSpan.FromSeconds(at) };
    }

    private static float[] Mix(List<ISampleProvider> parts, int rate, float seconds)
    {
        // ReadFully makes the mixer supply silence after the last tone has ended, as when a voice
        // closes with a rest. Without it a read could return 0 and the loop below would never
        // finish.
        var mixer = new MixingSampleProvider(parts) { ReadFully = true };
        var samples = new float[(int)MathF.Ceiling(seconds * rate)];
        var read = 0;
        while (read < samples.Length)
        {
            read += mixer.Read(samples.AsSpan(read));
        }

        // Overlapping tones add up: four at gain 0.3 can peak at 1.2, which is cut to 1.
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }

        return samples;
    }

    private static byte[] Wav(float[] samples, int rate)
    {
        using var stream = new MemoryStream();
        WaveFileWriter.WriteWavFileToStream(stream, new SampleToWaveProvider16(new BufferProvider(samples, rate)));
        return stream.ToArray();
    }

    /// <summary>
    /// Requires each section to be present and stops at the first fault. Sounds are given by their
    /// described name, without the clip prefix, and must match it exactly, case included.
    /// </summary>
    private static void CheckService(JObject service, HashSet<string> names)
    {
        void Known(JToken? token, string where)
        {
            if (token?.Type != JTokenType.String || !names.Contains((string)token!))
            {
                throw Fault("service." + where + " names no described sound: " + (token?.ToString(Formatting.None) ?? "none"));
            }
        }

        foreach (var key in new[] { "named", "dialog" })
        {
            foreach (var name in service[key] as JArray ?? throw Fault("service." + key + " must be a list of sound names"))
            {
                Known(name, key);
            }
        }

        Known(service["defaultMusic"], "defaultMusic");
        foreach (var stage in service["stageMusic"] as JObject ?? throw Fault("service.stageMusic must map stage kinds to music"))
        {
            Known(stage.Value, "stageMusic." + stage.Key);
        }

        foreach (var entry in service["events"] as JObject ?? throw Fault("service.events must map the event table's fields to sounds"))
        {
            // This entry holds numbers where the others hold sound names, so it must not reach
            // Known.
            if (entry.Key == "FinalMergeMelodyNoteOffsets")
            {
                if (entry.Value is not JArray offsets || offsets.Any(o => o.Type != JTokenType.Integer))
                {
                    throw Fault("service.events.FinalMergeMelodyNoteOffsets must be whole numbers");
                }

                continue;
            }

            // An event names one sound or a list of them; an empty list passes.
            if (entry.Value is JArray list)
            {
                foreach (var name in list)
                {
                    Known(name, "events." + entry.Key);
                }

                continue;
            }

            Known(entry.Value, "events." + entry.Key);
        }

        foreach (var level in service["levels"] as JObject ?? throw Fault("service.levels must map mixer parameters to decibels"))
        {
            if (level.Value?.Type is not (JTokenType.Float or JTokenType.Integer) || (float)level.Value! is < -80f or > 20f)
            {
                throw Fault("service.levels." + level.Key + " must be decibels from -80 to 20");
            }
        }
    }

    /// <summary>
    /// A null fallback makes the key required. The fallback is returned without a range test, so a
    /// caller must pass one that fits. An explicit JSON null is a token, not a missing key, and is
    /// refused, as is NaN, which fails both comparisons.
    /// </summary>
    private static float Number(JObject item, string key, float? fallback, float min, float max, string name)
    {
        var token = item[key];
        if (token is null && fallback is { } f)
        {
            return f;
        }

        return token?.Type is JTokenType.Float or JTokenType.Integer && (float)token! >= min && (float)token! <= max
            ? (float)token!
            : throw Fault(name + ": " + key + " must be a number from " + Text(min) + " to " + Text(max));
    }

    /// <summary>Hertz from a number or a note name ("A4" is 440, "C#5", "Bb3").</summary>
    public static float Frequency(JToken? token, string name)
    {
        if (token?.Type is JTokenType.Float or JTokenType.Integer && (float)token! is >= 20f and <= 12000f)
        {
            return (float)token!;
        }

        return token?.Type == JTokenType.String ? Frequency((string)token!, name) : throw Fault(name + ": a frequency must be 20 to 12000 Hz or a note name");
    }

    public static float Frequency(string note, string name)
    {
        var match = NotePattern().Match(note);
        if (!match.Success)
        {
            throw Fault(name + ": \"" + note + "\" is no note name");
        }

        // The position in the string is the semitone above C, with the blanks standing for the
        // black keys: C 0, D 2, E 4, F 5, G 7, A 9, B 11. An accidental moves it by one, and Cb4
        // becomes -1, which lands on B3 as it should.
        var semitone = "C D EF G A B".IndexOf(match.Groups[1].Value[0], StringComparison.Ordinal)
            + match.Groups[2].Value switch { "#" => 1, "b" => -1, _ => 0 };
        var octave = int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture);
        // Counts semitones from A4, where A is 9: C#5 gives 12 + 1 - 9 = 4, about 554.4 Hz, and
        // Bb3 gives -12 + 10 - 9 = -11, about 233.1 Hz.
        var fromA4 = (octave - 4) * 12 + semitone - 9;
        return 440f * MathF.Pow(2f, fromA4 / 12f);
    }

    private static string Text(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "?? throw
    /// Fault(...)" inside an expression.
    /// </summary>
    private static InvalidDataException Fault(string message) => new(File + ": " + message);

    /// <summary>
    /// The first character must be a letter: "Hit2" passes, "2Hit" does not.
    /// </summary>
    [GeneratedRegex("^[A-Za-z][A-Za-z0-9]*$")]
    private static partial Regex NamePattern();

    /// <summary>
    /// Allows one octave digit from 0 to 8, so the int.Parse on it cannot fail; "c4" and "C9" are
    /// refused.
    /// </summary>
    [GeneratedRegex("^([A-G])(#|b)?([0-8])$")]
    private static partial Regex NotePattern();

    /// <summary>Scales its source by a linear attack, a hold and a linear release, and ends after <c>seconds</c>.</summary>
    private sealed class Envelope(ISampleProvider source, int rate, float seconds, float attack, float release, float gain) : ISampleProvider
    {
        private readonly int _total = (int)MathF.Round(seconds * rate);
        /// <summary>
        /// Kept across reads, so the shape runs on smoothly whatever buffer sizes the mixer asks
        /// for.
        /// </summary>
        private int _at;

        public WaveFormat WaveFormat => source.WaveFormat;

        public int Read(Span<float> buffer)
        {
            // The generator has no end of its own. Cutting the count to what is left, and then
            // returning 0, is what ends the tone.
            var count = Math.Min(buffer.Length, _total - _at);
            if (count <= 0)
            {
                return 0;
            }

            var read = source.Read(buffer[..count]);
            for (var i = 0; i < read; i++, _at++)
            {
                var t = (float)_at / rate;
                var left = (float)(_total - _at) / rate;
                // The lower of the two ramps wins. At 8000 Hz, a 0.1 s tone with attack 0.005 and
                // release 0.05 has shape 0.5 at sample 20 (0.0025 / 0.005) and again at sample 600
                // (0.025 / 0.05). The tests for zero avoid dividing 0 by 0 at the first sample.
                var shape = MathF.Min(attack > 0 ? MathF.Min(1f, t / attack) : 1f, release > 0 ? MathF.Min(1f, left / release) : 1f);
                buffer[i] *= gain * shape;
            }

            return read;
        }
    }

    private sealed class BufferProvider(float[] samples, int rate) : ISampleProvider
    {
        private int _at;

        public WaveFormat WaveFormat { get; } = WaveFormat.CreateIeeeFloatWaveFormat(rate, 1);

        public int Read(Span<float> buffer)
        {
            // Reaches 0 once the samples are used up, which tells the WAV writer to stop.
            var count = Math.Min(buffer.Length, samples.Length - _at);
            samples.AsSpan(_at, count).CopyTo(buffer);
            _at += count;
            return count;
        }
    }
}
