namespace Shellfall.Engine;

/// <summary>
/// Where sound comes out. The audio system keeps the playback clocks itself; a device only makes noise,
/// so a silent device and a real one behave the same to the game.
/// </summary>
internal interface IAudioDevice : IDisposable
{
    bool IsSilent { get; }

    /// <summary>Starts the clip from its beginning; returns a handle for the other calls, or -1 when nothing sounds.</summary>
    int Play(AudioClip clip, float volume, float pitch);

    void Stop(int handle);
    void Pause(int handle);
    void Resume(int handle);
    void SetVolume(int handle, float volume);
    void SetPitch(int handle, float pitch);

    /// <summary>Called each frame for a looping voice: start it again if the device has played it out.</summary>
    void KeepLooping(int handle);
}
