namespace Shellfall.Engine;

/// <summary>
/// Keeps every sounding clip's playback clock and drives the sound device. Clocks run on real time × pitch,
/// as real audio does: the game's pause (time scale 0) does not hold sounds. Because the clocks are ours,
/// a source reports the end of a clip the same way with or without a sound card, and in the headless backend.
/// Starting it opens the device (logging one line when there is none) and teaches <see cref="Resources"/> to
/// read .wav files as clips; that happens on first use, or at once with <see cref="EnsureStarted"/>.
/// </summary>
public sealed class AudioSystem : RuntimeModule
{
    public const string NoDeviceMessage = "audio: no sound device, playing silently";

    private readonly List<Voice> _voices = new();
    private readonly Stack<Voice> _free = new();
    private IAudioDevice? _device;

    /// <summary>The current runtime's audio, started.</summary>
    internal static AudioSystem Current => Runtime.Current.GetModule<AudioSystem>().EnsureStarted();

    /// <summary>True when nothing can be heard (headless, or no sound device).</summary>
    public bool IsSilent => Device.IsSilent;

    /// <summary>Clips sounding or paused right now.</summary>
    public int VoiceCount => _voices.Count;

    internal IAudioDevice Device => EnsureStarted()._device!;

    /// <summary>Opens the device and registers the .wav loader, once; call it at start-up so both are ready for the first scene.</summary>
    public AudioSystem EnsureStarted()
    {
        if (_device is null)
        {
            Runtime.Resources.RegisterFileLoader(typeof(AudioClip), [".wav"], LoadWav);
            _device = Open(Runtime.Backend);
        }
        return this;
    }

    private static AudioClip? LoadWav(string path, string name)
    {
        try
        {
            return AudioClip.FromWav(File.ReadAllBytes(path), name);
        }
        catch (InvalidDataException e)
        {
            // a broken sound file costs that sound, not the game
            Debug.LogError($"{e.Message} ({path})");
            return null;
        }
    }

    private static IAudioDevice Open(IBackend backend)
    {
        if (backend.IsHeadless) return new SilentAudioDevice();
        string? problem = AudioProbe.Problem();
        if (problem is null)
        {
            IAudioDevice? device = RaylibAudioDevice.TryOpen();
            if (device is not null) return device;
            problem = NoDeviceMessage;
        }
        Debug.Log(problem);
        return new SilentAudioDevice();
    }

    protected internal override void FrameStart()
    {
        EnsureStarted();
        Advance(Runtime.Clock.UnscaledDeltaTime);
    }

    private void Advance(float dt)
    {
        IAudioDevice device = _device!;
        // backwards, so a finished voice can be swapped out without skipping one
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Voice v = _voices[i];
            AudioSource source = v.Source;
            if (source.IsDestroyed)
            {
                Finish(i);
                continue;
            }
            if (v.Paused) continue;
            v.Time += dt * (double)source.Pitch;
            bool loop = !v.OneShot && source.Loop;
            double length = v.Clip.Length;
            if (v.Time >= length)
            {
                if (!loop || length <= 0)
                {
                    Finish(i);
                    continue;
                }
                v.Time %= length;
            }
            if (loop) device.KeepLooping(v.Handle);
            Push(v, device);
        }
    }

    private static void Push(Voice v, IAudioDevice device)
    {
        float volume = VolumeOf(v);
        if (volume != v.SentVolume)
        {
            device.SetVolume(v.Handle, volume);
            v.SentVolume = volume;
        }
        float pitch = v.Source.Pitch;
        if (pitch != v.SentPitch)
        {
            device.SetPitch(v.Handle, pitch);
            v.SentPitch = pitch;
        }
    }

    private static float VolumeOf(Voice v) => v.Source.Mute ? 0 : v.Source.Volume * v.VolumeScale;

    internal Voice Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        Voice v = _free.Count > 0 ? _free.Pop() : new Voice();
        v.Source = source;
        v.Clip = clip;
        v.Time = 0;
        v.VolumeScale = volumeScale;
        v.OneShot = oneShot;
        v.Paused = false;
        v.SentVolume = VolumeOf(v);
        v.SentPitch = source.Pitch;
        v.Handle = Device.Play(clip, v.SentVolume, v.SentPitch);
        _voices.Add(v);
        return v;
    }

    internal void Stop(Voice v)
    {
        int i = _voices.IndexOf(v);
        if (i >= 0) Finish(i);
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_voices[i].Source, source)) Finish(i);
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        IAudioDevice device = Device;
        foreach (Voice v in _voices)
        {
            if (!ReferenceEquals(v.Source, source) || v.Paused == paused) continue;
            v.Paused = paused;
            if (paused) device.Pause(v.Handle);
            else device.Resume(v.Handle);
        }
    }

    private void Finish(int index)
    {
        Voice v = _voices[index];
        _device!.Stop(v.Handle);
        v.Source.Detach(v);
        SwapRemove.At(_voices, index);
        v.Source = null!;
        v.Clip = null!;
        v.Handle = -1;
        _free.Push(v);
    }

    public override void Dispose()
    {
        while (_voices.Count > 0) Finish(_voices.Count - 1);
        _device?.Dispose();
        _device = null;
    }
}
