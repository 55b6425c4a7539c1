using Brickbat.Engine.Input;
using Brickbat.Game.Editor;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Editor;

/// <summary>
/// The editor's turning keys as its hint line gives them, "R turn (Shift+R 15°)", and the Turn button a right angle:
/// all clockwise on the screen. A level's degrees count counter-clockwise, so a quarter turn clockwise reads 270.
/// </summary>
public sealed class EditorTurnKeysTests
{
    public static TheoryData<string, bool, double> Turns => new()
    {
        { "R", false, 270 },
        { "R", true, 345 },
        { "Turn button", false, 270 },
        { "Turn button", true, 270 }, // Shift held by chance while clicking does not reverse the button
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_held_piece_turns_by_the_step_its_key_names_and_the_same_way(string control, bool shift, double turned)
    {
        using var shipped = new ShippedContentHost(EditorSession.SceneName, rethrowHookErrors: true);
        var host = shipped.Host;
        var session = EditorSession.Current;
        session.Selected = session.Document.Place(1, "blocks/WoodPlankLong", 4, 1);
        host.Step();

        if (shift)
        {
            host.HoldKey(Key.Shift);
        }

        if (control == "R")
        {
            host.PressKey(Key.R);
        }
        else
        {
            host.Step(); // the held Shift reaches the frame the button acts in
            shipped.Host.Runtime.Scenes.FindFirst<LevelEditor>()!.RotateRight();
        }

        host.Step();

        Assert.Equal(turned, Assert.Single(session.Document.Level.Stage(1)).Rotation);
    }
}
