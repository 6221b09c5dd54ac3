
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the diary chapter rules.</summary>
public interface IZoneDiaryChapterInfo
{
}

/// <summary>The diary chapter rules as actions and other rules change state through them.</summary>
public interface IZoneDiaryChapterLogic : IZoneDiaryChapterInfo
{
}
