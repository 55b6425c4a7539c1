/*
 * Names the forms a particle can take, chosen through ParticleEmitter.shape.
 */
namespace Brickbat.Engine.Rendering;

public enum ParticleShape
{
    Circle,
    Square,
}
