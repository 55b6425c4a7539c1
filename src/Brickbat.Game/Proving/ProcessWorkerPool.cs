using System.Diagnostics;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>
/// Plays trials in worker processes of this program (which must answer <c>--prove-worker --content DIR</c> by running
/// <see cref="ProvingWorker"/>), one trial at a time each; each trial loads its level afresh, so trials are
/// independent of what ran before. The fallback of <see cref="ThreadWorkerPool"/>, and its check: both give the
/// same outcomes.
/// </summary>
public sealed class ProcessWorkerPool(int count, string contentFolder)
    : WorkerPool<ProcessWorkerPool.Worker>(count, _ => Worker.Start(contentFolder)), ITrialRunner
{

    public IReadOnlyList<StageOutcome> Run(string scene, int stage, IReadOnlyList<IReadOnlyList<ThrowRecord>> trials)
    {
        var outcomes = new StageOutcome[trials.Count];
        var next = -1;
        var tasks = Workers.Select(worker => Task.Run(() =>
        {
            int index;
            while ((index = Interlocked.Increment(ref next)) < trials.Count)
            {
                outcomes[index] = worker.Play(TrialCodec.EncodeTrial(scene, stage, trials[index]));
            }
        })).ToArray();
        try
        {
            Task.WaitAll(tasks);
        }
        catch (AggregateException error) when (error.InnerExceptions.Count > 0)
        {
            throw error.InnerExceptions[0];
        }

        return outcomes;
    }

    public sealed class Worker : IDisposable
    {
        private readonly Process process;

        private Worker(Process process) => this.process = process;

        public static Worker Start(string contentFolder)
        {
            var start = ThisProgram.With(["--prove-worker", "--content", contentFolder]);
            start.RedirectStandardInput = true;
            start.RedirectStandardOutput = true;
            // One trial at a time on one thread: a server collector's heap per core would only cost each worker memory.
            ServerCollector.LeaveOut(start);
            var process = Process.Start(start) ?? throw new ProvingException($"Cannot start a worker process from {start.FileName}.");
            return new Worker(process);
        }

        public StageOutcome Play(string trial)
        {
            process.StandardInput.WriteLine(trial);
            process.StandardInput.Flush();
            var line = process.StandardOutput.ReadLine()
                ?? throw new ProvingException($"A worker process stopped (exit code {(process.HasExited ? process.ExitCode : -1)}).");
            return TrialCodec.DecodeOutcome(line);
        }

        public void Dispose()
        {
            try
            {
                process.StandardInput.Close();
                if (!process.WaitForExit(5000))
                {
                    process.Kill();
                }
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }

            process.Dispose();
        }
    }
}
