/*
 * Pins how reading compact JSON fails: which exception type is thrown, which member path it names
 * and what its message says. Two kinds of failure are kept apart. A null for a value record, or an
 * object for an interface, gives a plain InvalidOperationException with a fixed text; a bad token
 * gives a CompactJsonException that carries the path to the member. Most cases read through the
 * shared helper, some hand bytes to the serializer because a string cannot carry them, and the map
 * cases drive a formatter directly with a reader.
 */
using System.Text;
using System.Text.Json;
using Game.Shared.CompactJson;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using static Holmsay.Shared.Tests.Formatters.Compact;

namespace Holmsay.Shared.Tests.Formatters;

/// <summary>Every failed read throws with a clear text and returns nothing; the contract's texts are exact.</summary>
public class CompactFailureTests
{
    /// <summary>
    /// Each read is wrapped in an Action so that it throws inside the test and not while the table
    /// is being built. The rows put the null at the top of the document, in a member and in a list,
    /// and the text must be the same at every depth.
    /// </summary>
    public static TheoryData<string, Action> StructNulls => new()
    {
        { "document", () => Read<ZoneIntData>("null") },
        { "id member", () => Read<ZoneTypeState>(Json("{'EntityId':null}")) },
        { "list element", () => Read<ZoneStageState>(Json("{'RemovedEntities':[{'Key':1},null]}")) },
        { "dropped reference", () => Read<RaceContainer>(Json("{'ContainerReference':null}")) },
        { "value member of the player", () => Read<ZonePlayerState>(Json("{'PiggyBankState':null}")) },
        { "value member of a race", () => Read<RaceContainer>(Json("{'Opponents':null}")) },
        { "account summary", () => Read<Game.Shared.Network.RespPlayerDetails>("null") },
    };

    /// <summary>
    /// The empty object, the array and the filled objects must give the same text, so the refusal
    /// does not depend on the content. In the first row the list holding the container is what
    /// fails: the write succeeds, then reading its element as an interface throws.
    /// </summary>
    public static TheoryData<string, Action> InterfaceReads => new()
    {
        { "a live container in the game state", () => Read<ZoneStateContainer>(Compact.Write(new ZoneStateContainer([], null!, [new RaceContainer()]))) },
        { "an empty object as a container", () => Read<IContainer>("{}") },
        { "an event container", () => Read<IEventContainer>(Json("{'EventEndTimeTicks':1}")) },
        { "an entity reference", () => Read<IEntityReference>(Json("{'Id':{'Key':1}}")) },
        { "an empty targeted boost", () => Read<Modules.ZoneSimulation.Logic.ITargetedBoost>("{}") },
        { "a written targeted boost", () => Read<Modules.ZoneSimulation.Logic.ITargetedBoost>(Json("{'ProcessTarget':{'Key':1}}")) },
        { "an empty entity id", () => Read<IEntityId>("{}") },
        { "an entity id array", () => Read<IEntityId>("[]") },
    };

    [Theory]
    [MemberData(nameof(StructNulls))]
    public void ANullWhereAValueRecordBelongsFails(string place, Action read)
    {
        // Assert.Throws accepts only this exact type, so a failure deep in a list or member must
        // arrive as it was thrown, not wrapped in a CompactJsonException.
        var failure = Assert.Throws<InvalidOperationException>(read);
        // Checked with Assert.True so that the failing row's place is printed beside the text
        // received.
        Assert.True(failure.Message == "typecode is null, struct not supported", place + ": " + failure.Message);
    }

    [Theory]
    [MemberData(nameof(InterfaceReads))]
    public void AnInterfaceRecordCannotBeReadBack(string place, Action read)
    {
        var failure = Assert.Throws<InvalidOperationException>(read);
        Assert.True(failure.Message == "generated serializer for IInterface does not support deserialize.", place + ": " + failure.Message);
    }

    [Fact]
    public void ANullInterfaceOrClassReadsAsNull()
    {
        // Null is handled before the refusal to read interfaces, so the same types that throw for
        // {} return null here.
        Assert.Null(Read<IContainer>("null"));
        Assert.Null(Read<Modules.ZoneSimulation.Logic.ITargetedBoost>("null"));
        Assert.Null(Read<IEntityId>("null"));
        Assert.Null(Read<ZoneStageState>("null"));
        // The rule also holds one level down: a class-typed member accepts null, whereas a value
        // member such as PiggyBankState throws.
        Assert.Null(Read<ZoneStageState>(Json("{'ZoneTypeData':null}")).ZoneTypeData);
    }

