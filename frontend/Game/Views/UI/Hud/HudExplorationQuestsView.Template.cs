/*
 * Builds the quest list's scene objects in code and wires them into the view's properties.
 * BuildTemplate creates the root and the row, then calls BuildShortcut for the single template the
 * pool uses as its prefab. BuildShortcut assembles button, icons, guidance arrow and progress
 * plate, and takes its animator controller from ShortcutAnimations, which fills three clips
 * through Swell. Those clips find the button by object name, so the names given while building
 * matter.
 */
using System.Numerics;
using Game.Services.ResourceQueue;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.Hud;

// The quest list's template: a row of round shortcuts along the bottom left edge, each swelling while its quest can be claimed.
public partial class HudExplorationQuestsView
{
    /// <summary>
    /// Sets the row's height, the shortcut's panel and its button together; the icons inside keep
    /// their own fixed 110 units.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(150, 150);

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<HudExplorationQuestsView>("MainHudQuestsView");
        var root = view.Object;
        // At 150 units a shortcut, five fit the 900-unit list (5 × 150 + 4 × 20 = 830); a sixth
        // would need 1000.
        var list = HudWidgets.Anchored("Root", root, new Vector2(0, 0), new Vector2(24, 24), new Vector2(900, ButtonSize.Y));
        view.Root = list;
        var row = list.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.ChildAlignment = TextAnchor.LowerLeft;
        // With child control and forced expansion off, the row only places the shortcuts, which
        // keep the size BuildShortcut gave them.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        view.QuestButtonLayoutGroup = row;
        var pool = list.AddComponent<UiPooledItemsHandler>();
        // The template hangs under the root, not under the list, so the row does not lay it out as
        // a shortcut.
        pool.Prefab = BuildShortcut(root);
        view.NormalQuestShortcutButtonPool = pool;
        view.HudOpenAnimation = root.AddComponent<SimpleUiAnimation>();
        view.HudOpenAnimation.Duration = 0.2f;
        return root;
    }

    /// <summary>The shortcut's template, kept inactive beside the list.</summary>
    private static SceneObject BuildShortcut(SceneObject parent)
    {
        var face = HudWidgets.Panel("QuestShortcutButton", parent, new Vector2(0, 0), Vector2.Zero, ButtonSize, HudWidgets.PanelColor);
        var shortcut = face.Object.AddComponent<QuestShortcutButton>();
        // The clips address this object by the name "Button", so renaming it here alone would stop
        // the swell. The icons are its children and grow with it; the arrow and the notification
        // hang on the face and keep their size.
        var clickable = HudWidgets.Button("Button", face.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, ButtonSize, HudWidgets.ButtonColor);
        shortcut.Button = clickable;
        shortcut.ReferenceComponent = clickable.Object.AddComponent<Game.Views.UI.References.UiDynamicReferenceComponent>();
        shortcut.QuestInfoTooltip = Game.Views.UI.Tooltip.QuestInfoTooltipView.CreateViewType();
        shortcut.ConstructionInfoTooltip = Game.Views.UI.Tooltip.GuidanceConstructionTooltipView.CreateViewType();
        // The list runs along the bottom edge, so its tooltips open above the shortcut.
        shortcut.TooltipOffset = new Vector2(0, 200);
        shortcut.ConditionIcon = HudWidgets.Icon<ZoneTypeImage>("ConditionIcon", clickable.Object, "Sprite_IT_Seedling", new Vector2(0.5f, 0.5f), Vector2.Zero, 110);
        var portraitHolder = HudWidgets.Anchored("Portrait", clickable.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        shortcut.PortraitIcon = HudWidgets.Icon<ZoneTypeImage>("PortraitIcon", portraitHolder, "Sprite_CH_Mia", new Vector2(0.5f, 0.5f), Vector2.Zero, 110);
        // The portrait shares the condition icon's place and size, so the template starts with the
        // condition icon alone.
        portraitHolder.SetActive(false);
        var target = clickable.Object.AddComponent<ResourceAnimationTarget>();
        target.SubTypes = [];
        shortcut.ResourceAnimationTarget = target;

        var arrow = HudWidgets.Panel("GuidanceArrow", face.Object, new Vector2(0.5f, 1), new Vector2(0, 40), new Vector2(40, 40), HudWidgets.Red);
        arrow.Object.SetActive(false);
        var pointer = face.Object.AddComponent<UiGuidancePointer>();
        pointer.GuidanceArrow = arrow.Object;
        shortcut.Arrow = pointer;

        var notification = HudWidgets.Panel("Notification", face.Object, new Vector2(0.5f, 1), new Vector2(0, 70), new Vector2(200, 56), HudWidgets.PanelColor);
        shortcut.NotificationIcon = HudWidgets.Icon<ZoneTypeImage>("Icon", notification.Object, null, new Vector2(0, 0.5f), new Vector2(4, 0), 48);
        // The bar starts just past the icon (4 + 48 = 52) and ends at 56 + 136 = 192 of the
        // plate's 200 units.
        var bar = HudWidgets.Panel("Progress", notification.Object, new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(136, 24), HudWidgets.BarColor);
        var progress = notification.Object.AddComponent<ProgressBarSizeDeltaView>();
        progress.Progressbar = bar.RectTransform();
        shortcut.NotificationProgress = progress;
        var animation = notification.Object.AddComponent<SimpleUiAnimation>();
        animation.Duration = 1.5f;
        animation.Target = notification.RectTransform();
        animation.Channels = SimpleUiAnimation.Support.Scale;
        animation.ScaleLocked = true;
        animation.ScaleX = 1f;
        // Key times are fractions of the duration, so the plate grows from nothing to full size in
        // 0.2 × 1.5 s = 0.3 s.
        animation.NormalizedScaleCurveX = Holmsay.Engine.Animation.Curve.Linear(0, 0, 0.2f, 1);
        shortcut.NotificationAnimation = animation;
        notification.Object.SetActive(false);
        shortcut.Animator = face.Object.AddComponent<Holmsay.Engine.Animation.Animator>();
        shortcut.Animator.Controller = ShortcutAnimations();
        face.Object.SetActive(false);
        return face.Object;
    }

    /// <summary>
    /// The shortcut's looks by its "State": active (and before any state) at rest, claimable a slow swell of the button that
    /// repeats, finished one quick swell; each state is left for the one the parameter names.
    /// </summary>
    public static Holmsay.Engine.Animation.AnimatorController ShortcutAnimations()
    {
        const string parameter = QuestShortcutButton.StateParameter;
        // The default must equal a name passed to AddState below; both come from the enum member's
        // name.
        var controller = new Holmsay.Engine.Animation.AnimatorController("QuestShortcut") { DefaultState = nameof(QuestShortcutButton.AnimationStates.Active) };
        controller.Parameters[parameter] = Holmsay.Engine.Animation.AnimatorParameterType.Int;
        // A peak of 1 makes a flat curve that still writes scale 1, which brings a button back to
        // size when a swell is cut short.
        var rest = new Holmsay.Engine.Animation.AnimationClip("Active");
        Swell(rest, 0.1f, 1f);
        var claimable = new Holmsay.Engine.Animation.AnimationClip("Claimable") { WrapMode = Holmsay.Engine.Animation.WrapMode.Loop };
        Swell(claimable, 1f, 1.08f);
        var finished = new Holmsay.Engine.Animation.AnimationClip("Finished");
        Swell(finished, 0.15f, 1.15f);
        var states = new[]
        {
            (QuestShortcutButton.AnimationStates.Active, rest),
            (QuestShortcutButton.AnimationStates.Claimable, claimable),
            (QuestShortcutButton.AnimationStates.Finished, finished),
        };
        foreach (var (state, clip) in states)
        {
            var added = controller.AddState(state.ToString(), clip);
            // Each state gets a transition to the two others, six in all: Active leaves for
            // Claimable when the parameter equals Claimable's number. None leads to itself, so
            // setting the same value again does not restart a clip through these transitions.
            foreach (var (other, _) in states.Where(s => s.Item1 != state))
            {
                added.Transitions.Add(new Holmsay.Engine.Animation.AnimatorTransition(other.ToString(),
                    [new Holmsay.Engine.Animation.AnimatorCondition(parameter, Holmsay.Engine.Animation.ConditionMode.Equals, (int)other)]));
            }
        }

        return controller;
    }

    // The button grows to the peak halfway through the clip and is back at its size at the end.
    private static void Swell(Holmsay.Engine.Animation.AnimationClip clip, float length, float peak)
    {
        // First and last key are both 1, so the looping clip repeats without a jump. For length 1
        // and peak 1.08 the 150-unit button reaches 162 units at 0.5 s and is back at 150 at 1 s.
        var curve = new Holmsay.Engine.Animation.Curve(new Holmsay.Engine.Animation.Keyframe(0, 1), new Holmsay.Engine.Animation.Keyframe(length / 2, peak), new Holmsay.Engine.Animation.Keyframe(length, 1));
        clip.SetCurve("Button", "localScale.x", curve);
        clip.SetCurve("Button", "localScale.y", curve);
    }
}
