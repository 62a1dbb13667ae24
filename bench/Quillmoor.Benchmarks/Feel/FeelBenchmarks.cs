using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle;
using Engine;
using Engine.Desktop;

namespace Quillmoor.Benchmarks.Feel;

/// <summary>
/// What the game's feel costs a frame: a steady frame with the sound player and the focus pause
/// in the scene, a tap that sounds, the view shaken by a running shake, and the effects made
/// at start-up.
/// </summary>
[MemoryDiagnoser]
public class FeelBenchmarks
{
    private const float Step = 1f / 60f;

    private readonly CameraShakeHaptics shake = new();
    private Matrix4x4 view;

    [GlobalSetup]
    public void Setup()
    {
        FrameworkState.ResetAll();
        TweenManager.InitializeTweening();
        Sound.Service = new CountingSound();
        new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
        GameFeel.Build();
        Events.RequestGameStart.Call();
        new HeadlessHost(Step).Run(5);
        view = Matrix4x4.CreateLookTo(new Vector3(0f, 11f, -10f), new Vector3(0f, -0.7f, 0.7f), Vector3.UnitY);
    }

    [GlobalCleanup]
    public void Cleanup() => FrameworkState.ResetAll();

    [Benchmark(Baseline = true)]
    public void Frame() => FrameLoop.Tick(Step);

    [Benchmark]
    public void TapWithSound()
    {
        Events.PointerDown.Call();
        FrameLoop.Tick(Step);
    }

    /// <summary>Every pattern running at once: the most the renderer's shake ever costs.</summary>
    [Benchmark]
    public Matrix4x4 ShakenView()
    {
        shake.Play(HapticPattern.MediumImpact);
        shake.Play(HapticPattern.Success);
        shake.Play(HapticPattern.Failure);
        return shake.ShakeView(view);
    }

    [Benchmark]
    public int SynthesizeAllEffects()
    {
        int samples = 0;
        for (int i = 0; i < GameSounds.All.Count; i++)
        {
            samples += EffectSynth.Render(GameSounds.All[i], (uint)i).Length;
        }

        return samples;
    }

    private sealed class CountingSound : ISound
    {
        public int Played { get; private set; }

        public void Play(SoundEffect effect) => Played++;

        public void Play(SoundEffect effect, float pitch) => Played++;

        public void StopAll()
        {
        }
    }
}
