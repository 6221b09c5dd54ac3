using System.Numerics;
using Game.Services;
using Game.Services.Guidance;
using Game.Services.UiReference;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Game.Tutorial.Tracks.UI;

/// <summary>The track of tapping and dragging hands.</summary>
public sealed class TimeLineUIHighlightTrack : TutorialTrackAsset;

/// <summary>The track of cut-out masks.</summary>
public sealed class TimeLineUICutoutTrack : TutorialTrackAsset;

/// <summary>The track of UI elements switched on or off.</summary>
public sealed class TimelineUIElementTrack : TutorialTrackAsset;

/// <summary>
/// The common part of the UI guidance clips: keys filled from their queries at the start, the indicator shown at
/// once when its element exists and again whenever a matching element registers, until the clip ends.
/// </summary>
/// <remarks>A key filled by its query stays filled, so a rewind that reaches the clip again asks the query no more.</remarks>
public abstract class UiGuidanceBehaviour : TutorialPlayableBehaviour
{
    /// <summary>The highlight service; the locator's when none is given.</summary>
    public UIHighlightService? Highlight { get; set; }

    /// <summary>Resolves a key to its live element; the UI reference service's when none is given.</summary>
    public Func<UiReferenceKey, SceneObject?>? Resolve { get; set; }

    protected UIHighlightService Highlights => Highlight ?? Service.UiHighlight;

    protected bool Exists(UiReferenceKey key) => Resolve != null ? Resolve(key) != null : key.TryResolve(out _);

    protected static UiReferenceKey Fill(UiReferenceKey key, UiReferenceQuery? query) => !key.IsValid && query != null ? query.FindReference() : key;

    public override void OnEnter()
    {
        FillReferences();
        Show();
        Service.MessageHub.Subscribe<UiReferenceAddedEvent>(OnReferenceAdded, Timeline);
    }

    public override void OnExit()
    {
        Service.MessageHub.Unsubscribe<UiReferenceAddedEvent>(OnReferenceAdded, Timeline);
        Hide();
    }

    protected abstract void FillReferences();

    protected abstract void Show();

    protected abstract void Hide();

    protected abstract bool Concerns(UiReferenceKey added);

    private void OnReferenceAdded(UiReferenceAddedEvent added)
    {
        if (Concerns(added.Reference))
        {
            Show();
        }
    }
}

/// <summary>A tapping (or dragging) hand with an optional glow on one element.</summary>
public sealed class TimelineUIHighlightAsset : TutorialPlayableAsset
{
    public UiReferenceKey Reference { get; set; }
    public UiReferenceQuery? ReferenceQuery { get; set; }
    public bool TapIndicator { get; set; } = true;
    public bool ShowVfxHighlight { get; set; }
    public Vector2 Offset { get; set; }
    public bool MirrorX { get; set; }
    public bool MirrorY { get; set; }
    public float RotationDegrees { get; set; }

    public override string DisplayName => "Highlight " + Reference.ZoneType;

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineUIHighlightBehaviour>();
        behaviour.Reference = Reference;
        behaviour.ReferenceQuery = ReferenceQuery;
        behaviour.TapIndicator = TapIndicator;
        behaviour.ShowVfxHighlight = ShowVfxHighlight;
        behaviour.Offset = Offset;
        behaviour.MirrorX = MirrorX;
        behaviour.MirrorY = MirrorY;
        behaviour.RotationDegrees = RotationDegrees;
        return behaviour;
    }
}

public sealed class TimelineUIHighlightBehaviour : UiGuidanceBehaviour
{
    public UiReferenceKey Reference { get; set; }
    public UiReferenceQuery? ReferenceQuery { get; set; }
    public bool TapIndicator { get; set; } = true;
    public bool ShowVfxHighlight { get; set; }
    public Vector2 Offset { get; set; }
    public bool MirrorX { get; set; }
    public bool MirrorY { get; set; }
    public float RotationDegrees { get; set; }

    protected override void FillReferences() => Reference = Fill(Reference, ReferenceQuery);

    protected override bool Concerns(UiReferenceKey added) => added == Reference;

    protected override void Show()
    {
        if (!Exists(Reference))
        {
            return;
        }

        var target = new HighlightTarget(Reference);
        if (TapIndicator)
        {
            Highlights.ShowTapIndicatorOnElement(target, Offset, MirrorX, MirrorY, RotationDegrees, ShowVfxHighlight);
        }
        else
        {
            Highlights.ShowDragIndicatorOnElement(target, Offset, MirrorX, MirrorY, RotationDegrees, ShowVfxHighlight);
        }
    }

    protected override void Hide()
    {
        if (TapIndicator)
        {
            Highlights.HideTapIndicator();
        }
        else
        {
            Highlights.HideDragIndicator();
        }
    }
}

/// <summary>A hand that taps one element or drags from one element to another.</summary>
public sealed class TimelineUIHandIndicatorAsset : TutorialPlayableAsset
{
    public HandInteractionType InteractionType { get; set; }
    public UiReferenceKey Reference { get; set; }
    public UiReferenceQuery? ReferenceQuery { get; set; }
    public Vector2 StartOffset { get; set; }
    public UiReferenceKey Reference2 { get; set; }
    public UiReferenceQuery? ReferenceQuery2 { get; set; }
    public Vector2 TargetOffset { get; set; }

