/*
 * Exercises the compact JSON reader behind HolmsayJsonConvert: its one-time resolver set-up, reads
 * of text, streams and files, and the fallback to the general library. The set-up lives in static
 * state of CompactJsonInitializer, so the constructor initializes it before a test runs, and tests
 * that need it absent hold SuspendForTests for their duration. A compact read goes to the
 * generated formatters when they are available; if it fails, the error reaches the caller unless
 * useFallbackOnError is set, in which case the same input is read again by the general library.
 * CommentedPlayer is the input that separates the two readers.
 */
using System.Globalization;
using Game.Shared.CompactJson;
using Game.Shared.Formatters;
using Game.Shared.Serialization;
using Holmsay.Shared.Tests.Services;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;
using static Game.Shared.Serialization.HolmsayJsonConvert;

namespace Holmsay.Shared.Tests.Serialization;

/// <summary>The compact set-up and the facade's compact reads with their fallback.</summary>
public class CompactReadPathTests
{
    // A comment is no JSON for the compact reader; the general library reads past it.
    private const string CommentedPlayer = "{ /* from the design tool */ \"SoftCurrency\": 5, \"Name\": \"n\" }";

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs repeatedly and relies on the set-up
    /// ignoring calls after a successful one.
    /// </summary>
    public CompactReadPathTests() => CompactJsonInitializer.InitializeCompactResolver();

    [Fact]
    public void TheSetUpRegistersTheChainOnceAndOnlyOnceTheGeneratedResolverIsFound()
    {
        using IDisposable suspended = CompactJsonInitializer.SuspendForTests();
        var registered = new List<ICompactFormatterResolver>();

        // A finder that returns null must leave no trace, so that a later call can still complete
        // the set-up.
        CompactJsonInitializer.InitializeCompactResolver(() => null, registered.Add);
        Assert.False(CompactJsonInitializer.IsGeneratedJsonAvailable);
        Assert.Empty(registered);

        CompactJsonInitializer.InitializeCompactResolver(() => GeneratedFormatterResolver.Instance, registered.Add);
        // Repeats the successful call on purpose; Assert.Single below fails if the chain is
        // registered a second time.
        CompactJsonInitializer.InitializeCompactResolver(() => GeneratedFormatterResolver.Instance, registered.Add);
        Assert.True(CompactJsonInitializer.IsGeneratedJsonAvailable);
        var chain = Assert.IsType<CompactResolverChain>(Assert.Single(registered));
        // Order matters because a chain is asked from the front: generated formatters come first,
        // then enumerations by name, then the built-in types.
        Assert.Equal(
            new ICompactFormatterResolver[] { GeneratedFormatterResolver.Instance, EnumByNameCompactResolver.Instance, BuiltinCompactResolver.Instance },
            chain.Resolvers);
    }

    [Fact]
    public void AFailedRegistrationLeavesTheFlagDown()
    {
        using IDisposable suspended = CompactJsonInitializer.SuspendForTests();
        // The registration callback throws after the resolver was found, which proves that the
        // flag goes up only once registration has returned.
        Assert.Throws<InvalidOperationException>(() => CompactJsonInitializer.InitializeCompactResolver(
            () => GeneratedFormatterResolver.Instance, _ => throw new InvalidOperationException("refused")));
        Assert.False(CompactJsonInitializer.IsGeneratedJsonAvailable);
    }

    [Fact]
    public void TheDefaultChainCannotBeReplacedOnceItHasAnswered()
    {
        // This lookup is what locks the default resolver; the registration below is refused
        // because an answer was already given.
        Assert.NotNull(CompactJsonSerializer.DefaultResolver.GetFormatter<ZonePlayerConfig>());
        Assert.Throws<InvalidOperationException>(() => CompactJsonSerializer.RegisterDefaultResolver(BuiltinCompactResolver.Instance));
    }

    [Fact]
    public void ACompactReadUsesTheGeneratedFormattersAndReadsZoneTypesByNameOrNumber()
    {
        ZonePlayerConfig config = DeserializeObject<ZonePlayerConfig>(
            "{\"ZoneEnergyConfig\":{},\"SkipTimeConfigs\":[]}", JsonParserType.Compact);
        Assert.Empty(config.SkipTimeConfigs!);
        Assert.Null(config.ZonePlayerLevelConfig);

        ZonePlayerState player = DeserializeObject<ZonePlayerState>(
            "{\"UnlockedFeatures\":[\"LevelUp\",\"-1967639876\",-1967639876]}", JsonParserType.Compact);
        // The name, the number as text and the bare number all read as the same key, hence a count
        // of 3.
        Assert.Equal(3, player.UnlockedFeatures!.Count(k => k == Modules.GameEnums.ZoneTypeNames.Key.LevelUp));
    }

