using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.GameStates.Flow;

[Collection(SpineCollection.Name)]
public sealed class BootTests : IDisposable
{
    private readonly BootBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void TheOfflineBootReachesThePlayableZone()
    {
        _bench.BootToZone();
        File.WriteAllLines("/tmp/boot-journal.txt", _bench.Journal.Concat(["--- errors"]).Concat(_bench.Errors));
        Assert.Empty(_bench.Errors);
    }
}
