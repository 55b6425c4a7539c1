namespace Brickbat.Bench;

/// <summary>Runs every benchmark in turn: dotnet run -c Release --project bench/Brickbat.Bench</summary>
public static class Program
{
    public static int Main()
    {
        PhysicsFrameBenchmark.Run();
        BlastBenchmark.Run();
        SoundBench.Run();
        return 0;
    }
}
