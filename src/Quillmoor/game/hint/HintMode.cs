namespace Quillmoor;

/// <summary>Where the hint stands in the level's cycle.</summary>
public enum HintMode
{
    /// <summary>No hint: the player plays.</summary>
    Off,

    /// <summary>Paid for; the level is being restarted to play it.</summary>
    Requested,

    /// <summary>The route plays the level by itself; the player's taps are not heard.</summary>
    Watching,

    /// <summary>The route has won; the level is given back in a moment.</summary>
    HandingBack,

    /// <summary>The player's own run, the route's tap spots on the ground lighting in turn.</summary>
    Following,
}
