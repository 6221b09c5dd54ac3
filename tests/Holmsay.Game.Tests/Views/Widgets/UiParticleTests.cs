/*
 * Checks the mesh that a particle graphic draws on a canvas: corner positions, rotation, colours,
 * sheet tiles and the number of vertices. Effect builds the particle system with its graphic,
 * Drawn steps the host by one frame and takes the mesh from it, and Corners reduces a quad to four
 * points. Since Drawn advances time, particles age between emission and the check, and the sheet
 * tests include that step in their lifetimes.
 */
using System.Numerics;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Views.Widgets;

/// <summary>A particle graphic at (200, 200) of an overlay canvas; the drawn mesh is in screen pixels.</summary>
public sealed class UiParticleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The object stays inactive until setup has run, so PlayOnAwake and the emission values are in
    /// place before the system wakes. The system is added before the graphic, which switches itself
    /// off when it finds none.
    /// </summary>
    private (UIParticleSystem Graphic, ParticleSystem System) Effect(Action<ParticleSystem>? setup = null)
    {
        var o = UiObjects.Create("Sparkles", _canvas.Object, active: false);
        var rect = o.RectTransform();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(200, 200);
        var system = o.AddComponent<ParticleSystem>();
        setup?.Invoke(system);
        var graphic = o.AddComponent<GameUiParticleSystem>();
        graphic.ParticleTexture = Texture.White;
        o.SetActive(true);
        return (graphic, system);
    }

    /// <summary>
    /// Single makes this fail if the frame holds no mesh or more than one, so it suits tests that
    /// expect exactly one effect with living particles.
    /// </summary>
    private UiVertex[] Drawn(float? seconds = null)
    {
        _host.Step(seconds);
        return _host.LastFrame.Single(c => c.Kind == DrawKind.Mesh).Vertices!;
    }

    /// <summary>
    /// A quad is six vertices in two triangles. Vertices 0, 1, 2 and 4 are its four different
    /// corners; 3 and 5 repeat earlier ones.
    /// </summary>
    private static Vector2[] Corners(UiVertex[] triangles) =>
        [Xy(triangles[0]), Xy(triangles[1]), Xy(triangles[2]), Xy(triangles[4])];

    /// <summary>
    /// Rounded to three decimals, because turning a corner by sine and cosine leaves small float
    /// errors that would break an exact comparison.
    /// </summary>
    private static Vector2 Xy(UiVertex v) => new(MathF.Round(v.Position.X, 3), MathF.Round(v.Position.Y, 3));

    [Fact]
    public void WithoutAParticleSystemTheGraphicSwitchesItselfOff()
    {
        // The check follows without a frame in between, so the graphic must switch off as soon as
        // it is added.
        var graphic = UiObjects.Create("Lonely", _canvas.Object).AddComponent<UIParticleSystem>();
        Assert.False(graphic.Enabled);
    }

    [Fact]
    public void AnUnturnedParticleIsASquareOfItsSizeOnItsPlaceAndATurnedOneIsTheSameSquareTurned()
    {
        var (_, system) = Effect(s => s.PlayOnAwake = false);
        Assert.NotNull(system.Object.GetComponent<ParticleSystemRenderer>());
        Assert.Equal(ParticleScalingMode.Local, system.ScalingMode);
        // The centre is (200 + 10, 200 + 20) = (210, 220), and half the size is 4, which gives x
        // 206 to 214 and y 216 to 224.
        system.Emit(new Particle { Position = new Vector3(10, 20, 0), StartSize = 8, StartColor = Color.Red, StartLifetime = 5, RemainingLifetime = 5 });
        var square = Drawn();
        Assert.Equal([new(206, 216), new(206, 224), new(214, 224), new(214, 216)], Corners(square));
        Assert.All(square, v => Assert.Equal(new Color32(255, 0, 0, 255), v.Color));
        // The second vertex is the upper left corner, so its UV is x 0 and y 1.
        Assert.Equal(new Vector4(0, 1, 0, 0), square[1].Uv0);

        // Without this the red particle would still be alive, and Corners could read its quad
        // instead of the turned one.
        system.Clear();
        system.Emit(new Particle { Position = new Vector3(10, 20, 0), StartSize = 8, Rotation = 90, StartLifetime = 5, RemainingLifetime = 5 });
        var turned = Corners(Drawn());
        // The same four points as before, moved on by one place: the first corner goes from the
        // lower left to the upper left, a clockwise quarter turn about (210, 220).
        Assert.Equal([new(206, 224), new(214, 224), new(214, 216), new(206, 216)], turned);
    }

    [Theory]
    [InlineData(ParticleSheetAnimationType.WholeSheet, 0, 0f, 0.25f)]
    [InlineData(ParticleSheetAnimationType.SingleRow, 1, 0.5f, 0.5f)]
    public void ASheetParticleShowsTheTileOfItsAge(ParticleSheetAnimationType mode, int rowIndex, float x, float y)
    {
        var (_, system) = Effect(s =>
        {
            s.PlayOnAwake = false;
            (s.TextureSheetAnimation.Enabled, s.TextureSheetAnimation.NumTilesX, s.TextureSheetAnimation.NumTilesY) = (true, 4, 4);
            (s.TextureSheetAnimation.Animation, s.TextureSheetAnimation.RowIndex) = (mode, rowIndex);
        });
        // Half its life: frame 8 of the whole sheet (row 2, the third from the top), or tile 2 of row 1.
        system.Emit(new Particle { StartSize = 4, StartLifetime = 2, RemainingLifetime = 1.25f });
        // The step lowers the remaining life from 1.25 to 1 of 2 seconds. For the whole sheet 0.5
        // × 16 = 8, so x is 0 and y is 1 - 3/4 = 0.25; for the single row 0.5 × 4 = 2, so x is 0.5
        // and y is 1 - 2/4 = 0.5.
        var quad = Drawn(0.25f);
        Assert.Equal(new Vector4(x, y, 0, 0), quad[0].Uv0);
        Assert.Equal(new Vector4(x + 0.25f, y + 0.25f, 0, 0), quad[2].Uv0);
    }

    /// <summary>
    /// The first frame is the sheet's top row (UVs count from the texture's bottom) and the last its bottom row, so every frame
    /// of any sheet stays inside the texture: frame 8 of a 4 × 4 sheet is y 0.25 to 0.5, not 0 to 0.25, and a one-row sheet
    /// is y 0 to 1, not 2 to 3.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 0, 0f, 0.75f)]
    [InlineData(4, 4, 8, 0f, 0.25f)]
    [InlineData(4, 4, 15, 0.75f, 0f)]
    [InlineData(2, 2, 0, 0f, 0.5f)]
    [InlineData(2, 2, 3, 0.5f, 0f)]
    [InlineData(4, 1, 2, 0.5f, 0f)]
    [InlineData(1, 1, 0, 0f, 0f)]
    public void EveryFrameOfASheetIsATileInsideTheTextureTopRowFirst(int tilesX, int tilesY, int frame, float x, float y)
    {
        var (_, system) = Effect(s =>
        {
            s.PlayOnAwake = false;
            (s.TextureSheetAnimation.Enabled, s.TextureSheetAnimation.NumTilesX, s.TextureSheetAnimation.NumTilesY) = (true, tilesX, tilesY);
            s.TextureSheetAnimation.Animation = ParticleSheetAnimationType.WholeSheet;
        });
        // The middle of the frame's share of the lifetime, a quarter second before the drawn frame.
        var progress = (frame + 0.5f) / (tilesX * tilesY);
        // For frame 8 of 16, progress is 8.5 / 16 = 0.53125 and the remaining life 0.9375 + 0.25 =
        // 1.1875. After the step 0.9375 is left, which falls in frame 8 again. Aiming at the
        // middle keeps float errors from tipping into a neighbouring frame.
        system.Emit(new Particle { StartSize = 4, StartLifetime = 2, RemainingLifetime = (2 * (1 - progress)) + 0.25f });
        var quad = Drawn(0.25f);
        Assert.Equal(new Vector4(x, y, 0, 0), quad[0].Uv0);
        // The opposite corner lies one tile further, 1 / tilesX across and 1 / tilesY up, so a
        // wrong tile size fails even where the first corner is right.
        Assert.Equal(new Vector4(x + (1f / tilesX), y + (1f / tilesY), 0, 0), quad[2].Uv0);
    }

    [Fact]
    public void EmittedParticlesMoveAndDieAndNothingIsDrawnWithoutThem()
    {
        // PlayOnAwake is left alone here, so the system emits by itself once the object is active.
        var (_, system) = Effect(s => (s.EmissionRate, s.StartLifetime, s.StartVelocity, s.StartSize) = (60, 0.5f, new Vector3(60, 0, 0), 2));
        _host.StepFrames(3);
        // A rate of 60 a second gives one particle per default frame, so three frames make three.
        Assert.Equal(3, system.ParticleCount);
        // Drawn steps one more frame, hence four particles with six vertices each.
        Assert.Equal(4 * 6, Drawn().Length);
        system.Stop();
        // Stop ends the emission but lets living particles finish. Their half second is about 30
        // frames at this pace, so 40 outlast the youngest.
        _host.StepFrames(40);
        Assert.Equal(0, system.ParticleCount);
        Assert.DoesNotContain(_host.LastFrame, c => c.Kind == DrawKind.Mesh);
    }
}
