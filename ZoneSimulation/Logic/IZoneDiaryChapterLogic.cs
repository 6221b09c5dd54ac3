namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the diary: a chapter is completed when every building it shows stands at a replay-stage or scenery step.</summary>
public interface IZoneDiaryChapterInfo
{
    /// <summary>Chapter 1 always; any other once the chapter before it is completed.</summary>
    bool IsChapterUnlocked(int chapterIndex);

    bool IsChapterCompleted(int chapterIndex);
}

/// <summary>The diary chapter rules; they keep no state and have no operations of their own.</summary>
public interface IZoneDiaryChapterLogic : IZoneDiaryChapterInfo
{
}
