using Game.Services;
using Game.Services.UiReference;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Game.Shared.Utils;

namespace Game.Views.UI.References;

/// <summary>Registers a pooled UI element under a key set in code, for tutorials, guidance and input restriction.</summary>
/// <remarks>
/// Setting a key takes it over: whoever holds a valid key loses it first, then this element registers. A key set before is not
/// unregistered by the new one. The same entity filter set again does not register again; an invalid key only unregisters.
/// Disabling or returning to the pool unregisters the stored key, whoever holds it. Without a running reference service nothing
/// is registered.
/// </remarks>
public class UiDynamicReferenceComponent : Behaviour, IDespawnPoolEntity
{
    private UiReferenceKey _reference;

    /// <summary>The reference service; the locator's when none is given.</summary>
    public UiReferenceService? References { get; set; }

    public UiReferenceKey Reference
    {
        get => _reference;
        set
        {
            _reference = value;
            RegisterReference();
        }
    }

    private UiReferenceService? Service_ => References ?? (Service.Instance is { } s ? s.UiReferenceService : null);

    public void SetEntityFilter(EntityId entityId)
    {
        if (entityId == _reference.EntityFilter)
        {
            return;
        }

        if (!entityId.IsValid)
        {
            UnregisterReference();
            _reference = _reference with { EntityFilter = entityId };
            return;
        }

        _reference = _reference with { EntityFilter = entityId };
        RegisterReference();
    }

    public void SetTypeFilter(ZoneTypeNames.Key typeFilter)
    {
        _reference = _reference with { TypeFilter = typeFilter };
        RegisterReference();
    }

    public virtual void OnDespawn() => UnregisterReference();

    public virtual void RegisterReference()
    {
        if (!_reference.IsValid || Service_ is not { IsActive: true } references)
        {
            return;
        }

        if (references.GetUiReference(_reference) is { } holder)
        {
            references.UnregisterUiReference(_reference, holder);
        }

        references.RegisterUiReference(_reference, Object);
    }

    public virtual void UnregisterReference()
    {
        if (Service_ is { IsActive: true } references && references.GetUiReference(_reference) is { } holder)
        {
            references.UnregisterUiReference(_reference, holder);
        }
    }

    protected override void OnDisable() => UnregisterReference();
}
