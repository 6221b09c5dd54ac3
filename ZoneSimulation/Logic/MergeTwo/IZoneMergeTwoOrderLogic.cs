namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>The merge two order rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoOrderLogic : IZoneMergeTwoOrderInfo
{
}
