using System.Numerics;
using Game.AI;
using Game.AI.Movement;
using Game.AssetDatabase;
using Game.GameStates.WorldInteraction;
using Game.Services;
using Game.Views.GameWorld;
using Game.Views.GameWorld.Characters;
using Game.World;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Navigation;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Content.World;

/// <summary>
/// The player character without art: a low-poly skinned body tinted from the character's placeholder record (clothes on
/// the skeleton "Rig", head and hands on a piece of their own shared onto it by a <see cref="CombinedCharacterRig"/>),
/// the zone type's icon as a face card on the head bone (the bone the look-at turns), tools in the right hand, driven by
/// <see cref="CharacterDollController"/>, whose clips swing her limbs as she walks. Speeds are set for the home stage's scale.
/// </summary>
/// <remarks>
/// Built as a template: the look is tinted when the character starts (its zone type known by then); then its view is
/// loaded, as a placeholder's is. Sizes in units, pivot at the feet. Mia and the stage's other characters are copies of it.
/// </remarks>
public class CharacterDoll : Behaviour
{
    public const float WalkingSpeed = 1.5f;
    public const float RunningSpeed = 3f;
    public const float FaceWidth = 0.3f;

    /// <summary>The clothes, in the character's tint.</summary>
    public SkinnedMeshRenderer? Body { get; private set; }

    /// <summary>Neck, head and hands.</summary>
    public SkinnedMeshRenderer? Skin { get; private set; }

    public SpriteRenderer? Face { get; private set; }

    public Transform? Head { get; private set; }

    /// <summary>The skeleton both meshes follow.</summary>
    public Transform? Skeleton { get; private set; }

    public AiAgentView? View { get; private set; }

    /// <summary>A bone of the shared skeleton by name ("LeftUpperLeg"), or null.</summary>
    public Transform? Bone(string name) => Skeleton?.Object.Find(CharacterDollBody.BonePath(name))?.Transform;

    public static SceneObject Build()
    {
        var root = new SceneObject("PlayerCharacter", active: false);
        root.AddComponent<WorldObjectComponent>();
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = RunningSpeed;
        agent.UpdateRotation = false;
        agent.StoppingDistance = 0.05f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.5f, 0);
        var ai = root.AddComponent<AiAgentComponent>();
        ai.BehaviourSettings.WalkingSpeed = WalkingSpeed;
        ai.BehaviourSettings.RunningSpeed = RunningSpeed;
        ai.ActivityMapping = CharacterDollController.ActivityMapping();
        var doll = root.AddComponent<CharacterDoll>();
        // Only a walk that asks for it (the player's tap on the ground) shows a marker.
        root.AddComponent<MoveIndicatorComponent>();

        var view = new SceneObject("View", root);
        var animator = view.AddComponent<Animator>();
        animator.Controller = CharacterDollController.Build();
        var agentView = view.AddComponent<AiAgentView>();
        agentView.Animator = animator;
        agentView.ToolConfig = Holmsay.Engine.Content.DataAsset.Create<CharacterToolsConfig>();
        var toolTemplate = CharacterToolsConfig.BuildBlockTemplate("Tool", new Vector3(0.05f, 0.05f, 0.4f), new Color(0.45f, 0.3f, 0.2f));
        foreach (var tool in CharacterDollController.CollectTypes)
        {
            agentView.ToolConfig.Tools.Add(new CharacterToolsConfig.ToolConfiguration(tool, toolTemplate));
        }

        view.AddComponent<FadeObjectView>();
        view.AddComponent<AnimationEventHitDetector>();
        view.AddComponent<Game.Views.GameWorld.VisualEffects.VisualEffectTrigger>();
        view.AddComponent<Game.Views.GameWorld.VisualEffects.AnimatorEventTrigger>();

        var (skeleton, bones) = CharacterDollBody.BuildSkeleton(view, CharacterDollBody.SkeletonName);
        var (skinSkeleton, skinBones) = CharacterDollBody.BuildSkeleton(view, CharacterDollBody.SkinSkeletonName);
        doll.Skeleton = skeleton;
        doll.Body = CharacterDollBody.BuildBody(view, skeleton, bones, new Material(Shader.WorldLit) { Name = "DollBody" });
        var skin = new Material(Shader.WorldLit) { Name = "DollSkin" };
        skin.SetColor("_Color", new Color(0.9f, 0.7f, 0.56f));
        doll.Skin = CharacterDollBody.BuildSkin(view, skinSkeleton, skinBones, skin);
        view.AddComponent<CombinedCharacterRig>().RootBone = skeleton;

