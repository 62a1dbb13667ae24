using System.Globalization;
using System.Text;

namespace Quillmoor.UI;

/// <summary>The title of what is being played: the list level's number, the endless run's level, or the day's level.</summary>
internal static class PlayTitle
{
    public static string Of(CompositeFormat level, CompositeFormat endless, string daily) => GeneratedPlay.Mode switch
    {
        PlayMode.Endless => string.Format(CultureInfo.InvariantCulture, endless, GeneratedPlay.Served!.RunLevel),
        PlayMode.Daily => daily,
        _ => string.Format(CultureInfo.InvariantCulture, level, LevelsManager.GetLevel()),
    };
}
