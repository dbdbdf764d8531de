namespace Shellfall.Engine;

/// <summary>No sound at all: the headless backend, and machines without a sound device.</summary>
internal sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsSilent => true;
    public int Play(AudioClip clip, float volume, float pitch) => -1;
    public void Stop(int handle) { }
    public void Pause(int handle) { }
    public void Resume(int handle) { }
    public void SetVolume(int handle, float volume) { }
    public void SetPitch(int handle, float pitch) { }
    public void KeepLooping(int handle) { }
    public void Dispose() { }
}
