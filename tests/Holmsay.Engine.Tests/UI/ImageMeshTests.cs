using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Holmsay.Engine.Tests.UI;

public sealed class ImageMeshTests : UiFixture
{
    private static Vector2 P(UiVertex v) => new(v.Position.X, v.Position.Y);

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool Covers(UiVertex[] v, Vector2 p)
    {
        for (var i = 0; i + 2 < v.Length; i += 3)
        {
            float d1 = Cross(P(v[i]), P(v[i + 1]), p), d2 = Cross(P(v[i + 1]), P(v[i + 2]), p), d3 = Cross(P(v[i + 2]), P(v[i]), p);
            if ((d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0)) return true;
        }
        return false;
    }

    private static float Area(UiVertex[] v)
    {
        var sum = 0f;
        for (var i = 0; i + 2 < v.Length; i += 3) sum += MathF.Abs(Cross(P(v[i]), P(v[i + 1]), P(v[i + 2]))) / 2;
        return sum;
    }

    [Theory]
    // 100 × 100 at the origin; "in" is a point the fill must cover, "out" one it must leave.
    [InlineData(FillMethod.Radial360, 2, true, 0.25f, 75, 75, 25, 75, 2500)] // from the top, clockwise: the top-right quarter
    [InlineData(FillMethod.Radial360, 0, false, 0.5f, 75, 50, 25, 50, 5000)] // from the bottom, anticlockwise: the right half
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 20, 80, 80, 20, 5000)] // about the bottom-left corner from its left edge
    [InlineData(FillMethod.Radial90, 0, false, 0.5f, 80, 20, 20, 80, 5000)] // ... from its bottom edge
    [InlineData(FillMethod.Radial90, 2, true, 0.25f, 90, 10, 10, 90, 2071.068f)] // about the top-right corner from its right edge
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 25, 50, 75, 50, 5000)] // about the bottom's middle from the left
    [InlineData(FillMethod.Radial180, 3, true, 0.5f, 50, 25, 50, 75, 5000)] // about the right's middle from below
    [InlineData(FillMethod.Radial360, 1, true, 1f, 1, 1, -1, -1, 10000)]
    public void Radial_fills_cover_the_swept_part_of_the_rect(FillMethod method, int origin, bool clockwise, float amount,
        float inX, float inY, float outX, float outY, float area)
    {
        var image = ImageBox(MakeCanvas().Object, "radial", 0, 0, 100, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        Host.Step();

        var mesh = Assert.Single(Host.LastFrame);
        Assert.Equal(DrawKind.Mesh, mesh.Kind);
        var v = mesh.Vertices!;
        Assert.True(Covers(v, new Vector2(inX, inY)), "the swept point is not filled");
        Assert.False(Covers(v, new Vector2(outX, outY)), "a point outside the sweep is filled");
        Assert.Equal(area, Area(v), 1);
    }

    [Fact]
    public void A_radial_fill_maps_its_points_into_the_sprite_region_and_an_empty_fill_draws_nothing()
    {
        var image = ImageBox(MakeCanvas().Object, "radial", 10, 10, 100, 50);
        // The top-left quarter of the texture (rows run down): v from 0.5 to 1 in mesh uvs.
        image.Sprite = new Sprite(Texture.Solid(40, 20, Color.White), new Rect(0, 0, 20, 10));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial180;
        image.FillAmount = 0.7f;
        Host.Step();

        var v = Host.LastFrame.Single().Vertices!;
        Assert.All(v, x =>
        {
            Assert.Equal(0.5f * (x.Position.X - 10) / 100, x.Uv0.X, 4);
            Assert.Equal(0.5f + 0.5f * (x.Position.Y - 10) / 50, x.Uv0.Y, 4);
        });

        image.FillAmount = 0;
        Host.Step();
        Assert.Empty(Host.LastFrame);

        // A share computed as 0 / 0 counts as empty.
        image.FillAmount = float.NaN;
        Assert.Equal(0, image.FillAmount);
        Host.Step();
        Assert.Empty(Host.LastFrame);
    }

    [Fact]
    public void A_tiled_sprite_repeats_at_its_size_and_cuts_the_last_tiles()
    {
        var image = ImageBox(MakeCanvas().Object, "tiled", 0, 0, 50, 25);
        image.Sprite = new Sprite(Texture.Solid(20, 10, Color.White));
        image.Type = ImageType.Tiled;
        Host.Step();

        var v = Host.LastFrame.Single().Vertices!;
        Assert.Equal(3 * 3 * 6, v.Length);
        // The corner tile is 10 × 5 and shows the matching part of the sprite.
        var corner = v.Chunk(3).Where(t => t.Min(x => x.Position.X) >= 40 && t.Min(x => x.Position.Y) >= 20).SelectMany(t => t).ToArray();
        Assert.Equal(6, corner.Length);
        Assert.Equal(0.5f, corner.Max(x => x.Uv0.X), 4);
        Assert.Equal(0.5f, corner.Max(x => x.Uv0.Y), 4);
        Assert.Equal(50, v.Max(x => x.Position.X));
    }

    [Fact]
    public void A_tiled_bordered_sprite_keeps_its_corners_and_repeats_edges_and_centre()
    {
        var image = ImageBox(MakeCanvas().Object, "tiled", 0, 0, 100, 50);
        image.Sprite = new Sprite(Texture.Solid(30, 30, Color.White), border: new Vector4(10));
        image.Type = ImageType.Tiled;
        Host.Step();
        // Corners 4; the 10-unit middle repeats 8 times along the long edges, 3 times along the short
        // ones and 8 × 3 times in the centre.
        Assert.Equal((4 + 2 * 8 + 2 * 3 + 8 * 3) * 6, Host.LastFrame.Single().Vertices!.Length);

        image.FillCenter = false;
        Host.Step();
        Assert.Equal((4 + 2 * 8 + 2 * 3) * 6, Host.LastFrame.Single().Vertices!.Length);
    }

    [Theory]
    // start, length, low, high -> the four edges
    [InlineData(0f, 100f, 10f, 20f, 0f, 10f, 80f, 100f)]
    [InlineData(5f, 30f, 20f, 20f, 5f, 20f, 20f, 35f)]
    [InlineData(0f, 12f, 9f, 3f, 0f, 9f, 9f, 12f)]
    [InlineData(0f, 0f, 10f, 10f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 50f, 0f, 0f, 0f, 0f, 50f, 50f)]
    public void Nine_slice_borders_that_do_not_fit_shrink_in_proportion(float start, float length, float low, float high,
        float e0, float e1, float e2, float e3)
    {
        Span<float> edges = stackalloc float[4];
        NineSlice.Edges(start, length, low, high, edges);
        Assert.Equal([e0, e1, e2, e3], edges.ToArray());
    }
}
