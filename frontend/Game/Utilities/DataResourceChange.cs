namespace Game.Utilities;

/// <summary>A resource change as the validation server reports it.</summary>
public class DataResourceChange
{
    public int Amount { get; set; }

    public string Resource { get; set; } = "";
}
