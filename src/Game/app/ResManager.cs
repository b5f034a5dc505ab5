/// <summary>Resource cache of the play scene: effect templates loaded on first use and pictures set with the scene.</summary>
public sealed class ResManager : Component
{
    public static ResManager? instance;

    static ResManager() => GameStatics.Register(ResetStatics);

    public Sprite? cream1Img;
    public Sprite? cream2Img;
    public Sprite? cream3Img;
    public Sprite? doughnut1Img;
    public Sprite? doughnut2Img;
    public Sprite? MatImg;
    public Template? bombEff1;
    public Template? bombEff2;
    public Template? AddStepObj;
    public List<Sprite> BoxAwardImg = new();
    public Sprite? AddStepImg;
    public Sprite? FreezeSpr;
    public Sprite? DoubleFreezeSpr;
    public Template? MatAni;
    public Template? boostFlyEndEff1;
    public Template? boostFlyEndEff2;
    public Template? promptEff;

    /// <summary>The recorded cache, or the first one found in the scene when none is recorded or it was destroyed.</summary>
    public static ResManager? Instance
    {
        get
        {
            if (!instance.IsAlive()) instance = SceneObject.FindComponent<ResManager>();
            return instance;
        }
    }

    /// <summary>"Prefabs/Vfx/Vfx_Trailing particle", loaded on first use.</summary>
    public Template? BoostFlyEndEff1 => Cached(ref boostFlyEndEff1, "Prefabs/Vfx/Vfx_Trailing particle");

    /// <summary>"Prefabs/Vfx/Vfx_Trailing particle2", loaded on first use.</summary>
    public Template? BoostFlyEndEff2 => Cached(ref boostFlyEndEff2, "Prefabs/Vfx/Vfx_Trailing particle2");

    /// <summary>"Prefabs/Vfx/game_vfx_prompt1", loaded on first use.</summary>
    public Template? PromptEff => Cached(ref promptEff, "Prefabs/Vfx/game_vfx_prompt1");

    /// <summary>"Prefabs/BombEffCenter", loaded on first use.</summary>
    public Template? GetBombEffCenter() => Cached(ref bombEff1, "Prefabs/BombEffCenter");

    /// <summary>"Prefabs/BombEff", loaded on first use.</summary>
    public Template? GetBombEff() => Cached(ref bombEff2, "Prefabs/BombEff");

    /// <summary>A template that was not found stays unloaded, so the next request looks again.</summary>
    private static Template? Cached(ref Template? field, string path) => field ??= Templates.Load(path);

    private static void ResetStatics() => instance = null;
}
