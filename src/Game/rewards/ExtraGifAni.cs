using System.Collections;
using System.Globalization;
using System.Numerics;
using RewardAttribute = mDailyCheckPanel.ExtraGift.RewardAttribute;

/// <summary>
/// The gift panel "Panel/Daily/ExtraGiftAni": a gift box opens and spills rewards already granted (a seventh
/// check-in day's gift, or a star milestone's set); at the box clip's coin moment the pending gold flies from the
/// gold slot to the gem counter. It closes on its button, which comes after 2.8 s.
/// </summary>
public sealed class ExtraGifAni : Component
{
    public const string TemplatePath = "Panel/Daily/ExtraGiftAni";

    /// <summary>One reward slot, for the items past the third.</summary>
    public const string SlotTemplatePath = "Panel/Daily/ExtraGiftSlot";

    public const string OpenClip = "Daily_ExtraGift_Ani2";
    public const float ReadySeconds = 2.8f;

    /// <summary>The name of the gold reward's picture.</summary>
    public const string GoldSpriteName = "coins_5";

    public SceneObject? SkipText;
    public SceneObject? tempCoinsObj;

    /// <summary>Reward icons by kind − 1, for when the sprite cache has none.</summary>
    public Sprite?[] PanelTexture = [];

    /// <summary>The icon of a kind outside the icons.</summary>
    public Sprite? FallbackIcon;

    // The pictures that show gold, whatever their names.
    private readonly HashSet<Transform> _goldProps = new();

    protected override void OnStart()
    {
        Transform.Find("Panel")?.Owner.GetComponent<ClipPlayer>()?.Play(OpenClip);
        Invoke(nameof(ReadyToClose), ReadySeconds);
        var cache = mFunctionManager.Instance.GetTextureManager;
        var hub = mFunctionManager.instance;
        bool milestone = hub is { RewardSystemToGift: true };
        var list = milestone ? MilestoneRewards() : mDailyCheckPanel.ExtraGift.GetExtraReward;
        if (milestone && Transform.Find("Panel/ShowText") is { } title)
        {
            if (title.Owner.GetComponent<Image>() is { } ribbon) ribbon.Color = new Color(1f, 1f, 1f, 0f);
            foreach (var words in title.Owner.GetComponentsInChildren<Text>(includeInactive: true)) words.Alpha = 0f;
        }
        if (list == null || list.Count == 0) return;

        var gift = Transform.Find("Panel/Gift");
        var slots = new Transform?[3];
        for (int i = 0; i < 3; i++) slots[i] = gift?.Find("Capacity" + (i + 1).ToString(CultureInfo.InvariantCulture));
        bool[] shown = list.Count switch { 1 => [false, true, false], 2 => [true, false, true], _ => [true, true, true] };
        for (int i = 0; i < 3; i++) SetShown(slots[i], shown[i]);
        int[] into = list.Count switch { 1 => [1], 2 => [0, 2], _ => [0, 1, 2] };
        for (int k = 0; k < into.Length; k++) Fill(slots[into[k]], cache, list[k]);
        for (int k = 3; k < list.Count; k++)
            if (slots[1] is { } middle && gift != null) StartRoutine(IE_CreatGiftItem(middle, gift, cache, list[k], k == 3, 0));
    }

    /// <summary>The star milestone's list: on its panel under "CanvasGlobal", else on the map's "RewardPanel".</summary>
    private static List<RewardAttribute>? MilestoneRewards()
    {
        var global = SceneObject.Find(CanvasPanels.Global)?.Transform;
        var panel = global?.Find("RewardSystemPanel(Clone)") ?? global?.Find("RewardPanel");
        return panel?.Owner.GetComponent<RewardSystemPanel>()?.GetRewardAttributes;
    }

    /// <summary>Enables the close button and shows its hint.</summary>
    public void ReadyToClose()
    {
        var close = Transform.Find("CloseBtn")?.Owner.GetComponent<Button>();
        if (close != null)
        {
            close.Interactable = true;
            close.OnClick.RemoveAllListeners();
            close.OnClick.AddListener(Close);
        }
        SkipText?.SetActive(true);
    }

    /// <summary>"x" + a count above 0, otherwise the minutes as "hh:mm".</summary>
    public static string GetShowText(int number, int minute) =>
        number > 0 ? "x" + number.ToString(CultureInfo.InvariantCulture) : GetShowTime(minute);

