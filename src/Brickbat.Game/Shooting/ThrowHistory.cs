using Brickbat.Engine.Hosting;
using Brickbat.Game.Core;

namespace Brickbat.Game.Shooting;

/// <summary>
/// The throws of the level being played, kept across its reloads (a restarted stage still knows its last throw);
/// another level starts an empty history.
/// </summary>
public sealed class ThrowHistory : Singleton<ThrowHistory>
{
    /// <summary>Throws kept per level; the oldest go first.</summary>
    public const int Capacity = 64;

    private readonly List<ThrowRecord> throws = [];
    private string levelName = "";

    public IReadOnlyList<ThrowRecord> Throws
    {
        get
        {
            ForgetOtherLevels();
            return throws;
        }
    }

    public void Add(ThrowRecord record)
    {
        ForgetOtherLevels();
        if (throws.Count == Capacity)
        {
            throws.RemoveAt(0);
        }

        throws.Add(record);
    }

    /// <summary>The last throw made in a stage of this level, or null.</summary>
    public ThrowRecord? LastOfStage(int stage)
    {
        ForgetOtherLevels();
        for (var i = throws.Count - 1; i >= 0; i--)
        {
            if (throws[i].Stage == stage)
            {
                return throws[i];
            }
        }

        return null;
    }

    private void ForgetOtherLevels()
    {
        var scene = Runtime.Current.Scenes.ActiveSceneName;
        if (scene != levelName)
        {
            levelName = scene;
            throws.Clear();
        }
    }
}
