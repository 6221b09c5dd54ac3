/*
 * Builds four of the home stage's buildings out of coloured boxes and registers their builders as
 * content templates. Register hands each builder to the content database under its address; a
 * builder starts a root with Model, hangs boxes on it with Part, and ends by wiring view, binding
 * or boost components to the objects it made. The barn, the workshop and its worker also get an
 * animator whose controller is assembled here in code. Clips find what they move by object name,
 * so a name or rest position in a builder and the matching curve in its controller must change
 * together. No state is shared between builds: meshes, materials and controllers are made anew per
 * call.
 */
using System.Numerics;
using Game.Views.GameWorld;
using Game.Views.GameWorld.Buildings;
using Game.Views.GameWorld.Characters;
using Game.Views.GameWorld.Events;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Rendering.Cameras;
using Modules.GameEnums;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Content.World;

/// <summary>
/// The models of the home stage's buildings that move: the barn (its door opens at a tap, a calf beside it), the
/// workshop (a hammer striking from either side, the worker in its door nodding), the repair site (scaffolding
/// while repaired, a well with its roof and a state icon once inaugurated) and the harvest shrine (a glow while its
/// loot boost runs). Each is its placeholder block plus the parts its view moves.
/// </summary>
/// <remarks>The barn's door faces −z, the workshop's worker and anvil stand on its −x side: both sides the stage camera sees.</remarks>
public static class HomeBuildingTemplates
{
    public const string AnimalBarnAddress = "World/AnimalBarnModel";
    public const string WorkshopAddress = "World/WorkshopModel";
    public const string RepairSiteAddress = "World/RepairSiteModel";
    public const string HarvestShrineAddress = "World/HarvestShrineModel";

    /// <summary>The harvest shrine's boost (its step's boost type).</summary>
    public const ZoneTypeNames.Key HarvestBoost = (ZoneTypeNames.Key)9200130;

    /// <summary>
    /// Serves as both clip and state name in the barn's controller; the workshop's states add the
    /// variant number to the prefix below, giving "Work0" and "Work1".
    /// </summary>
    public const string DoorOpenState = "DoorOpen";
    public const string WorkState = "Work";
    /// <summary>
    /// Time of the door curve's last key, so it sets the clip's end; the inner keys at 0.4 and 1.6
    /// seconds are fixed and must stay below it.
    /// </summary>
    public const float DoorSeconds = 2f;
    /// <summary>
    /// Time of both the last hammer key and the step event, which keeps the event at the very end
    /// of a stroke.
    /// </summary>
    public const float StrokeSeconds = 0.8f;

    /// <summary>
    /// Can be called repeatedly: an address that is already taken keeps the template it has.
    /// </summary>
    public static void Register(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        Add(content, AnimalBarnAddress, BuildAnimalBarn);
        Add(content, WorkshopAddress, BuildWorkshop);
        Add(content, RepairSiteAddress, BuildRepairSite);
        Add(content, HarvestShrineAddress, BuildHarvestShrine);
    }

    /// <summary>
    /// Passes the builder on without calling it, so registering creates no scene objects here.
    /// </summary>
    private static void Add(ContentDatabase content, string address, Func<SceneObject> build)
    {
        if (!content.Contains(address))
        {
            content.RegisterTemplate(address, build);
        }
    }

