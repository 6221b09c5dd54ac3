using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.GameStates.Flow;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>
/// The game booted headless on the default world (1280×720) with the first board's screen opened from its template: a new
/// player's board 970065238, 7 × 9 cells of 72 px in the middle of the screen.
/// </summary>
public sealed class ShippedBoard : IDisposable
{
    /// <param name="byBoardButton">Opened as a player opens it: the intro fast-forwarded and the welcome dialog after it closed, then the HUD's board button clicked,
    /// so the HUD chart is in its board state (the home stage's input hidden, the board's popups handed to their service).</param>
    /// <param name="beforeOpen">Runs on the booted game before the board opens, to put in place what its opening talks to.</param>
    /// <param name="events">The live-event kinds that run offline; none when not given.</param>
    public ShippedBoard(bool byBoardButton = false, Action<BootBench>? beforeOpen = null, IReadOnlyCollection<ZoneTypeNames.Key>? events = null)
    {
        Bench = new BootBench(shippedDesign: true, events: events);
        Bench.BootToZone();
        beforeOpen?.Invoke(Bench);
        if (byBoardButton)
        {
            OpenByBoardButton();
        }

        // The HUD chart's own descriptor, so the preloaded board screen is the one shown.
        var view = Bench.Charts.Zone.VisualProgressionStageState.StageStateViewTypes.MergeTwoViewType;
        for (var i = 0; i < 300 && Find() == null; i++)
        {
            Dialog.WelcomeDialog.CloseIfOpen();
            if (i == 60 && !Service.Ui.IsUiCurrentlyOpen(view))
            {
                Service.Ui.OpenUi(view, null);
            }

            Bench.Host.Step();
        }

        Screen = Find() ?? throw new InvalidOperationException("The board did not open.");
        _bootErrors = Bench.Errors.Count;
        Bench.Host.StepFrames(2);
    }

    private void OpenByBoardButton()
    {
        var key = new global::Game.Services.UiReference.UiReferenceKey(ZoneTypeNames.Key.UI_FTD_MergeBoardButton, EntityId.Invalid, ZoneTypeNames.Key.None);
        Holmsay.Engine.Core.SceneObject? button = null;
        Bench.StepUntil(() =>
        {
            Dialog.WelcomeDialog.CloseIfOpen();
            // The welcome dialog opens once the intro has ended and hides the HUD: the button is clicked past both.
            var idle = Service.Instance.CinematicService is not { IsActive: true } cinematics || !cinematics.IsCinematicPlaying();
            return Dialog.WelcomeDialog.Passed(Bench.Journal) && idle && !Service.InputRestriction.HasActiveInputRestrictions
                && key.TryResolve(out button) && button!.ActiveInHierarchy;
        }, 900);
        Bench.Host.StepFrames(30);
        var corners = Holmsay.Engine.UI.UiObjects.RectTransform(button!).GetWorldCorners();
        var camera = button!.GetComponentInParent<Holmsay.Engine.UI.Canvas>()?.RootCanvas.WorldCamera;
        Bench.Host.Input.Click(Holmsay.Engine.UI.RectTransformUtility.WorldToScreenPoint(camera, (corners[0] + corners[2]) / 2));
        Bench.Host.StepUntilInputDone();
    }

    private MergeTwoGameView? Find()
    {
        var scenes = Bench.Host.Runtime.Scenes;
        return scenes.FindAll<MergeTwoGameView>().FirstOrDefault(v => v.Object.ActiveInHierarchy && v.BoardSlotViews.Count > 0);
    }

    private readonly int _bootErrors;

    public BootBench Bench { get; }

    /// <summary>Errors logged since the board opened (the boot's own, such as a missing intro timeline, left out).</summary>
    public IEnumerable<string> Errors => Bench.Errors.Skip(_bootErrors);

    public MergeTwoGameView Screen { get; }

    public Modules.ZoneSimulation.Logic.MergeTwo.IZoneMergeTwoInfo Board => Service.ZoneInfo.Player.MergeTwoInfo;

    public ZoneTypeNames.Key TypeAt(BoardPosition position) => Service.ZoneInfo.Player.TypeInfo.Get(Board.GetBoardEntity(ZoneTypeNames.Key.MergeTwoInitialBoard, position));

    public EntityId EntityAt(BoardPosition position) => Board.GetBoardEntity(ZoneTypeNames.Key.MergeTwoInitialBoard, position);

    public MergeTwoBoardItemView ItemAt(BoardPosition position) => Screen.BoardItemViews[EntityAt(position)];

    public void Dispose() => Bench.Dispose();
}
