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

        private readonly Action startBlinking;
        private readonly Action show;
        private readonly Action hide;

        public GirlStateKilled(Girl host)
            : base(host)
        {
            startBlinking = StartBlinking;
            show = () => SetRendererEnabled(true);
            hide = () => SetRendererEnabled(false);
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
        public void PlayDisappearAnimation() =>
            host.Sequence(host.Delay(host.settings.girlRendererDissapperDelay), host.OnFinish(startBlinking))
                .SetId(MeshDissapearAnimation);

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

        private void StartBlinking()
        {
            float time = host.settings.girlRendererDissapperTime;
            host.Sequence(host.Delay(time), host.OnFinish(show), host.Delay(time), host.OnFinish(hide))
                .SetId(MeshDissapearAnimation)

                // A count below one still vanishes her, after a single blink, rather than blinking for ever.
                .SetLoops(Math.Max(host.settings.girlRendererDissapperCount, 1));
        }
    }
}
