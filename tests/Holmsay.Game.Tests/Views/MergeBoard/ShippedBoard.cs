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
    public ShippedBoard()
    {
        Bench = new BootBench(shippedDesign: true);
        Bench.BootToZone();
        View = DataAsset.Create<StageStateUiViewTypes>().MergeTwoViewType;
        Service.Ui.OpenUi(View, null);
        Bench.StepUntil(() => Service.Ui.IsUiCurrentlyOpen(View), 30);
        Bench.Host.StepFrames(2);
        var scenes = Bench.Host.Runtime.Scenes;
        Screen = scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<MergeTwoGameView>(includeInactive: true)).First();
    }

    public BootBench Bench { get; }

    public UiViewType View { get; }

    public MergeTwoGameView Screen { get; }

    public Modules.ZoneSimulation.Logic.MergeTwo.IZoneMergeTwoInfo Board => Service.ZoneInfo.Player.MergeTwoInfo;

    public ZoneTypeNames.Key TypeAt(BoardPosition position) => Service.ZoneInfo.Player.TypeInfo.Get(Board.GetBoardEntity(ZoneTypeNames.Key.MergeTwoInitialBoard, position));

    public EntityId EntityAt(BoardPosition position) => Board.GetBoardEntity(ZoneTypeNames.Key.MergeTwoInitialBoard, position);

    public MergeTwoBoardItemView ItemAt(BoardPosition position) => Screen.BoardItemViews[EntityAt(position)];

    public void Dispose() => Bench.Dispose();
}
