using Brickbat.Game.Proving;

namespace Brickbat.Desktop.Proving;

/// <summary>A worker of the prover: reads one trial a line from standard input, plays it, writes its outcome as one line.</summary>
public static class ProveWorkerCommand
{
    public static int Run(string contentFolder)
    {
        var protocol = Console.Out;
        // Only outcomes go to the coordinator; anything else the game prints goes to the error stream.
        Console.SetOut(Console.Error);
        var dataFolder = Directory.CreateTempSubdirectory("brickbat-prove-").FullName;
        try
        {
            var setup = new ProvingSetup(contentFolder, dataFolder);
            while (Console.In.ReadLine() is { } line)
            {
                protocol.WriteLine(Play(setup, line));
                protocol.Flush();
            }

            return 0;
        }
        finally
        {
            ProvingFolders.DeleteQuietly(dataFolder);
        }
    }

    private static string Play(ProvingSetup setup, string line)
    {
        try
        {
            var (scene, stage, throws) = TrialCodec.DecodeTrial(line);
            return TrialCodec.EncodeOutcome(StageTrial.Run(setup, scene, stage, throws));
        }
        catch (Exception error)
        {
            // Any failure is the coordinator's to report; the worker carries on with the next trial.
            return TrialCodec.EncodeFailure(error.Message);
        }
    }
}
