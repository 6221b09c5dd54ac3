using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.Events.TimedMergeBoardEvent;

/// <summary>Asks before the timed board's next round: the board items that move over, at most <see cref="MaxVisibleItems"/> of them shown.</summary>
/// <remarks>Opened without an active event it closes at once. With nothing to carry over only the no-items text shows; the start button starts the round in either case.</remarks>
public class TimedMergeBoardEventNextRoundConfirmScreenView : GameUiView
{
    public const string TemplateAddress = "TimedMergeBoardEventNextRoundConfirmScreen";

    private readonly List<ZoneIntData> _items = [];

    public SceneObject? ItemsToTransferText { get; set; }
    public SceneObject? NoItemsToTransferText { get; set; }
    public SceneObject? ItemsPanel { get; set; }
    public UiPooledItemsHandler? PooledItemsHandler { get; set; }
    public Button? StartNextRoundButton { get; set; }
    public List<Button> CloseButtons { get; set; } = [];

    /// <summary>At most this many entries are shown (at least one).</summary>
    public int MaxVisibleItems { get; set; } = 8;

    /// <summary>None = the locator's.</summary>
    public IZoneTimedMergeBoardEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    /// <summary>The carried-over items summed by type, in first-seen order.</summary>
    public IReadOnlyList<ZoneIntData> Items => _items;

    private IZoneTimedMergeBoardEventInfo Timed => Rules ?? Service.ZoneInfo.Player.TimedMergeBoardEventInfo;

    public override void OnLoaded()
    {
        StartNextRoundButton?.OnClick.AddListener(OnStartNextRoundClicked);
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    public override void SetInitialDataUntyped(Com.Velmorant.Core.Frontend.Ui.IUiData? uiData)
    {
        _items.Clear();
        if (!Timed.TryGetActiveEventConfig(out var config))
        {
            this.CloseAtOnce();
            return;
        }

        foreach (var type in Timed.GetItemsToCarryToNextRound(config))
        {
            ItemUtils.AddItemToItemList(new ZoneIntData(type, 1), _items);
        }

        var any = _items.Count > 0;
        ItemsToTransferText?.SetActive(any);
        ItemsPanel?.SetActive(any);
        NoItemsToTransferText?.SetActive(!any);
        PooledItemsHandler?.DespawnAll();
        var shown = Math.Min(_items.Count, Math.Max(1, MaxVisibleItems));
        for (var i = 0; i < shown; i++)
        {
            var item = PooledItemsHandler?.Spawn<RewardImageWithTooltip>();
            item?.SetZoneType(_items[i].ZoneType);
            item?.SetAmount(_items[i].Value, "");
        }
    }

    public void OnStartNextRoundClicked()
    {
        (Hub ?? Service.MessageHub).Publish(new ZoneTimedMergeBoardEventStartNextRoundAction());
        CloseView();
    }
}
