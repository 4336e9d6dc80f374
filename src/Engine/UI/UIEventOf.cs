/*
 * Calls listeners in the order they were added, logging an exception from one so that later ones
 * still run.
 */
namespace Tapfist.Engine.UI;

/// <summary>Listeners of a control event with a value (text changed, scroll position changed).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int Count => _listeners.Count;
    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        int n = _listeners.Count;
        // The count taken beforehand leaves out listeners added meanwhile; the live count stops an
        // overrun after removals.
        for (int i = 0; i < n && i < _listeners.Count; i++)
        {
            try { _listeners[i](value); }
            catch (Exception ex) { Platform.Log.Exception(ex, "interface listener"); }
        }
    }
}
