namespace Brickbat.Game.Proving;

/// <summary>
/// Every object a runtime's play can reach, as it was when taken, written back into those same objects on
/// <see cref="Restore"/>: what was made since is dropped with the references to it, and each object keeps its
/// identity (and so its hash code and its place in every table), so the play goes on exactly as from that moment.
/// Shared objects are left alone: what static fields hold, and what is not the game's, the physics' or a plain
/// collection of theirs (content, logs, files, threads).
/// </summary>
public sealed class RuntimeSnapshot
{
    private readonly List<(object Live, object Shadow, Action<object, object> CopyBack)> objects = [];

    private RuntimeSnapshot()
    {
    }

    /// <summary>Objects written back on each restore.</summary>
    public int Objects => objects.Count;

    /// <summary>Takes everything reachable from <paramref name="root"/> except <paramref name="kept"/> and what they alone reach.</summary>
    public static RuntimeSnapshot Take(object root, IEnumerable<object> kept)
    {
        var snapshot = new RuntimeSnapshot();
        var seen = new HashSet<object>(SnapshotTypes.Shared, ReferenceEqualityComparer.Instance);
        seen.UnionWith(kept);
        var pending = new Stack<object>();
        pending.Push(root);
        while (pending.TryPop(out var item))
        {
            if (seen.Add(item))
            {
                snapshot.Capture(item, pending);
            }
        }

        return snapshot;
    }

    public void Restore()
    {
        foreach (var (live, shadow, copyBack) in objects)
        {
            copyBack(shadow, live);
        }
    }

    private void Capture(object item, Stack<object> pending)
    {
        var type = item.GetType();
        if (item is Delegate action)
        {
            // A delegate never changes; what it closes over may.
            foreach (var part in action.GetInvocationList())
            {
                PushIfAny(part.Target, pending);
            }

            return;
        }

        if (!SnapshotTypes.Restores(type))
        {
            return;
        }

        if (item is Array array)
        {
            objects.Add((array, array.Clone(), SnapshotTypes.CopyArray));
            SnapshotTypes.ReferencesOf(array, pending);
            return;
        }

        objects.Add((item, SnapshotTypes.ShallowCopy(item), SnapshotTypes.CopierOf(type)));
        SnapshotTypes.ReferencesOf(item, type, pending);
    }

    private static void PushIfAny(object? item, Stack<object> pending)
    {
        if (item is not null)
        {
            pending.Push(item);
        }
    }
}
