/*
 * Checks that a save request made while signed out has no effect: the score in the in-memory cloud
 * record is changed and SaveData called, yet the text stays as first read and no cloud folder
 * appears.
 */
using Brickbat.Engine.Storage;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Persistence;

public sealed class SignedOutCloudTests : IDisposable
{
    private readonly ProgressGame game = new(signedIn: false);

    public void Dispose() => game.Dispose();

    [Fact]
    public void SaveDataWhileSignedOutChangesNeitherTheCloudNorTheText()
    {
        Preferences.SetString("firstPlay", "false");
        game.Enter();
        game.Settle();
        var text = game.Cloud.text;

        game.Cloud.record.score = 999;
        game.Cloud.SaveData();
        game.Settle();

        Assert.False(game.Front.GetAuth());
        Assert.Equal(text, game.Cloud.text);
        Assert.False(Directory.Exists(game.CloudFolder));
    }
}
