namespace Com.Velmorant.Core.Frontend.Ui;

/// <summary>A presenter with typed opening data.</summary>
public class UiPresenter<T> : UiPresenter
    where T : IUiData
{
    public T? UiData { get; protected set; }

    /// <summary>Data of another type is an invalid-cast failure before the hook runs; no data keeps the previous.</summary>
    public override void SetInitialData(IUiData? data)
    {
        if (data != null)
        {
            if (data is not T typed)
            {
                throw new InvalidCastException($"Unable to cast object of type '{data.GetType()}' to type '{typeof(T)}'.");
            }

            UiData = typed;
        }

        OnSetInitialData();
    }

    public virtual void OnSetInitialData()
    {
    }
}
