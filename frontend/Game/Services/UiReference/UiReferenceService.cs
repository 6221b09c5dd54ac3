using Game.Utils;
using Modules.ZoneSimulation.DataUtils;
using Holmsay.Engine.Core;
using Shared.Services.Base;

namespace Game.Services.UiReference;

/// <summary>
/// The registry through which tutorials, guidance and fly-ins find UI elements by meaning: elements with a
/// reference component register their object under a key, consumers look the key up.
/// </summary>
/// <remarks>
/// A taken key is refused and the first object stays. An unregistration names the object, and removes the
/// key only for the object that registered it, so a refused duplicate going away leaves the first in place.
/// </remarks>
public class UiReferenceService : BaseService<UiReferenceService.UiReferenceServiceState>
{
    protected override Enum LoggerCategory => Modules.ZoneSimulation.Utils.ClientLoggerCategory.Client_UI;

    public void RegisterUiReference(UiReferenceKey reference, SceneObject element)
    {
        var map = State.UiReferenceMap;
        if (map.TryGetValue(reference, out var registered))
        {
            Logger.Error(
                "Cannot add UI reference of: " + element.FullPath() + " "
                + string.Format("for key '{0}', because it was already added by: {1}", GameEnum.GetName(reference.ZoneType), registered.FullPath()),
                element);
            return;
        }

        map.Add(reference, element);
        Service.MessageHub.Publish(new UiReferenceAddedEvent(reference));
    }

    public void UnregisterUiReference(UiReferenceKey reference, SceneObject element)
    {
        if (IsActive && State.UiReferenceMap.TryGetValue(reference, out var registered) && ReferenceEquals(registered, element))
        {
            State.UiReferenceMap.Remove(reference);
        }
    }

    public SceneObject? GetUiReference(UiReferenceKey reference) => State.UiReferenceMap.GetValueOrDefault(reference);

    public bool HasUiReference(UiReferenceKey reference) => State.UiReferenceMap.ContainsKey(reference);

    public sealed class UiReferenceServiceState : IServiceData
    {
        public Dictionary<UiReferenceKey, SceneObject> UiReferenceMap { get; } = new(UiReferenceKeyComparer.Instance);
    }
}
