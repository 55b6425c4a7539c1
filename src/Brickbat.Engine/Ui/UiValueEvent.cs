namespace Brickbat.Engine.Ui;

/// <summary>Handlers of a widget's value change. Handlers added or removed while it fires take effect the next time.</summary>
public sealed class UiValueEvent<T>
{
    private readonly List<Action<T>> listeners = [];
    private Action<T>[] snapshot = [];

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);
        snapshot = [.. listeners];
    }

    public void RemoveListener(Action<T> listener)
    {
        if (listeners.Remove(listener))
        {
            snapshot = [.. listeners];
        }
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = [];
    }

    public void Invoke(T value)
    {
        foreach (var listener in snapshot)
        {
            listener(value);
        }
    }
}
