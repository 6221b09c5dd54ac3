namespace Com.Velmorant.Core.Frontend.Ui;

/// <summary>One kind of screen. Definitions are keys compared by object identity, never by content.</summary>
public interface IUiDefinition
{
    OpenBehaviour OpenBehaviour { get; }

    string ToString();
}

/// <summary>Marker of the data handed to a screen when it opens; a screen may open with none.</summary>
public interface IUiData
{
}

/// <summary>What a further open request for a known screen kind does.</summary>
public enum OpenBehaviour
{
    /// <summary>One presenter; a pending request is replaced by the newer one, an open presenter gets the new data.</summary>
    Modal = 0,
    /// <summary>One presenter; requests wait in arrival order and show one after the other.</summary>
    Queued = 1,
    /// <summary>Every request gets its own copy, destroyed when it closes.</summary>
    Stacked = 2,
}
