using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Plane = Holmsay.Engine.Mathematics.Plane;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// Draws a skinned mesh bent by its bones: <see cref="SharedMesh"/> holds the vertices at their bind pose with their
/// weights, <see cref="Bones"/> the transforms they follow (slot i goes with the mesh's bind pose i).
/// </summary>
/// <remarks>
/// The pose is worked out on the CPU when it is drawn or measured, into a mesh of this renderer's own
/// (<see cref="PosedMesh"/>), and only when a bone moved against the renderer since the last time: a character walking
/// with still limbs costs no skinning and no upload. A mesh without a skin is drawn as it is. A missing or destroyed
/// bone leaves its vertices at their bind pose. Copies share the bind-pose mesh and pose their own.
/// </remarks>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Transform?[] _bones = [];
    [NotCopied] private Mesh? _posed;
    [NotCopied] private Mesh? _posedFrom;
    [NotCopied] private Matrix4x4[]? _skin;
    private int _posedLayout = -1;

    /// <summary>The mesh at its bind pose, with its bone weights and bind poses.</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>The transforms the mesh's bones follow, by bind-pose index (a copy either way).</summary>
    public Transform?[] Bones
    {
        get => (Transform?[])_bones.Clone();
        set => _bones = (Transform?[])(value ?? throw new ArgumentNullException(nameof(value))).Clone();
    }

    /// <summary>The topmost bone of the skeleton, as the content names it; the pose does not read it.</summary>
    public Transform? RootBone { get; set; }

    /// <summary>Times the vertices were posed again since the renderer was made.</summary>
    public int PoseCount { get; private set; }

    /// <summary>The mesh as the bones pose it now, in the renderer's space; the shared mesh itself when it has no skin.</summary>
    public Mesh? PosedMesh => Pose();

    public override Bounds WorldBounds => Pose() is { } mesh ? mesh.Bounds.Transformed(Transform.LocalToWorld) : new Bounds(Transform.Position, Vector3.Zero);

    private Mesh? Pose()
    {
        var shared = SharedMesh;
        if (shared is null) return null;
        if (!shared.HasSkin) return shared;
        if (_posed is null || !ReferenceEquals(_posedFrom, shared) || _posedLayout != shared.LayoutVersion || _skin is null)
        {
            _posed = new Mesh(shared.Name + " (Posed)");
            _posed.SetData((Vector3[])shared.Vertices.Clone(), shared.Triangles, (Vector3[])shared.Normals.Clone(), shared.Uv, shared.Colors);
            _posedFrom = shared;
            _posedLayout = shared.LayoutVersion;
            // The copy stands at the bind pose, which identity matrices keep.
            _skin = new Matrix4x4[shared.BindPoses.Length];
            Array.Fill(_skin, Matrix4x4.Identity);
        }
        if (Skinning.ComputeSkinMatrices(shared.BindPoses, _bones, Transform.WorldToLocal, _skin))
        {
            Skinning.Apply(shared.Vertices, shared.Normals, shared.BoneWeights, _skin, _posed.Vertices, _posed.Normals);
            _posed.MarkMoved();
            PoseCount++;
        }
        return _posed;
    }

    private protected override void CollectDraws(ReadOnlySpan<Plane> frustum, List<WorldDraw> into)
    {
        if (SharedMaterial is null || Pose() is not { } mesh) return;
        var matrix = Transform.LocalToWorld;
        if (!GeometryUtility.TestPlanesAABB(frustum, mesh.Bounds.Transformed(matrix))) return;
        LastDrawnFrame = Object.Runtime.Time.FrameCount;
        into.Add(new WorldDraw(mesh, SharedMaterial, matrix, Object.Layer, Block, Source: this));
    }
}
