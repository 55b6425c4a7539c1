using System.Numerics;
using Brickbat.Desktop.Display;
using Brickbat.Desktop.Rendering;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Ui;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Services;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace Brickbat.Desktop.SolutionPictures;

/// <summary>One stage drawn in the window at rest, as a restart at that stage shows it, with throws' flights drawn over it.</summary>
public static class StagePicture
{
    /// <summary>After the hero may throw, time for the reveal's last pieces to settle and the camera to stop.</summary>
    private const int SettleFrames = 180;
    private const int LoadLimitFrames = 60 * 30;
    private const int LineWidth = 5;
    private const int DotRadius = 9;
    private const int LabelSize = 40;

    private static readonly Color Shadow = new(0, 0, 0, 200);
    private static readonly Color[] Inks = [new(255, 214, 10, 255), new(255, 64, 129, 255), new(0, 229, 255, 255), new(118, 255, 3, 255)];

    /// <summary>Writes the picture to <paramref name="file"/>; null, or why not when the stage never became playable or the file cannot be written.</summary>
    public static string? Draw(Runtime runtime, GameWindow window, RaylibSceneRenderer renderer, string level, int stage, IReadOnlyList<ThrowFlight> flights, string file)
    {
        AdsManager.Instance.stageToLoad = stage > 1 ? stage : 0;
        if (!runtime.Scenes.LoadNow(level))
        {
            return $"there is no scene named \"{level}\"";
        }

        if (!RunUntilPlayable(runtime, window, renderer, stage))
        {
            return $"stage {stage} did not become playable";
        }

        for (var i = 0; i < SettleFrames; i++)
        {
            Frame(runtime, window, renderer);
        }

        if (Camera.Main is not { } camera || !window.SaveCanvas(file))
        {
            return $"cannot write \"{file}\"";
        }

        return DrawFlights(file, camera, flights) ? null : $"cannot write \"{file}\"";
    }

    private static bool RunUntilPlayable(Runtime runtime, GameWindow window, RaylibSceneRenderer renderer, int stage)
    {
        for (var i = 0; i < LoadLimitFrames; i++)
        {
            if (Level.Instance is { currentStage: var current, player.ReadyToThrow: true } && current == stage)
            {
                return true;
            }

            Frame(runtime, window, renderer);
        }

        return false;
    }

    // One physics step a frame with no input, as the replays play.
    private static void Frame(Runtime runtime, GameWindow window, RaylibSceneRenderer renderer)
    {
        runtime.Update(runtime.Clock.FixedDeltaTime, default);
        window.DrawFrame(renderer, runtime, []);
        runtime.EndFrame();
    }

    private static bool DrawFlights(string file, Camera camera, IReadOnlyList<ThrowFlight> flights)
    {
        var paths = flights.Select(flight => flight.Path.Select(p => OnImage(camera, p)).ToList()).ToList();
        var texts = flights.Select((flight, i) => $"{i + 1} {flight.Kind}").ToList();
        var labels = ThrowLabels.Place(paths.Select((path, i) => (path.FirstOrDefault(), (float)Raylib.MeasureText(texts[i], LabelSize))).ToList());
        var image = Raylib.LoadImage(file);
        try
        {
            for (var i = 0; i < flights.Count; i++)
            {
                DrawFlight(ref image, paths[i], texts[i], labels[i], Inks[i % Inks.Length]);
            }

            return Raylib.ExportImage(image, file);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void DrawFlight(ref Image image, List<Vector2> points, string label, Vector2 labelAt, Color ink)
    {
        for (var i = 1; i < points.Count; i++)
        {
            Raylib.ImageDrawLineEx(ref image, points[i - 1], points[i], LineWidth, ink);
        }

        if (points.Count > 0)
        {
            Raylib.ImageDrawCircleV(ref image, points[0], DotRadius, ink);
            Raylib.ImageDrawCircleV(ref image, points[^1], DotRadius, ink);
            var (x, y) = ((int)labelAt.X, (int)labelAt.Y);
            Raylib.ImageDrawText(ref image, label, x + 3, y + 3, LabelSize, Shadow);
            Raylib.ImageDrawText(ref image, label, x, y, LabelSize, ink);
        }
    }

    // Reference pixels run y up; the picture's rows run down.
    private static Vector2 OnImage(Camera camera, Vector2 world)
    {
        var screen = camera.WorldToScreen(world);
        return new Vector2(screen.X, ReferenceCanvas.Height - screen.Y);
    }
}
