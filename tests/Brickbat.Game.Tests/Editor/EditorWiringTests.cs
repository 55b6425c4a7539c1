/*
 * Checks the links between devices that the editor makes by itself. The first test plays a stage
 * and reads the links off the live components; the others turn the document into level JSON, look
 * at or alter the text, and read it again. Two gates are told apart: LevelDocument.Parse refuses a
 * link that leaves its stage, while EditorLevelFile.FromDocument refuses wiring that differs from
 * what the editor would have made.
 */
using System.Text;
using Brickbat.Game.Devices;
using Brickbat.Game.Editor;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.LevelSharing;
using Brickbat.Game.Projectiles;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Editor;

/// <summary>Devices placed in the editor come wired to their partners, keep the wiring through the file, and never reach outside their stage.</summary>
public sealed class EditorWiringTests
{
    [Fact]
    public void Placed_devices_play_wired_to_their_nearest_partner_and_portals_pair_in_the_order_placed()
    {
        using var shipped = new ShippedContentHost(rethrowHookErrors: true);
        var document = EditorSession.Current.Document;
        // Two lines, so that the button has a choice: from x = 6 the line at 8 is 2 away across
        // and the one at -4 is 10 away, so 8 must win although it was placed second.
        document.Place(1, "devices/ElectricLine", -4, 0.25);
        document.Place(1, "devices/ElectricLine", 8, 0.25);
        document.Place(1, "devices/ElectricButton", 6, 3);
        document.Place(1, "devices/PortalBlue", -6, 4);
        document.Place(1, "devices/PortalOrange", 2, 4);
        document.Place(1, "devices/PortalBlue", -6, 7);
        document.Place(1, "projectiles/ExplosiveBarrel", 3, 0.5);
        document.Place(1, "projectiles/Detonator", 1, 0.5);
        document.Place(1, "world/Bandit", 10, 1);
        Assert.True(EditorSession.Current.TestPlay(out _));
        shipped.Host.Step(3);

        var stage = Level.Instance.ActiveStage!.SceneObject;
        var button = stage.GetComponentsInChildren<ElectricButton>(includeInactive: true).Single();
        Assert.Equal(8f, button.line!.Position.X);
        Assert.False(button.line.ActiveSelf); // dead until the switch is hit, as in the shipped levels
        // The first two portals share the height 4, so either may come first, but the two checks
        // below hold both ways round. The one at height 7 is surely last.
        var portals = stage.GetComponentsInChildren<Portal>(includeInactive: true).OrderBy(p => p.SceneObject.Position.Y).ToList();
        Assert.Same(portals[1], portals[0].portalPoint);
        Assert.Same(portals[0], portals[1].portalPoint);
        Assert.Null(portals[2].portalPoint); // the second blue has no orange yet
        var detonator = stage.GetComponentsInChildren<Detonator>(includeInactive: true).Single();
        Assert.Equal(3f, Assert.Single(detonator.explosiveObjects).SceneObject.Position.X);
    }

    [Fact]
    public void The_wiring_comes_back_from_the_level_file_and_wiring_by_hand_is_refused()
    {
        var document = new EditorDocument();
        document.Place(2, "devices/Lift", 4, 0);
        document.Place(2, "world/Bandit", 4, 1);
        document.Place(2, "devices/LiftButton", 8, 3);
        document.Place(2, "devices/PortalOrange", -2, 4);
        document.Place(2, "devices/PortalBlue", 9, 6);
        // The index counts the stage's list as the document orders it, which need not be the order
        // of the Place calls.
        document.Rotate(2, 4, 180);
        var file = EditorLevelFile.ToDocument(document.Level);
        var text = Encoding.UTF8.GetString(file.ToUtf8(indented: false));
        // Matched as far as "Piece" and no further: that the link names a device of stage 2
        // matters here, not the number the piece was given.
        Assert.Contains("\"lift\":\"LevelFrame/Stage2/Devices/Piece", text, StringComparison.Ordinal);
        Assert.Contains("\"spawnVelocity\":[-6,0]", text, StringComparison.Ordinal);

        var reread = LevelDocument.Parse(Encoding.UTF8.GetBytes(text), allowComments: false);
        Assert.True(EditorLevelFile.FromDocument(reread).SameAs(document.Level));
        // Changes one derived value, -6 to -5, and leaves the JSON well formed. Parse must still
        // accept it, as it stands outside the Throws, so it is the editor's conversion that
        // notices the difference.
        var rewired = LevelDocument.Parse(Encoding.UTF8.GetBytes(text.Replace("\"spawnVelocity\":[-6,0]", "\"spawnVelocity\":[-5,0]", StringComparison.Ordinal)), allowComments: false);
        Assert.Throws<LevelRejectedException>(() => EditorLevelFile.FromDocument(rewired));
    }

    /// <summary>
    /// The first path is the one the editor writes, so that case shows the untouched file is
    /// accepted. Stage10 begins with the same letters as Stage1 and must still be refused, so
    /// comparing the start of the path without its slash would not do. The camera belongs to no
    /// stage at all.
    /// </summary>
    [Theory]
    [InlineData("LevelFrame/Stage1/Devices/Piece0", false)]
    [InlineData("LevelFrame/Stage3/Devices/Piece0", true)]
    [InlineData("LevelFrame/Camera", true)]
    [InlineData("LevelFrame/Stage10/Devices/Piece0", true)]
    public void A_link_may_name_only_an_object_of_its_own_stage(string path, bool refused)
    {
        var document = new EditorDocument();
        document.Place(1, "devices/ElectricLine", 2, 0.25);
        document.Place(1, "devices/ElectricButton", 4, 3);
        // The electric line was placed first and is Piece0 in the text; replacing that path points
        // the button's link elsewhere.
        var text = Encoding.UTF8.GetString(EditorLevelFile.ToDocument(document.Level).ToUtf8(indented: false))
            .Replace("LevelFrame/Stage1/Devices/Piece0", path, StringComparison.Ordinal);

        // Held back as a delegate so that one branch can expect the exception and the other can
        // simply run it.
        var parse = () => LevelDocument.Parse(Encoding.UTF8.GetBytes(text), allowComments: false);
        if (refused)
        {
            Assert.Contains("stage", Assert.Throws<LevelRejectedException>(parse).Message, StringComparison.Ordinal);
        }
        else
        {
            // No assertion is needed: an exception from here fails the test.
            parse();
        }
    }
}
