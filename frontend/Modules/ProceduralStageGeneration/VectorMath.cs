namespace Modules.ProceduralStageGeneration;

/// <summary>Single-precision 2D math of the generation library, independent of any engine.</summary>
/// <remarks>
/// <see cref="Rotate"/> takes sine and cosine in double precision, each rounded to single, so a quarter
/// turn lands on the axes to within rounding; <see cref="RoundToInt"/> rounds halves to the even neighbour.
/// </remarks>
public static class VectorMath
{
    public const float PI = 3.14159274f;
    public const float Deg2Rad = 0.0174532924f;
    private const float Epsilon = 0.00001f;

    public static float Distance(float x1, float y1, float x2, float y2) => MathF.Sqrt(DistanceSquared(x1, y1, x2, y2));

    public static float DistanceSquared(float x1, float y1, float x2, float y2)
    {
        var dx = x2 - x1;
        var dy = y2 - y1;
        return (dx * dx) + (dy * dy);
    }

    public static float Distance(float offsetX, float offsetY) => MathF.Sqrt(DistanceSquared(offsetX, offsetY));

    public static float DistanceSquared(float offsetX, float offsetY) => (offsetX * offsetX) + (offsetY * offsetY);

    /// <summary>The unit vector from one point to another; (0, 0) for points closer than 0.00001.</summary>
    public static void Direction(float fromX, float fromY, float toX, float toY, out float dirX, out float dirY) =>
        Normalize(toX - fromX, toY - fromY, out dirX, out dirY);

    /// <summary>The offset divided by the given length; (0, 0) unless the length is above 0.00001.</summary>
    public static void Normalize(float offsetX, float offsetY, float length, out float dirX, out float dirY)
    {
        if (length > Epsilon)
        {
            dirX = offsetX / length;
            dirY = offsetY / length;
        }
        else
        {
            dirX = 0;
            dirY = 0;
        }
    }

    public static void Normalize(float offsetX, float offsetY, out float dirX, out float dirY) =>
        Normalize(offsetX, offsetY, Distance(offsetX, offsetY), out dirX, out dirY);

    public static float Lerp(float value, float targetValue, float lerpAmount) =>
        LerpUnclamped(value, targetValue, Clamp(lerpAmount, 0, 1));

    public static float LerpUnclamped(float value, float targetValue, float lerpAmount) => value + ((targetValue - value) * lerpAmount);

    public static float Clamp(float value, float minValue, float maxValue)
    {
        if (value < minValue)
        {
            return minValue;
        }

        return value > maxValue ? maxValue : value;
    }

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int RoundToInt(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    /// <summary>Counter-clockwise rotation by degrees.</summary>
    public static void Rotate(float xOffset, float yOffset, float degrees, out float resultX, out float resultY)
    {
        var angle = degrees * Deg2Rad;
        var sin = (float)Math.Sin(angle);
        var cos = (float)Math.Cos(angle);
        resultX = (cos * xOffset) - (sin * yOffset);
        resultY = (sin * xOffset) + (cos * yOffset);
    }

    public static float Cross(float x1, float y1, float x2, float y2) => (x1 * y2) - (y1 * x2);

    public static float Dot(float x1, float y1, float x2, float y2) => (x1 * x2) + (y1 * y2);
}
