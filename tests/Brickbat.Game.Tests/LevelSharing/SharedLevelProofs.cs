namespace Brickbat.Game.Tests.LevelSharing;

/// <summary>
/// Classes that prove shared levels run one at a time: each proof copies the content into the machine's temp folder,
/// and a check for copies left behind cannot tell another class's proof of the same level from its own.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SharedLevelProofs
{
    public const string Name = "Shared level proofs";
}
