/*
 * Parses raw STOMP frame texts and writes one back out, pinning the exact text on both sides. The
 * table feeds FromMessage and compares command, headers and body; the second test sends a built
 * frame through ToString and FromMessage, so a change to either direction shows up there.
 */
using Com.Velmorant.Core.Frontend.Network.Stomp;

namespace Holmsay.Game.Tests.CoreSocket;

public sealed class StompMessageTests
{
    public static TheoryData<string, string, string, string> Frames => new()
    {
        // text, command, headers as "name=value;", body
        { "MESSAGE\nurl:http://a:1\n\nx\0", "MESSAGE", "url=http://a:1;", "x" },
        { "MESSAGE\ndestination:/a\ndestination:/b\n\n\0", "MESSAGE", "destination=/a;", "" },
        { "RECEIPT\r\nreceipt-id:7\r\n\r\n\0", "RECEIPT", "receipt-id=7;", "" },
        { "RECEIPT\rreceipt-id:7\r\rbody\0", "RECEIPT", "receipt-id=7;", "body" },
        { "MESSAGE\na:1\n\nfirst\nsecond\0\nlater\n", "MESSAGE", "a=1;", "first\nsecond" },
        { "MESSAGE\nno colon here\n a : b \n\n\0", "MESSAGE", " a = b ;", "" },
        { "MESSAGE\n\nno end", "MESSAGE", "", "no end\n" },
        { "ERROR\nmessage:bad\n\nGrüße\0", "ERROR", "message=bad;", "Grüße" },
        { "", "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void AReceivedFrameIsReadLineByLine(string text, string command, string headers, string body)
    {
        var frame = StompMessage.FromMessage(text);

        Assert.Equal(command, frame.Command);
        Assert.Equal(headers, string.Concat(frame.Headers.Select(h => h.Key + "=" + h.Value + ";")));
        Assert.Equal(body, frame.Body);
    }

    [Fact]
    public void AFrameIsWrittenInHeaderOrderWithoutEscapingAndReadsBack()
    {
        var frame = new StompMessage("SEND", "line one\nline two", new Dictionary<string, string> { ["destination"] = "/queue/a:b", ["content-type"] = "text/plain" });
        // Setting an existing header replaces its value but keeps its place, so destination is
        // still written first.
        frame.SetHeader("destination", "/queue/c:d");

        Assert.Equal("SEND\ndestination:/queue/c:d\ncontent-type:text/plain\n\nline one\nline two\0", frame.ToString());
        var back = StompMessage.FromMessage(frame.ToString());
        Assert.Equal(("/queue/c:d", "line one\nline two"), (back["destination"], back.Body));
        Assert.Null(back["missing"]);
    }
}
