/*
 * Checks what the renderer records for a frame, without a window: a test builds cameras, renderers
 * or queued draws, steps a HeadlessHost, then reads DrawsOf(camera) or LastCameras. The assertions
 * cover which draws each camera gets, in what order, and with which material values. Several tests
 * compare object identity across steps, because an unchanged draw, instance array or block
 * snapshot has to be handed out again and not rebuilt. Drawer and Late, at the end of the class,
 * are behaviours that let a test run its own code inside the frame's update or late update.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Tests.Rendering;

public sealed class WorldPassTests
{
    /// <summary>
    /// Shared by the tests as the default material of Box, and compared as the very material a draw
    /// carries. Its draws sort with the opaque ones. A test that sets material values makes its own
    /// Material, since a change here would carry over into the others.
    /// </summary>
    private static readonly Material Red = new(Shader.WorldLit) { Name = "red" };

    /// <summary>A camera at the origin looking along +z; boxes are placed 10 ahead unless moved.</summary>
    private static Camera Camera(string name = "camera", int mask = -1)
    {
        // The object is given no host, yet the host's step picks it up, so the tests create their
        // host before calling this or Box.
        var camera = new SceneObject(name).AddComponent<Camera>();
        // The mask holds one bit per layer; -1 has all 32 bits set and so lets every layer
        // through.
        camera.CullingMask = mask;
        return camera;
    }

    /// <summary>
    /// Makes a 1 × 1 × 1 box on its own object, on layer 0 and with the shared red material unless
    /// told otherwise. The renderer is returned so that a test can disable it, take its mesh away
    /// or give it a property block.
    /// </summary>
    private static MeshRenderer Box(string name, Vector3 position, int layer = 0, Material? material = null)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshShapes.Box(Vector3.One);
        r.SharedMaterial = material ?? Red;
        return r;
    }

    /// <summary>
    /// Joins the names in draw order, so comparing the string checks the order as well as which
    /// draws are there. A draw whose source is not a component has no object to name and goes by
    /// its mesh.
    /// </summary>
    private static string Names(IEnumerable<WorldDraw> draws) => string.Join(", ", draws.Select(d => d.Source is Component c ? c.Object.Name : d.Mesh.Name));

    [Fact]
    public void EachCameraRecordsTheRenderersOfItsLayersInsideItsView()
    {
        using var host = new HeadlessHost();
        var all = Camera("all");
        // 1 << 2 is 4, the bit of layer 2 alone, so the boxes on layer 0 are left out for this
        // camera.
        var onlyTwo = Camera("two", mask: 1 << 2);
        Box("ahead", new Vector3(0, 0, 10));
        Box("behind", new Vector3(0, 0, -10));
        Box("layer two", new Vector3(1, 0, 10), layer: 2);
        // This box and the next stand where "ahead" does, well inside the view, so only the
        // disabled flag and the missing mesh can keep them out.
        Box("off", new Vector3(0, 0, 10)).Enabled = false;
        var noMesh = Box("no mesh", new Vector3(0, 0, 10));
        noMesh.Mesh = null;
        host.Step();

        Assert.Equal("ahead, layer two", Names(host.Renderer.DrawsOf(all)));
        Assert.Equal("layer two", Names(host.Renderer.DrawsOf(onlyTwo)));
        // The draw carries the layer's index, 2, and not its mask bit, 4; the translation is the
        // object's world position.
        var draw = host.Renderer.DrawsOf(onlyTwo)[0];
        Assert.Equal((2, new Vector3(1, 0, 10), Red), (draw.Layer, draw.Matrix.Translation, draw.Material));
    }

    /// <summary>
    /// Depths -1 and 5 put "early" before "late" although "late" was created first. The overlay
    /// comes straight after the base camera whose stack holds it, and the stray one, in no stack,
    /// is not rendered at all.
    /// </summary>
    [Fact]
    public void BaseCamerasRenderByDepthEachFollowedByItsOverlaysWhichClearDepthOnly()
    {
        using var host = new HeadlessHost();
        var late = Camera("late");
        late.Depth = 5;
        var early = Camera("early");
        early.Depth = -1;
        early.ClearFlags = CameraClearFlags.SolidColor;
        var overlay = Camera("overlay");
        overlay.RenderType = CameraRenderType.Overlay;
        // Asks for a colour clear on purpose: the frame must report Depth for the overlay, or it
        // would wipe out what its base camera drew.
        overlay.ClearFlags = CameraClearFlags.SolidColor;
        var stray = Camera("stray overlay");
        stray.RenderType = CameraRenderType.Overlay;
        early.Stack.Add(overlay);
        host.Step();

        Assert.Equal(["early", "overlay", "late"], host.Renderer.LastCameras.Select(c => c.Camera.Object.Name));
        // "late" never sets its flags, so its Skybox entry also pins the default.
        Assert.Equal([CameraClearFlags.SolidColor, CameraClearFlags.Depth, CameraClearFlags.Skybox], host.Renderer.LastCameras.Select(c => c.ClearFlags));
    }

    /// <summary>
    /// Camera a gets one draw and b gets two: the mesh names b as its camera, while the instanced
    /// call names none and reaches both.
    /// </summary>
    [Fact]
    public void OneFrameDrawsReachTheirCamerasForOneFrameAndInstancesAreCopied()
    {
        using var host = new HeadlessHost();
        var a = Camera("a");
        var b = Camera("b");
        var mesh = MeshShapes.Quad();
        var matrices = new[] { Matrix4x4.CreateTranslation(0, 0, 5), Matrix4x4.CreateTranslation(1, 0, 5), Matrix4x4.CreateTranslation(2, 0, 5) };
        var drawer = new SceneObject("drawer").AddComponent<Drawer>();
        drawer.Act = () =>
        {
            Graphics.DrawMesh(mesh, Matrix4x4.CreateTranslation(0, 0, 10), Red, camera: b);
            // The count of 2 takes the first two of the three matrices; the one at x = 2 must not
            // turn up in the draw.
            Graphics.DrawMeshInstanced(mesh, Red, matrices, 2);
            // The given bounds decide the culling here, since the matrices themselves lie 5 ahead,
            // in plain view.
            Graphics.DrawMeshInstanced(mesh, Red, matrices, 3, worldBounds: new Bounds(new Vector3(0, 0, -50), Vector3.One)); // behind: culled
            // Overwrites the caller's array after queuing. The draw must still show (0, 0, 5) for
            // its first instance, which holds only if the matrices were copied during the call.
            matrices[0] = Matrix4x4.Identity;
        };
        host.Step();

        var instanced = Assert.Single(host.Renderer.DrawsOf(a));
        Assert.Equal([new Vector3(0, 0, 5), new Vector3(1, 0, 5)], instanced.Instances!.Select(m => m.Translation));
        Assert.Equal(2, host.Renderer.DrawsOf(b).Count);
        // With nothing queued this frame both lists must come back empty, so a queued draw lasts
        // for the one frame in which it was asked for.
        drawer.Act = null;
        host.Step();
        Assert.Empty(host.Renderer.DrawsOf(a));
        Assert.Empty(host.Renderer.DrawsOf(b));
    }

    /// <summary>
    /// Reuse has to go by the matrix values. The caller's array is the same object for both batches
    /// and is rewritten twice a frame, so neither its identity nor what it holds at the end of the
    /// frame tells whether a batch changed.
    /// </summary>
    [Fact]
    public void UnchangedInstancesReuseTheirCopyFromFrameToFrameAndChangedOnesGetAFreshOne()
    {
        using var host = new HeadlessHost();
        var a = Camera("a");
        var quad = MeshShapes.Quad();
        var box = MeshShapes.Box(Vector3.One);
        var matrices = new Matrix4x4[4];
        var near = new[] { Matrix4x4.CreateTranslation(0, 0, 5), Matrix4x4.CreateTranslation(1, 0, 5) };
        var far = new[] { Matrix4x4.CreateTranslation(0, 1, 9), Matrix4x4.CreateTranslation(1, 1, 9), Matrix4x4.CreateTranslation(2, 1, 9) };
        var drawer = new SceneObject("drawer").AddComponent<Drawer>();
        // One array carries two batches a frame in turn, as the ground cover's does.
        drawer.Act = () =>
        {
            near.CopyTo(matrices, 0);
            Graphics.DrawMeshInstanced(quad, Red, matrices, near.Length);
            far.CopyTo(matrices, 0);
            Graphics.DrawMeshInstanced(box, Red, matrices, far.Length);
        };
        // Sorting by instance count gives fixed places whatever the draw order: index 0 is the
        // near batch of 2, index 1 the far batch of 3.
        Matrix4x4[][] Copies() => host.Renderer.DrawsOf(a).OrderBy(d => d.Instances!.Length).Select(d => d.Instances!).ToArray();

        host.Step();
        var first = Copies();
        host.Step();
        var second = Copies();
        Assert.Same(first[0], second[0]);
        Assert.Same(first[1], second[1]);

        // Changes only the last matrix of the far batch, leaving mesh, material and count alone,
        // so a comparison that stopped early would miss it. The near batch must keep its copy all
        // the same.
        far[2] = Matrix4x4.CreateTranslation(5, 1, 9);
        host.Step();
        var third = Copies();
        Assert.Same(first[0], third[0]);
        Assert.NotSame(first[1], third[1]);
        Assert.Equal(new Vector3(5, 1, 9), third[1][2].Translation);
        // The copy from the first frame still reads x = 2: a change goes into a new array and is
        // not written into one that an earlier draw holds.
        Assert.Equal(new Vector3(2, 1, 9), first[1][2].Translation);
    }

    /// <summary>
    /// A handler of the begin event can still add draws for the camera about to render, so a
    /// camera's draws must be gathered after its event has been raised.
    /// </summary>
    [Fact]
    public void DrawsQueuedWhileACameraBeginsRenderingShowInThatCamera()
    {
        using var host = new HeadlessHost();
        var a = Camera("a");
        var b = Camera("b");
        // Places b after a, which fixes the order in which the handler sees them.
        b.Depth = 1;
        var seen = new List<string>();
        void OnBegin(Camera c)
        {
            seen.Add(c.Object.Name);
            if (c == b) Graphics.DrawMesh(MeshShapes.Quad(), Matrix4x4.CreateTranslation(0, 0, 3), Red, camera: c);
        }
        RenderPipeline.BeginCameraRendering += OnBegin;
        host.Step();
        // The event is reached through the type and not through the host, so it outlives this
        // test's host. The handler comes off before the assertions, so that a failing one does not
        // leave it attached for other tests.
        RenderPipeline.BeginCameraRendering -= OnBegin;

        Assert.Equal(["a", "b"], seen);
        Assert.Empty(host.Renderer.DrawsOf(a));
        Assert.Single(host.Renderer.DrawsOf(b));
    }

    /// <summary>
    /// The wall is the farthest at 30 and still comes first, so the queue outranks distance.
    /// Between the two glass boxes the one at 20 precedes the one at 5, as blending needs what lies
    /// behind to be drawn already.
    /// </summary>
    [Fact]
    public void TransparentDrawsFollowTheOpaqueOnesFarthestFirst()
    {
        using var host = new HeadlessHost();
        var camera = Camera();
        var glass = new Material(Shader.WorldLit) { RenderQueue = 3000 };
        Box("near glass", new Vector3(0, 0, 5), material: glass);
        Box("far glass", new Vector3(0, 0, 20), material: glass);
        Box("wall", new Vector3(0, 0, 30));
        host.Step();
        Assert.Equal("wall, far glass, near glass", Names(host.Renderer.DrawsOf(camera)));
    }

    /// <summary>
    /// The fading box is both the nearest and the first created, so it comes last only because its
    /// block's first fade component is 0.4. With that component at 1 a block leaves its renderer
    /// among the opaque ones, ahead of the wall.
    /// </summary>
    [Fact]
    public void AFadedOpaqueRendererDrawsAfterTheOpaqueOnesAndAFullyOpaqueBlockDoesNot()
    {
        using var host = new HeadlessHost();
        var camera = Camera();
        var fading = Box("fading", new Vector3(0, 0, 5));
        var opaque = Box("opaque block", new Vector3(0, 0, 8));
        Box("wall", new Vector3(0, 0, 30));
        var block = new MaterialPropertyBlock();
        block.SetVector("_FadeParams", new Vector4(0.4f, 0, 0, 0));
        fading.SetPropertyBlock(block);
        // One block serves both renderers: SetPropertyBlock keeps a copy, so "fading" stays at 0.4
        // after this change.
        block.SetVector("_FadeParams", new Vector4(1, 0, 0, 0));
        opaque.SetPropertyBlock(block);
        host.Step();
        Assert.Equal("opaque block, wall, fading", Names(host.Renderer.DrawsOf(camera)));
    }

    /// <summary>
    /// Two boxes share one red material and end up with different colours: blue through a block,
    /// white through a material of its own. The shared material must remain red throughout.
    /// </summary>
    [Fact]
    public void PropertyBlocksOverrideTheMaterialForOneRendererAndMaterialReadsMakeACopy()
    {
        using var host = new HeadlessHost();
        var camera = Camera();
        var shared = new Material(Shader.WorldLit);
        shared.SetColor("_Color", Color.Red);
        var tinted = Box("tinted", new Vector3(0, 0, 10), material: shared);
        var plain = Box("plain", new Vector3(1, 0, 10), material: shared);
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Color.Blue);
        tinted.SetPropertyBlock(block);
        block.SetColor("_Color", Color.Green); // the renderer kept its own copy
        // Reading Material, unlike SharedMaterial, gives this renderer a copy of its own and makes
        // it draw with that copy, so the white set next shows in its draw alone.
        var own = plain.Material!;
        own.SetColor("_Color", Color.White);
        host.Step();

        var draws = host.Renderer.DrawsOf(camera);
        var id = Shader.PropertyToId("_Color");
        // Relies on "tinted" being recorded before "plain". The lookup goes through the draw, so
        // it finds the block's value ahead of the material's.
        Assert.True(draws[0].TryGetValue(id, out var first) && (Color)first == Color.Blue);
        Assert.True(draws[1].TryGetValue(id, out var second) && (Color)second == Color.White);
        Assert.Equal(Color.Red, shared.GetColor("_Color"));
        Assert.NotSame(shared, own);
    }

    /// <summary>
    /// Works on the block alone and needs no host. Setting equal values again must not count as a
    /// change, which lets draws share one snapshot from frame to frame; a real change must leave
    /// the earlier snapshots as they were.
    /// </summary>
    [Fact]
    public void ABlockSetToTheSameValuesGivesItsLastSnapshotAgainAndAChangeANewOneLeavingTheOldAsItWas()
    {
        var texture = new Texture(1, 1, new byte[4], "t");
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Color.Blue);
        block.SetTexture("_MainTex", texture);
        var first = block.Snapshot();
        block.SetColor("_Color", Color.Blue);
        block.SetTexture("_MainTex", texture);
        Assert.Same(first, block.Snapshot());

        block.SetColor("_Color", Color.Green);
        var second = block.Snapshot();
        Assert.NotSame(first, second);
        Assert.Equal(Color.Blue, first.GetColor("_Color"));
        Assert.Equal(Color.Green, second.GetColor("_Color"));
        // Clearing empties the block and the snapshots taken from now on; the one taken before
        // keeps its green.
        block.Clear();
        Assert.True(block.Snapshot().IsEmpty);
        Assert.False(second.IsEmpty);
        // What a draw keeps is read-only: a change there would reach every draw sharing it.
        Assert.Throws<InvalidOperationException>(() => second.SetColor("_Color", Color.Red));
    }

    [Fact]
    public void WorldSpritesAndParticlesFaceTheCamera()
    {
        using var host = new HeadlessHost();
        var camera = Camera();
        camera.Transform.Rotation = Rotations.Euler(0, 90, 0); // looking along +x
        var spriteObject = new SceneObject("sprite");
        spriteObject.Transform.Position = new Vector3(10, 0, 0);
        var sprite = spriteObject.AddComponent<SpriteRenderer>();
        // 200 × 100 pixels at 100 pixels per unit make the 2 × 1 units checked below.
        sprite.Sprite = new Sprite(Texture.Solid(200, 100, Color.White), pixelsPerUnit: 100);
        var fx = new SceneObject("particles");
        fx.Transform.Position = new Vector3(8, 1, 0);
        var system = fx.AddComponent<ParticleSystem>();
        fx.AddComponent<ParticleSystemRenderer>();
        system.StartSize = 0.5f;
        system.Emit(3);
        host.Step();

        var draws = host.Renderer.DrawsOf(camera);
        var particles = draws.Single(d => d.Source is ParticleSystemRenderer);
        var quad = draws.Single(d => d.Source is SpriteRenderer);
        // The quad's front (−z) points back at the camera; it is 2 × 1 units.
        var facing = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, quad.Matrix));
        Assert.True(Vector3.Distance(-Vector3.UnitX, facing) < 1e-4f, $"faces {facing}");
        // The matrix carries the sprite's width as the length of its x axis: 200 / 100 = 2,
        // compared to 4 decimals.
        Assert.Equal(2f, Vector3.TransformNormal(Vector3.UnitX, quad.Matrix).Length(), 4);
        // The three particles come as one instanced draw, and the first of them sits at the
        // system's own position.
        Assert.Equal(3, particles.InstanceCount);
        Assert.Equal(new Vector3(8, 1, 0), particles.Instances![0].Translation);
    }

    // A draw a frame for every still object is what a frame allocated most: a still mesh and each still particle drawn
    // alone hand the renderer last frame's draw again, and only what moved gets a new one.
    [Fact]
    public void StillMeshesAndParticlesDrawnOneByOneHandTheSameDrawsAgainAndWhatMovedANewOne()
    {
        using var host = new HeadlessHost();
        var camera = Camera();
        var box = Box("box", new Vector3(0, 0, 10));
        var fx = new SceneObject("particles");
        fx.Transform.Position = new Vector3(0, 0, 8);
        var system = fx.AddComponent<ParticleSystem>();
        // Without instancing each particle becomes a draw of its own, so the reuse can be checked
        // particle by particle.
        fx.AddComponent<ParticleSystemRenderer>().EnableGpuInstancing = false;
        foreach (var x in new[] { -1f, 1f })
        {
            // No velocity is given, and 60 seconds of life outlast the few frames stepped here, so
            // the particles stay where they are until the test moves one.
            system.Emit(new Particle { Position = new Vector3(x, 0, 0), StartSize = 0.5f, StartColor = Color.White, StartLifetime = 60, RemainingLifetime = 60 });
        }

        // Tells the particles apart by x alone, within 0.01 of -1 or 1, so the right one is still
        // found after it has moved in y. Single also fails the test if a draw is missing or
        // recorded twice.
        WorldDraw Of(string what, IEnumerable<WorldDraw> draws) => what == "box"
            ? draws.Single(d => d.Source is MeshRenderer)
            : draws.Single(d => d.Source is ParticleSystemRenderer && MathF.Abs(d.Matrix.Translation.X - (what == "left" ? -1 : 1)) < 0.01f);
        string[] drawn = ["box", "left", "right"];
        host.Step();
        // Copied into a list of its own, so that this frame's draws can be compared after further
        // steps.
        var first = host.Renderer.DrawsOf(camera).ToList();
        host.Step();
        var second = host.Renderer.DrawsOf(camera).ToList();
        Assert.Equal(3, second.Count);
        Assert.All(drawn, what => Assert.Same(Of(what, first), Of(what, second)));

        box.Transform.Position = new Vector3(0, 1, 10);
        var particles = new Particle[2];
        system.GetParticles(particles);
        // Looks the particle up by position, so the test does not depend on the order in which
        // GetParticles fills the array.
        var right = Array.FindIndex(particles, p => p.Position.X > 0);
        particles[right].Position += new Vector3(0, 0.5f, 0);
        // Writes both particles back, the left one unchanged. Its draw must still be reused, so
        // what counts is whether a particle's values differ and not whether it was set.
        system.SetParticles(particles, 2);
        host.Step();
        var third = host.Renderer.DrawsOf(camera).ToList();
        // In the order box, left, right: only the left particle keeps its draw from the frame
        // before.
        Assert.Equal([false, true, false], drawn.Select(what => ReferenceEquals(Of(what, second), Of(what, third))));
        Assert.Equal(new Vector3(0, 1, 10), Of("box", third).Matrix.Translation);
    }

    /// <summary>
    /// The readback is asked for before the first step, is still pending after it, and arrives
    /// during the second, when FrameCount reads 1 because frames count from 0.
    /// </summary>
    [Fact]
    public void ARenderTextureReadsBackItsClearColourOnTheNextFrame()
    {
        using var host = new HeadlessHost();
        var camera = Camera();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.2f, 0.6f, 0.8f);
        camera.TargetTexture = new RenderTexture(64, 32);
        Texture? pixels = null;
        var frameOfCall = -1;
        camera.TargetTexture.RequestReadback(t => { pixels = t; frameOfCall = host.Runtime.Time.FrameCount; });
        // The camera takes its pixel size from the target texture as soon as that is set, before
        // any frame has run.
        Assert.Equal((64, 32), (camera.PixelWidth, camera.PixelHeight));
        host.Step();
        Assert.Null(pixels);
        host.Step();
        Assert.NotNull(pixels);
        Assert.Equal(1, frameOfCall);
        // Both colours are compared as bytes, so rounding the float components affects the two
        // sides alike.
        Assert.Equal((64, 32, new Color(0.2f, 0.6f, 0.8f).ToBytes()), (pixels.Width, pixels.Height, pixels.GetPixel(10, 10).ToBytes()));
    }

    /// <summary>
    /// Rendering on request works from within an update and counts once; the second step delivers
    /// the pixels without rendering again, so RenderCount stays at 1.
    /// </summary>
    [Fact]
    public void ADisabledCameraRendersOnlyWhenAskedAndItsReadBackFollows()
    {
        using var host = new HeadlessHost();
        var camera = Camera("capture");
        camera.Enabled = false;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Green;
        camera.TargetTexture = new RenderTexture(8, 8);
        Box("model", new Vector3(0, 0, 4));
        Texture? pixels = null;
        var asker = new SceneObject("asker").AddComponent<Drawer>();
        asker.Act = () =>
        {
            camera.TargetTexture.RequestReadback(t => pixels = t);
            camera.Render();
            // Clears itself so that the request is made in the first frame only; otherwise the
            // second step would render again and the final count would be 2.
            asker.Act = null;
        };
        host.Step();
        Assert.Equal(1, camera.TargetTexture.RenderCount);
        Assert.Null(pixels);
        host.Step();
        // The value expected is the camera's background colour, even with the box standing
        // straight ahead.
        Assert.Equal(Color.Green.ToBytes(), pixels!.GetPixel(3, 3).ToBytes());
        Assert.Equal(1, camera.TargetTexture.RenderCount);
    }

    /// <summary>
    /// The three are created in the reverse of the order expected, so the journal can only come out
    /// right if LateUpdateOrder sorts them.
    /// </summary>
    [Fact]
    public void CameraRigsLateUpdateBetweenTheDefaultAndTheAfterCameraPasses()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        new SceneObject("after").AddComponent<Late>().Set(LateUpdateOrder.AfterCamera, journal);
        new SceneObject("rig").AddComponent<Late>().Set(LateUpdateOrder.CameraRig, journal);
        new SceneObject("default").AddComponent<Late>().Set(LateUpdateOrder.Default, journal);
        host.Step();
        Assert.Equal(["default", "rig", "after"], journal);
    }

    /// <summary>
    /// Runs a test's action in Update, early enough for draws queued there to show in the same
    /// frame. While Act is null it does nothing.
    /// </summary>
    private sealed class Drawer : Behaviour
    {
        public Action? Act { get; set; }
        protected override void Update() => Act?.Invoke();
    }

    /// <summary>
    /// Notes its object's name when its late update runs. Set must be called before the first step,
    /// as the journal is null until then; it also comes after AddComponent, so the order must not
    /// be read for good at that moment.
    /// </summary>
    private sealed class Late : Behaviour
    {
        private LateUpdateOrder _order;
        private List<string> _journal = null!;
        public override LateUpdateOrder LateUpdateOrder => _order;
        public void Set(LateUpdateOrder order, List<string> journal) => (_order, _journal) = (order, journal);
        protected override void LateUpdate() => _journal.Add(Object.Name);
    }
}