        var head = bones["Head"];
        var face = new SceneObject("Face", head.Object);
        face.Transform.LocalPosition = new Vector3(0, CharacterDollBody.HeadCentre, CharacterDollBody.HeadRadius * 0.95f);
        doll.Face = face.AddComponent<SpriteRenderer>();
        doll.Head = head;

        agentView.ToolAttachment = bones["RightHand"];
        animator.BindBone(AnimatorBone.Head, head);
        animator.BindBone(AnimatorBone.LeftHand, bones["LeftHand"]);
        animator.BindBone(AnimatorBone.RightHand, bones["RightHand"]);

        var controller = view.AddComponent<LookAtTargetController>();
        controller.Animator = animator;
        controller.EyeCenter = head;
        var constraint = head.Object.AddComponent<LimitedLookAtConstraint>();
        constraint.Damping = 0.2f;
        controller.AddConstraint(constraint);
        var ownTarget = head.Object.AddComponent<LookAtTarget>();
        ownTarget.Priority = LookAtTargetPriority.Low;
        var picker = view.AddComponent<PickRandomLookAtTarget>();
        picker.Controller = controller;
        picker.OwnTarget = ownTarget;
        doll.View = agentView;
        root.SetActive(true);
        return root;
    }

    protected override void Start()
    {
        var component = Object.GetComponent<WorldObjectComponent>();
        var zoneType = component?.ZoneType ?? ZoneTypeNames.Key.None;
        if (zoneType == ZoneTypeNames.Key.None && Service.Instance != null && component != null
            && (component.EntityId == EntityIdConstants.PlayerCharacter || component.EntityId == EntityIdConstants.AdventureBuddyNpc))
        {
            // The loader sets no zone type: the player is the stage's first character, the companion its second.
            var info = new ZoneStageWorldInfo();
            var index = component.EntityId == EntityIdConstants.PlayerCharacter ? 0 : 1;
            zoneType = info.GetStageMeta(info.CurrentStage)?.PlayerCharacters is { } characters && characters.Count > index ? characters[index] : ZoneTypeNames.Key.None;
        }

        var look = (Service.Instance != null ? Service.ViewGameDesignDataContainer as ViewGameDesignDataContainer : null)?.FindPlaceholder(zoneType);
        var tint = look?.Color ?? new Vector4(0.85f, 0.35f, 0.45f, 1);
        // Its own material: copies of one template share theirs, so two characters on a stage took the last one's tint.
        Body?.Material?.SetColor("_Color", new Color(tint.X, tint.Y, tint.Z, tint.W));
        if (zoneType != ZoneTypeNames.Key.None && Service.Instance != null)
        {
            Service.Asset.DoLoadAsset<Sprite, CharacterDoll>(zoneType, AssetCategory.Icon, AssetVariation.None, static (sprite, self) => self.ShowFace(sprite), this);
        }

        if (component == null)
        {
            return;
        }

        component.SetViewLoaded();
        if (component.EntityId.IsValid && Service.Instance != null && Service.WorldAsset.IsActive)
        {
            Service.WorldAsset.RegisterLoadedRenderers(component.EntityId);
            Service.MessageHub.Publish(new AssetViewLoadingCompleteEvent(component.EntityId));
        }
    }

    private void ShowFace(Sprite? sprite)
    {
        if (sprite == null || Face == null || !Face.Object.IsAlive)
        {
            return;
        }

        Face.Sprite = sprite;
        var width = sprite.Size.X / sprite.PixelsPerUnit;
        if (width > 0)
        {
            Face.Transform.LocalScale = new Vector3(FaceWidth / width);
        }
    }
}

/// <summary>
/// The doll's animator, built in code: standing (breathing), running (a walk cycle, "Forward" and "Turn"), turning, three idle
/// variants tagged "Idle" and two collect variants tagged with their zone type, each reporting its end on exit.
/// </summary>
/// <remarks>
/// "Activity" picks the group (0 stand and run, 1 idle, 2 collect), "Variant" the variant. Clips are curves on the
/// skeleton's bones; every clip keys every animated bone (at rest where it does not move it), so no pose of one state
/// lingers in the next. The collect clips fire "TriggerAudio" and "TriggerImpactVfx" at their hit.
/// </remarks>
public static class CharacterDollController
{
    public const string Standing = "Standing";
    public const string Running = "Running";
    public const string Turning = "Turning";
    public const string IdleTag = "Idle";
    public const int IdleActivity = 1;
    public const int CollectActivity = 2;

    /// <summary>The zone types the two collect variants stand for.</summary>
    public static readonly ZoneTypeNames.Key[] CollectTypes = [(ZoneTypeNames.Key)(-1967800001), (ZoneTypeNames.Key)(-1967800002)];

