using Com.Velmorant.Core.Frontend.MessageHub;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.UiReference;

/// <summary>
/// The meaning of a UI element: a kind (for example a merge-board item), optionally narrowed to one entity
/// and one zone type. Valid when it names a kind or an entity; equal when all three fields are equal.
/// </summary>
/// <remarks>
/// The hash is the entity's key when the entity filter is valid, else the kind: keys that differ only in the
/// type filter, or name one entity under two kinds, share a hash and stay distinct.
/// </remarks>
public readonly record struct UiReferenceKey(ZoneTypeNames.Key ZoneType, EntityId EntityFilter, ZoneTypeNames.Key TypeFilter)
{
    public bool IsValid => ZoneType != ZoneTypeNames.Key.None || EntityFilter.IsValid;

    /// <summary>The live element registered under this key; false with none for an invalid key or a destroyed element.</summary>
    public bool TryResolve(out SceneObject? element)
    {
        element = IsValid ? Service.UiReference.GetUiReference(this) : null;
        if (element is { IsAlive: false })
        {
            element = null;
        }

        return element != null;
    }

    public override int GetHashCode() => UiReferenceKeyComparer.Instance.GetHashCode(this);
}

/// <summary>Compares keys field by field.</summary>
public sealed class UiReferenceKeyComparer : IEqualityComparer<UiReferenceKey>
{
    public static readonly UiReferenceKeyComparer Instance = new();

    public bool Equals(UiReferenceKey x, UiReferenceKey y) =>
        x.ZoneType == y.ZoneType && x.EntityFilter == y.EntityFilter && x.TypeFilter == y.TypeFilter;

    public int GetHashCode(UiReferenceKey key) => key.EntityFilter.IsValid ? key.EntityFilter.Key : (int)key.ZoneType;
}

/// <summary>A data asset that computes a reference key at run time.</summary>
public abstract class UiReferenceQuery : DataAsset
{
    public abstract UiReferenceKey FindReference();
}

/// <summary>A UI element registered under a key.</summary>
public sealed record UiReferenceAddedEvent(UiReferenceKey Reference) : IMessage;
