/*
 * Builds the benchmark tower as a scene in a headless host, so that a timed frame covers the
 * engine's work around the physics step too. The constructor registers Build as the scene's source
 * and starts it; Build takes positions and sizes from TowerLayout and gets each box and ball from
 * Piece. Callers then advance it with Frame, and disposing ends the host.
 */
using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Bench;

/// <summary>The same tower as scene objects with rigid bodies, colliders and a frame behaviour, run by the headless host.</summary>
internal sealed class EngineTower : IDisposable
{
    private readonly DirectoryInfo dataFolder = Directory.CreateTempSubdirectory("brickbat-bench-");
    private readonly HeadlessHost host;

    public EngineTower()
    {
        host = new HeadlessHost(new RuntimeOptions { DataFolder = dataFolder.FullName });
        var scenes = new CodeSceneSource();
        scenes.Add("Tower", Build);
        host.Runtime.Scenes.AddSource(scenes);
        // A scene that fails to load stops the benchmark here, before an empty world could be
        // timed.
        if (!host.Start("Tower"))
        {
            throw new InvalidOperationException("The benchmark scene did not load.");
        }
    }

    public int ContactCount => host.Runtime.Physics.World.ContactCount;

    /// <summary>One whole frame: exactly one physics step at 60 frames a second.</summary>
    public void Frame() => host.Step();

    private static IReadOnlyList<SceneObject> Build()
    {
        var roots = new List<SceneObject>();
        // The floor gets a collider but neither a mass nor a FrameCounter, unlike the pieces.
        var floor = new SceneObject("floor") { Layer = GameLayers.Level, Position = TowerLayout.FloorCentre };
        floor.AddComponent<BoxCollider>().size = TowerLayout.FloorSize;
        roots.Add(floor);
        foreach (var centre in TowerLayout.BoxCentres())
        {
            var box = Piece("box", centre, GameLayers.Block);
            box.AddComponent<BoxCollider>().size = new Vector2(TowerLayout.BoxSize);
            roots.Add(box);
        }

        foreach (var centre in TowerLayout.BallCentres())
        {
            var ball = Piece("ball", centre, GameLayers.Projectile);
            ball.AddComponent<CircleCollider>().radius = TowerLayout.BallRadius;
            roots.Add(ball);
        }

        return roots;
    }

    /// <summary>
    /// Makes what boxes and balls share, leaving the collider to the caller, since only the shape
    /// differs. The piece is not in the scene until Build adds it to the roots.
    /// </summary>
    private static SceneObject Piece(string name, Vector2 centre, int layer)
    {
        var piece = new SceneObject(name) { Layer = layer, Position = centre };
        piece.AddComponent<RigidBody>().mass = TowerLayout.Mass;
        // Gives each piece an OnFrame call, so behaviour dispatch is part of the frame's cost.
        piece.AddComponent<FrameCounter>();
        return piece;
    }

    public void Dispose()
    {
        // Ends the host before deleting the data folder it was given.
        host.Dispose();
        dataFolder.Delete(recursive: true);
    }
}
