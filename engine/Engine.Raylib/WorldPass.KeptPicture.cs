using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Holmsay.Engine.Raylib;

/// <summary>
/// The picture kept between frames: a window camera starting from the kept ground leaves its whole picture in the
/// multisampled buffer, and while that buffer is not drawn into by anything else, the next frame with the same camera
/// and ground repaints only the box of the draws that changed (where they were and where they are now): the kept ground
/// goes back there, every draw that can reach the box is drawn again clipped to it, and the rest of the buffer already
/// holds what drawing it would give, since the same inputs draw the same samples. A resting stage with a character
/// breathing in it repaints her box instead of copying the ground and drawing every object of the screen.
/// </summary>
internal sealed unsafe partial class WorldPass
{
    /// <summary>Pixels added around each draw's projected box, for the multisampled edge and the rounding.</summary>
    private const int RepaintMargin = 2;

    private List<DrawKey> _pictureKeys = new();
    private List<DrawKey> _drawKeys = new();
    private readonly Stack<DrawKey> _freeKeys = new();
    private bool _pictureKept;
    private Camera? _pictureCamera;
    private int _pictureScreenGeneration;
    private MultisampleTarget? _repaintBuffer;
    private bool _repaintUnavailable;
    private PixelRect _repaint;
    private PixelRect _repaintDrawn;

    /// <summary>Whether resting frames repaint only what changed since the kept picture (off: each frame draws all after its ground).</summary>
    public bool RepaintChangedOnly { get; set; } = true;

    /// <summary>Frames that repainted a part of the kept picture, and frames that found nothing changed.</summary>
    public long PartialRepaints { get; private set; }

    public long UnchangedPictures { get; private set; }

    /// <summary>The box the last partial repaint drew in (GL pixels, rows from the bottom).</summary>
    public PixelRect LastRepaint { get; private set; }

    /// <summary>Something other than the kept picture's camera drew into the window's buffer: the next frame draws all.</summary>
    public void ForgetKeptPicture() => _pictureKept = false;

    private bool _screenDepthClearPending;

    /// <summary>
    /// A camera that draws nothing cleared the window buffer's depth: done only if a later camera keeps the depth it finds
    /// (one clearing it, or restoring the kept ground, replaces it anyway), so the kept picture's depth stays whole.
    /// </summary>
    public void DeferScreenDepthClear() => _screenDepthClearPending = true;

    private enum PictureStep { Full, Partial, Unchanged }

    /// <summary>
    /// Records this frame's draws and answers how much of the picture to draw: all, the part in <paramref name="repaint"/>,
    /// or nothing. Only a camera starting from the kept ground keeps its picture.
    /// </summary>
    private PictureStep PlanPicture(CameraRender render, MultisampleTarget screen, GroundStep ground, out PixelRect repaint)
    {
        repaint = default;
        if (!RepaintChangedOnly || ground == GroundStep.None)
        {
            if (!ColourUntouched(render)) _pictureKept = false;
            return PictureStep.Full;
        }

        // Last frame's keys stay in _pictureKeys; the ones before them are reused for this frame's.
        var curved = render.GlobalKeywords.Contains("CURVED_WORLD");
        foreach (var k in _drawKeys) _freeKeys.Push(k);
        _drawKeys.Clear();
        var draws = render.Draws;
        for (var i = 0; i < draws.Count; i++)
        {
            var key = _freeKeys.Count > 0 ? _freeKeys.Pop() : new DrawKey();
            key.Write(draws[i], render, screen.Width, screen.Height, curved);
            _drawKeys.Add(key);
        }
        (_pictureKeys, _drawKeys) = (_drawKeys, _pictureKeys);
        var current = _pictureKeys;
        var previous = _drawKeys;

        var comparable = ground == GroundStep.Restore && _pictureKept && ReferenceEquals(_pictureCamera, render.Camera)
            && _pictureScreenGeneration == screen.Generation && previous.Count == current.Count;
        _pictureKept = true;
        _pictureCamera = render.Camera;
        _pictureScreenGeneration = screen.Generation;
        if (!comparable) return PictureStep.Full;

        // The first draw is the ground, the same as when it was kept.
        int xMin = int.MaxValue, yMin = int.MaxValue, xMax = int.MinValue, yMax = int.MinValue;
        for (var i = 1; i < current.Count; i++)
        {
            if (current[i].SameAs(previous[i])) continue;
            if (!current[i].HasBox || !previous[i].HasBox) return PictureStep.Full;
            foreach (var box in (ReadOnlySpan<PixelRect>)[current[i].Box, previous[i].Box])
            {
                if (box.IsEmpty) continue;
                (xMin, yMin) = (Math.Min(xMin, box.X), Math.Min(yMin, box.Y));
                (xMax, yMax) = (Math.Max(xMax, box.XMax), Math.Max(yMax, box.YMax));
            }
        }

        if (xMin > xMax)
        {
            UnchangedPictures++;
            return PictureStep.Unchanged;
        }

        repaint = PixelRect.FromMinMax(xMin, yMin, xMax, yMax);
        if (!EnsureRepaintBuffer(screen)) return PictureStep.Full;
        PartialRepaints++;
        LastRepaint = repaint;
        return PictureStep.Partial;
    }

