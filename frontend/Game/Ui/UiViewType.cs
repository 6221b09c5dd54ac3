using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Holmsay.Engine.Content;

namespace Com.Velmorant.Core.Frontend.Ui;

/// <summary>The game's UI layers; the values are identifiers, the stacking comes from the wrapper's ordinals.</summary>
public enum LayerType
{
    Hud = 0,
    Screen = 1,
    PopUp = 2,
    Tooltip = 3,
    Feedback = 4,
    System = 5,
    PlayerControlLayer = 6,
    HudXpCurrency = 7,
    GameWorld = 8,
    GameWorldOverlay = 9,
    HudOverlay = 10,
    Tutorial = 11,
}

/// <summary>
/// The descriptor of one screen: its layer, its template and how further opens behave. Shared, never
/// copied: two descriptors with equal contents are two screens.
/// </summary>
public class UiViewType : DataAsset, IUiDefinition
{
    public LayerType LayerType { get; set; }

    /// <summary>May be swapped at run time by a themed live event.</summary>
    public PrefabAssetReference? PrefabAssetReference { get; set; }

    public OpenBehaviour OpenBehaviour { get; set; }

    public bool IsValid() => PrefabAssetReference != null && !PrefabAssetReference.IsNone();

    // Identity is the contract: never let a content comparison creep in.
    public sealed override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public sealed override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;
}

/// <summary>A descriptor that takes the serialisation callbacks and does nothing with them.</summary>
public class NonSerializedUiViewType : UiViewType
{
    public override void OnBeforeSerialize()
    {
    }

    public override void OnAfterDeserialize()
    {
    }
}
