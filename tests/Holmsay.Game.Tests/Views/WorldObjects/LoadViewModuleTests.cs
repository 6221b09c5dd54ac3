/*
 * Checks how a world object loads, shows, replaces and drops its models, from the default view of
 * its zone type to the model of the current step. Models are registered with the bench's services,
 * and a request stays pending until a test delivers it, so each test chooses the moment and order
 * of arrival. The view waits in its setup state for the default model, then enters the active
 * step, whose LoadViewInteractionStateModule may ask for another model. Step changes and removals
 * are published as events and take effect in the next late pass. Fades advance with the host's
 * steps.
 */
using System.Numerics;
using Game.Views.GameWorld;
using Game.GameStates.WorldInteraction;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.Steps;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;

namespace Holmsay.Game.Tests.Views.WorldObjects;

[Collection(SpineCollection.Name)]
public sealed class LoadViewModuleTests : IDisposable
{
    private static readonly EntityId Step1 = new(11);
    private static readonly EntityId Step2 = new(12);
    /// <summary>
    /// These two variations are made from bare numbers, so they print as 7 and 8 in model keys and
    /// in the error message of the last test.
    /// </summary>
    private const AssetVariation Winter = (AssetVariation)7;
    private const AssetVariation Ruin = (AssetVariation)8;

    private readonly WorldObjectViewBench _bench = new();

    public LoadViewModuleTests()
    {
        _bench.Simulation.Steps[HouseType] = [Step1, Step2];
        _bench.Simulation.CurrentStep[House] = Step1;
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Builds the model as a template; what appears under a world object is an instance of it with
    /// (Clone) added to the name.
    /// </summary>
    private SceneObject Model(string name) => _bench.Host.Runtime.Scenes.BuildTemplate(() => BuildModel(name));

    /// <summary>
    /// Gives a model the parts the tests look for: a mesh that can fade, a clickable child, and an
    /// animation event trigger nested two levels down, so that it is found only by searching the
    /// whole hierarchy.
    /// </summary>
    private static SceneObject BuildModel(string name)
    {
        var model = new SceneObject(name);
        var block = new SceneObject("Block", model);
        block.AddComponent<MeshRenderer>().Mesh = MeshShapes.Box(Vector3.One, "box");
        block.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Shader.WorldLit);
        var clickable = new SceneObject("Clickable", model);
        clickable.AddComponent<ClickableObject>();
        new SceneObject("Rig", block).AddComponent<global::Game.Views.GameWorld.VisualEffects.AnimatorEventTrigger>();
        return model;
    }

    /// <summary>
    /// Returns a view that has asked for its default model but not received it. The model and the
    /// fade are in place before the host step, and the caller has to deliver the model itself.
    /// </summary>
    private LogicalPrefabView MakeWithDefaultModel(FadeObjectStateChartConfig? fade, params AbstractStageObjectInteractionStepViewState[] views)
    {
        _bench.Services.AddModel(HouseType, null, Model("Default"));
        var view = _bench.Make(House, false, views);
        view.DefaultView.LoadEmptyView = false;
        view.DefaultView.FadeConfig = fade;
        _bench.Host.Step();
        return view;
    }

    private static LoadViewInteractionStateModule StepModel(AssetVariation variation) => new() { PreferredAssetVariation = variation };

    private static string NameOf(WorldObjectComponent worldObject) => worldObject.LoadedView is { } view ? Plain(view) : "none";

    /// <summary>
    /// Strips the suffix of an instance, so that names can be compared with those given to the
    /// templates.
    /// </summary>
    private static string Plain(SceneObject model) => model.Name.Replace("(Clone)", "", StringComparison.Ordinal);

    // The models under the object; a model's clickable part moves under the object itself when it wakes.
    private static string[] Shown(LogicalPrefabView view) =>
        [.. view.Object.Children.Where(child => child.IsAlive && child.GetComponent<ClickableObject>() == null).Select(Plain)];

