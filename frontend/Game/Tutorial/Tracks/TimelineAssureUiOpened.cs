using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Ui;
using Game.Tutorial.CheckpointCompleteConditions;
using Holmsay.Engine.Animation;

namespace Game.Tutorial.Tracks;

/// <summary>A checkpoint that opens its screen itself and passes <see cref="OpenDelaySeconds"/> of game time after the screen opened.</summary>
public sealed class TimelineAssureUiOpenedAsset : TutorialPlayableAsset
{
    public UiViewType? WindowToBeOpened { get; set; }

    /// <summary>Open through the HUD chart (a deferred open command) rather than the UI service directly.</summary>
    public bool UseHudStatemachine { get; set; } = true;

    public float OpenDelaySeconds { get; set; }

    /// <summary>The UI service the behaviour asks; the locator's when none is given.</summary>
    public IUiServiceWrapper? Ui { get; set; }

    public override string DisplayName => "AssureOpen " + OpenDelaySeconds.ToString("0.0", CultureInfo.InvariantCulture) + "s";

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineAssureUiOpenedBehaviour>();
        behaviour.WindowToBeOpened = WindowToBeOpened;
        behaviour.UseHudStatemachine = UseHudStatemachine;
        behaviour.OpenDelaySeconds = OpenDelaySeconds;
        behaviour.Ui = Ui;
        behaviour.Name = DebugName;
        return behaviour;
    }
}

/// <summary>
/// Passes at once when its screen is open already; otherwise opens it and waits for the delay counted from the
/// screen's opened notification (a later notification of the same screen restarts it).
/// </summary>
public sealed class TimelineAssureUiOpenedBehaviour : TimelineCheckpointBehaviour
{
    private WaitForUiOpenedCondition? _condition;
    private IUiServiceWrapper? _listened;

    public UiViewType? WindowToBeOpened { get; set; }

    public bool UseHudStatemachine { get; set; } = true;

    public float OpenDelaySeconds { get; set; }

    public IUiServiceWrapper? Ui { get; set; }

    private IUiServiceWrapper TheUi => Ui ?? Service.Ui;

    public override void OnEnter()
    {
        var ui = TheUi;
        if (WindowToBeOpened == null || ui.IsUiCurrentlyOpen(WindowToBeOpened))
        {
            CompletionConditions = [];
        }
        else
        {
            _condition = new WaitForUiOpenedCondition { OpenDelaySeconds = OpenDelaySeconds, Clock = () => Timeline?.CurrentGameTime ?? 0 };
            CompletionConditions = [_condition];
            _listened = ui;
            ui.UiOpened += OnUiOpened;
            if (UseHudStatemachine)
            {
                Service.MessageHub.PublishDeferred(new Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(WindowToBeOpened, null));
            }
            else
            {
                ui.OpenUi(WindowToBeOpened, null);
            }
        }

        OrCompletionConditions = [];
        OrCompletionConditions2 = [];
        OrCompletionConditions3 = [];
        RewindConditions = [];
        base.OnEnter();
    }

    public override void UninitConditions()
    {
        base.UninitConditions();
        if (_listened != null)
        {
            _listened.UiOpened -= OnUiOpened;
            _listened = null;
        }
    }

    private void OnUiOpened(UiViewType viewType)
    {
        if (viewType == WindowToBeOpened && _condition != null)
        {
            _condition.Start();
        }
    }

    /// <summary>Met once the delay passed since the screen reported itself opened.</summary>
    public sealed class WaitForUiOpenedCondition : BaseCompleteCondition
    {
        private bool _timeoutStarted;
        private double _timeoutStartTime;

        public float OpenDelaySeconds { get; set; }

        public Func<double> Clock { get; set; } = static () => 0;

        public void Start()
        {
            _timeoutStartTime = Clock();
            _timeoutStarted = true;
        }

        public override bool IsCompleted() => _timeoutStarted && Clock() - _timeoutStartTime >= OpenDelaySeconds;

        protected override void InitCondition()
        {
        }

        protected override void UninitCondition()
        {
        }
    }
}
