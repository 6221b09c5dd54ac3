/*
 * Tests the configuration root types: how a stage is keyed, how compressed stage text is written,
 * read and refused, and what the small config and info objects return. RecordingReader takes the
 * JSON layer's place, so the round trip checks the exact text handed over without parsing real
 * JSON. The tests share no state.
 */
using System.IO.Compression;
using System.Text;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;

namespace Holmsay.ZoneSimulation.Tests.Config;

public class ConfigRootTests
{
    // Stands in for the JSON layer: remembers the text and builds a stage from its first line.
    private sealed class RecordingReader : IZoneStageConfigReader
    {
        /// <summary>
        /// Stays null until the reader is called, so a conversion that skipped the reader would
        /// fail the comparison.
        /// </summary>
        public string? Json;

        public ZoneStageConfig ReadStageConfig(string json)
        {
            Json = json;
            return new ZoneStageConfig { StageId = new EntityId(int.Parse(json.Split('\n')[0])) };
        }
    }

    [Fact]
    public void StageConfigIsAContainerKeyedByItsStage()
    {
        var stage = new ZoneStageConfig { StageId = new EntityId(31) };
        IContainerWithKey<EntityId> container = stage;

        Assert.Equal(new EntityId(31), container.ContainerKey);
        Assert.Equal(new EntityId(31), stage.GetStageId());
        Assert.Null(container.ContainerReference.ContainerType);
        Assert.Null(container.ContainerReference.ContainerKey);
    }

    [Fact]
    public void CompressedStageConfigRoundTripsItsJsonText()
    {
        // The first line is the stage id that RecordingReader parses, and the accented letters
        // would come back changed if the encoding were not the same both ways.
        const string json = "31\n{\"StageId\":{\"Key\":31},\"Name\":\"Ünïcödé stage\"}";
        var compressed = new ZoneCompressedStageConfig(ZoneCompressedStageConfig.Compress(json));
        var reader = new RecordingReader();

        var stage = compressed.ToStageConfig(reader);

        Assert.Equal(json, reader.Json);
        Assert.Equal(new EntityId(31), stage.StageId);
    }

    [Fact]
    public void CompressedTextFromAnotherWriterIsRead()
    {
        const string json = "{\"Name\":\"stage\"}";
        using var buffer = new MemoryStream();
        // The statement ends by disposing the gzip stream, which completes the data and closes the
        // buffer too. ToArray still works on a closed MemoryStream.
        using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest))
            gzip.Write(Encoding.UTF8.GetBytes(json));

        Assert.Equal(json, ZoneCompressedStageConfig.Decompress(Convert.ToBase64String(buffer.ToArray())));
    }

    /// <summary>
    /// Each case stops one stage later: no text, text that is not Base64, and valid Base64 whose
    /// bytes are not gzip.
    /// </summary>
    [Theory]
    [InlineData("", "Compressed stage config is empty")]
    [InlineData("not base64!", "Compressed stage config is not valid Base64")]
    [InlineData("aGVsbG8=", "Compressed stage config is not valid gzip-compressed UTF-8")]
    public void BrokenCompressedTextFailsClearly(string text, string message)
    {
        var error = Assert.Throws<ZoneSimulationException>(() => ZoneCompressedStageConfig.Decompress(text));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// A gzip member ends in an eight-byte trailer of checksum and length, so both cuts leave the
    /// compressed data whole and damage just the trailer. Reading must still fail, though all the
    /// text could be expanded.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void CutOffCompressedTextFailsInsteadOfReadingPart(int bytesCut)
    {
        var json = "{\"Name\":\"" + new string('x', 400) + "\"}";
        var whole = Convert.FromBase64String(ZoneCompressedStageConfig.Compress(json));
        var cut = Convert.ToBase64String(whole, 0, whole.Length - bytesCut);

        var error = Assert.Throws<ZoneSimulationException>(() => ZoneCompressedStageConfig.Decompress(cut));
        // Just the common prefix is checked, so the test doesn't fix which of the messages a cut
        // gives.
        Assert.StartsWith("Compressed stage config is ", error.Message);
    }

    [Fact]
    public void ContainerKeepsWhatItIsGiven()
    {
        var stages = new List<ZoneStageConfig> { new() };
        var player = new ZonePlayerConfig();
        var abTests = new ZoneAbTestsConfig();

        var root = new ZoneConfigContainer(stages, player, abTests);

        // The container must hold the very instances it was given, so a copied list would fail
        // here.
        Assert.Same(stages, root.Stages);
        Assert.Same(player, root.Player);
        Assert.Same(abTests, root.AbTests);
    }

    /// <summary>
    /// The property is true for a count of exactly one: zero means none collected yet, two means
    /// the first is past.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void OnlyTheFirstCollectedCardIsFirst(int count, bool expected)
    {
        Assert.Equal(expected, new ZoneCardCollectionCardProgressInfo { CollectedCount = count }.IsFirstCollectedCard);
    }

    [Fact]
    public void StageTypeTenIsAVisualProgressionStage()
    {
        // The cast from 10 pins the enum's number, so renumbering the member fails here.
        var meta = new ZoneStageMetaConfig { StageId = new EntityId(2), StageType = (ZoneStageType)10 };

        Assert.Equal(ZoneStageType.VisualProgressionStage, meta.StageType);
        Assert.Equal(new EntityId(2), meta.GetStageId());
    }

    [Fact]
    public void AdRewardInfoCopiesTheRewards()
    {
        var source = new List<Modules.ZoneSimulation.Data.ZoneIntData> { new(ZoneTypeNames.Key.HardCurrency, 3) };

        var info = new ZoneVideoAdRewardInfo(2, source);
        // Emptying the source after construction shows the copy: the info still holds its one
        // reward.
        source.Clear();

        Assert.Equal(2, info.RewardIndex);
        Assert.Single(info.Rewards);
    }
}
