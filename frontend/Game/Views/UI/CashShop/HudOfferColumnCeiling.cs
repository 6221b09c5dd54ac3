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
    private static readonly List<HudOfferColumnCeiling> Live = [];

    /// <summary>The rectangles of the ceilings enabled now.</summary>
    public static IEnumerable<RectTransform> Shown()
    {
        Live.RemoveAll(c => !c.IsAlive);
        return Live.Where(c => c.Object.ActiveInHierarchy).Select(c => c.RectTransform());
    }

    protected override void OnAdded() => Object.RequireRect();

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}
