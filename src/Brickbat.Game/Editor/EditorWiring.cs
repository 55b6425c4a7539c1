using System.Collections.Immutable;

namespace Brickbat.Game.Editor;

/// <summary>
/// How the editor wires a stage's devices to their partners, so a placed device works without setting anything up:
/// a switch, a lift button and a lift take the nearest partner of their kind, each explosive answers to its nearest
/// detonator, and blue and orange portals pair in the order they were placed. Links never leave their stage.
/// </summary>
public static class EditorWiring
{
    private const double PortalSpeed = 6;

    private static readonly string[] LineKinds = ["devices/ElectricLine"];
    private static readonly string[] LiftKinds = ["devices/Lift"];
    private static readonly string[] RiderKinds = ["world/Bandit", "world/FatBandit", "world/ExplosiveBandit"];
    private static readonly string[] DetonatorKinds = ["projectiles/Detonator"];
    private static readonly string[] ExplosiveKinds = ["projectiles/ExplosiveBarrel", "projectiles/ArmouredBarrel", "world/ExplosiveBandit"];

    /// <summary>The links of one stage's pieces, by the pieces' indices there.</summary>
    public static IReadOnlyList<EditorLink> Links(ImmutableList<EditorPiece> pieces)
    {
        var links = new List<EditorLink>();
        NearestOf(pieces, "devices/ElectricButton", LineKinds, "ElectricButton", "line", links);
        NearestOf(pieces, "devices/LiftButton", LiftKinds, "LiftButton", "lift", links);
        NearestOf(pieces, "devices/Lift", RiderKinds, "Lift", "enemy", links);
        ExplosivesToDetonators(pieces, links);
        PortalPairs(pieces, links);
        return links;
    }

    /// <summary>The name a piece has in the level file: only wired pieces need one, and their index keeps it unique in the stage.</summary>
    public static string NameOf(int index) => "Piece" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The velocity a portal gives what leaves it: out along the way it is turned (unturned, to the right), fast
    /// enough to clear the portal before it opens again. Rounded so the level file reads back exactly.
    /// </summary>
    public static (double X, double Y) PortalThrow(EditorPiece portal)
    {
        var radians = portal.Rotation * Math.PI / 180;
        return (Math.Round(PortalSpeed * Math.Cos(radians), 2), Math.Round(PortalSpeed * Math.Sin(radians), 2));
    }

    private static void NearestOf(ImmutableList<EditorPiece> pieces, string device, string[] partners, string component, string field, List<EditorLink> links)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Template == device && Nearest(pieces, pieces[i], partners) is { } partner)
            {
                links.Add(new EditorLink(i, partner, component, field));
            }
        }
    }

    private static void ExplosivesToDetonators(ImmutableList<EditorPiece> pieces, List<EditorLink> links)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            if (ExplosiveKinds.Contains(pieces[i].Template) && Nearest(pieces, pieces[i], DetonatorKinds) is { } detonator)
            {
                links.Add(new EditorLink(detonator, i, "Detonator", "explosiveObjects"));
            }
        }
    }

    private static void PortalPairs(ImmutableList<EditorPiece> pieces, List<EditorLink> links)
    {
        var blue = IndicesOf(pieces, "devices/PortalBlue");
        var orange = IndicesOf(pieces, "devices/PortalOrange");
        for (var k = 0; k < Math.Min(blue.Count, orange.Count); k++)
        {
            links.Add(new EditorLink(blue[k], orange[k], "Portal", "portalPoint"));
            links.Add(new EditorLink(orange[k], blue[k], "Portal", "portalPoint"));
        }
    }

    private static List<int> IndicesOf(ImmutableList<EditorPiece> pieces, string template) =>
        [.. Enumerable.Range(0, pieces.Count).Where(i => pieces[i].Template == template)];

    // Ties go to the piece placed first, so the same stage always wires the same way.
    private static int? Nearest(ImmutableList<EditorPiece> pieces, EditorPiece from, string[] kinds)
    {
        int? nearest = null;
        var best = double.MaxValue;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var distance = ((piece.X - from.X) * (piece.X - from.X)) + ((piece.Y - from.Y) * (piece.Y - from.Y));
            if (kinds.Contains(piece.Template) && distance < best)
            {
                best = distance;
                nearest = i;
            }
        }

        return nearest;
    }
}
