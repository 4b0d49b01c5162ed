using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Ui;

/// <summary>A list of listeners that a UI control calls; a listener that throws is logged and the rest still run.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // A listener may add or remove listeners; call the ones present now.
        int n = listeners.Count;
        for (int i = 0; i < n && i < listeners.Count; i++)
        {
            try { listeners[i](value); }
            catch (Exception e)
            {
                if (IObjectContext.HasCurrent) IObjectContext.Current.Errors.Report(null, "UI listener " + listeners[i].Method.Name, e);
                else throw;
            }
        }
    }
}
