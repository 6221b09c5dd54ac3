/*
 * Builds the dialog screen's object tree in code and stores its parts in the properties that the
 * running DialogScreenView reads. BuildTemplate lays out the fixed elements first, then fills an
 * inactive holder with the rows and panels that NextStep's helpers later copy into the chat.
 * BuildMessage and BuildImage make two of those templates, and CloseButtonController makes the
 * close button's animation. Creation order matters, since later siblings are drawn over earlier
 * ones, and object names matter where the animation curves address them.
 */
using System.Numerics;
using Game.AssetDatabase;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.Dialog;

// The dialog screen's template: a dimmed background that is the continue button, the title strip, the chat column
// (newest message at the bottom), the skip/close button and the templates of a line, a picture and the end button.
public partial class DialogScreenView
{
    public static readonly Color BubbleColor = new(0.98f, 0.96f, 0.9f);
    public static readonly Color InkColor = new(0.15f, 0.12f, 0.1f);
    /// <summary>
    /// Strip, rows and panels take their width from this. Bubble and text widths subtract fixed
    /// amounts from it, while the 200 offset beside the portrait does not scale along.
    /// </summary>
    public const float ColumnWidth = 1000;

    public const string CloseKey = "Dialog.close";
    /// <summary>
    /// Names the second label's object and is also the path its animation curves use, so both must
    /// stay the same string.
    /// </summary>
    public const string CloseLabelName = "CloseLabel";
    public const string CloseButtonSkipState = "Skip";
    public const string CloseButtonCloseState = "Close";

    /// <summary>The title strip's lower edge below the screen's top; the chat reaches up to it.</summary>
    public const float TitleStripBottom = 110;

    /// <summary>The chat's lower edge above the screen's bottom, clear of the continue prompt.</summary>
    public const float ChatBottom = 180;

    public static SceneObject BuildTemplate()
    {
        // The component comes first because its default background colour and message spacing are
        // read while building.
        var view = HudWidgets.Root<DialogScreenView>(TemplateAddress);
        var root = view.Object;
        // Created first, so everything else lies over it; the large size lets it reach past the
        // screen's edges.
        var background = HudWidgets.Panel("Background", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), view.DefaultBackgroundColor);
        view.BackgroundImage = background;
        view.BackgroundContinueButton = background.Object.AddComponent<Button>();
        view.BackgroundContinueButton.TargetGraphic = background;

