using System.Reflection;

namespace Brickbat.Engine.Content;

/// <summary>A level-data field that content can set, with the shape of the values it takes.</summary>
internal sealed record BoundField(FieldInfo Info, ValueShape Shape);
