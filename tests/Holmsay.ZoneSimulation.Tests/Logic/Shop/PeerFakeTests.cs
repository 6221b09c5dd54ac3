/*
 * Checks which source answers a call on a PeerFake built over a partial object: a handler
 * registered through On comes first, then the object's public member of the same name and
 * parameters, and a NotSupportedException when neither exists. PartialPeer has no Ask, so that
 * call shows the refusal in one test and the handler's answer in the other.
 */
namespace Holmsay.ZoneSimulation.Tests.Logic.Shop;

public sealed class PeerFakeTests
{
    public interface IPeer
    {
        int Count { get; }

        bool TryFind(string key, out int value);

        void Tell(string what);

        string Ask();
    }

    private sealed class PartialPeer
    {
        public List<string> Told { get; } = [];

        public int Count => 3;

        public bool TryFind(string key, out int value)
        {
            value = key.Length;
            return true;
        }

        public void Tell(string what) => Told.Add(what);
    }

    [Fact]
    public void OverAStandInAnswersFromItsMembersAndRefusesTheRest()
    {
        var standIn = new PartialPeer();
        var fake = PeerFake<IPeer>.Over(standIn);

        fake.Peer.Tell("hello");
        Assert.Equal(3, fake.Peer.Count);
        // The out value travels through the argument array of the reflective call and back to the
        // caller, so "four" yields its length, 4.
        Assert.True(fake.Peer.TryFind("four", out var found));
        Assert.Equal(4, found);
        Assert.Equal(["hello"], standIn.Told);
        // A property read is journaled under its accessor's name, hence get_Count.
        Assert.Equal(["Tell", "get_Count", "TryFind"], fake.Journal);

        var refused = Assert.Throws<NotSupportedException>(() => fake.Peer.Ask());
        Assert.Equal("IPeer.Ask is not answered by PartialPeer", refused.Message);
    }

    [Fact]
    public void AHandlerAnswersBeforeTheStandIn()
    {
        var standIn = new PartialPeer();
        var fake = PeerFake<IPeer>.Over(standIn).On(nameof(IPeer.Ask), _ => "handled").On(nameof(IPeer.Tell), _ => null);

        fake.Peer.Tell("quiet");

        Assert.Equal("handled", fake.Peer.Ask());
        Assert.Empty(standIn.Told);
    }
}
