/*
 * Runs mutated copies of valid documents through the readers and lets only their documented
 * exceptions pass. Each entry in Readers bundles seed documents, a read action and a test for
 * accepted exceptions; the single theory picks an entry by name and hands it to MutationFuzzer.
 * Several entries feed one input to more than one target type through Each, which swallows
 * documented failures so that the later reads still run. Binary formats travel as Latin-1 text,
 * one character per byte, so text mutations work on them as well.
 */
using System.IO.Compression;
using System.Text;
using Game.Shared.CompactJson;
using Game.Shared.Serialization;
using Holmsay.Shared.Tests.Formatters;
using Modules.GameEnums;
using Holmsay.Tests.Fuzzing;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Holmsay.Shared.Tests.Serialization;

/// <summary>A few thousand mutations of valid documents per reader; each ends in a result or the reader's documented error.</summary>
public class MutationFuzzTests
{
    private const int Cases = 3000;
    private const int SmallLimit = 256 * 1024;
    /// <summary>
    /// This is 64 times SmallLimit, so a read that stops at the small limit has ample room for its
    /// buffers.
    /// </summary>
    private const long MaxAllocatedBytes = 16 * 1024 * 1024;

    /// <summary>
    /// The shared Instance allows 32 MiB of expanded text, which is already more than
    /// MaxAllocatedBytes, so these tests use a reader with a smaller limit.
    /// </summary>
    private static readonly DatabaseStageConfigReader StageReader = new() { MaxExpandedBytes = SmallLimit };

    /// <summary>
    /// Read signals failure only by throwing. IsDocumented decides whether the exception is an
    /// accepted outcome.
    /// </summary>
    private sealed record Reader(string[] Seeds, Action<string> Read, Func<Exception, bool> IsDocumented);

    /// <summary>
    /// A gzip header without optional fields is ten bytes long, and Gzip returns one character per
    /// byte, so this slice is exactly the header.
    /// </summary>
    private static readonly string GzipHeader = Gzip("{}")[..10];

    /// <summary>
    /// JsonException is the base of the library's reader and serialization errors, so both count.
    /// </summary>
    private static bool IsJsonError(Exception e) => e is JsonException;

    /// <summary>
    /// Reading a compressed stage passes through JSON, Base64 and gzip, and each layer has its own
    /// kind of error. FormatException is what Base64 decoding throws on bad characters or length.
    /// </summary>
    private static bool IsStageError(Exception e) => e is JsonException or InvalidDataException or FormatException;

    // Every read gets its turn: a documented failure of one does not keep the input from the next.
    private static void Each(string input, Func<Exception, bool> isDocumented, params Action<string>[] reads)
    {
        foreach (Action<string> read in reads)
        {
            // The filter catches documented errors only. Anything else leaves the loop at once and
            // reaches the fuzzer as a failure.
            try
            {
                read(input);
            }
            catch (Exception e) when (isDocumented(e))
            {
            }
        }
    }

    // The compact library's own failures, and the two contract texts it throws as they stand.
    private static bool IsCompactError(Exception e) =>
        e is System.Text.Json.JsonException
        || e is InvalidOperationException { Message: CompactPrimitives.StructNullMessage or CompactPrimitives.InterfaceReadMessage };

    private static string[] CompactSeeds()
    {
        ZonePlayerState player = StateFixtures.Player();
        // The name has characters of two and three bytes in UTF-8, so mutations in the byte form
        // can cut through the middle of one.
        player.Name = "Čes ✓";
        player.OpenedMergeBoardView = ZoneTypeNames.Key.RaceEvent;
        return
        [
            Compact.Write(player),
            Compact.Write(HolmsayJsonConvert.DeserializeFromDatabase<ZoneStageConfig>(StageJson())),
            Compact.Write(new RaceContainer { ContainerKey = ZoneTypeNames.Key.RaceEvent, EventEndTimeTicks = 7 }),
        ];
    }

    /// <summary>
    /// Written by hand without "$type" members, so the streamed reader also starts from a plain
    /// document with ids in object form.
    /// </summary>
    private static string StreamedStateJson() =>
        """{"Stages":[{"EntityId":{"Key":4}}],"Player":{"Id":"p","SoftCurrency":3},"Containers":[],"ZoneTimeTicks":5}""";

    /// <summary>
    /// Made with the database profile and used both as a direct seed and as the content that gets
    /// compressed. The name includes a character outside ASCII.
    /// </summary>
    private static string StageJson() => HolmsayJsonConvert.SerializeToDatabase(new ZoneStageConfig
    {
        StageId = new EntityId(1203),
        Name = "Hafen von Čes",
        StageMarkers = [new ZoneMarkerConfig { Entity = new EntityId(5), StageId = new EntityId(1203), X = -4, Y = 0 }],
    });

    /// <summary>
    /// Camel case writes ids as objects with a key, so a mutation can reach inside an id and not
    /// just change a bare number.
    /// </summary>
    private static string IdsJson() => HolmsayJsonConvert.SerializeObject(new HostileInputTests.IdHolder
    {
        Entity = new EntityId(-9),
        References = [EntityReference.Invalid, new EntityReference(3)],
        Timers = new() { ["a"] = new ProcessId(4) },
        Maybe = new EntityId(7),
    });

