/*
 * Drives the profile panel as a player would: tap the avatar badge on the map, drag or tap the
 * carousel, type a name and save. Open prepares server, account and settings before the map scene
 * loads, and TapBadge then opens the panel, so a test calls them in that order. Afterwards the
 * tests read the carousel's item positions, the Prefs keys and the updates the server received.
 * Movement is animated, so positions are read only after the host has run for long enough to
 * settle.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Game.Tests.Menus;
using Quenzel.Platform.UI;
using RARUVA;
using RectTransform = Quenzel.Platform.UI.RectTransform;
using ScrollPage = FScrollPage.FScrollPage;

namespace Quenzel.Game.Tests.Online;

/// <summary>The profile panel opened from the avatar over the map character: the name, the avatar carousel, Save.</summary>
public sealed class ProfileTests : IDisposable
{
    private const string Content = "Menu_Profile/Image/Panel/Avatar_FScroll/Conent";
    private readonly Quenzel.Fakes.GameServer.FakeGameServer _server = Quenzel.Fakes.GameServer.FakeGameServer.Start();
    private readonly string _data = Directory.CreateTempSubdirectory("quenzel-profile-").FullName;
    private MenuScene? _scene;

    /// <summary>
    /// The player action runs last in the preparation and before the scene loads, so a test can add
    /// to or override the default settings and the start-up sees the result.
    /// </summary>
    private MenuScene Open(Action? player = null)
    {
        _scene = new MenuScene(passed: 3, content: true, options: new HeadlessOptions { DataFolder = System.IO.Path.Combine(_data, "data") },
            beforeLoad: engine =>
        {
            engine.Services.Set<AppConfig>(OnlineRig.ConfigFor(_server));
            var me = _server.AddUser("dev-profile", "Mira").UserId;
            Prefs.SetString("ServerID_IMEI", me);
            RankingScene.CheckedInToday(_server, me);
            Prefs.SetString("mPlayerName", "Mira");
            player?.Invoke();
        });
        _scene.Host.Run(0.5);
        return _scene;
    }

    public void Dispose()
    {
        // Null when a test failed before its scene was built.
        _scene?.Dispose();
        _server.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private static SceneObject Badge => AppFrameRig.Path("LevelsMap/Character/BG/Canvas/Image (1)");

    private void TapBadge()
    {
        _scene!.Host.Tap(AppFrameRig.CentreOf(Badge));
        // The panel can show before its list is filled, so both are awaited. The further 0.6
        // seconds let the opening movement end, since taps and positions depend on items at rest.
        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("Menu_Profile") && Page.ScollList.Count > 0, 2), "the profile did not open");
        _scene.Host.Run(0.6);
    }

    private static ScrollPage Page => CanvasPanels.Find("Menu_Profile/Image/Panel/Avatar_FScroll")!.GetComponent<ScrollPage>()!;

    private static RectTransform Item(string name) => (RectTransform)CanvasPanels.Find(Content + "/" + name)!.Transform;

    /// <summary>The item standing in the centre of the carousel.</summary>
    private static string Centred() => Page.ScollList.OrderBy(i => i.rectTransform.AnchoredPosition.Length()).First().rectTransform.Owner.Name;

    [Fact]
    public void A_first_start_chooses_the_first_avatar_for_the_map_character_s_picture()
    {
        Open();
        Assert.Equal("Item1", Prefs.GetString("PlayerLocalAvatar"));
        Assert.Equal("true", Prefs.GetString(AvatarInfo.CheckKey));
        Assert.Equal(RankingArtPainter.Head(1), Badge.GetComponent<Image>()!.Sprite!.Name);
    }

    /// <summary>
    /// The position is not the item's number. With a link, Item6 takes position 0 and the others
    /// move up by one, so Item3 is at 3; without a link it is at 2. An unknown choice falls back to
    /// Item1.
    /// </summary>
    [Theory]
    [InlineData(false, "Item3", "Item3", 2)]
    [InlineData(true, "Item3", "Item3", 3)]
    [InlineData(true, "Item6", "Item6", 0)]
    [InlineData(false, "Avatar?", "Item1", 0)]
    public void The_profile_opens_with_the_name_and_the_chosen_avatar_in_the_centre(bool linked, string choice, string centred, int position)
    {
        Open(() =>
        {
            Prefs.SetString("PlayerLocalAvatar", choice);
            Prefs.SetString(AvatarInfo.CheckKey, "true");
            if (!linked) return;
            Prefs.SetString("LogonFacebook", "true");
            Prefs.SetString("FB_ID", "1234567890");
            // No new copy of the social picture arrives, which would make it the choice again.
            ((SocialNetworkFake)Engine.Current.Services.Get<ISocialNetwork>()!).ProfilePicture = null;
        });

        TapBadge();

        Assert.Equal("Mira", _scene!.Panel("Menu_Profile/Image/InputField").GetComponent<InputField>()!.Text);
        Assert.Equal(centred, Centred());
        Assert.Equal(position, Page.NowItemID);
        Assert.Equal(linked ? 6 : 5, Page.ScollList.Count);
        Assert.Equal(1f + ProfilePanel.CentreGrowth, Item(centred).LocalScale.X, 3);
        // For the unknown choice this also shows that the fallback is written back to Prefs.
        Assert.Equal(centred, Prefs.GetString("PlayerLocalAvatar"));
        Assert.True(_scene.Showing(Content + "/" + centred + "/Avatar/Image"), "the chosen mark");
    }

    [Fact]
    public void A_drag_moves_the_row_at_most_sixty_pixels_a_frame_and_the_release_settles_an_item_in_the_centre()
    {
        Open(() => Prefs.SetString("PlayerLocalAvatar", "Item3"));
        TapBadge();
        var page = Page;
        var area = CanvasPanels.Find("Menu_Profile/Image/Panel/Avatar_FScroll")!;
        var at = AppFrameRig.CentreOf(area) + new Vector2(0, 110);
        var before = Item("Item3").AnchoredPosition;

        _scene!.Host.PointerMove(at);
        _scene.Host.Step();
        _scene.Host.PointerDown(at);
        _scene.Host.Step();
        // Moves 100 pixels in a single frame, well above the limit of 60, so the cap decides the
        // step.
        _scene.Host.PointerMove(at - new Vector2(100, 0));
        _scene.Host.Step();

        float step = (Item("Item3").AnchoredPosition - before).X;
        // The capped 60 pixels are scaled by the slide coefficient and doubled, and the second
        // term adds 60 × 1/60 = 1 pixel for the frame. Both are negative because the drag goes
        // left.
        float expected = -60f * (1f - page.SlideCoefficient + 0.1f) * 2f - 60f * (float)(1.0 / 60);
        // The expected step is negative, so 1.05 times it is the lower bound and 0.95 times it the
        // upper one.
        Assert.InRange(step, expected * 1.05f, expected * 0.95f);
        Assert.Equal(before.Y, Item("Item3").AnchoredPosition.Y, 3);

        _scene.Host.PointerUp(at - new Vector2(100, 0));
        _scene.Host.Run(1);
        Assert.Equal(0f, Page.ScollList.Min(i => i.rectTransform.AnchoredPosition.Length()), 1);
        // The row moved left, which brings the right-hand neighbour of Item3 to the centre. The
        // release also makes it the clicked item, without a tap.
        Assert.Equal("Item4", Centred());
        Assert.Equal("Item4", ProfileData.ClickItemName);
    }

    [Fact]
    public void A_tap_on_an_item_snaps_to_it_with_a_little_overshoot()
    {
        Open(() => Prefs.SetString("PlayerLocalAvatar", "Item1"));
        TapBadge();
        var target = CanvasPanels.Find(Content + "/Item2")!;
        // Item1 is centred, so this is the distance between two neighbouring items, used below to
        // measure the overshoot.
        float start = Item("Item2").AnchoredPosition.X;

        _scene!.Host.Tap(AppFrameRig.CentreOf(target));
        float lowest = float.MaxValue;
        // The callback returns false every time, so the run lasts the full 0.6 seconds and each
        // check records how far left the item has come.
        _scene.Host.RunUntil(() =>
        {
            lowest = Math.Min(lowest, Item("Item2").AnchoredPosition.X);
            return false;
        }, 0.6);

        Assert.Equal("Item2", Centred());
        Assert.Equal(0f, Item("Item2").AnchoredPosition.X, 1);
        // Past the centre by about a tenth of the pitch on the way.
        Assert.InRange(-lowest, start * 0.05f, start * 0.15f);
        Assert.Equal("Item2", ProfileData.ClickItemName);
    }

    /// <summary>
    /// The long name comes out as its first 15 characters. Outer spaces and at signs are dropped,
    /// and a name of spaces alone leaves the old one in place.
    /// </summary>
    [Theory]
    [InlineData("Captain Quenzel the Great", "Captain Quenzel")]
    [InlineData("  Bo@b ", "Bob")]
    [InlineData("   ", "Mira")]
    public void Save_stores_the_typed_name_trimmed_and_short_and_the_avatar_picked(string typed, string stored)
    {
        Open(() => Prefs.SetString("PlayerLocalAvatar", "Item1"));
        TapBadge();
        var field = _scene!.Panel("Menu_Profile/Image/InputField").GetComponent<InputField>()!;
        field.Text = typed;
        _scene.Host.Tap(AppFrameRig.CentreOf(CanvasPanels.Find(Content + "/Item2")!));
        // Lets the snap to Item2 end, so that it is the picked item when Save is tapped.
        _scene.Host.Run(0.6);

        _scene.Tap("Menu_Profile/Image/Save");
        _scene.Host.Run(1);
        OnlineRig.Settle(_scene.Host);

        Assert.False(_scene.Showing("Menu_Profile"));
        Assert.Equal(stored, mGameDate.GetPlayerName);
        Assert.Equal("Item2", Prefs.GetString("PlayerLocalAvatar"));
        Assert.Equal(RankingArtPainter.Head(2), Badge.GetComponent<Image>()!.Sprite!.Name);
        // The second form field of an update names the changed value, so each request reads as one
        // key=value text.
        var sent = _server.ReceivedAt("POST", "/userupdate").Select(r => r.Form[1].Key + "=" + r.Form[1].Value).ToList();
        Assert.Contains("avatar=LocalAvatar2", sent);
        // The blank row keeps the name Mira, so no name update is demanded for it.
        if (stored != "Mira") Assert.Contains("user_name=" + stored, sent);
    }

    [Fact]
    public void Without_a_social_link_the_carousel_has_no_social_picture()
    {
        Open();
        // The item may take a few frames to disappear, so the test waits for that before it opens
        // the panel.
        Assert.True(_scene!.Host.RunUntil(() => CanvasPanels.Find(Content + "/Item6") == null, 1));
        TapBadge();
        Assert.Equal(["Item1", "Item2", "Item3", "Item4", "Item5"], Page.ScollList.Select(i => i.rectTransform.Owner.Name));
    }

    [Fact]
    public void A_link_without_a_social_id_takes_the_social_picture_s_unlock_away_and_shows_it_locked()
    {
        // The link is set but FB_ID is not, and the unlock is stored beforehand so that its
        // removal can be seen.
        Open(() =>
        {
            Prefs.SetString("LogonFacebook", "true");
            Prefs.SetString(ProfileData.UnlockKey + "6", "6");
        });
        TapBadge();

        Assert.False(Prefs.HasKey(ProfileData.UnlockKey + "6"));
        Assert.False(ProfileData.GetAvatarUnlockInfo(6));
        Assert.True(_scene!.Showing(Content + "/Item6/Avatar/AvatarUnlockImage"));
        // The locked picture stays in the row at half opacity, under its lock image.
        Assert.Equal(0.5f, CanvasPanels.Find(Content + "/Item6/Avatar")!.GetComponent<Image>()!.Color.A);
        Assert.False(_scene.Showing(Content + "/Item1/Avatar/AvatarUnlockImage"));
    }

    [Theory]
    [InlineData(false, "Item1")]
    [InlineData(true, "Item3")]
    public void The_G_key_snaps_the_carousel_to_its_third_item_only_in_the_debug_build(bool debug, string centred)
    {
        Open(() => Prefs.SetString("PlayerLocalAvatar", "Item1"));
        TapBadge();
        // Changed only once the profile is open, so the key handling has to look at the flag when
        // the key is pressed. Without the flag Item1 stays centred.
        GameConfiguration.Version_Debug = debug;

        _scene!.Host.PressKey(Key.G);
        _scene.Host.Run(0.6);

        Assert.Equal(centred, Centred());
    }
}
