/*
 * Turns lifecycle hooks into strings that a test can compare: each override hands a word to Note,
 * which appends the label, a dot and that word to the journal of the running game.
 */
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Tests.Support;

/// <summary>A component that writes every lifecycle hook it receives to its run's journal.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Looked up through Runtime.Current on each call, so a game must be running, and entries land
    /// in that game's journal.
    /// </summary>
    public static HookJournal Journal => Runtime.Current.State<HookJournal>();

    public string label = "";

    private void Note(string hook) => Journal.Add(label + "." + hook);

    protected internal override void OnCreate() => Note("create");

    protected internal override void OnActivate() => Note("activate");

    protected internal override void OnStart() => Note("start");

    protected internal override void OnFrame() => Note("frame");

    protected internal override void AfterFrame() => Note("after");

    protected internal override void OnDeactivate() => Note("deactivate");

    protected internal override void OnRemove() => Note("remove");

    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "pause" : "resume");

    protected internal override void OnApplicationQuit() => Note("quit");
}
