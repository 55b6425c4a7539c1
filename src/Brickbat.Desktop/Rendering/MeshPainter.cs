using System.Numerics;
using Brickbat.Engine.Rendering;
using Raylib_cs;
using Color = Brickbat.Engine.Rendering.Color;

namespace Brickbat.Desktop.Rendering;

/// <summary>Draws sprites from their prebuilt triangle lists: vertices are transformed and sent straight to the batch.</summary>
internal static class MeshPainter
{
    // Well under the batch's vertex buffer, so one shape never overflows it.
    private const int VerticesPerChunk = 3 * 512;

    /// <summary>Draws a sprite; <paramref name="toScreen"/> maps its local units to render-target pixels.</summary>
    public static void DrawSprite(Sprite sprite, Matrix3x2 toScreen, Color tint)
    {
        var placed = Matrix3x2.CreateTranslation(-sprite.Pivot) * toScreen;
        var shapes = sprite.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (shape.Fill is { } fill)
            {
                DrawTriangles(shape.FillMesh, placed, fill * tint);
            }

            if (shape.Outline is { } outline)
            {
                DrawTriangles(shape.OutlineMesh, placed, outline * tint);
            }
        }
    }

    public static void DrawTriangles(Vector2[] mesh, Matrix3x2 toScreen, Color color)
    {
        var rl = color.ToRaylib();
        if (mesh.Length == 0 || rl.A == 0)
        {
            return;
        }

        for (var start = 0; start < mesh.Length; start += VerticesPerChunk)
        {
            var end = Math.Min(start + VerticesPerChunk, mesh.Length);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin((int)DrawMode.Triangles);
            Rlgl.Color4ub(rl.R, rl.G, rl.B, rl.A);
            for (var v = start; v < end; v++)
            {
                var p = Vector2.Transform(mesh[v], toScreen);
                Rlgl.Vertex2f(p.X, p.Y);
            }

            Rlgl.End();
        }
    }
}
