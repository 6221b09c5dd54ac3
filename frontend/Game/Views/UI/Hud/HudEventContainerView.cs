using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Event;
using Game.Services.EventTheme;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;
using Modules.ZoneSimulation.SessionBooster;

namespace Game.Views.UI.Hud;

/// <summary>
/// The HUD's event column: one button per live event the player can open, built from each event theme's HUD button
/// template, the session booster's button and a teaser, ordered by the time left.
/// </summary>
/// <remarks>
/// A button appears and goes as its event's status changes (<see cref="EventStateChanged"/>). While a template loads, its
/// type holds a placeholder of its own that carries the visibility the arriving button gets (hiding one loading button
/// hides no other); an event that ends meanwhile drops the template when it arrives. A type without a theme template gets no entry, so the next status
/// change tries again. In the frame after a button came or went the column is sorted by the time left, ties by the smaller
/// event type value, the booster as type <c>None</c> (<see cref="EventTileOrder"/>, the board's column sorts alike): a button
/// that comes takes the place its time left gives it, and buttons whose order changed jump to their new places in that frame.
/// </remarks>
public partial class HudEventContainerView : GameUiView
{
    public const string TemplateAddress = "HudEventContainerView";
    private readonly Dictionary<ZoneTypeNames.Key, Entry> _instantiatedHudButtons = [];

    private SessionBoosterButton? _sessionBoosterButton;
    private bool _isHudButtonSortingDirty;

    /// <summary>The parent of every button of the column.</summary>
    public RectTransform? EventElementsPanel { get; set; }

    public SessionBoosterButton? SessionBoosterButtonPrefab { get; set; }

    public HudSingleStageTeaserButtonView? SingleStageTeaserButtonPrefab { get; set; }

    public IHudEventColumn? Events { get; set; }

    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    /// <summary>The event types the column holds, a loading one included.</summary>
    public IReadOnlyCollection<ZoneTypeNames.Key> EventTypes => _instantiatedHudButtons.Keys;

    /// <summary>The button object of an event type; none while its template loads or when the type has no entry.</summary>
    public SceneObject? ButtonOf(ZoneTypeNames.Key eventType) => _instantiatedHudButtons.GetValueOrDefault(eventType)?.Button;

    /// <summary>The visibility an event type's button has, or gets when its template arrives.</summary>
    public bool IsShown(ZoneTypeNames.Key eventType) => _instantiatedHudButtons.GetValueOrDefault(eventType)?.Visible ?? false;

    public SessionBoosterButton? SessionBoosterButtonInstance => _sessionBoosterButton;

    private IHudEventColumn Source => Events ?? ZoneHudEvents.Instance;

    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnOpenedView()
    {
        UpdateSessionBoosters();
        foreach (var eventType in Source.GetRunningEventTypes())
        {
            UpdateEventHudButton(eventType, EventStatus.EventRunning);
        }

        if (SingleStageTeaserButtonPrefab != null && EventElementsPanel != null && SingleStageTeaserButtonPrefab.ShouldTeaserButtonBeVisible())
        {
            var teaser = SceneObject.Instantiate(SingleStageTeaserButtonPrefab.Object, EventElementsPanel.Object);
            teaser.SetActive(true);
            _isHudButtonSortingDirty = true;
        }

        Messages.Subscribe<ZoneSessionBoosterActivatedEvent>(_ => UpdateSessionBoosters(), this);
        Messages.Subscribe<Game.Services.SessionBoosterService.SessionBoosterEndedEvent>(_ => UpdateSessionBoosters(), this);
        Messages.Subscribe<EventStateChanged>(m => UpdateEventHudButton(m.EventType, m.Status), this);
    }

    public override void OnClosed()
    {
        base.OnClosed();
        Messages.UnsubscribeAll(this);
        if (EventElementsPanel != null)
        {
            foreach (var child in EventElementsPanel.Object.Children.ToList())
            {
                child.Destroy();
            }
        }

        _instantiatedHudButtons.Clear();
        _sessionBoosterButton = null;
        _isHudButtonSortingDirty = false;
    }

