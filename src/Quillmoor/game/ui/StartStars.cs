using System.Globalization;
using System.Text;
using Brindle;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// The start screen's stars: the level's par time (or that it has none, and so no third star)
/// and the stars earned over all levels, set each time a level is built.
/// </summary>
public sealed class StartStars : Base
{
    public const string ParLine = "Par {0} s";
    public const string NoPar = "No par time";

    private static readonly CompositeFormat ParLineParsed = CompositeFormat.Parse(ParLine);

    public Text parText = null!;
    public Text totalText = null!;

    /// <summary>Stars earned out of stars offered: "12/45".</summary>
    public static string Total() => string.Create(CultureInfo.InvariantCulture, $"{StarsManager.TotalStars()}/{StarsManager.OfferedInAll()}");

    public static string Par(float? par) =>
        par is { } p ? string.Format(CultureInfo.InvariantCulture, ParLineParsed, StarsManager.Seconds(p)) : NoPar;

    public void Refresh()
    {
        parText.Value = Par(StarsManager.CurrentPar());
        totalText.Value = Total();
    }

    protected override void OnCreate() => Events.PreReset += Refresh;

    protected override void OnDestroy() => Events.PreReset -= Refresh;
}
