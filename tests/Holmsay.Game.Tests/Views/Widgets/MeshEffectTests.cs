using System.Numerics;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Mesh;

namespace Holmsay.Game.Tests.Views.Widgets;

/// <summary>Mesh effects on quads of known corners (bottom-left, top-left, top-right, bottom-right).</summary>
public sealed class MeshEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static VertexHelper Quad(float w, float h, Color32? color = null, Rect? uv = null)
    {
        var vh = new VertexHelper();
        var c = color ?? Color32.White;
        var u = uv ?? new Rect(0, 0, 1, 1);
        vh.AddUIVertexQuad([
            new(new Vector3(0, 0, 0), c, new Vector4(u.X, u.Y, 0, 0)),
            new(new Vector3(0, h, 0), c, new Vector4(u.X, u.YMax, 0, 0)),
            new(new Vector3(w, h, 0), c, new Vector4(u.XMax, u.YMax, 0, 0)),
            new(new Vector3(w, 0, 0), c, new Vector4(u.XMax, u.Y, 0, 0)),
        ]);
        return vh;
    }

    private static T On<T>() where T : Component, new() => UiObjects.Create("Graphic").AddComponent<T>();

    [Fact]
    public void TheSimpleGradientRunsFromBlueAtTheBottomToRedAtTheTopTimesTheVertexColour()
    {
        var vh = Quad(10, 10, new Color32(255, 255, 255, 128));
        On<UiGradientSimple>().ModifyMesh(vh);
        Assert.Equal(new Color32(0, 0, 255, 128), vh.GetVertex(0).Color);
        Assert.Equal(new Color32(255, 0, 0, 128), vh.GetVertex(1).Color);

        var horizontal = Quad(10, 10);
        var gradient = On<UiGradientSimple>();
        gradient.Direction = UiGradientBase.EDirection.Horizontal;
        gradient.ModifyMesh(horizontal);
        Assert.Equal(new Color32(0, 0, 255, 255), horizontal.GetVertex(1).Color);
        Assert.Equal(new Color32(255, 0, 0, 255), horizontal.GetVertex(2).Color);
    }

    [Fact]
    public void AGradientLeavesOneVertexADisabledComponentAndAFlatMeshUntouchedOrAtItsStart()
    {
        var single = new VertexHelper();
        single.AddVert(Vector3.Zero, Color32.White, Vector4.Zero);
        On<UiGradientSimple>().ModifyMesh(single);
        Assert.Equal(Color32.White, single.GetVertex(0).Color);

        var disabled = On<UiGradientSimple>();
        disabled.Enabled = false;
        var vh = Quad(10, 10);
        disabled.ModifyMesh(vh);
        Assert.Equal(Color32.White, vh.GetVertex(1).Color);

        var flat = Quad(10, 0);
        On<UiGradientSimple>().ModifyMesh(flat);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(new Color32(0, 0, 255, 255), flat.GetVertex(i).Color));
    }

    [Fact]
    public void SwitchingGradientsByIndexRedrawsAndADirectGradientDropsTheIndex()
    {
        var image = UiObjects.Create("Image").AddComponent<Image>();
        var dirtied = 0;
        image.VerticesDirtied += () => dirtied++;
        var gradient = image.Object.AddComponent<UiGradientSwitchable>();
        var green = new Holmsay.Engine.Animation.ColorGradient((0, Color.Green), (1, Color.Green));
        gradient.Gradients = [new((0, Color.Red), (1, Color.Red)), green];

        gradient.GradientIdx = 1;
        Assert.Same(green, gradient.Gradient);
        Assert.Equal(Color.Green, gradient.GetColor(0.3f));
        gradient.Gradient = new((0, Color.Blue));
        Assert.Equal(UiGradientSwitchable.Invalid, gradient.GradientIdx);
        Assert.Equal(2, dirtied);
        Assert.Throws<ArgumentOutOfRangeException>(() => gradient.GradientIdx = 2);
    }

    [Fact]
    public void TheSecondUvSetRunsFromTheTopLeftToTheBottomRight()
    {
        var vh = Quad(200, 50);
        On<UiCreateUV1>().ModifyMesh(vh);
        Assert.Equal(new Vector4(0, 0, 0, 0), vh.GetVertex(1).Uv1);
        Assert.Equal(new Vector4(1, 1, 0, 0), vh.GetVertex(3).Uv1);
        Assert.Equal(new Vector4(0, 1, 0, 0), vh.GetVertex(0).Uv1);

        var ranged = On<UiCreateUV1>();
        (ranged.Min, ranged.Max) = (new Vector2(0.5f, 0), new Vector2(1, 2));
        var flat = Quad(0, 50);
        ranged.ModifyMesh(flat);
        Assert.Equal(new Vector4(0.5f, 2, 0, 0), flat.GetVertex(3).Uv1);
    }

    [Theory]
    [InlineData(false, 0.25f, 1f)]
    [InlineData(true, 0.5f, 0.5f)]
    public void TheUvRemapShowsTheLeftHalfOfTheAreaItHad(bool swap, float topLeftX, float topLeftY)
    {
        var vh = Quad(10, 10, uv: new Rect(0.25f, 0.5f, 0.5f, 0.5f));
        var uv = On<UiUvModifier>();
        uv.UvRect = new Rect(0, 0, 0.5f, 1);
        uv.SwapAxes = swap;
        uv.ModifyMesh(vh);
        // The area had x 0.25 to 0.75 and y 0.5 to 1: its left half ends at x 0.5.
        Assert.Equal(new Vector4(0.25f, 0.5f, 0, 0), vh.GetVertex(0).Uv0);
        Assert.Equal(new Vector4(topLeftX, topLeftY, 0, 0), vh.GetVertex(1).Uv0);
        Assert.Equal(new Vector4(0.5f, 1, 0, 0), vh.GetVertex(2).Uv0);
    }

    [Theory]
    [InlineData(0.05f, 0f, 0f)]
    [InlineData(1f, 0f, 1f)]
    public void ThePositionOffsetIgnoresTinyOffsets(float offsetX, float offsetY, float expectedX)
    {
        var vh = Quad(10, 10);
        var offset = On<UiPositionOffset>();
        offset.Offset = new Vector3(offsetX, offsetY, 0);
        offset.ModifyMesh(vh);
        Assert.Equal(expectedX, vh.GetVertex(0).Position.X);
    }

    [Theory]
    [InlineData(100, 50, 30, 4, 2)]
    [InlineData(100, 50, 0, 300, 300)]
    [InlineData(10, 10, 30, 1, 1)]
    public void TheTessellatorCutsAQuadIntoCellsOfAboutItsSize(float w, float h, float size, int columns, int rows)
    {
        var vh = Quad(w, h);
        var tessellator = On<UiTessellator>();
        tessellator.TessellationSizeX = tessellator.TessellationSizeY = size;
        tessellator.ModifyMesh(vh);
        Assert.Equal(columns * rows * 6, vh.CurrentVertCount);
        var stream = new List<UiVertex>();
        vh.GetUIVertexStream(stream);
        var xs = stream.Select(v => MathF.Round(v.Position.X, 2)).Distinct().Count();
        var ys = stream.Select(v => MathF.Round(v.Position.Y, 2)).Distinct().Count();
        Assert.Equal((columns + 1, rows + 1), (xs, ys));
    }

    [Fact]
    public void TessellatedCellsBlendPositionAndUvsAndCopyTheFirstCorner()
    {
        var vh = Quad(100, 50, new Color32(10, 20, 30, 40));
        On<UiTessellator>().ModifyMesh(vh);
        var stream = new List<UiVertex>();
        vh.GetUIVertexStream(stream);
        // The first cell's top-right corner (x 1/4, y 1/2); quads are drawn as (0, 1, 2), (2, 3, 0).
        var corner = stream[2];
        Assert.Equal(new Vector3(25, 25, 0), corner.Position);
        Assert.Equal(new Vector4(0.25f, 0.5f, 0, 0), corner.Uv0);
        Assert.Equal(new Color32(10, 20, 30, 40), corner.Color);
        Assert.All(stream, v => Assert.Equal(Vector4.Zero, v.Uv2));
    }

    [Fact]
    public void BendingKeepsTheOriginAndBendsBothSidesDown()
    {
        var vh = new VertexHelper();
        vh.AddUIVertexQuad([
            new(new Vector3(-100, 0, 0), Color32.White, Vector4.Zero),
            new(new Vector3(0, 0, 0), Color32.White, Vector4.Zero),
            new(new Vector3(100, 0, 0), Color32.White, Vector4.Zero),
            new(new Vector3(0, 10, 3), Color32.White, Vector4.Zero),
        ]);
        On<UiVertexBending>().ModifyMesh(vh);
        var stream = new List<UiVertex>();
        vh.GetUIVertexStream(stream);
        Assert.Equal(Vector3.Zero, stream[1].Position);
        Assert.Equal(100 * MathF.Sin(1), stream[2].Position.X, 3);
        Assert.Equal(100 * MathF.Cos(1) - 100, stream[2].Position.Y, 3);
        Assert.Equal(-stream[2].Position.X, stream[0].Position.X, 3);
        Assert.Equal(new Vector3(0, 10, 3), stream[4].Position);
    }

    [Fact]
    public void AnImageWithAnEffectIsDrawnAsTheModifiedMesh()
    {
        var canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        var image = UiObjects.Create("Image", canvas.Object).AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(100, 50);
        image.Object.AddComponent<UiTessellator>();
        image.Object.AddComponent<UiGradientSimple>();
        _host.Step();
        var mesh = Assert.Single(_host.LastFrame, c => c.Kind == DrawKind.Mesh);
        Assert.Equal(8 * 6, mesh.Vertices!.Length);
        Assert.Contains(mesh.Vertices, v => v.Color == new Color32(0, 0, 255, 255));
        Assert.Contains(mesh.Vertices, v => v.Color == new Color32(255, 0, 0, 255));
    }
}
