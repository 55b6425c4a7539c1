using Brickbat.Engine.Audio;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.LevelFlow;

/// <summary>
/// Reveals a stage when it first runs: its blocks one by one with an appearance effect and a looping build sound,
/// then its enemies at the same pace, while the hero cannot aim.
/// </summary>
public sealed class BlockHandler : Component
{
    /// <summary>Seconds between two revealed objects.</summary>
    public const float RevealInterval = 0.05f;

    public List<SceneObject> blocks = [];

    /// <summary>The appearance effect copied at each block as it is shown.</summary>
    public Template? spawnAnimation;

    /// <summary>Parent whose direct children are the stage's enemies.</summary>
    public SceneObject? enemiesHandler;

    public List<SceneObject> enemies = [];

    private AudioSource? _audioSource;

    // A stage subtree first runs when it is activated, so this is the moment the stage appears.
    protected override void OnCreate()
    {
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource is not null)
        {
            _audioSource.playOnStart = false;
            _audioSource.clip = SoundHelper.Instance?.BuildInstantiate;
            _audioSource.loop = true;
        }

        HideAll(SceneObject, blocks);
        if (enemiesHandler is not null)
        {
            HideAll(enemiesHandler, enemies);
        }

        StartSequence(Show());
    }

    public IEnumerator<Wait> Show()
    {
        var hero = Level.Instance.player;
        SetLoading(hero, true);
        if (_audioSource is not null)
        {
            _audioSource.clip = SoundHelper.Instance?.BuildInstantiate;
            _audioSource.Play();
        }

        foreach (var block in blocks)
        {
            yield return Wait.Seconds(RevealInterval);
            block.SetActive(true);
            spawnAnimation?.Instantiate(block.Position);
        }

        _audioSource?.Stop();
        foreach (var enemy in enemies)
        {
            yield return Wait.Seconds(RevealInterval);
            enemy.SetActive(true);
        }

        SetLoading(hero, false);
    }

    private static void HideAll(SceneObject parent, List<SceneObject> into)
    {
        foreach (var child in parent.Children)
        {
            into.Add(child);
        }

        foreach (var entry in into)
        {
            entry.SetActive(false);
        }
    }

    private static void SetLoading(CannonShooting? hero, bool loading)
    {
        if (hero.IsAlive())
        {
            hero!.blocksLoading = loading;
        }
    }
}
