using Com.Velmorant.Core.Frontend.Logger;

namespace Com.Velmorant.Core.Frontend.FiniteStateMachine;

/// <summary>The state machine's logger tag; its settings entry is category Fsm, tag StateMachine.</summary>
[LoggerTag]
public enum FsmLogEnum
{
    Fsm_StateMachine = 0,
}