    /// <summary>Creates, shows, hides or removes the button of one event type.</summary>
    public void UpdateEventHudButton(ZoneTypeNames.Key eventType, EventStatus status)
    {
        _instantiatedHudButtons.TryGetValue(eventType, out var entry);
        if (entry != null && status is EventStatus.NoEvent or EventStatus.EventEnded or EventStatus.EventFinished or EventStatus.EventDisabled)
        {
            entry.Button?.Destroy();
            _instantiatedHudButtons.Remove(eventType);
            _isHudButtonSortingDirty = true;
            return;
        }

        var wanted = IsWanted(eventType);
        if (entry != null)
        {
            entry.Visible = wanted;
            entry.Button?.SetActive(wanted);
            // A status change sorts nothing: joining gives the event its active period, whose end may differ, and that end
            // counts once a button comes or goes.
            return;
        }

        if (!wanted)
        {
            return;
        }

        var template = Source.GetHudButtonTemplate(eventType);
        if (template == null || string.IsNullOrEmpty(template.GUID))
        {
            return;
        }

        var placeholder = new Entry { Visible = true };
        _instantiatedHudButtons[eventType] = placeholder;
        Source.LoadTemplate(template, loaded => OnTemplateLoaded(eventType, placeholder, loaded));
    }

    /// <summary>Creates, shows or hides the session booster's button.</summary>
    public void UpdateSessionBoosters()
    {
        var shown = Source.IsSessionBoosterShown;
        if (!shown && _sessionBoosterButton == null)
        {
            return;
        }

        if (_sessionBoosterButton == null)
        {
            if (SessionBoosterButtonPrefab == null || EventElementsPanel == null)
            {
                return;
            }

            _sessionBoosterButton = SceneObject.Instantiate(SessionBoosterButtonPrefab.Object, EventElementsPanel.Object).GetComponent<SessionBoosterButton>()!;
            _sessionBoosterButton.Events ??= Events;
            _sessionBoosterButton.Hub ??= Hub;
        }

        _sessionBoosterButton.Object.SetActive(shown);
        _isHudButtonSortingDirty = true;
        if (shown)
        {
            _sessionBoosterButton.UpdateView();
        }
    }

    /// <summary>Puts the column in order of the time left when something changed since the last frame.</summary>
    public void SortIfDirty()
    {
        if (!_isHudButtonSortingDirty)
        {
            return;
        }

        // Most events end at one second, so ties are common: every time left is read at one moment, else a later read is shorter.
        var now = Source.Now;
        var rows = _instantiatedHudButtons
            .Where(e => e.Value.Button != null)
            .Select(e => (Left: Source.GetTimeUntilActiveOrRunningEventEnd(e.Key, now), Type: e.Key, Object: e.Value.Button!))
            .ToList();
        if (_sessionBoosterButton != null && Source.HasActiveSessionBooster)
        {
            rows.Add((Source.SessionBoosterTimeLeft, ZoneTypeNames.Key.None, _sessionBoosterButton.Object));
        }

        var ordered = EventTileOrder.Sort(rows, r => r.Type, r => r.Left);
        var index = 0;
        foreach (var row in ordered)
        {
            if (row.Object.Parent == EventElementsPanel?.Object)
            {
                row.Object.SiblingIndex = index;
            }

            index++;
        }

        _isHudButtonSortingDirty = false;
        if (EventElementsPanel != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(EventElementsPanel);
        }
    }

    protected override void Update() => SortIfDirty();

    private bool IsWanted(ZoneTypeNames.Key eventType)
    {
        var service = Source.FindService(eventType);
        var qualifies = (service != null && !service.AutoParticipateInEvent && Source.HasRunningEvent(eventType))
            || Source.HasActiveAndRunningEvent(eventType);
        return qualifies && (service == null || (service.ShowEventContainerButton && service.ShouldShowHudButton()));
    }

    private void OnTemplateLoaded(ZoneTypeNames.Key eventType, Entry placeholder, SceneObject? template)
    {
        // The event ended (or the column closed) while its template loaded: the template is dropped.
        if (!_instantiatedHudButtons.TryGetValue(eventType, out var entry) || entry != placeholder)
        {
            return;
        }

        if (template == null || EventElementsPanel == null)
        {
            _instantiatedHudButtons.Remove(eventType);
            return;
        }

        var instance = SceneObject.Instantiate(template, EventElementsPanel.Object);
        instance.SetActive(placeholder.Visible);
        placeholder.Button = instance;
        _isHudButtonSortingDirty = true;
        if (instance.GetComponentInChildren<HudEventButton>(includeInactive: true) is { } button)
        {
            button.Events ??= Events;
            button.Hub ??= Hub;
            button.EventScreenToOpen = button.EventScreenToOpen == EventThemePrefab.None ? EventThemePrefab.Generic_MainScreen : button.EventScreenToOpen;
            button.UpdateView(eventType, Source.GetScreen(eventType, button.EventScreenToOpen));
        }
    }

    // A type's button, or its placeholder while the template loads.
    private sealed class Entry
    {
        public SceneObject? Button;
        public bool Visible;
    }
}
