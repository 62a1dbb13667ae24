using System.Globalization;
using System.Numerics;

namespace Quillmoor;

/// <summary>
/// A level's proven win, as the hint plays and shows it. Frames count from the level's build,
/// as a play-through's do (a boot builds the level before its first frame): the start button's
/// click, then each tap on the ground with the point it lands on and its number's label.
/// </summary>
public sealed class HintRoute
{
    public HintRoute(Playthrough win)
    {
        Level = win.Level;
        var ground = new List<PlaythroughTap>();
        foreach (var tap in win.Taps)
        {
            if (tap.OnGround)
            {
                ground.Add(tap);
            }
            else if (!tap.IsKey && StartClick == 0)
            {
                // The first press off the ground is the start screen's; it clicks as it is let go.
                StartClick = tap.Up;
            }
        }

        Frames = ground.ConvertAll(static t => t.Frame).ToArray();
        Points = ground.ConvertAll(static t => t.Point).ToArray();
        Labels = new string[Frames.Length];
        for (int i = 0; i < Labels.Length; i++)
        {
            Labels[i] = (i + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    public int Level { get; }

    /// <summary>The frame the start button is clicked on.</summary>
    public int StartClick { get; }

    public int[] Frames { get; }

    public Vector3[] Points { get; }

    /// <summary>"1", "2", ...: made with the route, so showing a number builds no string.</summary>
    public string[] Labels { get; }

    public int Count => Frames.Length;
}
