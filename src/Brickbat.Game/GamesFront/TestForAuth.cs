using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.GamesFront;

/// <summary>Diagnostic: signs in to the games service on start, without saved games; the answer is not used.</summary>
public sealed class TestForAuth : Component
{
    protected override void OnStart()
    {
        Log.Info("Games service sign-in test: signing in.");
        Runtime.Current.Services.Games.SignIn(mayPrompt: true, static _ => { });
    }
}
