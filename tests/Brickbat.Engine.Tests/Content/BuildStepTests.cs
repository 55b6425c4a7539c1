/*
 * Checks when OnContentBuilt runs and what becomes of the objects it makes. Sprouter adds a child
 * and counts its runs, so child names and counts show how often the step ran for a scene object, a
 * template and a placement of that template. A failing step must refuse the whole file.
 */
using Brickbat.Engine.Content;
using Brickbat.Engine.Tests.Content.Components;

namespace Brickbat.Engine.Tests.Content;

/// <summary>Components that make objects of their own while content is built.</summary>
public sealed class BuildStepTests : IDisposable
{
    private readonly ContentFolder content = new ContentFolder()
        .Write("templates/Plant.json", """{ "components": [ { "type": "Sprouter", "sprout": "Leaf" } ] }""");

    public void Dispose() => content.Dispose();

    [Fact]
    public void TheStepRunsOnDetachedObjectsAfterReferencesAndItsObjectsAreStoredWithTheTemplate()
    {
        content.Write("scenes/Garden.json", """
            { "objects": [
              { "name": "Bed", "components": [ { "type": "Sprouter", "sprout": "Weed" } ] },
              { "name": "Pot", "template": "Plant", "set": { "Sprouter": { "sprout": "Bud" } } }
            ] }
            """);

        var roots = content.Library.Build("Garden")!;

        var bed = roots[0].GetComponent<Sprouter>()!;
        // Built returns roots that are not yet in a scene, hence false for aliveWhenBuilt.
        Assert.Equal((1, false), (bed.builds, bed.aliveWhenBuilt));
        Assert.Equal(["Weed"], roots[0].Children.Select(c => c.Name));

        // The template built its leaf once; the placement copied it and ran the step again with its own data.
        var pot = roots[1].GetComponent<Sprouter>()!;
        // The count is copied along with the component: 1 from building the template, plus 1 for
        // the placement's own run.
        Assert.Equal(2, pot.builds);
        Assert.Equal(["Leaf", "Bud"], roots[1].Children.Select(c => c.Name));
        // Placing the template must not add Bud to the shared original.
        Assert.Equal(["Leaf"], content.Library.GetTemplate("Plant").Root.Children.Select(c => c.Name));
    }

    [Fact]
    public void AFailingStepRefusesTheFileNamingTheObjectAndComponent()
    {
        content.Write("scenes/Barren.json", """{ "objects": [ { "name": "Field", "components": [ { "type": "Sprouter", "fail": true } ] } ] }""");

        var error = Assert.Throws<ContentException>(() => content.Library.Build("Barren"));

        // No single member is to blame, so the field is just the component's name.
        Assert.Equal(("scenes/Barren.json", "Field", "Sprouter"), (error.File, error.ObjectPath, error.Field));
        Assert.Contains("no soil", error.Message, StringComparison.Ordinal);
    }
}
