using System.Numerics;
using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.Events.ForcedEventEnd;

/// <summary>What an event the server ended early still owed: listed, and collected by any close button.</summary>
/// <remarks>
/// The rewards are always read from the simulation's stored list; opened with none stored it closes at once. Each click
/// queues a fly-in from the first close button (of a copy of the list, which the collect action empties right after), then
/// publishes the collect action, then closes; a second click finds the list empty, so nothing flies and nothing is added.
/// </remarks>
public class ForcedEventEndRewardScreenView : GameUiView
{
    public const string TemplateAddress = "ForcedEventEndRewardScreen";
    public const string TitleKey = "ForcedEventEnd.Title";
    public const string TextKey = "ForcedEventEnd.Text";

    public List<Button> CloseButtons { get; set; } = [];

    /// <summary>Its template is an <see cref="ItemRewardItemView"/>.</summary>
    public UiPooledItemsHandler? PooledItemsHandler { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneForcedEventEndInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public IReadOnlyList<ItemRewardItemView> RewardViews => PooledItemsHandler?.SpawnedItems.OfType<ItemRewardItemView>().ToList() ?? [];

    private IZoneForcedEventEndInfo Info => Rules ?? Service.ZoneInfo.Player.ForcedEventEndInfo;

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseScreenAndEndEvent);
        }
    }

    public override void OnOpenedView()
    {
        var rewards = Info.GetRewards() ?? [];
        if (rewards.Count == 0)
        {
            this.CloseAtOnce();
        }

        PooledItemsHandler?.DespawnAll();
        foreach (var reward in rewards)
        {
            var item = PooledItemsHandler?.Spawn<ItemRewardItemView>();
            item?.SetData(reward.ZoneType, reward.Value, 100);
            item?.Show(true);
        }
    }

    public void CloseScreenAndEndEvent()
    {
        EventRewardFlyIn.Queue(Info.GetRewards(), EventRewardFlyIn.Animations.EventEndScreenRewardCollectAnimationSequence, CloseButtons.Count > 0 ? CloseButtons[0].RectTransform() : null);
        (Hub ?? Service.MessageHub).Publish(new ZoneCollectForcedEventEndRewardsAction());
        CloseView();
    }

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<ForcedEventEndRewardScreenView>(TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(900, 760));
        EventScreenWidgets.Title(panel, TitleKey, 900);
        EventScreenWidgets.Text("Text", panel, TextKey, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(820, 110), 40);
        view.PooledItemsHandler = EventScreenWidgets.Row("Rewards", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(840, 220), 24);
        view.PooledItemsHandler.Prefab = RewardScreenView.BuildCard(EventScreenWidgets.Templates(root)).Object;
        var collect = EventScreenWidgets.LabelButton("CollectButton", panel, "ButtonTexts.claimReward2", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 110), HudWidgets.BarColor);
        view.CloseButtons = [collect, EventScreenWidgets.CloseButton(panel)];
        return root;
    }
}
