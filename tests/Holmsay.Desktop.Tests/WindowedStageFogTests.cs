using System.Numerics;
using Game.Services;
using Game.Views.GameWorld;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Ids;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The home stage's fog in the real window: white puffs over the fogged groups 2 and 3 (the stage's first rows and
/// its outer ring), the unveiled group 1 in the middle open to the ground.
/// </summary>
public sealed class WindowedStageFogTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;
    private const string Title = "Holmsay stage fog test";
    private static readonly EntityId Treasure = new(695118913);
    private static readonly EntityId BuildHouseQuest = new(2061694725);

    /// <summary>"Welcome home", the first orders and the rubble quest: done, the house quest is the next to complete.</summary>
    private static readonly EntityId[] QuestsBeforeTheHouse = [new(1331517524), new(592337330), new(2076825205)];

    public WindowedStageFogTests() : base("home-fog")
    {
    }

    [XWindowFact]
    public void PuffsCoverAFoggedCellWhileTheOpenCentreShowsGround()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 10);
        var camera = Service.GameWorldReference.GameCamera!;
        var fog = Assert.IsAssignableFrom<BaseStageFogView>(Service.GameWorldReference.StageFog);
        Assert.True(fog.PatchCount > 0 && fog.GetTotalParticlesCount(visibleOnly: true) > 0, "the home stage has no fog");

        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        var frame = window.Renderer.CapturedFrame!;
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        RaylibWindow.SavePng(frame, Path.Combine(artifacts, "home-stage-fog.png"));

        // Cell (12, 1) lies in group 2, the open cell (9, 9) in the unveiled group 1 in front of the objects (half a unit a cell).
        var fogged = At(frame, camera, new Vector3(6.25f, 0, 0.75f));
        Assert.True(fogged.R > 0.8f && fogged.G > 0.8f && fogged.B > 0.8f, "no puff over the fogged cell: " + fogged);
        var open = At(frame, camera, new Vector3(4.5f, 0, 4.5f));
        Assert.True(open.G > open.R && open.G > open.B && open.R < 0.7f, "no ground at the open centre: " + open);

        // The simulation's unveiling of group 2 reaches the fog through the hub: its puffs dissolve, group 3's stay.
        var puffs = fog.GetTotalParticlesCount(visibleOnly: false);
        Service.MessageHub.Publish(new Modules.ZoneSimulation.Events.ZoneUnveilGroupsUnveiledEvent(
            Service.ZoneInfo.Player.StageInfo.CurrentStage, [new Modules.ZoneSimulation.Ids.UnveilGroupId(2)]));
        // The fade runs on game time: 3.5 s of it, however long the frames really take.
        window.RunFrames(runtime, WindowedGameStep.Frames(3.5));

        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        frame = window.Renderer.CapturedFrame!;
        RaylibWindow.SavePng(frame, Path.Combine(artifacts, "home-stage-fog-unveiled.png"));
        var left = fog.GetTotalParticlesCount(visibleOnly: false);
        Assert.InRange(left, 1, puffs - 1);
        var unveiled = At(frame, camera, new Vector3(6.25f, 0, 0.75f));
        Assert.False(unveiled.R > 0.8f && unveiled.G > 0.8f && unveiled.B > 0.8f, "the unveiled cell is still under fog: " + unveiled);
    }

    [XWindowFact]
    public void OnceTheHouseQuestUnveilsTheNorthTheTreasuresCellShowsGroundAndItsBlockHasAppeared()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 10);
        var camera = Service.GameWorldReference.GameCamera!;
        var simulation = Service.ZoneSimulation.Simulation!;

        // One step before the house quest's reward: the quests before it done and their rewards claimed.
        foreach (var quest in QuestsBeforeTheHouse)
        {
            simulation.ExecuteZoneAction(new ZoneCompleteQuestAdminAction(quest, Service.Time.GetDateTimeNow()));
        }

        WindowedHomeStageStepTests.ClaimScreens(window, runtime, Title);
        var unveil = Service.ZoneInfo.Player.UnveilInfo;
        Assert.Equal(2, unveil.GetUnveilGroupFromEntity(Treasure).Key);
        var stage = Service.ZoneInfo.Player.StageInfo.CurrentStage;
        Assert.DoesNotContain(unveil.GetUnveiledGroups(stage), g => g.Key == 2);
        // The block will stand on the treasure's cell and hide it from the camera: the ground just in front of it is looked at.
        var cell = new global::Game.World.ZoneStageWorldInfo().GetWorldPosition(Treasure) with { Y = 0 } + new Vector3(0, 0, -0.6f);
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        var frame = Capture(window, runtime, Path.Combine(artifacts, "home-fog-treasure-fogged.png"));
        Assert.True(IsPuff(At(frame, camera, cell)), "no puff over the treasure's cell before the unveiling: " + At(frame, camera, cell));

        // The house quest's reward: the simulation unveils group 2; the player claims the reward screen while it fades.
        var unveiled = new List<Modules.ZoneSimulation.Ids.UnveilGroupId>();
        Service.MessageHub.Subscribe<Modules.ZoneSimulation.Events.ZoneUnveilGroupsUnveiledEvent>(e => unveiled.AddRange(e.Groups), this);
        simulation.ExecuteZoneAction(new ZoneCompleteQuestAdminAction(BuildHouseQuest, Service.Time.GetDateTimeNow()));
        WindowedHomeStageStepTests.ClaimScreens(window, runtime, Title);
        Service.MessageHub.UnsubscribeAll(this);
        Assert.Contains(unveiled, g => g.Key == 2);
        // The fade runs on game time: 3.5 s of it, however long the frames really take.
        window.RunFrames(runtime, WindowedGameStep.Frames(3.5));

        Assert.True(Service.GameWorldReference.TryGetWorldReference(Treasure, out var treasure) && treasure!.IsViewLoaded, "the treasure's block has not appeared");
        frame = Capture(window, runtime, Path.Combine(artifacts, "home-fog-treasure-unveiled.png"));
        var look = treasure.LoadedView!.GetComponent<global::Game.Content.World.PrefabPlaceholder>()!;
        // In front of the block: ground, no puff; the block's face towards the camera: its tint, lit.
        var ground = At(frame, camera, cell);
        Assert.True(ground.G > ground.R && ground.G > ground.B && ground.R < 0.7f, "no ground in front of the treasure: " + ground);

        var tint = look.Block!.SharedMaterial!.GetColor("_Color");
        var face = At(frame, camera, treasure.Transform.Position + new Vector3(0, look.Look!.Center.Y, -look.Look.Extents.Z));
        Assert.True(SameHue(face, tint), $"the block's face shows {face}, its tint is {tint}");
    }

    private static Texture Capture(RaylibWindow window, EngineRuntime runtime, string path)
    {
        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        var frame = window.Renderer.CapturedFrame!;
        RaylibWindow.SavePng(frame, path);
        return frame;
    }

    // The puffs are near-white; nothing else on the stage is.
    private static bool IsPuff(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;

    // The same colour up to its lighting: each channel's share of the brightest within 0.15.
    private static bool SameHue(Color seen, Color tint)
    {
        var s = MathF.Max(seen.R, MathF.Max(seen.G, seen.B));
        var t = MathF.Max(tint.R, MathF.Max(tint.G, tint.B));
        return s > 0.1f && !IsPuff(seen) && MathF.Abs((seen.R / s) - (tint.R / t)) < 0.15f
            && MathF.Abs((seen.G / s) - (tint.G / t)) < 0.15f && MathF.Abs((seen.B / s) - (tint.B / t)) < 0.15f;
    }

    private static Color At(Texture frame, GameCamera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return frame.GetPixel((int)p.X, (int)(H - p.Y));
    }
}