    /// <summary>
    /// Latin-1 maps the byte values 0 to 255 onto the same character codes, so the callers can turn
    /// the text back into the identical bytes.
    /// </summary>
    private static string Gzip(string text)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }

        return Encoding.Latin1.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The values are factories, so seeds are built only for the reader under test, and a seed that
    /// fails to build breaks that case alone. The stage reader entry reads its input twice, once as
    /// the carrier and once as stage text that is compressed after the mutation; otherwise most
    /// changes would stop at the gzip layer. The decompression entry encodes the bytes itself, so
    /// its Base64 is valid and only InvalidDataException is accepted.
    /// </summary>
    private static readonly Dictionary<string, Func<Reader>> Readers = new()
    {
        ["camel case"] = () => new Reader(
            [HolmsayJsonConvert.SerializeObject(FixtureContainer.Sample()), IdsJson()],
            json => HolmsayJsonConvert.DeserializeObject<FixtureContainer>(json),
            IsJsonError),
        ["database"] = () => new Reader(
            [HolmsayJsonConvert.SerializeToDatabase(FixtureContainer.Sample()), HolmsayJsonConvert.SerializeToDatabase(StateFixtures.Player()), IdsJson(), StageJson()],
            json => Each(
                json,
                IsJsonError,
                text => HolmsayJsonConvert.DeserializeFromDatabase<FixtureContainer>(text),
                text => HolmsayJsonConvert.DeserializeFromDatabase<HostileInputTests.IdHolder>(text),
                text => HolmsayJsonConvert.DeserializeFromDatabase<ZonePlayerState>(text),
                text => HolmsayJsonConvert.DeserializeFromDatabase<ZoneStateContainer>(text)),
            IsJsonError),
        ["type names"] = () => new Reader(
            [HolmsayJsonConvert.SerializeObjectWithType(StateFixtures.State())],
            json => HolmsayJsonConvert.DeserializeObjectWithType<ZoneStateContainer>(json),
            IsJsonError),
        ["streamed"] = () => new Reader(
            [HolmsayJsonConvert.SerializeObjectWithType(StateFixtures.State()), StreamedStateJson(), IdsJson()],
            json => Each(
                json,
                IsJsonError,
                text => HolmsayJsonConvert.DeserializeObjectStreamed<HostileInputTests.IdHolder>(new MemoryStream(Encoding.UTF8.GetBytes(text))),
                text => HolmsayJsonConvert.DeserializeObjectStreamed<ZoneStateContainer>(new MemoryStream(Encoding.UTF8.GetBytes(text)))),
            IsJsonError),
        // A state read from the map is written back to one, as the loopback server stores it.
        ["stored state map"] = () => new Reader(
            [JsonConvert.SerializeObject(GameStateContainerHelper.JsonMapFromZoneStateContainer(StateFixtures.State()))],
            json =>
            {
                // A mutation can leave valid JSON whose root is no longer an object. That is no
                // map, so it counts as a plain result.
                if (HolmsayJsonConvert.ParseTokenTree(json) is JObject map)
                {
                    ZoneStateContainer state = GameStateContainerHelper.GetGameStateContainer(map.Properties().ToDictionary(p => p.Name, p => p.Value));
                    // A state that was accepted must also be writable and readable again, so a
                    // fault that shows only on the way back is found here.
                    GameStateContainerHelper.GetGameStateContainer(GameStateContainerHelper.JsonMapFromZoneStateContainer(state));
                }
            },
            e => e is JsonException or ZoneSimulationException),
        ["compact text"] = () => new Reader(
            CompactSeeds(),
            json => Each(
                json,
                IsCompactError,
                text => Compact.Read<ZonePlayerState>(text),
                text => Compact.Read<ZoneStageConfig>(text),
                text => Compact.Read<RaceContainer>(text)),
            IsCompactError),
        // Each character of the text stands for one byte, so the mutations reach invalid UTF-8.
        ["compact bytes"] = () => new Reader(
            [.. CompactSeeds().Select(seed => Encoding.Latin1.GetString(Encoding.UTF8.GetBytes(seed)))],
            bytes => Each(
                bytes,
                IsCompactError,
                text => CompactJsonSerializer.Deserialize<ZonePlayerState>(Encoding.Latin1.GetBytes(text), Compact.Resolver),
                text => CompactJsonSerializer.Deserialize<ZoneStageConfig>(Encoding.Latin1.GetBytes(text), Compact.Resolver)),
            IsCompactError),
        ["stage reader"] = () => new Reader(
            [HolmsayJsonConvert.SerializeToDatabase(new ZoneCompressedStageConfig(HolmsayJsonCompress.CompressJson(StageJson()))), StageJson()],
            text => Each(
                text,
                IsStageError,
                carrier => StageReader.ReadCompressed(carrier),
                stage => StageReader.ReadCompressed(HolmsayJsonConvert.SerializeToDatabase(new ZoneCompressedStageConfig(HolmsayJsonCompress.CompressJson(stage))))),
            IsStageError),
        // The header stays intact, so the mutations reach the compressed data and the trailer.
        ["decompression"] = () => new Reader(
            [Gzip(StageJson())[GzipHeader.Length..], Gzip(new string(' ', 50_000) + "{}")[GzipHeader.Length..]],
            body => HolmsayJsonCompress.DecompressJson(Convert.ToBase64String(Encoding.Latin1.GetBytes(GzipHeader + body)), SmallLimit),
            e => e is InvalidDataException),
    };

    /// <summary>
    /// Only the names become theory data, so each reader appears as its own readable test case.
    /// </summary>
    public static TheoryData<string> ReaderNames() => new(Readers.Keys);

    [Theory]
    [MemberData(nameof(ReaderNames))]
    public void MutatedDocumentsEndInAResultOrTheDocumentedError(string reader)
    {
        Reader fuzzed = Readers[reader]();

        // The seed is a constant, so it does not vary from run to run or between readers.
        MutationFuzzer.Run(fuzzed.Seeds, Cases, seed: 52, fuzzed.Read, fuzzed.IsDocumented, MaxAllocatedBytes);
    }
}
