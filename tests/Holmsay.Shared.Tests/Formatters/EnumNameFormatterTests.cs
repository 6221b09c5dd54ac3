/*
 * Checks that enumeration values become JSON strings by name and are read back, with small
 * enumerations declared here to supply the extremes of several underlying types. The theories that
 * expect success pass through AssertBothWays, which tests a write and a read of the same text.
 * Separate facts hold the forms that are only read, and the names that must be refused.
 */
using Game.Shared.CompactJson;

namespace Holmsay.Shared.Tests.Formatters;

/// <summary>Enumerations of every width and sign, aliases and flags, written and read by name.</summary>
public class EnumNameFormatterTests
{
    /// <summary>
    /// Zero and Alias share the value 0, so a write can give just one of the names; the tests
    /// expect Zero and use Alias for reading only.
    /// </summary>
    public enum Signed : sbyte
    {
        Low = sbyte.MinValue,
        MinusOne = -1,
        Zero = 0,
        Alias = 0,
        High = sbyte.MaxValue,
    }

    public enum Wide : long
    {
        Negative = long.MinValue,
        Small = 5,
        Large = long.MaxValue,
    }

    /// <summary>
    /// Top does not fit in a signed long, so a formatter that went through one would lose it.
    /// </summary>
    public enum Unsigned : ulong
    {
        Top = ulong.MaxValue,
        One = 1,
    }

    public enum Short : ushort
    {
        Max = ushort.MaxValue,
    }

    /// <summary>
    /// Sign is the lowest short, -32768, so combinations that include it are negative.
    /// </summary>
    [Flags]
    public enum Access : short
    {
        None = 0,
        Read = 1,
        Write = 2,
        Both = 3,
        Sign = short.MinValue,
    }

    /// <summary>
    /// A value without a name is written as its number but still in quotes, so -5 gives "-5".
    /// </summary>
    [Theory]
    [InlineData(Signed.Low, "\"Low\"")]
    [InlineData(Signed.MinusOne, "\"MinusOne\"")]
    [InlineData(Signed.Zero, "\"Zero\"")]
    [InlineData(Signed.High, "\"High\"")]
    [InlineData((Signed)(-5), "\"-5\"")]
    public void SignedBytes(Signed value, string json) => AssertBothWays(value, json);

    [Theory]
    [InlineData(Wide.Negative, "\"Negative\"")]
    [InlineData(Wide.Large, "\"Large\"")]
    [InlineData((Wide)(-7), "\"-7\"")]
    public void Longs(Wide value, string json) => AssertBothWays(value, json);

    [Theory]
    [InlineData(Unsigned.Top, "\"Top\"")]
    [InlineData((Unsigned)2, "\"2\"")]
    public void UnsignedLongs(Unsigned value, string json) => AssertBothWays(value, json);

    /// <summary>
    /// 3 has a name of its own and is written as Both, not as two names. Read with Sign is -32767,
    /// which has none and is split into its flags; 4 matches no flag and falls back to the number.
    /// </summary>
    [Theory]
    [InlineData(Access.None, "\"None\"")]
    [InlineData(Access.Both, "\"Both\"")]
    [InlineData(Access.Read | Access.Sign, "\"Read, Sign\"")]
    [InlineData(Access.Write | Access.Sign, "\"Write, Sign\"")]
    [InlineData((Access)4, "\"4\"")]
    public void FlagsBySignedShorts(Access value, string json) => AssertBothWays(value, json);

    [Fact]
    public void AliasesAndNumbersAreReadAsTheirValue()
    {
        Assert.Equal(Signed.Zero, Compact.Read<Signed>("\"Alias\""));
        // A bare number is accepted as well as a string.
        Assert.Equal(Signed.MinusOne, Compact.Read<Signed>("-1"));
        Assert.Equal(Short.Max, Compact.Read<Short>("\"Max\""));
        Assert.Equal("\"Max\"", Compact.Write(Short.Max));
        // The escape stands for the letter a and is resolved before the name is looked up.
        Assert.Equal(Wide.Small, Compact.Read<Wide>("\"Sm\\u0061ll\""));
        Assert.Equal(Access.Read | Access.Write | Access.Sign, Compact.Read<Access>("\"Read, Write, Sign\""));
    }

    /// <summary>
    /// Names are matched case for case, and a list of names is refused for an enumeration without
    /// the Flags attribute.
    /// </summary>
    [Theory]
    [InlineData("\"small\"")]
    [InlineData("\"Small, Large\"")]
    [InlineData("\"\"")]
    public void UnknownNamesFail(string json) => Assert.Throws<CompactJsonException>(() => Compact.Read<Wide>(json));

    /// <summary>
    /// One unknown name fails the whole value, even beside a valid one.
    /// </summary>
    [Fact]
    public void FlagNamesOutsideTheFlagsFail() =>
        Assert.Throws<CompactJsonException>(() => Compact.Read<Access>("\"Read, Execute\""));

    /// <summary>
    /// Fits only values whose written text is the very text given; other accepted spellings need a
    /// read of their own.
    /// </summary>
    private static void AssertBothWays<T>(T value, string json)
        where T : struct, Enum
    {
        Assert.Equal(json, Compact.Write(value));
        Assert.Equal(value, Compact.Read<T>(json));
    }
}
