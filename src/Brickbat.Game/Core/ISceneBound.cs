namespace Brickbat.Game.Core;

/// <summary>
/// A <see cref="Singleton{T}"/> whose state belongs to one scene: one made up where the scene has none (a bandit
/// in the editor asking for the level) goes with that scene, rather than standing in for every later scene's own.
/// </summary>
public interface ISceneBound;
