using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Guidance;
using Game.Services.UiReference;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Velmorant.ModuleIntegration;

namespace Game.Views.UI.Hud;

/// <summary>What the collections button reads: the board collections' waiting sticker rewards and a feature's unlock level.</summary>
public interface IHudCollections
{
    bool HasUncollectedStickerRewards { get; }

    int UnlockLevelOf(ZoneTypeNames.Key feature);
}

/// <summary>
/// The HUD button of the merge-board collections: hidden until its feature unlocks, a badge while sticker rewards wait, and a
/// tapping hand for players up to <see cref="MaxHintLevel"/> once the button's opening animation has played.
/// </summary>
/// <remarks>
/// The hand shows only with rewards waiting and the player at or above the feature's unlock level, and not while a cinematic
/// plays; closing hides it and stops its wait. The hand is drawn on the tutorial layer, above every screen, so it steps aside
/// while a screen or popup covers the HUD and comes back once the HUD is uncovered.
/// </remarks>
public class HudCollectionsButtonView : StateChartGameUiView
{
    public const string TemplateAddress = "MainHudCollectionsView";

    private Holmsay.Engine.Routines.Routine? _hintRoutine;
    private bool _hintDue;
    private bool _handShown;

    public SceneObject? RootButton { get; set; }
    public NotificationBadgeView? NotificationBadge { get; set; }
    public SimpleUiAnimation? OpenAnimation { get; set; }

    /// <summary>The feature that shows the button; none for always.</summary>
    public ZoneTypeNames.Key FeatureUnlock { get; set; } = ZoneTypeNames.Key.MergeTwoCollectionsFeature;
    public int MaxHintLevel { get; set; } = 6;
    public float HintFingerRotationDegrees { get; set; }
    public Vector2 HintFingerOffset { get; set; }

    public IHudPlayer? Player { get; set; }
    public IHudCollections? Collections { get; set; }
    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    /// <summary>A tap on the button: the home chart opens its collections screen.</summary>
    public sealed record OpenCollectionsScreenCommand : Com.Velmorant.Core.Frontend.MessageHub.IMessage;

    /// <summary>The hand indicator; the game's when none is given.</summary>
    public IHandIndicator? Hands { get; set; }

    /// <summary>While it answers true the hand waits; the game's cinematic service when none is given.</summary>
    public Func<bool>? IsCinematicPlaying { get; set; }

    /// <summary>While it answers true a screen or popup covers the HUD and the hand stays hidden; the UI wrapper's open screens when none is given.</summary>
    public Func<bool>? IsScreenOverHud { get; set; }

    /// <summary>Whether the hand's wait is running, for the tests.</summary>
    public bool IsHintPending => _hintRoutine != null && !_hintDue;

    private IHudPlayer PlayerSource => Player ?? ZoneHud.Instance;
    private IHudCollections CollectionSource => Collections ?? ZoneHud.Instance;
    private IHandIndicator HandSource => Hands ?? HandIndicators.Current;

    public override void OnClosingView()
    {
        HandSource.HideHandIndicator();
        StopHint();
    }

    protected override void SetupGameUiStateChart(IStateChartEditor editor)
    {
        (RootButton?.GetComponent<Button>())?.OnClick.AddListener(() => (Hub ?? Game.Services.Service.MessageHub).Publish(new OpenCollectionsScreenCommand()));
        var initial = editor.Initial();
        var unlockedChoice = editor.Choice("UnlockedChoice");
        var locked = editor.State("Locked");
        var visible = editor.State("Visible");
        initial.Transition().Target(unlockedChoice);
        unlockedChoice.Transition().Condition(() => !IsFeatureUnlocked()).Target(locked);
        unlockedChoice.Transition().ElseCondition().Target(visible);
        locked.Entry(() => RootButton?.SetActive(false));
        locked.Event<ZoneFeatureUnlockedEvent>().Target(unlockedChoice);
        visible.Entry(() => RootButton?.SetActive(true));
        visible.Entry(HandleBadge);
        visible.Entry(HandleHintFinger);
    }

