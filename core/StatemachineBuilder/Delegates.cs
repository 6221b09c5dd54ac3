namespace Statemachine.Builder;

/// <summary>Declares an inline nested chart between its initial vertex and its exit.</summary>
public delegate void NestDelegate(Initial initial, Exit exit);

/// <summary>Declares one branch of a fork between its initial vertex and its join.</summary>
public delegate void SplitDelegate(Initial initial, Exit join);

/// <summary>A runner's stop listener.</summary>
public delegate void StatemachineStoppedDelegate();
