using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Content;

/// <summary>A kind of asset: its type, the folder its files live in and how one is loaded from its file.</summary>
internal sealed record AssetKind(Type Type, string Folder, Func<string, string, IContentAsset?> Load);
