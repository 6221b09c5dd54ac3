/*
 * Builds the tutorial's hand screens in code and registers their builders by address with the
 * content database. BuildHighlight makes a hand with a glow for two of the addresses,
 * BuildHandIndicator a hand alone; both take the hand from Hand, which stacks coloured panels
 * under an inner pose object. TutorialHighlightView writes place, mirroring and rotation on the
 * outer hand, while the clips from Scale and Rest are played by the animator on the pose, so the
 * two do not overwrite each other. Parameter names, and the indicator's state names, come from the
 * view classes and must stay shared with them.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Tutorial.Highlight;

/// <summary>
/// The code-built screens of the pointing hand on the Tutorial layer: the tapping and the dragging highlight (a hand
/// over an optional glow) and the board's hand indicator; the hand's states are clips built here.
/// </summary>
/// <remarks>The hand's fingertip is its origin, so placing the hand places the fingertip on the element.</remarks>
public static class TutorialHighlightTemplates
{
    public const string TapTemplateAddress = "TutorialTapHighlightView";
    public const string DragTemplateAddress = "TutorialDragHighlightView";
    public const string HandIndicatorTemplateAddress = "MergeTwoTutorialDragIndicatorView";
    public const string PoseName = "Pose";

    public static readonly Color Skin = new(1f, 0.84f, 0.66f);
    public static readonly Color Outline = new(0.22f, 0.13f, 0.08f);
    public static readonly Color Glow = new(1f, 0.93f, 0.35f, 0.55f);

    /// <summary>
    /// Makes a new descriptor on each call; the address has to be one that Register has put into
    /// the content database for the reference to lead to a screen built here.
    /// </summary>
    public static UiViewType Descriptor(string name, string templateAddress)
    {
        var view = DataAsset.Create<UiViewType>();
        view.Name = name;
        view.LayerType = LayerType.Tutorial;
        view.PrefabAssetReference = new PrefabAssetReference(templateAddress);
        return view;
    }

    public static void Register(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        (string Address, Func<SceneObject> Build)[] templates =
        [
            (TapTemplateAddress, () => BuildHighlight(TapTemplateAddress)),
            (DragTemplateAddress, () => BuildHighlight(DragTemplateAddress)),
            (HandIndicatorTemplateAddress, BuildHandIndicator),
        ];
        foreach (var (address, build) in templates)
        {
            // An address that is already taken keeps its content, so an earlier registration wins
            // and a repeated call adds nothing.
            if (!content.Contains(address))
            {
                content.RegisterTemplate(address, build);
            }
        }
    }

    /// <summary>
    /// The glow is created before the hand and so is drawn beneath it. Both start inactive;
    /// TutorialHighlightView.SetInitialData then shows the glow if asked and the hand either at
    /// once or after its delay.
    /// </summary>
    public static SceneObject BuildHighlight(string name)
    {
        var view = HudWidgets.Root<TutorialHighlightView>(name);
        var glow = HudWidgets.Panel("HighlightVfx", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 170), Glow);
        // The glow lies over the element the player is asked to press, so it must let the press
        // through.
        glow.RaycastTarget = false;
        view.HighlightVfx = glow.Object.AddComponent<Animator>();
        view.HighlightVfx.Controller = GlowController();
        glow.Object.SetActive(false);
        var (hand, pose) = Hand(view.Object);
        view.HandTransform = hand;
        // The animator sits on the pose and not on the hand, because the view sets the hand's own
        // scale to 1 or -1 to mirror it and a scale clip there would undo that.
        view.HandAnimator = pose.AddComponent<Animator>();
        view.HandAnimator.Controller = TappingController();
        hand.Object.SetActive(false);
        return view.Object;
    }

    /// <summary>
    /// Unlike in BuildHighlight, the hand is left active and its states are played by an
    /// AnimatorLight from a list, without transitions or parameters.
    /// </summary>
    public static SceneObject BuildHandIndicator()
    {
        var view = HudWidgets.Root<MergeTwoTutorialDragIndicatorView>(HandIndicatorTemplateAddress);
        var (hand, pose) = Hand(view.Object);
        view.HandTransform = hand;
        view.HandAnimator = pose.AddComponent<AnimatorLight>();
        AddHandStates(view.HandAnimator);
        return view.Object;
    }

    // A pointing hand: finger up from the origin, palm and cuff below it, each in a dark rim; input passes through.
    private static (RectTransform Hand, SceneObject Pose) Hand(SceneObject parent)
    {
        var hand = HudWidgets.Anchored("Hand", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var pose = HudWidgets.Anchored(PoseName, hand, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        // Centred 48 below the origin and 96 tall, the finger ends at height 0, which keeps the
        // fingertip on the origin. Change the offset and the height together.
        Part(pose, "Finger", new Vector2(0, -48), new Vector2(36, 96));
        Part(pose, "Palm", new Vector2(14, -122), new Vector2(96, 78));
        Part(pose, "Thumb", new Vector2(-34, -104), new Vector2(30, 44));
        var cuff = Part(pose, "Cuff", new Vector2(14, -176), new Vector2(84, 32));
        // Part returns the fill alone, so this recolours the cuff and leaves its rim dark.
        cuff.Color = new Color(0.3f, 0.55f, 0.95f);
        return (hand.RectTransform(), pose);
    }

    private static Image Part(SceneObject pose, string name, Vector2 position, Vector2 size)
    {
        // The rim comes first so that the fill covers its middle. Being 8 larger in both
        // directions it shows 4 on each side: the 36 by 96 finger gets a 44 by 104 rim.
        var rim = HudWidgets.Panel(name + "Rim", pose, new Vector2(0.5f, 0.5f), position, size + new Vector2(8, 8), Outline);
        rim.RaycastTarget = false;
        var fill = HudWidgets.Panel(name, pose, new Vector2(0.5f, 0.5f), position, size, Skin);
        fill.RaycastTarget = false;
        return fill;
    }

    private static AnimationClip Scale(string name, float from, float to, float seconds, WrapMode wrap)
    {
        var clip = new AnimationClip(name) { WrapMode = wrap };
        // Goes out and back within one run, so a loop has no jump: for the tap, 1 at 0 s, 0.82 at
        // 0.4 s and 1 again at 0.8 s.
        var curve = new Curve(new Keyframe(0, from), new Keyframe(seconds / 2, to), new Keyframe(seconds, from));
        clip.SetCurve("", "localScale.x", curve);
        clip.SetCurve("", "localScale.y", curve);
        return clip;
    }

    private static AnimationClip Rest(string name, float scale)
    {
        var clip = new AnimationClip(name);
        // A constant curve rather than an empty clip, so that the state itself sets the scale
        // after a pressing clip stopped halfway.
        clip.SetCurve("", "localScale.x", Curve.Linear(0, scale, 0.1f, scale));
        clip.SetCurve("", "localScale.y", Curve.Linear(0, scale, 0.1f, scale));
        return clip;
    }

    /// <summary>"Idle" rests; "Tapping" presses again and again while "IsTapping" holds.</summary>
    public static AnimatorController TappingController()
    {
        var controller = new AnimatorController("TutorialHand");
        controller.Parameters[TutorialHighlightView.IsTappingParameter] = AnimatorParameterType.Bool;
        var idle = controller.AddState("Idle", Rest("HandIdle", 1));
        var tapping = controller.AddState("Tapping", Scale("HandTapping", 1, 0.82f, 0.8f, WrapMode.Loop));
        idle.Transitions.Add(new AnimatorTransition("Tapping", [new AnimatorCondition(TutorialHighlightView.IsTappingParameter, ConditionMode.If)]));
        // The way back; without it the hand would go on tapping after the parameter is cleared.
        tapping.Transitions.Add(new AnimatorTransition("Idle", [new AnimatorCondition(TutorialHighlightView.IsTappingParameter, ConditionMode.IfNot)]));
        return controller;
    }

    /// <summary>"Off" rests; the "TutorialFX" trigger pulses the glow, which then keeps breathing.</summary>
    public static AnimatorController GlowController()
    {
        var controller = new AnimatorController("TutorialGlow");
        controller.Parameters[TutorialHighlightView.TutorialFxParameter] = AnimatorParameterType.Trigger;
        var off = controller.AddState("Off", Rest("GlowOff", 1));
        controller.AddState("Glow", Scale("GlowPulse", 1, 1.15f, 1.2f, WrapMode.Loop));
        // The only transition: nothing leads back from "Glow", so one trigger is enough and the
        // view ends the pulse by deactivating the glow's object.
        off.Transitions.Add(new AnimatorTransition("Glow", [new AnimatorCondition(TutorialHighlightView.TutorialFxParameter, ConditionMode.If)]));
        return controller;
    }

    /// <summary>"Empty" rests, "Tap" presses in a loop, "Point" bobs gently, "Drag" holds the press.</summary>
    public static void AddHandStates(AnimatorLight animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        // Replaces the whole list, so states set on the animator earlier are lost.
        animator.StateAnimations =
        [
            new() { State = MergeTwoTutorialDragIndicatorView.EmptyState, AnimationClip = Rest("HandEmpty", 1) },
            new() { State = MergeTwoTutorialDragIndicatorView.TapState, AnimationClip = Scale("HandTap", 1, 0.82f, 0.8f, WrapMode.Loop), Loop = true },
            new() { State = MergeTwoTutorialDragIndicatorView.PointState, AnimationClip = Scale("HandPoint", 1, 1.06f, 1.4f, WrapMode.Loop), Loop = true },
            new() { State = MergeTwoTutorialDragIndicatorView.DragState, AnimationClip = Rest("HandDrag", 0.85f) },
        ];
    }
}
