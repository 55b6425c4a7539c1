namespace Brickbat.Game.Proving;

/// <summary>
/// What happened to a stage left alone: who died, what broke or went off, when everything came to rest, and which
/// pieces at rest the player cannot see whole.
/// </summary>
public sealed record QuietReport(int Stage, int EnemiesDied, int BlocksBroken, int ExplosivesGone, float? SecondsToRest, bool MovingAtEnd, IReadOnlyList<string> OutOfSight)
{
    public bool Passed => EnemiesDied == 0 && BlocksBroken == 0 && ExplosivesGone == 0
        && SecondsToRest <= QuietWatch.RestWithinSeconds && !MovingAtEnd && OutOfSight.Count == 0;

    public string Describe()
    {
        if (Passed)
        {
            return $"stands: at rest after {SecondsToRest:0.00} s";
        }

        var faults = new List<string>();
        if (EnemiesDied > 0)
        {
            faults.Add($"{EnemiesDied} bandit(s) died");
        }

        if (BlocksBroken > 0)
        {
            faults.Add($"{BlocksBroken} block(s) broke");
        }

        if (ExplosivesGone > 0)
        {
            faults.Add($"{ExplosivesGone} explosive(s) went off");
        }

        if (SecondsToRest is not { } rest || rest > QuietWatch.RestWithinSeconds)
        {
            faults.Add(SecondsToRest is { } late ? $"came to rest only after {late:0.00} s" : "never came to rest");
        }
        else if (MovingAtEnd)
        {
            faults.Add("was moving again at the end");
        }

        faults.AddRange(OutOfSight);

        return "does not stand: " + string.Join(", ", faults);
    }
}
