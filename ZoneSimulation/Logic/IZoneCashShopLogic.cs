
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the cash shop rules.</summary>
public interface IZoneCashShopInfo
{
}

/// <summary>The cash shop rules as actions and other rules change state through them.</summary>
public interface IZoneCashShopLogic : IZoneCashShopInfo
{
}
