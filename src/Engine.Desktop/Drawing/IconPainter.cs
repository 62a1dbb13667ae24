/*
 * Looks an icon's name up in a static table of drawing methods and runs the one found, which
 * builds the picture out of UiPainter's rings, lines and filled outlines. Positions are offsets
 * from the centre c in multiples of s, half the square's side, with y pointing up, so icons scale
 * with their rectangle. Add calls gather an outline and Fill paints it, so one shape must be
 * filled before the next is begun. Ring sweeps are in turns, clockwise from the top: 0 to 1 is a
 * full circle and 0.25 points right. Later shapes cover earlier ones.
 */
using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The named icons the UI asks for, drawn from shapes in the largest square that fits the
/// image's rectangle, in the image's colour. An unknown name draws a plain ring and is
/// reported once.
/// </summary>
internal sealed class IconPainter
{
    /// <summary>
    /// The coin's own colours: GoldDisc multiplies them by the image's colour instead of painting
    /// in that colour alone.
    /// </summary>
    private static readonly Engine.Color Gold = new(1f, 0.8f, 0.22f);
    private static readonly Engine.Color GoldShade = new(0.86f, 0.6f, 0.1f);

    // Names are matched whatever their case; aliases share a drawer.
    private static readonly Dictionary<string, Drawer> Drawers = new(StringComparer.OrdinalIgnoreCase)
    {
        ["coin"] = GoldDisc,
        ["star"] = (p, c, s, rl, _) => Star(p, c, s, s * 0.45f, rl),
        ["check"] = Check,
        ["tick"] = Check,
        ["cross"] = Cross,
        ["close"] = Cross,
        ["play"] = Play,
        ["pause"] = Pause,
        ["restart"] = Restart,
        ["retry"] = Restart,
        ["settings"] = (p, c, s, rl, _) => Gear(p, c, s, rl),
        ["gear"] = (p, c, s, rl, _) => Gear(p, c, s, rl),
        ["vibration"] = (p, c, s, rl, _) => Phone(p, c, s, rl),
        ["vibration_on"] = (p, c, s, rl, _) => Phone(p, c, s, rl),
        ["haptic"] = (p, c, s, rl, _) => Phone(p, c, s, rl),
        ["haptic_on"] = (p, c, s, rl, _) => Phone(p, c, s, rl),
        ["haptics_on"] = (p, c, s, rl, _) => Phone(p, c, s, rl),
        ["vibration_off"] = PhoneOff,
        ["haptic_off"] = PhoneOff,
        ["haptics_off"] = PhoneOff,
        ["sound"] = SoundOn,
        ["sound_on"] = SoundOn,
        ["sound_off"] = SoundOff,
        ["mute"] = SoundOff,
        ["heart"] = Heart,
        ["arrow_right"] = (p, c, s, rl, _) => Arrow(p, c, s, Vector2.UnitX, rl),
        ["arrow_left"] = (p, c, s, rl, _) => Arrow(p, c, s, -Vector2.UnitX, rl),
        ["back"] = (p, c, s, rl, _) => Arrow(p, c, s, -Vector2.UnitX, rl),
        ["arrow_up"] = (p, c, s, rl, _) => Arrow(p, c, s, Vector2.UnitY, rl),
        ["arrow_down"] = (p, c, s, rl, _) => Arrow(p, c, s, -Vector2.UnitY, rl),
        ["home"] = Home,
        ["lock"] = Lock,
        ["plus"] = Plus,
        ["minus"] = Minus,
        ["eye"] = Eye,
        ["cone"] = Cone,
        ["tap"] = Tap,
        ["hand"] = Tap,
        ["joystick"] = Joystick,
        ["circle"] = (p, c, s, rl, _) => Disc(p, c, s, rl),
    };

    /// <summary>
    /// Unknown names already warned about by this painter, so an icon drawn every frame logs once.
    /// Unlike the table it heeds case, so two spellings of one unknown name are two warnings.
    /// </summary>
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>Draws one icon about centre <paramref name="c"/>, <paramref name="s"/> from it to the square's side, in <paramref name="rl"/> (the tint <paramref name="color"/> as raylib takes it).</summary>
    private delegate void Drawer(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color);