    [Fact]
    public void AFailedCompactTextReadLogsOnceAndFallsBackToTheCamelCaseProfile()
    {
        using var log = new RecordingLogHandler();
        ZonePlayerState player = DeserializeObject<ZonePlayerState>(CommentedPlayer, JsonParserType.Compact, useFallbackOnError: true);

        // The values come from the second read, as the compact one stopped at the comment.
        Assert.Equal((5, "n"), (player.SoftCurrency, player.Name));
        var line = Assert.Single(log.Lines);
        Assert.Equal(ClientLoggerCategory.Client_System, line.Tag);
        Assert.StartsWith("Error|Compact can't parse with error Game.Shared.CompactJson.CompactJsonException: ", line.Text);
    }

    [Fact]
    public void WithoutTheFallbackTheCompactErrorReachesTheCallerAndTheCultureIsRestored()
    {
        // A clone is a distinct object, so Assert.Same can tell this very culture from another
        // invariant one left behind by the read.
        var caller = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        CultureInfo saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = caller;
        try
        {
            // The null for a struct member makes the formatter throw in the middle of the read,
            // when a temporary culture would still be in force.
            var failure = Assert.Throws<InvalidOperationException>(() =>
                DeserializeObject<ZonePlayerState>("{\"PiggyBankState\":null}", JsonParserType.Compact));
            Assert.Equal("typecode is null, struct not supported", failure.Message);
            Assert.Same(caller, CultureInfo.CurrentCulture);
        }
        finally
        {
            // The current culture belongs to the thread, so it must be put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void WithoutGeneratedFormattersACompactTextIsReadByTheGeneralLibraryWithoutAMessage()
    {
        using IDisposable suspended = CompactJsonInitializer.SuspendForTests();
        using var log = new RecordingLogHandler();

        // The camel-case profile reads the comment and the lower-case names alike.
        ZonePlayerState player = DeserializeObject<ZonePlayerState>("{ /* c */ \"softCurrency\": 6 }", JsonParserType.Compact);
        Assert.Equal(6, player.SoftCurrency);
        // Missing formatters are not treated as an error: the general library answers without the
        // log line that a failed compact read writes.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AStreamThatCannotSeekFallsBackOnTheBytesAlreadyRead()
    {
        using var stream = new ForwardOnlyStream(System.Text.Encoding.UTF8.GetBytes(CommentedPlayer));
        // The compact attempt has consumed the stream and it cannot be rewound, so the fallback
        // can succeed only from bytes that were kept.
        ZonePlayerState player = DeserializeObjectStreamed<ZonePlayerState>(stream, JsonParserType.Compact, useFallbackOnError: true);
        Assert.Equal((5, "n"), (player.SoftCurrency, player.Name));

        // A second stream is needed because the first is already at its end.
        using var again = new ForwardOnlyStream(System.Text.Encoding.UTF8.GetBytes(CommentedPlayer));
        Assert.Throws<CompactJsonException>(() => DeserializeObjectStreamed<ZonePlayerState>(again, JsonParserType.Compact));
    }

    [Fact]
    public void AFileIsReadCompactOrThroughTheFallback()
    {
        string path = Path.Combine(Path.GetTempPath(), "compact-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The leading character is written as a UTF-8 byte order mark, which the compact
            // reader has to skip before the opening brace. The result equals a reference built
            // from the type alone, though the text also carries a ContainerKey.
            File.WriteAllText(path, "\uFEFF{\"ContainerType\":\"stage\",\"ContainerKey\":\"4\"}");
            Assert.Equal(new ContainerReference("stage"), DeserializeObjectStreamed<ContainerReference>(path, JsonParserType.Compact));

            File.WriteAllText(path, CommentedPlayer);
            Assert.Equal(5, DeserializeObjectStreamed<ZonePlayerState>(path, JsonParserType.Compact, useFallbackOnError: true).SoftCurrency);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Imitates a network-like stream over memory: reading works and Position can be queried, but
    /// any attempt to rewind throws, so a hidden seek in the read path fails the test.
    /// </summary>
    private sealed class ForwardOnlyStream(byte[] bytes) : MemoryStream(bytes)
    {
        public override bool CanSeek => false;

        public override long Seek(long offset, SeekOrigin loc) => throw new NotSupportedException();

        public override long Position
        {
            get => base.Position;
            set => throw new NotSupportedException();
        }
    }
}
