using System.Buffers.Binary;

namespace Shellfall.Engine.Tests.Audio;

/// <summary>The recording is the mix the audio system plays: volumes, pitches, clip gains, ducking and where each clip ends.</summary>
public sealed class MixRecorderTests
{
    /// <summary>Plays a one-second constant clip on a source set up by <paramref name="setUp"/> for 1.5 s and returns the samples recorded.</summary>
    private static float[] Record(Action<AudioSource, AudioClip, AudioSystem> setUp)
    {
        var file = new MemoryStream();
        using (Runtime rt = Runtime.CreateHeadless(frameTime: 0.01f))
        {
            Debug.ConsoleOutput = false;
            AudioSystem audio = rt.GetModule<AudioSystem>().EnsureStarted();
            audio.Record(file);
            float[] level = new float[22050];
            Array.Fill(level, 0.8f);
            AudioClip clip = AudioClip.Create("平", level, frequency: 22050);
            AudioSource source = new GameObject("源").AddComponent<AudioSource>();
            setUp(source, clip, audio);
            rt.RunFor(1.5f);
        }
        // a memory stream gives its bytes after the recorder has closed it
        byte[] bytes = file.ToArray();
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        int count = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)) / 2;
        var samples = new float[count];
        for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)) / 32767f;
        return samples;
    }

    private static float At(float[] samples, float seconds) => samples[(int)(seconds * 22050)];

    [Theory]
    // volume, pitch, clip gain, duck: level in the middle of the clip, and when the clip has ended
    [InlineData(0.5f, 1f, 1f, false, 0.4f, 1.0f)]
    [InlineData(1f, 2f, 1f, false, 0.8f, 0.5f)]
    [InlineData(1f, 1f, 0.25f, false, 0.2f, 1.0f)]
    [InlineData(1f, 1f, 1f, true, 0.8f * 0.3f, 1.0f)]
    public void A_clip_is_rendered_at_its_volume_pitch_and_gain_and_ends_where_it_ends(float volume, float pitch, float gain, bool ducked, float level, float ends)
    {
        float[] samples = Record((source, clip, audio) =>
        {
            clip.MixGain = gain;
            source.Volume = volume;
            source.Pitch = pitch;
            source.Clip = clip;
            source.Play();
            if (ducked) audio.Duck(0.3f, 10);
        });

        Assert.InRange(samples.Length / 22050f, 1.49f, 1.51f);
        Assert.Equal(level, At(samples, ends * 0.6f), 2);
        Assert.Equal(0, At(samples, ends + 0.05f));
    }

    [Fact]
    public void Voices_that_would_add_up_past_the_limit_are_turned_down_together_to_it()
    {
        float[] samples = Record((source, clip, _) =>
        {
            source.PlayOneShot(clip);
            source.PlayOneShot(clip);
        });

        Assert.Equal(AudioSystem.PeakLimit, At(samples, 0.5f), 3);
        Assert.True(samples.Max() <= AudioSystem.PeakLimit + 1e-4f);
    }
}
