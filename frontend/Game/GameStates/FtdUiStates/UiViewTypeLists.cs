using System.Reflection;
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.Content;

namespace Game.GameStates.FtdUiStates;

/// <summary>
/// A list of screen descriptors built in code: one distinct descriptor per field, named after the field
/// (the chart's state names follow from these names), on the layer its kind implies.
/// </summary>
/// <remarks>
/// Templates are left empty, so entering such a screen opens the placeholder screen, and preloading skips
/// it; a list may give some fields a template.
/// </remarks>
public abstract class UiViewTypeList : DataAsset
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<UiViewType, UiViewTypeList> Owners = new();
    private readonly List<UiViewTypeList> _peers = [];
    private readonly List<UiViewType> _adopted = [];

    protected UiViewTypeList()
    {
        var fields = GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => typeof(UiViewType).IsAssignableFrom(f.FieldType))
            .OrderBy(f => f.MetadataToken);
        foreach (var field in fields)
        {
            var view = (UiViewType)Activator.CreateInstance(field.FieldType)!;
            view.Name = field.Name;
            view.LayerType = LayerOf(field.Name);
            view.PrefabAssetReference = Game.Views.UI.Hud.HudScreens.TemplateOf(field.Name);
            field.SetValue(this, view);
            Owners.AddOrUpdate(view, this);
        }
    }

    /// <summary>Makes the two lists of one chart find each other's descriptors (<see cref="Sibling"/>).</summary>
    public static void Link(UiViewTypeList first, UiViewTypeList second)
    {
        if (!first._peers.Contains(second))
        {
            first._peers.Add(second);
            second._peers.Add(first);
        }
    }

    /// <summary>
    /// The running HUD chart's descriptor of that name (its lists first, then its own; see
    /// <see cref="SharedUiHudState.Descriptors"/>); none while no chart runs or when the running one has none.
    /// </summary>
    /// <remarks>For code that needs the descriptor itself (to theme it); a plain open asks by <see cref="NamedUiViewType"/>.</remarks>
    public static UiViewType? Named(string name) => SharedUiHudState.Running?.Descriptors().FirstOrDefault(d => d.Name == name);

    /// <summary>
    /// The descriptor named <paramref name="name"/> of the chart that owns <paramref name="own"/>: a screen opened by a
    /// chart finds the screens it asks that chart for (descriptors compare by identity); none when there is none.
    /// </summary>
    public static UiViewType? Sibling(UiViewType? own, string name)
    {
        if (own == null || !Owners.TryGetValue(own, out var list))
        {
            return null;
        }

        return list.All().Concat(list._peers.SelectMany(p => p.All())).FirstOrDefault(d => d.Name == name);
    }

    /// <summary>
    /// Makes a chart's own descriptors (made outside any list) part of this list, so that <see cref="Sibling"/> finds them
    /// and they find the list's; a later descriptor of the same name takes the earlier one's place.
    /// </summary>
    public void Adopt(params UiViewType[] views)
    {
        foreach (var view in views)
        {
            _adopted.RemoveAll(v => v.Name == view.Name);
            _adopted.Add(view);
            Owners.AddOrUpdate(view, this);
        }
    }

    /// <summary>Every descriptor of the list, in field order, then the adopted ones.</summary>
    public IEnumerable<UiViewType> All() =>
        GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => typeof(UiViewType).IsAssignableFrom(f.FieldType))
            .OrderBy(f => f.MetadataToken)
            .Select(f => (UiViewType)f.GetValue(this)!)
            .Concat(_adopted);

    /// <summary>The layer a descriptor's kind implies, read from its name.</summary>
    public static LayerType LayerOf(string name) => name switch
    {
        _ when name.StartsWith("GameWorldOverlay", StringComparison.Ordinal) => LayerType.GameWorldOverlay,
        _ when name.StartsWith("PlayerControls", StringComparison.Ordinal) => LayerType.PlayerControlLayer,
        _ when name.Contains("HighlightOverlay", StringComparison.Ordinal) => LayerType.HudOverlay,
        _ when name.Contains("AllCurrencies", StringComparison.Ordinal) || name.Contains("PlayerLevel", StringComparison.Ordinal) => LayerType.HudXpCurrency,
        _ when name.StartsWith("FlyInRewardPanel", StringComparison.Ordinal) => LayerType.Feedback,
        _ when name.StartsWith("MainHud", StringComparison.Ordinal) || name.StartsWith("HudEvent", StringComparison.Ordinal) || name.StartsWith("EventsContainer", StringComparison.Ordinal) => LayerType.Hud,
        _ when name.Contains("Popup", StringComparison.OrdinalIgnoreCase) || name.Contains("Confirm", StringComparison.Ordinal)
            || name.Contains("Overlay", StringComparison.Ordinal) || name.Contains("SpeechBubble", StringComparison.Ordinal) || name.Contains("OnExitWindow", StringComparison.Ordinal) => LayerType.PopUp,
        _ => LayerType.Screen,
    };

    protected static void SetTemplate(UiViewType view, string guid) => view.PrefabAssetReference = new PrefabAssetReference(guid);
}

/// <summary>The screens every HUD chart names.</summary>
public class SharedStateUiViewTypes : UiViewTypeList
{
    /// <summary>The template of the placeholder screen, registered with the built-in content.</summary>
    public const string DummyScreenTemplate = "HudDummyScreen";

    public UiViewType ShopPopupViewType = null!;
    public UiViewType SalePopupViewType = null!;
    public UiViewType MainHudAllCurrenciesViewType = null!;
    public UiViewType MainHudShopViewType = null!;
    public UiViewType MainHudPlayerLevelViewType = null!;
    public UiViewType MainHudMergeTwoPlayerLevelViewType = null!;
    public UiViewType MainHudSalesViewType = null!;
    public UiViewType HudEventContainerViewType = null!;
    public UiViewType FlyInRewardPanelRootViewType = null!;
    public UiViewType HighlightOverlayViewType = null!;
    public UiViewType HudHighlightOverlayViewType = null!;
    public UiViewType DummyScreenViewType = null!;
    public UiViewType PlayerControlsViewType = null!;
    public UiViewType MainHudSettingsViewType = null!;
    public UiViewType SettingsScreenViewType = null!;
    public UiViewType GameWorldOverlayViewType = null!;
    public UiViewType RewardScreenViewType = null!;
    public UiViewType TownChaseRewardScreenViewType = null!;
    public UiViewType ForceEventEndRewardScreenViewType = null!;
    public UiViewType VideoAdOverlayViewType = null!;
    public UiViewType AnnouncementScreenViewType = null!;
    public UiViewType SettingsAccountInfocreenViewType = null!;
    public UiViewType SettingsSignUpLoginScreenViewType = null!;
    public UiViewType SettingsAccountSettingsPopupViewType = null!;
    public UiViewType ShopZoneConfirmationSpinnerViewType = null!;

    public SharedStateUiViewTypes()
    {
        // Above popups: a purchase is made on one and waits beneath it.
        ShopZoneConfirmationSpinnerViewType.LayerType = LayerType.Feedback;
        SetTemplate(DummyScreenViewType, DummyScreenTemplate);
        DummyScreenViewType.LayerType = LayerType.System;
        SetTemplate(PlayerControlsViewType, Game.Views.UI.Hud.PlayerControlsHudView.TemplateAddress);
    }
}
