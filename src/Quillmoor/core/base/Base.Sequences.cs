using Engine;

namespace Brindle;

public abstract partial class Base
{
    /// <summary>
    /// Builds a sequence of <paramref name="tweens"/> one after another, records it and returns
    /// it. Objects on the "UI" layer get sequences that run on real time.
    /// </summary>
    public virtual Sequence Sequence(params Tween[] tweens)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        var sequence = Tweens.Sequence();
        if (SceneObject.Layer == UiLayer)
        {
            sequence.SetUpdate(true);
        }

        foreach (var tween in tweens)
        {
            sequence.Append(tween);
        }

        sequence.OnKill(() => sequences.Remove(sequence));
        sequences.Add(sequence);
        return sequence;
    }

    public virtual void PauseSequence(string id)
    {
        for (int i = 0; i < sequences.Count; i++)
        {
            if (Matches(sequences[i], id))
            {
                sequences[i].Pause();
            }
        }
    }

    public virtual void PauseSequences()
    {
        for (int i = 0; i < sequences.Count; i++)
        {
            sequences[i].Pause();
        }
    }

    public virtual void ResumeSequence(string id)
    {
        for (int i = 0; i < sequences.Count; i++)
        {
            if (Matches(sequences[i], id))
            {
                sequences[i].Play();
            }
        }
    }

    public virtual void ResumeSequences()
    {
        for (int i = 0; i < sequences.Count; i++)
        {
            sequences[i].Play();
        }
    }

    /// <summary>Kills the recorded sequences whose id is exactly <paramref name="id"/>, newest first.</summary>
    public virtual void KillSequence(string id, bool complete = false)
    {
        for (int i = sequences.Count - 1; i >= 0; i--)
        {
            // A completing sequence's callbacks may have changed the list under us.
            if (i >= sequences.Count || !Matches(sequences[i], id))
            {
                continue;
            }

            var sequence = sequences[i];
            sequences.RemoveAt(i);
            sequence.Kill(complete);
        }
    }

    /// <summary>Kills every recorded sequence, newest first, and empties the list.</summary>
    public virtual void KillSequences(bool complete = false)
    {
        for (int i = sequences.Count - 1; i >= 0; i--)
        {
            if (i >= sequences.Count)
            {
                continue;
            }

            var sequence = sequences[i];
            sequences.RemoveAt(i);
            sequence.Kill(complete);
        }

        // Anything a completion callback recorded meanwhile dies too, uncompleted.
        while (sequences.Count > 0)
        {
            var sequence = sequences[^1];
            sequences.RemoveAt(sequences.Count - 1);
            sequence.Kill();
        }
    }

    public virtual bool ContainsSequence(string id)
    {
        for (int i = 0; i < sequences.Count; i++)
        {
            if (Matches(sequences[i], id))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True from a sequence's creation until it completes or is killed.</summary>
    public virtual bool IsAnySequenceRunning() => sequences.Count > 0;

    /// <summary>A tween that only waits: a new sequence holding a wait of <paramref name="delay"/> seconds.</summary>
    public virtual Tween Delay(float delay) => Tweens.Sequence().AppendInterval(Math.Max(delay, 0f));

    /// <summary>A tween that only calls <paramref name="tweenCallback"/> where it stands in a sequence.</summary>
    public virtual Tween OnFinish(Action tweenCallback) => Tweens.Sequence().AppendCallback(tweenCallback);

    private static bool Matches(Sequence sequence, string id) => string.Equals(sequence.Id, id, StringComparison.Ordinal);
}
