namespace Brickbat.Game.Persistence;

public sealed partial class GoogleServices
{
    /// <summary>The progress record kept in the cloud saved game.</summary>
    public sealed class Saving
    {
        public const int SlotCount = 10;

        public int level;
        public int score;
        public bool reset;
        public int[] levelsScore = new int[SlotCount];
    }
}
