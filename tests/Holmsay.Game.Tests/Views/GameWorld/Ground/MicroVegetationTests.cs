/*
 * Checks where micro vegetation is placed, when its patches are rebuilt, what is drawn of them and
 * how ground patches change the cells below. The test class is the renderer's world, so its
 * properties act as the game's settings. Build makes the ground, the splat map and the renderer;
 * Draw then sets the game camera and steps the host once, which rebuilds patches marked as needing
 * it and draws them. Tests read the matrices held by the patches or the draws recorded by the
 * headless renderer, where the tufts are found by their mesh name.
 */
using System.Numerics;
using Game.AssetDatabase;
using Game.Content.World;
using Game.Services.GameWorld;
using Game.Views.GameWorld.MicroVegetation;
using Game.Views.GameWorld.SplatmapPatches;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Game.Tests.Views.GameWorld.Ground;

/// <summary>
/// Micro vegetation over a flat box collider whose top lies at height 0 from (0, 0) to the given size, a splat map of
/// one cell a unit, preset 1 a single upright tuft without jitter, and a camera above the ground looking down.
/// </summary>
[Collection(Holmsay.Game.Tests.Services.SpineCollection.Name)]
public sealed class MicroVegetationTests : IDisposable, IMicroVegetationRendererWorld
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;
    private readonly SceneObject _tuft = HomeStageVegetation.Tuft("Tuft", 2, Color.White, Color.White);
    private MicroVegetationRenderer _renderer = null!;

    public MicroVegetationTests()
    {
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        // Stands over the middle of the 32 × 32 field and looks straight down, which keeps the
        // whole field in view.
        _camera.Transform.Position = new Vector3(16, 60, 16);
        _camera.Transform.Rotation = Rotations.Euler(90, 0, 0);
        // A test that needs another size calls Build again; that replaces _renderer, while the
        // first ground and vegetation objects stay in the scene.
        Build(32, 32);
    }

    public bool IsReady { get; set; } = true;

    public bool EnableMicroVegetation { get; set; } = true;

    public bool EnableMicroVegetationShadow { get; set; } = true;

    public float MaxMicroVegetationShadowDistance { get; set; } = 100;

    public Camera? GameCamera { get; set; }

    public float? WeatherGlobalRotationOffset { get; set; }

    public IMicroVegetationStage? Stage => null;

    public void Dispose()
    {
        // The switch is static, so a value left on would carry over into later tests.
        MicroVegetationRenderer.UseSinglePassBatcher = false;
        _host.Dispose();
    }

    private void Build(float width, float length, byte value = 1)
    {
        var ground = new SceneObject("Ground");
        // The box is 1 thick and centred half a unit down, so its top is at 0. For 32 × 32 the
        // centre is (16, −0.5, 16) and the sides run from 0 to 32.
        ground.Transform.Position = new Vector3(width / 2, -0.5f, length / 2);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 1, length);
        var map = new MicroVegetationSplatMap();
        map.Resize((int)width, (int)length);
        // A cell value of 1 picks the first preset, which is loaded at index 0 below; a value of 0
        // leaves the cell bare.
        Array.Fill(map.VegetationValues, value);
        var set = new MicroVegetationSet { AssetReferencesPresets = [new AssetReference("preset")] };
        set.PresetLoaded(0, new MicroVegetationPreset { Entries = [new MicroVegetationEntry(_tuft)] });
        // The object stays inactive until the renderer has its collider, map, set and world,
        // because enabling it earlier would run it without them.
        var o = new SceneObject("Vegetation", active: false);
        _renderer = o.AddComponent<MicroVegetationRenderer>();
        (_renderer.Collider, _renderer.SplatMap, _renderer.VegetationSet, _renderer.SafetyMargin, _renderer.World) = (box, map, set, 0, this);
        o.SetActive(true);
    }

    /// <summary>
    /// Reads the places held by the patches, whether or not the camera drew them, so it is empty of
    /// meaning before a Draw has built them.
    /// </summary>
    private List<Vector3> Positions() =>
        [.. _renderer.Patches.SelectMany(p => p.Batches.Values).SelectMany(b => b.Matrices).Select(m => m.Translation)];

    private void Draw()
    {
        // The game camera is set only here, so a test that never calls Draw can leave it unset or
        // choose its own.
        GameCamera = _camera;
        _host.Step();
    }

    [Fact]
    public void AtDistanceOneASquareHas37RowsWithOddRowsShiftedByHalfAUnit()
    {
        Draw();

        var points = Positions();
        var rows = points.GroupBy(p => MathF.Round(p.Z, 3)).OrderBy(g => g.Key).ToList();
        // Rows lie √3/2 ≈ 0.866 apart, as in a grid of equilateral triangles. Row 36 is at 31.177,
        // and one more would be at 32.04, past the edge, which gives 37 rows of 32 tufts.
        Assert.Equal(37, rows.Count);
        Assert.Equal(0f, rows[0].Key);
        Assert.Equal(31.177f, rows[^1].Key, 0.001f);
        Assert.Equal(0.866f, rows[1].Key, 0.001f);
        Assert.All(rows, r => Assert.Equal(32, r.Count()));
        Assert.Equal((0.5f, 31.5f), (rows[1].Min(p => p.X), rows[1].Max(p => p.X)));
        Assert.Equal((0f, 31f), (rows[2].Min(p => p.X), rows[2].Max(p => p.X)));
        Assert.All(points, p => Assert.Equal(0f, p.Y, 0.001f));
    }

    [Fact]
    public void ARebuildGivesTheSameInstancesWhateverUsedTheGeneratorBefore()
    {
        var set = _renderer.VegetationSet!;
        // Replaces the plain preset before the first build and turns on each kind of chance, so
        // that a number taken from an unseeded generator would show up in the matrices.
        set.PresetLoaded(0, new MicroVegetationPreset
        {
            SpawnProbability = 0.6f,
            Entries = [new MicroVegetationEntry(_tuft, Scale: 0.5f, RandomFlip: 0.5f, RandomScale: 0.3f, RandomOffset: 0.8f, RandomRotation: 1)],
        });
        Draw();
        var first = _renderer.Patches.SelectMany(p => p.Batches.Values).SelectMany(b => b.Matrices).ToList();

        // Moves the shared generator to another state; a rebuild that depended on it would now
        // differ.
        EngineRuntime.Current.Random.Seed(12345);
        _ = EngineRuntime.Current.Random.Value;
        // Without this request the patches would count as up to date, and the test would compare
        // the first build with itself.
        _renderer.RequestUpdateOfAllPatches();
        Draw();

        // Keeps the comparison from passing on an empty or full field: a probability of 0.6 over
        // 37 × 32 = 1184 places gives about 710 tufts, well inside 100 to 1084.
        Assert.InRange(first.Count, 100, (37 * 32) - 100);
        Assert.Equal(first, _renderer.Patches.SelectMany(p => p.Batches.Values).SelectMany(b => b.Matrices));
    }

    [Fact]
    public void A100By70ColliderGivesFourColumnsAndThreeRowsWithNarrowLastOnes()
    {
        Build(100, 70);

        // Patches are 32 units wide, with a narrower one for the rest: 100 = 3 × 32 + 4 gives four
        // columns and 70 = 2 × 32 + 6 gives three rows. The last patch therefore starts at (96,
        // 64) and measures 4 × 6.
        Assert.Equal((4, 3), _renderer.GridSize);
        Assert.Equal(12, _renderer.PatchCount);
        Assert.Equal(new Rect(96, 64, 4, 6), _renderer.GetPatchRect(3, 2));
        Assert.Equal(new Rect(32, 0, 32, 32), _renderer.GetPatchRect(1, 0));
    }

    [Fact]
    public void AWeatherTurnAboveAHundredthOfADegreeMarksEveryPatch()
    {
        // Builds the patches first, so that a mark found later can only come from the weather.
        Draw();
        GameCamera = null;
        WeatherGlobalRotationOffset = 10;
        _renderer.AddBatchesForCamera(_camera, []);
        // The flags are read after the call, which works only as long as the call marks the
        // patches without rebuilding them.
        Assert.All(_renderer.Patches, p => Assert.True(p.NeedsUpdate));
        // Cleared by hand to see whether the next turn sets it again: 0.005 degrees must not,
        // about half a degree must.
        _renderer.Patches[0].NeedsUpdate = false;

        WeatherGlobalRotationOffset = 10.005f;
        _renderer.AddBatchesForCamera(_camera, []);
        Assert.False(_renderer.Patches[0].NeedsUpdate);

        WeatherGlobalRotationOffset = 10.5f;
        _renderer.AddBatchesForCamera(_camera, []);
        Assert.True(_renderer.Patches[0].NeedsUpdate);
    }

    [Fact]
    public void NothingIsBuiltOrDrawnWhenSwitchedOffOrOutOfTheCamerasMask()
    {
        EnableMicroVegetation = false;
        Draw();
        // The mark must survive the frame, or the patch would stay empty once vegetation is
        // switched on again.
        Assert.True(_renderer.Patches[0].NeedsUpdate);
        Assert.Empty(_host.Renderer.DrawsOf(_camera).Where(d => d.Mesh.Name == "Tuft"));

        EnableMicroVegetation = true;
        // Takes only the renderer's own layer out of the mask; −1 further down sets all bits
        // again.
        _camera.CullingMask = ~(1 << _renderer.Object.Layer);
        Draw();
        Assert.True(_renderer.Patches[0].NeedsUpdate);

        _camera.CullingMask = -1;
        Draw();
        var draw = Assert.Single(_host.Renderer.DrawsOf(_camera), d => d.Mesh.Name == "Tuft");
        Assert.Equal(37 * 32, draw.InstanceCount);
    }

    [Fact]
    public void APatchOutOfTheGameCamerasViewIsRebuiltOnlyWhenItComesIntoView()
    {
        // Makes two patches side by side, from x = 0 to 32 and from 32 to 64. From a height of 8
        // the camera sees only the one below it, so moving from x = 16 to 48 brings the second
        // into view.
        Build(64, 32);
        GameCamera = _camera;
        _camera.Transform.Position = new Vector3(16, 8, 16);
        _host.Step();

        Assert.False(_renderer.Patches[0].NeedsUpdate);
        Assert.True(_renderer.Patches[1].NeedsUpdate);
        _camera.Transform.Position = new Vector3(48, 8, 16);
        _host.Step();
        Assert.False(_renderer.Patches[1].NeedsUpdate);
    }

    [Fact]
    public void OnlyThePlantsTheCameraCanSeeAreDrawnAndEveryPlantStandingInViewIs()
    {
        // A low eye looking nearly level leaves the tufts behind and beside it out of the picture,
        // so there is something to cull.
        _camera.Transform.Position = new Vector3(16, 2, 10);
        _camera.Transform.Rotation = Rotations.Euler(10, 0, 0);
        Draw();
        var all = _renderer.Patches.SelectMany(p => p.Batches.Values).SelectMany(b => b.Matrices).ToList();
        var drawn = Assert.Single(_host.Renderer.DrawsOf(_camera), d => d.Mesh.Name == "Tuft").Instances!;
        // Fails if culling does nothing, since the checks below would also pass with every tuft
        // drawn.
        Assert.True(drawn.Length < all.Count * 0.9f, $"{drawn.Length} of {all.Count} tufts drawn");
        bool InView(Vector3 foot)
        {
            // A positive Z means in front of the camera. Only the foot is tested, so the renderer
            // may draw more than this, such as a tuft whose tip alone is in view, but not less.
            var p = _camera.WorldToScreenPoint(foot);
            return p.Z > 0 && p.X >= 0 && p.Y >= 0 && p.X < _camera.PixelWidth && p.Y < _camera.PixelHeight;
        }

        var standingInView = all.Where(m => InView(m.Translation)).ToList();
        Assert.NotEmpty(standingInView);
        Assert.All(standingInView, m => Assert.Contains(m, drawn));

        // A step of a few tenths keeps the same tufts (and the same copy of them); a step of several units culls anew.
        _camera.Transform.Position += new Vector3(0.3f, 0, 0.2f);
        Draw();
        Assert.Same(drawn, Assert.Single(_host.Renderer.DrawsOf(_camera), d => d.Mesh.Name == "Tuft").Instances);
        _camera.Transform.Position += new Vector3(0, 0, 6);
        Draw();
        var ahead = Assert.Single(_host.Renderer.DrawsOf(_camera), d => d.Mesh.Name == "Tuft").Instances!;
        // The field ends at z = 32, so moving from z = 10.2 to 16.2 leaves fewer tufts ahead.
        Assert.True(ahead.Length < drawn.Length, $"{ahead.Length} tufts drawn six units on, {drawn.Length} before");
        Assert.All(all.Where(m => InView(m.Translation)), m => Assert.Contains(m, ahead));

        // Every plant is drawn again once culling is off.
        _renderer.DisableCulling = true;
        Draw();
        Assert.Equal(all.Count, Assert.Single(_host.Renderer.DrawsOf(_camera), d => d.Mesh.Name == "Tuft").InstanceCount);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void APlantAboveThePictureStaysWhenTheCurvedWorldBendsItIntoView(bool curved, int kept)
    {
        // The eye is at height 10 and looks 30 degrees down. The first plant lies 20 ahead and 10
        // below, about 27 degrees down and near the middle. The second is 80 ahead and 4 above,
        // about 3 degrees over the horizon. The third is 10 behind and stays out in both cases.
        _camera.Transform.Position = new Vector3(0, 10, -20);
        _camera.Transform.Rotation = Rotations.Euler(30, 0, 0);
        var planes = GeometryUtility.CalculateFrustumPlanes(_camera);
        // In front of the camera, then far out and above the picture's top edge (level with the eye's horizon and up).
        List<Matrix4x4> plants = [Matrix4x4.CreateTranslation(0, 0, 0), Matrix4x4.CreateTranslation(0, 14, 60), Matrix4x4.CreateTranslation(0, 0, -30)];
        // Starts empty and goes in by reference, so the copy has to supply an array with room.
        // Only its first count entries are meaningful, in the order of the source list.
        var into = Array.Empty<Matrix4x4>();
        var count = MicroVegetationCulling.CopyVisible(plants, _tuft.GetComponent<MeshRenderer>()!.Mesh!.Bounds, planes, _camera.Transform.Position, curved ? new Vector2(10, 0.01f) : null, ref into);
        Assert.Equal(kept, count);
        Assert.Equal(plants.Take(kept), into.Take(count));
    }

    /// <summary>
    /// Each row holds the batcher switch, the instance count and the expected draws. With the
    /// batcher, 9 instances become 9 single draws and 10 become one instanced draw; without it, one
    /// draw serves both.
    /// </summary>
    public static TheoryData<bool, int, int> SmallBatches => new()
    {
        { true, 9, 9 }, { false, 9, 1 }, { true, 10, 1 }, { false, 10, 1 },
    };

    [Theory]
    [MemberData(nameof(SmallBatches))]
    public void SmallBatchesDrawMeshByMeshOnlyWithTheSinglePassBatcher(bool batcher, int instances, int draws)
    {
        MicroVegetationRenderer.UseSinglePassBatcher = batcher;
        var batch = new MicroVegetationPatch.VegetationBatch
        {
            Mesh = _tuft.GetComponent<MeshRenderer>()!.Mesh!,
            Material = _tuft.GetComponent<MeshRenderer>()!.SharedMaterial!,
            Bounds = new Bounds(new Vector3(16, 0, 16), new Vector3(20)),
            InstanceCount = instances,
        };
        batch.Matrices.AddRange(Enumerable.Range(0, instances).Select(i => Matrix4x4.CreateTranslation(16 + i, 0, 16)));

        // Hands the batch over directly, past the patches. The game camera stays unset, and the
        // exact counts below require that the field's own tufts add no draws.
        _renderer.DrawVegetationBatches([batch], _camera);
        _host.Step();

        var found = _host.Renderer.DrawsOf(_camera).Where(d => d.Mesh.Name == "Tuft").ToList();
        Assert.Equal(draws, found.Count);
        Assert.Equal(instances, found.Sum(d => d.InstanceCount));
    }

    // The camera stands 60 above the batch's centre.
    [Theory]
    [InlineData(true, 100f, true, true)]
    [InlineData(true, 60f, true, true)]
    [InlineData(true, 59f, true, false)]
    [InlineData(false, 100f, true, false)]
    [InlineData(true, 100f, false, false)]
    public void ABatchCastsItsShadowOnlyWhileTheLevelAllowsItAndWithinTheShadowDistance(bool levelShadows, float distance, bool batchCasts, bool casts)
    {
        (EnableMicroVegetationShadow, MaxMicroVegetationShadowDistance) = (levelShadows, distance);
        // With the camera 60 away, a limit of 60 still casts and 59 does not, so the limit itself
        // is included. The distance goes to the centre: the top of the box is nearer and would
        // still pass at 59.
        var bounds = new Bounds(new Vector3(16, 0, 16), new Vector3(20));
        var batch = new MicroVegetationPatch.VegetationBatch
        {
            Mesh = _tuft.GetComponent<MeshRenderer>()!.Mesh!,
            Material = _tuft.GetComponent<MeshRenderer>()!.SharedMaterial!,
            Bounds = bounds,
            InstanceCount = 1,
            Layer = 37,
            CastShadows = batchCasts,
            ReceiveShadows = true,
        };
        batch.Matrices.Add(Matrix4x4.CreateTranslation(16, 0, 16));

        _renderer.DrawVegetationBatches([batch], _camera);

        // Layer 37 ends up as bit 5 of the 32-bit mask, since 37 − 32 = 5, just as a C# shift by
        // 37 would place it.
        Assert.Equal(new MicroVegetationPatch.VegetationRenderParams(37, 1u << 5, bounds, casts, true), batch.LastRenderParams);
    }

    [Fact]
    public void PatchesWriteTheViewsCopyAndARemovalRestoresTheAuthoredCells()
    {
        var view = _renderer.Object.AddComponent<MicroVegetationView>();
        view.Renderer = _renderer;
        // The view was added to an active object and so enabled before it had a renderer;
        // switching it off and on runs its enabling again, this time with one.
        view.Enabled = false;
        view.Enabled = true;
        var authored = view.OriginalSplatMap!;
        // The view keeps the authored map and gives the renderer a copy, so patches can be undone
        // from untouched cells.
        Assert.NotSame(authored, _renderer.SplatMap);
        var bare = SplatMapPatch.CreateFilled("Bare", 2, 2, 2, 0);

        view.ApplySplatMapPatches([new SplatmapPatchService.PatchTask(bare, new Vector3(10, 0, 10), 0, true)]);
        // A patch 2 units wide centred on 10 covers cells 9 and 10 in both directions, so cell 11
        // keeps its 1.
        Assert.Equal((0, 0, 1), (_renderer.SplatMap!.Get(9, 9), _renderer.SplatMap.Get(10, 10), _renderer.SplatMap.Get(11, 10)));
        Assert.Equal(1, authored.Get(10, 10));
        Assert.True(_renderer.Patches[0].NeedsUpdate);

        // Past the left edge: the cells at the right end of the row below stay.
        view.ApplySplatMapPatches([new SplatmapPatchService.PatchTask(bare, new Vector3(0, 0, 5), 0, true)]);
        // Column −1 of row 5 would be index 5 × 32 − 1 = 159 in an array stored row by row, which
        // is cell (31, 4).
        Assert.Equal((0, 1), (_renderer.SplatMap.Get(0, 5), _renderer.SplatMap.Get(31, 4)));

        // The same patch and place with the last argument false copies the authored cells back,
        // here a 1.
        view.ApplySplatMapPatches([new SplatmapPatchService.PatchTask(bare, new Vector3(10, 0, 10), 0, false)]);
        Assert.Equal(1, _renderer.SplatMap.Get(10, 10));
        Draw();
        // The bare patch at the left edge was not removed and covers z from 4 to 6. Even rows
        // start at x = 0, so row 6 at z = 5.196 is where a tuft would show if the cell were not
        // bare.
        Assert.DoesNotContain(Positions(), p => p.X == 0 && p.Z >= 4 && p.Z < 6);
    }

    [Fact]
    public void DestroyingTheViewDropsItsCopyFromARendererThatOutlivesIt()
    {
        // The view sits on its own object so that it can go while the renderer stays, and is
        // inactive until its renderer is set.
        var view = new SceneObject("View", active: false).AddComponent<MicroVegetationView>();
        view.Renderer = _renderer;
        view.Object.SetActive(true);
        var copy = _renderer.SplatMap;
        Assert.NotSame(view.OriginalSplatMap, copy);

        view.Object.Destroy();
        // Destroying is checked only after a step, which lets the view's ending run.
        _host.Step();

        Assert.Null(_renderer.SplatMap);
        // A late call on the destroyed view must neither throw nor write to the copy it gave up,
        // which is why the test kept a reference to it.
        view.ApplySplatMapPatches([new SplatmapPatchService.PatchTask(SplatMapPatch.CreateFilled("Bare", 2, 2, 2, 0), new Vector3(10, 0, 10), 0, true)]);
        Assert.Equal(1, copy!.Get(10, 10));
    }

    [Fact]
    public void AViewWithoutASplatMapLogsAndIgnoresPatches()
    {
        var o = new SceneObject("Bare", active: false);
        var renderer = o.AddComponent<MicroVegetationRenderer>();
        var view = o.AddComponent<MicroVegetationView>();
        view.Renderer = renderer;
        // Created before activation so that its log catches the error whenever it comes; exactly
        // one line is allowed over activation and the patch call together.
        using var spine = new Holmsay.Game.Tests.Services.Spine();

        o.SetActive(true);
        view.ApplySplatMapPatches([new SplatmapPatchService.PatchTask(SplatMapPatch.CreateFilled("Bare", 2, 2, 2, 0), Vector3.Zero, 0, true)]);

        Assert.Null(view.OriginalSplatMap);
        Assert.Equal(["error: " + MicroVegetationView.NoSplatMapError], spine.Lines);
    }
}
