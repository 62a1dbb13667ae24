using Engine;

namespace Brindle;

public abstract partial class Base
{
    /// <summary>
    /// A recorded sequence built once and played again from its start each time it is asked
    /// for, for timings that repeat the same way: a replay builds nothing. While it plays it is
    /// recorded like any other sequence, so it is found and killed by its id and dies with the
    /// component; once killed, the next play builds it afresh.
    /// </summary>
    public sealed class SequenceReplay
    {
        private readonly Base owner;
        private readonly Func<Sequence> build;
        private readonly Action? completed;
        private readonly Action onComplete;
        private readonly Action onKill;
        private Sequence? sequence;
        private bool recorded;

        /// <param name="owner">The component the sequence is recorded on and dies with.</param>
        /// <param name="build">Makes the steps; the replay adds the real-time update of the "UI" layer.</param>
        /// <param name="completed">
        /// Runs at the end, once the sequence is no longer recorded: an ending that kills its
        /// owner's sequences or sends it back to its pool then leaves the replay to be played again.
        /// </param>
        public SequenceReplay(Base owner, Func<Sequence> build, Action? completed = null)
        {
            ArgumentNullException.ThrowIfNull(owner);
            ArgumentNullException.ThrowIfNull(build);
            this.owner = owner;
            this.build = build;
            this.completed = completed;
            onComplete = Complete;
            onKill = Forget;
        }

        /// <summary>Plays the sequence from its start, cutting short a play still under way.</summary>
        public Sequence Play()
        {
            if (sequence is null)
            {
                sequence = build();
                if (owner.SceneObject.Layer == UiLayer)
                {
                    sequence.SetUpdate(true);
                }

                sequence.SetAutoKill(false).OnComplete(onComplete).OnKill(onKill);
            }
            else
            {
                sequence.Restart();
            }

            if (!recorded)
            {
                owner.sequences.Add(sequence);
                recorded = true;
            }

            return sequence;
        }

        private void Complete()
        {
            Unrecord();
            completed?.Invoke();
        }

        private void Unrecord()
        {
            if (recorded && sequence is not null)
            {
                owner.sequences.Remove(sequence);
            }

            recorded = false;
        }

        private void Forget()
        {
            Unrecord();
            sequence = null;
        }
    }
}
