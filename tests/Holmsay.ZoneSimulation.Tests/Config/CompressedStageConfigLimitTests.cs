/*
 * Tests how compressed stage configs behave at and beyond their size limit, and with damaged
 * input. Gzip builds the raw input, which is passed on as Base64 text. One test measures the
 * memory spent on a huge expansion, one checks the exact boundary, and one feeds mutated bytes to
 * Decompress.
 */
using System.IO.Compression;
using System.Text;
using Holmsay.Tests.Fuzzing;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;

namespace Holmsay.ZoneSimulation.Tests.Config;

public class CompressedStageConfigLimitTests
{
    private static byte[] Gzip(byte[] content)
    {
        using var buffer = new MemoryStream();
        // Disposing the gzip stream writes its last block and trailer, so this must happen before
        // the buffer is read.
        using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(content);
        }

        return buffer.ToArray();
    }

    [Fact]
    public void ATextThatExpandsPastTheLimitIsRefusedWithoutBufferingPastIt()
    {
        // 64 gzip members of 16 MiB of spaces each: 1 GiB from about 1 MB of text.
        byte[] member = Gzip(Encoding.ASCII.GetBytes(new string(' ', 16 * 1024 * 1024)));
        string bomb = Convert.ToBase64String(Enumerable.Repeat(member, 64).SelectMany(bytes => bytes).ToArray());
        const int limit = 4 * 1024 * 1024;

        // Taken after the input is built, so its own allocations don't count towards the bound.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<ZoneSimulationException>(() => new ZoneCompressedStageConfig(bomb).ToStageConfig(new ThrowingReader(), limit));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Compressed stage config expands past the limit of 4194304 bytes", error.Message);
        Assert.IsType<InvalidDataException>(error.InnerException);
        // With the 4 MiB limit this allows 16 MiB plus four bytes per input character, far below
        // the 1 GiB of the full text.
        Assert.InRange(allocated, 0, (4 * limit) + (4 * bomb.Length));
    }

    [Fact]
    public void ATextWithinTheLimitReads()
    {
        string json = new string(' ', 1000) + "{}";

        // The text is ASCII, so its 1002 characters are 1002 bytes: a limit of 1002 passes and
        // 1001 is refused.
        Assert.Equal(json, ZoneCompressedStageConfig.Decompress(ZoneCompressedStageConfig.Compress(json), json.Length));
        Assert.Throws<ZoneSimulationException>(() => ZoneCompressedStageConfig.Decompress(ZoneCompressedStageConfig.Compress(json), json.Length - 1));
        Assert.Equal(32 * 1024 * 1024, ZoneCompressedStageConfig.DefaultMaxExpandedBytes);
    }

    [Fact]
    public void MutatedCompressedTextFailsOnlyWithTheSimulationError()
    {
        // The gzip bytes are mutated as Latin-1 text, one character per byte.
        string[] seeds =
        [
            Encoding.Latin1.GetString(Gzip(Encoding.UTF8.GetBytes("""{"stageId":1203,"name":"Hafen","stageMarkers":[{"entity":5,"x":-4}]}"""))),
            Encoding.Latin1.GetString(Gzip(Encoding.UTF8.GetBytes(new string(' ', 20_000) + "{}"))),
        ];

        // The 64 KiB limit lies above both seeds, so size alone doesn't refuse them before they
        // are mutated.
        MutationFuzzer.Run(
            seeds,
            cases: 3000,
            seed: 1203,
            read: text => ZoneCompressedStageConfig.Decompress(Convert.ToBase64String(Encoding.Latin1.GetBytes(text)), 64 * 1024),
            isDocumented: e => e is ZoneSimulationException,
            maxAllocatedBytes: 4 * 1024 * 1024);
    }

    /// <summary>
    /// Throws a different exception type than the test expects, so reaching the reader fails the
    /// test.
    /// </summary>
    private sealed class ThrowingReader : IZoneStageConfigReader
    {
        public ZoneStageConfig ReadStageConfig(string json) => throw new InvalidOperationException("The text must not reach the reader");
    }
}
