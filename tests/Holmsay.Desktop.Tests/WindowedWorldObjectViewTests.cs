using Holmsay.Game.Tests.Views.Dialog;
using System.Numerics;
using Game.Content.World;
using Game.Profiling;
using Game.Services;
using Game.Views.GameWorld;
using Game.Views.WorldObjects;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The desktop game in its real window on the shipped default world: the home stage's objects, loaded again during
/// play, fade their models in at their cells; the rubble, cleared through the simulation, fades out and leaves the
/// registry. Pixels are read where each object's block shows.
/// </summary>
public sealed class WindowedWorldObjectViewTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;
    private const string Title = "Holmsay world object views test";
    private const ZoneTypeNames.Key Rubble = (ZoneTypeNames.Key)1158539039;

    public WindowedWorldObjectViewTests() : base("views-window")
    {
    }

    [XWindowFact]
    public void ObjectsFadeInAtTheirCellsAndARemovedObjectFadesOutAndLeavesTheRegistry()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 10);
        // On a new data folder the mill's card waits for its generated picture; the probes need it shown.
        var pictures = Service.TextureGeneration;
        for (var frame = 0; frame < 300 && (pictures.QueuedTaskCount > 0 || pictures.CurrentTask != null); frame++)
        {
            window.RunFrames(runtime, 1);
        }

        window.RunFrames(runtime, 2);
        var camera = Service.GameWorldReference.GameCamera!;
        var registry = Service.GameWorldReference;
        var objects = registry.WorldReferences.Values.Where(c => c.Object.GetComponent<LogicalPrefabView>() != null).ToList();
        Assert.Equal(14, objects.Count);
        var ids = objects.Select(c => c.EntityId).ToList();
        // Only points where the object is what the player sees: no bubble (its own or a neighbour's) and no other object in front, so the pixel goes from the ground's colour to the object's alone.
        // Nor the tutorial's hand, which draws over the world where a hint points and moves on to other hints by itself:
        // where it stood in any frame read, shown, unloaded or fading, is no probe.
        var hands = new List<(int Left, int Top, int Right, int Bottom)>();
        void NoteHands() => hands.AddRange(runtime.Scenes.FindAll<Holmsay.Engine.UI.Image>()
            .Where(i => i.Object.ActiveInHierarchy && InAHand(i.Object)).Select(i => HudWindow.WindowRect(i)));
        bool UnderAHand((int X, int Y, Vector3 World) p) => hands.Any(r => p.X >= r.Left - 12 && p.X <= r.Right + 12 && p.Y >= r.Top - 12 && p.Y <= r.Bottom + 12);
        static bool InAHand(Holmsay.Engine.Core.SceneObject o)
        {
            for (var at = o; at != null; at = at.Parent)
            {
                if (at.Name == "Hand")
                {
                    return true;
                }
            }

            return false;
        }
        var candidates = objects.ToDictionary(c => c.EntityId, c => Probes(camera, c).Where(p => Uncovered(runtime, camera, c, p.World)).ToArray());
        var standing = objects.ToDictionary(c => c.EntityId, c => Probes(camera, c)[0].World);
        NoteHands();
        var shown = Capture(window, runtime, "views-shown.png");
        NoteHands();
        // The middle of each cost bubble's plate as it shows over a model there whole.
        var overlay = runtime.Scenes.FindAll<global::Game.Views.UI.GameWorldOverlay.GameWorldOverlayView>().Single();
        var plates = overlay.ShownItems.Where(e => e.Key.OverlayType == global::Game.Services.Payment.GameWorldOverlayType.StageObjectCost)
            .ToDictionary(e => e.Key.EntityId, e => shown.GetPixel(HudWindow.WindowPoint(e.Value).X, HudWindow.WindowPoint(e.Value).Y));

        // Loaded again during play (not while the stage loads), each model fades in where its object stands.
        Service.WorldAsset.UnloadAssets(ids);
        window.RunFrames(runtime, 2);
        // Every candidate is read in every frame; which one shows the object is chosen once the hand's places are known.
        var samples = ids.ToDictionary(id => id, id => candidates[id].Select(_ => new List<Color>()).ToArray());
        var empty = Capture(window, runtime, "views-unloaded.png");
        Record(empty);
        Service.WorldAsset.LoadAssetsAsync(ids, camera.BuildModeCursor);
        // Until every model has faded in fully, however few frames a second a slow machine draws, then one frame more.
        bool FadedIn(EntityId id) => registry.TryGetWorldReference(id, out var loaded) && loaded!.IsViewLoadedAndNotEmpty
            && (loaded.LoadedView!.GetComponent<FadeObjectView>() is not { } fading || fading.GetOpacity() >= 1f);
        // Meanwhile each cost bubble over a model half faded in is drawn whole: its plate's middle shows as it did before.
        var halfFaded = new List<string>();
        for (var frames = 0; frames < 1200 && !ids.All(FadedIn); frames++)
        {
            var frame = Capture(window, runtime, "views-fading-in.png", save: samples.Values.First()[0].Count == 8);
            Record(frame);
            foreach (var (id, item) in overlay.ShownItems.Where(e => plates.ContainsKey(e.Key.EntityId) && e.Key.OverlayType == global::Game.Services.Payment.GameWorldOverlayType.StageObjectCost)
                .Select(e => (e.Key.EntityId, e.Value)))
            {
                if (registry.TryGetWorldReference(id, out var o) && o!.LoadedView?.GetComponent<FadeObjectView>() is { } f && f.GetOpacity() is > 0.2f and < 0.8f)
                {
                    var (x, y) = HudWindow.WindowPoint(item);
                    halfFaded.Add($"{id} at {f.GetOpacity():0.00}: alpha {Holmsay.Engine.UI.CanvasGroup.EffectiveAlpha(item.Object):0.00}, {frame.GetPixel(x, y)} against {plates[id]}");
                    Assert.True(Holmsay.Engine.UI.CanvasGroup.EffectiveAlpha(item.Object) == 1f && Near(frame.GetPixel(x, y), plates[id], 0.05f), halfFaded[^1]);
                }
            }
        }

        Assert.True(halfFaded.Count > 0, $"plates {plates.Count}; shown now {string.Join(", ", overlay.ShownItems.Keys.Select(k => k.EntityId + " " + k.OverlayType))}; ");

        Record(Capture(window, runtime, "views-faded-in.png"));

        // Where the object shows: the first probe no hand ever stood over whose pixel differs with and without it
        // (others may stand before it).
        var chosen = ids.ToDictionary(id => id, id => Array.FindIndex(candidates[id], p => !UnderAHand(p) && Distance(shown.GetPixel(p.X, p.Y), empty.GetPixel(p.X, p.Y)) > 0.08f));
        Assert.All(ids, id => Assert.True(chosen[id] >= 0, "no pixel shows object " + id + ": " + candidates[id].Length + " uncovered probes, "
            + candidates[id].Count(UnderAHand) + " of them under a hand"));
        var probes = ids.ToDictionary(id => id, id => candidates[id][chosen[id]]);
        foreach (var id in ids)
        {
            Assert.True(registry.TryGetWorldReference(id, out var component) && component!.IsViewLoadedAndNotEmpty, "not loaded again: " + id);
            Assert.Equal(standing[id], Probes(camera, component!)[0].World);
            AssertFade(id, samples[id][chosen[id]], shown.GetPixel(probes[id].X, probes[id].Y));
        }

        // The rubble cleared through the simulation leaves the registry at once (the simulation's removal), fades out, then is destroyed.
        var rubble = registry.WorldReferences.Values.Single(c => c.ZoneType == Rubble);
        var removed = new List<WorldObjectRemovedEvent>();
        Service.MessageHub.Subscribe<WorldObjectRemovedEvent>(removed.Add, this);
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
            new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 100), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new ZoneTriggerStageObjectInteractionAction(rubble.EntityId));
        Assert.Equal([rubble.EntityId], removed.Select(e => e.EntityId));
        Assert.False(registry.TryGetWorldReference(rubble.EntityId, out _), "still registered after the simulation removed it");
        var fade = rubble.LoadedView!.GetComponent<FadeObjectView>()!;
        var opacities = new List<float>();
        var rubbleObject = rubble.Object;
        for (var frames = 0; rubbleObject.IsAlive && frames < 1200; frames++)
        {
            opacities.Add(fade.GetOpacity());
            Capture(window, runtime, "views-fading-out.png", save: opacities.Count == 8);
        }

        window.RunFrames(runtime, 2);
        var gone = Capture(window, runtime, "views-rubble-gone.png");
        Assert.False(rubbleObject.IsAlive, "the rubble was not destroyed");
        Assert.False(registry.TryGetWorldReference(rubble.EntityId, out _), "the rubble is still registered");
        Assert.Contains(opacities, opacity => opacity is > 0.15f and < 0.85f);
        var spot = probes[rubble.EntityId];
        Assert.False(Near(gone.GetPixel(spot.X, spot.Y), shown.GetPixel(spot.X, spot.Y), 0.05f), "the rubble still shows at its cell");
        Service.MessageHub.UnsubscribeAll(this);

        void Record(Texture frame)
        {
            NoteHands();
            foreach (var id in ids)
            {
                for (var i = 0; i < candidates[id].Length; i++)
                {
                    samples[id][i].Add(frame.GetPixel(candidates[id][i].X, candidates[id][i].Y));
                }
            }
        }
    }

    /// <summary>The object's colour goes from the ground's to its own, through colours in between.</summary>
    private static void AssertFade(EntityId id, List<Color> samples, Color shown)
    {
        var distances = samples.Select(sample => Distance(sample, shown)).ToList();
        var text = id + ": " + string.Join(" ", distances.Select(d => d.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(distances[0] > 0.08f, "the object showed before it was loaded again, " + text);
        Assert.True(distances[^1] < 0.03f, "the object did not come back, " + text);
        Assert.True(distances.Skip(1).Any(d => d > distances[^1] + 0.02f && d < distances[0] - 0.02f), "no frame between ground and object, " + text);
    }

    /// <summary>Pixels on the object's block: the front faces and the far part of its top.</summary>
    private static (int X, int Y, Vector3 World)[] Probes(GameCamera camera, WorldObjectComponent component)
    {
        var look = component.LoadedView!.GetComponent<PrefabPlaceholder>()!.Look!;
        Vector3[] offsets =
        [
            new(0, look.Center.Y, -look.Extents.Z * 0.95f),
            new(-look.Extents.X * 0.95f, look.Center.Y, 0),
            new(look.Extents.X * 0.6f, look.Center.Y + look.Extents.Y, look.Extents.Z * 0.6f),
            new(-look.Extents.X * 0.6f, look.Center.Y + look.Extents.Y, look.Extents.Z * 0.6f),
        ];
        // Then further points over both front faces, for an object whose first points a neighbour or a bubble covers.
        float[] steps = [-0.6f, -0.3f, 0.3f, 0.6f];
        offsets = [.. offsets, .. steps.SelectMany(up => steps.SelectMany(across => new Vector3[]
        {
            new(across * look.Extents.X, look.Center.Y + up * look.Extents.Y, -look.Extents.Z * 0.95f),
            new(-look.Extents.X * 0.95f, look.Center.Y + up * look.Extents.Y, across * look.Extents.Z),
        }))];
        return [.. offsets.Select(offset =>
        {
            var world = component.Transform.Position + offset;
            var p = camera.WorldToScreenPoint(world);
            return ((int)p.X, (int)(H - p.Y), world);
        })];
    }

    /// <summary>Whether no screen but the world's pointer target takes a press there and the world ray meets the object first.</summary>
    private static bool Uncovered(EngineRuntime runtime, GameCamera camera, WorldObjectComponent component, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        var ui = new List<Holmsay.Engine.UI.Events.RaycastResult>();
        runtime.Ui.Raycast(screen, ui);
        if (ui.Count > 0 && ui[0].Object.GetComponentInParent<global::Game.Views.UI.Hud.PlayerControlsHudView>() == null)
        {
            return false;
        }

        return Service.RayCast.RayCastNearestHit(screen, -1, out var hit, true)
            && hit.Collider is Component c && c.Object.GetComponentInParent<WorldObjectComponent>() == component;
    }

    private static float Distance(Color a, Color b) => (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B)) / 3;

    private static bool Near(Color a, Color b, float tolerance) => Distance(a, b) < tolerance;

    private static Texture Capture(RaylibWindow window, EngineRuntime runtime, string name, bool save = true)
    {
        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        var frame = window.Renderer.CapturedFrame!;
        if (save)
        {
            var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
            Directory.CreateDirectory(artifacts);
            RaylibWindow.SavePng(frame, Path.Combine(artifacts, name));
        }

        return frame;
    }
}
