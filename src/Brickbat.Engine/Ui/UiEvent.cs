namespace Brickbat.Engine.Ui;

/// <summary>Handlers of a widget event. Handlers added or removed while it fires take effect the next time.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];
    private Action[] snapshot = [];

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        snapshot = [.. listeners];
    }

    public void RemoveListener(Action listener)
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

    public void Invoke()
    {
        foreach (var listener in snapshot)
        {
            listener();
        }
    }
}
