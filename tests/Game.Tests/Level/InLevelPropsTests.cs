/*
 * Checks the props a player uses inside a level: when one may be armed, how the brush and the
 * hammer are armed and put away, how tutorials lend props, and how the hint, the striped boost and
 * the board outline behave. Owned counts, limited-time uses and the chosen brush direction live in
 * Prefs, so a test sets those first, calls GameDataManage, then reads its flags, the scene objects
 * and Prefs again. Time passes when the test runs the host. Presses are limited to one a second,
 * so the runs between two presses decide whether the second one counts.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;
using RewardType = mDailyCheckPanel.RewardType;

namespace Quenzel.Game.Tests.Level;

public sealed class InLevelPropsTests : IDisposable
{
    private readonly PropsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private GameDataManage Manager => _scene.Manager;

    // ---- availability ----

    public static TheoryData<BoostType, int, bool, int, int, bool> Availability => new()
    {
        // prop, owned, limited time runs, pending free use, limited stock, may be armed
        { BoostType.Random_color, 1, false, 0, 0, true },
        { BoostType.Random_color, 0, false, 1, 1, false },
        { BoostType.Random_color, 0, true, 0, 0, false },
        { BoostType.Random_color, 0, true, 0, 1, true },
        { BoostType.Random_color, 0, true, 1, 0, true },
        { BoostType.Bomb, 2, false, 0, 0, true },
        { BoostType.Bomb, 0, false, 1, 0, false },
        { BoostType.Bomb, 0, true, 1, 0, true },
        { BoostType.Bomb, 0, true, 0, 3, true },
        { BoostType.Bomb, -1, true, 0, 0, false },
    };

    /// <summary>
    /// An owned prop is enough by itself. With none owned, the limited time must run and a free use
    /// must be left, either as the pending flag or as stock. So 0 owned with flag 1 and stock 1 is
    /// refused while the time is not running, and 0 owned with stock 1 is allowed while it is.
    /// </summary>
    [Theory]
    [MemberData(nameof(Availability))]
    public void A_prop_may_be_armed_with_one_owned_or_a_free_use_while_its_limited_time_runs(
        BoostType prop, int owned, bool running, int flag, int stock, bool expected)
    {
        // Each prop has its own reward: Bomb goes with the hammer's, Random_color with the
        // brush's. The reward picks both the flag key and the stock key, so a mix-up between props
        // would fail some rows.
        var (limit, flagKey) = prop == BoostType.Bomb ? (RewardType.LimitHammer, "Key_LimitHammer") : (RewardType.LimitBrush, "Key_LimitBrush");
        // The owned count is stored under the enum member's name, so renaming a BoostType member
        // would also change its key.
        Prefs.SetInt(prop.ToString(), owned);
        if (running) PropsScene.RunLimit(limit, 30);
        Prefs.SetInt(flagKey, flag);
        Prefs.SetInt("PropData_" + limit, stock);

        Assert.Equal(expected, GameDataManage.IsPropAvailable(prop));
    }

    // ---- brush ----

    [Fact]
    public void The_brush_arms_over_the_backdrop_takes_taps_after_a_moment_and_a_press_a_second_later_puts_it_away()
    {
        Prefs.SetInt("Random_color", 3);
        var brush = _scene.Prop("PropBrush");
        // The parent is noted before the press, because arming moves the brush elsewhere and
        // putting it away must bring it back here.
        var bar = brush.Transform.Parent;

        Manager.PlayBoostControl();

        Assert.True(Manager.IsStrips);
        Assert.True(Manager.IsOpenBoostMaster);
        Assert.Equal(1, Prefs.GetInt("HideOpenBoostMatser"));
        // The key holds 0 for horizontal, 1 for vertical and 2 once the brush is put away. With no
        // earlier choice stored, arming starts at 0.
        Assert.Equal(0, Prefs.GetInt("Key_SpawnColorBoom"));
        Assert.True(Manager.BackBG!.ActiveSelf);
        // While a prop is armed, Planes hangs under Parents[0]. Closing returns it to Parents[1]
        // as the first child, which the end of this test checks.
        Assert.Same(Manager.Parents[0], Manager.Planes!.Transform.Parent);
        Assert.Same(Manager.BoostRandom_colorParent[0], brush.Transform.Parent);
        Assert.True(Manager.BrushGuide!.ActiveSelf);
        Assert.True(Manager.BoostSelectbtn.All(b => b.GetComponent<Button>()!.Enabled));
        Assert.True(Manager.ColorBomb.All(b => b.ActiveSelf));
        Assert.Equal(BoostType.Random_color, _scene.Level.emptyBoostIcon!.type);
        Assert.True(Manager.BrushparEffect[0]!.ActiveSelf);
        // Taps are refused right after arming and accepted by 0.35 s.
        Assert.False(Manager.IsSpwanColor);

        _scene.Host.Run(0.35);
        Assert.True(Manager.IsSpwanColor);

        // Within the second: ignored.
        Manager.PlayBoostControl();
        Assert.True(Manager.IsStrips);

        // 0.35 s and 0.7 s make 1.05 s since the arming press, just over the one-second limit. The
        // ignored press in between must not have restarted that second.
        _scene.Host.Run(0.7);
        Manager.PlayBoostControl();
        Assert.False(Manager.IsStrips);
        Assert.False(Manager.IsOpenBoostMaster);
        Assert.Equal(2, Prefs.GetInt("Key_SpawnColorBoom"));

        // The flags drop with the press itself, but the backdrop, the parents and the guide are
        // put back a little later, so they are checked after a further 0.4 s.
        _scene.Host.Run(0.4);
        Assert.False(Manager.BackBG.ActiveSelf);
        Assert.Same(bar, brush.Transform.Parent);
        Assert.Same(Manager.Parents[1], Manager.Planes.Transform.Parent);
        Assert.Equal(0, Manager.Planes.Transform.SiblingIndex);
        Assert.False(Manager.BrushGuide.ActiveSelf);
    }

    [Fact]
    public void The_brush_opens_on_the_direction_chosen_last_time()
    {
        Prefs.SetInt("Random_color", 3);
        Prefs.SetInt("OldSelectColorBoomType", 1);

        Manager.PlayBoostControl();

        Assert.Equal(1, Prefs.GetInt("Key_SpawnColorBoom"));
        // With a stored direction the brush accepts taps at once, unlike the first arming, where
        // it takes a moment.
        Assert.True(Manager.IsSpwanColor);
        Assert.True(Manager.BrushparEffect[1]!.ActiveSelf);
        Assert.False(Manager.BrushparEffect[0]!.ActiveSelf);
        Assert.True(Manager.MasterEffect[1]!.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_direction_closes_the_chooser_and_shows_that_direction_s_arrows()
    {
        Prefs.SetInt("Random_color", 3);
        Manager.PlayBoostControl();

        Manager.SpawnVerticalColorBoom();
        _scene.Host.Step();

        Assert.Equal(1, Prefs.GetInt("Key_SpawnColorBoom"));
        // The choice is also stored under a second key, which outlives putting the brush away and
        // decides how the next arming opens.
        Assert.Equal(1, Prefs.GetInt("OldSelectColorBoomType"));
        Assert.False(Manager.IsOpenBoostMaster);
        Assert.False(Manager.BoostRandom_color!.GetComponent<Button>()!.Enabled);
        // The first two images are the horizontal arrows and the last two the vertical ones, so
        // exactly one pair is lit for each direction.
        Assert.Equal([false, false, true, true], Manager.SelectImage.Select(a => a!.ActiveSelf));
        Assert.All(Manager.BoostSelectbtn, b => Assert.False(b.GetComponent<Button>()!.Enabled));

        // The direction can still be switched by a direct call after the chooser has closed, and
        // the arrows follow without a frame being run.
        Manager.SpawnHorizontalColorBoom();
        Assert.Equal(0, Prefs.GetInt("Key_SpawnColorBoom"));
        Assert.Equal([true, true, false, false], Manager.SelectImage.Select(a => a!.ActiveSelf));
    }

    [Fact]
    public void With_no_brush_left_and_no_free_use_the_press_arms_nothing()
    {
        Prefs.SetInt("Random_color", 0);
        Manager.PlayBoostControl();
        Assert.False(Manager.IsStrips);
        Assert.False(Manager.BackBG!.ActiveSelf);
    }

    [Fact]
    public void A_free_brush_of_a_running_limited_time_reward_arms()
    {
        Prefs.SetInt("Random_color", 0);
        PropsScene.RunLimit(RewardType.LimitBrush, 10);
        // None owned, the time running and one in stock: the availability rule allows this, and
        // the press must come to the same answer.
        Prefs.SetInt("PropData_" + RewardType.LimitBrush, 1);
        Manager.PlayBoostControl();
        Assert.True(Manager.IsStrips);
    }

    // ---- hammer ----

    [Fact]
    public void The_hammer_arms_once_a_second_and_waits_two_seconds_after_a_blow()
    {
        Prefs.SetInt("Bomb", 2);
        var hammer = _scene.Prop("PropHummer");

        Manager.ShowHammer();
        Assert.True(Manager.IsShowHammer);
        Assert.True(Manager.HummerEffects!.ActiveSelf);
        Assert.Same(Manager.BoostRandom_colorParent[0], hammer.Transform.Parent);

        // This press comes in the same instant as the first. If it counted, it would put the
        // hammer away again.
        Manager.ShowHammer();
        Assert.True(Manager.IsShowHammer);

        _scene.Host.Run(1.05);
        Manager.ShowHammer();
        Assert.False(Manager.IsShowHammer);
        _scene.Host.Run(0.4);
        Assert.False(Manager.BackBG!.ActiveSelf);
        Assert.False(Manager.HummerEffects.ActiveSelf);

        // A blow a moment ago: refused until 2 s have passed.
        Manager.HummerLimitTime = 0f;
        // The last press was 1.45 s ago, so the one-second limit is over and the refusal can come
        // only from the blow 1.05 s ago.
        _scene.Host.Run(1.05);
        Manager.ShowHammer();
        Assert.False(Manager.IsShowHammer);
        // Now 2.1 s have passed since the blow, and 1.05 s since the refused press, so neither
        // limit applies.
        _scene.Host.Run(1.05);
        Manager.ShowHammer();
        Assert.True(Manager.IsShowHammer);
    }

    [Fact]
    public void The_hammer_is_refused_during_a_blow_the_countdown_or_outside_play()
    {
        Prefs.SetInt("Bomb", 2);
        // The three obstacles are tried one at a time, and each is lifted before the next is set,
        // so every refusal has a single cause.
        Manager.InHummerTimes = true;
        Manager.ShowHammer();
        Assert.False(Manager.IsShowHammer);

        Manager.InHummerTimes = false;
        _scene.Countdown.IsStartCountDown = true;
        // Waiting out the second between presses makes sure that the countdown, and not the press
        // limit, is what refuses the hammer.
        _scene.Host.Run(1.05);
        Manager.ShowHammer();
        Assert.False(Manager.IsShowHammer);

        _scene.Countdown.IsStartCountDown = false;
        _scene.Level.GameStatus = GameState.Pause;
        _scene.Host.Run(1.05);
        Manager.ShowHammer();
        Assert.False(Manager.IsShowHammer);
    }

    // ---- unlimited props of the tutorials ----

    public static TheoryData<string, string, string> LentProps => new()
    {
        { "Bomb", "Key_Res_BoostType_Bomb", nameof(GameDataManage.InfiniteBoostBoom) },
        { "Random_color", "Key_Res_BoostType_Random_color", nameof(GameDataManage.InfiniteBoostColorRandom) },
        { "Rearrangement", "Key_Res_BoostType_ExtraMoves", nameof(GameDataManage.InfiniteBoostMovesOrTime) },
    };

    /// <summary>
    /// The theory rows carry method names as strings, so the call goes through reflection. It finds
    /// public methods without arguments; a name that is not found ends in a null reference error.
    /// </summary>
    private void Lend(string operation) => typeof(GameDataManage).GetMethod(operation)!.Invoke(Manager, null);

    [Theory]
    [MemberData(nameof(LentProps))]
    public void A_tutorial_lends_its_prop_unlimited_and_the_map_gives_the_real_count_back(string count, string saved, string lend)
    {
        Prefs.SetInt(count, 3);

        Lend(lend);
        // 100000 stands in the ordinary count while the prop is lent, and the player's real 3
        // waits under the saved key.
        Assert.Equal(100000, Prefs.GetInt(count));
        Assert.Equal(3, Prefs.GetInt(saved));

        // A second lend before the map: the kept count stays the real one.
        Lend(lend);
        // Without a check for an existing loan, the second call would save 100000 as the real
        // count, and the map would hand that back.
        Assert.Equal(3, Prefs.GetInt(saved));

        _scene.Level.gameStatus = GameState.Map;
        Assert.Equal(3, Prefs.GetInt(count));
        // The saved key doubles as the mark of a loan, so giving the count back must also delete
        // it. Otherwise a later map visit would put the old 3 over whatever the player has by
        // then.
        Assert.False(Prefs.HasKey(saved));

        // A later visit of the map has nothing to give back and takes nothing.
        Prefs.SetInt(count, 5);
        Manager.InitBoostCount();
        Assert.Equal(5, Prefs.GetInt(count));
    }

    [Theory]
    [MemberData(nameof(LentProps))]
    public void A_count_above_the_unlimited_mark_that_was_never_lent_is_the_player_s_own_and_stays(string count, string saved, string lend)
    {
        // A large count must not be taken for a loan. The restore goes by the saved key, which
        // does not exist here, and so leaves 9500 alone.
        Prefs.SetInt(count, 9500);
        Manager.InitBoostCount();
        Assert.Equal(9500, Prefs.GetInt(count));

        // Lent on top of it: the map gives the 9500 back, not 100000 and not 0.
        Lend(lend);
        Assert.Equal(9500, Prefs.GetInt(saved));
        Manager.InitBoostCount();
        Assert.Equal(9500, Prefs.GetInt(count));
    }

    [Fact]
    public void The_lent_hammer_slot_looks_unlimited_until_the_restore_puts_every_slot_back()
    {
        Prefs.SetInt("Bomb", 3);
        Prefs.SetInt("Rearrangement", 4);
        // Three separate sprites are put in so that Assert.Same can tell them apart: 0 is the
        // normal back, 1 the unlimited look and 2 the badge.
        Manager.Add_or_InfiniteSprite = [Picture("back"), Picture("unlimited"), Picture("badge")];
        var sprites = Manager.Add_or_InfiniteSprite;

        Manager.InfiniteBoostBoom();
        // The hammer is slot 3: its back and its badge both take the unlimited sprite and its
        // number is hidden, while slot 0 keeps its normal back.
        Assert.Same(sprites[1], Manager.BackImage[3]!.GetComponent<Image>()!.Sprite);
        Assert.Same(sprites[1], Manager.AddImage[3]!.GetComponent<Image>()!.Sprite);
        Assert.False(Manager.Tex_Num[3]!.ActiveSelf);
        Assert.Same(sprites[0], Manager.BackImage[0]!.GetComponent<Image>()!.Sprite);

        Manager.InitBoostCount();
        Assert.Equal(3, Prefs.GetInt("Bomb"));
        // The restore covers all four slots, including those that were not lent, and brings back
        // the badge, the back and the number.
        for (int slot = 0; slot < 4; slot++)
        {
            Assert.Same(sprites[2], Manager.AddImage[slot]!.GetComponent<Image>()!.Sprite);
            Assert.Same(sprites[0], Manager.BackImage[slot]!.GetComponent<Image>()!.Sprite);
            Assert.True(Manager.Tex_Num[slot]!.ActiveSelf);
        }
    }

    // ---- the prop hint ----

    [Fact]
    public void The_hint_pulses_each_prop_three_times_then_restarts_its_clock()
    {
        // Out of play the manager's own 15 s clock stands still, so only the hint moves it.
        _scene.Level.GameStatus = GameState.Pause;
        var first = Manager.PropItems[0]!.Transform;
        // 7 is a marker: it must stay untouched while the hint runs and drop to 0 when the last
        // prop is done.
        Manager.waitforUsetime = 7f;

        Manager.StartRoutine(Manager.PorpItemAnim());
        // 0.28 s is just short of the middle of a 0.6 s pulse, so the prop is close to its largest
        // size but not over PulseScale.
        _scene.Host.Run(0.28);
        Assert.InRange(first.LocalScale.X, 1.03f, GameDataManage.PulseScale.X);

        // Three pulses of 0.6 s, the last one followed by 2 s: 3.5 s a prop, then the next one.
        _scene.Host.Run(3.29);
        // 0.28 s and 3.29 s make 3.57 s, which is 0.07 s into the second prop's turn: the first is
        // back at size 1 and the second has begun to grow.
        Assert.Equal(1f, first.LocalScale.X, 3);
        Assert.True(Manager.PropItems[1]!.Transform.LocalScale.X > 1f);
        Assert.Equal(7f, Manager.waitforUsetime);

        // This brings the total to 10.57 s, just past three turns of 3.5 s. A longer pulse or
        // pause would leave the hint unfinished here.
        _scene.Host.Run(2 * 3.5);
        Assert.Equal(0f, Manager.waitforUsetime);
        Assert.All(Manager.PropItems, p => Assert.Equal(1f, p!.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void An_armed_prop_stops_the_hint_and_puts_every_prop_back_to_its_size()
    {
        Manager.StartRoutine(Manager.PorpItemAnim());
        _scene.Host.Run(0.2);
        Manager.IsShowHammer = true;
        _scene.Host.Run(0.5);
        // The comparison is exact, without rounding, so the size must be set back to one and not
        // merely shrink towards it. The hint was stopped in the middle of a pulse.
        Assert.All(Manager.PropItems, p => Assert.Equal(Vector3.One, p!.Transform.LocalScale));
        _scene.Host.Run(3);
        Assert.All(Manager.PropItems, p => Assert.Equal(Vector3.One, p!.Transform.LocalScale));

        Manager.waitforUsetime = 4f;
        Manager.StartRoutine(Manager.PorpItemAnim());
        // With a prop already armed, the hint resets its clock in its first step, which runs
        // inside StartRoutine, so no frame is needed.
        Assert.Equal(0f, Manager.waitforUsetime);
    }

    // ---- striped boost ----

    [Fact]
    public void A_striped_boost_charges_one_striped_boost_and_leaves_the_brushes_alone()
    {
        Prefs.SetInt("Stripes", 4);
        Prefs.SetInt("Random_color", 2);
        Manager.IsStrips = true;

        Manager.GetBoostStriped();

        // The charge goes to the Stripes count, 4 to 3. IsStrips, which the brush sets as well,
        // must not lead it to the Random_color count.
        Assert.Equal(3, Prefs.GetInt("Stripes"));
        Assert.Equal(2, Prefs.GetInt("Random_color"));
        Assert.Equal(0, _scene.Level.BoostStriped);
        Assert.False(Manager.IsStrips);
    }

    /// <summary>
    /// The values are the start, the amount, the count after adding and the count after lowering. 3
    /// and 2 give 5 and 1; 0 lowered by 5 stops at 0 instead of going to -5.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 5, 1)]
    [InlineData(0, 5, 5, 0)]
    public void Brush_counts_add_and_lower_without_going_below_zero(int start, int count, int added, int lowered)
    {
        Prefs.SetInt("Random_color", start);
        Manager.AddSurplusdBoost_Random_colorNum(count);
        Assert.Equal(added, Prefs.GetInt("Random_color"));
        // The start value is written again so that lowering is measured from it and not from the
        // sum left by the adding.
        Prefs.SetInt("Random_color", start);
        Manager.SubSurplusdBoost_Random_colorNum(count);
        Assert.Equal(lowered, Prefs.GetInt("Random_color"));
    }

    // ---- outline ----

    [Fact]
    public void The_backdrop_lights_the_board_outline_and_puts_it_back()
    {
        var normal = Picture("outline1");
        var lit = Picture("outline1_lit");
        Manager.OleLineSprites = [normal];
        Manager.lineSprites = [lit];
        // The outline sits the way the swap looks for it: a cell under GameField with a child that
        // carries the sprite.
        var cell = new SceneObject("Square", Manager.GameField!.Transform);
        var outline = new SceneObject("outline", cell.Transform).AddComponent<SpriteRenderer>();
        outline.Sprite = normal;

        Manager.ChangeQuebecLuminescence();
        Assert.Same(lit, outline.Sprite);
        // One outline on the board gives one remembered entry.
        Assert.Single(Manager.grandFa);
        Manager.Recoveryofnonluminescence();
        Assert.Same(normal, outline.Sprite);
    }

    /// <summary>
    /// Each call builds a new sprite on its own 1 by 1 texture, four bytes for the single pixel, so
    /// two pictures are never the same reference even if they look alike.
    /// </summary>
    private Sprite Picture(string name) =>
        new(_scene.Host.Graphics.CreateTexture(1, 1, new byte[4], name), new RectF(0, 0, 1, 1), new Vector2(0.5f), name: name);
}