    public static CharacterActivityMapping ActivityMapping()
    {
        var mapping = Holmsay.Engine.Content.DataAsset.Create<CharacterActivityMapping>();
        mapping.Mapping = [.. CollectTypes.Select(t => new CharacterActivityMapping.Map(t, CollectActivity))];
        return mapping;
    }

    public static AnimatorController Build()
    {
        var c = new AnimatorController("CharacterDoll") { DefaultState = Standing };
        c.Parameters["Activity"] = AnimatorParameterType.Int;
        c.Parameters["Variant"] = AnimatorParameterType.Int;
        c.Parameters["Forward"] = AnimatorParameterType.Float;
        c.Parameters["Turn"] = AnimatorParameterType.Float;

        var standing = c.AddState(Standing, Breathe());
        standing.Tag = Views.GameWorld.Characters.PickRandomLookAtTarget.LookAtTag;
        var running = c.AddState(Running, Walk());
        var turning = c.AddState(Turning, Breathe());
        var idles = Enumerable.Range(0, 3).Select(i => Tagged(c.AddState("Idle" + i, Idle(i)), IdleTag, ZoneTypeNames.Key.Idle)).ToArray();
        var collects = Enumerable.Range(0, 2).Select(i => Tagged(c.AddState("Collect" + i, Collect(i)), CollectTypes[i].ToString(), CollectTypes[i])).ToArray();

        standing.Transitions.Add(new AnimatorTransition(Running, [new("Forward", ConditionMode.Greater, 0.05f)]));
        standing.Transitions.Add(new AnimatorTransition(Turning, [new("Turn", ConditionMode.Greater, 0.05f)]));
        standing.Transitions.Add(new AnimatorTransition(Turning, [new("Turn", ConditionMode.Less, -0.05f)]));
        for (var i = 0; i < idles.Length; i++)
        {
            standing.Transitions.Add(new AnimatorTransition(idles[i].Name, [new("Activity", ConditionMode.Equals, IdleActivity), new("Variant", ConditionMode.Equals, i)]));
            idles[i].Transitions.Add(new AnimatorTransition(Standing, [], HasExitTime: true, ExitTime: 1));
        }

        for (var i = 0; i < collects.Length; i++)
        {
            standing.Transitions.Add(new AnimatorTransition(collects[i].Name, [new("Activity", ConditionMode.Equals, CollectActivity), new("Variant", ConditionMode.Equals, i)]));
            collects[i].Transitions.Add(new AnimatorTransition(Standing, [], HasExitTime: true, ExitTime: 1));
        }

        running.Transitions.Add(new AnimatorTransition(Standing, [new("Forward", ConditionMode.Less, 0.05f)]));
        turning.Transitions.Add(new AnimatorTransition(Running, [new("Forward", ConditionMode.Greater, 0.05f)]));
        turning.Transitions.Add(new AnimatorTransition(Standing, [new("Turn", ConditionMode.Less, 0.05f), new("Turn", ConditionMode.Greater, -0.05f)]));
        return c;
    }

    private static AnimatorState Tagged(AnimatorState state, string tag, ZoneTypeNames.Key zoneType)
    {
        state.Tag = tag;
        state.Behaviours.Add(new Views.GameWorld.Utils.AnimatorStatePublisher { Identifier = tag, ZoneTypeIdentifier = zoneType });
        return state;
    }

    /// <summary>Every animated bone property with its rest value.</summary>
    private static readonly (string Bone, string Property, float RestValue)[] Animated =
    [
        ("Hips", "localPosition.y", CharacterDollBody.HipsHeight),
        ("Spine", "localEulerAngles.x", 0),
        ("Spine", "localEulerAngles.y", 0),
        ("Chest", "localScale.y", 1),
        ("Head", "localEulerAngles.y", 0),
        ("LeftUpperArm", "localEulerAngles.x", 0),
        ("LeftUpperArm", "localEulerAngles.z", 0),
        ("LeftLowerArm", "localEulerAngles.x", 0),
        ("RightUpperArm", "localEulerAngles.x", 0),
        ("RightUpperArm", "localEulerAngles.z", 0),
        ("RightLowerArm", "localEulerAngles.x", 0),
        ("RightLowerArm", "localEulerAngles.z", 0),
        ("LeftUpperLeg", "localEulerAngles.x", 0),
        ("LeftLowerLeg", "localEulerAngles.x", 0),
        ("RightUpperLeg", "localEulerAngles.x", 0),
        ("RightLowerLeg", "localEulerAngles.x", 0),
    ];

