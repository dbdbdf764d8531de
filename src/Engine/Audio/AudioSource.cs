namespace Shellfall.Engine;

/// <summary>
/// Plays clips on its object. <see cref="IsPlaying"/> turns false once a non-looping clip has run its length
/// (real time × pitch), with or without a sound device, which is what pooled sound players wait for.
/// Turning the object or the source off stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1;
    private float _pitch = 1;

    [NonSerialized] private Voice? _main;
    [NonSerialized] private int _oneShots;
    [NonSerialized] private bool _paused;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the clip that is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_main is not null) AudioSystem.Current.Stop(_main);
            _clip = value;
        }
    }

    /// <summary>0…1; applies to clips already playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!float.IsNaN(value)) _volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Playback rate, 0…3: 2 plays an octave up and ends twice as soon.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!float.IsNaN(value)) _pitch = Math.Clamp(value, 0f, 3f);
        }
    }

    public bool Loop { get; set; }

    /// <summary>Keeps full volume while the audio system ducks the rest (a sting that must not be buried).</summary>
    public bool IgnoresDucking { get; set; }
    public bool Mute { get; set; }

    /// <summary>Play <see cref="Clip"/> whenever the source comes on. Off by default, so a pooled player stays quiet until told what to play.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => !_paused && (_main is not null || _oneShots > 0);

    /// <summary>Seconds into the playing clip (0 when stopped). Setting it moves the clock; the window backend's sound keeps its own place.</summary>
    public float Time
    {
        get => _main is null ? 0 : (float)_main.Time;
        set
        {
            if (_main is null || float.IsNaN(value)) return;
            _main.Time = Math.Clamp(value, 0, _main.Clip.Length);
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start, restarting it if it plays already.</summary>
    public void Play()
    {
        AudioClip? clip = _clip;
        if (!clip || !CanPlay("Play")) return;
        AudioSystem audio = AudioSystem.Current;
        if (_main is not null) audio.Stop(_main);
        Resume(audio);
        _main = audio.Start(this, clip!, 1, oneShot: false);
    }

    /// <summary>Plays a clip over whatever this source plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>; never loops.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (!clip || !CanPlay("PlayOneShot")) return;
        AudioSystem audio = AudioSystem.Current;
        Resume(audio);
        audio.Start(this, clip!, float.IsNaN(volumeScale) ? 0 : Math.Max(0, volumeScale), oneShot: true);
        _oneShots++;
    }

    public void Stop()
    {
        if (_main is not null || _oneShots > 0) AudioSystem.Current.StopAll(this);
        _paused = false;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        _paused = true;
        AudioSystem.Current.SetPaused(this, true);
    }

    public void UnPause()
    {
        if (_paused) Resume(AudioSystem.Current);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && _clip) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>The audio system lets go of a voice that ended or was stopped.</summary>
    internal void Detach(Voice v)
    {
        if (v.OneShot) _oneShots--;
        else if (ReferenceEquals(_main, v)) _main = null;
        if (_main is null && _oneShots == 0) _paused = false;
    }

    private void Resume(AudioSystem audio)
    {
        if (!_paused) return;
        _paused = false;
        audio.SetPaused(this, false);
    }

    private bool CanPlay(string what)
    {
        GameObject? go = GameObjectOrNull;
        if (Enabled && go is not null && go.ActiveInHierarchy && !IsDestroyed) return true;
        Debug.LogWarning($"{what} on '{Name}': an audio source that is off cannot play.");
        return false;
    }
}
