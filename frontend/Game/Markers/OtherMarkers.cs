using Holmsay.Engine.Mathematics;

namespace Game.Markers;

/// <summary>A design value shown in the editor, with a hint and an optional HTML colour.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConfigValueAttribute : Attribute
{
    public ConfigValueAttribute(string info)
    {
        Info = info;
        Color = new Color(0, 0, 0, 0);
    }

    /// <summary>A colour text the engine cannot read leaves the colour clear.</summary>
    public ConfigValueAttribute(string info, string color)
    {
        Info = info;
        Color = Color.TryParseHtml(color, out var parsed) ? parsed : new Color(0, 0, 0, 0);
    }

    public string Info { get; }

    public Color Color { get; }
}

/// <summary>A method the UI tool offers.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class UiMethodAttribute : Attribute;

public enum GameEnumMetaInfo
{
    Description = 0,
    GroupKey = 1,
    TypeKey = 2,
    ClassName = 3,
    WrapperClass = 4,
    Namespace = 5,
    GenerationFolder = 6,
    IgnoreGeneration = 7,
}

/// <summary>Generator information on a generated enumeration or one of its members.</summary>
[AttributeUsage(AttributeTargets.Enum | AttributeTargets.Field, AllowMultiple = true)]
public sealed class GameEnumMetaInfoAttribute : Attribute
{
    public GameEnumMetaInfoAttribute(GameEnumMetaInfo infoType, string info)
    {
        InfoType = infoType;
        Info = info;
    }

    public GameEnumMetaInfo InfoType { get; }

    public string Info { get; }
}
