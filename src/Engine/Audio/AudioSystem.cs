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
    private MixRecorder? _recorder;
    // ducking: every voice but the ones whose source ignores it is turned down while a sting sounds
    private float _duck = 1;
    private float _duckTo = 1;
    private double _duckLeft;

    /// <summary>Seconds a duck takes to come down, and to go back up once it is over.</summary>
    public const float DuckAttack = 0.08f, DuckRelease = 0.6f;

    /// <summary>
    /// The most the voices may add up to (−1 dBFS). Each frame, before anything sounds, the audio system adds up what
    /// every voice can reach in the stretch it plays next; past this, all are turned down together at once, and
    /// back up over <see cref="LimitRelease"/> seconds. The recording never passes it; the device may, for the frame a
    /// voice starts in.
    /// </summary>
    public const float PeakLimit = 0.89f, LimitRelease = 0.25f;
    private float _limit = 1;

    /// <summary>The current runtime's audio, started.</summary>
    internal static AudioSystem Current => Runtime.Current.GetModule<AudioSystem>().EnsureStarted();

    /// <summary>True when nothing can be heard (headless, or no sound device).</summary>
    public bool IsSilent => Device.IsSilent;

    /// <summary>Clips sounding or paused right now.</summary>
    public int VoiceCount => _voices.Count;

    internal IAudioDevice Device => EnsureStarted()._device!;

    /// <summary>The gain ducked voices are at right now (1 when nothing ducks them).</summary>
    public float DuckGain => _duck;

    /// <summary>The gain every voice is at so that together they stay under <see cref="PeakLimit"/> (1 when they do anyway).</summary>
    public float LimitGain => _limit;

    /// <summary>
    /// Turns every voice down to <paramref name="gain"/> for <paramref name="seconds"/> of real time, except those of
    /// sources that <see cref="AudioSource.IgnoresDucking"/>; a longer or deeper duck already running is kept.
    /// </summary>
    public void Duck(float gain, float seconds)
    {
        if (float.IsNaN(gain) || float.IsNaN(seconds)) return;
        gain = Math.Clamp(gain, 0f, 1f);
        if (_duckLeft > 0) gain = Math.Min(gain, _duckTo);
        _duckTo = gain;
        _duckLeft = Math.Max(_duckLeft, seconds);
    }

    /// <summary>
    /// Renders everything played from now on into <paramref name="output"/> as a 16-bit mono WAV file, finished when
    /// the runtime is disposed. The stream belongs to the audio system from here on.
    /// </summary>
    public void Record(Stream output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (_recorder is not null) throw new InvalidOperationException("The audio is already being recorded.");
        _recorder = new MixRecorder(output);
    }

    /// <summary>Samples of the recording at full scale so far (0 when not recording).</summary>
    public long RecordedClippedSamples => _recorder?.ClippedSamples ?? 0;

    /// <summary>Seconds recorded so far.</summary>
    public double RecordedSeconds => _recorder is null ? 0 : (double)_recorder.SamplesWritten / MixRecorder.SampleRate;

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
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // a broken or unreadable sound file costs that sound, not the game
            Debug.LogWarning($"audio: {path} cannot be played, that sound stays silent: {e.Message}");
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
        MoveDuck(dt);
        MoveLimit(dt);
        MixRecorder? recorder = _recorder;
        recorder?.BeginBlock(dt);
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
            bool loop = !v.OneShot && source.Loop;
            if (recorder is not null)
            {
                float volume = VolumeOf(v);
                recorder.Add(v.Clip, v.Time, source.Pitch, loop, v.MixVolume, volume);
                v.MixVolume = volume;
            }
            v.Time += dt * (double)source.Pitch;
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
        recorder?.EndBlock();
    }

    private void MoveLimit(float dt)
    {
        float reach = 0;
        foreach (Voice v in _voices)
        {
            if (v.Paused || v.Source.IsDestroyed) continue;
            float volume = UnlimitedVolumeOf(v);
            if (volume > 0) reach += volume * v.Clip.PeakBetween(v.Time, dt * (double)v.Source.Pitch, !v.OneShot && v.Source.Loop);
        }
        float target = reach > PeakLimit ? PeakLimit / reach : 1;
        _limit = target < _limit ? target : Math.Min(target, _limit + dt / LimitRelease);
    }

    private void MoveDuck(float dt)
    {
        if (_duckLeft > 0)
        {
            _duckLeft -= dt;
            if (_duckLeft <= 0) _duckTo = 1;
        }
        float rate = dt / (_duckTo < _duck ? DuckAttack : DuckRelease);
        _duck = _duckTo < _duck ? Math.Max(_duckTo, _duck - rate) : Math.Min(_duckTo, _duck + rate);
    }

    private void Push(Voice v, IAudioDevice device)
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

    private float VolumeOf(Voice v) => UnlimitedVolumeOf(v) * _limit;

    private float UnlimitedVolumeOf(Voice v)
    {
        AudioSource source = v.Source;
        if (source.Mute) return 0;
        float volume = source.Volume * v.VolumeScale * v.Clip.MixGain;
        return source.IgnoresDucking ? volume : volume * _duck;
    }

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
        v.MixVolume = v.SentVolume;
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
        _recorder?.Dispose();
        _recorder = null;
        while (_voices.Count > 0) Finish(_voices.Count - 1);
        _device?.Dispose();
        _device = null;
    }
}