    [Fact]
    public void TheModelFadesInOverItsDurationAndTheObjectWaitsForIt()
    {
        var view = MakeWithDefaultModel(new FadeObjectStateChartConfig { Type = FadeType.Transparency, FadeToFullyVisibleDuration = 1 });
        var worldObject = view.WorldObject!;
        var waited = 0;
        // Asked for before the model is there, so the callback has to be kept and run once on
        // arrival.
        worldObject.WaitForView(new Statemachine.Builder.DoActivity(() => waited++));
        Assert.True(view.IsStateActive(LogicalPrefabViewStatemachine.SetupModulesState));
        Assert.Equal(0, waited);

        _bench.Services.DeliverModels();

        Assert.Equal(1, waited);
        Assert.True(view.IsStateActive(LogicalPrefabViewStatemachine.ActiveInteractionStepState));
        var fade = worldObject.LoadedView!.GetComponent<FadeObjectView>()!;
        Assert.Same(view.Object, worldObject.LoadedView.Parent);
        Assert.NotNull(worldObject.Clickable);
        // The first sample is taken at arrival, the next five after 0.25 s each. Index 2 is
        // therefore half a second into a one-second fade, and the last sample at 1.25 s is past
        // its end.
        var opacities = new List<float> { fade.GetOpacity() };
        for (var i = 0; i < 5; i++)
        {
            _bench.Host.Step(0.25f);
            opacities.Add(fade.GetOpacity());
        }

        Assert.Equal(0, opacities[0]);
        // Each sample is compared with the one after it, so the opacity may pause but must not
        // drop.
        Assert.True(opacities.Zip(opacities.Skip(1)).All(pair => pair.Second >= pair.First), string.Join(", ", opacities));
        Assert.InRange(opacities[2], 0.2f, 0.8f);
        Assert.Equal(1, opacities[^1]);
        Assert.Contains("renderers 501", _bench.Services.Journal);
    }

    [Fact]
    public void TheModelsAnimationEventsCarryTheObjectsEntity()
    {
        var view = MakeWithDefaultModel(null);

        _bench.Services.DeliverModels();

        // The search includes inactive objects, and the trigger must carry the id of the house and
        // not one from the template.
        var trigger = view.WorldObject!.LoadedView!.GetComponentInChildren<global::Game.Views.GameWorld.VisualEffects.AnimatorEventTrigger>(true)!;
        Assert.Equal(House, trigger.Trigger);
    }

    [Fact]
    public void AModelArrivingWhileTheWorldAssetServiceIsStoppedIsReportedAndNotPlaced()
    {
        var view = MakeWithDefaultModel(null);
        // The service stops between request and delivery, so the model arrives with nobody meant
        // to place it.
        _bench.Services.IsWorldAssetServiceActive = false;

        _bench.Services.DeliverModels();

        Assert.Null(view.WorldObject!.LoadedView);
        // The refused model does not count as loaded, so the view stays in setup.
        Assert.True(view.IsStateActive(LogicalPrefabViewStatemachine.SetupModulesState));
        var report = Assert.Single(_bench.Services.Journal, line => line.StartsWith("non-fatal ", StringComparison.Ordinal));
        // Only the beginning and the end of the report are compared; the part between them is left
        // open.
        Assert.StartsWith("non-fatal Asset Default was loaded and ", report);
        Assert.EndsWith(" still exists, but WorldAssetService is inactive. This should not happen!", report);
    }

    [Fact]
    public void AScaleFadeInStartsAtZeroAndOvershootsBeforeItSettles()
    {
        var view = MakeWithDefaultModel(new FadeObjectStateChartConfig { Type = FadeType.Scale, FadeToFullyVisibleDuration = 1 });
        _bench.Services.DeliverModels();
        var model = view.WorldObject!.LoadedView!;
        var scales = new List<float> { model.Transform.LocalScale.X };
        // Twenty steps of 0.06 s make 1.2 s, enough to pass the one-second fade, and are fine
        // enough to catch the moment when the scale exceeds 1.
        for (var i = 0; i < 20; i++)
        {
            _bench.Host.Step(0.06f);
            scales.Add(model.Transform.LocalScale.X);
        }

        Assert.Equal(0, scales[0]);
        Assert.True(scales.Max() > 1.01f, string.Join(", ", scales));
        Assert.Equal(1, scales[^1], 3);
    }