    /// <summary>
    /// The numeric rows sit just past a limit: 18446744073709551616 is 2^64 and 4294967296 is 2^32.
    /// Paths join member names with dots and leave out list positions, as in LevelData.Level. The
    /// last row lacks its colon, so no member value is reached and the path stops at the record.
    /// </summary>
    [Theory]
    [InlineData("{'SoftCurrency':'x'}", "ZonePlayerState.SoftCurrency", "Expected a number")]
    [InlineData("{'PremiumDisabled':1}", "ZonePlayerState.PremiumDisabled", "Expected a boolean")]
    [InlineData("{'RngState':{'Seed0':-1}}", "ZonePlayerState.RngState.Seed0", "Overflow")]
    [InlineData("{'RngState':{'Seed1':18446744073709551616}}", "ZonePlayerState.RngState.Seed1", "Overflow")]
    [InlineData("{'IdSequence':4294967296}", "ZonePlayerState.IdSequence", "Overflow")]
    [InlineData("{'LevelData':[{'Level':1.5}]}", "ZonePlayerState.LevelData.Level", "Int32")]
    [InlineData("{'CreationTime':'yesterday'}", "ZonePlayerState.CreationTime", "date-time")]
    [InlineData("{'OpenedMergeBoardView':'NoSuchZoneType'}", "ZonePlayerState.OpenedMergeBoardView", "NoSuchZoneType")]
    [InlineData("{'OpenedMergeBoardView':true}", "ZonePlayerState.OpenedMergeBoardView", "name or number")]
    [InlineData("{'StageData':{}}", "ZonePlayerState.StageData", "an array")]
    [InlineData("{'SoftCurrency' 1}", "ZonePlayerState", "")]
    public void ATokenThatCannotBeReadNamesTheMember(string json, string path, string detail)
    {
        var failure = Assert.Throws<CompactJsonException>(() => Read<ZonePlayerState>(Json(json)));
        Assert.Equal(path, failure.MemberPath);
        Assert.Contains(detail, failure.Message);
    }

    // A lone surrogate escaped in the text, or bytes that are not UTF-8, in each kind of member that decodes its string.
    [Theory]
    [InlineData("{'Id':'\\uD800'}", "ZonePlayerState.Id", "is not valid text")]
    [InlineData("{'Id':'a\\uDC00b'}", "ZonePlayerState.Id", "is not valid text")]
    [InlineData("{'OpenedMergeBoardView':'\\uD800'}", "ZonePlayerState.OpenedMergeBoardView", "is not valid text")]
    [InlineData("{'CreationTime':'2024-01-01T00:00:00\\uD800'}", "ZonePlayerState.CreationTime", "is not valid text")]
    [InlineData("{'CreationTime':'2024-01-01\\uDFFF'}", "ZonePlayerState.CreationTime", "is not valid text")]
    [InlineData("{'Id':'<FF>'}", "ZonePlayerState.Id", "is not valid text")]
    [InlineData("{'Id':'ab<FF>\\n'}", "ZonePlayerState.Id", "is not valid text")]
    [InlineData("{'OpenedMergeBoardView':'<FF>'}", "ZonePlayerState.OpenedMergeBoardView", "is not valid text")]
    [InlineData("{'OpenedMergeBoardView':'<FF>\\u0041'}", "ZonePlayerState.OpenedMergeBoardView", "is not valid text")]
    [InlineData("{'CreationTime':'2024-01-01<FF>'}", "ZonePlayerState.CreationTime", "date-time")]
    public void AStringThatIsNotTextNamesTheMember(string json, string path, string detail)
    {
        byte[] utf8 = WithRawFF(Json(json));

        // Goes to the byte overload, because a .NET string encoded to UTF-8 could not produce the
        // raw byte.
        var failure = Assert.Throws<CompactJsonException>(() => CompactJsonSerializer.Deserialize<ZonePlayerState>(utf8, Resolver));

        Assert.Equal(path, failure.MemberPath);
        // The expected detail depends on the route: a date with an escaped surrogate is reported
        // as invalid text, but a date with a raw bad byte is reported as not being a date-time.
        Assert.Contains(detail, failure.Message);
    }

    [Fact]
    public void TheBytesOfTheReportedCaseFailWithTheMember()
    {
        // Given as bytes, so this case does not depend on the quote and marker helpers.
        byte[] utf8 = [0x7B, 0x22, 0x49, 0x64, 0x22, 0x3A, 0x22, 0xFF, 0x22, 0x7D];

        var failure = Assert.Throws<CompactJsonException>(() => CompactJsonSerializer.Deserialize<ZonePlayerState>(utf8, Resolver));

        Assert.Equal("ZonePlayerState.Id", failure.MemberPath);
    }

