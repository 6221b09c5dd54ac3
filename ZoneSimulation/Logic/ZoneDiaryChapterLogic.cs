/*
 * Works out whether a diary chapter is complete from the current interaction step of each building
 * its entries refer to, and unlocks a chapter when the one before it is complete. Nothing is
 * stored, so the answer follows the stage objects.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Config;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Diary chapters answered from the buildings their entries show.</summary>
public sealed class ZoneDiaryChapterLogic : IZoneDiaryChapterLogic, IZoneDiaryChapterInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneStageObjectLogic _stageObjectLogic = null!;

    public ZoneDiaryChapterLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneStageObjectLogic stageObjectLogic)
    {
        _stageObjectLogic = stageObjectLogic;
    }

    /// <summary>
    /// Chapters count from 1. Chapter 3 looks only at chapter 2, not at chapter 1.
    /// </summary>
    public bool IsChapterUnlocked(int chapterIndex) => chapterIndex == 1 || IsChapterCompleted(chapterIndex - 1);

    public bool IsChapterCompleted(int chapterIndex)
    {
        ZoneDiaryChapterConfig? chapter = null;
        foreach (var config in _gameDesign.DiaryChapterConfigs)
        {
            if (config.ChapterIndex == chapterIndex)
            {
                chapter = config;
                break;
            }
        }

        // An unknown chapter, or one without entries, is never complete, so the chapter after it
        // stays locked.
        if (chapter?.Items is not { Count: > 0 } items)
        {
            return false;
        }

        foreach (var item in items)
        {
            var building = _gameDesign.DiaryEntryConfigs.Get(item).BuildingId;
            var step = _stageObjectLogic.GetCurrentInteractionStep(building, out _);
            // One building at any other step, or with no step at all, makes the whole chapter
            // incomplete.
            if (step is not (VisualProgressionReplayStageInteractionStepConfig or SceneryInteractionStepConfig))
            {
                return false;
            }
        }

        return true;
    }
}
