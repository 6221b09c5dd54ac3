using System.Numerics;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// Builders of the basic meshes, each with its pivot at the bottom centre: the shape stands on
/// y = 0 centred on the y axis (the quad stands upright facing −z, the grid lies flat facing up).
/// </summary>
public static class MeshShapes
{
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new Builder();
        var h = size / 2;
        var c = new Vector3(0, h.Y, 0);
        b.Face(c + new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        b.Face(c + new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        b.Face(c + new Vector3(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        b.Face(c + new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        b.Face(c + new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z);
        b.Face(c + new Vector3(0, -h.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z);
        return b.Build(name);
    }

    /// <summary>An upright quad from (−w/2, 0) to (w/2, h), facing a camera that looks along +z.</summary>
    public static Mesh Quad(float width = 1, float height = 1, string name = "Quad")
    {
        var b = new Builder();
        b.Face(new Vector3(0, height / 2, 0), -Vector3.UnitZ, Vector3.UnitY, width / 2, height / 2);
        return b.Build(name);
    }

    /// <summary>A flat grid of cellsX × cellsZ cells over width × length, facing up.</summary>
    public static Mesh Grid(float width, float length, int cellsX, int cellsZ, string name = "Grid")
    {
        if (cellsX < 1 || cellsZ < 1) throw new ArgumentOutOfRangeException(nameof(cellsX), "A grid needs at least one cell each way.");
        var b = new Builder();
        for (var z = 0; z <= cellsZ; z++)
            for (var x = 0; x <= cellsX; x++)
            {
                var u = (float)x / cellsX;
                var v = (float)z / cellsZ;
                b.Vertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * length), Vector3.UnitY, new Vector2(u, v));
            }
        for (var z = 0; z < cellsZ; z++)
            for (var x = 0; x < cellsX; x++)
            {
                var i = z * (cellsX + 1) + x;
                b.Quad(i, i + cellsX + 1, i + cellsX + 2, i + 1);
            }
        return b.Build(name);
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 2, int segments = 24, string name = "Cylinder")
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder needs at least 3 segments.");
        var b = new Builder();
        b.Lathe([new Vector2(radius, 0), new Vector2(radius, height)], segments, smoothSides: false);
        b.Cap(0, radius, segments, down: true);
        b.Cap(height, radius, segments, down: false);
        return b.Build(name);
    }

    /// <summary>A sphere resting on y = 0 (centre at y = radius).</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 12, string name = "Sphere")
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least 3 segments and 2 rings.");
        var profile = new Vector2[rings + 1];
        for (var r = 0; r <= rings; r++)
        {
            var a = MathF.PI * r / rings - MathF.PI / 2;
            profile[r] = new Vector2(MathF.Cos(a) * radius, radius + MathF.Sin(a) * radius);
        }
        var b = new Builder();
        b.Lathe(profile, segments, smoothSides: true, centre: new Vector3(0, radius, 0));
        return b.Build(name);
    }

    /// <summary>A capsule <paramref name="height"/> tall overall (at least 2 × radius), resting on y = 0.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2, int segments = 24, int capRings = 6, string name = "Capsule")
    {
        if (segments < 3 || capRings < 1) throw new ArgumentOutOfRangeException(nameof(segments), "A capsule needs at least 3 segments and 1 cap ring.");
        height = MathF.Max(height, 2 * radius);
        var profile = new List<Vector2>();
        var centres = new List<float>();
        for (var r = 0; r <= capRings; r++)
        {
            var a = MathF.PI / 2 * r / capRings - MathF.PI / 2;
            profile.Add(new Vector2(MathF.Cos(a) * radius, radius + MathF.Sin(a) * radius));
            centres.Add(radius);
        }
        for (var r = 0; r <= capRings; r++)
        {
            var a = MathF.PI / 2 * r / capRings;
            profile.Add(new Vector2(MathF.Cos(a) * radius, height - radius + MathF.Sin(a) * radius));
            centres.Add(height - radius);
        }
        var b = new Builder();
        b.Lathe(profile.ToArray(), segments, smoothSides: true, centreHeights: centres.ToArray());
        return b.Build(name);
    }

    /// <summary>Collects vertices and triangles; triangles are emitted clockwise seen from their front.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _t = new();

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _v.Add(p);
            _n.Add(n);
            _uv.Add(uv);
            return _v.Count - 1;
        }

        /// <summary>Four vertices given bottom-left, top-left, top-right, bottom-right as seen from the front.</summary>
        public void Quad(int bl, int tl, int tr, int br) => _t.AddRange([bl, tl, tr, bl, tr, br]);

        /// <summary>A rectangle centred on <paramref name="c"/> facing <paramref name="normal"/>, <paramref name="up"/> its upward side.</summary>
        public void Face(Vector3 c, Vector3 normal, Vector3 up, float halfWidth, float halfHeight)
        {
            // Seen from the front the viewer looks along −normal; right = up × forward in a left-handed frame.
            var right = Vector3.Cross(up, -normal);
            var r = right * halfWidth;
            var u = up * halfHeight;
            var bl = Vertex(c - r - u, normal, new Vector2(0, 0));
            var tl = Vertex(c - r + u, normal, new Vector2(0, 1));
            var tr = Vertex(c + r + u, normal, new Vector2(1, 1));
            var br = Vertex(c + r - u, normal, new Vector2(1, 0));
            Quad(bl, tl, tr, br);
        }

        /// <summary>Turns a profile of (radius, height) points round the y axis, bottom first.</summary>
        public void Lathe(Vector2[] profile, int segments, bool smoothSides, Vector3? centre = null, float[]? centreHeights = null)
        {
            var first = _v.Count;
            for (var p = 0; p < profile.Length; p++)
                for (var s = 0; s <= segments; s++)
                {
                    var a = 2 * MathF.PI * s / segments;
                    var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                    var pos = dir * profile[p].X + new Vector3(0, profile[p].Y, 0);
                    var hub = centreHeights is not null ? new Vector3(0, centreHeights[p], 0) : centre ?? new Vector3(0, pos.Y, 0);
                    var n = smoothSides ? pos - hub : dir;
                    n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : (p == 0 ? -Vector3.UnitY : Vector3.UnitY);
                    Vertex(pos, n, new Vector2((float)s / segments, (float)p / (profile.Length - 1)));
                }
            var row = segments + 1;
            // Going round, the angle turns clockwise from above (+z towards +x), so seen from outside
            // the next segment lies to the left.
            for (var p = 0; p + 1 < profile.Length; p++)
                for (var s = 0; s < segments; s++)
                {
                    var i = first + p * row + s;
                    Quad(i + 1, i + 1 + row, i + row, i);
                }
        }

        public void Cap(float y, float radius, int segments, bool down)
        {
            var n = down ? -Vector3.UnitY : Vector3.UnitY;
            var hub = Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            var first = _v.Count;
            for (var s = 0; s <= segments; s++)
            {
                var a = 2 * MathF.PI * s / segments;
                Vertex(new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius), n, new Vector2(0.5f + MathF.Sin(a) / 2, 0.5f + MathF.Cos(a) / 2));
            }
            for (var s = 0; s < segments; s++)
            {
                // Seen from above the ring turns clockwise; from below it turns the other way.
                if (down) _t.AddRange([hub, first + s + 1, first + s]);
                else _t.AddRange([hub, first + s, first + s + 1]);
            }
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetData(_v.ToArray(), _t.ToArray(), _n.ToArray(), _uv.ToArray());
            return mesh;
        }
    }
}
