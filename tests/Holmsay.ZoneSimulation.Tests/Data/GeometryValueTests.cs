/*
 * Checks the small geometry values on fixed inputs: their text, their conversions between 2D, 3D
 * and System.Numerics types, the rounding of colour channels and the addressing of bits.
 */
using System.Numerics;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Data;

namespace Holmsay.ZoneSimulation.Tests.Data;

public class GeometryValueTests
{
    [Fact]
    public void VectorTextForms()
    {
        Assert.Equal("(X: 1.5, Y: 2)", new ZoneVector2(1.5f, 2f).ToString());
        Assert.Equal("ZoneVector3 x: 1, y: -2.25, z: 3", new ZoneVector3(1f, -2.25f, 3f).ToString());
    }

    [Fact]
    public void TwoDimensionalYIsTheWorldZ()
    {
        // The plane drops the height: (1, 2) becomes (1, 0, 2), and (4, 5, 6) loses its 5 on the
        // way back.
        var v3 = new ZoneVector2(1f, 2f).ToVector3();
        Assert.Equal((1f, 0f, 2f), (v3.X, v3.Y, v3.Z));
        var v2 = new ZoneVector3(4f, 5f, 6f).ToVector2();
        Assert.Equal((4f, 6f), (v2.X, v2.Y));
        Vector3 numeric = new ZoneVector3(4f, 5f, 6f);
        Assert.Equal(new Vector3(4f, 5f, 6f), numeric);
    }

    [Fact]
    public void RotationFromEulerDegrees()
    {
        // The implicit conversion reads the components as degrees. A quarter turn about Y carries
        // +Z onto +X, compared to five decimals because the trigonometry leaves small residues.
        Quaternion yaw = new ZoneVector3(0f, 90f, 0f);
        var turned = Vector3.Transform(Vector3.UnitZ, yaw);
        Assert.Equal(1f, turned.X, 5);
        Assert.Equal(0f, turned.Z, 5);
    }

    /// <summary>
    /// A channel is scaled by 255, rounded and cut to a byte: 0.5 gives 127.5 and so 128, while 1.2
    /// gives 306, which wraps to 50 and is not clamped to 255.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, 255, 128, 0, 255)]
    [InlineData(1.2f, -0f, 0.002f, 0.5f, 50, 0, 1, 128)]
    [InlineData(0.0019607844f, 0.009803922f, 0f, 1f, 0, 2, 0, 255)] // 0.5 and 2.5 exactly: halves go to the even neighbour
    public void ColourFromFloatsRoundsHalfToEvenAndWraps(float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        ZoneColor color = new Vector4(r, g, b, a);
        Assert.Equal((er, eg, eb, ea), ((int)color.R, (int)color.G, (int)color.B, (int)color.A));
    }

    [Fact]
    public void ColourToFloatsAndDefaultAlpha()
    {
        Vector4 back = new ZoneColor(255, 128, 0);
        Assert.Equal(new Vector4(1f, 128f / 255f, 0f, 1f), back);
        Assert.Equal(255, new ZoneColor(1, 2, 3).A);
    }

    [Fact]
    public void BitArraySetsClearsAndRefusesHighIndexes()
    {
        var bits = default(ZoneBitArray);
        bits.Set(31);
        Assert.Equal(0x80000000u, bits.BitArray);
        Assert.True(bits.Get(-1)); // low five bits of -1 address bit 31
        bits.Set(0);
        bits.Clear(31);
        Assert.Equal(1u, bits.BitArray);

        // Index 32 must throw and not fold back onto bit 0, although -1 was accepted above. A
        // refused Set leaves the bits as they were.
        var failure = Assert.Throws<ZoneSimulationException>(() => bits.Get(32));
        Assert.Equal("Index out of range 32", failure.Message);
        Assert.Throws<ZoneSimulationException>(() => bits.Set(40));
        Assert.Equal(1u, bits.BitArray);

        bits.Clear();
        Assert.Equal(0u, bits.BitArray);
    }
}
