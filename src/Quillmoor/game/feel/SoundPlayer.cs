using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// Plays the game's sound effects on its events while the sound switch is on, and flips the
/// switch on the M key. A tap sounds only while a level is being played, so taps on the start
/// and result screens stay quiet.
/// </summary>
public sealed class SoundPlayer : Base
{
    public void OnPointerDown()
    {
        if (GameManager.IsGameStarted() && !GameManager.IsGameSucceed() && !GameManager.IsGameLosed())
        {
            PlayIfEnabled(SoundEffect.Tap);
        }
    }

    public void OnCoinPickUp(Coin coin) => PlayIfEnabled(SoundEffect.Coin);

    public void OnEnemyKilled(Enemy enemy) => PlayIfEnabled(SoundEffect.Takedown);

    public void OnGameSucceed() => PlayIfEnabled(SoundEffect.Win);

    public void OnGameLosed() => PlayIfEnabled(SoundEffect.Lose);

    /// <summary>Switching on is heard at once; switching off cuts what is playing.</summary>
    public void OnSoundSwitched(bool on)
    {
        if (on)
        {
            Sound.Play(SoundEffect.Tap);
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
