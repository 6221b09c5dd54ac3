/*
 * Turns particles into textured quads inside a UI graphic's mesh. Awake runs Initialize, which
 * finds the particle system, allocates the particle buffer and works out the texture coordinates
 * and sheet layout. From then on Update marks the mesh dirty each frame, and OnPopulateMesh reads
 * the live particles into the buffer and emits one quad per particle, asking SheetUv for the tile
 * when the sheet module is on. Sprite, texture and tile counts are read for the coordinates only
 * in Initialize, so a later change needs another call to it.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Mesh;

namespace Game.Views.UI.Utils;

/// <summary>
/// Draws the live particles of the particle system on its object as quads of its own UI mesh, so that
/// particle effects take part in the canvas's order, clipping and scaling. Rebuilt every frame.
/// </summary>
/// <remarks>
/// Without a particle system on its object the component switches itself off when it wakes. With the
/// texture-sheet module a particle steps through the tiles over its life, the top-left tile first.
/// </remarks>
public class UIParticleSystem : Graphic
{
    private Transform? _localTransform;
    private ParticleSystem? _localParticleSystem;
    private ParticleSystemRenderer? _particleRenderer;
    private Particle[]? _particles;
    private readonly UiVertex[] _quad = new UiVertex[4];
    /// <summary>
    /// Left, bottom, right and top texture coordinates, in that order; _particleUv and the result
    /// of SheetUv use the same layout.
    /// </summary>
    private Vector4 _uv;
    private TextureSheetAnimationModule? _textureSheetAnimation;
    private int _textureSheetAnimationFrames;
    private Vector2 _textureSheetAnimationFrameSize;
    private float _sheetOffsetY;
    private Vector4 _particleUv;

    public Sprite? ParticleSprite { get; set; }

    public Texture? ParticleTexture { get; set; }

    public ParticleSystem? LocalParticleSystem => _localParticleSystem;

    /// <summary>
    /// The texture wins over the sprite, in the same order as Initialize picks the coordinates; the
    /// two have to agree.
    /// </summary>
    protected override Texture? MainTextureForMesh => ParticleTexture ?? ParticleSprite?.Texture;

    protected override void Awake()
    {
        if (!Initialize())
        {
            Enabled = false;
        }
    }

    protected bool Initialize()
    {
        _localTransform ??= Transform;
        _particleRenderer = Object.GetComponent<ParticleSystemRenderer>();
        if (_localParticleSystem is null)
        {
            _localParticleSystem = Object.GetComponent<ParticleSystem>();
            if (_localParticleSystem is null)
            {
                return false;
            }

            _particleRenderer ??= Object.AddComponent<ParticleSystemRenderer>();
            _localParticleSystem.ScalingMode = ParticleScalingMode.Local;
            _particles = null;
        }

        // Sized by MaxParticles on the first pass and reused, so that drawing does not allocate an
        // array every frame.
        _particles ??= new Particle[_localParticleSystem.MaxParticles];
        if (ParticleTexture is not null)
        {
            _uv = new Vector4(0, 0, 1, 1);
        }
        else if (ParticleSprite is not null)
        {
            // Sprite regions count from the texture's top; mesh UVs from its bottom.
            var r = ParticleSprite.OuterUv;
            // A region with X 0.25, Y 0, width 0.5 and height 0.25 becomes (0.25, 0.75, 0.75, 1).
            _uv = new Vector4(r.X, 1 - r.Y - r.Height, r.X + r.Width, 1 - r.Y);
        }

        _textureSheetAnimation = _localParticleSystem.TextureSheetAnimation;
        if (_textureSheetAnimation.Enabled)
        {
            var tilesX = _textureSheetAnimation.NumTilesX;
            var tilesY = _textureSheetAnimation.NumTilesY;
            _textureSheetAnimationFrames = tilesX * tilesY;
            _textureSheetAnimationFrameSize = new Vector2(1f / tilesX, 1f / tilesY);
            // Bottom edge of the top row, from which SheetUv counts down. A sheet of 4 by 2 tiles
            // has 8 frames of size (0.25, 0.5) and an offset of 0.5.
            _sheetOffsetY = 1f - 1f / tilesY;
        }
        else
        {
            _textureSheetAnimationFrames = 0;
            _textureSheetAnimationFrameSize = Vector2.Zero;
        }

        return true;
    }

    protected override void Update() => SetVerticesDirty();

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (!Object.ActiveInHierarchy || _localParticleSystem is not { } system || _particles is null)
        {
            return;
        }

        var count = system.GetParticles(_particles);
        var scale = Canvas?.ScaleFactor ?? 1;
        for (var i = 0; i < count; i++)
        {
            var particle = _particles[i];
            // Local positions are used as they are; those of other simulation spaces are taken as
            // world positions and brought into this transform's space.
            var p = system.SimulationSpace == ParticleSimulationSpace.Local
                ? new Vector2(particle.Position.X, particle.Position.Y)
                : ToLocal(particle.Position);
            // Initialize sets the mode to Local when it finds the system, so this applies only if
            // the mode is changed afterwards.
            if (system.ScalingMode == ParticleScalingMode.Shape)
            {
                p /= scale;
            }

            var color = (Color32)particle.GetCurrentColor(system);
            var size = particle.GetCurrentSize(system);
            // Degrees to radians with the sign reversed: a rotation of 90 gives about -1.571.
            var angle = particle.Rotation * -0.017453292f;
            _particleUv = _textureSheetAnimation is { Enabled: true } sheet ? SheetUv(particle, sheet) : _uv;

            // Corners run bottom left, top left, top right, bottom right. The positions below must
            // keep this order, or the picture is twisted on the quad.
            _quad[0] = Vertex(color, _particleUv.X, _particleUv.Y);
            _quad[1] = Vertex(color, _particleUv.X, _particleUv.W);
            _quad[2] = Vertex(color, _particleUv.Z, _particleUv.W);
            _quad[3] = Vertex(color, _particleUv.Z, _particleUv.Y);
            var h = size / 2;
            // An unrotated particle needs no sine or cosine; the other branch would give the same
            // corners at angle 0.
            if (MathF.Abs(angle) < float.Epsilon)
            {
                _quad[0].Position = new Vector3(p.X - h, p.Y - h, 0);
                _quad[1].Position = new Vector3(p.X - h, p.Y + h, 0);
                _quad[2].Position = new Vector3(p.X + h, p.Y + h, 0);
                _quad[3].Position = new Vector3(p.X + h, p.Y - h, 0);
            }
            else
            {
                // u and w are the quad's half-width and half-height axes, at right angles to each
                // other. Each corner is the centre plus or minus both.
                var u = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * h;
                var w = new Vector2(MathF.Cos(angle + MathF.PI / 2), MathF.Sin(angle + MathF.PI / 2)) * h;
                _quad[0].Position = new Vector3(p - u - w, 0);
                _quad[1].Position = new Vector3(p - u + w, 0);
                _quad[2].Position = new Vector3(p + u + w, 0);
                _quad[3].Position = new Vector3(p + u - w, 0);
            }

            vh.AddUIVertexQuad(_quad);
        }
    }

    private Vector2 ToLocal(Vector3 world)
    {
        var local = (_localTransform ?? Transform).InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    private static UiVertex Vertex(Color32 color, float u, float v) => UiVertex.Simple with { Color = color, Uv0 = new Vector4(u, v, 0, 0) };

    private Vector4 SheetUv(in Particle particle, TextureSheetAnimationModule sheet)
    {
        var frames = _textureSheetAnimationFrames;
        // Zero when the module was off during Initialize but is on now; returning here also keeps
        // the modulo below from dividing by zero.
        if (frames <= 0)
        {
            return _uv;
        }

        // Runs from 0 at birth to 1 at the end of life; a particle without a start lifetime stays
        // at 0.
        var progress = particle.StartLifetime > 0 ? 1 - particle.RemainingLifetime / particle.StartLifetime : 0;
        var cycles = progress * sheet.CycleCount;
        // Only the fraction of the current cycle counts. Progress 0.6 with 2 cycles gives 1.2, so
        // f is about 0.2, and of 8 whole-sheet frames frame 1 is shown.
        var f = Math.Clamp(cycles - MathF.Floor(cycles), 0, 1);
        var frame = sheet.Animation switch
        {
            ParticleSheetAnimationType.WholeSheet => (int)MathF.Floor(f * frames),
            ParticleSheetAnimationType.SingleRow => (int)MathF.Floor(f * sheet.NumTilesX) + sheet.RowIndex * sheet.NumTilesX,
            _ => 0,
        };
        // A row index past the last row wraps round: with 4 by 2 tiles, row 2 gives frames 8 to
        // 11, which become 0 to 3.
        frame %= frames;
        var column = frame % sheet.NumTilesX;
        var row = frame / sheet.NumTilesX;
        var size = _textureSheetAnimationFrameSize;
        var x = column * size.X;
        // Rows count downwards while v grows upwards, hence the subtraction. Frame 5 of 4 by 2
        // tiles is column 1, row 1, giving (0.25, 0, 0.5, 0.5).
        var y = _sheetOffsetY - row * size.Y;
        return new Vector4(x, y, x + size.X, y + size.Y);
    }
}

/// <summary>The particle graphic the screen templates use.</summary>
public class GameUiParticleSystem : UIParticleSystem
{
}