    /// <summary>Whether a window camera leaves the buffer's colours as they are (it clears at most depth and draws nothing).</summary>
    private static bool ColourUntouched(CameraRender render) =>
        render.ClearFlags is CameraClearFlags.Depth or CameraClearFlags.Nothing && render.Draws.Count == 0;

    /// <summary>Whether this frame's draw <paramref name="index"/> can reach the box being drawn.</summary>
    private bool ReachesRepaint(int index) =>
        !_pictureKeys[index].HasBox || !_pictureKeys[index].Box.Intersect(_repaintDrawn).IsEmpty;

    private Matrix4x4[] _subsetBuffer = [];

    /// <summary>While set, the instanced draw being drawn draws only these first <see cref="_drawSubsetCount"/> matrices.</summary>
    private Matrix4x4[]? _drawSubset;
    private int _drawSubsetCount;

    /// <summary>
    /// Of this frame's instanced draw <paramref name="index"/>, the instances that can reach the box being drawn, in their
    /// order (the others leave no sample there); false when they cannot be told apart and all are drawn.
    /// </summary>
    private bool TakeInstancesReaching(int index, Matrix4x4[] instances)
    {
        var key = _pictureKeys[index];
        if (!key.HasBox || key.InstanceCount != instances.Length) return false;
        if (_subsetBuffer.Length < instances.Length) _subsetBuffer = new Matrix4x4[Math.Max(instances.Length, 2 * _subsetBuffer.Length)];
        var boxes = key.InstanceBoxes;
        var count = 0;
        for (var n = 0; n < instances.Length; n++)
            if (!boxes[n].Intersect(_repaintDrawn).IsEmpty) _subsetBuffer[count++] = instances[n];
        (_drawSubset, _drawSubsetCount) = (_subsetBuffer, count);
        return true;
    }

    /// <summary>
    /// Starts a repaint: the kept ground goes into the repaint buffer around the box, and the draws that follow are clipped
    /// there. Software GL's clipping can let a sample of the next pixel through at the clip's edge, so the draws go to a
    /// buffer of their own over a wider box, and only the inner box reaches the picture.
    /// </summary>
    private void BeginRepaint(MultisampleTarget screen, PixelRect repaint)
    {
        _repaint = repaint;
        _repaintDrawn = repaint.Expand(RepaintMargin * 2).Intersect(new PixelRect(0, 0, screen.Width, screen.Height));
        _groundCache!.CopyTo(_repaintBuffer!, _repaintDrawn);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(_repaintDrawn.X, _repaintDrawn.Y, _repaintDrawn.Width, _repaintDrawn.Height);
    }

