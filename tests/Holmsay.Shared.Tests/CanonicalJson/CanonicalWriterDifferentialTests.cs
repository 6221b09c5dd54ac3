/*
 * Compares two ways of turning a player container into JSON, first as bytes and then as hashes.
 * RandomPlayerStates supplies the input, and AssertSameBytes serializes each container both ways.
 * On a mismatch it asks JsonPathAt for the member concerned, so a failure names a path and not
 * just an offset. The remaining tests cover null, a derived type and the path lookup itself.
 */
using System.Text;
using Game.Shared.CanonicalJson;
using Game.Shared.Serialization;
using Modules.ZoneSimulation.State;

namespace Holmsay.Shared.Tests.CanonicalJson;

/// <summary>
/// The generated canonical writer against the reference, the general library's consistent
/// profile: the same bytes for thousands of random player containers, and so the same hash.
/// </summary>
public class CanonicalWriterDifferentialTests
{
    [Theory]
    [InlineData(1, 1500)]
    [InlineData(2, 1500)]
    public void RandomPlayerContainersAreWrittenByteForByteAsTheConsistentProfileWritesThem(int seed, int count)
    {
        var states = new RandomPlayerStates(seed);
        for (int i = 0; i < count; i++)
        {
            ZonePlayerState player = states.Next();
            // The label holds the seed and index, but a state depends on the draws before it: to
            // get it back, start from the seed and call Next up to that index.
            AssertSameBytes(player, "seed " + seed + ", state " + i);
        }
    }

    [Fact]
    public void AnEmptyAndANewPlayerContainerAreWrittenAsTheReference()
    {
        AssertSameBytes(new ZonePlayerState(), "a new player");
        AssertSameBytes(Serialization.StateFixtures.Player(), "the fixture player");
        Assert.Equal(Encoding.UTF8.GetBytes("null"), PlayerStateHash.ToCanonicalUtf8(null));
    }

    [Fact]
    public void TheHashOfTheGeneratedBytesIsTheHashOfTheReferenceText()
    {
        var states = new RandomPlayerStates(3);
        for (int i = 0; i < 200; i++)
        {
            ZonePlayerState player = states.Next();
            Assert.Equal(PlayerStateHash.ComputeThroughGeneralProfile(player), PlayerStateHash.Compute(player));
        }
    }

    /// <summary>
    /// The derived type has a member that the writer doesn't know. Dropping it silently would give
    /// two different states the same hash.
    /// </summary>
    [Fact]
    public void ADerivedPlayerContainerIsRefusedRatherThanWrittenWithoutItsOwnMembers()
    {
        var error = Assert.Throws<InvalidOperationException>(() => PlayerStateHash.Compute(new DerivedPlayer { Extra = 1 }));
        Assert.Contains(nameof(DerivedPlayer), error.Message);

        // The writer stays usable for the next hash on the same thread.
        Assert.Equal(PlayerStateHash.ComputeThroughGeneralProfile(new ZonePlayerState()), PlayerStateHash.Compute(new ZonePlayerState()));
    }

    [Fact]
    public void TheFirstDifferenceIsNamedByItsPath()
    {
        byte[] json = Encoding.UTF8.GetBytes("""{"a":1,"stageData":[{"x":1},{"lastVisited":"2024"}]}""");
        // The text is plain ASCII, so the character index is also the byte offset.
        int offset = Encoding.UTF8.GetString(json).IndexOf("2024", StringComparison.Ordinal);

        Assert.Equal("$.stageData[1].lastVisited", JsonPathAt.Find(json, offset));
        Assert.Equal("$.a", JsonPathAt.Find(json, 5));
    }

    private static void AssertSameBytes(ZonePlayerState player, string label)
    {
        byte[] reference = Encoding.UTF8.GetBytes(HolmsayJsonConvert.SerializeObjectConsistently(player));
        byte[] canonical = PlayerStateHash.ToCanonicalUtf8(player);
        int length = Math.Min(reference.Length, canonical.Length);
        // If one output is just the start of the other, the common prefix covers the shorter one
        // entirely. The lengths are therefore compared too, and the difference is reported at the
        // shorter one's end.
        int at = reference.AsSpan(0, length).CommonPrefixLength(canonical.AsSpan(0, length));
        if (at == length && reference.Length == canonical.Length)
        {
            return;
        }

        Assert.Fail(label + ": the canonical bytes differ from the reference at byte " + at + ", " + JsonPathAt.Find(reference, at)
            + "\n  reference: " + Around(reference, at) + "\n  canonical: " + Around(canonical, at));
    }

    private static string Around(byte[] json, int at)
    {
        // Up to 40 bytes on either side, clamped to the array. A cut through a multi-byte
        // character shows as a replacement character, which does no harm in a message.
        int start = Math.Max(0, at - 40);
        return Encoding.UTF8.GetString(json, start, Math.Min(json.Length, at + 40) - start);
    }

    public sealed class DerivedPlayer : ZonePlayerState
    {
        public int Extra;
    }
}
