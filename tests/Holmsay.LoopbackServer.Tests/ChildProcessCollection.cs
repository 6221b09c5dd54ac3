namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// The classes that start child processes (the server program, mkfifo, ln, chattr, kill) run alone, one after another,
/// once the other classes are done.
/// </summary>
/// <remarks>
/// A child starts with a copy of each descriptor the test process holds, a running server's lock file among them, and
/// lets the copies go only as it runs its program. A server a test beside it stopped meanwhile keeps its folder locked
/// by that copy for the moment, and the same test's next server on the folder is refused as if the first still ran:
/// with one thread starting `true` in a loop, 122 of 200 servers made, stopped and made again on one folder were refused.
/// </remarks>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ChildProcessCollection
{
    public const string Name = "Child processes";
}