    /// <summary>
    /// The id must not be null, as the lookup throws on it. A 40 by 24 rectangle gives size 24 and
    /// s 12, centred, with the spare width left empty.
    /// </summary>
    public void Draw(UiPainter p, string id, Rect rect, Engine.Color color)
    {
        float size = MathF.Min(rect.Width, rect.Height);
        // Leaves before the lookup, so an unknown name in a rectangle with no area is not
        // reported.
        if (size <= 0f)
        {
            return;
        }

        var c = rect.Center;
        float s = size * 0.5f;
        var rl = WorldRenderer.ToRaylib(color);
        if (Drawers.TryGetValue(id, out var draw))
        {
            draw(p, c, s, rl, color);
            return;
        }

        if (reported.Add(id))
        {
            Log.Warning($"No icon named '{id}'; drawing a ring in its place.");
        }

        p.Ring(c, s * 0.7f, s * 0.85f, 0f, 1f, rl);
    }

    /// <summary>
    /// Works from color rather than rl, because the gold has to be multiplied by the tint before it
    /// is converted for raylib. The rim and the upright bar go over the disc.
    /// </summary>
    private static void GoldDisc(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color)
    {
        Disc(p, c, s, WorldRenderer.ToRaylib(Gold * color));
        p.Ring(c, s * 0.62f, s * 0.76f, 0f, 1f, WorldRenderer.ToRaylib(GoldShade * color));
        p.Line(c + new Vector2(0f, -s * 0.34f), c + new Vector2(0f, s * 0.34f), s * 0.16f, WorldRenderer.ToRaylib(GoldShade * color));
    }

    private static void Check(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color)
    {
        p.Line(c + new Vector2(-s * 0.62f, 0f), c + new Vector2(-s * 0.18f, -s * 0.45f), s * 0.22f, rl);
        // Starts 0.08 s to the left of where the short stroke ends, so the two overlap at the
        // corner.
        p.Line(c + new Vector2(-s * 0.26f, -s * 0.45f), c + new Vector2(s * 0.66f, s * 0.5f), s * 0.22f, rl);
    }

    private static void Cross(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color)
    {
        p.Line(c + new Vector2(-s * 0.6f, -s * 0.6f), c + new Vector2(s * 0.6f, s * 0.6f), s * 0.22f, rl);
        p.Line(c + new Vector2(-s * 0.6f, s * 0.6f), c + new Vector2(s * 0.6f, -s * 0.6f), s * 0.22f, rl);
    }

    private static void Play(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color)
    {
        p.Add(c + new Vector2(-s * 0.5f, -s * 0.65f));
        p.Add(c + new Vector2(-s * 0.5f, s * 0.65f));
        p.Add(c + new Vector2(s * 0.65f, 0f));
        p.Fill(rl);
    }

    private static void Pause(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color)
    {
        // Each bar is 0.38 s wide and they mirror each other: -0.55 to -0.17 and 0.17 to 0.55.
        // Each needs its own Fill, being a separate outline.
        p.AddRect(new Rect(c.X - s * 0.55f, c.Y - s * 0.65f, s * 0.38f, s * 1.3f));
        p.Fill(rl);
        p.AddRect(new Rect(c.X + s * 0.17f, c.Y - s * 0.65f, s * 0.38f, s * 1.3f));
        p.Fill(rl);
    }

    private static void Restart(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color)
    {
        // The sweep leaves a gap of 0.2 of a turn around the top, from 0.92 round to 0.12. The
        // triangle sits in that gap with its tip to the right, so the arrow reads as clockwise.
        p.Ring(c, s * 0.5f, s * 0.72f, 0.12f, 0.92f, rl);
        p.Add(c + new Vector2(-s * 0.05f, s * 0.95f));
        p.Add(c + new Vector2(s * 0.42f, s * 0.62f));
        p.Add(c + new Vector2(-s * 0.05f, s * 0.28f));
        p.Fill(rl);
    }

    private static void PhoneOff(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color)
    {
        Phone(p, c, s, rl);
        // Runs from upper left to lower right, well past the phone's body, which is only 0.32 s to
        // either side.
        p.Line(c + new Vector2(-s * 0.85f, s * 0.85f), c + new Vector2(s * 0.85f, -s * 0.85f), s * 0.14f, rl);
    }

    private static void SoundOn(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color)
    {
        Speaker(p, c, s, rl);
        // Both arcs are centred on a quarter turn, so they open to the right, away from the
        // speaker. The outer one reaches 0.9 s from the centre, just inside the square.
        p.Ring(c + new Vector2(s * 0.05f, 0f), s * 0.45f, s * 0.58f, 0.08f, 0.42f, rl);
        p.Ring(c + new Vector2(s * 0.05f, 0f), s * 0.72f, s * 0.85f, 0.1f, 0.4f, rl);
    }