    public override string DisplayName => "Highlight " + Reference.ZoneType;

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineUIHandIndicatorBehaviour>();
        behaviour.InteractionType = InteractionType;
        behaviour.Reference = Reference;
        behaviour.ReferenceQuery = ReferenceQuery;
        behaviour.StartOffset = StartOffset;
        behaviour.Reference2 = Reference2;
        behaviour.ReferenceQuery2 = ReferenceQuery2;
        behaviour.TargetOffset = TargetOffset;
        return behaviour;
    }
}

/// <summary>Shows the hand only once its element, and with a second reference that one too, exist.</summary>
public sealed class TimelineUIHandIndicatorBehaviour : UiGuidanceBehaviour
{
    private bool _hasSecondReference;

    public HandInteractionType InteractionType { get; set; }
    public UiReferenceKey Reference { get; set; }
    public UiReferenceQuery? ReferenceQuery { get; set; }
    public Vector2 StartOffset { get; set; }
    public UiReferenceKey Reference2 { get; set; }
    public UiReferenceQuery? ReferenceQuery2 { get; set; }
    public Vector2 TargetOffset { get; set; }

    protected override void FillReferences()
    {
        Reference = Fill(Reference, ReferenceQuery);
        Reference2 = Fill(Reference2, ReferenceQuery2);
        _hasSecondReference = Reference2.IsValid;
    }

    protected override bool Concerns(UiReferenceKey added) => added == Reference || (_hasSecondReference && added == Reference2);

    protected override void Show()
    {
        if (!Exists(Reference) || (_hasSecondReference && !Exists(Reference2)))
        {
            return;
        }

        var second = _hasSecondReference ? new HighlightTarget(Reference2) : default;
        Highlights.ShowHandIndicatorOnElement(InteractionType, new HighlightTarget(Reference), StartOffset, second, TargetOffset, 0);
    }

    protected override void Hide() => Highlights.HideHandIndicator();
}

/// <summary>A dark mask with a hole over one element.</summary>
public sealed class TimelineUICutoutAsset : TutorialPlayableAsset
{
    public UiReferenceKey Reference { get; set; }
    public UiReferenceQuery? ReferenceQuery { get; set; }
    public Vector2 Offset { get; set; }
    public Vector2 SizeDelta { get; set; }
    public bool CloseOnExit { get; set; }
    public bool UpdatePosition { get; set; }

    public override string DisplayName => "Cutout Mask " + Reference.ZoneType;

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineUICutoutBehaviour>();
        behaviour.Reference = Reference;
        behaviour.ReferenceQuery = ReferenceQuery;
        behaviour.Offset = Offset;
        behaviour.SizeDelta = SizeDelta;
        behaviour.CloseOnExit = CloseOnExit;
        behaviour.UpdatePosition = UpdatePosition;
        return behaviour;
    }
}

/// <summary>Without <see cref="CloseOnExit"/> the mask stays after the clip, until another clip replaces or closes it.</summary>
/// <remarks>
/// With it, the clip's end closes the mask only when this clip asked for one: a clip whose element never showed up
/// leaves a mask that another clip or caller asked for, even one still loading.
/// </remarks>
public sealed class TimelineUICutoutBehaviour : UiGuidanceBehaviour
{
    private bool _shown;

    public UiReferenceKey Reference { get; set; }
    public UiReferenceQuery? ReferenceQuery { get; set; }
    public Vector2 Offset { get; set; }
    public Vector2 SizeDelta { get; set; }
    public bool CloseOnExit { get; set; }
    public bool UpdatePosition { get; set; }

    protected override void FillReferences()
    {
        _shown = false;
        Reference = Fill(Reference, ReferenceQuery);
    }

    protected override bool Concerns(UiReferenceKey added) => added == Reference;

    protected override void Show()
    {
        if (Exists(Reference))
        {
            _shown = true;
            Highlights.ShowCutoutMaskOnElement(new HighlightTarget(Reference), Offset, SizeDelta, UpdatePosition);
        }
    }

    protected override void Hide()
    {
        if (CloseOnExit && _shown)
        {
            Highlights.HideCutoutMask();
        }
    }
}

/// <summary>A dark mask with one square hole around one element, or around two together.</summary>
public sealed class TimelineUIEncircleCutoutAsset : TutorialPlayableAsset
{
    public UiReferenceKey Reference { get; set; }
    public UiReferenceQuery? ReferenceQuery { get; set; }
    public UiReferenceKey Reference2 { get; set; }
    public UiReferenceQuery? ReferenceQuery2 { get; set; }

    /// <summary>Added to each side of the hole, in the mask's units.</summary>
    public float SizeDelta { get; set; }

    public bool CloseOnExit { get; set; }
    public bool UpdatePosition { get; set; }

