/*
 * Checks what the step modules do to the scene: painting splat map patches, attaching particle
 * effects, publishing visual effects and driving animators. Templates built here are registered
 * with the bench services as models, and a request for one stays open until DeliverModels is
 * called. A typical test makes a house at step 1, delivers its model, then moves the simulation to
 * step 2, publishes the change and runs LatePass to see the module shut down. The animator front
 * and the single parameter are tested directly, without a house view.
 */
using Game.Views.GameWorld.SplatmapPatches;
using System.Numerics;
using Game.AssetDatabase;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Modules;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;

namespace Holmsay.Game.Tests.Views.WorldObjects;

[Collection(SpineCollection.Name)]
public sealed class ModuleEffectTests : IDisposable
{
    private static readonly EntityId Step1 = new(11);
    private static readonly EntityId Step2 = new(12);

    private readonly WorldObjectViewBench _bench = new();

    public ModuleEffectTests()
    {
        // Both steps are registered and step 1 is current by default, so a test moves on by
        // setting step 2 and publishing the change.
        _bench.Simulation.Steps[HouseType] = [Step1, Step2];
        _bench.Simulation.CurrentStep[House] = Step1;
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// The callback runs on the root before the template is returned, so whatever components and
    /// children it adds belong to the template.
    /// </summary>
    private SceneObject Template(string name, Action<SceneObject> build) => _bench.Host.Runtime.Scenes.BuildTemplate(() =>
    {
        var root = new SceneObject(name);
        build(root);
        return root;
    });

    /// <summary>
    /// The name and x value come back in the journal: "Ruin" with x 1 is reported as "RuinPatch at
    /// 1", which lets a test tell which model painted.
    /// </summary>
    private SceneObject PatchedModel(string name, float x) => Template(name, root =>
    {
        var patch = DataAsset.Create<SplatMapPatch>();
        patch.Name = name + "Patch";
        var creator = new SceneObject("Patch", root).AddComponent<SplatMapPatchCreator>();
        creator.Patch = patch;
        creator.Transform.LocalPosition = new Vector3(x, 0, 0);
    });

    [Fact]
    public void EachModelPaintsItsPatchesAndTheNextModelTakesThemAway()
    {
        // The two models share the type and differ by variation, so each step's module can ask for
        // its own.
        _bench.Services.AddModel(HouseType, (Modules.GameEnums.AssetVariation)1, PatchedModel("Ruin", 1));
        _bench.Services.AddModel(HouseType, (Modules.GameEnums.AssetVariation)2, PatchedModel("Hall", 2));
        var view = _bench.Make(House,
            Scenery(Step1, new LoadViewInteractionStateModule { PreferredAssetVariation = (Modules.GameEnums.AssetVariation)1 }),
            Scenery(Step2, new LoadViewInteractionStateModule { PreferredAssetVariation = (Modules.GameEnums.AssetVariation)2 }));
        _bench.Services.DeliverModels();
        _bench.Simulation.CurrentStep[House] = Step2;
        _bench.Publish(new ZoneStageObjectInteractionStepChangedEvent(House, Step2));
        _bench.LatePass();
        // A second delivery is needed because the request for the Hall model is not made until the
        // late pass has entered step 2.
        _bench.Services.DeliverModels();

        // Order matters here: the old model's patch must be gone before the new one is painted.
        Assert.Equal(["paint RuinPatch at 1 turned 90", "unpaint RuinPatch at 1 turned 90", "paint HallPatch at 2 turned 90"],
            _bench.Services.Journal.Where(line => line.Contains("paint", StringComparison.Ordinal)));
        Assert.NotNull(view.WorldObject!.LoadedView);
    }

    [Fact]
    public void ThePatchModuleRemovesItsPatchesOnShutdownWhateverTheFlags()
    {
        _bench.Services.AddModel(HouseType, null, PatchedModel("Ruin", 1));
        // Passing false leaves room to change the default view before the host step below gets the
        // view going.
        var view = _bench.Make(House, false, Scenery(Step1, new ApplySplatMapPatchInteractionStateModule()));
        view.DefaultView.LoadEmptyView = false;
        _bench.Host.Step();
        _bench.Services.DeliverModels();
        // Clears what loading the model has already painted, so the journal holds the effects of
        // the two direct calls alone.
        _bench.Services.Journal.Clear();

        var module = (ApplySplatMapPatchInteractionStateModule)view.GetActiveViewState()!.Modules[0];
        module.Execute(new DoActivity(() => { }));
        // Both flags are set to show that neither keeps the patch in place.
        module.Shutdown(isObjectDestruction: true, isReplaced: true);

        Assert.Equal(["paint RuinPatch at 1 turned 90", "unpaint RuinPatch at 1 turned 90"], _bench.Services.Journal);
    }

    [Fact]
    public void AParticleTemplateWithoutAnEffectIsLoggedAndTheStepGoesOn()
    {
        var module = new AttachParticleEffectInteractionStateModule { ParticleAssetPrefab = new AssetReference((int)HouseType + "/*") };
        _bench.Services.AddModel(HouseType, null, Template("Sparks", _ => { }));
        var view = _bench.Make(House, Scenery(Step1, module));
        // The step waits here for the template. The missing particle system must be logged without
        // leaving the step stuck in this state.
        Assert.True(view.GetActiveViewState()!.IsStateActive("ModuleActivation"));

        _bench.Services.DeliverModels();

        Assert.Contains(_bench.Log, line => line == "Error: Asset Sparks has no particle system attached, which is required for AttachParticleEffectInteractionStateModule");
        Assert.True(view.GetActiveViewState()!.IsStateActive("SceneryState"));
    }

    [Fact]
    public void AParticleTemplateIsAttachedLoopingAtItsOffsetAndGoesAtShutdown()
    {
        // The values are chosen to show adjustments: a scale of 0 ends up as a local scale of one,
        // and Persistent is off so that leaving the step removes the instance.
        var module = new AttachParticleEffectInteractionStateModule
        {
            ParticleAssetPrefab = new AssetReference((int)HouseType + "/*"), LocalOffset = new Vector3(0, 1, 0), Scale = 0, Persistent = false,
        };
        // Loop is off in the template, so finding it on in the instance proves that the module
        // switched it on.
        _bench.Services.AddModel(HouseType, null, Template("Sparks", root => root.AddComponent<ParticleSystem>().Loop = false));
        var view = _bench.Make(House, Scenery(Step1, module), Scenery(Step2));
        _bench.Services.DeliverModels();

        var instance = module.Instance!;
        Assert.Same(view.Object, instance.Parent);
        Assert.Equal(new Vector3(0, 1, 0), instance.Transform.LocalPosition);
        Assert.Equal(Vector3.One, instance.Transform.LocalScale);
        Assert.True(instance.GetComponent<ParticleSystem>()!.Loop);

        _bench.Simulation.CurrentStep[House] = Step2;
        _bench.Publish(new ZoneStageObjectInteractionStepChangedEvent(House, Step2));
        _bench.LatePass();

        // Step 2 has no particle module of its own, so the instance goes because its step was left
        // and not because another one took its place.
        Assert.False(instance.IsAlive);
    }

    [Fact]
    public void WithoutATemplateTheVisualEffectIsPlayedAtTheObject()
    {
        var definition = DataAsset.Create<VisualEffectDefinition>();
        definition.PlaySounds = true;
        // Recording starts before the view is made, because the effect is published while step 1
        // is being entered.
        var effects = _bench.Record<VisualEffectEvent>();
        var view = _bench.Make(House, Scenery(Step1, new AttachParticleEffectInteractionStateModule { VisualEffectDefinition = definition, Scale = 2 }));

        var effect = Assert.Single(effects);
        Assert.Same(view.WorldObject!.Transform, effect.ReferenceTransform);
        Assert.Equal((2f, true, 0), (effect.LocalScale, effect.PlaySounds, effect.Layer));
    }

    [Fact]
    public void TheAnimatorFrontSetsTheActivityOnceAndCountsItsLoopsDown()
    {
        var model = new SceneObject("Model");
        var animator = model.AddComponent<Animator>();
        var front = model.AddComponent<AnimatorView>();
        // Sets up the value that the first play asks for again and that the second play must
        // restore.
        animator.SetInteger("Activity", 3);
        var done = 0;

        // Activity 3 is already set, so the change flag must stay off; raising it would restart an
        // animation that is already playing.
        front.PlayAnimation(3, -1, 2, resetOnFinish: true, new DoActivity(() => done++));
        Assert.False(animator.GetBool("ActivityChange"));
        // Activity 5 differs from the current 3, so the activity, the variant and the change flag
        // are all written.
        front.PlayAnimation(5, 2, 2, resetOnFinish: true, new DoActivity(() => done++));
        Assert.Equal((5, 2, true), (animator.GetInteger("Activity"), animator.GetInteger("Variant"), animator.GetBool("ActivityChange")));

        front.ReduceLoopCounter(); // the state before the play was left
        front.ReduceLoopCounter();
        Assert.Equal(0, done);
        // Two loops need three calls, since the first one accounts for leaving the earlier state.
        // This third call reports completion and puts the activity back to 3; done is 1, so the
        // first play's callback has not run.
        front.ReduceLoopCounter();

        Assert.Equal(1, done);
        Assert.Equal(3, animator.GetInteger("Activity"));
    }

    [Fact]
    public void TheAnimatorModulesDriveTheLoadedModelsAnimators()
    {
        _bench.Services.AddModel(HouseType, null, Template("Mill", root => root.AddComponent<Animator>()));
        var activity = new AnimatorActivityInteractionStateModule { InteractionActivityIndex = 4, AbortActivityIndex = 1 };
        var parameters = new AnimatorParametersInteractionStateModule
        {
            ParameterChanges = [new AnimatorParameter("Speed", AnimatorParameterType.Float, "1.5"), new AnimatorParameter("Open", AnimatorParameterType.Bool, "true")],
        };
        var view = _bench.Make(House, false, Scenery(Step1, activity, parameters), Scenery(Step2));
        view.DefaultView.LoadEmptyView = false;
        _bench.Host.Step();
        _bench.Services.DeliverModels();
        // The loaded view exists after delivery, so the animator cannot be fetched any earlier.
        var animator = view.WorldObject!.LoadedView!.GetComponent<Animator>()!;

        // The activity comes from the first module, while the speed and the open flag are parsed
        // from the second module's texts.
        Assert.Equal((4, 1.5f, true), (animator.GetInteger("Activity"), animator.GetFloat("Speed"), animator.GetBool("Open")));

        _bench.Simulation.CurrentStep[House] = Step2;
        _bench.Publish(new ZoneStageObjectInteractionStepChangedEvent(House, Step2));
        _bench.LatePass();

        // Leaving the step writes the abort index 1 over the interaction index 4.
        Assert.Equal(1, animator.GetInteger("Activity"));
    }

    // Read back as the kind's own value (booleans for triggers and unknown kinds).
    [Theory]
    [InlineData(AnimatorParameterType.Float, "2.25", "2.25")]
    [InlineData(AnimatorParameterType.Float, "2,25", "0")]
    [InlineData(AnimatorParameterType.Int, "7", "7")]
    [InlineData(AnimatorParameterType.Int, "7.5", "0")]
    [InlineData(AnimatorParameterType.Bool, "True", "True")]
    [InlineData(AnimatorParameterType.Bool, "1", "False")]
    [InlineData(AnimatorParameterType.Trigger, "anything", "True")]
    [InlineData((AnimatorParameterType)42, "true", "False")]
    public void AParameterIsSetOnlyWhenItsTextParsesAsItsKindAndATriggerIgnoresTheText(AnimatorParameterType type, string value, string expected)
    {
        // A parameter that was not set reads as 0 or False on a fresh animator, which is how a
        // refused text shows up: "2,25" leaves the float at 0 and "7.5" leaves the integer at 0.
        var animator = new SceneObject("Rig").AddComponent<Animator>();

        new AnimatorParameter("P", type, value).Apply(animator);

        // Kind 42 falls to the boolean branch and must read False even though its text is "true",
        // because an unknown kind sets nothing.
        var shown = type switch
        {
            AnimatorParameterType.Float => animator.GetFloat("P").ToString(System.Globalization.CultureInfo.InvariantCulture),
            AnimatorParameterType.Int => animator.GetInteger("P").ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => animator.GetBool("P").ToString(),
        };
        Assert.Equal(expected, shown);
    }
}