    /// <summary>A clip over the bones: the given curves, every other animated bone held at rest.</summary>
    private static AnimationClip Pose(string name, WrapMode wrap, params (string Bone, string Property, Curve Curve)[] curves)
    {
        var clip = new AnimationClip(name) { WrapMode = wrap };
        foreach (var (bone, property, rest) in Animated)
        {
            var given = Array.FindIndex(curves, c => c.Bone == bone && c.Property == property);
            clip.SetCurve(CharacterDollBody.PathOf(bone), property, given >= 0 ? curves[given].Curve : Keys((0, rest)));
        }

        return clip;
    }

    private static AnimationClip Breathe() => Pose("Breathe", WrapMode.Loop,
        ("Chest", "localScale.y", Keys((0, 1), (1, 1.03f), (2, 1))),
        ("LeftUpperArm", "localEulerAngles.z", Keys((0, -4), (1, -6), (2, -4))),
        ("RightUpperArm", "localEulerAngles.z", Keys((0, 4), (1, 6), (2, 4))));

    /// <summary>
    /// A walk cycle of 0.6 s: legs swing ±28° (a positive x turn takes a limb back), each knee bending as its leg goes
    /// back, arms swinging against the legs with bent elbows, hips bobbing twice a cycle.
    /// </summary>
    private static AnimationClip Walk()
    {
        const float T = 0.6f, H = T / 2;
        var hips = CharacterDollBody.HipsHeight;
        return Pose("Walk", WrapMode.Loop,
            ("Hips", "localPosition.y", Keys((0, hips), (T / 4, hips + 0.03f), (H, hips), (3 * T / 4, hips + 0.03f), (T, hips))),
            ("Spine", "localEulerAngles.y", Keys((0, 6), (H, -6), (T, 6))),
            ("LeftUpperLeg", "localEulerAngles.x", Keys((0, -28), (H, 28), (T, -28))),
            ("RightUpperLeg", "localEulerAngles.x", Keys((0, 28), (H, -28), (T, 28))),
            ("LeftLowerLeg", "localEulerAngles.x", Keys((0, 5), (H, 40), (T, 5))),
            ("RightLowerLeg", "localEulerAngles.x", Keys((0, 40), (H, 5), (T, 40))),
            ("LeftUpperArm", "localEulerAngles.x", Keys((0, 25), (H, -25), (T, 25))),
            ("RightUpperArm", "localEulerAngles.x", Keys((0, -25), (H, 25), (T, -25))),
            ("LeftLowerArm", "localEulerAngles.x", Keys((0, -25), (T, -25))),
            ("RightLowerArm", "localEulerAngles.x", Keys((0, -25), (T, -25))));
    }

    /// <summary>A smooth curve through the keys (flat at each).</summary>
    private static Curve Keys(params (float Time, float Value)[] keys) => new([.. keys.Select(k => new Keyframe(k.Time, k.Value))]);

    /// <summary>Idle variants: a hop (0), a look round (1), a wave of the right arm (2); about a second each.</summary>
    private static AnimationClip Idle(int variant)
    {
        var hips = CharacterDollBody.HipsHeight;
        return variant switch
        {
            0 => Pose("Idle0", WrapMode.Once,
                ("Hips", "localPosition.y", Keys((0, hips), (0.25f, hips + 0.12f), (0.5f, hips), (0.75f, hips + 0.12f), (1, hips)))),
            1 => Pose("Idle1", WrapMode.Once,
                ("Head", "localEulerAngles.y", Keys((0, 0), (0.4f, 30), (0.8f, -30), (1.2f, 0)))),
            _ => Pose("Idle2", WrapMode.Once,
                ("RightUpperArm", "localEulerAngles.z", Keys((0, 0), (0.3f, 150), (0.7f, 150), (1, 0))),
                ("RightLowerArm", "localEulerAngles.z", Keys((0.3f, 0), (0.4f, 30), (0.5f, -10), (0.6f, 30), (0.7f, 0)))),
        };
    }

    /// <summary>Collect variants: a low reach (0, bending forward) and a high reach (1) of the right arm, hitting at their middle.</summary>
    private static AnimationClip Collect(int variant)
    {
        var (arm, lean) = variant == 1 ? (-85f, 0f) : (-50f, 25f);
        var clip = Pose("Collect" + variant, WrapMode.Once,
            ("Spine", "localEulerAngles.x", Keys((0, 0), (0.4f, lean), (0.8f, 0))),
            ("RightUpperArm", "localEulerAngles.x", Keys((0, 0), (0.4f, arm), (0.8f, 0))),
            ("RightLowerArm", "localEulerAngles.x", Keys((0, 0), (0.4f, -30), (0.8f, 0))));
        clip.AddEvent(new AnimationEvent(0.4f, GameAnimationEvents.TriggerAudio));
        clip.AddEvent(new AnimationEvent(0.4f, GameAnimationEvents.TriggerImpactVfx));
        return clip;
    }
}
