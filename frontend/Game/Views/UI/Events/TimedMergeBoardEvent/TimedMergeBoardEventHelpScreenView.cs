using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Events.TimedMergeBoardEvent;

/// <summary>How the timed board works; opened after a refused production it offers the way back to the main board instead of a plain close.</summary>
public class TimedMergeBoardEventHelpScreenView : GameUiView<TimedMergeBoardEventHelpScreenView.ViewData>
{
    public const string TemplateAddress = "TimedMergeBoardEventHelpScreen";
    public const string MergeBoardDescriptorName = "MergeTwoViewType";

    public SceneObject? GoToMainMergeBoardButtonGroup { get; set; }
    public SceneObject? CloseViewButtonGroup { get; set; }
    public List<Button> CloseButtons { get; set; } = [];
    public Button? GoToMainMergeBoardButton { get; set; }

    /// <summary>The main board's screen; none = the chart's descriptor of that name.</summary>
    public UiViewType? MainMergeBoardViewType { get; set; }

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }

        GoToMainMergeBoardButton?.OnClick.AddListener(GoToMainMergeBoard);
    }

    public override void SetInitialData(ViewData data)
    {
        var toBoard = data?.ShouldShowGoToMainMergeBoardButton ?? false;
        GoToMainMergeBoardButtonGroup?.SetActive(toBoard);
        CloseViewButtonGroup?.SetActive(!toBoard);
    }

    public void GoToMainMergeBoard()
    {
        CloseView();
        if ((MainMergeBoardViewType ?? UiViewTypeList.Sibling(UiViewType, MergeBoardDescriptorName)) is { } board)
        {
            Service.MessageHub.PublishDeferred(new UiHudStateEvents.OpenUiCommand(board, null));
        }
    }

    /// <summary>Whether the way back to the main board is offered.</summary>
    public sealed record ViewData(bool ShouldShowGoToMainMergeBoardButton) : IUiData;
}
