using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Profiling;

namespace Game.GameStates;

/// <summary>The application went to the background, came back or quits.</summary>
public readonly record struct ApplicationLifecycleChangedEvent(AppLifecycle AppLifecycle) : IMessage;

public readonly record struct ApplicationBroughtToForegroundEvent : IMessage;

public readonly record struct ApplicationFocusLostEvent : IMessage;

/// <summary>Asks for a restart of the game flow; a full one restarts the root chart too.</summary>
public readonly record struct RestartGameAction(bool ForceFullRestart) : IMessage;

public readonly record struct StartLoadingGameEvent : IMessage;

/// <summary>Published one late-update pass after a light restart.</summary>
public readonly record struct GameRestartedEvent : IMessage;

/// <summary>The fetched zone state is ready (offline: the offline session is set up).</summary>
public sealed class ZoneReadyEvent : IMessage;

/// <summary>A login, carrying its session (whose text form shows no secret).</summary>
public readonly record struct LoginSuccessEvent(Com.Velmorant.Core.Frontend.Account.SessionInfo Session) : IMessage;

/// <summary>A new registration, carrying its session.</summary>
public readonly record struct RegisterSucceededEvent(Com.Velmorant.Core.Frontend.Account.SessionInfo Session) : IMessage;
