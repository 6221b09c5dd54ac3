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
/// The player character without art: a capsule body tinted from the character's placeholder record, a sphere head
/// wearing the zone type's icon as a face card (the bone the look-at turns), two hand bones (tools appear in the
/// right), driven by <see cref="CharacterDollController"/>. Speeds are set for the home stage's scale.
/// </summary>
/// <remarks>
/// Built as a template: the look is tinted when the character starts (its zone type known by then); then its view is
/// loaded, as a placeholder's is. Sizes in units, pivot at the feet.
/// </remarks>
public class CharacterDoll : Behaviour
{
    public const float WalkingSpeed = 1.5f;
    public const float RunningSpeed = 3f;
    public const float BodyHeight = 1.1f;
    public const float HeadRadius = 0.22f;
    public const float FaceWidth = 0.34f;

    public MeshRenderer? Body { get; private set; }

    public SpriteRenderer? Face { get; private set; }

    public Transform? Head { get; private set; }

    public AiAgentView? View { get; private set; }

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
        foreach (var tool in CharacterDollController.CollectTypes)
        {
            agentView.ToolConfig.Tools.Add(new CharacterToolsConfig.ToolEntry(tool, new Vector3(0.05f, 0.05f, 0.4f), new Color(0.45f, 0.3f, 0.2f)));
        }

        view.AddComponent<FadeObjectView>();
        view.AddComponent<AnimationEventHitDetector>();
        view.AddComponent<Game.Views.GameWorld.VisualEffects.VisualEffectTrigger>();
        view.AddComponent<Game.Views.GameWorld.VisualEffects.AnimatorEventTrigger>();

        var body = new SceneObject("Body", view);
        doll.Body = body.AddComponent<MeshRenderer>();
        doll.Body.Mesh = MeshShapes.Capsule(0.24f, BodyHeight, 16, 4, "DollBody");
        doll.Body.SharedMaterial = new Material(Shader.WorldLit) { Name = "DollBody" };

        var head = new SceneObject(CharacterDollController.HeadPath, view);
        head.Transform.LocalPosition = new Vector3(0, BodyHeight + HeadRadius - 0.04f, 0);
        var headMesh = head.AddComponent<MeshRenderer>();
        headMesh.Mesh = MeshShapes.Sphere(HeadRadius, 16, 8, "DollHead");
        var skin = new Material(Shader.WorldLit) { Name = "DollSkin" };
        skin.SetColor("_Color", new Color(0.96f, 0.82f, 0.68f));
        headMesh.SharedMaterial = skin;
        var face = new SceneObject("Face", head);
        face.Transform.LocalPosition = new Vector3(0, HeadRadius, HeadRadius * 0.9f);
        doll.Face = face.AddComponent<SpriteRenderer>();
        doll.Head = head.Transform;

        foreach (var (name, x) in new[] { (CharacterDollController.LeftHandPath, -0.3f), (CharacterDollController.RightHandPath, 0.3f) })
        {
            var hand = new SceneObject(name, view);
            hand.Transform.LocalPosition = new Vector3(x, 0.55f, 0.05f);
            var handMesh = hand.AddComponent<MeshRenderer>();
            handMesh.Mesh = MeshShapes.Sphere(0.07f, 8, 4, "DollHand");
            handMesh.SharedMaterial = skin;
        }

        agentView.ToolAttachment = view.Find(CharacterDollController.RightHandPath)!.Transform;
        animator.BindBone(AnimatorBone.Head, head.Transform);
        animator.BindBone(AnimatorBone.LeftHand, view.Find(CharacterDollController.LeftHandPath)!.Transform);
        animator.BindBone(AnimatorBone.RightHand, agentView.ToolAttachment);

