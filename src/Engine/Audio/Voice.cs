namespace Shellfall.Engine;

/// <summary>One clip sounding for a source: its clock and its device handle. Reused through the audio system's free list.</summary>
internal sealed class Voice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    /// <summary>Seconds into the clip.</summary>
    public double Time;
    public float VolumeScale = 1;
    public bool OneShot;
    public bool Paused;
    public int Handle = -1;
    public float SentVolume;
    public float SentPitch;
    /// <summary>The volume the recording reached with this voice at the end of the last block.</summary>
    public float MixVolume;
}