    /// <summary>
    /// The rows lie one step outside each end of a byte's range of 0 to 255.
    /// </summary>
    [Theory]
    [InlineData("{'R':256}", "Byte")]
    [InlineData("{'R':-1}", "Byte")]
    public void ABytePastItsRangeIsAnOverflow(string json, string type)
    {
        var failure = Assert.Throws<CompactJsonException>(() => Read<ZoneColor>(Json(json)));
        // The overflow itself is the inner exception; the outer one adds the member path.
        Assert.IsType<OverflowException>(failure.InnerException);
        Assert.Contains(type, failure.Message);
        Assert.Equal("ZoneColor.R", failure.MemberPath);
    }

    [Fact]
    public void AnUnsignedCountPastItsRangeIsAnOverflow()
    {
        var failure = Assert.Throws<CompactJsonException>(() => Read<CardCollectionContainer>(Json("{'SentCardsToday':4294967296}")));
        Assert.IsType<OverflowException>(failure.InnerException);
        // The largest uint, one less than the failing number, must still read, which fixes the
        // limit exactly.
        Assert.Equal(uint.MaxValue, Read<CardCollectionContainer>(Json("{'SentCardsToday':4294967295}")).SentCardsToday);
    }

    [Fact]
    public void TheUntypedMemberOfTheContainerAttributeFailsAsNotRegistered()
    {
        // Every .NET attribute inherits TypeId, which is typed as object. Writing reaches that
        // member and finds no formatter for object.
        var write = Assert.Throws<CompactFormatterNotRegisteredException>(() => Compact.Write(new ContainerTypeAttribute("race")));
        Assert.Equal(typeof(object), write.Type);
        Assert.Contains("System.Object", write.Message);
        Assert.Throws<CompactFormatterNotRegisteredException>(() => Read<ContainerTypeAttribute>(Json("{'ContainerType':'race','TypeId':1}")));
        // Reading looks for a formatter only for members present in the text, so leaving TypeId
        // out lets the same type be read.
        Assert.Equal("race", Read<ContainerTypeAttribute>(Json("{'ContainerType':'race'}")).ContainerType);
    }

    [Theory]
    [InlineData("{'Key':1} {}")]
    [InlineData("{'Key':1")]
    [InlineData("")]
    [InlineData("[1]")]
    public void AMalformedDocumentFails(string json)
    {
        // ThrowsAny also accepts types derived from JsonException, so the rows may fail at
        // different stages: text after the document, a missing end, or an array in place of an
        // object.
        Assert.ThrowsAny<JsonException>(() => Read<EntityId>(Json(json)));
    }

    [Fact]
    public void ATextKeyGivenTwiceInAMapFails()
    {
        var formatter = new CompactStringDictionaryFormatter<bool>();
        var reader = new Utf8JsonReader("{\"a\":true,\"a\":false}"u8);
        // The formatter expects the reader to stand on the value's first token already, here the
        // opening brace.
        reader.Read();
        // A Utf8JsonReader is a ref struct and cannot be captured by a lambda, which rules out
        // Assert.Throws. Assert.Fail throws a different exception type, so the catch below does
        // not swallow it.
        try
        {
            formatter.Deserialize(ref reader, Resolver);
            Assert.Fail("a repeated key was accepted");
        }
        catch (CompactJsonException failure)
        {
            Assert.Contains("\"a\" occurs twice", failure.Message);
        }
    }

    [Fact]
    public void AMapKeyThatIsNotTextFails()
    {
        var formatter = new CompactStringDictionaryFormatter<bool>();
        // The key holds the escape as JSON text, so the lone surrogate appears only when the
        // formatter decodes the key.
        var reader = new Utf8JsonReader("{\"\\uD800\":true}"u8);
        reader.Read();
        try
        {
            formatter.Deserialize(ref reader, Resolver);
            Assert.Fail("a key with a lone surrogate was accepted");
        }
        catch (CompactJsonException failure)
        {
            Assert.Contains("is not valid text", failure.Message);
        }
    }

    // "<FF>" stands for the byte 0xFF, which no UTF-8 text holds.
    private static byte[] WithRawFF(string json) =>
        [.. json.Split("<FF>").Select(Encoding.UTF8.GetBytes).Aggregate((left, right) => [.. left, 0xFF, .. right])];
}
