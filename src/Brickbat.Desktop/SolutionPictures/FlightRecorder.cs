using System.Numerics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Proving;
using Brickbat.Game.Shooting;

namespace Brickbat.Desktop.SolutionPictures;

/// <summary>
/// Plays a level's solution headless, as the replay test does, and samples every projectile in the hero's hand
/// container once a step: the real flight of each throw.
/// </summary>
public static class FlightRecorder
{
    /// <summary>A flight is drawn this far at most; a ball rolling about afterwards only clutters the picture.</summary>
    private const float FlightSeconds = 5f;

    public static IReadOnlyList<ThrowFlight> Record(ProvingHost host, string level, IReadOnlyList<ThrowRecord> throws)
    {
        var session = LevelSession.Open(host, level, throws);
        var flights = new List<(SceneObject Projectile, ThrowFlight Flight, List<Vector2> Path)>();
        var limit = StageTrial.Frames((throws.Count * LevelReplay.PerThrowSeconds) + (3 * LevelReplay.PerStageSeconds));
        var longest = StageTrial.Frames(FlightSeconds);
        while (session.Frames < limit && !session.Level.win && !session.Lost)
        {
            session.Step();
            if (session.Level.player?.ballsContainer is not { } hand)
            {
                continue;
            }

            foreach (var projectile in hand.Children)
            {
                var known = flights.FindIndex(f => f.Projectile == projectile);
                if (known < 0)
                {
                    // Projectiles leave the hand in the order their throws were played, a moment after each: the
                    // next throw may already be played when this one leaves.
                    var thrown = session.Player.Played[Math.Min(flights.Count, session.Player.Played.Count - 1)];
                    var path = new List<Vector2>();
                    flights.Add((projectile, new ThrowFlight(thrown.Stage, thrown.Kind, path), path));
                    known = flights.Count - 1;
                }

                if (flights[known].Path.Count < longest)
                {
                    flights[known].Path.Add(projectile.Position);
                }
            }
        }

        return [.. flights.Select(f => f.Flight)];
    }
}
