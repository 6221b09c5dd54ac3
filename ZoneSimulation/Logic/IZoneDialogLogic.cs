
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the dialog rules.</summary>
public interface IZoneDialogInfo
{
}

/// <summary>The dialog rules as actions and other rules change state through them.</summary>
public interface IZoneDialogLogic : IZoneDialogInfo
{
}
