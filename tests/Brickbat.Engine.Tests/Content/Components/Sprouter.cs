using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Tests.Content.Components;

/// <summary>Grows a child named <see cref="sprout"/> while content is built, and counts how often it did.</summary>
public sealed class Sprouter : Component, IBuiltFromContent
{
    public string sprout = "Sprout";
    public int builds;
    public bool fail;
    public bool aliveWhenBuilt;

    public void OnContentBuilt()
    {
        if (fail)
        {
            throw new InvalidOperationException("no soil");
        }

        builds++;
        aliveWhenBuilt = SceneObject.Scene is not null;
        new SceneObject(sprout).SetParent(SceneObject, keepWorldPosition: false);
    }
}
