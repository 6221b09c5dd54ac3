/*
 * Checks that HolmsayJsonCompress packs JSON text as gzip bytes in Base64 and unpacks it to the
 * same text. Round trips cover non-ASCII and large input, and damaged carriers show which layer
 * reports the failure.
 */
using System.IO.Compression;
using Game.Shared.Serialization;

namespace Holmsay.Shared.Tests.Serialization;

public class CompressionTests
{
    [Theory]
    [InlineData("")]
    [InlineData("""{"stage":1203}""")]
    [InlineData("""{"name":"Grüße aus Köln 🍰","note":"日本語"}""")]
    public void CompressedJsonUnpacksToTheSameText(string json)
    {
        string packed = HolmsayJsonCompress.CompressJson(json);

        byte[] bytes = Convert.FromBase64String(packed);
        // These two bytes open a gzip stream, so the check fixes the container format and not just
        // the round trip.
        Assert.Equal([0x1F, 0x8B], bytes[..2]);
        Assert.Equal(json, HolmsayJsonCompress.DecompressJson(packed));
    }

    [Fact]
    public void ALargeRepetitiveTextShrinksAndRoundTrips()
    {
        string json = "[" + string.Join(",", Enumerable.Range(0, 5000).Select(i => "{\"id\":" + (i % 7) + "}")) + "]";

        string packed = HolmsayJsonCompress.CompressJson(json);

        // Only seven different entries repeat 5000 times, so even with Base64's growth by a third
        // the result stays under a quarter.
        Assert.True(packed.Length < json.Length / 4);
        Assert.Equal(json, HolmsayJsonCompress.DecompressJson(packed));
    }

    [Fact]
    public void BadCarrierTextFails()
    {
        string packed = HolmsayJsonCompress.CompressJson("""{"stage":1203,"objects":[1,2,3,4,5,6,7,8,9]}""");
        byte[] bytes = Convert.FromBase64String(packed);
        // Cutting the bytes before encoding keeps the Base64 valid, so the failure must come from
        // unpacking.
        string truncated = Convert.ToBase64String(bytes[..(bytes.Length / 2)]);

        Assert.Throws<FormatException>(() => HolmsayJsonCompress.DecompressJson("not base64!"));
        Assert.Throws<InvalidDataException>(() => HolmsayJsonCompress.DecompressJson(Convert.ToBase64String("plain"u8.ToArray())));
        Assert.Throws<InvalidDataException>(() => HolmsayJsonCompress.DecompressJson(truncated));
        Assert.Throws<InvalidDataException>(() => HolmsayJsonCompress.DecompressJson(string.Empty));
    }
}
