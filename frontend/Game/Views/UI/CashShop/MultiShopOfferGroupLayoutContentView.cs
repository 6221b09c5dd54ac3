using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.CashShop;

/// <summary>One offer in a sale popup with its reward icons in two rows of one size, the first row filled first.</summary>
/// <remarks>
/// Up to four rewards fill one row; five and six put three in the first, seven four; none or eight and more split in half,
/// the first row the smaller half. The second row shows only when it holds a reward.
/// </remarks>
public class MultiShopOfferGroupLayoutContentView : MultiShopOfferGridContentView
{
    public SceneObject? Row1 { get; set; }

    public SceneObject? Row2 { get; set; }

    /// <summary>Each icon's least and preferred size in its row.</summary>
    public Vector2 ItemSize { get; set; } = new(110, 110);

    /// <summary>How many of <paramref name="count"/> rewards the first row holds; the rest go to the second.</summary>
    public static int FirstRowCount(int count) => count switch
    {
        >= 1 and <= 4 => count,
        5 or 6 => 3,
        7 => 4,
        _ => count / 2,
    };

    public override void Set(ShopOffer offer)
    {
        base.Set(offer);
        var first = FirstRowCount(Rewards.Count);
        for (var i = 0; i < Rewards.Count; i++)
        {
            var icon = Rewards[i].Object;
            icon.SetParent(i < first ? Row1 : Row2, keepWorldPose: false);
            var element = icon.GetComponent<Holmsay.Engine.UI.Layout.LayoutElement>() ?? icon.AddComponent<Holmsay.Engine.UI.Layout.LayoutElement>();
            element.MinWidth = element.PreferredWidth = ItemSize.X;
            element.MinHeight = element.PreferredHeight = ItemSize.Y;
        }

        Row2?.SetActive(Rewards.Count - first > 0);
    }

    /// <summary>A card like the grid's whose reward area holds two centred rows.</summary>
    public static new MultiShopOfferGroupLayoutContentView Build(SceneObject parent)
    {
        var view = BuildCard<MultiShopOfferGroupLayoutContentView>(parent, oneRow: false);
        var area = view.RewardsContainer!;
        view.Row1 = Row(area, "Row1", new Vector2(0, 60));
        view.Row2 = Row(area, "Row2", new Vector2(0, -60));
        return view;
    }

    private static SceneObject Row(SceneObject area, string name, Vector2 position)
    {
        var row = HudWidgets.Anchored(name, area, new Vector2(0.5f, 0.5f), position, new Vector2(400, 115));
        var layout = row.AddComponent<Holmsay.Engine.UI.Layout.HorizontalLayoutGroup>();
        layout.Spacing = 6;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        return row;
    }
}