        var controller = view.AddComponent<LookAtTargetController>();
        controller.Animator = animator;
        controller.EyeCenter = head.Transform;
        var constraint = head.AddComponent<LimitedLookAtConstraint>();
        constraint.Damping = 0.2f;
        controller.AddConstraint(constraint);
        var ownTarget = head.AddComponent<LookAtTarget>();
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
/// The doll's animator, built in code: standing, running (with a bob, "Forward" and "Turn"), turning, three idle
/// variants tagged "Idle" and two collect variants tagged with their zone type, each reporting its end on exit.
/// </summary>
/// <remarks>
/// "Activity" picks the group (0 stand and run, 1 idle, 2 collect), "Variant" the variant. Clips are curves on the
/// local transforms of the view's parts; the collect clips fire "TriggerAudio" and "TriggerImpactVfx" at their hit.
/// </remarks>
public static class CharacterDollController
{
    public const string HeadPath = "Head";
    public const string LeftHandPath = "LeftHand";
    public const string RightHandPath = "RightHand";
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
        var running = c.AddState(Running, Bob());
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

    private static AnimationClip Breathe()
    {
        var clip = new AnimationClip("Breathe") { WrapMode = WrapMode.Loop };
        clip.SetCurve("Body", "localScale.y", Keys((0, 1), (1, 1.02f), (2, 1)));
        return clip;
    }

    private static AnimationClip Bob()
    {
        var clip = new AnimationClip("Run") { WrapMode = WrapMode.Loop };
        clip.SetCurve("Body", "localPosition.y", Keys((0, 0), (0.2f, 0.06f), (0.4f, 0)));
        clip.SetCurve(HeadPath, "localPosition.y", Keys((0, BodyTop), (0.2f, BodyTop + 0.06f), (0.4f, BodyTop)));
        clip.SetCurve(LeftHandPath, "localPosition.z", Keys((0, 0.15f), (0.2f, -0.1f), (0.4f, 0.15f)));
        clip.SetCurve(RightHandPath, "localPosition.z", Keys((0, -0.1f), (0.2f, 0.15f), (0.4f, -0.1f)));
        return clip;
    }

    /// <summary>A smooth curve through the keys (flat at each).</summary>
    private static Curve Keys(params (float Time, float Value)[] keys) => new([.. keys.Select(k => new Keyframe(k.Time, k.Value))]);

    private static float BodyTop => CharacterDoll.BodyHeight + CharacterDoll.HeadRadius - 0.04f;

    /// <summary>Idle variants: a bob of the whole body (0), a look round (1), a wave (2); about a second each.</summary>
    private static AnimationClip Idle(int variant)
    {
        var clip = new AnimationClip("Idle" + variant);
        switch (variant)
        {
            case 0:
                clip.SetCurve("Body", "localPosition.y", Keys((0, 0), (0.25f, 0.12f), (0.5f, 0), (0.75f, 0.12f), (1, 0)));
                clip.SetCurve(HeadPath, "localPosition.y", Keys((0, BodyTop), (0.25f, BodyTop + 0.12f), (0.5f, BodyTop), (0.75f, BodyTop + 0.12f), (1, BodyTop)));
                break;
            case 1:
                clip.SetCurve(HeadPath, "localEulerAngles.y", Keys((0, 0), (0.4f, 30), (0.8f, -30), (1.2f, 0)));
                break;
            default:
                clip.SetCurve(RightHandPath, "localPosition.y", Keys((0, 0.55f), (0.3f, 1.3f), (0.7f, 1.3f), (1, 0.55f)));
                break;
        }

        return clip;
    }

    /// <summary>Collect variants: a low reach (0) and a high reach (1) of the right hand, hitting at their middle.</summary>
    private static AnimationClip Collect(int variant)
    {
        var clip = new AnimationClip("Collect" + variant);
        var high = variant == 1 ? 1.1f : 0.3f;
        clip.SetCurve(RightHandPath, "localPosition.y", Keys((0, 0.55f), (0.4f, high), (0.8f, 0.55f)));
        clip.SetCurve(RightHandPath, "localPosition.z", Keys((0, 0.05f), (0.4f, 0.35f), (0.8f, 0.05f)));
        clip.AddEvent(new AnimationEvent(0.4f, GameAnimationEvents.TriggerAudio));
        clip.AddEvent(new AnimationEvent(0.4f, GameAnimationEvents.TriggerImpactVfx));
        return clip;
    }
}
