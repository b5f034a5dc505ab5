using Quenzel.Platform;

/// <summary>
/// Every sound of the game, synthesised in code at start-up: the clips of the sound-effect holder by its field
/// names (single clips in <see cref="Clips"/>, variant lists in <see cref="Lists"/>) and the two music loops of the
/// music holder (<see cref="Music"/>: 0 the map, 1 the level). One bank serves every scene: <see cref="Shared"/>.
/// </summary>
public sealed class SoundBank
{
    /// <summary>The single-clip fields of the sound-effect holder.</summary>
    public static readonly IReadOnlyList<string> ClipFields = new[]
    {
        "click", "alert", "timeOut", "cash", "boostBomb", "boostColorReplace", "explosion", "getStarIngr",
        "strippedExplosion", "block_destroy", "wrongMatch", "noMatch", "appearStipedColorBomb", "appearPackage",
        "destroyPackage", "colorBombExpl", "addTime", "ItemBrush", "NewLevel", "Bonustime",
    };

    /// <summary>The list fields of the sound-effect holder and how many variants each holds.</summary>
    public static readonly IReadOnlyDictionary<string, int> ListFields = new Dictionary<string, int>
    {
        ["swish"] = 2, ["drop"] = 4, ["star"] = 3, ["gameOver"] = 2, ["destroy"] = 4, ["Evaluate"] = 4,
        ["complete"] = 2, ["ComboAudio"] = 4, ["StartMusic"] = 2,
    };

    private static readonly Lazy<SoundBank> SharedBank = new(Create);

    private readonly Dictionary<string, AudioClip> _clips;
    private readonly Dictionary<string, AudioClip[]> _lists;
    private readonly AudioClip[] _music;

    private SoundBank(Dictionary<string, AudioClip> clips, Dictionary<string, AudioClip[]> lists, AudioClip[] music)
    {
        _clips = clips;
        _lists = lists;
        _music = music;
    }

    /// <summary>The bank of this run, made on first use.</summary>
    public static SoundBank Shared => SharedBank.Value;

    public IReadOnlyDictionary<string, AudioClip> Clips => _clips;
    public IReadOnlyDictionary<string, AudioClip[]> Lists => _lists;

    /// <summary>The music holder's loops: element 0 the map, element 1 the level.</summary>
    public IReadOnlyList<AudioClip> Music => _music;

    /// <summary>The clip of a single-clip field ("click").</summary>
    public AudioClip Clip(string field) =>
        _clips.TryGetValue(field, out var c) ? c : throw new KeyNotFoundException($"the sound bank has no clip \"{field}\"");

    /// <summary>A fresh copy of a list field ("swish"), ready to be the holder's own array.</summary>
    public AudioClip[] List(string field) =>
        _lists.TryGetValue(field, out var l) ? (AudioClip[])l.Clone() : throw new KeyNotFoundException($"the sound bank has no list \"{field}\"");

    /// <summary>Every clip of the bank, music included.</summary>
    public IEnumerable<AudioClip> All => _clips.Values.Concat(_lists.Values.SelectMany(l => l)).Concat(_music);

    /// <summary>Synthesises the whole bank (the clips render in parallel; the result is the same every time).</summary>
    public static SoundBank Create()
    {
        var recipes = new List<(string Field, int Index, Func<SoundBuffer> Make)>
        {
            ("click", -1, SoundEffectRecipes.Click),
            ("alert", -1, SoundEffectRecipes.Alert),
            ("timeOut", -1, SoundEffectRecipes.TimeOut),
            ("cash", -1, SoundEffectRecipes.Cash),
            ("boostBomb", -1, SoundEffectRecipes.BoostBomb),
            ("boostColorReplace", -1, SoundEffectRecipes.BoostColorReplace),
            ("explosion", -1, SoundEffectRecipes.Explosion),
            ("getStarIngr", -1, SoundEffectRecipes.GetStarIngr),
            ("strippedExplosion", -1, SoundEffectRecipes.StrippedExplosion),
            ("block_destroy", -1, SoundEffectRecipes.BlockDestroy),
            ("wrongMatch", -1, SoundEffectRecipes.WrongMatch),
            ("noMatch", -1, SoundEffectRecipes.NoMatch),
            ("appearStipedColorBomb", -1, SoundEffectRecipes.AppearStripedColorBomb),
            ("appearPackage", -1, SoundEffectRecipes.AppearPackage),
            ("destroyPackage", -1, SoundEffectRecipes.DestroyPackage),
            ("colorBombExpl", -1, SoundEffectRecipes.ColorBombExplosion),
            ("addTime", -1, SoundEffectRecipes.AddTime),
            ("ItemBrush", -1, SoundEffectRecipes.ItemBrush),
            ("NewLevel", -1, SoundEffectRecipes.NewLevel),
            ("Bonustime", -1, SoundEffectRecipes.BonusTime),
            ("swish", 0, SoundEffectRecipes.SwishOpen),
            ("swish", 1, SoundEffectRecipes.SwishClose),
            ("gameOver", 0, SoundEffectRecipes.ContinueOffer),
            ("gameOver", 1, SoundEffectRecipes.GameOver),
            ("complete", 0, SoundEffectRecipes.CompleteBanner),
            ("complete", 1, SoundEffectRecipes.Win),
            ("StartMusic", 0, SoundMusicRecipes.TitleJingle),
            ("StartMusic", 1, SoundMusicRecipes.TitleLoop),
            ("music", 0, SoundMusicRecipes.MapLoop),
            ("music", 1, SoundMusicRecipes.LevelLoop),
        };
        for (int i = 0; i < 4; i++)
        {
            int v = i;
            recipes.Add(("drop", v, () => SoundEffectRecipes.Drop(v)));
            recipes.Add(("destroy", v, () => SoundEffectRecipes.Destroy(v)));
            recipes.Add(("Evaluate", v, () => SoundEffectRecipes.Evaluate(v)));
            recipes.Add(("ComboAudio", v, () => SoundEffectRecipes.Combo(v)));
            if (v < 3) recipes.Add(("star", v, () => SoundEffectRecipes.Star(v)));
        }

        // The long pieces first, so they do not end up last on a busy core.
        var order = recipes.Select((r, i) => i).OrderByDescending(i => recipes[i].Field is "music" or "StartMusic").ToArray();
        var made = new AudioClip[recipes.Count];
        Parallel.ForEach(order, i =>
        {
            var (field, index, make) = recipes[i];
            made[i] = make().ToClip(ClipName(field, index));
        });
        SoundBuffer.ReleaseScratch();

        var clips = new Dictionary<string, AudioClip>();
        var lists = ListFields.ToDictionary(f => f.Key, f => new AudioClip[f.Value]);
        var music = new AudioClip[2];
        for (int i = 0; i < recipes.Count; i++)
        {
            var (field, index, _) = recipes[i];
            if (field == "music") music[index] = made[i];
            else if (index < 0) clips[field] = made[i];
            else lists[field][index] = made[i];
        }
        return new SoundBank(clips, lists, music);
    }

    private static string ClipName(string field, int index) => field switch
    {
        "music" => index == 0 ? "MapMusic" : "LevelMusic",
        _ when index < 0 => field,
        _ => field + (index + 1),
    };
}
