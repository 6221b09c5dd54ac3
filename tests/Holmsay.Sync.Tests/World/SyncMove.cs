using Modules.ZoneSimulation.Actions;

namespace Holmsay.Sync.Tests.World;

/// <summary>One legal move the generator may draw: its kind (for the run's tally) and how to make the action.</summary>
public sealed record SyncMove(string Kind, Func<IZoneAction> Make);
