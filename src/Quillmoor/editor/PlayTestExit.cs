using Brindle;
using Engine;

namespace Quillmoor.Editing;

/// <summary>
/// A play-test from the editor (--play-test): the game is left a moment after the level is won or
/// lost, so its result is seen, or at once on Escape; the editor then carries on where it was.
/// </summary>
public sealed class PlayTestExit : Behaviour
{
    /// <summary>How long the result stays on screen before the game is left.</summary>
    public const float ResultSeconds = 2f;

    private float left = float.PositiveInfinity;

    /// <summary>Set up once the game is booted (the boot clears every listener).</summary>
    public static void Install()
    {
        var exit = new SceneObject(nameof(PlayTestExit)).AddComponent<PlayTestExit>();
        Events.GamePostSucceed += exit.OnResult;
        Events.GamePostLosed += exit.OnResult;
    }

    protected override void Update()
    {
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f || Input.GetKeyDown(Key.Escape))
        {
            Application.Quit();
        }
    }

    private void OnResult() => left = Math.Min(left, ResultSeconds);
}