    /// <summary>Ends a repaint: the inner box goes from the repaint buffer into the picture, which stays bound.</summary>
    private void EndRepaint(MultisampleTarget screen)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        _repaintBuffer!.CopyTo(screen, _repaint);
    }

    /// <summary>The buffer a repaint draws in, at the picture's size; false (the frame draws all) when the driver refuses it.</summary>
    private bool EnsureRepaintBuffer(MultisampleTarget screen)
    {
        if (_repaintUnavailable) return false;
        _repaintBuffer ??= MultisampleTarget.TryCreate();
        if (_repaintBuffer is not null && _repaintBuffer.Ensure(screen.Width, screen.Height)) return true;
        _repaintUnavailable = true;
        _repaintBuffer?.Dispose();
        _repaintBuffer = null;
        return false;
    }

    /// <summary>
    /// Every input of one draw that can change the samples it leaves (the camera, lights and settings are the ground's,
    /// compared with it), and the pixels it can reach. Instance matrices handed out again are the same array; others are compared.
    /// A property a world program comes to read must join <see cref="VectorIds"/> (or the texture), as it must join the ground's key.
    /// </summary>
    private sealed class DrawKey
    {
        private static readonly int[] VectorIds = [ColorId, MainTexStId, FadeId, CurvedId, DepthRangeId, DepthColorId, FogColorId, NormalOffsetId, EdgeFadeLengthId];
        private static readonly Vector4[] VectorFallbacks =
        [
            Vector4.One, new(1, 1, 0, 0), Vector4.One, new(5000, 5000, 0, 0), new(0, 0, 1000, 1000), new(0.5f, 0.5f, 0.5f, 1), new(0.75f, 0.8f, 0.85f, 1),
            Vector4.Zero, Vector4.Zero,
        ];

        private readonly Vector4[] _vectors = new Vector4[VectorIds.Length];
        private Mesh? _mesh;
        private Shader? _shader;
        private Texture? _texture;
        private Matrix4x4[]? _instances;
        private int _meshVersion, _textureVersion, _layer;
        private bool _transparent;
        private bool _alwaysChanged;
        private Matrix4x4 _matrix;

        public bool HasBox { get; private set; }

        /// <summary>GL pixels (rows from the bottom), clipped to the buffer.</summary>
        public PixelRect Box { get; private set; }

        public void Write(WorldDraw draw, CameraRender render, int width, int height, bool curved)
        {
            _mesh = draw.Mesh;
            _meshVersion = draw.Mesh.Version;
            _shader = draw.Material.Shader;
            _matrix = draw.Matrix;
            _layer = draw.Layer;
            _transparent = draw.IsTransparent;
            _instances = draw.Instances;
            for (var i = 0; i < VectorIds.Length; i++) _vectors[i] = Vec4(draw, VectorIds[i], VectorFallbacks[i]);
            _texture = Tex(draw, MainTexId);
            _textureVersion = _texture?.Version ?? 0;
            // A terrain past the first draw reads its paint, which this key does not follow.
            _alwaysChanged = draw.Material.Shader == Shader.Terrain || (draw.TryGetValue(MainTexId, out var main) && main is not null and not Texture);
            var curve = _vectors[3];
            HasBox = ScreenBox(draw, render, width, height, curved, curve, out var box);
            Box = box;
        }

        public bool SameAs(DrawKey other)
        {
            if (_alwaysChanged || other._alwaysChanged) return false;
            if (!ReferenceEquals(_mesh, other._mesh) || _meshVersion != other._meshVersion || !ReferenceEquals(_shader, other._shader)
                || !ReferenceEquals(_texture, other._texture) || _textureVersion != other._textureVersion || _layer != other._layer
                || _transparent != other._transparent || _matrix != other._matrix) return false;
            if (!_vectors.AsSpan().SequenceEqual(other._vectors)) return false;
            if (ReferenceEquals(_instances, other._instances)) return true;
            return _instances is not null && other._instances is not null && _instances.AsSpan().SequenceEqual(other._instances);
        }

        /// <summary>
        /// The pixels the draw can reach: its box taken to the world (each instance's, kept apart in
        /// <see cref="InstanceBoxes"/>), widened downwards (or upwards) by the most the curved world's bend can move a vertex
        /// of it, seen through the camera. False when a corner lies behind the eye.
        /// </summary>
        private bool ScreenBox(WorldDraw draw, CameraRender render, int width, int height, bool curved, Vector4 curve, out PixelRect box)
        {
            box = default;
            var viewProjection = render.ViewProjection;
            var local = draw.Mesh.Bounds;
            var count = draw.Instances?.Length ?? 1;
            if (_instanceBoxes.Length < count) _instanceBoxes = new PixelRect[Math.Max(count, 2 * _instanceBoxes.Length)];
            InstanceCount = draw.Instances is null ? 0 : count;
            int xMin = int.MaxValue, yMin = int.MaxValue, xMax = int.MinValue, yMax = int.MinValue;
            for (var n = 0; n < count; n++)
            {
                if (!InstanceBox(local.Transformed(draw.Instances is { } m ? m[n] : draw.Matrix), render.CameraPosition, viewProjection, width, height, curved, curve, out var one))
                    return false;
                _instanceBoxes[n] = one;
                if (one.IsEmpty) continue;
                (xMin, yMin) = (Math.Min(xMin, one.X), Math.Min(yMin, one.Y));
                (xMax, yMax) = (Math.Max(xMax, one.XMax), Math.Max(yMax, one.YMax));
            }

            if (xMin <= xMax) box = PixelRect.FromMinMax(xMin, yMin, xMax, yMax);
            return true;
        }

        private PixelRect[] _instanceBoxes = [];

        /// <summary>Instances of this frame's draw (0: not instanced), with the pixels each can reach.</summary>
        public int InstanceCount { get; private set; }

        public ReadOnlySpan<PixelRect> InstanceBoxes => _instanceBoxes.AsSpan(0, InstanceCount);

        private static bool InstanceBox(Bounds world, Vector3 camera, Matrix4x4 viewProjection, int width, int height, bool curved, Vector4 curve, out PixelRect box)
        {
            box = default;
            var centre = world.Center;
            var extent = world.Extents;
            if (curved)
            {
                // y drops by k·max(0, d − r)²; d is at most the distance to the box's far corner.
                var far = Vector3.Distance(centre, camera) + extent.Length();
                var drop = MathF.Max(0, far - curve.X);
                var bend = curve.Y * drop * drop;
                if (!float.IsFinite(bend)) return false;
                centre.Y -= bend / 2;
                extent.Y += MathF.Abs(bend) / 2;
            }

            float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
            for (var i = 0; i < 8; i++)
            {
                var corner = centre + new Vector3((i & 1) == 0 ? -extent.X : extent.X, (i & 2) == 0 ? -extent.Y : extent.Y, (i & 4) == 0 ? -extent.Z : extent.Z);
                var clip = Vector4.Transform(new Vector4(corner, 1), viewProjection);
                if (clip.W <= 1e-5f || !float.IsFinite(clip.X) || !float.IsFinite(clip.Y)) return false;
                var x = (clip.X / clip.W + 1) * 0.5f * width;
                var y = (clip.Y / clip.W + 1) * 0.5f * height;
                xMin = MathF.Min(xMin, x);
                xMax = MathF.Max(xMax, x);
                yMin = MathF.Min(yMin, y);
                yMax = MathF.Max(yMax, y);
            }

            static int Pixel(float v, int size) => (int)Math.Clamp(v, -RepaintMargin - 1f, size + RepaintMargin + 1f);
            box = PixelRect.FromMinMax(Pixel(MathF.Floor(xMin), width) - RepaintMargin, Pixel(MathF.Floor(yMin), height) - RepaintMargin,
                Pixel(MathF.Ceiling(xMax), width) + RepaintMargin, Pixel(MathF.Ceiling(yMax), height) + RepaintMargin).Intersect(new PixelRect(0, 0, width, height));
            return true;
        }
    }
}
