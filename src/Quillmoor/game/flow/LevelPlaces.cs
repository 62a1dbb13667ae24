namespace Quillmoor;

/// <summary>The level map's rules: every won level is open to play again, the level the progress has reached is open, later ones are locked.</summary>
public static class LevelPlaces
{
    /// <summary>Where list level <paramref name="listLevel"/> (1-based) stands.</summary>
    public static LevelPlace Of(int listLevel)
    {
        if ((StarsManager.GetStars(listLevel) & StarsManager.WinStar) != 0)
        {
            return LevelPlace.Won;
        }

        return listLevel == LevelsManager.InList(LevelsManager.ProgressLevel(), Math.Max(1, StarsManager.LevelCount)) ? LevelPlace.Open : LevelPlace.Locked;
    }

    /// <summary>Whether a press on the level plays it.</summary>
    public static bool IsPlayable(int listLevel) => Of(listLevel) != LevelPlace.Locked;
}
