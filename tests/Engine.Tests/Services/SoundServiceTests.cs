/*
 * Checks the static Sound front against the service installed behind it: the silent default, a
 * recording one and one that throws on every call. Sound.Service is global state, so the first
 * test also checks that EngineState.ResetAll puts the silent service back.
 */
using Xunit;

namespace Engine.Tests;

public sealed class SoundServiceTests : EngineTest
{
    private static readonly SoundEffect Chime = new("chime", 0.5f, [new(0f, 0.2f, 880f, 880f, Waveform.Sine, 1f)]);
    private static readonly SoundEffect Thud = new("thud", 0.6f, [new(0f, 0.1f, 120f, 60f, Waveform.Sine, 1f)]);

    [Fact]
    public void Sound_is_silent_until_a_host_installs_its_own_and_a_reset_makes_it_silent_again()
    {
        Assert.Same(SilentSound.Instance, Sound.Service);
        // With the silent service in place these calls must simply return.
        Sound.Play(Chime);
        Sound.StopAll();

        var recording = new RecordingSound();
        Sound.Service = recording;
        Sound.Play(Chime);
        Sound.Play(Thud, 1.12f);
        Sound.StopAll();

        Assert.Equal([Chime, Thud], recording.Played);
        // Playing without a pitch is recorded as pitch 1.
        Assert.Equal([1f, 1.12f], recording.Pitches);
        Assert.Equal(1, recording.Stops);
        EngineState.ResetAll();
        Assert.Same(SilentSound.Instance, Sound.Service);
    }

    [Fact]
    public void A_failing_sound_device_is_reported_once_and_never_throws()
    {
        Sound.Service = new Broken();

        Sound.Play(Chime);
        Sound.StopAll();
        Sound.Play(Thud);
        Sound.Play(Thud, 1.2f);

        // Four calls were made to a device that throws on each, yet a single entry may be logged,
        // carrying the first failure's exception.
        var error = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.IsType<InvalidOperationException>(error.Exception);
        Assert.Throws<ArgumentNullException>(() => Sound.Service = null!);
    }

    private sealed class Broken : ISound
    {
        public void Play(SoundEffect effect) => throw new InvalidOperationException("device unplugged");

        public void Play(SoundEffect effect, float pitch) => throw new InvalidOperationException("device unplugged");

        public void StopAll() => throw new InvalidOperationException("device unplugged");
    }
}