    private bool IsFeatureUnlocked() => FeatureUnlock == ZoneTypeNames.Key.None || PlayerSource.IsUnlocked(FeatureUnlock);

    private void HandleBadge()
    {
        var waiting = CollectionSource.HasUncollectedStickerRewards;
        NotificationBadge?.Object.SetActive(waiting);
        NotificationBadge?.SetVisible(waiting);
    }

    private void HandleHintFinger()
    {
        var level = PlayerSource.Level;
        if (!CollectionSource.HasUncollectedStickerRewards || level < CollectionSource.UnlockLevelOf(FeatureUnlock) || level > MaxHintLevel || RootButton == null)
        {
            return;
        }

        StopHint();
        _hintRoutine = StartRoutine(ShowHintAfterOpening(RootButton.Transform));
    }

    private System.Collections.IEnumerator ShowHintAfterOpening(Transform button)
    {
        var wait = OpenAnimation?.Duration ?? 0f;
        for (var waited = 0f; waited < wait; waited += Holmsay.Engine.Timing.Time.DeltaTime)
        {
            yield return null;
        }

        // A tutorial shares the one hand indicator and blocks this button: the hint waits until it has ended.
        while (CinematicPlaying())
        {
            yield return null;
        }

        _hintDue = true;
        while (true)
        {
            var covered = ScreenOverHud();
            if (!covered && !_handShown && !CinematicPlaying())
            {
                HandSource.ShowHandIndicatorOnElement(HandInteractionType.Tap, new HighlightTarget(button), HintFingerOffset, default, Vector2.Zero, HintFingerRotationDegrees);
                _handShown = true;
            }
            else if (covered && _handShown)
            {
                // A tutorial pointing into the covering screen owns the indicator now: leave its hand alone.
                if (!CinematicPlaying())
                {
                    HandSource.HideHandIndicator();
                }

                _handShown = false;
            }

            yield return null;
        }
    }

    private bool ScreenOverHud() =>
        IsScreenOverHud?.Invoke()
        ?? (Game.Services.Service.Instance?.UiServiceWrapper is { IsActive: true } ui && ui.IsUiOpen(v => v.LayerType is LayerType.Screen or LayerType.PopUp));

    private bool CinematicPlaying() =>
        IsCinematicPlaying?.Invoke() ?? (Game.Services.Service.Instance?.CinematicService is { } cinematics && cinematics.IsCinematicPlaying());

    private void StopHint()
    {
        if (_hintRoutine != null)
        {
            StopRoutine(_hintRoutine);
            _hintRoutine = null;
        }

        _hintDue = false;
        _handShown = false;
    }

    /// <summary>A round button in the right column above the diary, with a badge.</summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<HudCollectionsButtonView>("MainHudCollectionsView");
        var root = view.Object;
        var button = HudWidgets.Button("RootButton", root, new Vector2(1, 0), new Vector2(-24, 690), new Vector2(130, 130), HudWidgets.ButtonColor);
        HudWidgets.Icon<Image>("Icon", button.Object, "Sprite_IT_Sunflower", new Vector2(0.5f, 0.5f), Vector2.Zero, 100);
        var badge = HudWidgets.Panel("NotificationBadge", button.Object, new Vector2(1, 1), new Vector2(4, 4), new Vector2(34, 34), HudWidgets.Red);
        view.NotificationBadge = badge.Object.AddComponent<NotificationBadgeView>();
        badge.Object.SetActive(false);
        view.RootButton = button.Object;
        // The presenter's own animation: the button pops in as the HUD opens, and the hint waits for it.
        view.OpenAnimation = HudWidgets.OpenPop(root, button.RectTransform());
        view.OpenAnimation.SupportCoreViews = true;
        view.HintFingerOffset = new Vector2(-40, 40);
        view.HintFingerRotationDegrees = 30;
        return root;
    }
}
