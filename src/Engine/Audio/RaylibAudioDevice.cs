/*
 * Plays clips for AudioSystem, which gets an int handle from Play and passes it to the other
 * calls. A handle is an index into _slots, and its Slot remembers which raylib sound is playing
 * and which ClipSounds lent it. Stop gives both back for reuse, so a handle must not be used after
 * it. Nothing is given back when a sound merely runs out: the caller's clock decides the end and
 * calls Stop.
 */
using Raylib_cs;

namespace Shellfall.Engine;

/// <summary>
/// Sound through raylib. Each clip becomes one raylib sound made from its samples (as 16-bit PCM) the first
/// time it plays; overlapping plays of a clip use aliases of that sound, so each play has its own volume
/// and pitch. Raylib sounds cannot loop, so looping voices are started again when they have played out.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// A null value marks a clip that was empty or failed to load, so later plays stay silent
    /// without trying or warning again.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<Slot> _slots = new();
    private readonly Stack<int> _freeSlots = new();
    private bool _open = true;

    private RaylibAudioDevice() { }

    /// <summary>Opens the default sound device, or returns null when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady() ? new RaylibAudioDevice() : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // A native library that cannot be used counts as no device, so the caller can fall
            // back to silence.
            return null;
        }
    }

    public bool IsSilent => false;

    public int Play(AudioClip clip, float volume, float pitch)
    {
        ClipSounds? sounds = SoundsFor(clip);
        if (sounds is null) return -1;
        Sound sound;
        // The first voice takes the main sound; one that overlaps it needs an alias, because
        // playing the same sound again would restart it for both.
        bool main = !sounds.MainBusy;
        if (main)
        {
            sound = sounds.Main;
            sounds.MainBusy = true;
        }
        else if (sounds.FreeAliases.Count > 0) sound = sounds.FreeAliases.Pop();
        else
        {
            sound = Raylib.LoadSoundAlias(sounds.Main);
            sounds.AllAliases.Add(sound);
        }
        // Both are set before playing because a reused sound still holds the values of its last
        // voice.
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, DevicePitch(pitch));
        Raylib.PlaySound(sound);

        int handle = _freeSlots.Count > 0 ? _freeSlots.Pop() : AddSlot();
        Slot slot = _slots[handle];
        slot.Sound = sound;
        slot.Owner = sounds;
        slot.IsMain = main;
        slot.Used = true;
        return handle;
    }

    public void Stop(int handle)
    {
        if (!TryGet(handle, out Slot? slot)) return;
        Raylib.StopSound(slot!.Sound);
        if (slot.IsMain) slot.Owner!.MainBusy = false;
        else slot.Owner!.FreeAliases.Push(slot.Sound);
        slot.Used = false;
        slot.Owner = null;
        _freeSlots.Push(handle);
    }

    public void Pause(int handle)
    {
        if (TryGet(handle, out Slot? slot)) Raylib.PauseSound(slot!.Sound);
    }

    public void Resume(int handle)
    {
        if (TryGet(handle, out Slot? slot)) Raylib.ResumeSound(slot!.Sound);
    }

    public void SetVolume(int handle, float volume)
    {
        if (TryGet(handle, out Slot? slot)) Raylib.SetSoundVolume(slot!.Sound, volume);
    }

    public void SetPitch(int handle, float pitch)
    {
        if (TryGet(handle, out Slot? slot)) Raylib.SetSoundPitch(slot!.Sound, DevicePitch(pitch));
    }

    public void KeepLooping(int handle)
    {
        // A paused sound would count as not playing and be started again; AudioSystem passes over
        // paused voices before calling this.
        if (TryGet(handle, out Slot? slot) && !Raylib.IsSoundPlaying(slot!.Sound)) Raylib.PlaySound(slot.Sound);
    }

    // raylib cannot play at pitch 0; our clock holds still there, the sound crawls
    private static float DevicePitch(float pitch) => Math.Max(pitch, 0.01f);

    private int AddSlot()
    {
        _slots.Add(new Slot());
        return _slots.Count - 1;
    }

    private bool TryGet(int handle, out Slot? slot)
    {
        // The cast folds two checks into one: -1, Play's answer when nothing sounds, becomes
        // 4294967295 and fails the bound.
        slot = (uint)handle < (uint)_slots.Count && _slots[handle].Used ? _slots[handle] : null;
        return slot is not null;
    }

    private ClipSounds? SoundsFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out ClipSounds? known)) return known;
        ClipSounds? made = Load(clip);
        _clips[clip] = made;
        return made;
    }

    private static ClipSounds? Load(AudioClip clip)
    {
        float[] samples = clip.Samples;
        if (samples.Length == 0) return null;
        var pcm = new short[samples.Length];
        // Clamping comes first because 1.5 would scale to 49150.5, beyond a short. With it, 1
        // gives 32767, -1 gives -32767 and 0.5 gives 16384.
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767);
        // Pins the array while raylib reads it through a raw pointer. SampleCount below counts
        // frames, not array entries: 2000 stereo samples give 1000.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SamplesPerChannel,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // raylib copies the samples into its own buffer
            Sound sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                Debug.LogWarning($"audio: clip '{clip.Name}' could not be loaded into the sound device; it stays silent.");
                return null;
            }
            return new ClipSounds { Main = sound };
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        foreach (ClipSounds? sounds in _clips.Values)
        {
            if (sounds is null) continue;
            // Aliases share the main sound's sample data, so they are unloaded before it, and the
            // device closes last.
            foreach (Sound alias in sounds.AllAliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(sounds.Main);
        }
        _clips.Clear();
        _slots.Clear();
        _freeSlots.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class ClipSounds
    {
        public Sound Main;
        public bool MainBusy;
        public readonly Stack<Sound> FreeAliases = new();
        /// <summary>
        /// Holds lent and free aliases alike, so Dispose also reaches those still playing.
        /// </summary>
        public readonly List<Sound> AllAliases = new();
    }

    private sealed class Slot
    {
        public Sound Sound;
        public ClipSounds? Owner;
        public bool IsMain;
        public bool Used;
    }
}
