namespace Brickbat.Game.World;

public class DefaultEnemy : Enemy
{
}
