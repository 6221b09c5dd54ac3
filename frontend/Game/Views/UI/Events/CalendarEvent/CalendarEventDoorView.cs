using System.Globalization;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.Events.CalendarEvent;

/// <summary>One calendar door: its day number, today's and the locked look, and the free and premium reward of the day.</summary>
/// <remarks>
/// The free reward is unlocked on today's door, and on past doors with the premium lane; the premium reward on today's and
/// past doors with the premium lane. A reward's collect effect shows only when it became claimed since the door's last data.
/// </remarks>
public class CalendarEventDoorView : Behaviour
{
    private Action<int>? _onDoorClicked;
    // The click event listened to: a copy's button has an event of its own, so a copied door listens again.
    private object? _listenedTo;

    public Button? DoorButton { get; set; }
    public TextLabel? DayNumberText { get; set; }
    public SceneObject? FreeBackgroundPanel { get; set; }
    public SceneObject? PremiumBackgroundPanel { get; set; }
    public SceneObject? TodayPanel { get; set; }
    public SceneObject? UnlockTodayAnimation { get; set; }
    public SceneObject? LockedState { get; set; }
    public RewardView NormalReward { get; set; } = new();
    public RewardView PremiumReward { get; set; } = new();
    public float ClaimedRewardAlpha { get; set; } = 0.5f;

    public int DayNumber { get; private set; } = -1;
    public bool IsPremiumUnlocked { get; private set; }
    public bool IsFreeClaimed { get; private set; }
    public bool IsPremiumClaimed { get; private set; }

    /// <summary>Whether each reward counts as unlocked in the last data.</summary>
    public bool IsFreeUnlocked { get; private set; }
    public bool IsPremiumRewardUnlocked { get; private set; }

    protected override void Awake() => Listen();

    public void SetData(int dayNumber, ZoneIntData normalReward, ZoneIntData premiumReward, bool isFreeClaimed, bool isPremiumClaimed, bool isPremiumUnlocked, Action<int>? onDoorClicked, int currentEventDay)
    {
        Listen();
        // A pooled door reused for another day starts without a previous claim.
        var sameDay = DayNumber == dayNumber;
        var newlyFree = isFreeClaimed && !(sameDay && IsFreeClaimed);
        var newlyPremium = isPremiumClaimed && !(sameDay && IsPremiumClaimed);
        DayNumber = dayNumber;
        _onDoorClicked = onDoorClicked;
        IsPremiumUnlocked = isPremiumUnlocked;
        IsFreeClaimed = isFreeClaimed;
        IsPremiumClaimed = isPremiumClaimed;

        if (DayNumberText != null)
        {
            DayNumberText.Text = (dayNumber + 1).ToString(CultureInfo.InvariantCulture);
        }

        FreeBackgroundPanel?.SetActive(!isPremiumUnlocked);
        PremiumBackgroundPanel?.SetActive(isPremiumUnlocked);
        TodayPanel?.SetActive(dayNumber == currentEventDay);
        UnlockTodayAnimation?.SetActive(dayNumber == currentEventDay && !isFreeClaimed);
        LockedState?.SetActive(dayNumber > currentEventDay);

        IsFreeUnlocked = dayNumber == currentEventDay || (dayNumber < currentEventDay && isPremiumUnlocked);
        UpdateRewardView(normalReward, NormalReward, isFreeClaimed, IsFreeUnlocked);
        NormalReward.CollectVFX?.SetActive(newlyFree);

        IsPremiumRewardUnlocked = dayNumber <= currentEventDay && isPremiumUnlocked;
        UpdateRewardView(premiumReward, PremiumReward, isPremiumClaimed, IsPremiumRewardUnlocked);
        PremiumReward.CollectVFX?.SetActive(newlyPremium);
    }

    private void UpdateRewardView(ZoneIntData reward, RewardView view, bool isClaimed, bool isUnlocked)
    {
        if (view.RewardIcon != null)
        {
            view.RewardIcon.Object.SetActive(reward.ZoneType != default);
            view.RewardIcon.SetZoneTypeAndAmount(reward);
        }

        view.CollectableVFX?.SetActive(isUnlocked && !isClaimed);
        if (isClaimed)
        {
            SetAlpha(view, ClaimedRewardAlpha);
            view.CollectedCheckmarkAnimation?.Play(false, true);
            view.LockedAnimation?.Rewind(false);
            return;
        }

        SetAlpha(view, 1);
        view.CollectedCheckmarkAnimation?.Rewind(false);
        if (!isUnlocked)
        {
            view.LockedAnimation?.Play(false, true);
        }
        else
        {
            view.LockedAnimation?.Rewind(false);
        }
    }

    private static void SetAlpha(RewardView view, float alpha)
    {
        if (view.CanvasGroup != null)
        {
            view.CanvasGroup.Alpha = alpha;
        }
    }

    private void Listen()
    {
        if (DoorButton == null || ReferenceEquals(_listenedTo, DoorButton.OnClick))
        {
            return;
        }

        _listenedTo = DoorButton.OnClick;
        DoorButton.OnClick.AddListener(() => _onDoorClicked?.Invoke(DayNumber));
    }

    /// <summary>The scene parts of one of a door's two rewards.</summary>
    /// <remarks>A class, not a value: copying a door's template must re-link these references to the copy's parts.</remarks>
    public sealed class RewardView : IEngineCloneable
    {
        public RewardImageWithTooltip? RewardIcon { get; set; }
        public CanvasGroup? CanvasGroup { get; set; }
        public SceneObject? CollectableVFX { get; set; }
        public SimpleUiAnimation? CollectedCheckmarkAnimation { get; set; }
        public SceneObject? CollectVFX { get; set; }
        public SimpleUiAnimation? LockedAnimation { get; set; }

        public object CloneForCopy(Func<object, object> map) => new RewardView
        {
            RewardIcon = Map(RewardIcon, map),
            CanvasGroup = Map(CanvasGroup, map),
            CollectableVFX = Map(CollectableVFX, map),
            CollectedCheckmarkAnimation = Map(CollectedCheckmarkAnimation, map),
            CollectVFX = Map(CollectVFX, map),
            LockedAnimation = Map(LockedAnimation, map),
        };

        private static T? Map<T>(T? value, Func<object, object> map) where T : class => value == null ? null : (T)map(value);
    }
}
