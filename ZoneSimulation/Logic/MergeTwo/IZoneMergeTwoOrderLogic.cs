using Modules.GameEnums;
namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>The merge two order rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoOrderLogic : IZoneMergeTwoOrderInfo
{
    void UnlockRandomOrderSlot(ZoneTypeNames.Key slotType) => throw new NotImplementedException("ZoneMergeTwoOrderLogic.UnlockRandomOrderSlot");
    void OnPlayerLevelUp(int level) => throw new NotImplementedException("ZoneMergeTwoOrderLogic.OnPlayerLevelUp");
}
