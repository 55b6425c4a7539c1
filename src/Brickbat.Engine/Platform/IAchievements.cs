namespace Brickbat.Engine.Platform;

/// <summary>The games service's achievements. Every completion arrives later, on the main thread.</summary>
public interface IAchievements
{
    /// <summary>Adds steps to an achievement of the signed-in player; false when signed out or not stored.</summary>
    void Increment(string id, int steps, Action<bool> completed);

    /// <summary>The signed-in player's progress on every achievement they have made steps towards.</summary>
    void Load(Action<bool, IReadOnlyList<AchievementProgress>> completed);
}
