namespace Brickbat.Bench;

/// <summary>One row of the replay memory bench: how its child is built and plays, and the runtime knobs it runs with.</summary>
internal sealed record ReplaySetup(string Label, ReplayBuild Build, ReplayMode Mode, (string Name, string Value)[] Knobs);
