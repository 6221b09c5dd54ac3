/*
 * Runs the X server probe against a fake server on a Unix socket that gives a scripted reply, late
 * or not at all, and records the requests it receives. The tests check both ends of that exchange:
 * the verdict and wording the probe returns, and the bytes it sent. Other tests cover the steps
 * before a connection, which are splitting a display name into endpoint and number and finding a
 * cookie in an authority file. Those authority files are built byte by byte by a helper and
 * deleted in a finally block.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Holmsay.Engine.Raylib.Tests;

public sealed class XServerProbeTests
{
    /// <summary>
    /// Columns: row label, raw reply, expected Accepted, expected MayPass, and the end of the
    /// message. A null reply has the server hang up without a word. The "no cookie" reason ends in
    /// a newline that the expected text lacks, so the probe has to trim what it quotes.
    /// </summary>
    public static TheoryData<string, byte[]?, bool, bool, string> Replies => new()
    {
        { "accepted", FakeXServer.Acceptance(), true, true, "accepts connections" },
        { "full", FakeXServer.Refusal("Maximum number of clients reached"), false, true, "refused the connection: \"Maximum number of clients reached\"" },
        { "no cookie", FakeXServer.Refusal("Authorization required, but no authorization protocol specified\n"), false, false, "refused the connection: \"Authorization required, but no authorization protocol specified\"" },
        { "authenticate", FakeXServer.AuthenticateReply("Kerberos"), false, false, "asks for further authentication: \"Kerberos\"" },
        { "silent", null, false, true, "closed the connection without an answer" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void TheServersAnswerIsToldInItsOwnWordsAndOnlyAPassingOneMayBeRetried(string _, byte[]? reply, bool accepted, bool mayPass, string said)
    {
        using var server = new FakeXServer(reply);

        var answer = XServerProbe.Probe(server.Display, new UnixDomainSocketEndPoint(server.SocketPath), server.Number, null);

        Assert.Equal((accepted, mayPass), (answer.Accepted, answer.MayPass));
        Assert.Equal($"the X server at {server.Display} {said}", answer.Text);
        // Single also proves that the probe connected once and did not retry by itself, even for
        // replies that may pass.
        var request = Assert.Single(server.Requests);
        // An X11 setup request opens with its byte order, 'l' for least significant byte first,
        // and has the protocol's major version, 11, at offset 2.
        Assert.Equal((byte)'l', request[0]);
        Assert.Equal(11, BitConverter.ToUInt16(request, 2));
    }

    [Fact]
    public void AServerSlowToAnswerIsWaitedForAsXlibWaitsAndIsNotToldAbsent()
    {
        // Longer than the bound on reaching a server: connected, the probe waits for the answer, not for a clock.
        using var server = new FakeXServer(FakeXServer.Acceptance(), answerAfter: TimeSpan.FromSeconds(3));

        var answer = XServerProbe.Probe(server.Display, new UnixDomainSocketEndPoint(server.SocketPath), server.Number, null);

        Assert.True(answer.Accepted, answer.Text);
    }

    [Fact]
    public void AServerThatTookTheConnectionAndNeverAnswersIsToldAsNotAnsweringOnceTheWaitIsOver()
    {
        // An hour is far beyond the 0.5 s passed to the probe, so only the probe's own timeout can
        // end the call.
        using var server = new FakeXServer(FakeXServer.Acceptance(), answerAfter: TimeSpan.FromHours(1));
        var waited = System.Diagnostics.Stopwatch.StartNew();

        var answer = XServerProbe.Probe(server.Display, new UnixDomainSocketEndPoint(server.SocketPath), server.Number, null, answerTimeout: TimeSpan.FromSeconds(0.5));

        Assert.False(answer.Accepted);
        Assert.False(answer.MayPass);
        Assert.Equal($"the X server at {server.Display} took the connection but does not answer (nothing in 0.5 s)", answer.Text);
        // The lower bound shows that the probe really waited and sits a little under 0.5 s to
        // allow for timer slack; the wide upper bound only rules out waiting for the server.
        Assert.InRange(waited.Elapsed, TimeSpan.FromSeconds(0.4), TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void TheCookieForThatDisplayNumberGoesAlongAndOtherDisplaysCookiesDoNot()
    {
        using var server = new FakeXServer(FakeXServer.Acceptance());
        var authority = Path.Combine(Path.GetTempPath(), $"xauth-probe-{Guid.NewGuid():N}");
        try
        {
            // Three entries, of which only the last may be sent: the first is for display 7, the
            // second has an empty number but a different protocol name. The cookies differ in
            // length and content, so the request shows which one was picked.
            File.WriteAllBytes(authority, [.. Entry("7", "MIT-MAGIC-COOKIE-1", [9, 9, 9, 9]), .. Entry("", "XDM-AUTHORIZATION-1", [7]), .. Entry(server.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), "MIT-MAGIC-COOKIE-1", [1, 2, 3, 4, 5])]);

            var answer = XServerProbe.Probe(server.Display, new UnixDomainSocketEndPoint(server.SocketPath), server.Number, authority);

            Assert.True(answer.Accepted, answer.Text);
            var request = Assert.Single(server.Requests);
            // The name's length is at offset 6 and the data's at 8. The name starts at 12 and is
            // padded to a multiple of four, so its 18 bytes take 20 and the data starts at 12 + 20
            // = 32.
            Assert.Equal(18, BitConverter.ToUInt16(request, 6));
            Assert.Equal(5, BitConverter.ToUInt16(request, 8));
            Assert.Equal("MIT-MAGIC-COOKIE-1", Encoding.ASCII.GetString(request, 12, 18));
            Assert.Equal(new byte[] { 1, 2, 3, 4, 5 }, request.AsSpan(32, 5).ToArray());
        }
        finally { File.Delete(authority); }
    }

    [Fact]
    public void ATruncatedAuthorityFileSendsNoCookieRatherThanFailing()
    {
        var authority = Path.Combine(Path.GetTempPath(), $"xauth-probe-{Guid.NewGuid():N}");
        try
        {
            // Dropping the last two bytes leaves a data length of 4 with only two bytes behind it,
            // so the entry matches display 3 but ends too early.
            File.WriteAllBytes(authority, Entry("3", "MIT-MAGIC-COOKIE-1", [1, 2, 3, 4])[..^2]);

            var (name, data) = XServerProbe.FindCookie(authority, 3);

            Assert.Empty(name);
            Assert.Empty(data);
        }
        finally { File.Delete(authority); }
    }

    [Fact]
    public void NothingListeningIsToldAndIsNoPassingRefusal()
    {
        // The process id picks a number from 7000 to 7999, for example 7345 for id 12345, to keep
        // clear of displays in ordinary use. The assertion below stops the test if that socket
        // exists after all.
        var path = $"/tmp/.X11-unix/X{7000 + Environment.ProcessId % 1000}";
        Assert.False(File.Exists(path));

        var answer = XServerProbe.Probe(":7", new UnixDomainSocketEndPoint(path), 7, null);

        Assert.False(answer.MayPass);
        Assert.StartsWith("no X server answers at :7 (" + path + ": ", answer.Text);
    }

    [Theory]
    [InlineData(":99", "/tmp/.X11-unix/X99", 99)]
    [InlineData(":99.0", "/tmp/.X11-unix/X99", 99)]
    [InlineData("unix:4", "/tmp/.X11-unix/X4", 4)]
    [InlineData("buildhost:3.1", "buildhost:6003", 3)]
    public void ADisplayNameGivesItsSocketAndNumber(string display, string endPoint, int number)
    {
        Assert.True(XServerProbe.TryParseDisplay(display, out var parsed, out var parsedNumber));
        Assert.Equal(number, parsedNumber);
        // A display with a host name becomes a TCP endpoint on port 6000 plus the number, so 3
        // gives 6003; one without a host, or with "unix", becomes a socket path. The screen
        // suffix, as in ".0", affects neither.
        Assert.Equal(endPoint, parsed is DnsEndPoint dns ? $"{dns.Host}:{dns.Port}" : parsed.ToString());
    }

    /// <summary>
    /// The last case ends in a well-formed ":0", so it is the path before the colon that has to get
    /// it declined.
    /// </summary>
    [Theory]
    [InlineData("wayland-0")]
    [InlineData(":")]
    [InlineData(":-1")]
    [InlineData("/private/tmp/com.apple.launchd.x/org.xquartz:0")]
    public void ADisplayNameThatIsNoReachableXDisplayIsDeclined(string display)
    {
        Assert.False(XServerProbe.TryParseDisplay(display, out _, out _));
    }

    /// <summary>One Xauthority entry (family local) in the file's big-endian layout.</summary>
    private static byte[] Entry(string number, string name, byte[] data)
    {
        // The family is a 16-bit number with its high byte first: 1, 0 is 256, the local family.
        // Address, display number, protocol name and data follow in that order, each after its own
        // 16-bit length, so an 18-character name is preceded by 0, 18.
        var bytes = new List<byte> { 1, 0 };
        foreach (var field in new[] { "host"u8.ToArray(), Encoding.ASCII.GetBytes(number), Encoding.ASCII.GetBytes(name), data })
        {
            bytes.Add((byte)(field.Length >> 8));
            bytes.Add((byte)field.Length);
            bytes.AddRange(field);
        }
        return [.. bytes];
    }
}
