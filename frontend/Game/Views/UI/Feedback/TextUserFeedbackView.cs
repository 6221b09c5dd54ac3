/*
 * Shows short texts that float over the HUD in answer to message hub events, to which it is
 * subscribed from opening until closing. A notification passes the duplicate check and the limit,
 * takes a view from the pool, starts at its place and joins the list of active texts. It leaves
 * that list when it ends by itself, when a hide event names its text or when this view closes, and
 * goes back to the pool each time. OnLoaded has to run first with a template set, since
 * notifications are dropped while there is no pool.
 */
using System.Numerics;
using Game.Shared.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.Feedback;

/// <summary>
/// The floating texts of the HUD: at most <see cref="NotificationInstanceCount"/> at once (a further one is
/// dropped, not queued), an identical text at the same place dropped when asked, pooled views.
/// </summary>
/// <remarks>
/// A text placed on the screen (over a board cell) that would meet one floating now starts <see cref="StackGap"/> above it
/// instead, still inside the screen's padding; texts at the fixed anchors and at world positions start where they are placed.
/// </remarks>
public class TextUserFeedbackView : GameUiView
{
    public const int NotificationInstanceCount = 10;

    private readonly List<NotificationTextView> _activeNotificationTextViews = new(NotificationInstanceCount);
    private readonly LocalLogger _logger = new(ClientLoggerCategory.Client_UI);
    private SimplePool<NotificationTextView>? _pool;

    public NotificationTextView? TextTemplate { get; set; }

    public SceneObject? NotificationTextParent { get; set; }

    public RectTransform? LeftAnchor { get; set; }
    public RectTransform? TopAnchor { get; set; }
    public RectTransform? RightAnchor { get; set; }
    public RectTransform? BottomAnchor { get; set; }
    public RectTransform? CenterAnchor { get; set; }

    public List<TextSettings> TextSettings { get; set; } = [];

    /// <summary>The camera that renders the world; unset, the stage's camera while a stage is shown.</summary>
    public Camera? GameCamera { get; set; }

    private static Camera? StageCamera => Game.Services.Service.Instance?.GameWorldReferenceRef?.GameCamera?.Camera;

    public IReadOnlyList<NotificationTextView> ActiveTexts => _activeNotificationTextViews;

    public override void OnLoaded()
    {
        if (TextTemplate != null)
        {
            // Without a template the field stays null, which OnNotificationReceived checks before
            // it shows anything.
            _pool = new SimplePool<NotificationTextView>(CreateText, NotificationInstanceCount);
        }
    }

    public override void OnOpeningView()
    {
        Game.Services.Service.MessageHub.Subscribe<ShowNotificationTextEvent>(OnNotificationReceived, this);
        Game.Services.Service.MessageHub.Subscribe<HideNotificationTextEvent>(OnHideReceived, this);
    }

    public override void OnClosed()
    {
        Game.Services.Service.MessageHub.Unsubscribe<ShowNotificationTextEvent>(OnNotificationReceived, this);
        Game.Services.Service.MessageHub.Unsubscribe<HideNotificationTextEvent>(OnHideReceived, this);
        // Matches whatever still floats, so no text stays active and out of the pool after
        // closing.
        HideWhere(_ => true);
    }

    /// <summary>
    /// Compares the text alone, so copies floating at different places go together.
    /// </summary>
    public void OnHideReceived(HideNotificationTextEvent message) => HideWhere(t => t.Text == message.Text);

    private void HideWhere(Func<NotificationTextView, bool> match)
    {
        // Runs backwards because RemoveAt shifts the later entries down; going forwards would skip
        // the entry after each removal.
        for (var i = _activeNotificationTextViews.Count - 1; i >= 0; i--)
        {
            var text = _activeNotificationTextViews[i];
            if (match(text))
            {
                // Removed before Hide, so an OnTextEnded raised by hiding would find nothing in
                // the list and could not despawn the view a second time.
                _activeNotificationTextViews.RemoveAt(i);
                _pool?.Despawn(text);
                text.Hide();
            }
        }
    }

    public void OnNotificationReceived(ShowNotificationTextEvent message)
    {
        if (message.DiscardDuplicates)
        {
            var start = GetInitialPosition(message);
            foreach (var active in _activeNotificationTextViews)
            {
                // The limit is on the squared distance, so places less than 0.00001 units apart
                // count as the same despite float rounding.
                if (active.Text == message.Text && Vector3.DistanceSquared(active.InitialPosition, start) < 1e-10f)
                {
                    return;
                }
            }
        }

        if (_activeNotificationTextViews.Count < NotificationInstanceCount && _pool != null)
        {
            ShowText(message);
        }
    }

