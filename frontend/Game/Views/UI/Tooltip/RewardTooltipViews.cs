/*
 * Shows loot as a list of pooled rows, one per reward type. The tooltip view's SetInitialData
 * passes the extra data to Fill, which hands the loot map to FillRows; that returns old rows to
 * the pool, then spawns and fills one for each entry not skipped. The highlight variant replaces
 * Fill only, using the skip callback to divert one reward into its own panel. Rows are reused, so
 * SetData has to overwrite whatever an earlier reward left behind.
 */
using System.Globalization;
using Game.AssetDatabase;
using Game.Services.Tooltip;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Info;

namespace Game.Views.UI.Tooltip;

/// <summary>A colour for the rows of one zone type.</summary>
public sealed record ZoneTypeColor(ZoneTypeNames.Key ZoneType, Color Color);

/// <summary>
/// One reward row: the plural name for the largest amount, the amount or its range, both in the zone
/// type's colour, and for a card pack an info button with the pack's own tooltip.
/// </summary>
public class MultipleRewardsTooltipRewardItemView : Behaviour
{
    public TextLabel? NameText { get; set; }
    public TextLabel? RangeText { get; set; }
    public ZoneTypeImage? Icon { get; set; }
    public TooltipSource? InfoButton { get; set; }
    /// <summary>
    /// The first entry for a zone type wins; a type without an entry gets DefaultTextColor.
    /// </summary>
    public List<ZoneTypeColor> ZoneTypeColors { get; set; } = [];
    public Color DefaultTextColor { get; set; } = new(1, 1, 1);

    /// <summary>Sets up the pack tooltip of the info button; the locator's when none is given.</summary>
    public GameTooltipService? GameTooltip { get; set; }

    public void SetData(ZoneTypeNames.Key zoneType, LootRange range)
    {
        var colour = ZoneTypeColors.FirstOrDefault(c => c.ZoneType == zoneType)?.Color ?? DefaultTextColor;
        if (NameText != null)
        {
            // The largest amount picks the plural form, so a range of 1 to 5 is named as for 5.
            NameText.Text = Game.Localization.UiTexts.Instance.GetText(UiLoca.LocaName(zoneType), null, range.MaxAmount);
            NameText.Color = colour;
        }

        if (RangeText != null)
        {
            // Equal bounds print once: 3 and 3 give "3", while 1 and 5 give "1 - 5".
            RangeText.Text = range.MinAmount == range.MaxAmount
                ? range.MinAmount.ToString(CultureInfo.InvariantCulture)
                : string.Format(CultureInfo.InvariantCulture, "{0} - {1}", range.MinAmount, range.MaxAmount);
            RangeText.Color = colour;
        }

        Icon?.SetZoneTypeAndCategory(zoneType, AssetCategory.Icon);
        if (InfoButton == null)
        {
            return;
        }

        var isPack = ZoneKeyLookUp.GetArchetype(zoneType) == ZoneArchetype.CardCollectionPackType;
        // Set both ways, since a reused row may have shown a pack before and still have its button
        // visible.
        InfoButton.Object.SetActive(isPack);
        if (isPack)
        {
            InfoButton.ZoneTypeSource = zoneType;
            (GameTooltip ?? Game.Services.Service.GameTooltip).SetupTooltipSource(zoneType, InfoButton);
        }
    }
}

