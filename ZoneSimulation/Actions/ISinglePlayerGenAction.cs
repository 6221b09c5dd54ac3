using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Actions;

/// <summary>
/// A client-made action: published on the hub, executed locally, then uploaded with the
/// names of the containers it needs.
/// </summary>
public interface ISinglePlayerGenAction : IZoneAction, IMessage
{
    /// <summary>Adds the reference texts of every container the action needs; only ever adds.</summary>
    void AddNeededContainerIds(ISet<string> containerIds);
}
