using System.Numerics;
using Brindle;
using Engine;

namespace Quillmoor;

public sealed partial class Girl
{
    /// <summary>The couple is broken up: she turns her back on the player, cries, blinks and vanishes.</summary>
    public sealed class GirlStateKilled : GirlState
    {
        public const string MeshDissapearAnimation = "medis";

        private readonly SequenceReplay disappear;
        private readonly SequenceReplay blinking;

        public GirlStateKilled(Girl host)
            : base(host)
        {
            disappear = new SequenceReplay(host, BuildDisappear);
            blinking = new SequenceReplay(host, BuildBlinking);
        }

        public override void OnEnter()
        {
            host.humanoidIK.ikActive = false;
            host.animator.SetTrigger(KilledHash);
            host.FacePlayer();
            host.SetRotation(host.GetRotation() * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
            host.emotionsToogler.MakeCry();
            PlayDisappearAnimation();
        }

        public override void OnExit()
        {
            host.KillSequence(MeshDissapearAnimation);
            SetRendererEnabled(true);
        }

        /// <summary>
        /// After the delay, each cycle shows her after one blink time and hides her after
        /// another; once the cycles are over she stays hidden.
        /// </summary>
        public void PlayDisappearAnimation() => disappear.Play();

        public void SetRendererEnabled(bool isEnabled)
        {
            foreach (var renderer in host.skinRenderers)
            {
                if (renderer.IsAlive)
                {
                    renderer.Enabled = isEnabled;
                }
            }
        }

        private Sequence BuildDisappear() =>
            Tweens.Sequence()
                .AppendInterval(Math.Max(host.settings.girlRendererDissapperDelay, 0f))
                .AppendCallback(StartBlinking)
                .SetId(MeshDissapearAnimation);

        // A count below one still vanishes her, after a single blink, rather than blinking for ever.
        private Sequence BuildBlinking()
        {
            float time = Math.Max(host.settings.girlRendererDissapperTime, 0f);
            return Tweens.Sequence()
                .AppendInterval(time)
                .AppendCallback(Show)
                .AppendInterval(time)
                .AppendCallback(Hide)
                .SetId(MeshDissapearAnimation)
                .SetLoops(Math.Max(host.settings.girlRendererDissapperCount, 1));
        }

        private void StartBlinking() => blinking.Play();

        private void Show() => SetRendererEnabled(true);

        private void Hide() => SetRendererEnabled(false);
    }
}
