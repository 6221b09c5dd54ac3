using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Utils;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// The answers of the running game to the special step views (puzzle tiles, NPCs, boosts, event-stage exits and
/// decoration tasks): the simulation's infos, the multi-stage event service, the deep-link guidance, the hub's deferred
/// screen opening. Tests replace them.
/// </summary>
public static class GameSpecialSteps
{
    public const string MazeEventStageExitScreenName = Game.Views.UI.Events.MazeEvent.MazeEventStageExitScreenView.DescriptorName;
    public const string StageResourceLootBoostScreenName = nameof(StageStateUiViewTypes.StageLootBoostScreenViewType);

    public static IWorldPuzzlePieces Puzzles { get; set; } = new GamePuzzles();

    public static INpcParking Parking { get; set; } = new GameParking();

    public static IStageBoosts Boosts { get; set; } = new GameBoosts();

    public static IMultiStageExitGuidance MultiStageExit { get; set; } = new GameMultiStageExit();

    /// <summary>The locator's decoration stage service: a task shows its bubble once the stage's view has a spot for it.</summary>
    public static IDecorationEventStageItems DecorationItems { get; set; } = new GameDecorationStageItems();

    public static IStepScreens Screens { get; set; } = new DeferredScreens();

    /// <summary>A screen asked for by its descriptor name: the running HUD chart opens its own screen of that name.</summary>
    public static UiViewType Descriptor(string name) => NamedUiViewType.Of(name);

    public sealed class GamePuzzles : IWorldPuzzlePieces
    {
        public int GetPuzzlePieceState(EntityId piece) => Service.ZoneInfo.Player.WorldPuzzleInfo.GetPuzzlePieceState(piece);

        public bool IsPuzzleOfWorldPuzzlePieceSolved(EntityId piece) => Service.ZoneInfo.Player.WorldPuzzleInfo.IsPuzzleOfWorldPuzzlePieceSolved(piece);

        public bool IsPuzzlePieceLocked(EntityId piece) => Service.ZoneInfo.Player.WorldPuzzleInfo.IsPuzzlePieceLocked(piece);
    }

    public sealed class GameParking : INpcParking
    {
        public bool IsUnveiled(EntityId entity) => Service.ZoneInfo.Player.EntityQueryInfo.Exists(entity, Include.PrePlacedAndUnveiled);

        public bool IsParked(EntityId entity) => Service.ZoneInfo.Player.LocationInfo.IsParked(entity);
    }

    public sealed class GameBoosts : IStageBoosts
    {
        public bool IsStageResourceLootBoostTypeActive(ZoneTypeNames.Key boostType) =>
            Service.ZoneInfo.Player.BoostInfo.IsStageResourceLootBoostTypeActive(boostType, Service.Time.GetDateTimeNow());
    }

    /// <summary>The multi-stage event service and the deep-link guidance of the locator; no event while the service is not running.</summary>
    public sealed class GameMultiStageExit : IMultiStageExitGuidance
    {
        public EntityId CurrentStage => Service.ZoneInfo.Player.StageInfo.CurrentStage;

        public bool HasActiveAndRunningEvent() =>
            Service.Instance?.MultiStageEventRef is { IsActive: true } events && events.HasActiveAndRunningEvent();

        public EntityId GetCurrentEventStage() => Service.ZoneInfo.Player.MultiStageEventInfo.GetCurrentEventStage();

        public IReadOnlyList<EntityId> GetActiveEventStages() => Service.ZoneInfo.Player.MultiStageEventInfo.GetActiveEventStages();

        public void GuideMeTo(EntityId stage) => Service.Instance?.DeepLinkGuidanceRef?.GuideMeTo(stage, null);
    }

    public sealed class GameDecorationStageItems : IDecorationEventStageItems
    {
        public bool TryGetStageItemOverlayOffset(EntityId task, out Vector3 overlayOffset)
        {
            if (Service.Instance?.DecorationEventStageRef is { } stage)
            {
                return stage.TryGetStageItemOverlayOffset(task, out overlayOffset);
            }

            overlayOffset = default;
            return false;
        }

        public bool CanPayTask(EntityId task) => Game.GameStates.FtdUiStates.GameDecorationStageNeighbours.CanPay(task);
    }

    /// <summary>The hub's deferred publish of <see cref="UiHudStateEvents.OpenUiCommand"/>; the chart's state in front decides.</summary>
    public sealed class DeferredScreens : IStepScreens
    {
        public void OpenDeferred(UiViewType viewType, IUiData? data) =>
            Service.MessageHub.PublishDeferred(new UiHudStateEvents.OpenUiCommand(viewType, data));
    }
}
