using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Menus;

/// <summary>The defeat screen, shown by activating its object.</summary>
public sealed class DefeatMenu : Component;