        // Starts 20 below the top and is 110 - 20 = 90 high, which puts its lower edge at
        // TitleStripBottom.
        var titleStrip = HudWidgets.Panel("TitleStrip", root, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(ColumnWidth, TitleStripBottom - 20), HudWidgets.PanelColor);
        // Lets a tap on the strip fall through to what lies behind it.
        titleStrip.RaycastTarget = false;
        view.Title = HudWidgets.LocalizedLabel("Title", titleStrip.Object, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ColumnWidth - 40, 80), 44, TextAnchor.MiddleCenter);
        view.Description = HudWidgets.Label("Description", titleStrip.Object, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(200, 80), 36, TextAnchor.MiddleRight);
        // Stays hidden until StartDialog has a non-empty description to show.
        view.Description.Object.SetActive(false);
        // The topic's picture left of the title: a producer's, or the stage's for a stage's own dialog.
        view.DialogIcon = HudWidgets.Icon<ZoneTypeImage>("DialogIcon", titleStrip.Object, null, new Vector2(0, 0.5f), new Vector2(16, 0), 76);
        view.DialogIcon.RaycastTarget = false;
        view.DialogIcon.Object.SetActive(false);
        // Has the same place and size as DialogIcon; ShowTopicIcon shows at most one of the two.
        var stagePicture = HudWidgets.Icon<Image>("DialogEntityIcon", titleStrip.Object, null, new Vector2(0, 0.5f), new Vector2(16, 0), 76);
        stagePicture.RaycastTarget = false;
        view.DialogEntityIcon = stagePicture.Object.AddComponent<Game.Services.Asset.EntityIdImage>();
        view.DialogEntityIcon._image = stagePicture;
        view.DialogEntityIcon.Object.SetActive(false);

        // The chat scrolls in a clipped column from the title strip's edge down to the prompt, on any screen height, so a
        // line scrolling up slides under the strip instead of being cut off in the empty room below it; the newest
        // message is at the bottom.
        var scroll = HudWidgets.Panel("ScrollView", root, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(ColumnWidth + 40, 0), new Color(0, 0, 0, 0));
        var scrollRect = scroll.RectTransform;
        // Stretches with the screen's height while the width stays fixed: offsets of -520 and 520
        // give 1040, and a root 1920 high leaves 1920 - 180 - 110 = 1630 for the chat. The zero
        // height passed above is replaced by these offsets.
        scrollRect.AnchorMin = new Vector2(0.5f, 0);
        scrollRect.AnchorMax = new Vector2(0.5f, 1);
        scrollRect.OffsetMin = new Vector2(-(ColumnWidth + 40) / 2, ChatBottom);
        scrollRect.OffsetMax = new Vector2((ColumnWidth + 40) / 2, -TitleStripBottom);
        scroll.Object.AddComponent<RectMask2D>();
        // The transparent panel covers the background and would keep taps from its button, so it
        // gets its own; OnLoaded gives both the same handler.
        view.ScrollTapButton = scroll.Object.AddComponent<Button>();
        view.ScrollTapButton.TargetGraphic = scroll;
        view.ScrollRect = scroll.Object.AddComponent<ScrollRect>();
        view.ScrollRect.Horizontal = false;
        view.ScrollRect.MovementType = MovementType.Clamped;
        view.ScrollRect.Viewport = scroll.RectTransform;
        // Hangs from the viewport's top with no height of its own; the fitter below grows it with
        // its rows, and ScrollTarget compares that height with the viewport's.
        var holder = HudWidgets.Anchored("DialogHolder", scroll.Object, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(ColumnWidth, 0));
        view.ScrollRect.Content = holder.RectTransform();
        holder.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var layout = holder.AddComponent<VerticalLayoutGroup>();
        // Only a starting value: SetInitialDataUntyped sets the spacing again for the plain or the
        // cinematic look.
        layout.Spacing = view.DefaultMessageSpacing;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Rows keep the sizes they were built with. Three spoken lines of 200 with a spacing of 16
        // take 3 * 200 + 2 * 16 = 632, plus any vertical padding.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        view.DialogHolder = holder;
        view.VerticalLayoutGroup = layout;
        // Drawn after the chat, so nothing of a line at the clip's edge shows over the strip.
        titleStrip.Object.SetAsLastSibling();

        // Created after the strip was moved to the end, so the button is drawn over it where they
        // overlap.
        view.CloseButton = HudWidgets.Button("CloseButton", root, new Vector2(1, 1), new Vector2(-30, -20), new Vector2(220, 90), HudWidgets.ButtonColor);
        // Both labels fill the button and only one is active at a time. The animation finds this
        // one by the name "Label", so renaming it here means renaming its curves too.
        HudWidgets.OneLine(HudWidgets.LocalizedLabel("Label", view.CloseButton.Object, "Dialog.skip", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 90), 38, TextAnchor.MiddleCenter), 16);
        HudWidgets.OneLine(HudWidgets.LocalizedLabel(CloseLabelName, view.CloseButton.Object, CloseKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 90), 38, TextAnchor.MiddleCenter), 16).Object.SetActive(false);
        view.CloseButtonAnimator = view.CloseButton.Object.AddComponent<Holmsay.Engine.Animation.Animator>();
        view.CloseButtonAnimator.Controller = CloseButtonController();

        // Spans 110 to 170 above the screen's bottom, which leaves 10 free below the chat's edge
        // at 180.
        var prompt = HudWidgets.LocalizedLabel("ContinuePrompt", root, "Dialog.tapToContinue", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(ColumnWidth, 60), 36, TextAnchor.MiddleCenter);
        prompt.Label!.RaycastTarget = false;
        view.ContinuePrompt = prompt.Object;
        // NextStep hides it again at each step; the timer started by RestartContinuePrompt shows
        // it.
        view.ContinuePrompt.SetActive(false);

        // The inactive parent keeps the templates from being drawn; copies go under DialogHolder
        // and are switched on there.
        var templates = UiObjects.Create("Templates", root, active: false);
        view.MessageViewPrefab = BuildMessage(templates, "MessageView", protagonist: false);
        view.ProtagonistMessageViewPrefab = BuildMessage(templates, "ProtagonistMessageView", protagonist: true);
        view.ImageViewPrefab = BuildImage(templates);
        view.RewardPrefab = DialogRewardView.BuildTemplate(templates);
        view.UpgradePrefab = DialogUpgradeView.BuildTemplate(templates, "UpgradePanel", exploration: false);
        view.ExplorationUpgradePrefab = DialogUpgradeView.BuildTemplate(templates, "ExplorationUpgradePanel", exploration: true);
        view.StepCompletePrefab = DialogStepCompleteView.BuildTemplate(templates);
        // AddFrame picks the template whose FrameShape equals the message's. A starting shape
        // missing from this list is logged and shown as a plain picture.
        view.CinematicImageViewPrefabs = [.. DialogCinematicImageView.StartingShapes.Select(shape => DialogCinematicImageView.BuildTemplate(templates, shape))];
        // No click handler is attached here, as AddEndButton adds the closing one to each copy.
        view.EndPrefab = HudWidgets.Button("EndButton", templates, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 100), HudWidgets.BarColor);
        HudWidgets.LocalizedLabel("Label", view.EndPrefab.Object, "ButtonTexts.ok", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 100), 44, TextAnchor.MiddleCenter);
        return root;
    }

    /// <summary>A line: portrait at the speaker's side (the protagonist on the right), name plate over the bubble.</summary>
    public static DialogMessageView BuildMessage(SceneObject parent, string name, bool protagonist)
    {
        var row = HudWidgets.Anchored(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ColumnWidth, 200));
        var message = row.AddComponent<DialogMessageView>();
        // Used as the horizontal anchor of the portrait, bubbles, text and name plate: 0 is the
        // row's left edge, 1 its right.
        var side = protagonist ? 1f : 0f;
        var portraitFrame = HudWidgets.Panel("PortraitFrame", row, new Vector2(side, 0.5f), Vector2.Zero, new Vector2(180, 180), Color.White);
        portraitFrame.RaycastTarget = false;
        var portrait = HudWidgets.Icon<Image>("Portrait", portraitFrame.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 160);
        portrait.RaycastTarget = false;
        message.Portrait = portrait;
        // Clears the 180 wide portrait by 20. On the left the bubble runs from 200 to 990 of the
        // 1000 wide row; for the protagonist it is mirrored, from 10 to 800.
        var bubbleX = protagonist ? -200f : 200f;
        var bubble = HudWidgets.Panel("DefaultBubble", row, new Vector2(side, 0), new Vector2(bubbleX, 0), new Vector2(ColumnWidth - 210, 140), BubbleColor);
        bubble.RaycastTarget = false;
        // Lies exactly over the default bubble; DialogMessageView.Set switches between them.
        var thinking = HudWidgets.Panel("ThinkingBubble", row, new Vector2(side, 0), new Vector2(bubbleX, 0), new Vector2(ColumnWidth - 210, 140), new Color(0.85f, 0.9f, 0.98f));
        thinking.RaycastTarget = false;
        thinking.Object.SetActive(false);
        message.DefaultBubble = bubble.Object;
        message.ThinkingBubble = thinking.Object;
        // A child of the row, not of a bubble, so it stays visible whichever bubble is on, and
        // created after both so that it is drawn over them. It is inset by 20 at the sides and 10
        // above and below.
        var text = HudWidgets.LocalizedLabel("MessageText", row, "", new Vector2(side, 0), new Vector2(bubbleX + (protagonist ? -20 : 20), 10), new Vector2(ColumnWidth - 250, 120), 34, protagonist ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
        text.Label!.Color = InkColor;
        text.Label.WordWrap = true;
        text.Label.RaycastTarget = false;
        message.MessageText = text;
        // Sits at the row's top: 200 - 56 = 144, just above the 140 high bubble.
        var plate = HudWidgets.Panel("NamePlate", row, new Vector2(side, 1), new Vector2(bubbleX, 0), new Vector2(260, 56), HudWidgets.ButtonColor);
        plate.RaycastTarget = false;
        message.SpeakerName = HudWidgets.LocalizedLabel("SpeakerName", plate.Object, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250, 56), 34, TextAnchor.MiddleCenter);
        message.SpeakerName.Label!.RaycastTarget = false;
        // These take the speaker's colour in Set; the bubbles keep theirs.
        message.SpeakerColoredImages = [plate, portraitFrame];
        message.CallIcon = HudWidgets.Panel("CallIcon", portraitFrame.Object, new Vector2(1, 1), Vector2.Zero, new Vector2(44, 44), HudWidgets.BarColor).Object;
        message.CallIcon.SetActive(false);
        return message;
    }

    /// <summary>A plain picture of a zone type.</summary>
    public static Image BuildImage(SceneObject parent)
    {
        var frame = HudWidgets.Panel("ImageView", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ColumnWidth, 420), BubbleColor);
        frame.RaycastTarget = false;
        var icon = RewardScreenView.ZoneIcon(HudWidgets.Anchored("Image", frame.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ColumnWidth - 40, 380)));
        // Only the category is fixed here. AddImage sets the zone type on the copy, which it finds
        // by searching the children for a ZoneTypeImage.
        icon._assetCategory = AssetCategory.Icon;
        return frame;
    }

    /// <summary>"Skip" until "FirstClick", then "Close": the button swells once and its label turns from skip to close.</summary>
    private static Holmsay.Engine.Animation.AnimatorController CloseButtonController()
    {
        var controller = new Holmsay.Engine.Animation.AnimatorController("DialogCloseButton") { DefaultState = CloseButtonSkipState };
        // OnClosePressed sets this trigger by the same constant, on the first press only.
        controller.Parameters[CloseButtonFirstClickTrigger] = Holmsay.Engine.Animation.AnimatorParameterType.Trigger;
        var skip = new Holmsay.Engine.Animation.AnimationClip(CloseButtonSkipState) { WrapMode = Holmsay.Engine.Animation.WrapMode.ClampForever };
        // Each clip drives both labels, so entering either state shows one and hides the other,
        // whatever was active before.
        skip.SetCurve("Label", "active", Constant(1));
        skip.SetCurve(CloseLabelName, "active", Constant(0));
        var close = new Holmsay.Engine.Animation.AnimationClip(CloseButtonCloseState) { WrapMode = Holmsay.Engine.Animation.WrapMode.ClampForever };
        close.SetCurve("Label", "active", Constant(0));
        close.SetCurve(CloseLabelName, "active", Constant(1));
        // Grows the button to 1.15 times its size at 0.12 seconds, 220 wide becoming 253, and is
        // back to normal at 0.3. Both axes share the curve, so the proportions hold.
        var swell = new Holmsay.Engine.Animation.Curve(new Holmsay.Engine.Animation.Keyframe(0, 1), new Holmsay.Engine.Animation.Keyframe(0.12f, 1.15f), new Holmsay.Engine.Animation.Keyframe(0.3f, 1));
        close.SetCurve("", "localScale.x", swell);
        close.SetCurve("", "localScale.y", swell);
        controller.AddState(CloseButtonSkipState, skip);
        controller.AddState(CloseButtonCloseState, close);
        // The trigger is the only transition. Nothing leads back to "Skip" by itself: OnClosed
        // plays the default state for the next dialog.
        controller.AnyStateTransitions.Add(new Holmsay.Engine.Animation.AnimatorTransition(CloseButtonCloseState, [new(CloseButtonFirstClickTrigger, Holmsay.Engine.Animation.ConditionMode.If)]));
        return controller;
    }

    /// <summary>
    /// Two equal keys hold the value over 0.3 seconds, the same length as the swell.
    /// </summary>
    private static Holmsay.Engine.Animation.Curve Constant(float value) =>
        new(new Holmsay.Engine.Animation.Keyframe(0, value), new Holmsay.Engine.Animation.Keyframe(0.3f, value));
}
