
namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two item shop rules.</summary>
public interface IZoneMergeTwoItemShopInfo
{
}

/// <summary>The merge two item shop rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoItemShopLogic : IZoneMergeTwoItemShopInfo
{
    void OnPlayerLevelUp(int level) => throw new NotImplementedException("ZoneMergeTwoItemShopLogic.OnPlayerLevelUp");
}
