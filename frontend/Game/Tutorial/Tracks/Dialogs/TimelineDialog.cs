using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Ui;
using Game.Services.UiReference;
using Game.Tutorial.Timelines;
using Game.Views.UI.Dialog;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Tutorial.Tracks.Dialogs;

/// <summary>The track of NPC dialog clips: every dialog clip on it opens the track's screen.</summary>
public sealed class TimelineDialogTrack : TutorialTrackAsset
{
    /// <summary>The NPC dialog screen; the game's own descriptor when none is given.</summary>
    public UiViewType? DialogUiViewType { get; set; }

    public override void InitClips(TutorialTimeline timeline)
    {
        base.InitClips(timeline);
        DialogUiViewType ??= NpcDialogView.CreateViewType();
        foreach (var clip in Clips)
        {
            if (clip.Asset is TimelineDialogAsset dialog)
            {
                dialog.DialogUiViewType = DialogUiViewType;
            }
        }
    }
}

/// <summary>Opens the NPC dialog with lines of its own, placed next to a UI element or free.</summary>
public sealed class TimelineDialogAsset : TutorialPlayableAsset
{
    public UiViewType? DialogUiViewType { get; set; }
    public DialogPart[] Dialog { get; set; } = [];
    public ZoneTypeNames.Key Npc { get; set; }
    public AssetVariation NpcVariation { get; set; }
    public bool EnableClickOnBackground { get; set; }
    public UiReferenceKey DialogPositionReference { get; set; }
    public UiReferenceQuery? ReferenceQuery { get; set; }
    public bool YFromReferenceQuery { get; set; }
    public Vector2 Offset { get; set; }
    public bool InputDisabled { get; set; }
    public bool AlignLeft { get; set; }
    public EntityId AlternativeBubbleTarget { get; set; }

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineDialogBehaviour>();
        behaviour.DialogUiViewType = DialogUiViewType;
        behaviour.Dialog = Dialog;
        behaviour.Npc = Npc;
        behaviour.EnableClickOnBackground = EnableClickOnBackground;
        behaviour.DialogPositionReference = DialogPositionReference;
        behaviour.ReferenceQuery = ReferenceQuery;
        behaviour.YFromReferenceQuery = YFromReferenceQuery;
        behaviour.Offset = Offset;
        behaviour.InputDisabled = InputDisabled;
        behaviour.AlignLeft = AlignLeft;
        behaviour.NpcVariation = NpcVariation;
        behaviour.AlternativeBubbleTarget = AlternativeBubbleTarget;
        return behaviour;
    }
}

/// <summary>
/// Opens its screen through the UI service at its start. A position reference that names a kind but finds no element
/// opens nothing; with <see cref="YFromReferenceQuery"/> the queried element shifts the offset's y (kept for a later
/// start), else it becomes the position element.
/// </summary>
public sealed class TimelineDialogBehaviour : TutorialPlayableBehaviour
{
    public UiViewType? DialogUiViewType { get; set; }
    public DialogPart[] Dialog { get; set; } = [];
    public ZoneTypeNames.Key Npc { get; set; }
    public bool EnableClickOnBackground { get; set; }
    public UiReferenceKey DialogPositionReference { get; set; }
    public UiReferenceQuery? ReferenceQuery { get; set; }
    public bool YFromReferenceQuery { get; set; }
    public Vector2 Offset { get; set; }
    public bool InputDisabled { get; set; }
    public bool AlignLeft { get; set; }
    public AssetVariation NpcVariation { get; set; }
    public EntityId AlternativeBubbleTarget { get; set; }

    /// <summary>The UI service; the locator's when none is given.</summary>
    public IUiServiceWrapper? Ui { get; set; }

    /// <summary>Resolves a key to its live element; the UI reference service's when none is given.</summary>
    public Func<UiReferenceKey, SceneObject?>? Resolve { get; set; }

    // The offset is in the position canvas's virtual camera units, which differ from world units on a scaled canvas.
    private static float HeightAbove(SceneObject queried, SceneObject position)
    {
        if (position.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return queried.Transform.Position.Y - position.Transform.Position.Y;
        }

        return Game.Tutorial.Highlight.UiHighlightSpace.ToVirtualCameraSpace(queried.RectTransform(), canvas, Vector2.Zero).Y
            - Game.Tutorial.Highlight.UiHighlightSpace.ToVirtualCameraSpace(position.RectTransform(), canvas, Vector2.Zero).Y;
    }

    public override void OnEnter()
    {
        var position = Element(DialogPositionReference);
        if (ReferenceQuery != null && Element(ReferenceQuery.FindReference()) is { } queried)
        {
            if (YFromReferenceQuery)
            {
                if (position != null)
                {
                    Offset = Offset with { Y = Offset.Y + HeightAbove(queried, position) };
                }
            }
            else
            {
                position = queried;
            }
        }

        RectTransform? at = null;
        if (DialogPositionReference.ZoneType != ZoneTypeNames.Key.None)
        {
            if (position == null)
            {
                return;
            }

            at = position.RectTransform();
        }

        if (DialogUiViewType == null)
        {
            return;
        }

        (Ui ?? Service.Ui).OpenUi(DialogUiViewType, new NpcDialogViewData(Dialog, Npc, NpcVariation, EnableClickOnBackground, at, Offset, InputDisabled,
            AlignLeft ? SpeechBubbleAlignment.Left : SpeechBubbleAlignment.Right, new EntityReference(AlternativeBubbleTarget)));
    }

    private SceneObject? Element(UiReferenceKey key) =>
        !key.IsValid ? null : Resolve != null ? Resolve(key) : key.TryResolve(out var element) ? element : null;
}
