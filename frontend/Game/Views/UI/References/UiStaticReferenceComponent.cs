using Game.Services;
using Game.Services.UiReference;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Game.Shared.Utils;

namespace Game.Views.UI.References;

/// <summary>Registers a fixed UI element under its configured zone type and type filter while it is enabled.</summary>
/// <remarks>
/// An element already registered under its key registers nothing again; a key with neither part set registers nothing. Destroying
/// or despawning unregisters the key only while the service maps it to this element (never while the service is stopped).
/// </remarks>
public class UiStaticReferenceComponent : Behaviour, IDespawnPoolEntity
{
    private UiReferenceKey _reference;

    public ZoneTypeNames.Key ZoneType { get; set; }

    public ZoneTypeNames.Key TypeFilter { get; set; }

    /// <summary>The reference service; the locator's when none is given.</summary>
    public UiReferenceService? References { get; set; }

    private UiReferenceService? Service_ => References ?? (Service.Instance is { } s ? s.UiReferenceService : null);

    public UiReferenceKey GetReferenceKey() => _reference;

    public void OnDespawn() => UnregisterOwn();

    protected override void OnEnable() => RegisterReference();

    protected override void OnDestroy() => UnregisterOwn();

    private void RegisterReference()
    {
        if (Service_ is not { IsActive: true } references || IsMine(references))
        {
            return;
        }

        if (_reference.ZoneType != ZoneTypeNames.Key.None || _reference.TypeFilter != ZoneTypeNames.Key.None)
        {
            Release(references, _reference);
        }

        _reference = new UiReferenceKey(ZoneType, EntityId.Invalid, TypeFilter);
        if (ZoneType == ZoneTypeNames.Key.None && TypeFilter == ZoneTypeNames.Key.None)
        {
            return;
        }

        Release(references, _reference);
        references.RegisterUiReference(_reference, Object);
    }

    private bool IsMine(UiReferenceService references) => references.GetUiReference(_reference) == Object;

    private void UnregisterOwn()
    {
        if (Service_ is { IsActive: true } references && IsMine(references))
        {
            references.UnregisterUiReference(_reference, Object);
        }
    }

    private static void Release(UiReferenceService references, UiReferenceKey key)
    {
        if (references.GetUiReference(key) is { } holder)
        {
            references.UnregisterUiReference(key, holder);
        }
    }
}
