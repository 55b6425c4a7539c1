/*
 * Runs the blast benchmark's wall in a headless host. The constructor registers the game and a
 * scene source, then starts the scene, whose Build makes the floor, blocks and dynamite from
 * BlastLayout and keeps the dynamite for Blast. BlastBenchmark settles the wall with Frame, calls
 * Blast once, times further frames and reads ContactCount before disposing.
 */
using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game;
using Brickbat.Game.Projectiles;
using Brickbat.Game.World;

namespace Brickbat.Bench;

/// <summary>The same wall as real game blocks, and a real dynamite whose blast runs through the game's own code.</summary>
internal sealed class BlastWall : IDisposable
{
    /// <summary>
    /// A new folder for each wall: a benchmark run makes nine, one unmeasured and eight timed.
    /// </summary>
    private readonly DirectoryInfo dataFolder = Directory.CreateTempSubdirectory("brickbat-bench-");
    private readonly HeadlessHost host;
    /// <summary>
    /// Null until Build has run, so Blast relies on the constructor having started the scene.
    /// </summary>
    private Projectile? dynamite;

    public BlastWall()
    {
        host = new HeadlessHost(new RuntimeOptions { DataFolder = dataFolder.FullName });
        GameModule.Register(host.Runtime);
        var scenes = new CodeSceneSource();
        scenes.Add("Wall", Build);
        host.Runtime.Scenes.AddSource(scenes);
        if (!host.Start("Wall"))
        {
            throw new InvalidOperationException("The blast benchmark scene did not load.");
        }
    }

    public int ContactCount => host.Runtime.Physics.World.ContactCount;

    public void Frame() => host.Step();

    /// <summary>Lights the dynamite with no fuse: the blast comes with the next frame's sequences.</summary>
    public void Blast() => dynamite!.StartSequence(dynamite.DynamiteExplose());

    private IReadOnlyList<SceneObject> Build()
    {
        var roots = new List<SceneObject>();
        var floor = new SceneObject("floor") { Layer = GameLayers.Level, Tag = "Level", Position = BlastLayout.FloorCentre };
        // One unit high and centred at y -0.5, so its top lies at 0, where the lowest blocks'
        // undersides are.
        floor.AddComponent<BoxCollider>().size = BlastLayout.FloorSize;
        roots.Add(floor);
        foreach (var centre in BlastLayout.BlockCentres())
        {
            roots.Add(Block(centre));
        }

        roots.Add(Dynamite());
        return roots;
    }

    private static SceneObject Block(Vector2 centre)
    {
        var block = new SceneObject("block") { Layer = GameLayers.Block, Tag = "Block", Position = centre };
        // As wide as the grid's spacing, so neighbours start face to face: centres at x -6.3 and
        // -5.4 share the edge at -5.85.
        block.AddComponent<BoxCollider>().size = new Vector2(BlastLayout.BlockSize);
        block.AddComponent<RigidBody>().mass = BlastLayout.Mass;

        // Strong enough never to break, so both worlds keep the same bodies.
        block.AddComponent<Block>().strength = 1e9f;
        return block;
    }

    private SceneObject Dynamite()
    {
        // Centred at x -7.15 with radius 0.25, it ends at -6.9, just short of the wall's left face
        // at -6.75.
        var stick = new SceneObject("dynamite") { Layer = GameLayers.Projectile, Tag = "Projectile", Position = BlastLayout.Dynamite };
        stick.AddComponent<CircleCollider>().radius = 0.25f;
        dynamite = stick.AddComponent<Projectile>();
        dynamite.projectileType = Projectile.Type.Dynamite;
        dynamite.fieldOfImpact = BlastLayout.Radius;
        dynamite.explosivePower = BlastLayout.Power;
        dynamite.explosiveDamage = 300f;
        dynamite.layerToHit = LayerMask.Of(GameLayers.Block, GameLayers.Enemy);
        return stick;
    }

    public void Dispose()
    {
        // The host goes first because the folder is its data folder.
        host.Dispose();
        dataFolder.Delete(recursive: true);
    }
}
