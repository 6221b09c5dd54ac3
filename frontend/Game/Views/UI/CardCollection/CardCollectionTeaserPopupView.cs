using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.CardCollection;

/// <summary>What the card collection button shows while no season can be joined: the feature still locked, or the next season's countdown.</summary>
/// <remarks>With nothing scheduled the countdown shows zero. The timer runs from opening until closing.</remarks>
public class CardCollectionTeaserPopupView : CardCollectionScreenView
{
    public const string TemplateAddress = "CardCollectionTeaserPopup";

    public SceneObject? FeatureLockedPanel { get; set; }
    public SceneObject? StartingSoonPanel { get; set; }
    public TimerWithColor? StartingSoonPanelTimer { get; set; }
    public Button? CloseButton { get; set; }

    public override void OnLoaded() => CloseButton?.OnClick.AddListener(CloseView);

    public override void OnOpeningView()
    {
        var unlocked = Schedule.IsFeatureUnlocked();
        FeatureLockedPanel?.SetActive(!unlocked);
        StartingSoonPanel?.SetActive(unlocked);
        if (unlocked)
        {
            StartTimer(StartingSoonPanelTimer, GetTimeToPendingEvent);
        }
    }

    public override void OnClosingView() => StopTimer(StartingSoonPanelTimer);

    public TimeSpan GetTimeToPendingEvent() => Schedule.TimeToNextSeason();
}
