namespace Brickbat.Game.World;

public class FatEnemy : Enemy
{
}
