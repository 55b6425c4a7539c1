/*
 * Checks that disposing the game also destroys an object which a component creates, and marks to
 * be kept across loads, while its scene is being closed.
 */
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Scenes;

public sealed class RunEndTests
{
    [Fact]
    public void AKeptObjectThatAClosingSceneMakesEndsWithTheRun()
    {
        var made = new List<SceneObject>();
        using (var game = new TestGame())
        {
            game.Scenes.ActiveScene.AddRoot(new SceneObject("Screen"));
            game.Scenes.FindByName("Screen")!.AddComponent<KeptMaker>().made = made;
        }

        // Read after the using block, since disposing the game is what triggers OnDeactivate;
        // Single also proves that the hook ran once.
        Assert.True(Assert.Single(made).IsDestroyed);
    }

    public sealed class KeptMaker : Component
    {
        public List<SceneObject> made = [];

        protected internal override void OnDeactivate()
        {
            var service = SceneObject.Create("Service");
            Runtime.Current.Scenes.KeepAcrossLoads(service);
            made.Add(service);
        }
    }
}
