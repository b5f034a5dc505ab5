using System.Numerics;

/// <summary>
/// The in-level boost shop "BoostShop": the prop's title, picture and description over three packs, each a count
/// "Image/Count1" … 3 beside its buy button "Image/BuyBoost1" … 3 with its "Price"; and over everything the
/// feedback: the "+count" popup "GetTheBoosts" and the notice "LackOfCoin" that hands over to the gem shop.
/// </summary>
public static class BoostShopPanel
{
    public static readonly Vector2 CardSize = new(600, 820);

    /// <summary>The packs of the three props, by count and gem price.</summary>
    public static readonly IReadOnlyDictionary<BoostType, (string Description, int[] Count, int[] Prices)> Packs =
        new Dictionary<BoostType, (string, int[], int[])>
        {
            [BoostType.Bomb] = ("Smash any one piece or block on the board.", [3, 6, 10], [40, 75, 120]),
            [BoostType.Random_color] = ("Paint a piece in the colour you choose.", [3, 6, 10], [30, 55, 90]),
            [BoostType.Rearrangement] = ("Deal every piece on the board anew.", [3, 6, 10], [20, 38, 60]),
        };

    public static SceneObject Build(Transform canvas)
    {
        var panel = PanelKit.Panel(canvas, "BoostShop", "Hammer", CardSize, cardY: 20);
        var controller = panel.AddComponent<AnimationManager>();
        var card = PanelKit.Card(panel);
        PanelKit.CloseButton(card, controller.CloseMenu);
        var shop = panel.AddComponent<BoostShop>();
        shop.BoostTypetext = card.Find("Title")?.Owner;

        var glow = PanelKit.Well_(card, "Glow", new Vector2(0, 236), new Vector2(190, 190));
        shop.icon = PanelKit.Picture(glow, "Icon", null, Vector2.Zero, new Vector2(150, 150)).Owner;
        var words = PanelKit.Group(card, "Description", new Vector2(0, 100), new Vector2(500, 80));
        var description = AppUi.Label(words, "", 30, PanelKit.Ink);
        description.Wrap = true;
        shop.description = words.Owner;

        var items = new SceneObject[3];
        for (int k = 1; k <= 3; k++)
        {
            float y = 0 - (k - 1) * 128f;
            var row = PanelKit.Well_(card, "Pack" + k, new Vector2(0, y), new Vector2(540, 112));
            items[k - 1] = PanelKit.Picture(row, "Item", null, new Vector2(-218, 0), new Vector2(76, 76)).Owner;
            PanelKit.Count(card, "Count" + k, "x0", new Vector2(-110, y), 40, 120);
            var buy = PanelKit.Button(card, "BuyBoost" + k, "", "green", new Vector2(136, y), new Vector2(220, 92), null, 36);
            buy.OnClick.AddListener(() => shop.BuyBoost(buy.Owner));
            PanelKit.Picture(buy.Transform, "Gem", ArtNames.Gem, new Vector2(-46, 8), new Vector2(48, 48));
            PanelKit.Count(buy.Transform, "Price", "0", new Vector2(22, 8), 36, 90).Alignment = TextAnchor.MiddleLeft;
        }
        shop.item = items;
        shop.boostProducts = Products();

        BuildFeedback(canvas);
        return panel;
    }

    /// <summary>One product per boost kind, in the order of their values; the kinds without packs stay empty.</summary>
    private static List<BoostProduct> Products()
    {
        var list = new List<BoostProduct>();
        foreach (BoostType kind in Enum.GetValues<BoostType>())
        {
            var product = new BoostProduct { icon = AppUi.SpriteOrNone(ArtNames.BoostIcon(kind.ToString())) };
            if (Packs.TryGetValue(kind, out var pack))
            {
                product.description = pack.Description;
                product.count = pack.Count;
                product.GemPrices = pack.Prices;
            }
            list.Add(product);
        }
        return list;
    }

    /// <summary>The popup and the notice live on the canvas, so they outlast the shop's closing.</summary>
    private static void BuildFeedback(Transform canvas)
    {
        var feedback = canvas.Owner.AddComponent<GetTheBoostShoping>();
        var popup = Ui.Create("GetTheBoosts", canvas);
        // Over the shop's own picture of the prop, clear of its words and packs.
        popup.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 256), new Vector2(300, 140));
        AppUi.SlicedOr(popup, ArtNames.Panel, AppUi.Cream).RaycastTarget = false;
        feedback.GettheBoostIcon = PanelKit.Picture(popup, "Icon", ArtNames.BoostIcon(nameof(BoostType.Bomb)), new Vector2(-50, 0), new Vector2(100, 100));
        var count = PanelKit.Count(popup, "Count", "+0", new Vector2(77.3f, 0), 48, 120);
        feedback.Count = count;
        feedback.Countobj = count.Owner;
        feedback.boosttype =
        [
            AppUi.SpriteOrNone(ArtNames.BoostIcon(nameof(BoostType.Random_color))),
            AppUi.SpriteOrNone(ArtNames.BoostIcon(nameof(BoostType.Bomb))),
            AppUi.SpriteOrNone(ArtNames.BoostIcon(nameof(BoostType.Rearrangement))),
        ];
        feedback.GettheBoostsobj = popup.Owner;
        popup.Owner.SetActive(false);

        var notice = Ui.Create("LackOfCoin", canvas);
        notice.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 110));
        notice.Owner.AddComponent<Image>().Color = new Color(0.2f, 0.1f, 0.35f, 0.92f);
        PanelKit.Picture(notice, "Gem", ArtNames.Gem, new Vector2(-220, 0), new Vector2(64, 64));
        PanelKit.Label(notice, "Text", "Not enough gems!", new Vector2(30, 0), 36, Color.White, 420, FontStyle.Bold);
        feedback.LackOfCoin = notice.Owner;
        notice.Owner.SetActive(false);
    }
}
