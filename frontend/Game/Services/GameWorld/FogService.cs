using Game.Profiling;
using Game.Views.GameWorld;
using Modules.ZoneSimulation.Events;
using Shared.Services.Base;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Services.GameWorld;

/// <summary>The zone service reached as <c>Fog</c>; nothing reads it beyond starting and stopping it.</summary>
public interface IFogService
{
}

/// <summary>Hands the simulation's unveilings to the stage's fog view, which dissolves their puffs.</summary>
/// <remarks>
/// An unveiling that arrives while the stage's template objects load, or on a stage without a fog view, is dropped:
/// the view's next rebuild reads the unveiled groups itself. The message's stage is not compared; the groups go to
/// the fog on screen.
/// </remarks>
public class FogService : BaseService, IFogService
{
    public GameHub? MessageHub { get; set; }

    public GameWorldReferenceService? GameWorldReferenceService { get; set; }

    private GameHub Hub => MessageHub ?? Service.MessageHub;

    private GameWorldReferenceService References => GameWorldReferenceService ?? Service.GameWorldReference;

    protected override void StartService()
    {
        FlowJournal.Write("start " + nameof(FogService));
        Hub.Subscribe<ZoneUnveilGroupsUnveiledEvent>(OnUnveilGroupDiscovered, this);
    }

    protected override void StopService()
    {
        FlowJournal.Write("stop " + nameof(FogService));
        Hub.UnsubscribeAll(this);
    }

    public void OnUnveilGroupDiscovered(ZoneUnveilGroupsUnveiledEvent message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (References.AreStagePrefabsLoaded && References.StageFog is { } fog)
        {
            fog.UnveilGroups([.. message.Groups], false);
        }
    }
}
