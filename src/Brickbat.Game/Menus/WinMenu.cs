using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Menus;

/// <summary>The win screen, shown by activating its object.</summary>
public sealed class WinMenu : Component;
