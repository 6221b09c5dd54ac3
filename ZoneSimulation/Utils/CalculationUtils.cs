namespace Modules.ZoneSimulation.Utils;

/// <summary>Integer helpers in wrapping 32-bit arithmetic.</summary>
public static class CalculationUtils
{
    /// <summary><paramref name="percentage"/> per cent of <paramref name="value"/>, rounded up for either sign.</summary>
    public static int CalculateValueWithCeiling(int value, int percentage)
    {
        var product = unchecked(value * percentage);
        var quotient = product / 100;
        return product - (100 * quotient) > 0 ? quotient + 1 : quotient;
    }

    /// <summary>Decimal digits of the magnitude; the smallest value, whose negation overflows, gives 1.</summary>
    public static int CountIntegerDigits(int value)
    {
        var magnitude = value < 0 ? unchecked(-value) : value;
        if (magnitude < 10)
        {
            return 1;
        }

        var remaining = (uint)magnitude;
        var count = 1;
        while (true)
        {
            count++;
            if (remaining <= 99)
            {
                return count;
            }

            remaining /= 10;
        }
    }

    /// <summary>The power in wrapping arithmetic; 1 for an exponent below 1.</summary>
    public static int IntPow(int input, int exponent)
    {
        var result = 1;
        for (var i = 0; i < exponent; i++)
        {
            result = unchecked(result * input);
        }

        return result;
    }
}
