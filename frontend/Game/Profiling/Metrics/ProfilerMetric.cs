using System.Globalization;
using System.Text;
using Holmsay.Engine.Mathematics;

namespace Game.Profiling.Metrics;

/// <summary>One labelled figure of the stats overlay with a warning level from 0 to 1; switched on or off under its preference key.</summary>
/// <remarks>A figure that cannot be read is not valid and shows grey. The switch is written to the preferences but not flushed.</remarks>
public abstract class ProfilerMetric : IDisposable
{
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Red = new(0.8f, 0.2f, 0.1f);
    public static readonly Color Orange = new(0.9f, 0.4f, 0.1f);
    public static readonly Color Yellow = new(0.8f, 0.7f, 0.1f);

    private readonly IMetricPreferences? _preferences;
    private bool _isEnabled;

    protected ProfilerMetric(string name, bool enabledByDefault, IMetricPreferences? preferences)
    {
        Name = name;
        _preferences = preferences;
        _isEnabled = (preferences?.GetInt(PreferenceKey, enabledByDefault ? 1 : 0) ?? (enabledByDefault ? 1 : 0)) == 1;
    }

    public string Name { get; }

    public Func<bool> IsValid { get; set; } = static () => true;

    public string PreferenceKey => "ProfilerMetric_" + Name.Replace(' ', '_');

    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            _preferences?.SetInt(PreferenceKey, value ? 1 : 0);
        }
    }

    public virtual float GetWarningInterp() => 0;

    public virtual void Dispose()
    {
    }

    /// <summary>The line's colour: grey when not valid, else by warning level (red above 0.99, orange above 0.5, yellow above 0.01, white).</summary>
    public Color LineColor()
    {
        if (!IsValid())
        {
            return Grey;
        }

        var warning = GetWarningInterp();
        return warning > 0.99f ? Red : warning > 0.5f ? Orange : warning > 0.01f ? Yellow : Color.White;
    }

    public void AppendToStringBuilder(StringBuilder builder)
    {
        var c = LineColor();
        builder.Append("<color=#").Append(Hex(c.R)).Append(Hex(c.G)).Append(Hex(c.B)).Append('>').Append(ToString()).Append("</color>");
    }

    /// <summary>(value − min) ÷ (max − min), clamped to [0, 1]; 0 when the range is empty.</summary>
    public static float Interp(float value, float min, float max)
    {
        if (min == max)
        {
            return 0;
        }

        var t = (value - min) / (max - min);
        return float.IsNaN(t) ? 0 : Math.Clamp(t, 0, 1);
    }

    private static string Hex(float component) => ((int)MathF.Round(component * 255)).ToString("X2", CultureInfo.InvariantCulture);
}

/// <summary>Where the metrics keep their switches.</summary>
public interface IMetricPreferences
{
    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);
}

/// <summary>A metric whose value comes from a function and is written by another.</summary>
public class ProfilerMetric<T> : ProfilerMetric
{
    public ProfilerMetric(string name, bool enabledByDefault, IMetricPreferences? preferences)
        : base(name, enabledByDefault, preferences)
    {
    }

    public Func<T> Get { get; set; } = static () => throw new NotImplementedException("ProfilerMetric.Get");

    public Func<T, string> ValueToString { get; set; } = static v => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "";

    public virtual T GetValue() => Get();

    public override string ToString() => Name + ": " + ValueToString(GetValue());
}
