/*
 * Paints one editor frame onto the canvas, from the session and the last check's result. Draw
 * stores the session and its view for the helpers, then paints from back to front: grid, boxes,
 * marks and patrols, selection, the couple being placed, route, faults and bars. Block positions
 * go through BlockPlace.ToWorld and then EditorView.ToScreen, while line widths, arrows and
 * minimum sizes are in pixels, so marks stay readable when zoomed out. Patrols come from the live
 * check where it has them, otherwise from the waypoints alone.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Quillmoor.Editing;

/// <summary>Draws the level from above: the grid, every block of the chain, the patrols, the faults and the route.</summary>
public sealed partial class EditorPainter(IEditorCanvas canvas)
{
    private const float CoinRadius = 0.35f;
    private const float SpotRadius = 0.45f;

    /// <summary>
    /// Null until Draw sets them, and replaced on each call; the helpers below may run only from
    /// within Draw.
    /// </summary>
    private EditorSession session = null!;
    private EditorView view = null!;

    public void Draw(EditorSession s, EditorLive? live, float clock)
    {
        session = s;
        view = s.View;
        canvas.Rect(view.AreaMin, view.AreaSize, EditorPalette.Backdrop);
        Grid();
        foreach (var place in s.Places)
        {
            if (s.BlockOf(place) is { } block)
            {
                Boxes(place, block);
            }
        }

        // A second pass, so that the ground of a later block can't cover the axis, coins or end
        // marker of the one before it where they meet.
        foreach (var place in s.Places)
        {
            if (s.BlockOf(place) is { } block)
            {
                Axis(place, block);
                Spots(place, block, live, clock);
            }
        }

        Selection();
        PendingCouple();
        Route(s.Proof);
        if (live is not null)
        {
            Faults(live);
        }

        // Last of all, since nothing above is clipped to the area: the bars cover whatever spills
        // over their edges.
        Bars(live);
    }

    private void Grid()
    {
        // Screen y runs down and world z runs up, so the lower left corner of the area gives the
        // smallest world values and the upper right the largest.
        var min = view.ToWorld(view.AreaMin + new Vector2(0f, view.AreaSize.Y));
        var max = view.ToWorld(view.AreaMin + new Vector2(view.AreaSize.X, 0f));
        // Half-metre lines only when they are far enough apart to read.
        float step = view.Scale >= 12f ? Snap.Grid : view.Scale >= 5f ? 1f : 5f;
        // Starts at the multiple of the step at or below the edge, so lines stay fixed in the
        // world while the view pans: an edge at -3.2 starts at -4 with a 1 m step, and at -5 with
        // a 5 m step.
        for (float x = MathF.Floor(min.X / step) * step; x <= max.X; x += step)
        {
            // True on multiples of 5 m, not on each metre: 10 passes, while 7.5 is 2.5 away from
            // the nearest. The tolerance takes up the rounding error that adding the step builds
            // up.
            bool metre = MathF.Abs(x - MathF.Round(x / 5f) * 5f) < 1e-3f;
            var a = view.ToScreen(new Vector2(x, min.Y));
            canvas.Line(a, a with { Y = view.AreaMin.Y }, 1f, metre ? EditorPalette.GridMetre : EditorPalette.GridFine);
        }

        for (float z = MathF.Floor(min.Y / step) * step; z <= max.Y; z += step)
        {
            bool metre = MathF.Abs(z - MathF.Round(z / 5f) * 5f) < 1e-3f;
            var a = view.ToScreen(new Vector2(min.X, z));
            canvas.Line(a, a with { X = view.AreaMin.X + view.AreaSize.X }, 1f, metre ? EditorPalette.GridMetre : EditorPalette.GridFine);
        }
    }

    private void Boxes(BlockPlace place, EditorBlock block)
    {
        // The chain entry being edited gets the lighter ground.
        bool inHand = place.Entry == session.Entry;
        foreach (var box in block.Ground)
        {
            var c = Screen(Picking.Corners(place, box));
            Quad(c, inHand ? Palette.GroundLight : Palette.GroundDark);
            Outline(c, 2f, Palette.GroundEdge);
        }

        foreach (var box in block.Obstacles)
        {
            var c = Screen(Picking.Corners(place, box));
            Quad(c, Palette.ObstacleSide);
            // Corners 0 and 2 lie opposite each other, so their midpoint is the centre of the box,
            // turned or not.
            var middle = (c[0] + c[2]) * 0.5f;
            // The top drawn a little inside, as a crate seen from above shows its sides' edge.
            Quad([Vector2.Lerp(c[0], middle, 0.18f), Vector2.Lerp(c[1], middle, 0.18f), Vector2.Lerp(c[2], middle, 0.18f), Vector2.Lerp(c[3], middle, 0.18f)], Palette.ObstacleTop);
            Outline(c, 2f, Palette.ObstacleFoot);
        }
    }

    /// <summary>The block's forward axis from its origin, and its name.</summary>
    private void Axis(BlockPlace place, EditorBlock block)
    {
        var from = view.ToScreen(place.ToWorld(Vector3.Zero));
        // At least 2 m long, so a block whose end point lies near or behind its origin still shows
        // a direction. The end point's x is left out: this is the axis, not the way to the end.
        var to = view.ToScreen(place.ToWorld(new Vector3(0f, 0f, MathF.Max(2f, block.EndPoint.Position.Value.Z))));
        Dashed(from, to, EditorPalette.Axis);
        // The tiny offset keeps Normalize from dividing by zero, which would give NaN, if both
        // ends fall on one pixel position.
        Arrow(to, Vector2.Normalize(to - from + new Vector2(0f, 1e-4f)), 10f, EditorPalette.Axis);
        var entry = session.Document.Levels.Levels[session.Level].Blocks;
        // The index is checked because the places and the chain are separate lists; past the
        // chain's end the plain id is shown.
        string name = place.Entry < entry.Length ? EditorLayout.EntryName(place.Entry, entry[place.Entry]) : place.Id;
        // Inside the block, a little way up its axis, clear of the end marker of the block before.
        var along = Vector2.Normalize(to - from + new Vector2(0f, 1e-4f));
        // The right-hand side as seen on screen: an axis pointing up, (0, -1), gives (1, 0).
        var right = new Vector2(-along.Y, along.X);
        Label(name, from + along * 14f + right * 12f - new Vector2(0f, 9f), EditorPalette.Axis);
    }

    private void Spots(BlockPlace place, EditorBlock block, EditorLive? live, float clock)
    {
        for (int c = 0; c < block.Enemies.Length; c++)
        {
            // Patrols are looked up by block id and the couple's index in the block, so a block
            // used twice in the chain shows the same patrol in both places.
            Couple(place, block.Enemies[c], live?.Patrol(place.Id, c), clock);
        }

        foreach (var coin in block.Coins)
        {
            var p = view.ToScreen(place.ToWorld(coin.Position.Value));
            // Never under 4 px: 0.35 m falls below that at scales under about 11.4 px per metre.
            float r = MathF.Max(4f, CoinRadius * view.Scale);
            canvas.Circle(p, r + 2f, Palette.GoldRim);
            canvas.Circle(p, r, Palette.Gold);
            canvas.Circle(p - new Vector2(r * 0.3f), r * 0.35f, Palette.GoldLight);
        }

        if (block.PlayerSpawn is { } spawn)
        {
            Character(place, spawn.Position.Value, spawn.Rotation?.Value.Y ?? 0f, Palette.PlayerTop, Palette.PlayerCap);
        }

        EndPoint(place, block.EndPoint);
    }

    private void Couple(BlockPlace place, EditorCouple couple, PatrolPath? patrol, float clock)
    {
        var points = couple.Waypoints;
        // Solid lines show the path the check found; without one, dashed lines join the waypoints
        // directly. Both wrap round from the last point to the first, as a patrol is closed.
        if (patrol is { Points.Length: > 1 })
        {
            for (int i = 0; i < patrol.Points.Length; i++)
            {
                var a = view.ToScreen(place.ToWorld(patrol.Points[i]));
                var b = view.ToScreen(place.ToWorld(patrol.Points[(i + 1) % patrol.Points.Length]));
                canvas.Line(a, b, 3f, EditorPalette.Patrol);
            }
        }
        else
        {
            for (int i = 0; i < points.Length; i++)
            {
                var a = view.ToScreen(place.ToWorld(points[i].Value));
                var b = view.ToScreen(place.ToWorld(points[(i + 1) % points.Length].Value));
                Dashed(a, b, EditorPalette.Patrol);
            }
        }

        for (int i = 0; i < points.Length; i++)
        {
            var p = view.ToScreen(place.ToWorld(points[i].Value));
            canvas.Circle(p, 7f, Palette.Ink);
            canvas.Circle(p, 5f, Palette.BoyTop);
            canvas.Text((i + 1).ToString(CultureInfo.InvariantCulture), p + new Vector2(8f, -18f), 14f, Palette.Ink);
        }

        // The couple where the patrol has it now, facing along it, its cone before it.
        Vector3 at;
        float yaw;
        // A path of almost no length gives no usable heading, so such a couple is drawn standing,
        // like one without a patrol.
        if (patrol is not null && patrol.Length > 1e-3f)
        {
            at = patrol.At(clock * session.Document.Enemies.patrolSpeed, out var heading);
            // Yaw is in degrees from forward z towards x, hence x before z in Atan2: heading (0,
            // 0, 1) gives 0 and (1, 0, 0) gives 90.
            yaw = MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI;
        }
        else
        {
            at = Picking.Standing(couple);
            // Needs at least two waypoints. The file's own rotation wins; otherwise the couple
            // faces its second waypoint, or yaw 0 when it already stands on it.
            var next = points[1].Value - at;
            yaw = couple.Rotation?.Value.Y ?? (next.LengthSquared() > 1e-6f ? MathF.Atan2(next.X, next.Z) * 180f / MathF.PI : 0f);
        }

        Cone(place, at, yaw);
        Character(place, at, yaw, Palette.GirlTop, Palette.BoyTop);
    }

    /// <summary>
    /// The detection angle is the full width of the cone: 90 degrees at world yaw 0 spans -45 to
    /// 45. The arc is made of 14 thin triangles, with the radius scaled from metres to pixels.
    /// </summary>
    private void Cone(BlockPlace place, Vector3 at, float yaw)
    {
        var enemies = session.Document.Enemies;
        var centre = view.ToScreen(place.ToWorld(at));
        float half = enemies.playerDetectionAngle * 0.5f;
        const int Steps = 14;
        Vector2 previous = default;
        for (int i = 0; i <= Steps; i++)
        {
            float a = (place.ToWorldYaw(yaw) - half + enemies.playerDetectionAngle * i / Steps) * MathF.PI / 180f;
            // Sine and minus cosine turn a yaw into a screen direction, since y runs down: 0
            // points up, 90 to the right.
            var edge = centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * enemies.playerDetectionRadius * view.Scale;
            // The first turn has no previous edge yet; it just sets one for the next triangle.
            if (i > 0)
            {
                canvas.Triangle(centre, previous, edge, EditorPalette.Cone);
                canvas.Line(previous, edge, 2f, EditorPalette.ConeEdge);
            }

            if (i == 0 || i == Steps)
            {
                canvas.Line(centre, edge, 1.5f, EditorPalette.ConeEdge);
            }

            previous = edge;
        }
    }

    private void Character(BlockPlace place, Vector3 at, float yaw, Color body, Color rim)
    {
        var p = view.ToScreen(place.ToWorld(at));
        float r = MathF.Max(6f, SpotRadius * view.Scale);
        float a = place.ToWorldYaw(yaw) * MathF.PI / 180f;
        var facing = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        canvas.Circle(p, r + 2f, rim);
        canvas.Circle(p, r, body);
        // The tip lies 9 px outside the body and the arrow is 8 px long, so its base starts within
        // the 2 px rim and the two look joined.
        Arrow(p + facing * (r + 9f), facing, 8f, rim);
    }

    private void EndPoint(BlockPlace place, EditorPlace end)
    {
        var p = view.ToScreen(place.ToWorld(end.Position.Value));
        float a = place.ToWorldYaw(end.Rotation?.Value.Y ?? 0f) * MathF.PI / 180f;
        var forward = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        // Half of the end bar: 1.2 m to each side, but at least 14 px. That minimum also keeps the
        // division by its length below from being by zero.
        var across = new Vector2(-forward.Y, forward.X) * MathF.Max(14f, 1.2f * view.Scale);
        canvas.Line(p - across, p + across, 4f, Palette.Ink);
        canvas.Circle(p, 6f, Palette.Ink);
        Arrow(p + forward * 16f, forward, 10f, Palette.Ink);
        canvas.Text("end", p + across + across / across.Length() * 6f - new Vector2(0f, 8f), 14f, Palette.Ink);
    }

    private void Selection()
    {
        // The selection is looked up again on each frame. An item the block no longer has is
        // skipped here, because the lookups below rely on a valid index.
        if (session.Selected is not { } item || session.BlockOf(session.CurrentPlace) is not { } block || !BlockItems.Exists(block, item))
        {
            return;
        }

        var place = session.CurrentPlace;
        if (item.Kind is ItemKind.Ground or ItemKind.Obstacle)
        {
            var c = Screen(Picking.Corners(place, BlockItems.Box(block, item)));
            Outline(c, 2f, EditorPalette.Selection);
            foreach (var corner in c)
            {
                // Each handle is a 9 px square with a 5 px one inside it, both centred on the
                // corner, which leaves a 2 px edge.
                canvas.Rect(corner - new Vector2(EditorLayout.HandlePixels * 0.5f), new Vector2(EditorLayout.HandlePixels), EditorPalette.SelectionEdge);
                canvas.Rect(corner - new Vector2(EditorLayout.HandlePixels * 0.5f - 2f), new Vector2(EditorLayout.HandlePixels - 4f), EditorPalette.Selection);
            }

            return;
        }

        if (item.Kind == ItemKind.Couple)
        {
            // A couple is marked at each waypoint rather than where it stands, as the drawn figure
            // may be walking.
            foreach (var w in block.Enemies[item.Index].Waypoints)
            {
                Ring(view.ToScreen(place.ToWorld(w.Value)), 11f, EditorPalette.Selection);
            }

            return;
        }

        // 0.6 m is wider than the coins and figures, so the ring stays outside them when zoomed
        // in.
        Ring(view.ToScreen(place.ToWorld(BlockItems.PositionOf(block, item))), MathF.Max(12f, 0.6f * view.Scale), EditorPalette.Selection);
    }

    /// <summary>
    /// The points are in the current block's own coordinates. The line is left open, with a dashed
    /// piece from the last point to the pointer showing where the next would go.
    /// </summary>
    private void PendingCouple()
    {
        var points = session.PendingCouple;
        var place = session.CurrentPlace;
        for (int i = 0; i < points.Count; i++)
        {
            var p = view.ToScreen(place.ToWorld(points[i]));
            if (i + 1 < points.Count)
            {
                canvas.Line(p, view.ToScreen(place.ToWorld(points[i + 1])), 3f, EditorPalette.Patrol);
            }

            canvas.Circle(p, 6f, EditorPalette.Patrol);
        }

        if (points.Count > 0)
        {
            Dashed(view.ToScreen(place.ToWorld(points[^1])), view.ToScreen(session.PointerWorld), EditorPalette.Patrol);
        }
    }

    /// <summary>
    /// Overwrites the array it is given and returns that same one, so the world corners are gone
    /// afterwards; don't pass an array that is still needed.
    /// </summary>
    private Vector2[] Screen(Vector2[] world)
    {
        for (int i = 0; i < world.Length; i++)
        {
            world[i] = view.ToScreen(world[i]);
        }

        return world;
    }

    /// <summary>
    /// Splits along the diagonal from corner 0 to 2, so the corners must follow each other round
    /// the edge; crossed over, they would leave part of the shape unfilled.
    /// </summary>
    private void Quad(Vector2[] c, Color fill)
    {
        canvas.Triangle(c[0], c[1], c[2], fill);
        canvas.Triangle(c[0], c[2], c[3], fill);
    }

    private void Outline(Vector2[] c, float width, Color color)
    {
        for (int i = 0; i < c.Length; i++)
        {
            canvas.Line(c[i], c[(i + 1) % c.Length], width, color);
        }
    }

    /// <summary>
    /// A hollow circle of 24 straight pieces, 15 degrees each, which leaves what it surrounds
    /// visible.
    /// </summary>
    private void Ring(Vector2 centre, float radius, Color color)
    {
        const int Steps = 24;
        for (int i = 0; i < Steps; i++)
        {
            float a = i * MathF.Tau / Steps;
            float b = (i + 1) * MathF.Tau / Steps;
            canvas.Line(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, centre + new Vector2(MathF.Cos(b), MathF.Sin(b)) * radius, 2.5f, color);
        }
    }

    /// <summary>
    /// The direction must have length 1, as it scales the arrow. With size 10 the base lies 10 px
    /// behind the tip and is 12 px wide.
    /// </summary>
    private void Arrow(Vector2 tip, Vector2 direction, float size, Color color)
    {
        var side = new Vector2(-direction.Y, direction.X);
        canvas.Triangle(tip, tip - direction * size + side * size * 0.6f, tip - direction * size - side * size * 0.6f, color);
    }

    /// <summary>
    /// Dashes of 7 px with 5 px gaps, the last one cut at the end: 30 px gives 0 to 7, 12 to 19 and
    /// 24 to 30. Under 1 px nothing is drawn, which also avoids a division by zero.
    /// </summary>
    private void Dashed(Vector2 a, Vector2 b, Color color)
    {
        float length = Vector2.Distance(a, b);
        if (length < 1f)
        {
            return;
        }

        var step = (b - a) / length;
        for (float d = 0f; d < length; d += 12f)
        {
            canvas.Line(a + step * d, a + step * MathF.Min(d + 7f, length), 2f, color);
        }
    }
}
