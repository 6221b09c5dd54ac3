using Game.Services.ResourceQueue;
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Game.Views.UI.Events.TimedMergeBoardEvent;

/// <summary>The strip of the produced item's merge chain on the timed board: which items the player has found, and how far along the chain that is.</summary>
/// <remarks>
/// Each slot is a landing point for flying items of its type. The bar and the centring count the known items, not their places
/// in the chain; a chain of one item shows a full bar. The bar fills by its own animation; a scroll view (when the template
/// has one) is centred on the last known slot at once.
/// </remarks>
public class TimedMergeBoardEventChainView : Behaviour
{
    private readonly List<TimedMergeBoardEventChainItemView> _chainItemViews = [];

    public UiPooledItemsHandler? MergeChainPooledItemsHandler { get; set; }
    public ProgressBarSizeDeltaView? MergeChainProgressBar { get; set; }
    public ScrollRect? ScrollView { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneMergeTwoInfo? BoardRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneTimedMergeBoardEventInfo? Rules { get; set; }

    public IReadOnlyList<TimedMergeBoardEventChainItemView> ChainItemViews => _chainItemViews;

    /// <summary>
    /// The bar's fill for <paramref name="known"/> known items of a chain of <paramref name="length"/>: (k − 1) / (n − 1), below 0 with
    /// none known (the bar shows that as empty); full for a chain of one, which has no step to divide by.
    /// </summary>
    public static float Fill(int known, int length) => length <= 1 ? 1f : (known - 1) / (float)(length - 1);

    public void UpdateUi(ZoneTypeNames.Key baseItemType, ZoneTypeNames.Key newlyDiscoveredItemType)
    {
        var chain = (BoardRules ?? Service.ZoneInfo.Player.MergeTwoInfo).GetMergeChain(baseItemType);
        var rules = Rules ?? Service.ZoneInfo.Player.TimedMergeBoardEventInfo;
        MergeChainPooledItemsHandler?.DespawnAll();
        _chainItemViews.Clear();
        var known = 0;
        foreach (var (type, _) in chain)
        {
            if (MergeChainPooledItemsHandler?.Spawn<TimedMergeBoardEventChainItemView>() is not { } view)
            {
                continue;
            }

            _chainItemViews.Add(view);
            var target = view.GetComponent<ResourceAnimationTarget>() ?? view.Object.AddComponent<ResourceAnimationTarget>();
            target.SetResourceSubType(type);
            var isKnown = rules.IsBoardItemKnown(type);
            view.SetData(type, isKnown);
            if (type == newlyDiscoveredItemType && newlyDiscoveredItemType != ZoneTypeNames.Key.None)
            {
                view.PlayUnlockAnimation();
            }

            if (isKnown)
            {
                known++;
            }
        }

        MergeChainProgressBar?.SetPercentage(Fill(known, chain.Count));
        if (ScrollView != null && _chainItemViews.Count > 0)
        {
            Centre(ScrollView, _chainItemViews[Math.Min(Math.Max(0, known - 1), _chainItemViews.Count - 1)].Object.RectTransform());
        }
    }

    /// <summary>
    /// Scrolls the strip so the slot's middle stands at the viewport's middle, as far as the strip reaches: the first slots
    /// leave the strip at its start, the last at its end. The slots are laid out first, so a strip rebuilt this frame counts.
    /// </summary>
    public static void Centre(ScrollRect scroll, RectTransform slot)
    {
        if (scroll.Content is not { } content)
        {
            return;
        }

        Canvas.ForceUpdateCanvases();
        var view = (scroll.Viewport ?? scroll.RectTransform()).Rect.Width;
        var strip = content.Rect;
        var spare = strip.Width - view;
        if (spare <= 0)
        {
            return;
        }

        var middle = Game.Utils.RectTransformUtils.TransformBoundsTo(slot, content).Center.X - strip.X;
        scroll.HorizontalNormalizedPosition = Math.Clamp((middle - (view / 2)) / spare, 0, 1);
    }
}
