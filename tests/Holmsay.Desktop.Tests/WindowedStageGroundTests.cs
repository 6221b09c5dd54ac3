using System.Numerics;
using Game.Content.World;
using Game.Services;
using Game.Views.GameWorld;
using Game.Views.GameWorld.MicroVegetation;
using Game.Views.WorldObjects;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The home stage's ground in the real window: grass tufts over the unveiled ground around the player, sand stamped
/// into the terrain under the stage objects, and the fog's second group unveiled by the simulation (its puffs gone,
/// its objects shown, tufts grown on its cells).
/// </summary>
public sealed class WindowedStageGroundTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;

    public WindowedStageGroundTests() : base("home-ground")
    {
    }

    [XWindowFact]
    public void TuftsGrowNextToThePlayerAndSandLiesUnderTheObjects()
    {
        using var window = new RaylibWindow(W, H, "Holmsay stage ground test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 10);
        var camera = Service.GameWorldReference.GameCamera!;
        var vegetation = Assert.IsType<MicroVegetationView>(Service.GameWorldReference.MicroVegetation);
        Assert.True(vegetation.Renderer!.MeshInstanceCount > 0, "no tufts were placed");

        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        var with = Capture(window, runtime, Path.Combine(artifacts, "home-stage-ground.png"));
        Service.MicroVegetation.SetMicroVegetationVisible(false);
        Assert.False(vegetation.Enabled);
        var without = Capture(window, runtime, Path.Combine(artifacts, "home-stage-ground-bare.png"));
        Service.MicroVegetation.SetMicroVegetationVisible(true);

        // Sand: every stage object's patch is painted into the terrain; in front of the nearest block the ground is sand.
        var creators = Service.GameWorldReference.InteractableRoot!.GetComponentsInChildren<SplatMapPatchCreator>();
        Assert.NotEmpty(creators);
        var terrain = Service.GameWorldReference.TerrainView!.Terrain!.TerrainData!;
        foreach (var creator in creators)
        {
            // A half-unit patch covers one texel, which may be the neighbour of the one under its centre.
            Assert.True(SandWeight(terrain, creator.Transform.Position, 1) > 0.9f, $"no sand under the model at {creator.Transform.Position}");
        }

        Assert.True(SandWeight(terrain, new Vector3(4.5f, 0, 4.5f), 0) < 0.01f, "sand on the open ground");
        var eye = camera.Camera!.Transform.Position;
        var nearest = creators.OrderBy(c => Vector3.Distance(c.Transform.Position, eye)).First();
        var front = FrontEdge(nearest, eye);
        var sand = At(with, camera, front);
        Assert.True(sand.R > sand.G && sand.G > sand.B + 0.1f, $"no sand in front of {nearest.Object.Parent?.Parent?.Name} at {front}: {sand}");
        var grass = At(with, camera, new Vector3(4.5f, 0, 4.5f));
        Assert.True(grass.G > grass.R, "the open ground is not grass: " + grass);

        // Tufts: within 2.5 units of the player the picture changes where the plants stand, in green.
        var player = Service.GameWorldReference.PlayerCharacter!.Transform.Position;
        var centre = camera.WorldToScreenPoint(player);
        var reach = Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(camera.WorldToScreenPoint(player + new Vector3(2.5f, 0, 0)).X, camera.WorldToScreenPoint(player + new Vector3(2.5f, 0, 0)).Y));
        var tuftPixels = 0;
        for (var y = (int)(centre.Y - reach); y < centre.Y + reach; y++)
        {
            for (var x = (int)(centre.X - reach); x < centre.X + reach; x++)
            {
                if (x < 0 || x >= W || y < 0 || y >= H)
                {
                    continue;
                }

                var a = with.GetPixel(x, H - y);
                var b = without.GetPixel(x, H - y);
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 0.1f && a.G > a.R && a.G > a.B)
                {
                    tuftPixels++;
                }
            }
        }

        Assert.True(tuftPixels > 40, $"only {tuftPixels} tuft pixels within 2.5 units of the player at {player}");
    }

    [XWindowFact]
    public void TuftsGrowWhereTheFogLiftsOnceTheSimulationUnveilsAGroup()
    {
        using var window = new RaylibWindow(W, H, "Holmsay stage ground test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 10);
        var stage = Service.ZoneInfo.Player.StageInfo.CurrentStage;
        var group = new Modules.ZoneSimulation.Ids.UnveilGroupId(2);
        var cells = Service.ZoneInfo.GameDesign.StageUnveilGroups.Get(group).Cells!.ToHashSet();
        var width = Service.ZoneInfo.GameDesign.StageConfigs.Get(stage).Width;
        var renderer = Service.GameWorldReference.MicroVegetation!.Renderer!;
        int InGroup() => renderer.Patches.SelectMany(p => p.Batches.Values).SelectMany(b => b.Matrices)
            .Count(m => m.Translation.X >= 0 && m.Translation.Z >= 0 && m.Translation.X < width * 0.5f && cells.Contains((int)(m.Translation.X / 0.5f) + ((int)(m.Translation.Z / 0.5f) * width)));
        Assert.Equal(0, InGroup());

        Service.ZoneSimulation.Simulation!.UnveilLogic.UnveilGroupCascading(group);
        // The fade runs on game time: 3.5 s of it, however long the frames really take.
        window.RunFrames(runtime, WindowedGameStep.Frames(3.5));

        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        RaylibWindow.SavePng(window.Renderer.CapturedFrame!, Path.Combine(artifacts, "home-stage-ground-unveiled.png"));
        Assert.True(InGroup() > 20, $"only {InGroup()} tufts on the unveiled group's {cells.Count} cells");

        // The group's objects have come out of the fog, and none of its puffs is left.
        var objects = Service.ZoneInfo.Player.UnveilInfo.GetEntitiesInUnveilGroup(group);
        Assert.NotEmpty(objects);
        Assert.All(objects, id => Assert.True(Service.GameWorldReference.TryGetWorldReference(id, out var o) && o!.IsViewLoaded, $"object {id.Key} has not appeared"));
        var puffs = Service.GameWorldReference.StageFog!.Patches.SelectMany(p =>
        {
            var buffer = new Holmsay.Engine.Rendering.Particle[p.ParticleCount];
            return buffer.Take(p.ParticleSystem!.GetParticles(buffer));
        }).ToList();
        Assert.NotEmpty(puffs);
        Assert.DoesNotContain(puffs, puff => puff.RandomSeed == (uint)group.Key);
    }

    [XWindowFact]
    public void TheCoarseFarHillsTheLevelStagesBlocksAndTheTuftsLeftOutOfViewLeaveThePictureAsTheWholeGridAndEveryTuftGive()
    {
        using var window = new RaylibWindow(W, H, "Holmsay stage ground test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 10);
        var terrain = Service.GameWorldReference.TerrainView!.Terrain!;
        var vegetation = Service.GameWorldReference.MicroVegetation!.Renderer!;
        Assert.True(terrain.GetDrawnMesh()!.TriangleCount < terrain.GetMesh()!.TriangleCount / 2, "the far hills are not drawn coarse");
        // A sample inside a block of the flat stage (stage units 5.4, 5.4) is no corner of the drawn mesh.
        Assert.DoesNotContain(terrain.TerrainData!.SamplePosition(62, 62), terrain.GetDrawnMesh()!.Vertices);
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        var rig = Service.GameWorldReference.GameCamera!;
        var rest = rig.BuildModeCursor;

        // The HUD is no part of the ground, and its hint hand and sparkles move on their own clock: a shot may catch
        // them where the next does not, so the screen canvases are switched off for these shots, again before each one, since
        // a hint that comes later (the side icons' hand) opens a canvas of its own.
        void HideScreens()
        {
            foreach (var canvas in runtime.Ui.Canvases.Where(c => c.IsRootCanvas && c.RenderMode != Holmsay.Engine.UI.RenderMode.WorldSpace).ToList())
            {
                canvas.Enabled = false;
            }
        }

        HideScreens();

        // So do the characters and the world's animated buildings (a swinging limb, the workshop's hammer): every animator is
        // held still for the shots, or its motion would count as a change of the ground.
        foreach (var animator in runtime.Scenes.FindAll<Holmsay.Engine.Animation.Animator>().ToList())
        {
            animator.Enabled = false;
        }

        // Where the camera rests, panned towards the far corner (its hills bent away) and towards the near one (the hills
        // big), and at rest again with every group open, the whole flat stage out of the fog.
        foreach (var (view, offset) in new[] { ("rest", Vector3.Zero), ("far", new Vector3(3, 0, 3)), ("near", new Vector3(-3, 0, -3)), ("open", Vector3.Zero) })
        {
            if (view == "open")
            {
                UnveilEveryGroup(window, runtime);
            }

            rig.BuildModeCursorTransform.Position = rest + offset;
            window.RunFrames(runtime, 30);
            Texture Shot(bool whole, string name)
            {
                terrain.FarSampleStep = whole ? 1 : HomeStageTemplates.FarSampleStep;
                vegetation.DisableCulling = whole;
                HideScreens();
                window.RunFrames(runtime, 2);
                return Capture(window, runtime, Path.Combine(artifacts, $"home-stage-{view}-{name}.png"));
            }

            var coarse = Shot(false, "coarse");
            var whole = Shot(true, "whole");
            var again = Shot(false, "coarse-again");
            // What changes between two frames anyway (the character breathing, the glows) is the measure. A crack or a
            // tuft left out shows as a plain change of colour; the coarse hills' light may shift a shade in a few places.
            SaveDifference(coarse, whole, Path.Combine(artifacts, $"home-stage-{view}-difference.png"));
            var plain = Math.Min(Differing(coarse, whole, 0.2f), Differing(whole, again, 0.2f));
            var faint = Math.Min(Differing(coarse, whole, 0.06f), Differing(whole, again, 0.06f));
            Assert.True(plain <= Differing(coarse, again, 0.2f) + 50, $"{view}: {plain} pixels change plainly against the whole grid with every tuft");
            Assert.True(faint <= Differing(coarse, again, 0.06f) + (W * H / 200), $"{view}: {faint} pixels change a shade against the whole grid with every tuft");
        }
    }

    /// <summary>Opens every group of the stage and waits until their fog has cleared.</summary>
    private static void UnveilEveryGroup(RaylibWindow window, EngineRuntime runtime)
    {
        var stage = Service.ZoneInfo.Player.StageInfo.CurrentStage;
        var unveil = Service.ZoneSimulation.Simulation!.UnveilLogic;
        foreach (var group in Service.ZoneInfo.GameDesign.StageUnveilGroups.Where(g => g.StageId == stage && !unveil.IsGroupUnveiled(g.Id, stage)).ToList())
        {
            unveil.UnveilGroupCascading(group.Id);
        }

        // The fade runs on game time: 3.5 s of it, however long the frames really take.
        window.RunFrames(runtime, WindowedGameStep.Frames(3.5));
    }

    /// <summary>The first picture greyed, with the pixels the second changes in red.</summary>
    private static void SaveDifference(Texture a, Texture b, string path)
    {
        var px = new byte[a.Pixels.Length];
        for (var i = 0; i < px.Length; i += 4)
        {
            var d = Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]);
            var grey = (byte)((a.Pixels[i] + a.Pixels[i + 1] + a.Pixels[i + 2]) / 6);
            (px[i], px[i + 1], px[i + 2], px[i + 3]) = d > 15 ? ((byte)255, (byte)0, (byte)0, (byte)255) : (grey, grey, grey, (byte)255);
        }

        RaylibWindow.SavePng(new Texture(a.Width, a.Height, px, "difference"), path);
    }

    /// <summary>Pixels whose red, green and blue differ by more than <paramref name="by"/> together.</summary>
    private static int Differing(Texture a, Texture b, float by)
    {
        var differing = 0;
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > by)
                {
                    differing++;
                }
            }
        }

        return differing;
    }

    /// <summary>A point inside the patch's sand ring on the side facing the camera.</summary>
    private static Vector3 FrontEdge(SplatMapPatchCreator creator, Vector3 eye)
    {
        var centre = creator.Transform.Position;
        var d = Vector3.Normalize(new Vector3(eye.X - centre.X, 0, eye.Z - centre.Z));
        var (hx, hz) = (creator.Patch!.Width / 2, creator.Patch.Length / 2);
        var t = MathF.Min(hx / MathF.Max(MathF.Abs(d.X), 1e-4f), hz / MathF.Max(MathF.Abs(d.Z), 1e-4f));
        return centre + (d * (t - 0.2f));
    }

    /// <summary>The largest sand weight within <paramref name="around"/> texels of the point's texel.</summary>
    private static float SandWeight(TerrainData data, Vector3 world, int around)
    {
        var res = data.AlphamapResolution;
        var x = (int)((world.X - HomeStageTemplates.TerrainCorner.X) / HomeStageTemplates.TerrainSize * res);
        var z = (int)((world.Z - HomeStageTemplates.TerrainCorner.Z) / HomeStageTemplates.TerrainSize * res);
        var block = data.GetAlphamaps(x - around, z - around, (2 * around) + 1, (2 * around) + 1);
        var most = 0f;
        foreach (var r in Enumerable.Range(0, block.GetLength(0)))
        {
            foreach (var c in Enumerable.Range(0, block.GetLength(1)))
            {
                most = MathF.Max(most, block[r, c, HomeStageTemplates.SandLayer]);
            }
        }

        return most;
    }

    private static Texture Capture(RaylibWindow window, EngineRuntime runtime, string path)
    {
        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        var frame = window.Renderer.CapturedFrame!;
        RaylibWindow.SavePng(frame, path);
        return frame;
    }

    private static Color At(Texture frame, GameCamera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return frame.GetPixel((int)p.X, (int)(H - p.Y));
    }
}
