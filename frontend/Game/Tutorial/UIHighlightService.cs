using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Guidance;
using Game.Services.Ui;
using Game.Services.UiReference;
using Game.Tutorial.Highlight;
using Game.Views.UI.Cinematic;
using Shared.Services.Base;

namespace Game.Tutorial;

/// <summary>
/// Opens and closes the tutorial's UI highlights on given UI elements: the tapping and the dragging hand, the board's
/// hand indicator and the cut-out mask, each a screen of its own descriptor with the data it is given.
/// </summary>
/// <remarks>
/// While running it is the game's hand indicator (<see cref="HandIndicators.Current"/>); stopping closes all four
/// screens and hands the indicator back. A descriptor not given opens nothing.
/// </remarks>
public sealed class UIHighlightService : BaseService, IHandIndicator
{
    public const string TapDescriptor = "TutorialTapHighlightViewType";
    public const string DragDescriptor = "TutorialDragHighlightViewType";
    public const string HandIndicatorDescriptor = "MergeTwoTutorialDragIndicatorViewType";

    private IHandIndicator? _previousHands;

    public UiViewType? TapHighlightViewType { get; set; }
    public UiViewType? DragHighlightViewType { get; set; }
    public UiViewType? CutoutMaskViewType { get; set; }
    public UiViewType? MergeTwoDragHighlightViewType { get; set; }

    /// <summary>The UI wrapper that opens the screens; the locator's when none is given.</summary>
    public IUiServiceWrapper? Ui { get; set; }

    private IUiServiceWrapper Wrapper => Ui ?? Service.Ui;

    /// <summary>The game's descriptors with their code-built templates; the cut-out mask is the story screens' mask screen.</summary>
    public static UIHighlightService CreateForGame() => new()
    {
        TapHighlightViewType = TutorialHighlightTemplates.Descriptor(TapDescriptor, TutorialHighlightTemplates.TapTemplateAddress),
        DragHighlightViewType = TutorialHighlightTemplates.Descriptor(DragDescriptor, TutorialHighlightTemplates.DragTemplateAddress),
        MergeTwoDragHighlightViewType = TutorialHighlightTemplates.Descriptor(HandIndicatorDescriptor, TutorialHighlightTemplates.HandIndicatorTemplateAddress),
        CutoutMaskViewType = TutorialCutoutMaskView.CreateViewType(),
    };

    public void ShowTapIndicatorOnElement(HighlightTarget target, Vector2 offset, bool mirrorX, bool mirrorY, float rotationDegrees, bool showHighlightVfx) =>
        Open(TapHighlightViewType, new TutorialHighlightViewData(target, new Vector3(offset, 0), mirrorX, mirrorY, rotationDegrees, showHighlightVfx));

    public void ShowDragIndicatorOnElement(HighlightTarget target, Vector2 offset, bool mirrorX, bool mirrorY, float rotationDegrees, bool showHighlightVfx) =>
        Open(DragHighlightViewType, new TutorialHighlightViewData(target, new Vector3(offset, 0), mirrorX, mirrorY, rotationDegrees, showHighlightVfx));

    public void ShowHandIndicatorOnElement(
        HandInteractionType interactionType, HighlightTarget pointTo, Vector2 startOffset, HighlightTarget dragTo, Vector2 targetOffset, float rotationDegrees) =>
        Open(MergeTwoDragHighlightViewType, new MergeTwoTutorialDragIndicatorView.TutorialHighlightViewData(interactionType, pointTo, startOffset, dragTo, targetOffset, rotationDegrees));

    public void ShowCutoutMaskOnElement(HighlightTarget target, Vector2 offset, Vector2 sizeDelta, bool updatePosition) =>
        Open(CutoutMaskViewType, new TutorialCutoutMaskView.ViewData(target, default, offset, sizeDelta, updatePosition));

    public void ShowEncircleCutoutMaskOnElement(HighlightTarget target, HighlightTarget target2, float size, bool updatePosition) =>
        Open(CutoutMaskViewType, new TutorialCutoutMaskView.ViewData(target, target2, Vector2.Zero, new Vector2(size, size), updatePosition));

    public void HideTapIndicator() => Close(TapHighlightViewType);

    public void HideDragIndicator() => Close(DragHighlightViewType);

    public void HideHandIndicator() => Close(MergeTwoDragHighlightViewType);

    public void HideCutoutMask() => Close(CutoutMaskViewType);

    protected override void StartService()
    {
        _previousHands = HandIndicators.Current;
        HandIndicators.Current = this;
    }

    protected override void StopService()
    {
        HideTapIndicator();
        HideDragIndicator();
        HideHandIndicator();
        HideCutoutMask();
        if (ReferenceEquals(HandIndicators.Current, this))
        {
            HandIndicators.Current = _previousHands ?? HandIndicators.Current;
        }
    }

    private void Open(UiViewType? viewType, IUiData data)
    {
        if (viewType != null)
        {
            Wrapper.OpenUi(viewType, data);
        }
    }

    private void Close(UiViewType? viewType)
    {
        if (viewType != null)
        {
            Wrapper.CloseUi(viewType);
        }
    }
}
