/*
 * Measures the generated sound bank by its samples: clip lengths, peaks, silence at the ends, loop
 * seams, rising pitch and identical output from a second run. The bank tests read one bank held by
 * the class fixture, and the helpers at the end of their class turn clips into floats and reduce
 * those to loudness or pitch figures. The scratch buffer test stands apart: it makes its own bank
 * while a second thread waits, to see whether that thread's buffer is replaced.
 */
namespace Quenzel.Game.Tests.Content;

/// <summary>
/// xUnit builds a new instance of this class for each test case but hands them all the same
/// fixture, so a test that altered the bank would affect the others.
/// </summary>
public sealed class SoundBankTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    private readonly SoundBank _bank = fixture.Bank;

    public static TheoryData<string> SingleClips() => new()
    {
        "click", "alert", "timeOut", "cash", "boostBomb", "boostColorReplace", "explosion", "getStarIngr",
        "strippedExplosion", "block_destroy", "wrongMatch", "noMatch", "appearStipedColorBomb", "appearPackage",
        "destroyPackage", "colorBombExpl", "addTime", "ItemBrush", "NewLevel", "Bonustime",
    };

    public static TheoryData<string, int, int> ListClips() => new()
    {
        // field, fewest variants, most variants
        { "swish", 2, 2 }, { "drop", 2, 8 }, { "star", 3, 3 }, { "gameOver", 2, 2 }, { "destroy", 2, 8 },
        { "Evaluate", 4, 4 }, { "complete", 2, 2 }, { "ComboAudio", 4, 4 }, { "StartMusic", 2, 2 },
    };

    [Theory]
    [MemberData(nameof(SingleClips))]
    public void Every_single_clip_field_has_a_short_clip(string field)
    {
        // An unknown name makes Clip throw KeyNotFoundException, so a field missing from the bank
        // fails here before its length is looked at.
        var clip = _bank.Clip(field);
        Assert.InRange(clip.Length, 0.05f, 3f);
    }

    [Theory]
    [MemberData(nameof(ListClips))]
    public void Every_list_field_has_its_variants(string field, int fewest, int most)
    {
        var list = _bank.List(field);
        Assert.InRange(list.Length, fewest, most);
        Assert.All(list, Assert.NotNull);
        Assert.Equal(list.Length, list.Distinct().Count());
    }

    [Fact]
    public void The_music_is_two_loops_and_the_title_is_a_jingle_then_a_loop()
    {
        Assert.Equal(2, _bank.Music.Count);
        Assert.All(Loops(), clip => Assert.InRange(clip.Length, 15f, 30f));
        Assert.InRange(_bank.List("StartMusic")[0].Length, 3f, 9f); // the loop takes over 9 s after the jingle starts
    }

    [Fact]
    public void A_list_handed_out_is_a_copy()
    {
        var swish = _bank.List("swish");
        // Were the bank's own array handed out, this null would stay in it and the second call
        // would return it.
        swish[0] = null!;
        Assert.NotNull(_bank.List("swish")[0]);
    }

    [Fact]
    public void Every_clip_is_mono_44k_named_once_audible_and_never_clips()
    {
        var all = _bank.All.ToList();
        Assert.Equal(all.Count, all.Select(c => c.Name).Distinct().Count());
        Assert.All(all, clip =>
        {
            Assert.Equal(44100, clip.SampleRate);
            Assert.Equal(1, clip.Channels);
            float peak = 0;
            foreach (float v in Floats(clip))
            {
                Assert.True(float.IsFinite(v), clip.Name);
                peak = MathF.Max(peak, MathF.Abs(v));
            }
            Assert.InRange(peak, 0.2f, 1f);
        });
    }

    [Fact]
    public void One_shots_start_and_end_in_silence()
    {
        // Loops may begin and end away from zero, since their seam has its own test. The title
        // jingle is not among them and must be silent at both ends.
        var loops = Loops().ToHashSet();
        Assert.All(_bank.All.Where(c => !loops.Contains(c)), clip =>
        {
            float first = clip.Sample(0), last = clip.Sample(clip.Pcm.Length - 1);
            Assert.True(MathF.Abs(first) < 1e-3f, $"{clip.Name} starts at {first}");
            Assert.True(MathF.Abs(last) < 1e-3f, $"{clip.Name} ends at {last}");
        });
    }

    [Fact]
    public void Loops_join_without_a_click()
    {
        Assert.All(Loops(), clip =>
        {
            ReadOnlySpan<float> s = Floats(clip);
            // Across the seam the wave moves no more than it does from one sample to the next beside it.
            float step = 0;
            // Takes the largest of the 199 steps at each end; s[^i] counts back from the last
            // sample.
            for (int i = 1; i < 200; i++) step = MathF.Max(step, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
            float seam = MathF.Abs(s[0] - s[^1]);
            // With a step of 0.02 the jump may reach 0.03; with 0.04 the fixed cap of 0.05 applies
            // before 0.06.
            Assert.True(seam <= step * 1.5f && seam < 0.05f, $"{clip.Name}: jump {seam} at the seam, steps of {step} beside it");
            // ... and is about as loud just before the seam as just after it.
            float before = Rms(s[^2205..]), after = Rms(s[..2205]);
            // At 44100 samples a second, 2205 samples are 50 ms on each side.
            Assert.InRange(after / before, 0.5f, 2f);
        });
    }

    [Theory]
    [InlineData("ComboAudio")]
    [InlineData("star")]
    public void Rising_lists_rise_in_pitch(string field)
    {
        // Measures from 0.02 s to 0.3 s into each clip, so a clip shorter than 0.3 s makes the
        // slice throw.
        var pitches = _bank.List(field).Select(c => CrossingRate(Floats(c)[(int)(0.02 * c.SampleRate)..(int)(0.3 * c.SampleRate)])).ToList();
        for (int i = 1; i < pitches.Count; i++)
            Assert.True(pitches[i] > pitches[i - 1], $"{field}{i + 1} is not higher than {field}{i}: {string.Join(", ", pitches)}");
    }

    [Fact]
    public void The_bank_comes_out_the_same_every_time()
    {
        var again = SoundBank.Create();
        var first = _bank.All.ToList();
        var second = again.All.ToList();
        Assert.Equal(first.Select(c => c.Name), second.Select(c => c.Name));
        // The name comparison above has already proved equal counts, so second[i] exists.
        for (int i = 0; i < first.Count; i++)
            Assert.True(first[i].Pcm.SequenceEqual(second[i].Pcm), $"{first[i].Name} differs between two runs");
    }

    [Fact]
    public void The_shared_bank_is_made_once()
    {
        Assert.Same(SoundBank.Shared, SoundBank.Shared);
        Assert.Throws<KeyNotFoundException>(() => _bank.Clip("noSuchClip"));
    }

    private IEnumerable<AudioClip> Loops() => _bank.Music.Append(_bank.List("StartMusic")[1]);

    private static float[] Floats(AudioClip clip)
    {
        var f = new float[clip.Pcm.Length];
        for (int i = 0; i < f.Length; i++) f[i] = clip.Sample(i);
        return f;
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>Zero crossings a second: a rough measure of the pitch that dominates.</summary>
    private static float CrossingRate(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        // A wave crosses zero twice a cycle, hence the halving: 880 crossings in 44100 samples
        // give 440. The rate is fixed here, so clips must be 44.1 kHz.
        return n / (s.Length / 44100f) / 2f;
    }
}

public sealed class SoundScratchTests
{
    [Fact]
    public void Making_the_bank_lets_go_of_the_work_areas_of_threads_that_outlive_it()
    {
        // A thread that took a work area before the bank was made and asks again after gets a new one: the old
        // one (up to a second of samples per pool thread) is no longer held.
        using var took = new ManualResetEventSlim();
        using var made = new ManualResetEventSlim();
        // Starts true so that the test passes only if the thread's comparison ran and found a
        // different buffer.
        bool same = true;
        var thread = new Thread(() =>
        {
            // Holding this ref keeps the old buffer alive until the comparison, so the new one
            // cannot land at the same address and look unchanged.
            ref float before = ref SoundBuffer.Scratch(8)[0];
            took.Set();
            made.Wait();
            same = System.Runtime.CompilerServices.Unsafe.AreSame(ref before, ref SoundBuffer.Scratch(8)[0]);
        });
        thread.Start();
        took.Wait();
        // The two events place this call between the thread's two requests.
        SoundBank.Create();
        made.Set();
        // Join ensures the thread has written its result before it is read.
        thread.Join();
        Assert.False(same);
    }
}
