/*
 * Drives the feedback around buying a boost through two scene objects, with the live component
 * reachable through the static _instance. ShowGetBoostUI sets the picture, position and count of
 * the purchase popup and schedules HideGetBoosts to take it down. ShowLackOfCoin is a coroutine,
 * so it only takes effect when run as a routine; it ends by opening the gem shop.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

/// <summary>The feedback of a boost purchase: a short "+count" popup with the prop, or the not-enough-gems notice and then the gem shop.</summary>
public sealed class GetTheBoostShoping : Component
{
    public static GetTheBoostShoping? _instance;

    public SceneObject? GettheBoostsobj;
    public Image? GettheBoostIcon;

    /// <summary>[0] the brush, [1] the hammer, [2] the re-deal.</summary>
    public Sprite?[] boosttype = new Sprite?[3];

    public Text? Count;
    public SceneObject? Countobj;
    public SceneObject? LackOfCoin;

    static GetTheBoostShoping() => GameStatics.Register(static () => _instance = null);

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        // Clears the static only while it still points here, so a newer instance that has already
        // registered itself is kept.
        if (_instance == this) _instance = null;
    }

    public void ShowGetBoostUI(BoostType type, int n)
    {
        GettheBoostsobj?.SetActive(true);
        int picture = type switch
        {
            BoostType.Bomb => 1,
            BoostType.Rearrangement => 2,
            BoostType.Random_color => 0,
            _ => -1,
        };
        // An unmapped type gives -1 and, like an unfilled slot, leaves the icon's previous sprite
        // in place.
        if (picture >= 0 && picture < boosttype.Length && boosttype[picture] != null && GettheBoostIcon != null)
            GettheBoostIcon.Sprite = boosttype[picture];
        if (Countobj != null)
        {
            var p = Countobj.Transform.LocalPosition;
            // Two-digit counts sit 8 units further right: 9 puts "+9" at 77.3, 10 puts "+10" at
            // 85.3.
            Countobj.Transform.LocalPosition = new Vector3(n > 9 ? 85.3f : 77.3f, p.Y, p.Z);
        }
        if (Count != null) Count.Content = "+" + n.ToString(CultureInfo.InvariantCulture);
        Invoke(nameof(HideGetBoosts), 1.5f);
    }

    public void HideGetBoosts() => GettheBoostsobj?.SetActive(false);

    /// <summary>The notice for 1.5 s, then the gem shop.</summary>
    public IEnumerator ShowLackOfCoin()
    {
        LackOfCoin?.SetActive(true);
        yield return Wait.Seconds(1.5f);
        var sound = SoundBase.Instance;
        if (sound.IsAlive()) sound!.PlayOneShot(sound.click);
        CanvasPanels.Show("GemsShop");
        LackOfCoin?.SetActive(false);
    }
}
