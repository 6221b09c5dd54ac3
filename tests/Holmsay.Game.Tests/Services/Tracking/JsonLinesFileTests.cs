/*
 * Exercises JsonLinesFile on real files below a temporary folder, and on a simulated full disk
 * through FullDisk. The File helper builds an instance for a name and size limit and collects its
 * problem reports in _reports, so tests can check both the lines on disk and how often trouble was
 * reported. Append answers with a bool rather than throwing when a write fails. A restart is
 * played by creating a second instance on the same path.
 */
using Game.Services.Tracking;

namespace Holmsay.Game.Tests.Services.Tracking;

/// <summary>The tracking file in a fresh folder: restarts, a partial last line, rotation and an unwritable place.</summary>
public sealed class JsonLinesFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "json-lines-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _reports = [];

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private string PathOf(string name) => Path.Combine(_folder, "tracking", name);

    /// <summary>
    /// Inside this class the name File means this method, which is why the tests spell out
    /// System.IO.File for the static class.
    /// </summary>
    private JsonLinesFile File(string name = "client-events.jsonl", long maxBytes = JsonLinesFile.DefaultMaxBytes) =>
        new(PathOf(name)) { MaxBytes = maxBytes, Report = _reports.Add };

    [Fact]
    public void ARestartAppendsAfterTheLinesOfTheLastRun()
    {
        var first = File();
        first.Append("""{"a":1}""");
        // Closing ends the first run and releases the file before the second instance opens the
        // same path.
        first.Close();
        File().Append("""{"b":2}""");

        Assert.Equal(["""{"a":1}""", """{"b":2}"""], System.IO.File.ReadAllLines(PathOf("client-events.jsonl")));
        Assert.Empty(_reports);
    }

    [Fact]
    public void APartialLastLineOfADeadRunIsClosedSoTheNextLineStandsAloneAndThatIsSaidOnce()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf("client-events.jsonl"))!);
        // The text stops in the middle of a value with no line feed at the end, as after a run
        // that died while writing.
        System.IO.File.WriteAllText(PathOf("client-events.jsonl"), "{\"a\":1}\n{\"b\":");
        var file = File();

        file.Append("""{"c":3}""");
        file.Append("""{"d":4}""");

        // The broken fragment stays as a line of its own. Without the added line break, the next
        // entry would be glued to it and be unreadable as well.
        Assert.Equal(["""{"a":1}""", """{"b":""", """{"c":3}""", """{"d":4}"""], System.IO.File.ReadAllLines(PathOf("client-events.jsonl")));
        Assert.Equal(PathOf("client-events.jsonl") + " ended in a partial line (an earlier run stopped while writing); new lines start after it", Assert.Single(_reports));
    }

    [Fact]
    public void PastItsSizeTheFileMovesAsideAndANewOneStarts()
    {
        // With a limit of 10 bytes the first line, 18 characters, is still written whole into the
        // new file. The next append finds it over the limit and moves it to
        // "client-events.1.jsonl". "second" and its line end take fewer than 10 bytes, so "third"
        // joins it; that the two then exceed 10 together matters only to a later append.
        var file = File(maxBytes: 10);
        file.Append("first-line-is-long");
        file.Append("second");
        file.Append("third");

        Assert.Equal(["first-line-is-long"], System.IO.File.ReadAllLines(PathOf("client-events.1.jsonl")));
        Assert.Equal(["second", "third"], System.IO.File.ReadAllLines(PathOf("client-events.jsonl")));
    }

    [Fact]
    public void AnUnwritablePlaceIsReportedOnceAndNeverThrown()
    {
        // A folder where the file should be: every write fails.
        Directory.CreateDirectory(PathOf("client-events.jsonl"));
        var file = File();

        Assert.False(file.Append("one"));
        Assert.False(file.Append("two"));

        // Both appends return false, but only the first failure is reported.
        var report = Assert.Single(_reports);
        Assert.StartsWith("Could not write " + PathOf("client-events.jsonl") + " (later failures are not logged)", report, StringComparison.Ordinal);
    }

    // A full disk refuses the buffered bytes again as the stream closes: the file was kept open in that state and every
    // later line threw "closed file", which fed the error screen and the tracking of it in turn.
    [Fact]
    public void AStreamTheDiskRefusesEvenOnClosingIsDroppedSoLaterLinesFailQuietlyAndWriteOnceTheDiskTakesThem()
    {
        var writes = new FullDisk();
        // Built directly rather than through the helper, because the file access has to be
        // replaced.
        var file = new JsonLinesFile(PathOf("client-events.jsonl")) { Report = _reports.Add, Files = writes };

        Assert.False(file.Append("one"));
        Assert.False(file.Append("two"));
        // Freeing the disk changes only what OpenAppend returns next; a Refusing stream goes on
        // throwing. "three" can succeed only if the failed stream was let go and the file opened
        // again.
        writes.Full = false;
        Assert.True(file.Append("three"));

        Assert.StartsWith("Could not write " + PathOf("client-events.jsonl") + " (later failures are not logged): No space left on device", Assert.Single(_reports),
            StringComparison.Ordinal);
        // The refused lines are lost, not kept for later: only "three" is in the file.
        Assert.Equal(["three"], System.IO.File.ReadAllLines(PathOf("client-events.jsonl")));
    }

    /// <summary>Appends whose every write, flush and close fails with the disk-full error while <see cref="Full"/>.</summary>
    private sealed class FullDisk : Holmsay.Engine.Content.IFileWrites
    {
        public bool Full { get; set; } = true;

        /// <summary>
        /// Appending needs only OpenAppend, so the other two members throw to expose an unexpected
        /// use.
        /// </summary>
        public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => throw new NotSupportedException();

        public void Replace(string source, string destination) => throw new NotSupportedException();

        /// <summary>
        /// Decides at each opening: a refusing stream while Full, otherwise a real append stream on
        /// the given path.
        /// </summary>
        public Stream OpenAppend(string path) => Full ? new Refusing() : Holmsay.Engine.Content.SystemFileWrites.Instance.OpenAppend(path);

        /// <summary>
        /// Keeps throwing for its whole life, whatever Full says later. The error text ends up in
        /// the report that the test compares.
        /// </summary>
        private sealed class Refusing : MemoryStream
        {
            public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device", 28);

            public override void Flush() => throw new IOException("No space left on device", 28);

            /// <summary>
            /// Releases the memory stream first and then fails, so closing throws just as writing
            /// and flushing do.
            /// </summary>
            protected override void Dispose(bool disposing)
            {
                base.Dispose(disposing);
                throw new IOException("No space left on device", 28);
            }
        }
    }
}
