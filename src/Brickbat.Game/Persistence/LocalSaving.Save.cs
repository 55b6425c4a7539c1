namespace Brickbat.Game.Persistence;

public sealed partial class LocalSaving
{
    /// <summary>Only <see cref="SetFirstPlay"/> writes it; nothing reads it.</summary>
    public sealed class Save
    {
        public int score;
        public int currentLevel = 1;
        public bool firstPlay;
    }
}
