using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// Plays the game's sound effects on its events while the sound switch is on, and flips the
/// switch on the M key. A tap sounds only while a level is being played, so taps on the start
/// and result screens stay quiet. Takedowns sound at a few pitches in turn, never one twice in
/// a row, so a run of them does not drone.
/// </summary>
public sealed class SoundPlayer : Base
{
    // A whole tone down, as made, a whole tone and a major third up.
    private static readonly float[] TakedownPitches = [0.891f, 1f, 1.122f, 1.26f];

    private readonly VariantPicker<float> takedownPitch = new(TakedownPitches);

    public void OnPointerDown()
    {
        if (GameManager.IsGameStarted() && !GameManager.IsGameSucceed() && !GameManager.IsGameLosed())
        {
            PlayIfEnabled(GameSounds.Tap);
        }
    }

    public void OnCoinPickUp(Coin coin) => PlayIfEnabled(GameSounds.Coin);

    public void OnEnemyKilled(Enemy enemy)
    {
        // Drawn whether it sounds or not, so the switch does not change the run's random numbers.
        float pitch = takedownPitch.Next();
        if (SoundSwitch.IsSoundEnabled())
        {
            Sound.Play(GameSounds.Takedown, pitch);
        }
    }

    public void OnGameSucceed() => PlayIfEnabled(GameSounds.Win);

    public void OnGameLosed() => PlayIfEnabled(GameSounds.Lose);

    /// <summary>Switching on is heard at once; switching off cuts what is playing.</summary>
    public void OnSoundSwitched(bool on)
    {
        if (on)
        {
            Sound.Play(GameSounds.Tap);
        }
        else
        {
            Sound.StopAll();
        }
    }

    protected override void OnCreate()
    {
        Events.PointerDown += OnPointerDown;
        Events.CoinPickUp += OnCoinPickUp;
        Events.EnemyKilled += OnEnemyKilled;
        Events.GameSucceed += OnGameSucceed;
        Events.GameLosed += OnGameLosed;
        SoundSwitch.Changed += OnSoundSwitched;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.M))
        {
            SoundSwitch.ToggleSound();
        }
    }

    protected override void OnDestroy()
    {
        Events.PointerDown -= OnPointerDown;
        Events.CoinPickUp -= OnCoinPickUp;
        Events.EnemyKilled -= OnEnemyKilled;
        Events.GameSucceed -= OnGameSucceed;
        Events.GameLosed -= OnGameLosed;
        SoundSwitch.Changed -= OnSoundSwitched;
    }

    private static void PlayIfEnabled(SoundEffect effect)
    {
        if (SoundSwitch.IsSoundEnabled())
        {
            Sound.Play(effect);
        }
    }
}