    public override string DisplayName => "Cutout Mask " + Reference.ZoneType;

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineUIEncircleCutoutBehaviour>();
        behaviour.Reference = Reference;
        behaviour.ReferenceQuery = ReferenceQuery;
        behaviour.Reference2 = Reference2;
        behaviour.ReferenceQuery2 = ReferenceQuery2;
        behaviour.SizeDelta = SizeDelta;
        behaviour.CloseOnExit = CloseOnExit;
        behaviour.UpdatePosition = UpdatePosition;
        return behaviour;
    }
}

/// <summary>
/// Holds the elements it found: both looked up at the start, each again when an element registers under its key. The
/// mask shows once the first exists and, with a valid second key, the second too.
/// </summary>
/// <remarks>
/// Without <see cref="CloseOnExit"/> the mask stays after the clip, until another clip replaces or closes it. With it,
/// the clip's end closes the mask only when this clip asked for one, so a clip whose elements never showed up leaves a
/// mask that another clip or caller asked for, even one still loading.
/// </remarks>
public sealed class TimelineUIEncircleCutoutBehaviour : UiGuidanceBehaviour
{
    private bool _shown;
    private bool _hasSecondReference;
    private SceneObject? _gameObject;
    private SceneObject? _gameObject2;

    public UiReferenceKey Reference { get; set; }
    public UiReferenceQuery? ReferenceQuery { get; set; }
    public UiReferenceKey Reference2 { get; set; }
    public UiReferenceQuery? ReferenceQuery2 { get; set; }
    public float SizeDelta { get; set; }
    public bool CloseOnExit { get; set; }
    public bool UpdatePosition { get; set; }

    protected override void FillReferences()
    {
        _shown = false;
        _gameObject = _gameObject2 = null;
        Reference = Fill(Reference, ReferenceQuery);
        Reference2 = Fill(Reference2, ReferenceQuery2);
        _hasSecondReference = Reference2.IsValid;
        _gameObject = Element(Reference);
        _gameObject2 = Element(Reference2);
    }

    protected override bool Concerns(UiReferenceKey added)
    {
        if (added == Reference)
        {
            _gameObject = Element(Reference);
            return true;
        }

        if (_hasSecondReference && added == Reference2)
        {
            _gameObject2 = Element(Reference2);
            return true;
        }

        return false;
    }

    protected override void Show()
    {
        if (_gameObject is not { IsAlive: true } first || (_hasSecondReference && _gameObject2 is not { IsAlive: true }))
        {
            return;
        }

        var second = _hasSecondReference ? new HighlightTarget(_gameObject2!.Transform) : default;
        _shown = true;
        Highlights.ShowEncircleCutoutMaskOnElement(new HighlightTarget(first.Transform), second, SizeDelta, UpdatePosition);
    }

    protected override void Hide()
    {
        if (CloseOnExit && _shown)
        {
            Highlights.HideCutoutMask();
        }
    }

    private SceneObject? Element(UiReferenceKey key) =>
        !key.IsValid ? null : Resolve != null ? Resolve(key) : key.TryResolve(out var element) ? element : null;
}

/// <summary>Switches UI elements on and off.</summary>
public sealed class TimelineUIElementAsset : TutorialPlayableAsset
{
    public UiReferenceKey[]? UIsToActivate { get; set; }
    public UiReferenceKey[]? UIsToDeactivate { get; set; }

    public override string DisplayName => (UIsToActivate is { Length: > 0 }, UIsToDeactivate is { Length: > 0 }) switch
    {
        (false, false) => "(Empty)",
        (true, false) => "Activate UI",
        (false, true) => "Deactivate UI",
        _ => "(De)activate UI",
    };

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineUIElementBehaviour>();
        behaviour.UIsToActivate = UIsToActivate;
        behaviour.UIsToDeactivate = UIsToDeactivate;
        return behaviour;
    }
}

/// <summary>Activation first, then deactivation; an element registering later is activated when the activate list names it.</summary>
/// <remarks>The elements keep the state the clip gave them after it ends.</remarks>
public sealed class TimelineUIElementBehaviour : UiGuidanceBehaviour
{
    public UiReferenceKey[]? UIsToActivate { get; set; }
    public UiReferenceKey[]? UIsToDeactivate { get; set; }

    protected override void FillReferences()
    {
    }

    protected override void Show()
    {
        foreach (var key in UIsToActivate ?? [])
        {
            Element(key)?.SetActive(true);
        }

        foreach (var key in UIsToDeactivate ?? [])
        {
            Element(key)?.SetActive(false);
        }
    }

    protected override void Hide()
    {
    }

    // The added element alone changes, by the first list that names it.
    protected override bool Concerns(UiReferenceKey added)
    {
        if ((UIsToActivate ?? []).Contains(added))
        {
            Element(added)?.SetActive(true);
        }
        else if ((UIsToDeactivate ?? []).Contains(added))
        {
            Element(added)?.SetActive(false);
        }

        return false;
    }

    private SceneObject? Element(UiReferenceKey key) => Resolve != null ? Resolve(key) : key.TryResolve(out var element) ? element : null;
}

