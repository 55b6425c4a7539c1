namespace Brickbat.Game.Proving;

/// <summary>A level cannot be proven or replayed as asked: a missing scene, a bad solution file.</summary>
public sealed class ProvingException(string message) : Exception(message);
