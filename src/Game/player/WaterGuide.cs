using System.Globalization;
using System.Numerics;
using Blockisle.Engine;
using Pelio;

namespace Blockisle.Game.Player;

/// <summary>
/// While the player is thirsty, a small mark at the top of the HUD points to the nearest water and
/// says how far it is: an arrow turned by where the player looks, and the distance in steps of 5 m.
/// Water is a list of spots made once from the island (pond centres with their radius, points along
/// the shore), so finding the nearest costs a short loop every few frames and no ray.
/// </summary>
public sealed class WaterGuide : Component, ITicking
{
    public const int UpdateEvery = 10;
    public const float DistanceStep = 5f;
    public const int MaxSteps = 100;

    /// <summary>Ahead, then clockwise in eighths of a turn.</summary>
    public static IReadOnlyList<string> Arrows { get; } = ["↑", "↗", "→", "↘", "↓", "↙", "←", "↖"];

    public ThirstWarning? warning;

    /// <summary>The player's eye, whose facing turns the arrow.</summary>
    public Transform? eye;

    public SceneObject? panel;
    public Text? label;

    /// <summary>The distance's wording; {0} is the metres.</summary>
    public LocalText? text;

    /// <summary>Water spots: x and z of the spot, and in y the radius that is water round it (0 for a shore point).</summary>
    public List<Vector3> spots = [];

    // The label's lines, made once per language as they are first needed, so walking allocates nothing.
    private readonly string?[] lines = new string?[Arrows.Count * (MaxSteps + 1)];
    private int linesLanguage = -1;
    private bool wanted;

    /// <summary>The arrow and the rounded distance last shown.</summary>
    public int ShownSector { get; private set; } = -1;
    public int ShownMetres { get; private set; }

    public void Tick()
    {
        if (panel is null || warning is null || eye is null)
        {
            return;
        }
        var wanted = warning.IsThirsty && spots.Count > 0 && !PlayState.Of(Engine).IsCovered;
        if (wanted && (!this.wanted || Time.FrameCount % UpdateEvery == 0))
        {
            Refresh();
        }
        this.wanted = wanted;
        // At the water's edge the water is in plain sight and the drink prompt says the rest;
        // an arrow saying "0 m" there only points at the player's feet.
        var show = wanted && ShownMetres > 0;
        if (panel.ActiveSelf != show)
        {
            panel.SetActive(show);
        }
    }

    private void Refresh()
    {
        var at = eye!.Position;
        if (!Nearest(spots, at, out var to, out var distance))
        {
            return;
        }
        var sector = Sector(eye.Forward, to);
        var steps = Math.Clamp((int)MathF.Round(distance / DistanceStep), 0, MaxSteps);
        ShownSector = sector;
        ShownMetres = (int)(steps * DistanceStep);
        if (label is not null)
        {
            var line = Line(sector, steps);
            if (label.Content != line)
            {
                label.Content = line;
            }
        }
    }

    private string Line(int sector, int steps)
    {
        var language = Localization.CurrentId;
        if (language != linesLanguage)
        {
            Array.Clear(lines);
            linesLanguage = language;
        }
        var i = sector * (MaxSteps + 1) + steps;
        return lines[i] ??= Arrows[sector] + " " + string.Format(CultureInfo.InvariantCulture,
            text is null ? "{0} m" : Localization.Pick(text), (int)(steps * DistanceStep));
    }

    /// <summary>The nearest spot's direction (on the ground plane) and the distance to its water's edge.</summary>
    public static bool Nearest(List<Vector3> spots, Vector3 at, out Vector2 to, out float distance)
    {
        to = default;
        distance = float.PositiveInfinity;
        for (var i = 0; i < spots.Count; i++)
        {
            var s = spots[i];
            var d = new Vector2(s.X - at.X, s.Z - at.Z);
            var edge = MathF.Max(0f, d.Length() - s.Y);
            if (edge < distance)
            {
                distance = edge;
                to = d;
            }
        }
        return spots.Count > 0;
    }

    /// <summary>Which of the eight arrows points along <paramref name="to"/> for an eye looking along <paramref name="forward"/> (+X right, +Z ahead).</summary>
    public static int Sector(Vector3 forward, Vector2 to)
    {
        var facing = MathF.Atan2(forward.X, forward.Z);
        var bearing = MathF.Atan2(to.X, to.Y);
        var turn = (bearing - facing) / (MathF.PI / 4f);
        var sector = (int)MathF.Round(turn) % Arrows.Count;
        return sector < 0 ? sector + Arrows.Count : sector;
    }
}
