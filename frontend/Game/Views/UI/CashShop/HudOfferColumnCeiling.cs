using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.CashShop;

/// <summary>An element of another screen the HUD's offer column stands under while it is enabled: the board's close button.</summary>
/// <remarks>
/// The board's frame scales its buttons about the window's middle, so in a narrow window the close button sits lower than
/// the column's own top; the column reads the shown ceilings on every late pass (<see cref="ShopOfferHudButton"/>).
/// </remarks>
public sealed class HudOfferColumnCeiling : Behaviour
{
    /// <summary>The rectangles of the ceilings of <paramref name="runtime"/> enabled now.</summary>
    public static IEnumerable<RectTransform> Shown(EngineRuntime runtime) =>
        runtime.Local<EnabledCeilings>().Where(c => c.Object.ActiveInHierarchy).Select(c => c.RectTransform());

    protected override void OnAdded() => Object.RequireRect();

    protected override void OnEnable() => Object.Runtime.Local<EnabledCeilings>().Add(this);

    protected override void OnDisable() => Object.Runtime.Local<EnabledCeilings>().Remove(this);

    // The runtime's own: a column never stands under another game's close button.
    private sealed class EnabledCeilings : List<HudOfferColumnCeiling>;
}
