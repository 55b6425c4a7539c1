/*
 * Instantiates the shipped templates from the content library and checks the fields that the world
 * components need filled in. Blocks are discovered by listing their folder, while the bandits are
 * named one by one in the theory rows. Nothing is simulated here: the checks read the components
 * straight after instantiation.
 */
using System.Numerics;
using Brickbat.Engine.Animation;
using Brickbat.Engine.Content;
using Brickbat.Engine.Rendering;
using Brickbat.Game.Tests.Support;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.World;

/// <summary>The shipped blocks and bandits are wired whole: a forgotten field would silently skip a stage or a death.</summary>
public sealed class WorldContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and theory row, so each one loads and
    /// disposes its own host.
    /// </summary>
    private readonly ShippedContentHost content = new();

    private ContentLibrary Library => content.Library;

    public void Dispose() => content.Dispose();

    [Fact]
    public void EveryBlockHasThreeStagesWithTheirOwnPicturesAndOutlines()
    {
        // Only JSON files directly in the folder are listed, and a template's name is its path
        // without the extension, so "x.json" becomes "blocks/x".
        var names = Directory.EnumerateFiles(Path.Combine(Library.Folder, "templates", "blocks"), "*.json")
            .Select(file => "blocks/" + Path.GetFileNameWithoutExtension(file)).ToList();
        // Keeps the loop below from passing on an empty or partly copied folder; adding or
        // removing a block means changing this number.
        Assert.Equal(24, names.Count);

        foreach (var name in names)
        {
            var block = Library.GetTemplate(name).Instantiate(Vector2.Zero).GetComponent<Block>()!;
            Assert.True(block.strength > 0f, name);
            // The comparison is strict, so equal thresholds, which would leave the second stage no
            // range of its own, fail too.
            Assert.True(block.secondPercents > block.thirdPercents, name);
            Sprite[] pictures = [block.firstStadia!, block.secondStadia!, block.thirdStadia!, block.fourthStadia!];
            Assert.Equal(4, pictures.Distinct().Count());
            Assert.Equal(3, new[] { block.firstStadiaCollider, block.secondStadiaCollider, block.thirdStadiaCollider }.Distinct().Count());
            Assert.NotNull(block.damageSound?.clip);
            Assert.NotNull(block.destroySound?.clip);
            Assert.All([block.scoreText, block.soundPrefab, block.animationPrefab], Assert.NotNull);
            Assert.NotEmpty(block.particleSystem);
        }
    }

    [Theory]
    [InlineData("world/Bandit")]
    [InlineData("world/FatBandit")]
    [InlineData("world/ExplosiveBandit")]
    public void EveryBanditHasEveryAnimationOfItsOwnSkeleton(string name)
    {
        var enemy = Library.GetTemplate(name).Instantiate(Vector2.Zero).GetComponent<Enemy>()!;

        SkeletonAnimationClip?[] animations =
        [
            enemy.instantiate, enemy.idle, enemy.laugh, enemy.scare, enemy.idleDamaged, enemy.laughDamaged,
            enemy.scareDamaged, enemy.electricDeath, enemy.acidDeath, enemy.explosiveDeath,
        ];
        // Compares references, so a clip borrowed from another bandit's skeleton fails even when
        // its name matches.
        Assert.All(animations, clip => Assert.Same(enemy.skeleton!.skeletonData, clip!.Skeleton));
        Assert.Equal(animations.Length, animations.Distinct().Count());
        Assert.NotNull(enemy._scoreText);
        Assert.NotNull(enemy.defaultDeathEffect);
        // Decided by the component's type rather than the template's name, so the keg checks run
        // only for rows whose bandit is an ExplosiveEnemy.
        if (enemy is ExplosiveEnemy explosive)
        {
            Assert.Same(explosive.SceneObject, explosive.explosion!.SceneObject);
            Assert.True(explosive.explosion.exploseByCollision, "only the bandit's own fuse sets his keg off");
        }
    }
}