    private static void SoundOff(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color)
    {
        Speaker(p, c, s, rl);
        // The cross is centred 0.6 s to the right, clear of the speaker, whose mouth ends at the
        // centre line.
        p.Line(c + new Vector2(s * 0.3f, s * 0.35f), c + new Vector2(s * 0.9f, -s * 0.35f), s * 0.14f, rl);
        p.Line(c + new Vector2(s * 0.3f, -s * 0.35f), c + new Vector2(s * 0.9f, s * 0.35f), s * 0.14f, rl);
    }

    private static void Heart(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color)
    {
        Disc(p, c + new Vector2(-s * 0.36f, s * 0.22f), s * 0.42f, rl);
        Disc(p, c + new Vector2(s * 0.36f, s * 0.22f), s * 0.42f, rl);
        // The wedge's top corners sit almost on the lobes' outer edge: at height 0.08 a lobe
        // reaches 0.36 + 0.396 = 0.756 s sideways, against 0.76 here. Moving or resizing a lobe
        // means moving these corners too.
        p.Add(c + new Vector2(-s * 0.76f, s * 0.08f));
        p.Add(c + new Vector2(s * 0.76f, s * 0.08f));
        p.Add(c + new Vector2(0f, -s * 0.8f));
        p.Fill(rl);
    }

    private static void Home(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color)
    {
        // Walls and roof are one convex outline, so a single Fill paints the house.
        p.Add(c + new Vector2(-s * 0.6f, -s * 0.7f));
        p.Add(c + new Vector2(-s * 0.6f, s * 0.1f));
        p.Add(c + new Vector2(0f, s * 0.75f));
        p.Add(c + new Vector2(s * 0.6f, s * 0.1f));
        p.Add(c + new Vector2(s * 0.6f, -s * 0.7f));
        p.Fill(rl);
    }

    private static void Lock(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color)
    {
        p.AddRoundedRect(new Rect(c.X - s * 0.6f, c.Y - s * 0.75f, s * 1.2f, s * 0.9f), s * 0.12f);
        p.Fill(rl);
        // From -0.25 to 0.25 is the upper half circle, from the left over the top to the right.
        p.Ring(c + new Vector2(0f, s * 0.2f), s * 0.3f, s * 0.45f, -0.25f, 0.25f, rl);
    }

    private static void Plus(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color)
    {
        p.Line(c + new Vector2(-s * 0.65f, 0f), c + new Vector2(s * 0.65f, 0f), s * 0.24f, rl);
        p.Line(c + new Vector2(0f, -s * 0.65f), c + new Vector2(0f, s * 0.65f), s * 0.24f, rl);
    }

    /// <summary>
    /// The same bar as the level stroke of Plus, so the two icons match; change them together.
    /// </summary>
    private static void Minus(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color) =>
        p.Line(c + new Vector2(-s * 0.65f, 0f), c + new Vector2(s * 0.65f, 0f), s * 0.24f, rl);

    private static void Eye(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color)
    {
        p.AddEllipse(c, s * 0.9f, s * 0.5f);
        p.Fill(rl);
        // The pupil stays near black whatever the tint and takes only its alpha, so it fades with
        // the rest of the eye.
        Disc(p, c, s * 0.3f, WorldRenderer.ToRaylib(new Engine.Color(0.1f, 0.1f, 0.12f, color.A)));
    }

    // A view cone fanning out to the right from a watcher's dot, as cones lie on the map.
    private static void Cone(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color)
    {
        // An inner radius of 0 turns the ring into a solid wedge, 0.2 of a turn (72 degrees) wide.
        // It starts 0.72 s left of centre and reaches 0.83 s right of it.
        p.Ring(c + new Vector2(-s * 0.72f, 0f), 0f, s * 1.55f, 0.15f, 0.35f, rl);
        Disc(p, c + new Vector2(-s * 0.72f, 0f), s * 0.22f, rl);
    }

    private static void Tap(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color)
    {
        Disc(p, c, s * 0.32f, rl);
        p.Ring(c, s * 0.55f, s * 0.68f, 0f, 1f, rl);
    }