    /// <summary>
    /// The clips of BarnController move the direct children "Roof" and "DoorHinge" of this root, so
    /// neither may be renamed or nested deeper without changing the curves.
    /// </summary>
    public static SceneObject BuildAnimalBarn()
    {
        var root = Model("AnimalBarnModel");
        // The roof on the red block, and the door on a hinge at its right edge; the calf stands at the barn's east side.
        Part(root, "Roof", new Vector3(0, 0.7f, 0), new Vector3(0.95f, 0.16f, 0.85f), new Color(0.35f, 0.2f, 0.15f));
        // The hinge sits at x 0.18 and the door is offset by -0.18, so the 0.36 wide door is
        // centred on the barn's front while turning about its edge. Rotating the door itself would
        // spin it about its middle.
        var hinge = new SceneObject("DoorHinge", root);
        hinge.Transform.LocalPosition = new Vector3(0.18f, 0, -0.41f);
        Part(hinge, "Door", new Vector3(-0.18f, 0, -0.01f), new Vector3(0.36f, 0.5f, 0.04f), new Color(0.95f, 0.92f, 0.85f));
        var calf = new SceneObject("Calf", root);
        calf.Transform.LocalPosition = new Vector3(0.62f, 0, 0.1f);
        SkinnedCalf(calf);
        // The calf's body starts with a plain white material from SkinnedCalf; the switcher is
        // given these three coats as the choices.
        var pattern = calf.AddComponent<AnimalPatternSwitcher>();
        pattern.Patterns = [Lit("CalfWhite", new Color(0.96f, 0.96f, 0.94f)), Lit("CalfBrown", new Color(0.55f, 0.34f, 0.18f)), Lit("CalfBlack", new Color(0.12f, 0.12f, 0.12f))];

        var camera = new SceneObject("BuyingCamera", root);
        camera.Transform.LocalPosition = new Vector3(0, 1.2f, -2.5f);
        // Never above the stage camera even for the frame before the view switches it off.
        camera.AddComponent<VirtualCamera>().Priority = 0;
        // Both targets are empty objects that only mark places. As children of the root they
        // follow the building wherever it is put and however it is turned.
        var player = new SceneObject("PlayerTarget", root);
        player.Transform.LocalPosition = new Vector3(0.6f, 0, -0.8f);
        var animal = new SceneObject("AnimalTarget", root);
        animal.Transform.LocalPosition = new Vector3(0, 0, -0.7f);

        var animator = root.AddComponent<Animator>();
        animator.Controller = BarnController();
        var view = root.AddComponent<AnimalBuildingView>();
        (view.BuyingCamera, view.PlayerTargetPosition, view.AnimalTargetPosition, view.BuildingAnimator) =
            (camera.GetComponent<VirtualCamera>(), player.Transform, animal.Transform, animator);
        // The binding needs the finished view and the calf's switcher, so it is wired last.
        var binding = root.AddComponent<AnimalBarnBinding>();
        (binding.Building, binding.Animal) = (view, pattern);
        return root;
    }

    public static SceneObject BuildWorkshop()
    {
        var root = Model("WorkshopModel");
        Part(root, "Roof", new Vector3(0, 0.6f, 0), new Vector3(0.9f, 0.12f, 0.82f), new Color(0.3f, 0.32f, 0.38f));
        // The hammer's pivot at its grip end, above the anvil beside the worker.
        Part(root, "Anvil", new Vector3(-0.56f, 0, 0.18f), new Vector3(0.16f, 0.14f, 0.12f), new Color(0.25f, 0.25f, 0.28f));
        // The clips turn this empty pivot, and handle and head follow as its children. At rest the
        // head's underside is at 0.42 - 0.30 = 0.12, just under the anvil's top at 0.14, so an
        // unturned hammer lies on the anvil.
        var hammer = new SceneObject("Hammer", root);
        hammer.Transform.LocalPosition = new Vector3(-0.56f, 0.42f, 0.18f);
        Part(hammer, "Handle", new Vector3(0, -0.26f, 0), new Vector3(0.04f, 0.26f, 0.04f), new Color(0.6f, 0.42f, 0.25f));
        Part(hammer, "Head", new Vector3(0, -0.3f, 0), new Vector3(0.16f, 0.08f, 0.08f), new Color(0.7f, 0.7f, 0.75f));

        var worker = new SceneObject("Worker", root);
        worker.Transform.LocalPosition = new Vector3(-0.58f, 0, -0.2f);
        // The nod moves this inner object, not the worker. Its curve writes absolute heights
        // around 0, so the figure must rest at 0 while the worker keeps its own place beside the
        // workshop.
        var figure = new SceneObject("Figure", worker);
        Part(figure, "Body", Vector3.Zero, new Vector3(0.14f, 0.26f, 0.12f), new Color(0.2f, 0.45f, 0.75f));
        Part(figure, "Head", new Vector3(0, 0.27f, 0), new Vector3(0.12f, 0.12f, 0.12f), new Color(0.95f, 0.78f, 0.62f));
        // A second animator, separate from the root's, lets the worker nod whatever the hammer is
        // doing.
        var npcAnimator = worker.AddComponent<Animator>();
        npcAnimator.Controller = WorkerController();
        worker.AddComponent<BuildingNpcView>().Animator = npcAnimator;

        var animator = root.AddComponent<Animator>();
        animator.Controller = WorkshopController();
        // Listens on the same object as the animator whose stroke clips carry the step event.
        var listener = root.AddComponent<AnimationStepSequenceListener>();
        var view = root.AddComponent<AnimatedBuildingView>();
        (view.BuildingAnimator, view.BuildingStepSequenceListener) = (animator, listener);
        var binding = root.AddComponent<WorkshopBinding>();
        (binding.Building, binding.Worker) = (view, worker.GetComponent<BuildingNpcView>());
        return root;
    }

