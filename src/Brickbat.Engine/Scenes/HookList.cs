namespace Brickbat.Engine.Scenes;

/// <summary>
/// The components that receive one hook. Walks never see a live list: components added during a walk are
/// called from the next walk on, and components removed during a walk are skipped from then on.
/// </summary>
internal sealed class HookList
{
    private readonly List<Component?> items = [];
    private readonly List<Component> pending = [];
    private int walkDepth;
    private bool hasHoles;

    public void Add(Component component)
    {
        if (walkDepth > 0)
        {
            pending.Add(component);
        }
        else
        {
            items.Add(component);
        }
    }

    public void Remove(Component component)
    {
        if (pending.Remove(component))
        {
            return;
        }

        var index = items.IndexOf(component);
        if (index < 0)
        {
            return;
        }

        if (walkDepth > 0)
        {
            items[index] = null;
            hasHoles = true;
        }
        else
        {
            items.RemoveAt(index);
        }
    }

    public void Walk(Action<Component> call)
    {
        walkDepth++;
        try
        {
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                if (items[i] is { } component)
                {
                    call(component);
                }
            }
        }
        finally
        {
            walkDepth--;
            if (walkDepth == 0)
            {
                Settle();
            }
        }
    }

    private void Settle()
    {
        if (hasHoles)
        {
            items.RemoveAll(c => c is null);
            hasHoles = false;
        }

        if (pending.Count > 0)
        {
            items.AddRange(pending);
            pending.Clear();
        }
    }
}
