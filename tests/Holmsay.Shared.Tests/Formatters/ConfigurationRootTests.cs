/*
 * Checks the global configuration, the container that holds it together with the stages and test
 * overrides, and the record for a compressed stage. The tests cover the number and order of
 * written keys, what an empty object reads as, and whether values survive a round trip. Key names
 * and counts are written out as expectations and have to follow any change to the members.
 */
using System.Text.Json;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using static Holmsay.Shared.Tests.Formatters.Compact;

namespace Holmsay.Shared.Tests.Formatters;

/// <summary>The roots of the design configuration: every member written, every member read back.</summary>
public class ConfigurationRootTests
{
    /// <summary>
    /// Keys come in the order they are written, and the array is filled before the document is
    /// disposed.
    /// </summary>
    private static string[] TopLevelKeys(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        return document.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
    }

    [Fact]
    public void TheGlobalConfigurationWritesAllItsMembersAndReadsThemBack()
    {
        string written = Write(new ZonePlayerConfig());
        string[] keys = TopLevelKeys(written);
        Assert.Equal(101, keys.Length);
        Assert.Equal(["SkipTimeConfigs", "ZonePlayerLevelConfig", "ZoneEnergyConfig"], keys[..3]);
        Assert.Equal("VideoAdRewardsConfigs", keys[^1]);
        Assert.Equal(written, Write(Read<ZonePlayerConfig>(written)));

        // Absent keys leave these members null, so an empty object writes the same text as a new
        // instance.
        ZonePlayerConfig empty = Read<ZonePlayerConfig>("{}");
        Assert.Null(empty.SkipTimeConfigs);
        Assert.Null(empty.ZoneStoryQuestsConfig);
        Assert.Equal(Write(new ZonePlayerConfig()), Write(empty));
        // Leaving the key out is accepted, but an explicit null for this struct member throws, and
        // the message is matched word for word.
        Assert.Equal("typecode is null, struct not supported",
            Assert.Throws<InvalidOperationException>(() => Read<ZonePlayerConfig>(Json("{'ZoneEnergyConfig':null}"))).Message);
    }

    [Fact]
    public void TheConfigurationContainerIsBuiltThroughItsConstructor()
    {
        ZoneConfigContainer empty = Read<ZoneConfigContainer>("{}");
        // The casts give the null tuple the same element types as the one it is compared with.
        Assert.Equal(((List<ZoneStageConfig>?)null, (ZonePlayerConfig?)null, (ZoneAbTestsConfig?)null), (empty.Stages, empty.Player, empty.AbTests));

        var filled = new ZoneConfigContainer([], new ZonePlayerConfig(), new ZoneAbTestsConfig { AbTestOverrides = [] });
        Assert.Equal(["Stages", "Player", "AbTests"], TopLevelKeys(Write(filled)));
        ZoneConfigContainer back = RoundTrip(filled);
        // An empty list has to come back as an empty list; null would fail here.
        Assert.Empty(back.Stages);
        Assert.Empty(back.AbTests.AbTestOverrides!);
    }

    [Theory]
    [InlineData("H4sIAAAAAAAAA6tWKkktLlGyUlAqS8wpTVWqBQBLiFxBEAAAAA==")]
    [InlineData("")]
    public void ACompressedStageKeepsItsTextUnchanged(string text)
    {
        Assert.Equal(Json("{'CompressedStageConfig':'" + text + "'}"), Write(new ZoneCompressedStageConfig(text)));
        Assert.Equal(text, RoundTrip(new ZoneCompressedStageConfig(text)).CompressedStageConfig);
    }
}
