namespace Engine.Desktop;

using Raylib_cs;

/// <summary>The sound device: opened when the system has one; without one the game is silent and goes on.</summary>
internal sealed class AudioOutput : IDisposable
{
    private AudioOutput(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public static AudioOutput Open(bool mute)
    {
        if (OperatingSystem.IsLinux() && !LinuxHasSound())
        {
            // Asking ALSA anyway only fills the terminal with its complaints.
            Log.Info("No sound card or sound server found; playing without sound.");
            return new AudioOutput(false);
        }

        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Info("No audio device found; playing without sound.");
            return new AudioOutput(false);
        }

        Raylib.SetMasterVolume(mute ? 0f : 1f);
        return new AudioOutput(true);
    }

    /// <summary>A sound server socket, or at least one ALSA card.</summary>
    internal static bool LinuxHasSound()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }

        try
        {
            string cards = File.ReadAllText("/proc/asound/cards");
            return cards.Length > 0 && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
