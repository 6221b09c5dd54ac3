namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>An entry or exit action of a state, or the abort action of a nested chart.</summary>
public delegate void StateChartAction();

/// <summary>A guard of a transition: the transition is taken only when every guard returns true.</summary>
public delegate bool StateChartConditionDelegate();

/// <summary>An effect of a transition.</summary>
public delegate void StateChartEffectDelegate();

/// <summary>A do-activity of a state; it reports its end by completing the handle, now or later.</summary>
public delegate void StateChartDoActivityDelegate(IStateChartDoActivity doActivity);

/// <summary>A chart definition: declares the chart through the editor it is handed.</summary>
public delegate void StateChartEditDelegate(IStateChartEditor editor);
