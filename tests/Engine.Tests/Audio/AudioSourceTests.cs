/*
 * Checks playback state, pausing, copying and clip loading of audio sources on a headless runtime.
 * Each test sets up sources with generated tones, moves the clock with RunFor or RunFrames, and
 * then reads IsPlaying, Time or the audio system's voice count. No sound device takes part, so the
 * results depend on the simulated frame time alone.
 */
namespace Shellfall.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly Runtime _rt;

    public AudioSourceTests()
    {
        Debug.ConsoleOutput = false;
        // Frames of 0.01 s are fine enough for the checks just before and just after a clip's end.
        _rt = Runtime.CreateHeadless(frameTime: 0.01f);
    }

    public void Dispose() => _rt.Dispose();

    private static AudioClip Clip(float seconds) => AudioClip.Create("嘀", Synth.Tone(440, seconds));

    private static AudioSource Source(string name = "音效")
    {
        var go = new GameObject(name);
        return go.AddComponent<AudioSource>();
    }

    /// <summary>A pooled sound player's check: once its source stops, it puts itself away.</summary>
    private sealed class ReturnsWhenSilent : Behaviour
    {
        /// <summary>
        /// Has to be set right after the component is added, before a frame runs Update.
        /// </summary>
        public AudioSource Source = null!;

        protected override void Update()
        {
            if (!Source.IsPlaying) GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The clip lasts 0.5 s, divided by the pitch: at pitch 2 it is over after 0.25 s, so 0.3 s
    /// finds it stopped; at pitch 0.5 it lasts 1 s, so 0.9 s finds it playing. The looping row runs
    /// four lengths and still plays.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.45f, true)]
    [InlineData(1f, false, 0.55f, false)]
    [InlineData(2f, false, 0.3f, false)]
    [InlineData(0.5f, false, 0.9f, true)]
    [InlineData(1f, true, 2f, true)]
    public void The_clock_runs_on_real_time_and_pitch_without_a_device(float pitch, bool loop, float seconds, bool playing)
    {
        Assert.True(_rt.GetModule<AudioSystem>().IsSilent);
        AudioSource s = Source();
        s.Clip = Clip(0.5f);
        s.Pitch = pitch;
        s.Loop = loop;
        // the game's pause must not hold sounds
        Time.TimeScale = 0;

        s.Play();
        _rt.RunFor(seconds);

        Assert.Equal(playing, s.IsPlaying);
        // A source that has run out goes back to the start and does not stay at the clip's end.
        if (!playing) Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void A_pooled_player_puts_itself_away_when_its_clip_ends_unless_it_loops()
    {
        AudioSource once = Source("一次");
        once.GameObject.AddComponent<ReturnsWhenSilent>().Source = once;
        once.Clip = Clip(0.2f);
        once.Play();
        AudioSource looping = Source("循环");
        looping.GameObject.AddComponent<ReturnsWhenSilent>().Source = looping;
        looping.Clip = Clip(0.2f);
        looping.Loop = true;
        looping.Play();

        _rt.RunFor(0.15f);
        Assert.True(once.GameObject.ActiveSelf);
        // The total is now 0.25 s, past the 0.2 s clip, with frames left for Update to notice.
        _rt.RunFor(0.1f);
        Assert.False(once.GameObject.ActiveSelf);

        _rt.RunFor(1f);
        Assert.True(looping.GameObject.ActiveSelf);
        looping.Stop();
        // Stop alone does not switch the object off; the next Update does.
        _rt.RunFrames(1);
        Assert.False(looping.GameObject.ActiveSelf);
        Assert.Equal(0, _rt.GetModule<AudioSystem>().VoiceCount);
    }

    [Fact]
    public void Pause_one_shots_restarts_and_switching_off_behave()
    {
        AudioSource s = Source();
        s.Clip = Clip(0.5f);
        s.Play();
        _rt.RunFor(0.2f);

        s.Pause();
        Assert.False(s.IsPlaying);
        // The pause is longer than the whole clip, so a clock that kept running would show in the
        // position checked below.
        _rt.RunFor(1f);
        s.UnPause();
        Assert.True(s.IsPlaying);
        Assert.Equal(0.2f, s.Time, 2);

        // Play on a source that is already playing starts the clip over.
        s.Play();
        Assert.Equal(0f, s.Time);
        s.PlayOneShot(Clip(1f), 0.5f);
        // After 0.7 s the 0.5 s clip has ended, while the 1 s one-shot has 0.3 s left.
        _rt.RunFor(0.7f);
        // the clip is over, the one-shot still sounds
        Assert.Equal(0f, s.Time);
        Assert.True(s.IsPlaying);

        // Switching off ends the one-shot too, and its voice is gone without another frame.
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, _rt.GetModule<AudioSystem>().VoiceCount);
    }

    [Fact]
    public void A_copy_of_a_playing_source_keeps_its_settings_but_not_its_playback()
    {
        AudioSource s = Source();
        s.Clip = Clip(1f);
        s.Volume = 0.25f;
        s.Loop = true;
        s.Play();

        AudioSource copy = Object.Instantiate(s);

        // The copy refers to the same clip object.
        Assert.Same(s.Clip, copy.Clip);
        Assert.Equal(0.25f, copy.Volume);
        Assert.True(copy.Loop);
        Assert.False(copy.IsPlaying);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Wav_files_load_as_clips_and_a_broken_one_warns_once_naming_its_file_and_gives_null()
    {
        // The random folder name keeps runs at the same time out of each other's files.
        string root = Path.Combine(Path.GetTempPath(), "shellfall-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "音效"));
        try
        {
            File.WriteAllBytes(Path.Combine(root, "音效", "开枪.wav"), WavBytes.Pcm16([0, 16384, -16384, 32767], channels: 1, rate: 8000));
            File.WriteAllBytes(Path.Combine(root, "音效", "坏.wav"), "RIFF...."u8.ToArray());
            _rt.Resources.Root = root;
            var warnings = new List<string>();
            // Errors are collected along with warnings, so the single entry expected below also
            // rules out an extra error.
            Application.LogMessageReceived += (m, _, t) => { if (t is LogType.Warning or LogType.Error) warnings.Add(m); };
            _rt.GetModule<AudioSystem>().EnsureStarted();

            AudioClip? clip = Resources.Load<AudioClip>("音效/开枪");
            AudioClip? broken = Resources.Load<AudioClip>("音效/坏");

            Assert.NotNull(clip);
            Assert.Equal("开枪", clip!.Name);
            // Four mono samples at 8000 per second last 0.5 ms.
            Assert.Equal(4 / 8000f, clip.Length);
            Assert.Null(broken);
            string warning = Assert.Single(warnings);
            Assert.Contains(Path.Combine(root, "音效", "坏.wav"), warning);
            Assert.Contains("not a WAV file", warning);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