    public static SceneObject BuildRepairSite()
    {
        var root = Model("RepairSiteModel");
        var repair = new SceneObject("RepairProps", root);
        // One pole per corner; the plank below lies along the pair at z -0.4, and its 0.9 width
        // reaches just past their outer edges at 0.425 on either side.
        foreach (var (x, z) in new[] { (-0.4f, -0.4f), (0.4f, -0.4f), (-0.4f, 0.4f), (0.4f, 0.4f) })
        {
            Part(repair, "Pole", new Vector3(x, 0, z), new Vector3(0.05f, 0.8f, 0.05f), new Color(0.75f, 0.55f, 0.3f));
        }

        Part(repair, "Plank", new Vector3(0, 0.5f, -0.4f), new Vector3(0.9f, 0.05f, 0.12f), new Color(0.75f, 0.55f, 0.3f));
        var ready = new SceneObject("ReadyProps", root);
        // The well is stacked by hand: the ring runs from 0.24 to 0.48, the posts from there to
        // 0.88, and the roof starts at 0.88. Changing one height means moving what stands above
        // it.
        Part(ready, "WellRing", new Vector3(0, 0.24f, 0), new Vector3(0.6f, 0.24f, 0.6f), new Color(0.62f, 0.62f, 0.66f));
        Part(ready, "PostLeft", new Vector3(-0.28f, 0.48f, 0), new Vector3(0.06f, 0.4f, 0.06f), new Color(0.45f, 0.3f, 0.18f));
        Part(ready, "PostRight", new Vector3(0.28f, 0.48f, 0), new Vector3(0.06f, 0.4f, 0.06f), new Color(0.45f, 0.3f, 0.18f));
        Part(ready, "Roof", new Vector3(0, 0.88f, 0), new Vector3(0.8f, 0.1f, 0.6f), new Color(0.3f, 0.5f, 0.78f));
        var icon = new SceneObject("StateIcon", root);
        icon.Transform.LocalPosition = new Vector3(0, 1.45f, 0);
        // An eighth of a turn stands the square plate on its corner as a diamond, about 0.31
        // across instead of 0.22.
        icon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        Part(icon, "Star", Vector3.Zero, new Vector3(0.22f, 0.22f, 0.06f), new Color(1f, 0.82f, 0.15f), lit: false);
        // Built as broken: the binding shows what the site's construction says once it runs.
        repair.SetActive(false);
        ready.SetActive(false);

        var view = root.AddComponent<RepairableSiteView>();
        (view.ReadyProps, view.RepairProps, view.StateIcon) = (ready, repair, icon);
        // These effects are named by address only, and Register in this class does not add them;
        // they have to be registered along with the other home effects.
        view.InaugurationDustVFXAsset = new Game.AssetDatabase.AssetReference(HomeVisualEffects.DustAddress);
        view.InaugurationLightsVFXAsset = new Game.AssetDatabase.AssetReference(HomeVisualEffects.SparkleAddress);
        view.InaugurationVFXDefinition = HomeVisualEffects.Sparkle();
        root.AddComponent<RepairSiteBinding>().Site = view;
        return root;
    }

    public static SceneObject BuildHarvestShrine()
    {
        var root = Model("HarvestShrineModel");
        var glow = new SceneObject("BoostGlow", root);
        Part(glow, "Halo", new Vector3(0, 0.9f, 0), new Vector3(0.7f, 0.06f, 0.7f), new Color(1f, 0.9f, 0.35f), lit: false);
        // The component sits on the root and not on the glow, so switching its target off leaves
        // the component's own object active.
        var boost = root.AddComponent<EnableByStageResourceLootBoost>();
        (boost.Target, boost.BoostType) = (glow, HarvestBoost);
        return root;
    }

    private static SceneObject Model(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<PrefabPlaceholder>();
        return root;
    }