    private static void Joystick(UiPainter p, Vector2 c, float s, Raylib_cs.Color rl, Engine.Color color)
    {
        p.AddEllipse(c + new Vector2(0f, -s * 0.62f), s * 0.8f, s * 0.26f);
        p.Fill(rl);
        // The stick starts inside the base and ends inside the knob, which is drawn last and hides
        // its end.
        p.Line(c + new Vector2(0f, -s * 0.6f), c + new Vector2(s * 0.2f, s * 0.3f), s * 0.18f, rl);
        Disc(p, c + new Vector2(s * 0.24f, s * 0.45f), s * 0.36f, rl);
    }

    private static void Disc(UiPainter p, Vector2 c, float r, Raylib_cs.Color color)
    {
        p.AddEllipse(c, r, r);
        p.Fill(color);
    }

    /// <summary>
    /// Ten corners, clockwise from the top in steps of 36 degrees, alternating between the two
    /// radii: corner 0 is at 90 degrees on outer, corner 1 at 54 degrees on inner. The outline is
    /// star-shaped, not convex.
    /// </summary>
    private static void Star(UiPainter p, Vector2 c, float outer, float inner, Raylib_cs.Color color)
    {
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * 0.5f - i * MathF.PI / 5f;
            float r = (i & 1) == 0 ? outer : inner;
            p.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }

        p.Fill(color);
    }

    private static void Gear(UiPainter p, Vector2 c, float s, Raylib_cs.Color color)
    {
        p.Ring(c, s * 0.28f, s * 0.68f, 0f, 1f, color);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Teeth start at 0.55 s, inside the ring's outer edge at 0.68, so no gap shows between
            // them and the wheel.
            p.Line(c + d * s * 0.55f, c + d * s * 0.95f, s * 0.3f, color);
        }
    }

    private static void Phone(UiPainter p, Vector2 c, float s, Raylib_cs.Color color)
    {
        p.AddRoundedRect(new Rect(c.X - s * 0.32f, c.Y - s * 0.6f, s * 0.64f, s * 1.2f), s * 0.12f);
        p.Fill(color);
        // The inner pair of bars is 0.6 s tall and the outer pair 0.36 s, so the shaking seems to
        // die away outwards.
        p.Line(c + new Vector2(-s * 0.55f, -s * 0.3f), c + new Vector2(-s * 0.55f, s * 0.3f), s * 0.1f, color);
        p.Line(c + new Vector2(s * 0.55f, -s * 0.3f), c + new Vector2(s * 0.55f, s * 0.3f), s * 0.1f, color);
        p.Line(c + new Vector2(-s * 0.78f, -s * 0.18f), c + new Vector2(-s * 0.78f, s * 0.18f), s * 0.1f, color);
        p.Line(c + new Vector2(s * 0.78f, -s * 0.18f), c + new Vector2(s * 0.78f, s * 0.18f), s * 0.1f, color);
    }

    /// <summary>
    /// One outline for the box and the horn. It turns inward at the two corners at -0.4 s, so it is
    /// not convex and a fan of triangles from its first corner would not fit it.
    /// </summary>
    private static void Speaker(UiPainter p, Vector2 c, float s, Raylib_cs.Color color)
    {
        p.Add(c + new Vector2(-s * 0.75f, -s * 0.25f));
        p.Add(c + new Vector2(-s * 0.75f, s * 0.25f));
        p.Add(c + new Vector2(-s * 0.4f, s * 0.25f));
        p.Add(c + new Vector2(0f, s * 0.6f));
        p.Add(c + new Vector2(0f, -s * 0.6f));
        p.Add(c + new Vector2(-s * 0.4f, -s * 0.25f));
        p.Fill(color);
    }

    /// <summary>
    /// The direction must have length 1, since it scales the whole arrow. Side is dir turned a
    /// quarter anticlockwise: (1, 0) gives (0, 1).
    /// </summary>
    private static void Arrow(UiPainter p, Vector2 c, float s, Vector2 dir, Raylib_cs.Color color)
    {
        var side = new Vector2(-dir.Y, dir.X);
        // The shaft runs 0.1 s past the head's base, which lies on the centre, so the two join
        // without a seam.
        p.Line(c - dir * s * 0.65f, c + dir * s * 0.1f, s * 0.26f, color);
        p.Add(c + dir * s * 0.7f);
        p.Add(c + side * s * 0.55f);
        p.Add(c - side * s * 0.55f);
        p.Fill(color);
    }
}
