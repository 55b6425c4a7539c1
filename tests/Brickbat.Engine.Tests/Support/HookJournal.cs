namespace Brickbat.Engine.Tests.Support;

/// <summary>The hooks a run's recorders received, in order; each run keeps its own, so test classes may run side by side.</summary>
public sealed class HookJournal : List<string>;