/// <summary>Rows of one template under one parent, reused between openings.</summary>
public sealed class TooltipRowPool<T>(Func<T?> template, Func<SceneObject?> parent)
    where T : Component
{
    /// <summary>
    /// A row is either here, hidden and waiting, or in the spawned list, never in both.
    /// </summary>
    private readonly Stack<T> _free = new();
    private readonly List<T> _spawned = [];

    public IReadOnlyList<T> Spawned => _spawned;

    /// <summary>
    /// Takes a free row or clones the template, and returns null only when no row is free and there
    /// is no template. The caller fills the row afterwards.
    /// </summary>
    public T? Spawn()
    {
        if (!_free.TryPop(out var row))
        {
            if (template() is not { } source)
            {
                return null;
            }

            // Without a parent of its own, the clone goes beside the template.
            row = SceneObject.Instantiate(source.Object, parent() ?? source.Object.Parent).GetComponent<T>()!;
        }

        // The stack hands rows back in reverse: A, B, C despawned in that order return as C, B, A.
        // Moving each to the end keeps the display in spawn order.
        row.Object.SetAsLastSibling();
        row.Object.SetActive(true);
        _spawned.Add(row);
        return row;
    }

    /// <summary>
    /// Hides the rows and keeps them for the next Spawn instead of destroying them.
    /// </summary>
    public void DespawnAll()
    {
        foreach (var row in _spawned)
        {
            row.Object.SetActive(false);
            _free.Push(row);
        }

        _spawned.Clear();
    }
}

/// <summary>A row per reward of a loot preview, in the map's order; closes itself without loot.</summary>
public class MultipleRewardsTooltipView : TooltipView
{
    private TooltipRowPool<MultipleRewardsTooltipRewardItemView>? _rows;

    public MultipleRewardsTooltipRewardItemView? RowTemplate { get; set; }
    public SceneObject? RowParent { get; set; }

    public IReadOnlyList<MultipleRewardsTooltipRewardItemView> Rows => Pool.Spawned;

    /// <summary>
    /// Created on first use; the lambdas read the template and parent at each clone, so both may be
    /// assigned after the pool exists.
    /// </summary>
    protected TooltipRowPool<MultipleRewardsTooltipRewardItemView> Pool => _rows ??= new(() => RowTemplate, () => RowParent);

    /// <summary>
    /// Sealed so that variants change only Fill; when Fill returns false the view closes and the
    /// base set-up is skipped.
    /// </summary>
    public sealed override void SetInitialData(TooltipData data)
    {
        if (!Fill(data?.ToolTipAdditionalData))
        {
            CloseView();
            return;
        }

        base.SetInitialData(data!);
    }

    public override void OnClosingView() => Pool.DespawnAll();

    /// <summary>False without loot.</summary>
    protected virtual bool Fill(object? extraData)
    {
        // Only a missing map fails here; an empty one passes and leaves the tooltip open without
        // rows.
        if (extraData is not MultipleRewardsTooltipViewData { Loot: { } loot })
        {
            return false;
        }

        FillRows(loot, null);
        return true;
    }

    protected void FillRows(OrderedDictionary<ZoneTypeNames.Key, LootRange> loot, Func<ZoneTypeNames.Key, bool>? skip)
    {
        Pool.DespawnAll();
        foreach (var (zoneType, range) in loot)
        {
            // A null skip yields null, which is not true, so each entry gets a row.
            if (skip?.Invoke(zoneType) != true)
            {
                Pool.Spawn()?.SetData(zoneType, range);
            }
        }
    }
}

/// <summary>The loot rows, the highlighted reward shown in its own panel instead of a row.</summary>
public class MultipleRewardsWithHighlightTooltipView : MultipleRewardsTooltipView
{
    public SceneObject? HighlightPanel { get; set; }
    public Game.Localization.LocalizedText? HighlightText { get; set; }

    protected override bool Fill(object? extraData)
    {
        // Hidden first, because the panel may still be showing from an earlier fill and the loot
        // may not contain the highlighted type.
        HighlightPanel?.SetActive(false);
        if (extraData is not MultipleRewardsWithHighlightTooltipViewData { Loot: { } loot } highlight)
        {
            return false;
        }

        // The callback does two jobs: returning true drops the row, and on the way it shows the
        // panel and sets its text from the guaranteed roll count.
        FillRows(loot, zoneType =>
        {
            if (zoneType != highlight.HighlightedRewardType)
            {
                return false;
            }

            HighlightPanel?.SetActive(true);
            HighlightText?.SetParameters(1, highlight.GuaranteedAfterXRolls);
            return true;
        });
        return true;
    }
}
