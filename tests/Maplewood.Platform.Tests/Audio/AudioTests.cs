/*
 * Checks the audio system by swapping in a fake device that writes down each command it gets. The
 * tests set volumes, play and stop sources and step the engine, then compare the device's call
 * list or the system's own record of plays with the expected sequence. Attaching a device at once
 * sends it the current master level, so that call comes first in a list unless the test clears it.
 */
namespace Maplewood.Platform.Tests.Sound;

public sealed class AudioTests : IDisposable
{
    readonly Engine engine = new();
    public void Dispose() => engine.Dispose();

    sealed class FakeDevice : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public bool IsReady => true;
        public void Play(int voice, AudioClip clip, float volume, bool loop) => Calls.Add($"play {voice} {clip.Name} {volume} {loop}");
        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume}");
        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public void SetMasterVolume(float volume) => Calls.Add($"master {volume}");
        /// <summary>
        /// Records nothing, so the expected lists do not depend on how many frames a test runs.
        /// </summary>
        public void Update() { }
    }

    static AudioSource Source(string name, AudioClip? clip = null)
    {
        var s = new SceneObject(name).AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    [Fact]
    public void The_master_volume_is_global_clamped_and_survives_scene_loads()
    {
        engine.Scenes.Register("A", _ => Source("Music"));
        engine.Scenes.Register("B", _ => Source("Music"));
        engine.Scenes.LoadNow("A");
        var device = new FakeDevice();
        Audio.System.Backend = device;
        Audio.MasterVolume = 0f;
        Scenes.Load("B");
        engine.Step(1f / 60f);
        Assert.Equal("B", engine.ActiveScene.Name);
        Assert.Equal(0f, Audio.MasterVolume);
        Audio.MasterVolume = 3f;
        Assert.Equal(1f, Audio.MasterVolume);
        Audio.MasterVolume = -1f;
        Assert.Equal(0f, Audio.MasterVolume);
        // The first entry comes from attaching the device. The others are the three assignments
        // after clamping: 0 stays 0, 3 becomes 1 and -1 becomes 0.
        Assert.Equal(new[] { "master 1", "master 0", "master 1", "master 0" }, device.Calls);
    }

    [Fact]
    public void The_players_levels_are_gains_under_the_master_volume_and_are_heard_at_once()
    {
        // Set before the device is attached, so its first call is already 1 × 0.5 = 0.5.
        var levels = new AudioConfig { MasterVolume = 0.5f, MusicVolume = 0.25f, EffectsVolume = 0.8f };
        engine.Config.Set("audio", levels);
        var device = new FakeDevice();
        Audio.System.Backend = device;
        Assert.Equal(1f, Audio.MasterVolume); // the toggle's "on" is the player's level, not the saved number
        var music = Source("Tune", AudioClip.Tone("Tune", 220f, 5f));
        // The flag selects the music level, so the tune starts at 0.25, while the unflagged bark
        // starts at the effects level of 0.8.
        music.Music = true;
        music.Play();
        Source("Bark").PlayOneShot(AudioClip.Tone("Bark", 440f, 5f));

        Audio.MasterVolume = 0f; // the HUD's mute
        Audio.MasterVolume = 1f;
        levels.EffectsVolume = 0.4f; // the settings screen moves a slider
        levels.Muted = true;
        engine.Step(1f / 60f);
        // Unmuting and raising the level within one frame must give a single "master 1" with no
        // 0.5 before it, because changed levels are picked up when the engine steps.
        levels.Muted = false;
        levels.MasterVolume = 1f;
        engine.Step(1f / 60f);

        Assert.Equal(new[]
        {
            "master 0.5", "play 1 Tune 0.25 False", "play 2 Bark 0.8 False",
            "master 0", "master 0.5",
            "volume 2 0.4", "master 0",
            "master 1",
        }, device.Calls);
    }

    [Fact]
    public void Plays_are_recorded_and_timed_one_shots_overlap_and_a_replay_restarts_the_clip()
    {
        var beep = AudioClip.Tone("Beep", 880f, 0.5f);
        var chime = AudioClip.Tone("Chime", 660f, 1f);
        var src = Source("Hud", beep);
        src.Volume = 0.5f;
        var device = new FakeDevice();
        Audio.System.Backend = device;
        // Drops the master call made on attaching, leaving only voice commands.
        device.Calls.Clear();

        src.Play();
        // The one-shot's scale multiplies the source volume: 0.5 × 0.5 = 0.25.
        src.PlayOneShot(chime, 0.5f);
        Assert.True(src.IsPlaying);
        // At 0.6 s the 0.5 s beep is over and the 1 s chime is not; at 1.1 s both are.
        engine.RunFor(0.6f);
        Assert.True(src.IsPlaying); // the chime still sounds
        engine.RunFor(0.5f);
        Assert.False(src.IsPlaying);

        src.Play();
        // The second play stops voice 3 and starts the clip again on a new voice, 4. One-shots get
        // their own voice and stop nothing.
        src.Play();
        Assert.Equal(
            new[] { ("Hud", "Beep", 0.5f, false), ("Hud", "Chime", 0.25f, true), ("Hud", "Beep", 0.5f, false), ("Hud", "Beep", 0.5f, false) },
            Audio.System.Plays.Select(p => (p.Source, p.Clip, p.Volume, p.OneShot)));
        Assert.Equal(new[] { "play 1 Beep 0.5 False", "play 2 Chime 0.25 False", "stop 1", "stop 2", "play 3 Beep 0.5 False", "stop 3", "play 4 Beep 0.5 False" },
            device.Calls);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_hiding_the_source_stops_it()
    {
        var hum = AudioClip.Tone("Hum", 110f, 0.2f);
        var src = Source("Engine", hum);
        src.Loop = true;
        src.Play();
        // Ten times the clip's 0.2 s length, so only looping can keep it playing.
        engine.RunFor(2f);
        Assert.True(src.IsPlaying);
        // The source must fall silent at once, since no frame is stepped before the check.
        src.SceneObject.SetActive(false);
        Assert.False(src.IsPlaying);
        src.SceneObject.SetActive(true);
        src.Play();
        src.Stop();
        Assert.False(src.IsPlaying);
        Assert.True(Audio.System.Plays[0].Loop);
    }

    [Fact]
    public void A_synthesised_clip_holds_its_samples_and_knows_its_length()
    {
        var clip = AudioClip.Synthesize("Square", 0.5f, t => t < 0.25f ? 2f : -0.5f, sampleRate: 8000);
        // 0.5 s at 8000 samples per second makes 4000 frames. The last one, 3999, lies just before
        // 0.5 s, in the half of the wave that gives -0.5.
        Assert.Equal(4000, clip.Frames);
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(1f, clip.Samples[0]);       // clamped
        Assert.Equal(-0.5f, clip.Samples[3999]);
        // Three samples cannot be split evenly over two channels.
        Assert.Throws<ArgumentException>(() => new AudioClip("Odd", new float[3], channels: 2));
    }
}
