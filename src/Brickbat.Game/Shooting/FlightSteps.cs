using System.Numerics;

namespace Brickbat.Game.Shooting;

/// <summary>
/// The flight a thrown body really takes, step by step as the physics world moves it: gravity, then linear damping,
/// then the move. Read at times that never go back; between two steps the path is a straight line.
/// </summary>
internal record struct FlightSteps
{
    private readonly Vector2 gravityPerStep;
    private readonly float damping;
    private readonly float step;
    private Vector2 velocity;
    private Vector2 previous;
    private Vector2 current;
    private int steps;

    /// <param name="velocity">The velocity the launch push gives, before the first step.</param>
    /// <param name="damping">The body's linear damping, per second.</param>
    public FlightSteps(Vector2 start, Vector2 velocity, Vector2 gravity, float damping, float step)
    {
        gravityPerStep = gravity * step;
        // Aether's own damping per step, not the exponential it approximates.
        this.damping = Math.Clamp(1f - (step * damping), 0f, 1f);
        this.step = step;
        this.velocity = velocity;
        previous = start;
        current = start;
    }

    public Vector2 At(float time)
    {
        while (steps * step < time)
        {
            Advance();
        }

        return steps == 0 ? current : Vector2.Lerp(previous, current, (time / step) - (steps - 1));
    }

    private void Advance()
    {
        velocity = (velocity + gravityPerStep) * damping;
        previous = current;
        current += velocity * step;
        steps++;
    }
}
