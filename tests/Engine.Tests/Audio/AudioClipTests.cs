/*
 * Checks WAV decoding and clip creation with bytes built in memory by WavBytes, covering sample
 * scaling, short data and headers that must be refused.
 */
namespace Shellfall.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Wav_samples_come_out_scaled_to_one_and_interleaved()
    {
        // 16-bit samples are divided by 32768, so 16384 gives 0.5 and the largest value stays just
        // below 1.
        AudioClip mono16 = AudioClip.FromWav(WavBytes.Pcm16([0, 16384, -32768, 32767], channels: 1, rate: 22050), "a");
        Assert.Equal([0f, 0.5f, -1f, 32767 / 32768f], mono16.Samples);
        Assert.Equal(22050, mono16.Frequency);

        // 8-bit samples are unsigned with silence at 128: 255 gives 127/128, 0 gives -1 and 192
        // gives 0.5.
        AudioClip stereo8 = AudioClip.FromWav(WavBytes.Build(1, 2, 8000, 8, [128, 255, 0, 192]), "b");
        Assert.Equal(2, stereo8.Channels);
        Assert.Equal(2, stereo8.SamplesPerChannel);
        Assert.Equal([0f, 127 / 128f, -1f, 0.5f], stereo8.Samples);
    }

    [Fact]
    public void A_wav_declaring_more_data_than_it_holds_keeps_the_whole_frames_there()
    {
        // A stereo 16-bit frame takes 4 bytes, so 10 bytes hold two frames and the last 2 bytes
        // are dropped, whatever length the header declares.
        byte[] bytes = WavBytes.Build(1, 2, 8000, 16, new byte[10], declaredData: 0xFFFFFFFF);
        AudioClip clip = AudioClip.FromWav(bytes, "流");
        Assert.Equal(2, clip.SamplesPerChannel);
    }

    /// <summary>
    /// Each row pairs a part of the expected message with the bytes. One byte is less than a 16-bit
    /// sample, and cutting 16 bytes removes the 8-byte data header along with its 8 bytes of
    /// samples.
    /// </summary>
    public static TheoryData<string, byte[]> Broken => new()
    {
        { "not a WAV file", "RIFF\0\0\0\0AVI LIST"u8.ToArray() },
        { "not a WAV file", new byte[3] },
        { "not supported", WavBytes.Build(2, 1, 8000, 4, new byte[8]) },
        { "not supported", WavBytes.Build(1, 1, 8000, 12, new byte[8]) },
        { "before any format", WavBytes.Build(1, 1, 8000, 16, new byte[8], dataFirst: true) },
        { "0 channels", WavBytes.Build(1, 0, 8000, 16, new byte[8]) },
        { "sample rate of 0", WavBytes.Build(1, 1, 0, 16, new byte[8]) },
        { "frame size", WavBytes.Build(1, 2, 8000, 16, new byte[8], blockAlign: 3) },
        { "no sample data", WavBytes.Build(1, 1, 8000, 16, new byte[1]) },
        { "no data chunk", WavBytes.Build(1, 1, 8000, 16, new byte[8])[..^16] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_wav_fails_with_a_clear_message(string problem, byte[] bytes)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(bytes, "坏"));
        Assert.Contains("'坏'", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Create_rejects_samples_that_do_not_fit_the_channels()
    {
        Assert.Throws<ArgumentException>(() => AudioClip.Create("x", new float[3], channels: 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[2], frequency: 0));
        // 22050 samples lasting 0.5 s also pin the defaults of one channel and 44100 Hz.
        Assert.Equal(0.5f, AudioClip.Create("x", new float[22050]).Length);
    }
}
