/*
 * Draws what lies over the level: the solver's route, the faults at their places, and the bars
 * with the side list, status line and leave question. EditorPainter.Draw sets the session and view
 * these methods read, then calls Route, Faults and Bars in that order. Bars paints the backgrounds
 * first, then the buttons EditorLayout lists, the check results and the status text, and the leave
 * question last so that it covers them.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Quillmoor.Editing;

public sealed partial class EditorPainter
{
    private const float TextPixels = 16f;

    /// <summary>
    /// Draws nothing without a route of at least two points, or when the proof belongs to another
    /// level than the one shown.
    /// </summary>
    private void Route(ProveOutcome? proof)
    {
        if (proof is not { Route: { Count: > 1 } route } || proof.Level != session.Level)
        {
            return;
        }

        for (int i = 0; i + 1 < route.Count; i++)
        {
            var a = view.ToScreen(route[i]);
            var b = view.ToScreen(route[i + 1]);
            // The wider line underneath leaves a 1.5 px edge on both sides of the narrower one.
            canvas.Line(a, b, 7f, EditorPalette.RouteEdge);
            canvas.Line(a, b, 4f, EditorPalette.Route);
        }

        // A second loop, so that the markers lie on top of all the lines. It starts at 1 because
        // the start point gets no marker; the numbers therefore count the points to reach.
        for (int i = 1; i < route.Count; i++)
        {
            var p = view.ToScreen(route[i]);
            canvas.Circle(p, 9f, Palette.Ink);
            canvas.Circle(p, 7f, EditorPalette.Route);
            string n = i.ToString(CultureInfo.InvariantCulture);
            canvas.Text(n, p - new Vector2(canvas.Measure(n, 12f) * 0.5f, 7f), 12f, Palette.Ink);
        }
    }

    private void Faults(EditorLive live)
    {
        foreach (var fault in live.Faults)
        {
            // A fault of the whole file has no place in the level. Checks can still show it in the
            // side list, if it is the first.
            if (fault.Where is not { } where)
            {
                continue;
            }

            var p = view.ToScreen(where);
            Ring(p, 16f, EditorPalette.Fault);
            canvas.Circle(p + new Vector2(14f, -14f), 9f, EditorPalette.Fault);
            canvas.Text("!", p + new Vector2(12f, -23f), 15f, EditorPalette.BarText);
            Label(fault.Message, p + new Vector2(30f, -23f), EditorPalette.Fault);
        }
    }

    private void Bars(EditorLive? live)
    {
        // The bottom right corner of the window, worked out from the view: the area is taken to
        // reach the right edge and to stop one status bar above the bottom.
        var screen = view.AreaMin + view.AreaSize + new Vector2(0f, EditorLayout.StatusHeight);
        canvas.Rect(Vector2.Zero, new Vector2(screen.X, EditorLayout.BarHeight), EditorPalette.Bar);
        canvas.Rect(new Vector2(0f, EditorLayout.BarHeight), new Vector2(EditorLayout.PanelWidth, screen.Y - EditorLayout.BarHeight), EditorPalette.Bar);
        canvas.Rect(new Vector2(EditorLayout.PanelWidth, screen.Y - EditorLayout.StatusHeight), new Vector2(screen.X - EditorLayout.PanelWidth, EditorLayout.StatusHeight), EditorPalette.Bar);
        canvas.Text("Quillmoor editor", new Vector2(14f, 14f), 18f, EditorPalette.Active);
        var levels = session.Document.Levels.Levels;
        canvas.Text(string.Create(CultureInfo.InvariantCulture, $"Level {session.Level + 1} of {levels.Length}"), new Vector2(14f, EditorLayout.BarHeight + 10f), TextPixels, EditorPalette.BarText);
        canvas.Text("Chain", new Vector2(14f, EditorLayout.BarHeight + 34f + EditorLayout.RowHeight + 12f), TextPixels, EditorPalette.BarText);
        // While leaving is asked, this list holds just the question's buttons, so the bars show
        // none of their own. Question draws the same ones again above its shade.
        foreach (var button in EditorLayout.Buttons(session))
        {
            Button(button);
        }

        Checks(live);
        string dirty = session.Document.HasUnsavedChanges ? "  (unsaved)" : "";
        // PointerWorld is a flat point whose Y holds the world's z.
        string where = string.Create(CultureInfo.InvariantCulture, $"x {session.PointerWorld.X:0.0}  z {session.PointerWorld.Y:0.0}");
        canvas.Text(session.Status + dirty, new Vector2(EditorLayout.PanelWidth + 12f, screen.Y - EditorLayout.StatusHeight + 6f), TextPixels, EditorPalette.BarText);
        canvas.Text(where, new Vector2(screen.X - canvas.Measure(where, TextPixels) - 12f, screen.Y - EditorLayout.StatusHeight + 6f), TextPixels, EditorPalette.TextDisabled);
        if (session.AskingToLeave)
        {
            Question(screen);
        }
    }

    /// <summary>The check's and the solver's word on the level, at the foot of the side list.</summary>
    private void Checks(EditorLive? live)
    {
        float y = view.AreaMin.Y + view.AreaSize.Y - 150f;
        float x = 14f;
        canvas.Text("Check", new Vector2(x, y), TextPixels, EditorPalette.BarText);
        y += 24f;
        // A result for an older version or another level says nothing about what is shown now, so
        // it counts as still being checked.
        if (live is null || live.Version != session.Document.Version || live.Level != session.Level)
        {
            canvas.Text("checking...", new Vector2(x, y), 14f, EditorPalette.TextDisabled);
        }
        else if (live.Faults.Count == 0)
        {
            canvas.Text(string.Create(CultureInfo.InvariantCulture, $"ok ({live.Milliseconds} ms)"), new Vector2(x, y), 14f, Palette.GroundLight);
        }
        else
        {
            // Just the first fault is spelled out here. Wrapped returns the top of its last line,
            // so the proof below moves down with a long message.
            y = Wrapped(live.Faults[0].Message, new Vector2(x, y), EditorLayout.PanelWidth - 2 * x, EditorPalette.Fault);
        }

        y += 28f;
        if (session.Proof is { } proof && proof.Level == session.Level)
        {
            Wrapped(proof.Message, new Vector2(x, y), EditorLayout.PanelWidth - 2 * x, proof.Route is null ? EditorPalette.Fault : Palette.GroundLight);
        }
    }

    private void Button(EditorButton button)
    {
        // Disabled goes before active, in both the fill and the ink: a button that is both looks
        // disabled.
        var fill = !button.Enabled ? EditorPalette.ButtonDisabled : button.Active ? EditorPalette.Active : EditorPalette.Button;
        var ink = !button.Enabled ? EditorPalette.TextDisabled : button.Active ? Palette.Ink : EditorPalette.BarText;
        canvas.Rect(button.Min, button.Size, fill);
        // Bar and question buttons are 36 px high and get 16 px text; the 30 px rows of the side
        // list get 14 px.
        float pixels = button.Size.Y >= 34f ? TextPixels : 14f;
        string label = Fit(button.Label, button.Size.X - 12f, pixels);
        canvas.Text(label, button.Min + new Vector2((button.Size.X - canvas.Measure(label, pixels)) * 0.5f, (button.Size.Y - pixels) * 0.5f - 1f), pixels, ink);
    }

    private void Question(Vector2 screen)
    {
        canvas.Rect(Vector2.Zero, screen, EditorPalette.Shade);
        var middle = view.AreaMin + view.AreaSize * 0.5f;
        // The box runs from 70 px above the middle to 60 below; EditorLayout puts the answers at
        // 10 to 46 below, under the text.
        canvas.Rect(middle - new Vector2(320f, 70f), new Vector2(640f, 130f), EditorPalette.Bar);
        const string Ask = "The level has unsaved changes.";
        canvas.Text(Ask, new Vector2(middle.X - canvas.Measure(Ask, 20f) * 0.5f, middle.Y - 50f), 20f, EditorPalette.BarText);
        foreach (var button in EditorLayout.Buttons(session))
        {
            Button(button);
        }
    }

    /// <summary>A line of text on a pale backing, readable over the level.</summary>
    private void Label(string text, Vector2 at, Color ink)
    {
        float width = canvas.Measure(text, 14f);
        canvas.Rect(at - new Vector2(4f, 2f), new Vector2(width + 8f, 19f), new Color(1f, 1f, 1f, 0.88f));
        canvas.Text(text, at, 14f, ink);
    }

    /// <summary>
    /// Fills each line with as many words as fit, 18 px per line, and returns the top of the last
    /// line, not the space below it: three lines from y = 100 give 136.
    /// </summary>
    private float Wrapped(string text, Vector2 at, float width, Color ink)
    {
        var line = new System.Text.StringBuilder();
        foreach (string word in text.Split(' '))
        {
            string tried = line.Length == 0 ? word : line + " " + word;
            // The check for an empty line lets a word wider than the whole width stand on a line
            // of its own, uncut.
            if (line.Length > 0 && canvas.Measure(tried, 14f) > width)
            {
                canvas.Text(line.ToString(), at, 14f, ink);
                at.Y += 18f;
                line.Clear().Append(word);
            }
            else
            {
                line.Clear().Append(tried);
            }
        }

        canvas.Text(line.ToString(), at, 14f, ink);
        return at.Y;
    }

    /// <summary>
    /// Drops one character at a time from the end until the text with its dots fits. At least two
    /// characters stay; if even that is too wide, the full text comes back and runs over.
    /// </summary>
    private string Fit(string text, float width, float pixels)
    {
        if (canvas.Measure(text, pixels) <= width)
        {
            return text;
        }

        for (int n = text.Length - 1; n > 1; n--)
        {
            string cut = text[..n] + "...";
            if (canvas.Measure(cut, pixels) <= width)
            {
                return cut;
            }
        }

        return text;
    }
}