    public static string GetShowTime(int minute)
    {
        int hours = Math.Max(0, minute) / 60, minutes = Math.Max(0, minute) % 60;
        return (hours < 10 ? "0" : "") + hours.ToString(CultureInfo.InvariantCulture) + ":"
            + (minutes < 10 ? "0" : "") + minutes.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Makes one more slot fly out of the middle one, to the left or to the right.</summary>
    public IEnumerator IE_CreatGiftItem(Transform slot, Transform parent, TextureManager? cache, RewardAttribute item, bool left,
        int index)
    {
        var copy = Templates.Instantiate(SlotTemplatePath, parent)?.Transform;
        if (copy == null) yield break;
        var p = slot.LocalPosition;
        copy.LocalPosition = p;
        copy.Owner.SetActive(true);
        SetShown(copy, true);
        copy.LocalScale = Vector3.Zero;
        Fill(copy, cache, item);
        yield return Wait.Seconds(1.4f);
        float side = left ? -1f : 1f;
        copy.ScaleTo(1.025f, 0.6f);
        copy.MoveAlongPath([p, p + new Vector3(35 * side, 100, 0), p + new Vector3(150 * side, -200, 0)], 0.75f, local: true);
    }

    /// <summary>The clip's coin moment: the last gold slot is where the burst starts; the pending gold runs.</summary>
    public void FindCoinsPos()
    {
        var gift = Transform.Find("Panel/Gift");
        var hub = GameManager.Instance;
        if (gift == null || hub == null) return;
        for (int i = 0; i < gift.ChildCount; i++)
        {
            var slot = gift.GetChild(i);
            if (!slot.Owner.Name.Contains("Capacity", StringComparison.Ordinal) || slot.ChildCount < 2) continue;
            var prop = slot.GetChild(1);
            var sprite = prop.Owner.GetComponent<Image>()?.Sprite;
            if (_goldProps.Contains(prop) || sprite?.Name?.Contains(GoldSpriteName, StringComparison.Ordinal) == true) hub.CoinsPos = prop;
        }
    }

    /// <summary>Runs the pending gold credit, whose burst starts at the gold slot.</summary>
    public void PlayCoinAni()
    {
        var hub = mFunctionManager.instance;
        var credit = hub?.GiftGold_action;
        if (hub == null || credit == null) return;
        hub.GiftGold_action = null;
        credit();
    }

    /// <summary>The close button: a star milestone's gift goes on with the level's end; the panel goes.</summary>
    public void Close()
    {
        if (Transform.Parent?.Owner.Name == CanvasPanels.Global)
        {
            mUGUIContranl.MapMove = true;
            if (mFunctionManager.instance is { } hub) hub.RewardSystemToGift = false;
            GameDataManage._instance?.WinPanel_NextLevel();
        }
        tempCoinsObj = SceneObject.FindWithTag("coins");
        if (tempCoinsObj.IsAlive() && tempCoinsObj.Transform.Parent?.Owner.Name != CanvasPanels.Global
            && tempCoinsObj.GetComponent<Image>() is { } coins)
            coins.RaycastTarget = true;
        Destroy(Owner);
    }

    private void Fill(Transform? slot, TextureManager? cache, RewardAttribute item)
    {
        var prop = slot?.Find("Prop");
        if (prop == null) return;
        if (prop.Owner.GetComponent<Image>() is { } image) image.Sprite = Icon(cache, item.Type);
        if (item.Type == (int)mDailyCheckPanel.RewardType.Gold) _goldProps.Add(prop);
        else _goldProps.Remove(prop);
        var text = prop.Owner.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.Content = GetShowText(item.Number, item.Time);
    }

    /// <summary>The sprite cache's icon of a kind, else this panel's own; the fallback for a kind outside them.</summary>
    private Sprite? Icon(TextureManager? cache, int kind)
    {
        if (kind < 1 || kind > PanelTexture.Length) return FallbackIcon;
        return cache?.GetSprite(kind - 1) ?? PanelTexture[kind - 1] ?? FallbackIcon;
    }

    private static void SetShown(Transform? slot, bool shown)
    {
        if (slot?.Owner.GetComponent<CanvasGroup>() is { } group) group.Alpha = shown ? 1f : 0f;
    }
}
