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

        /// <summary>
        /// Members this version does not know (a newer version of the game wrote them), as name and raw JSON value,
        /// written back as they came so that version finds them again.
        /// </summary>
        internal List<KeyValuePair<string, string>> laterMembers = [];
    }
}
