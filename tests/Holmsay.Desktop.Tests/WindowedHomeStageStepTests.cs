using Holmsay.Game.Tests.Views.Dialog;
using Holmsay.Game.Tests.Views.Hud;
using System.Numerics;
using Game.Content.World;
using Game.Profiling;
using Game.Services;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Steps;
using Game.Views.WorldObjects.SubStates;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The desktop game in its real window on the shipped default world, its home stage objects tapped with xdotool once
/// the main HUD rests, coins granted through the simulation: the rubble is cleared, the locked house points
/// to its quest and takes no coins.
/// </summary>
public sealed class WindowedHomeStageStepTests : HomeStageWindowTest
{
    private const int W = 1280, H = 720;
    private const string Title = "Holmsay home stage steps test";
    private const ZoneTypeNames.Key Rubble = (ZoneTypeNames.Key)1158539039;
    private static readonly EntityId House = new(747309980);

    public WindowedHomeStageStepTests() : base("steps-window")
    {
    }

    [XWindowFact]
    public void TheHomeStagesObjectsAnswerTapsThroughTheirSteps()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 30);
        var camera = Service.GameWorldReference.GameCamera!;
        var registry = Service.GameWorldReference;
        var triggers = new List<EntityId>();
        var removed = new List<EntityId>();
        Service.MessageHub.Subscribe<ZoneTriggerStageObjectInteractionAction>(action => triggers.Add(action.Item), this);
        Service.MessageHub.Subscribe<WorldObjectRemovedEvent>(e => removed.Add(e.EntityId), this);
        Grant(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 500));
        window.RunFrames(runtime, 2);

        // The rubble: one tap pays its 20 coins and clears it.
        var rubble = registry.WorldReferences.Values.Single(c => c.ZoneType == Rubble);
        var coins = Coins();
        Tap(window, runtime, camera, rubble);
        Assert.Equal([rubble.EntityId], triggers);
        Assert.Equal([rubble.EntityId], removed);
        Assert.Equal(coins - 20, Coins());
        Capture(window, runtime, "steps-rubble-cleared.png");

        // The locked house points to the quest that unlocks it, and takes no coins.
        var house = registry.WorldReferences.Values.Single(c => c.EntityId == House);
        var houseView = house.Object.GetComponent<LogicalPrefabView>()!;
        var timed = Assert.IsType<TimeConstructionStageObjectInteractionStepViewState>(houseView.GetActiveViewState());
        window.RunFrames(runtime, 30);
        Tap(window, runtime, camera, house, side: true);
        var feedback = ((ClickableCostOverlayState)timed.ClusterGroup!.ActiveStateSubStatemachine).UnlockFeedback;
        Assert.True(feedback.LockingQuestId.IsValid, "the locked house found no quest to point to");
        Assert.DoesNotContain(House, triggers);

        Capture(window, runtime, "steps-house-locked.png");
        Service.MessageHub.UnsubscribeAll(this);
    }

    private static void Grant(ZoneIntData item) =>
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(item, Service.Time.GetDateTimeNow()));

    private static int Coins() => Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow());

    private static void Tap(RaylibWindow window, EngineRuntime runtime, global::Game.Views.GameWorld.GameCamera camera, WorldObjectComponent target, bool side = false)
    {
        var look = target.LoadedView!.GetComponent<PrefabPlaceholder>()!.Look!;
        // The far part of the top, which nothing stands in front of; or the left face, below the object's bubble.
        var p = camera.WorldToScreenPoint(target.Transform.Position + (side
            ? new Vector3(-look.Extents.X * 0.95f, look.Center.Y, 0)
            : new Vector3(look.Extents.X * 0.6f, look.Center.Y + look.Extents.Y, look.Extents.Z * 0.6f)));
        XDriver.Drive(() => window.RunFrames(runtime, 1), 20, "search", "--name", $"^{Title}$", "mousemove", "--window", "%1",
            Text(p.X), Text(H - p.Y), "sleep", "0.2", "click", "1", "sleep", "0.1");
    }

    private static string Text(float value) => ((int)MathF.Round(value)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Capture(RaylibWindow window, EngineRuntime runtime, string name)
    {
        window.Renderer.CaptureNextFrame();
        window.RunFrames(runtime, 1);
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        RaylibWindow.SavePng(window.Renderer.CapturedFrame!, Path.Combine(artifacts, name));
    }
}
