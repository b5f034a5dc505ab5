/*
 * Checks the scene objects that hold sound and music: which one becomes the instance, where it
 * sits, how its clips are filled and how it plays. A holder is created at the root and moves
 * itself under the tagged camera, so the camera must exist first and its destruction ends the
 * holders too. A recording backend replaces real audio output, and the tests count its voices.
 */
namespace Quenzel.Game.Tests.App;

public sealed class SoundHolderTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly RecordingAudioBackend _audio = new();
    private readonly SceneObject _camera;

    public SoundHolderTests()
    {
        GameStatics.ResetAll();
        _host = new HeadlessHost();
        // Set before any holder exists, so that whatever the holders play is recorded here.
        _host.Engine.Services.Set<IAudioBackend>(_audio);
        _camera = MakeCamera();
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject MakeCamera()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        return camera;
    }

    private static SoundBase NewSoundHolder(string name = "Sound") => new SceneObject(name).AddComponent<SoundBase>();

    private static MusicBase NewMusicHolder() => new SceneObject("Music").AddComponent<MusicBase>();

    [Fact]
    public void The_first_holder_of_a_scene_wins_and_sits_under_the_camera()
    {
        var first = NewSoundHolder("Sound");
        // Capturing starts after the first holder is made, so the removal message can only come
        // from a later one.
        using var log = Log.Capture();
        var second = NewSoundHolder("Sound2");
        var music = NewMusicHolder();
        var music2 = NewMusicHolder();
        _host.Step();

        Assert.Same(first, SoundBase.Instance);
        Assert.True(second.Owner.IsMissing);
        // The path in the message shows that the second holder was already under the camera when
        // it removed itself.
        Assert.True(log.Contains("Main Camera/Sound2\" removes itself"));
        Assert.Same(music, MusicBase.Instance);
        Assert.True(music2.Owner.IsMissing);
        Assert.Same(_camera.Transform, first.Transform.Parent);
        Assert.Same(_camera.Transform, music.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, first.Transform.LocalPosition);

        // the first keeps playing
        first.PlayOneShot(first.click);
        Assert.Single(_audio.Active);
    }

    [Fact]
    public void The_next_scene_holder_takes_over_when_the_first_ends_with_its_camera()
    {
        var first = NewSoundHolder();
        var music = NewMusicHolder();
        _host.Step();
        // Only the camera is destroyed; both holders go with it as its children. That leaves the
        // static instances pointing at dead objects, which the next holders must replace.
        SceneObject.Destroy(_camera);
        _host.Step();
        Assert.True(first.Owner.IsMissing && music.Owner.IsMissing);

        var camera = MakeCamera();
        var next = NewSoundHolder();
        var nextMusic = NewMusicHolder();
        _host.Step();

        Assert.Same(next, SoundBase.Instance);
        Assert.Same(nextMusic, MusicBase.Instance);
        Assert.Same(camera.Transform, next.Transform.Parent);
    }

    [Fact]
    public void Holders_are_filled_from_the_sound_bank_and_play_on_their_own_source()
    {
        var sound = NewSoundHolder();
        var music = NewMusicHolder();

        Assert.NotNull(sound.audioSource);
        Assert.Same(sound.Owner, sound.audioSource!.Owner);
        Assert.NotNull(music.GetComponent<AudioSource>());
        var bank = SoundBank.Shared;
        Assert.Same(bank.Clip("block_destroy"), sound.block_destroy);
        Assert.Equal(bank.List("drop"), sound.drop);
        Assert.Equal(2, sound.StartMusic.Count);
        Assert.Equal(bank.Music, music.music);
        // Walks the public fields by reflection, so a clip or clip list added to SoundBase without
        // an entry in the bank fails here without a new test.
        foreach (var field in typeof(SoundBase).GetFields())
        {
            if (field.FieldType == typeof(AudioClip)) Assert.NotNull(field.GetValue(sound));
            if (field.FieldType == typeof(List<AudioClip>)) Assert.NotEmpty((List<AudioClip>)field.GetValue(sound)!);
        }
    }

    [Fact]
    public void One_shots_overlap_and_a_missing_clip_plays_nothing()
    {
        var sound = NewSoundHolder();

        sound.PlayOneShot(sound.destroy[0]);
        sound.PlayOneShot(sound.destroy[0]);
        // Must neither throw nor add a voice: the count below stays at 2, one for each play of the
        // same clip.
        sound.PlayOneShot(null);

        Assert.Equal(2, _audio.Active.Count(v => v.IsOneShot));
        Assert.All(_audio.Voices, v => Assert.Equal(1f, v.Volume));
    }

    [Fact]
    public void Without_a_camera_a_holder_stays_at_the_root()
    {
        // The step makes sure the camera is gone before the holder looks for it.
        SceneObject.Destroy(_camera);
        _host.Step();

        var sound = NewSoundHolder();

        Assert.Null(sound.Transform.Parent);
        Assert.Same(sound, SoundBase.Instance);
    }
}
