namespace Brickbat.Game.LevelFlow;

/// <summary>Where the level's flow is: a stage in play, a step of the stage-clear transition, or an end.</summary>
public enum LevelPhase
{
    Playing = 0,

    /// <summary>"STAGE CLEAR" fades in.</summary>
    ClearTextIn = 1,

    /// <summary>"STAGE CLEAR" fades out.</summary>
    ClearTextOut = 2,

    /// <summary>The black screen fades in; at its peak the next stage replaces the cleared one.</summary>
    BlackIn = 3,

    /// <summary>The screen is black, the stage number not yet moved on.</summary>
    BlackHold = 4,

    /// <summary>The stage number has moved on; the screen is still black.</summary>
    StageChanging = 5,

    /// <summary>The black screen fades out; the next stage is in play once it has gone.</summary>
    BlackOut = 6,

    Won = 7,

    /// <summary>The loss is declared; its screen opens two seconds later unless a late clear comes first.</summary>
    Losing = 8,

    /// <summary>The defeat screen is up.</summary>
    Lost = 9,
}