    // The calf's coat is the material of a skinned body, as an animal's is: one bone it hangs from, so an animation
    // moving that bone carries the coat with it.
    private static void SkinnedCalf(SceneObject calf)
    {
        // Hips and body both stay at the calf's origin, so the box needs no offset between the
        // bone and the mesh's own space.
        var hips = new SceneObject("Hips", calf);
        var body = new SceneObject("Body", calf);
        var builder = new SkinnedMeshBuilder();
        builder.AddMesh(MeshShapes.Box(new Vector3(0.26f, 0.22f, 0.16f), "CalfBody"), Vector3.Zero, BoneWeight.One(builder.Bone(hips.Transform)), Color.White);
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = builder.Build("CalfBody", body.Transform);
        // Bone weights refer to bones by the index the builder handed out, so the list is taken
        // from the same builder, in its order, and only after the mesh was added.
        renderer.Bones = [.. builder.Bones];
        renderer.RootBone = hips.Transform;
        renderer.SharedMaterial = Lit("Body", Color.White);
    }

    /// <summary>
    /// The position is relative to the parent and marks the box's base, as the stacked parts show.
    /// The name goes to the object, its mesh and its material, and is also what a clip's curve
    /// looks up. Each part owns its material, so recolouring one leaves the others alone.
    /// </summary>
    private static void Part(SceneObject parent, string name, Vector3 position, Vector3 size, Color color, bool lit = true)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Box(size, name);
        renderer.SharedMaterial = lit ? Lit(name, color) : Unlit(name, color);
    }

    private static Material Lit(string name, Color color)
    {
        var material = new Material(Shader.WorldLit) { Name = name };
        material.SetColor("_Color", color);
        return material;
    }

    private static Material Unlit(string name, Color color)
    {
        var material = new Material(Shader.WorldUnlit) { Name = name };
        material.SetColor("_Color", color);
        return material;
    }

    /// <summary>Closed, then "OpenDoor" swings the door open and shut again; the purchase triggers jump or shake the roof.</summary>
    private static AnimatorController BarnController()
    {
        var c = new AnimatorController("AnimalBarn") { DefaultState = "Closed" };
        c.Parameters["OpenDoor"] = AnimatorParameterType.Trigger;
        c.Parameters["PurchaseSuccess"] = AnimatorParameterType.Trigger;
        c.Parameters["PurchaseFailed"] = AnimatorParameterType.Trigger;
        c.AddState("Closed");
        var door = new AnimationClip(DoorOpenState);
        // Open at -100 degrees after 0.4 seconds, held until 1.6, shut again at 2.
        door.SetCurve("DoorHinge", "localEulerAngles.y", Keys((0, 0), (0.4f, -100), (1.6f, -100), (DoorSeconds, 0)));
        var success = new AnimationClip("PurchaseSuccess");
        // The keys are absolute heights: 0.7 is the roof's place in BuildAnimalBarn, and with
        // another value the roof would jump as the clip starts and ends.
        success.SetCurve("Roof", "localPosition.y", Keys((0, 0.7f), (0.2f, 0.9f), (0.5f, 0.7f)));
        var failed = new AnimationClip("PurchaseFailed");
        failed.SetCurve("Roof", "localEulerAngles.z", Keys((0, 0), (0.1f, 6), (0.2f, -6), (0.3f, 4), (0.4f, 0)));
        foreach (var (state, clip, trigger) in new[] { (DoorOpenState, door, "OpenDoor"), ("PurchaseSuccess", success, "PurchaseSuccess"), ("PurchaseFailed", failed, "PurchaseFailed") })
        {
            // No condition, only an exit time of 1: the clip plays through once and then falls
            // back to "Closed".
            c.AddState(state, clip).Transitions.Add(new AnimatorTransition("Closed", [], HasExitTime: true, ExitTime: 1));
            // Leaving from any state lets a purchase trigger act while the door is still swinging,
            // without waiting for "Closed".
            c.AnyStateTransitions.Add(new AnimatorTransition(state, [new(trigger, ConditionMode.If)]));
        }

        return c;
    }

    /// <summary>
    /// Idle until "Activity" is <see cref="WorkshopBinding.WorkActivity"/>; then a stroke per "Variant" (0 from the left, 1
    /// from the right), each ending in the clip event "StepSequence", the next stroke chosen as it ends; "ForceInstantChange"
    /// jumps to the chosen state at once.
    /// </summary>
    private static AnimatorController WorkshopController()
    {
        var c = new AnimatorController("Workshop") { DefaultState = "Idle" };
        c.Parameters["Activity"] = AnimatorParameterType.Int;
        c.Parameters["Variant"] = AnimatorParameterType.Int;
        c.Parameters["ForceInstantChange"] = AnimatorParameterType.Trigger;
        var idle = c.AddState("Idle");
        var strokes = new AnimatorState[2];
        for (var variant = 0; variant < 2; variant++)
        {
            // Mirrors the swing: variant 0 goes to 70, then -10, then 0 degrees; variant 1 to -70,
            // 10 and 0. Both start and end at 0, so strokes join without a jump in any order.
            var side = variant == 0 ? 1 : -1;
            var clip = new AnimationClip(WorkState + variant.ToString(System.Globalization.CultureInfo.InvariantCulture));
            clip.SetCurve("Hammer", "localEulerAngles.z", Keys((0, 0), (0.35f, 70 * side), (0.65f, -10 * side), (StrokeSeconds, 0)));
            clip.AddEvent(new AnimationEvent(StrokeSeconds, AnimationStepSequenceListener.StepSequenceEvent));
            strokes[variant] = c.AddState(clip.Name, clip);
        }

        // A second loop, because every stroke gets a transition to both strokes, itself included,
        // and their states must exist first. A "Variant" other than 0 or 1 matches none of these
        // transitions.
        for (var variant = 0; variant < 2; variant++)
        {
            var working = new AnimatorCondition("Activity", ConditionMode.Equals, WorkshopBinding.WorkActivity);
            var chosen = new AnimatorCondition("Variant", ConditionMode.Equals, variant);
            idle.Transitions.Add(new AnimatorTransition(strokes[variant].Name, [working, chosen]));
            foreach (var stroke in strokes)
            {
                // Waits for the running stroke to finish, so a changed "Variant" takes effect at
                // the next stroke and not in mid swing.
                stroke.Transitions.Add(new AnimatorTransition(strokes[variant].Name, [working, chosen], HasExitTime: true, ExitTime: 1));
            }

            c.AnyStateTransitions.Add(new AnimatorTransition(strokes[variant].Name, [new("ForceInstantChange", ConditionMode.If), working, chosen]));
        }

        foreach (var stroke in strokes)
        {
            // Stopping work also lets the stroke finish, so the hammer comes to rest at 0 degrees.
            // This condition is the exact opposite of the working one, so the two kinds of
            // transition never compete.
            stroke.Transitions.Add(new AnimatorTransition("Idle", [new("Activity", ConditionMode.NotEqual, WorkshopBinding.WorkActivity)], HasExitTime: true, ExitTime: 1));
        }

        // The forced counterpart for stopping: it cuts a stroke short instead of waiting for its
        // end.
        c.AnyStateTransitions.Add(new AnimatorTransition("Idle", [new("ForceInstantChange", ConditionMode.If), new("Activity", ConditionMode.NotEqual, WorkshopBinding.WorkActivity)]));
        return c;
    }

    /// <summary>Standing; "Nod" bobs the figure down and up once.</summary>
    private static AnimatorController WorkerController()
    {
        var c = new AnimatorController("Worker") { DefaultState = "Stand" };
        c.Parameters["Nod"] = AnimatorParameterType.Trigger;
        c.AddState("Stand");
        var nod = new AnimationClip("Nod");
        // Dips by 0.06, rises 0.04 above rest and settles at 0 after 0.45 seconds.
        nod.SetCurve("Figure", "localPosition.y", Keys((0, 0), (0.15f, -0.06f), (0.3f, 0.04f), (0.45f, 0)));
        c.AddState("Nod", nod).Transitions.Add(new AnimatorTransition("Stand", [], HasExitTime: true, ExitTime: 1));
        c.AnyStateTransitions.Add(new AnimatorTransition("Nod", [new("Nod", ConditionMode.If)]));
        return c;
    }

    /// <summary>
    /// Keeps the pairs in the order given, so callers list them by rising time.
    /// </summary>
    private static Curve Keys(params (float Time, float Value)[] keys) => new([.. keys.Select(k => new Keyframe(k.Time, k.Value))]);
}
