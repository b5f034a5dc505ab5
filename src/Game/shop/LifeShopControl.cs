using System.Globalization;
using System.Numerics;
using OurSDKManager;

/// <summary>
/// The life shop "CanvasGlobal"/"LiveShop": a full refill whose price falls with the lives left (Play Now instead
/// while the lives are full), five extra lives for 90 gems and one free life for a rewarded video, with the
/// success notice.
/// </summary>
public sealed class LifeShopControl : Component
{
    public const int FiveLives = 5;
    public const int FivePrice = 90;

    public static LifeShopControl? _instance;

    /// <summary>The life shop is open; its close clears it.</summary>
    public static bool IsInLifeShop;

    /// <summary>The refill offer; its "Price" holds the price the refill is charged.</summary>
    public SceneObject? Fullup90;

    public SceneObject? PlayNow;
    public Button? FreeBtn;
    public Button? AddLife_5;
    public int life;

    private SceneObject? _notice;

    /// <summary>The refill price by the lives left, 0 to 4.</summary>
    private static readonly string[] RefillPrices = ["40", "32", "27", "18", "10"];

    static LifeShopControl() => GameStatics.Register(static () =>
    {
        IsInLifeShop = false;
        _instance = null;
    });

    protected override void OnCreate()
    {
        _instance = this;
        FreeBtn?.OnClick.AddListener(FreeLife);
        AddLife_5?.OnClick.AddListener(BuyFiveLives);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnEnable()
    {
        life = Lives();
        if (life < FiveLives)
        {
            Fullup90?.SetActive(true);
            PlayNow?.SetActive(false);
            if (life >= 0 && life < RefillPrices.Length && Fullup90?.Transform.Find("Price")?.Owner.GetComponent<Text>() is { } price)
                price.Content = RefillPrices[life];
        }
        else ShowPlayNow();
        IsInLifeShop = true;
    }

    protected override void OnUpdate()
    {
        int now = Lives();
        if (now >= FiveLives && life < FiveLives) ShowPlayNow();
        life = now;
    }

    private void ShowPlayNow()
    {
        Fullup90?.SetActive(false);
        PlayNow?.SetActive(true);
    }

    /// <summary>The refill price shown for the lives left, 0 to 4; none outside.</summary>
    public static int? RefillPriceFor(int lives) =>
        lives >= 0 && lives < RefillPrices.Length ? int.Parse(RefillPrices[lives], CultureInfo.InvariantCulture) : null;

    private static int Lives() => InitScript.Instance?.GetLife() ?? InitScript.lifes;

    /// <summary>Five lives for 90 gems; the purchase record only for a purchase that went through.</summary>
    public void BuyFiveLives()
    {
        if (BuyLife(FiveLives, FivePrice)) MUmengManage.Buy("Addlife", FiveLives, FivePrice / FiveLives);
    }

    /// <summary>One life for a rewarded video: given when the video's reward is earned, never at the press.</summary>
    public void FreeLife()
    {
        PlayClick();
        if (GameConfiguration.IsPhonePlatform)
        {
            SDKManager.Instance.AD_PlayVideo(() =>
            {
                InitScript.Instance?.AddLife(1);
                MUmengManage.Umeng_PlayVideo();
            });
            return;
        }
        BuyLife(1, 0);
        MUmengManage.Umeng_PlayVideo();
    }

    /// <summary>Lives for gems when the gems cover the price (true); otherwise the gem shop opens.</summary>
    public bool BuyLife(int addNumber, int SpentGems)
    {
        PlayClick();
        var player = InitScript.Instance;
        bool bought = false;
        if (player == null || Prefs.GetInt("Gems") < SpentGems) CanvasPanels.Show("GemsShop");
        else if (player.SpendGems(SpentGems))
        {
            player.AddLife(addNumber);
            ShowSuccessTip(addNumber);
            bought = true;
        }
        else CanvasPanels.Show("GemsShop");
        Prefs.Save();
        return bought;
    }

    private SceneObject? Notice() => _notice.IsAlive() ? _notice : _notice = CanvasPanels.Find("First Pass");

    /// <summary>The shared notice "First Pass" as a purchase notice for a few seconds.</summary>
    public void ShowSuccessTip(int addnumber)
    {
        var notice = Notice();
        if (notice == null || notice.Transform.ChildCount < 5) return;
        CancelInvoke(nameof(RemoveData));
        var t = notice.Transform;
        t.GetChild(2).Owner.SetActive(false);
        SetText(t.GetChild(3).Owner, "Get:      +" + addnumber.ToString(CultureInfo.InvariantCulture));
        Move(t.GetChild(3), -16.69f, 20.6f);
        Move(t.GetChild(4), 6.2f, 12.9f);
        notice.SetActive(true);
        Invoke(nameof(RemoveData), 3f);
    }

    /// <summary>The notice back in its resting layout, hidden.</summary>
    public void RemoveData()
    {
        var notice = Notice();
        if (notice == null || notice.Transform.ChildCount < 5) return;
        var t = notice.Transform;
        t.GetChild(2).Owner.SetActive(true);
        SetText(t.GetChild(3).Owner, "Get:      +1");
        Move(t.GetChild(3), -16.69f, -6.7f);
        Move(t.GetChild(4), 6.2f, -9.71f);
        notice.SetActive(false);
    }

    private static void SetText(SceneObject holder, string content)
    {
        if (holder.GetComponent<Text>() is { } text) text.Content = content;
    }

    private static void Move(Transform t, float x, float y)
    {
        if (t is Quenzel.Platform.UI.RectTransform rect) rect.AnchoredPosition = new Vector2(x, y);
        else t.LocalPosition = new Vector3(x, y, t.LocalPosition.Z);
    }

    private static void PlayClick()
    {
        var sound = SoundBase.Instance;
        if (sound.IsAlive()) sound!.PlayOneShot(sound.click);
    }
}
