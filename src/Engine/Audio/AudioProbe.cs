namespace Shellfall.Engine;

/// <summary>
/// Decides whether opening the sound device is worth trying. On Linux without a sound card or sound server
/// the native audio library only prints a wall of errors before failing, so we look first.
/// </summary>
internal static class AudioProbe
{
    public const string DisableVariable = "SHELLFALL_NO_AUDIO";

    /// <summary>The line to log when sound should not be tried, or null.</summary>
    public static string? Problem()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DisableVariable))) return $"audio: {DisableVariable} is set, playing silently";
        if (!OperatingSystem.IsLinux()) return null;
        return HasSoundServer() || HasPlaybackDevice() ? null : AudioSystem.NoDeviceMessage;
    }

    private static bool HasSoundServer()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtimeDir)) return false;
        return File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"));
    }

    private static bool HasPlaybackDevice()
    {
        try
        {
            // ALSA names playback devices pcmC<card>D<device>p
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcmC*p").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
