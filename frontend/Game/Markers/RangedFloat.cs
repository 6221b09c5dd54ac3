using Holmsay.Engine.Core;

namespace Game.Markers;

/// <summary>A float range, both ends included: volume and pitch ranges, terrain distances and heights.</summary>
[Serializable]
public struct RangedFloat
{
    public float MinValue;
    public float MaxValue;

    public RangedFloat(float minValue, float maxValue)
    {
        MinValue = minValue;
        MaxValue = maxValue;
    }

    /// <summary>A value in the range, both ends included, from the engine's shared generator.</summary>
    public readonly float GetRandomValue() => EngineRuntime.Current.Random.Range(MinValue, MaxValue);

    public readonly bool IsValueInRange(float value) => MinValue <= value && value <= MaxValue;

    /// <summary>How far the value lies outside the range; 0 inside.</summary>
    public readonly float GetDistanceToRange(float value)
    {
        if (value < MinValue)
        {
            return MinValue - value;
        }

        return value > MaxValue ? value - MaxValue : 0;
    }
}
