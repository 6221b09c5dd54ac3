using OpenUiCommand = Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.GameStates.WorldInteraction;
using Game.World;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;

namespace Game.Services.GameWorld;

/// <summary>A selection ended: the object that was selected.</summary>
public readonly record struct WorldObjectDeselectedEvent(EntityId EntityId) : IMessage;

/// <summary>Screen data of the skip-timer screen: opening it keeps the world selection.</summary>
public interface ISkipTimerViewData : Com.Velmorant.Core.Frontend.Ui.IUiData;

/// <summary>
/// Remembers the selected stage object and the active cluster group and announces their changes; it draws nothing.
/// </summary>
/// <remarks>
/// Selecting the selected object again, or deselecting with nothing selected, publishes nothing; selecting another
/// publishes the deselection first. Running out of energy, opening a screen (other than the skip-timer screen) and the
/// start of a cinematic that is not played in the stage's own view deselect; a tap on the ground resets the cluster group with a message, a stage switch without one.
/// </remarks>
public class WorldObjectSelectionService : BaseService<WorldObjectSelectionService.ServiceState>
{
    /// <summary>The active cluster group changed; 0 is none.</summary>
    public readonly record struct ClusterActivatedEvent(int ClusterGroup) : IMessage;

    protected override void StartService()
    {
        var hub = Service.MessageHub;
        hub.Subscribe<ZoneEnergyIsZeroEvent>(_ => DeselectGameWorldObject(), this);
        hub.Subscribe<OpenUiCommand>(OnOpenUi, this);
        hub.Subscribe<ClickedOnGameWorldEvent>(_ => SetActiveClusterGroup(0), this);
        hub.Subscribe<ZoneStageSwitchedEvent>(_ => State.ActiveClusterGroup = 0, this);
        hub.Subscribe<Game.GameStates.FtdUiStates.CinematicStartedEvent>(OnCinematicStarted, this);
    }

    /// <summary>Whether the playing cinematic runs inside the stage's own view; the cinematic service's answer unless set.</summary>
    public Func<bool>? InGameCinematic { get; set; }

    private bool IsInGameCinematic() =>
        InGameCinematic?.Invoke() ?? (Service.Instance?.CinematicService is { } cinematics && cinematics.IsInGameCinematic());

    private void OnCinematicStarted(Game.GameStates.FtdUiStates.CinematicStartedEvent _)
    {
        if (!IsInGameCinematic())
        {
            DeselectGameWorldObject();
        }
    }

    protected override void StopService() => Service.MessageHub.UnsubscribeAll(this);

    public EntityId GetSelectedObject() => State.SelectedGameWorldObject;

    public bool IsSelected(EntityId entityId) => State.SelectedGameWorldObject == entityId;

    /// <summary>Selects the object; with <paramref name="alignInScreen"/> the camera brings it into the screen's centre area.</summary>
    public void SelectGameWorldObject(EntityId entityId, bool alignInScreen)
    {
        if (State.SelectedGameWorldObject == entityId)
        {
            return;
        }

        DeselectGameWorldObject();
        State.SelectedGameWorldObject = entityId;
        if (!entityId.IsValid)
        {
            return;
        }

        Service.MessageHub.Publish(new WorldObjectSelectedEvent(entityId));
        if (alignInScreen && Service.GameWorldReference is { IsActive: true } registry && registry.TryGetWorldReference(entityId, out var component)
            && component != null && registry.GameCamera is { } camera)
        {
            camera.AlignInScreenCenter(component.Transform.Position);
        }
    }

    public void DeselectGameWorldObject()
    {
        var selected = State.SelectedGameWorldObject;
        if (!selected.IsValid)
        {
            return;
        }

        State.SelectedGameWorldObject = EntityId.Invalid;
        Service.MessageHub.Publish(new WorldObjectDeselectedEvent(selected));
    }

    public int GetActiveClusterGroup() => State.ActiveClusterGroup;

    public void SetActiveClusterGroup(int clusterGroup)
    {
        if (!IsActive || State.ActiveClusterGroup == clusterGroup)
        {
            return;
        }

        State.ActiveClusterGroup = clusterGroup;
        Service.MessageHub.Publish(new ClusterActivatedEvent(clusterGroup));
    }

    private void OnOpenUi(OpenUiCommand command)
    {
        if (command.UiData is not ISkipTimerViewData)
        {
            DeselectGameWorldObject();
        }
    }

    public sealed class ServiceState : IServiceData
    {
        public EntityId SelectedGameWorldObject = EntityId.Invalid;
        public int ActiveClusterGroup;
    }
}