    [Fact]
    public void WhileTheStageLoadsTheModelJustAppears()
    {
        // Set before the view is made. The model then has full scale on arrival, although the
        // config asks for a one-second fade from zero.
        _bench.Services.IsStageLoading = true;
        var view = MakeWithDefaultModel(new FadeObjectStateChartConfig { Type = FadeType.Scale, FadeToFullyVisibleDuration = 1 });

        _bench.Services.DeliverModels();

        Assert.Equal(Vector3.One, view.WorldObject!.LoadedView!.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, "Winter")] // the stage theme has a model of its own
    [InlineData(false, "Default")] // no model for the theme: the type's default
    public void WithoutAPreferredVariationTheStageThemePicksTheModel(bool themeModel, string shown)
    {
        // The step asks for no variation of its own, so the theme of the house is what remains to
        // choose by.
        _bench.Simulation.Themes[House] = Winter;
        if (themeModel)
        {
            _bench.Services.AddModel(HouseType, Winter, Model("Winter"));
        }

        var view = MakeWithDefaultModel(null, Scenery(Step1, StepModel(AssetVariation.None)));
        _bench.Services.DeliverModels();
        // The first delivery brings the default model and lets the step begin; the second brings
        // whatever the step then asked for.
        _bench.Services.DeliverModels();

        Assert.Equal(shown, NameOf(view.WorldObject!));
    }

    [Fact]
    public void AReplacedModelStaysUnclickableUntilTheNextArrives()
    {
        _bench.Services.AddModel(HouseType, Winter, Model("Winter"));
        _bench.Services.AddModel(HouseType, Ruin, Model("Ruin"));
        var view = MakeWithDefaultModel(null, Scenery(Step1, StepModel(Winter)), Scenery(Step2, StepModel(Ruin)));
        _bench.Services.DeliverModels();
        _bench.Services.DeliverModels();
        var worldObject = view.WorldObject!;
        Assert.Equal("Winter", NameOf(worldObject));
        _bench.Host.Step();
        Assert.Equal(["Winter"], Shown(view));

        // The simulation is changed before the event is published, so both already name the new
        // step when the view handles it in the late pass.
        _bench.Simulation.CurrentStep[House] = Step2;
        _bench.Publish(new ZoneStageObjectInteractionStepChangedEvent(House, Step2));
        _bench.LatePass();

        // The old model stays visible so that the place does not go empty, but it can no longer be
        // clicked and the view counts as not loaded until Ruin arrives.
        Assert.Equal("Winter", NameOf(worldObject));
        Assert.Null(worldObject.Clickable);
        Assert.False(worldObject.IsViewLoaded);

        _bench.Services.DeliverModels();

        Assert.Equal("Ruin", NameOf(worldObject));
        Assert.True(worldObject.IsViewLoadedAndNotEmpty);
        _bench.Host.Step();
        Assert.Equal(["Ruin"], Shown(view));
    }

