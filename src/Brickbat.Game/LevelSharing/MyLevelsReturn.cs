namespace Brickbat.Game.LevelSharing;

/// <summary>The run's note that the level selection opens on My levels next: a player level was just won.</summary>
public sealed class MyLevelsReturn
{
    public bool Pending { get; set; }

    /// <summary>True once after a note was made.</summary>
    public bool Take()
    {
        var pending = Pending;
        Pending = false;
        return pending;
    }
}
