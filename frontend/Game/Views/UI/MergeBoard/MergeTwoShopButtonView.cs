using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.Hud;
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;

namespace Game.Views.UI.MergeBoard;

/// <summary>The board's shop button: shown once the shop feature is unlocked, it opens the board shop on its tab.</summary>
/// <remarks>A level-up confirmed while the board is open shows it at once; the click is wired only while the button is enabled.</remarks>
public class MergeTwoShopButtonView : SubPresenter
{
    private Button? _button;

    public MergeTwoShopTab TabToFocus { get; set; } = MergeTwoShopTab.Diamonds;

    public IHudPlayer? Player { get; set; }

    /// <summary>Opens the shop; the locator's board popup service when none is given.</summary>
    public IShopPopups? Shop { get; set; }

    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    private IHudPlayer PlayerSource => Player ?? ZoneHud.Instance;

    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnOpening()
    {
        Messages.Subscribe<ZoneLevelUpConfirmedEvent>(_ => RefreshView(), this);
        RefreshView();
    }

    public override void OnClosing() => Messages.UnsubscribeAll(this);

    public void RefreshView() => Object.SetActive(PlayerSource.IsUnlocked(ZoneTypeNames.Key.MergeTwoShopFeature));

    public void OpenView() => (Shop ?? Service.MergeTwoPopup).OpenShopPopup(TabToFocus, ShopOpenSource.ShopButton);

    protected override void OnEnable()
    {
        _button ??= GetComponent<Button>();
        _button?.OnClick.AddListener(OpenView);
    }

    protected override void OnDisable() => _button?.OnClick.RemoveListener(OpenView);

    /// <summary>The button left of the close button under the HUD's currencies (the column below holds the side panel), hidden until the screen opens.</summary>
    public static MergeTwoShopButtonView Build(SceneObject root)
    {
        const float u = MergeTwoBoardTemplates.Unit;
        var button = HudWidgets.Button("ShopButton", root, new Vector2(1, 1), new Vector2(-104 * u, -90 * u), new Vector2(64, 64) * u, new Color(0.25f, 0.6f, 0.95f));
        var icon = HudWidgets.Icon<Image>("Icon", button.Object, "Sprite_HardCurrency", new Vector2(0.5f, 0.5f), Vector2.Zero, 48 * u);
        icon.RaycastTarget = false;
        var view = button.Object.AddComponent<MergeTwoShopButtonView>();
        button.Object.SetActive(false);
        return view;
    }
}