    [Fact]
    public void AModelArrivingAfterItsStepWasLeftIsDroppedAndTheNextStepsModelStays()
    {
        _bench.Services.AddModel(HouseType, Winter, Model("Winter"));
        _bench.Services.AddModel(HouseType, Ruin, Model("Ruin"));
        var view = MakeWithDefaultModel(null, Scenery(Step1, StepModel(Winter)), Scenery(Step2, StepModel(Ruin)));
        // The key is the zone type's number, a slash and the variation, with a star for the
        // default model. After this delivery the only request left is the Winter model of the
        // first step.
        _bench.Services.DeliverModel((int)HouseType + "/*");
        Assert.Equal(1, _bench.Services.PendingModels);

        _bench.Simulation.CurrentStep[House] = Step2;
        _bench.Publish(new ZoneStageObjectInteractionStepChangedEvent(House, Step2));
        _bench.LatePass();
        _bench.Services.DeliverModel((int)HouseType + "/" + Ruin);
        // Winter arrives last, after its step was left and after Ruin was placed. It must not
        // replace Ruin or stay behind as a second child.
        _bench.Services.DeliverModel((int)HouseType + "/" + Winter);
        _bench.Host.Step();

        Assert.Equal("Ruin", NameOf(view.WorldObject!));
        Assert.Equal(["Ruin"], Shown(view));
        Assert.True(view.GetActiveViewState()!.IsStateActive(SceneryStageObjectInteractionStepViewState.SceneryState));
    }

    [Fact]
    public void ARemovalWhileTheStepsModelLoadsFadesTheShownModelOutAndLeavesNothingBehind()
    {
        _bench.Services.AddModel(HouseType, Winter, Model("Winter"));
        var fade = new FadeObjectStateChartConfig { Type = FadeType.Transparency, FadeToFullyVisibleDuration = 0.1f, FadeOutDuration = 0.5f };
        var stepModel = StepModel(Winter);
        // The step's model uses the same fade as the default one, but it is not delivered before
        // the removal.
        stepModel.FadeConfig = fade;
        var view = MakeWithDefaultModel(fade, Scenery(Step1, stepModel));
        _bench.Services.DeliverModel((int)HouseType + "/*");
        _bench.Host.StepFrames(10);
        var shown = view.WorldObject!.LoadedView!;

        _bench.Publish(new WorldObjectRemovedEvent(House, HouseType));
        _bench.LatePass();
        Assert.True(view.IsStateActive(LogicalPrefabViewStatemachine.FadeoutState));
        // The step's model arrives during the fade-out and is dropped; the default model goes on
        // fading.
        _bench.Services.DeliverModels();
        Assert.Same(shown, view.WorldObject!.LoadedView);
        // A quarter of a second into a fade-out of half a second, so the opacity must lie
        // somewhere in between.
        _bench.Host.Step(0.25f);
        Assert.InRange(shown.GetComponent<FadeObjectView>()!.GetOpacity(), 0.1f, 0.9f);

        // Another 0.75 s takes the fade past its end; then the object and its model are gone and
        // the state machine has stopped.
        _bench.Host.StepFrames(3, 0.25f);

        Assert.False(view.Object.IsAlive);
        Assert.False(shown.IsAlive);
        Assert.False(view.IsRunning);
    }

    [Fact]
    public void AnEmptyViewCountsAsLoadedAtOnceAndAMissingModelIsLoggedAndLoadedToo()
    {
        // No model is registered for Ruin or as a default, so the step's request finds nothing.
        var view = _bench.Make(House, false, Scenery(Step1, new LoadViewInteractionStateModule { PreferredAssetVariation = Ruin }));
        _bench.Host.Step();

        // An empty view counts as loaded, so nothing waits for it forever; the second property
        // tells it apart from a real model. The step still reaches its scenery state.
        Assert.True(view.WorldObject!.IsViewLoaded);
        Assert.False(view.WorldObject.IsViewLoadedAndNotEmpty);
        Assert.True(view.GetActiveViewState()!.IsStateActive(SceneryStageObjectInteractionStepViewState.SceneryState));
        // The numbers come from the setup: variation 8 is Ruin, 4711 the house's zone type, 501
        // the house and 11 the first step.
        Assert.Contains(_bench.Spine.Lines, line => line.StartsWith(
            "error: Can't find AssetReference variation '8' for WorldObjectPrefab '4711, EntityId: 501' of zone type '4711' in InteractionStep 'EntityId: 11', substep 0 (step-specific view).", StringComparison.Ordinal));
    }
}
