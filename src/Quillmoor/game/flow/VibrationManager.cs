using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// Plays haptic patterns on the game's events while the player's haptics switch is on, and
/// keeps that switch in the settings store. Bursts of small impacts are thinned to one per
/// interval.
/// </summary>
public sealed class VibrationManager : Base
{
    public const string VibrationKey = "vibro";

    /// <summary>The shortest time, in seconds, between two throttled impacts.</summary>
    public float continiousRigidImpactDelay = 0.15f;

    private bool isContiniousRigidImpactAvailable;
    private Action? onImpactDelayPassed;

    // The throttle's wait, built once and restarted: a fresh sequence per impact would
    // allocate on every tap. Rebuilt when the delay was changed or the wait was killed.
    private Sequence? impactDelay;
    private float impactDelayLength;

    /// <summary>On when the stored switch is 1 or absent; any other value is off.</summary>
    public static bool IsVibrationEnabled() => Prefs.GetInt(VibrationKey, 1) == 1;

    /// <summary>
    /// Flips the switch and saves it at once, so a game that ends without its exit-time save
    /// keeps it; then asks for an impact: switching on is felt, switching off is not.
    /// </summary>
    public static void ToogleVibration()
    {
        Prefs.SetInt(VibrationKey, IsVibrationEnabled() ? 0 : 1);
        Prefs.Save();
        Events.RequestRigidVibration.Call();
    }

    public void Haptic(HapticPattern hapticType)
    {
        if (IsVibrationEnabled())
        {
            Haptics.Play(hapticType);
        }
    }

    public void OnRequestRigidVibration() => Haptic(HapticPattern.MediumImpact);

    /// <summary>
    /// One impact, then none for <see cref="continiousRigidImpactDelay"/>: requests meanwhile are
    /// dropped. The wait runs with haptics off too.
    /// </summary>
    public void OnRequestContiniousRigidVibration()
    {
        if (!isContiniousRigidImpactAvailable)
        {
            return;
        }

        Haptic(HapticPattern.MediumImpact);
        isContiniousRigidImpactAvailable = false;
        StartImpactDelay();
    }

    public void OnGameSucceed() => Haptic(HapticPattern.Success);

    public void OnGameLosed() => Haptic(HapticPattern.Failure);

    public void OnPointerDown() => OnRequestContiniousRigidVibration();

    public void OnGameStarted() => OnRequestContiniousRigidVibration();

    protected override void OnCreate()
    {
        Events.RequestRigidVibration += OnRequestRigidVibration;
        Events.RequestContiniousRigidVibration += OnRequestContiniousRigidVibration;
        Events.GameSucceed += OnGameSucceed;
        Events.GameLosed += OnGameLosed;
        Events.PointerDown += OnPointerDown;
        Events.GameStarted += OnGameStarted;
    }

    // Disabling kills the pending wait uncompleted; without this the throttle would stay shut.
    protected override void OnEnable() => isContiniousRigidImpactAvailable = true;

    protected override void OnDisable()
    {
        base.OnDisable();
        impactDelay?.Kill();
        impactDelay = null;
    }

    protected override void OnDestroy()
    {
        Events.RequestRigidVibration -= OnRequestRigidVibration;
        Events.RequestContiniousRigidVibration -= OnRequestContiniousRigidVibration;
        Events.GameSucceed -= OnGameSucceed;
        Events.GameLosed -= OnGameLosed;
        Events.PointerDown -= OnPointerDown;
        Events.GameStarted -= OnGameStarted;
    }

    private void StartImpactDelay()
    {
        if (impactDelay is { IsActive: true } && impactDelayLength == continiousRigidImpactDelay)
        {
            impactDelay.Restart();
            return;
        }

        impactDelay?.Kill();
        impactDelayLength = continiousRigidImpactDelay;
        impactDelay = Tweens.Sequence()
            .AppendInterval(Math.Max(impactDelayLength, 0f))
            .AppendCallback(onImpactDelayPassed ??= OnImpactDelayPassed)
            .SetAutoKill(false);
        if (SceneObject.Layer == Layers.NameToLayer("UI"))
        {
            impactDelay.SetUpdate(true);
        }
    }

    private void OnImpactDelayPassed() => isContiniousRigidImpactAvailable = true;
}
