namespace Game.Utilities;

public enum HelpBoxType
{
    None = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}

/// <summary>A note the asset editor shows beside a field; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public sealed class HelpBoxAttribute : Attribute
{
    public HelpBoxAttribute(string text, HelpBoxType type = HelpBoxType.Info)
    {
        Text = text;
        Type = type;
    }

    public string Text { get; }

    public HelpBoxType Type { get; }
}