    /// <summary>
    /// World and screen places both come unconverted from the message's WorldSpacePosition. A
    /// missing anchor gives zero, and so does an unknown value, after an error is logged.
    /// </summary>
    public Vector3 GetInitialPosition(ShowNotificationTextEvent message)
    {
        switch (message.SpawnPosition)
        {
            case SpawnPositions.Center: return CenterAnchor?.LocalPosition ?? Vector3.Zero;
            case SpawnPositions.Left: return LeftAnchor?.LocalPosition ?? Vector3.Zero;
            case SpawnPositions.Top: return TopAnchor?.LocalPosition ?? Vector3.Zero;
            case SpawnPositions.Right: return RightAnchor?.LocalPosition ?? Vector3.Zero;
            case SpawnPositions.Bottom: return BottomAnchor?.LocalPosition ?? Vector3.Zero;
            case SpawnPositions.WorldSpacePosition:
            case SpawnPositions.ScreenSpacePosition:
                return message.WorldSpacePosition;
            default:
                _logger.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unknown spawn position: {0} for {1}", message.SpawnPosition, message));
                return Vector3.Zero;
        }
    }

    private void ShowText(ShowNotificationTextEvent message)
    {
        var view = _pool!.Spawn();
        // The first entry with the message's style wins. Without one, new settings carry just a
        // font size: the template's, or 40 when the template has no text to take it from.
        var settings = TextSettings.FirstOrDefault(s => s.TextStyle == message.TextStyle) ?? new TextSettings { FontSize = TextTemplate?.NotificationText?.FontSize ?? 40 };
        // The camera is looked up at each show, so a text gets the stage's camera of that moment,
        // or null when there is neither.
        view.Show(message, settings, GetInitialPosition(message), GameCamera ?? StageCamera, OnTextEnded);
        if (message.SpawnPosition == SpawnPositions.ScreenSpacePosition)
        {
            LiftClearOfFloatingTexts(view);
        }

        // Added after the lift, so the view is not compared there with itself; it would meet its
        // own rectangle and be moved up for nothing.
        _activeNotificationTextViews.Add(view);
    }

    /// <summary>Units kept between a text moved clear and the one under it.</summary>
    public const float StackGap = 8;

    // Each lift sets the text above one it met, so one pass per floating text suffices.
    private void LiftClearOfFloatingTexts(NotificationTextView view)
    {
        // Both rectangles are measured in the parent's space to be comparable; a view without a
        // parent stays where it was placed.
        var space = view.RectTransform.Parent;
        if (space == null)
        {
            return;
        }

        // A lift can bring the text up against one checked earlier in the pass, so the list is
        // gone through again until nothing moves. The pass limit ends the loop even if an overlap
        // remains.
        for (var (pass, moved) = (0, true); moved && pass <= _activeNotificationTextViews.Count; pass++)
        {
            moved = false;
            foreach (var floating in _activeNotificationTextViews)
            {
                // Read anew for each floating text, since a lift earlier in this pass changes it.
                var mine = view.DrawnRect(space);
                var theirs = floating.DrawnRect(space);
                // Half a unit of slack keeps a text already at the full gap from being moved
                // again. With theirs.YMax at 100 and mine.Y at 90 the lift is 100 + 8 - 90 = 18;
                // at 108 the test 108 < 107.5 fails.
                if (mine.X < theirs.XMax && theirs.X < mine.XMax && mine.Y < theirs.YMax + StackGap - 0.5f && theirs.Y < mine.YMax + StackGap - 0.5f)
                {
                    var start = view.InitialPosition;
                    view.MoveStart(new Vector3(start.X, start.Y + (theirs.YMax + StackGap - mine.Y), start.Z));
                    moved = true;
                }
            }
        }
    }

    private void OnTextEnded(NotificationTextView view)
    {
        // False for a view that HideWhere has already taken out, so each showing is despawned
        // once.
        if (_activeNotificationTextViews.Remove(view))
        {
            _pool?.Despawn(view);
        }
    }

    private NotificationTextView CreateText()
    {
        var parent = NotificationTextParent ?? Object;
        var copy = SceneObject.Instantiate(TextTemplate!.Object, parent).GetComponent<NotificationTextView>()!;
        // Starts inactive, so a copy the pool holds is not seen before it is shown.
        copy.Object.SetActive(false);
        return copy;
    }
}
