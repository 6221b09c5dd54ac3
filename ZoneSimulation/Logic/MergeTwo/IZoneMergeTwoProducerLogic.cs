
namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two producer rules.</summary>
public interface IZoneMergeTwoProducerInfo
{
}

/// <summary>The merge two producer rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoProducerLogic : IZoneMergeTwoProducerInfo
{
}
