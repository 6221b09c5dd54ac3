/*
 * Runs a paged help dialog whose page changes are driven by animation events. SetInitialData
 * stores the pages and resets the state, then OnOpeningView subscribes DialogReady and starts the
 * show animation. Next and Back only record a request and start the switch animation; DialogReady,
 * called by the animation's event, carries the request out and refreshes text, buttons and dots.
 * The index and the pending request are the state these methods share. BuildTemplate creates the
 * widgets and the clips, whose event times decide when a page may change.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.AssetDatabase;
using Game.Localization;
using Game.Services;
using Game.Tutorial.CheckpointCompleteConditions;
using Game.Views.UI.Hud;
using Game.Views.UI.SmallWidgets;
using Game.Views.UI.Utils.StateAnimation;
using Game.World;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.Help;

/// <summary>The help dialog's open data: the pages' text keys, the speaking character, and whether a click beside the dialog closes it.</summary>
public sealed record HelpDialogData(string? GuidanceType, IReadOnlyList<string> DialogKeys, ZoneTypeNames.Key Npc, bool EnableClickOnBackground) : IUiData;

/// <summary>
/// A few help pages spoken by a character, with page dots and back and continue buttons. A click only starts the
/// switch animation; the page changes when the animation raises its event, and the first event after opening shows
/// page 0.
/// </summary>
/// <remarks>
/// Continue is interactable only when a next page exists, back only when one before exists. Without a click on the
/// background allowed, neither the background nor the close button closes it. Closing publishes
/// <see cref="DialogCompletedEvent"/>.
/// </remarks>
public class HelpDialogView : GameUiView<HelpDialogData>
{
    public const string TemplateAddress = "HelpDialogView";
    public const string VisibleState = "Visible";
    public const string HiddenState = "Hidden";
    public const string SwitchState = "Switch";

    private int _currentDialogIndex;
    /// <summary>
    /// The pending request, set by a click and used up by the next DialogReady. It holds one step
    /// only, so several clicks before the event move one page, and the latest click decides the
    /// direction.
    /// </summary>
    private DialogProgress _dialogProgression;
    private HelpDialogData? _data;

    /// <summary>
    /// ShowNext and ShowLast are steps relative to the current page: ShowLast goes one page back,
    /// not to the final page. ShowCurrent shows the page again without moving.
    /// </summary>
    public enum DialogProgress
    {
        ShowCurrent = 0,
        ShowNext = 1,
        ShowLast = 2,
    }

    public AnimatorLight? Animator { get; set; }
    public LocalizedText? DialogText { get; set; }
    public CarouselDotsView? CarouselView { get; set; }
    public Button? Previous { get; set; }
    public Button? Continue { get; set; }
    public Button? CloseButton { get; set; }
    public Button? BackgroundPanel { get; set; }
    public AnimationEventHandler? AnimationEventHandler { get; set; }
    public ZoneTypeImage? DialogNpcPortrait { get; set; }
    public LocalizedText? DialogNpcName { get; set; }
    public SceneObject? HelpPictureBubble { get; set; }
    public SceneObject? HelpContentContainer { get; set; }

    public int CurrentDialogIndex => _currentDialogIndex;

    public override void OnLoaded()
    {
        Continue?.OnClick.AddListener(Next);
        Previous?.OnClick.AddListener(Back);
    }

    public override void SetInitialData(HelpDialogData data)
    {
        _data = data;
        _currentDialogIndex = 0;
        _dialogProgression = DialogProgress.ShowCurrent;
        // Listeners are cleared before any are added, so setting data again neither stacks
        // CloseView nor keeps it from earlier data that allowed the click.
        BackgroundPanel?.OnClick.RemoveAllListeners();
        CloseButton?.OnClick.RemoveAllListeners();
        var clickCloses = data?.EnableClickOnBackground == true;
        if (clickCloses)
        {
            BackgroundPanel?.OnClick.AddListener(CloseView);
            CloseButton?.OnClick.AddListener(CloseView);
        }

        // The panel also draws the dark tint behind the dialog, so a dialog that cannot be closed
        // by a click has no tint either.
        BackgroundPanel?.Object.SetActive(clickCloses);
        // Missing data counts as zero pages here, and DialogReady later returns early for it.
        CarouselView?.InitCarousel(data?.DialogKeys.Count ?? 0, 0);
        HelpPictureBubble?.SetActive(false);
    }

    public override void OnOpeningView()
    {
        if (AnimationEventHandler != null)
        {
            // Subscribed before the animation starts, so the event of the show clip, which fills
            // in the first page, cannot be missed.
            AnimationEventHandler.OnAnimationEvent += DialogReady;
        }

        Animator?.SetAnimationStateWithoutTransition(VisibleState);
    }

    public override void OnClosingView()
    {
        if (HelpContentContainer != null)
        {
            // Help pictures are added as children and would otherwise still be there at the next
            // opening.
            RemoveChildren(HelpContentContainer.Transform);
        }

        if (AnimationEventHandler != null)
        {
            // Pairs with the subscription in OnOpeningView; without it a reopened dialog would
            // handle each event twice.
            AnimationEventHandler.OnAnimationEvent -= DialogReady;
        }
    }

    public override void OnClosed()
    {
        base.OnClosed();
        // Without a service instance or message hub the event is dropped and closing still goes
        // through.
        Service.Instance?.MessageHubService?.Publish(new DialogCompletedEvent());
    }

    public void Next()
    {
        Animator?.SetAnimationStateWithoutTransition(SwitchState);
        _dialogProgression = DialogProgress.ShowNext;
    }

    public void Back()
    {
        Animator?.SetAnimationStateWithoutTransition(SwitchState);
        _dialogProgression = DialogProgress.ShowLast;
    }

    /// <summary>The dialog animation's event: the page moves as asked, then shows.</summary>
    public void DialogReady()
    {
        if (_data is not { } data)
        {
            return;
        }

        DialogNpcPortrait?.SetZoneTypeAndCategory(data.Npc, AssetCategory.Icon);
        DialogNpcName?.Set(UiLoca.LocaName(data.Npc));
        // The index of the final page, or -1 when there are no keys. In that case the index stays
        // 0, the text is left alone and both buttons are disabled.
        var last = data.DialogKeys.Count - 1;
        // The bounds are checked here and not in Next or Back, so a request past either end leaves
        // the index as it is. With three pages, a ShowNext at index 1 moves to 2, which disables
        // Continue and enables Previous; another ShowNext stays at 2.
        if (_dialogProgression == DialogProgress.ShowLast && _currentDialogIndex > 0)
        {
            _currentDialogIndex--;
        }
        else if (_dialogProgression == DialogProgress.ShowNext && _currentDialogIndex < last)
        {
            _currentDialogIndex++;
        }

        if (last >= 0)
        {
            DialogText?.Set(data.DialogKeys[_currentDialogIndex]);
        }

        if (Continue != null)
        {
            Continue.Interactable = _currentDialogIndex < last;
        }

        if (Previous != null)
        {
            Previous.Interactable = _currentDialogIndex > 0;
        }

        CarouselView?.ActivatePage(_currentDialogIndex);
        // The request is used up, so a further event without a click shows the same page and does
        // not move on.
        _dialogProgression = DialogProgress.ShowCurrent;
    }

    /// <summary>Puts a loaded help picture into the content container, keeping its placement, and shows the bubble.</summary>
    public void OnAssetReferenceLoaded(SceneObject? content)
    {
        // Without a picture or a container the bubble stays hidden, as SetInitialData left it.
        if (content == null || HelpContentContainer == null)
        {
            return;
        }

        content.SetParent(HelpContentContainer, keepWorldPose: false);
        HelpPictureBubble?.SetActive(true);
    }

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<HelpDialogView>(TemplateAddress);
        var root = view.Object;
        // Created before the dialog content so that it lies behind it, and made far larger than
        // the dialog so that clicks beside it land here.
        view.BackgroundPanel = HudWidgets.Button("BackgroundPanel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6000, 6000), new Color(0, 0, 0, 0.45f));
        var content = HudWidgets.Anchored("Dialog", root, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(1400, 520));
        // Carries the alpha that the clips animate, so panel, portrait, text and buttons fade
        // together. The background is a sibling of this object and does not fade with it.
        content.AddComponent<CanvasGroup>();
        HudWidgets.Panel("Panel", content, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400, 520), new Color(0.93f, 0.9f, 0.82f));
        view.DialogNpcPortrait = HudWidgets.Icon<ZoneTypeImage>("DialogNpcPortrait", content, "Sprite_CH_Mia", new Vector2(0, 0.5f), new Vector2(30, 40), 260);
        view.DialogNpcName = HudWidgets.LocalizedLabel("DialogNpcName", content, "", new Vector2(0, 0), new Vector2(30, 20), new Vector2(260, 70), 38, TextAnchor.MiddleCenter);
        view.DialogNpcName.Label!.Color = new Color(0.15f, 0.1f, 0.05f);
        view.DialogText = HudWidgets.LocalizedLabel("DialogText", content, "", new Vector2(0, 1), new Vector2(330, -30), new Vector2(1020, 320), 44, TextAnchor.MiddleLeft);
        view.DialogText.Label!.Color = new Color(0.15f, 0.1f, 0.05f);
        view.DialogText.Label.WordWrap = true;
        view.Previous = HudWidgets.Button("Previous", content, new Vector2(0, 0), new Vector2(330, 30), new Vector2(200, 100), new Color(0.55f, 0.55f, 0.58f));
        HudWidgets.Label("Label", view.Previous.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100), 56, TextAnchor.MiddleCenter).Text = "<";
        view.Continue = HudWidgets.Button("Continue", content, new Vector2(1, 0), new Vector2(-30, 30), new Vector2(200, 100), new Color(0.3f, 0.68f, 0.3f));
        HudWidgets.Label("Label", view.Continue.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100), 56, TextAnchor.MiddleCenter).Text = ">";
        view.CloseButton = HudWidgets.Button("CloseButton", content, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(76, 76), new Color(0.55f, 0.55f, 0.58f));
        HudWidgets.Label("Label", view.CloseButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76), 44, TextAnchor.MiddleCenter).Text = "X";
        var dots = HudWidgets.Anchored("Carousel", content, new Vector2(0.5f, 0), new Vector2(100, 60), new Vector2(400, 40));
        var row = dots.AddComponent<Holmsay.Engine.UI.Layout.HorizontalLayoutGroup>();
        row.Spacing = 16;
        // The layout leaves the dots at 28 by 28. Nine of them with spacing 16 take 9 x 28 + 8 x
        // 16 = 380 of the 400 units, while ten would need 424.
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var dot = HudWidgets.Panel("Dot", dots, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28, 28), new Color(0.3f, 0.3f, 0.35f));
        // Only a pattern for the carousel, so it must not show as a dot itself.
        dot.Object.SetActive(false);
        var carousel = dots.AddComponent<CarouselDotsView>();
        carousel.DotTemplate = dot;
        carousel.CarouselContainer = dots.RectTransform();
        view.CarouselView = carousel;
        view.HelpPictureBubble = HudWidgets.Anchored("HelpPictureBubble", content, new Vector2(0.5f, 1), new Vector2(0, 400), new Vector2(600, 400));
        view.HelpContentContainer = HudWidgets.Anchored("HelpContentContainer", view.HelpPictureBubble, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 360));

        // The dialog fades in, and fades out and in again on a page switch; each raises its event when the text may change.
        var animator = content.AddComponent<AnimatorLight>();
        // In the switch clip the event at 0.15 falls on the key with alpha 0, so the text changes
        // while the dialog is invisible; move the key and the event together. The hide clip has no
        // event and so does not call for a page.
        animator.StateAnimations =
        [
            new AnimatorLight.StateAnimation { State = VisibleState, AnimationClip = Fade("HelpDialogShow", [(0, 0), (0.2f, 1)], 0.2f) },
            new AnimatorLight.StateAnimation { State = SwitchState, AnimationClip = Fade("HelpDialogSwitch", [(0, 1), (0.15f, 0), (0.3f, 1)], 0.15f) },
            new AnimatorLight.StateAnimation { State = HiddenState, AnimationClip = Fade("HelpDialogHide", [(0, 1), (0.2f, 0)], null) },
        ];
        view.Animator = animator;
        view.AnimationEventHandler = content.AddComponent<AnimationEventHandler>();
        return root;
    }

    /// <summary>
    /// Makes a clip with a single alpha curve from time and alpha pairs. The switch keys (0, 1),
    /// (0.15, 0), (0.3, 1) fade out and back in within 0.3 seconds.
    /// </summary>
    private static AnimationClip Fade(string name, (float Time, float Alpha)[] keys, float? eventTime)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("", "alpha", new Curve(keys.Select(k => new Keyframe(k.Time, k.Alpha)).ToArray()));
        // A null time leaves the clip without an event. Otherwise the event names the handler's
        // function, which is how the clip reaches OnAnimationEvent and, through it, DialogReady.
        if (eventTime is { } at)
        {
            clip.AddEvent(new AnimationEvent(at, AnimationEventHandler.FiredFunctionName));
        }

        return clip;
    }
}
