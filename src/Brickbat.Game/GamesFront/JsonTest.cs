using System.Text;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.GamesFront;

/// <summary>Diagnostic: turns the local progress into JSON bytes and back, on start.</summary>
public sealed class JsonTest : Component
{
    public byte[] data = [];
    public string saveText = "";
    public LevelScoreRecord save = new();

    protected override void OnStart()
    {
        save = LevelScoreRecord.FromLocalProgress();
        data = Encoding.UTF8.GetBytes(save.ToJson());
        saveText = Encoding.UTF8.GetString(data);
    }
}
