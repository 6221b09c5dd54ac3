namespace Com.Velmorant.Core.Frontend.Crm;

/// <summary>A content with its life-cycle state, its active window as file times and its pictures.</summary>
public interface IContentModel
{
    string[] DisplayPoints { get; }

    int Priority { get; }

    string TargetId { get; }

    long ActiveStartTimestamp { get; }

    long ActiveEndsTimestamp { get; }

    ContentState State { get; set; }

    void CleanupForRemoval();

    void CacheImages();

    bool ValidForDisplayPoint(string displayPoint);
}

public interface IScreenModel : IContentModel
{
    string Id { get; }
}
