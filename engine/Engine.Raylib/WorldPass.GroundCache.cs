using System.Numerics;
using System.Runtime.InteropServices;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Raylib;

/// <summary>
/// The ground kept between frames: when a window camera's first draw is a baked terrain, the cleared buffer with that
/// terrain on it (every colour and depth sample) is kept in a second multisampled buffer, and later frames whose terrain
/// draw would read exactly the same inputs start from a copy of it instead of clearing and drawing the terrain again. The
/// terrain is most of a resting frame's fill under software GL; the copy is two plain buffer copies. Everything drawn
/// after the terrain still tests against its depth, so the picture is the one drawing it would give. The ground is kept
/// only once its inputs held for two frames in a row, so a moving camera pays no copy.
/// </summary>
internal sealed unsafe partial class WorldPass
{
    private MultisampleTarget? _groundCache;
    private bool _groundCacheUnavailable;
    private bool _groundCached;
    private GroundKey _groundKey = new();
    private GroundKey _lastGroundKey = new();
    private readonly GroundKey _cachedGroundKey = new();

    private enum GroundStep { None, Fill, Restore }

    /// <summary>Whether resting frames start from the kept ground (off: every frame draws its terrain).</summary>
    public bool CacheGround { get; set; } = true;

    /// <summary>Frames that started from the kept ground since the pass was made.</summary>
    public long GroundCacheHits { get; private set; }

    /// <summary>What this camera does with its ground: draws it as usual, draws it into the cache first, or copies it from there.</summary>
    private GroundStep PlanGround(CameraRender render, MultisampleTarget screen)
    {
        var draws = render.Draws;
        // The cache is multisampled like the buffer it is copied into.
        if (!CacheGround || _groundCacheUnavailable || screen.SampleCount != MultisampleTarget.Samples || render.ClearFlags is not (CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
            || draws.Count == 0 || !IsTerrain(draws[0]) || BakedPaint(draws[0]) is not { } paint || TerrainColours() is not null)
        {
            // Another camera (an overlay, a depth-only one) leaves the kept ground alone: it is keyed by its camera.
            return GroundStep.None;
        }

        (_groundKey, _lastGroundKey) = (_lastGroundKey, _groundKey);
        _groundKey.Write(render, draws[0], screen, paint, ChunkTerrains);
        if (_groundCached && _groundKey.SameAs(_cachedGroundKey))
        {
            GroundCacheHits++;
            return GroundStep.Restore;
        }

        _groundCached = false;
        if (!_groundKey.SameAs(_lastGroundKey)) return GroundStep.None;
        _groundCache ??= MultisampleTarget.TryCreate();
        if (_groundCache is null || !_groundCache.Ensure(screen.Width, screen.Height))
        {
            _groundCacheUnavailable = true;
            _groundCache?.Dispose();
            _groundCache = null;
            return GroundStep.None;
        }

        _cachedGroundKey.CopyFrom(_groundKey);
        _groundCached = true;
        return GroundStep.Fill;
    }

    /// <summary>Every input of a camera's clear and terrain draw that can change what they leave in the buffer.</summary>
    private sealed class GroundKey
    {
        private readonly List<float> _values = new(192);
        private readonly List<object> _refs = new(4);

        public void Write(CameraRender render, WorldDraw draw, MultisampleTarget screen, TerrainPaint paint, bool chunked)
        {
            _values.Clear();
            _refs.Clear();
            _refs.Add(draw.Mesh);
            _refs.Add(paint);
            _refs.Add(screen);
            _refs.Add(render.Camera);
            Add(screen.Width, screen.Height, (int)render.ClearFlags, chunked ? 1 : 0, draw.Mesh.Version, paint.Generation, draw.Layer, draw.IsTransparent ? 1 : 0);
            Add(render.BackgroundColor);
            Add(render.ViewProjection);
            Add(draw.Matrix);
            Add(render.CameraPosition);
            Add(render.GlobalKeywords.Contains("CURVED_WORLD") ? 1 : 0);
            Add(Vec4(draw, CurvedId, new Vector4(5000, 5000, 0, 0)));
            Add(Vec4(draw, ColorId, Vector4.One));
            Add(Vec4(draw, DepthRangeId, new Vector4(0, 0, 1000, 1000)));
            Add(Vec4(draw, DepthColorId, new Vector4(0.5f, 0.5f, 0.5f, 1)));
            Add(Vec4(draw, FogColorId, new Vector4(0.75f, 0.8f, 0.85f, 1)));
            var settings = render.Settings;
            Add((int)settings.AmbientMode);
            Add(settings.AmbientLight);
            Add(settings.AmbientSkyColor);
            Add(settings.AmbientEquatorColor);
            Add(settings.AmbientGroundColor);
            if (render.Sun is { } sun) Add(sun);
            else Add(-1);
            Add(render.PointLights.Count);
            for (var i = 0; i < render.PointLights.Count; i++) Add(render.PointLights[i]);
        }

        public bool SameAs(GroundKey other)
        {
            if (_refs.Count != other._refs.Count || !CollectionsMarshal.AsSpan(_values).SequenceEqual(CollectionsMarshal.AsSpan(other._values))) return false;
            for (var i = 0; i < _refs.Count; i++)
                if (!ReferenceEquals(_refs[i], other._refs[i])) return false;
            return true;
        }

        public void CopyFrom(GroundKey other)
        {
            _values.Clear();
            _values.AddRange(other._values);
            _refs.Clear();
            _refs.AddRange(other._refs);
        }

        private void Add(params ReadOnlySpan<float> values)
        {
            foreach (var v in values) _values.Add(v);
        }

        private void Add(Vector3 v) => Add(v.X, v.Y, v.Z);

        private void Add(Vector4 v) => Add(v.X, v.Y, v.Z, v.W);

        private void Add(Mathematics.Color c) => Add(c.R, c.G, c.B, c.A);

        private void Add(Matrix4x4 m) => Add(m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);

        private void Add(WorldLight l)
        {
            Add((int)l.Type, l.Intensity, l.Range, l.CullingMask);
            Add(l.Position);
            Add(l.Direction);
            Add(l.Color);
        }
    }
}
