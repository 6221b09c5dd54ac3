using System.Numerics;
using Game.Services;
using Game.Services.ResourceQueue;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.MergeBoard;

/// <summary>Introduces the producer multiplier; closing it flies one energy icon from the screen to the HUD.</summary>
/// <remarks>
/// Every close flies the icon, however the screen is closed (its button, its corner cross or the back button). The icon carries
/// amount 0 and no resource change, so no number on the HUD moves. The board opens the screen once per device (see
/// <see cref="MergeTwoGameView.OfferMultiplierIntroduction"/>).
/// </remarks>
public class MergeTwoMergeMultiplierIntroductionScreenView : GameUiView
{
    public const string TemplateAddress = "MergeTwoMergeMultiplierIntroductionScreen";
    public const string DescriptorName = "MergeMultiplierIntroductionScreenViewType";

    public ZoneTypeNames.Key FlyingResource { get; set; } = ZoneTypeNames.Key.MergeEnergy;
    public RectTransform? FlyingResourceSource { get; set; }

    /// <summary>The UI reference key of the HUD element the icon flies to; None lets it fly to its type's own target.</summary>
    public ZoneTypeNames.Key FlyingResourceTarget { get; set; }

    public Button? ConfirmButton { get; set; }
    public Button? CloseButton { get; set; }

    /// <summary>The animation sequence; the resource animation service's when none is given.</summary>
    public AnimationType[]? FlightSequence { get; set; }

    public override void OnLoaded()
    {
        base.OnLoaded();
        ConfirmButton?.OnClick.AddListener(CloseView);
        CloseButton?.OnClick.AddListener(CloseView);
    }

    /// <summary>The device preferences; the locator's when none is given.</summary>
    public Game.Services.Persistence.LocalPersistenceService? LocalPersistence { get; set; }

    public override void OnOpenedView()
    {
        base.OnOpenedView();
        if ((LocalPersistence ?? Service.Instance?.LocalPersistenceService) is { } store && store.IsInitialized())
        {
            store.SetBool(MergeTwoGameView.MultiplierIntroductionSeenKey, true);
            store.Save();
        }
    }

    public override void OnClosingView()
    {
        base.OnClosingView();
        var sequence = FlightSequence ?? Service.Instance?.ResourceAnimationService?.MazeEventTaskRewardReceivedAnimationSequence;
        ResourceAnimationUtilities.Spawn(new ZoneIntData(FlyingResource, 0), sequence, FlyingResourceSource, null, Vector2.Zero, 0, 0.5f, FlyingResourceTarget, ZoneTypeNames.Key.None);
    }
}
