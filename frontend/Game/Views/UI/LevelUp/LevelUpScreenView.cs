using System.Globalization;
using Game.Services;
using Game.Services.Audio;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.LevelUp;

/// <summary>Confirms a reached level: the level, what it brings, and OK, which pays the rewards out through the fly-in.</summary>
/// <remarks>
/// The level is the player's first unconfirmed level-up when the screen opens. On close the rewards the fly-in held
/// back are released, a producer-inventory slot flies as its producer (same amount), and the level is confirmed.
/// </remarks>
public partial class LevelUpScreenView : GameUiView
{
    public const string TemplateAddress = "LevelUpScreenView";
    public const string HeadlineKey = "LevelUp.headline";
    public const string StartState = "start";
    public const string NormalState = "normal";
    public const string EndState = "end";

    private int _level;

    public AnimatorLight? ScreenAnimator { get; set; }
    public TextLabel? LevelText { get; set; }
    public Button? OkButton { get; set; }
    public LevelRewardView? LevelRewardView { get; set; }
    public CanvasGroup? BackgroundCanvasGroup { get; set; }
    public CanvasGroup? ContentCanvasGroup { get; set; }
    public const string LevelUpSoundName = "LevelUp";

    /// <summary>None = the audio service's sound named "LevelUp".</summary>
    public AudioContainer? LevelUpSound { get; set; }

    /// <summary>Set on the template; not used.</summary>
    public AudioContainer? RevealBuildingSound { get; set; }

    /// <summary>Set on the template; not used.</summary>
    public SceneObject? RevealBuildingEffect { get; set; }

    public ILevelUpPlayer? Player { get; set; }
    public IRewardFlyIn? FlyIns { get; set; }
    public MessageHub? Hub { get; set; }

    public int Level => _level;

    private ILevelUpPlayer Levels => Player ?? ZoneLevelUp.Instance;
    private IRewardFlyIn FlyInSource => FlyIns ?? ZoneRewards.Instance;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded() => OkButton?.OnClick.AddListener(CloseView);

    public override void OnOpeningView()
    {
        _level = Levels.NextUnconfirmedLevelUp;
        if (LevelText != null)
        {
            LevelText.Text = _level.ToString(CultureInfo.InvariantCulture);
        }

        if (LevelRewardView != null)
        {
            LevelRewardView.Player ??= Player;
            LevelRewardView.UpdateForLevel(_level);
        }

        if (ScreenAnimator != null)
        {
            ScreenAnimator.AnimationState = StartState;
        }

        // The groups fade in with the "normal" clip; a template without one keeps them visible.
        if (ScreenAnimator?.GetAnimationLength(NormalState) > 0)
        {
            BackgroundCanvasGroup?.Alpha = 0;
            ContentCanvasGroup?.Alpha = 0;
        }

        if (ScreenAnimator != null)
        {
            ScreenAnimator.AnimationState = NormalState;
        }

        Service.Instance?.AudioService?.PlayAudio(LevelUpSound ?? Game.Services.Audio.AudioService.Named(LevelUpSoundName));
    }

    public override void OnClosed()
    {
        FlyInSource.RemoveDelayedLevelUpRewards();
        var rewards = FlyInRewards(_level);
        FlyInSource.FlyIn(rewards, FlyInSource.LevelUpSequence, OkButton?.RectTransform(), null, ItemCollectContext.Undefined);
        if (_level > 0)
        {
            Messages.Publish(new ZoneConfirmLevelUpAction(_level));
        }

        if (ScreenAnimator != null)
        {
            ScreenAnimator.AnimationState = EndState;
        }

        base.OnClosed();
    }

    /// <summary>A level's rewards as they fly: a producer-inventory slot as the producer it holds.</summary>
    public List<ZoneIntData> FlyInRewards(int level)
    {
        var rewards = new List<ZoneIntData>();
        foreach (var reward in Levels.GetRewardsForLevel(level))
        {
            var type = reward.ZoneType;
            if (ZoneKeyLookUp.HasArchetypeType(type, ZoneArchetype.MergeTwoProducerInventorySlotType) && Levels.SlotProducer(type) is var producer and not ZoneTypeNames.Key.None)
            {
                type = producer;
            }

            rewards.Add(new ZoneIntData(type, reward.Value));
        }

        return rewards;
    }
}
