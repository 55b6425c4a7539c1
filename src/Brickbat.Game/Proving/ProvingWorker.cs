namespace Brickbat.Game.Proving;

/// <summary>A worker of the prover: reads one trial a line from standard input, plays it, writes its outcome as one line.</summary>
public static class ProvingWorker
{
    public static int Run(string contentFolder)
    {
        var protocol = Console.Out;
        // Only outcomes go to the coordinator; anything else the game prints goes to the error stream.
        Console.SetOut(Console.Error);
        using var host = new ProvingHost(contentFolder);
        while (Console.In.ReadLine() is { } line)
        {
            protocol.WriteLine(Play(host, line));
            protocol.Flush();
        }

        return 0;
    }

    private static string Play(ProvingHost host, string line)
    {
        try
        {
            var (scene, stage, throws) = TrialCodec.DecodeTrial(line);
            return TrialCodec.EncodeOutcome(StageTrial.Run(host, scene, stage, throws));
        }
        catch (Exception error)
        {
            // Any failure is the coordinator's to report; the worker carries on with the next trial.
            return TrialCodec.EncodeFailure(error.Message);
        }
    }
}
