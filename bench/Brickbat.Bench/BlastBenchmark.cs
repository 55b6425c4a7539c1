using static Brickbat.Bench.FrameTiming;

namespace Brickbat.Bench;

/// <summary>
/// The frames of a wall of 150 blocks coming down under a dynamite blast: our whole frame, with the game's blocks
/// and dynamite, against the bare Aether step of the same bodies pushed the same way. Both are built afresh for
/// every round, and sleeping is off, so every block stays awake.
/// </summary>
internal static class BlastBenchmark
{
    private const float Step = 1f / 60f;
    private const int SettleFrames = 30;
    private const int Rounds = 8;
    private const int FramesPerRound = 240;

    public static void Run() => Awake(Measure);

    private static void Measure()
    {
        // One round of each first, unmeasured: the first blast pays for the JIT.
        Ours();
        Bare();
        var ours = new Sample();
        var baseline = new Sample();
        var contacts = (Ours: 0, Bare: 0);
        for (var round = 0; round < Rounds; round++)
        {
            (var time, contacts.Ours) = Ours();
            ours.Add(time);
            (time, contacts.Bare) = Bare();
            baseline.Add(time);
        }

        Console.WriteLine($"blast frame: {BlastLayout.BlockCount} blocks awake, {Rounds} x {FramesPerRound} frames after a dynamite blast");
        Console.WriteLine($"  same work          {contacts.Ours} contacts in ours at the end, {contacts.Bare} in the bare world");
        Compare(ours, baseline, targetRatio: 1.1);
    }

    private static ((double, long) Time, int Contacts) Ours()
    {
        using var wall = new BlastWall();
        Repeat(SettleFrames, wall.Frame);
        wall.Blast();
        var time = Time(FramesPerRound, wall.Frame);
        return (time, wall.ContactCount);
    }

    private static ((double, long) Time, int Contacts) Bare()
    {
        var wall = new BareBlastWall();
        Repeat(SettleFrames, () => wall.Step(Step));
        var first = true;
        var time = Time(FramesPerRound, () =>
        {
            // Ours pushes in the step after the frame that lit it; so does this.
            if (first)
            {
                wall.Step(Step);
                wall.Blast(Step);
                first = false;
                return;
            }

            wall.Step(Step);
        });
        return (time, wall.ContactCount);
    }
}
