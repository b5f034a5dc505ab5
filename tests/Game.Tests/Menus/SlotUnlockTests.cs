/*
 * Opens a level's menu at different stages of progress and compares the stored unlock count with
 * the lock and the tappable state of the four slots.
 */
namespace Quenzel.Game.Tests.Menus;

/// <summary>The pre-level slots unlock as the player gets further: four guide levels, one slot each.</summary>
public sealed class SlotUnlockTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(8, 1)]
    [InlineData(12, 2)]
    [InlineData(14, 3)]
    [InlineData(18, 4)]
    public void The_slots_unlock_with_the_level_opened_and_a_locked_slot_takes_no_tap(int level, int unlocked)
    {
        using var _scene = new MenuScene(passed: level - 1);
        _scene.OpenMenu(level);
        bool Locked(int slot) => _scene.Panel($"MenuPlay/Image/Boost{slot + 1}/Lock").ActiveSelf;

        Assert.Equal(unlocked, Prefs.GetInt("Key_Unlocks"));
        for (int slot = 0; slot < 4; slot++)
        {
            // Slots count from 0 here but from 1 in the scene. With two unlocked, slots 0 and 1
            // (Boost1 and Boost2) are open and the other two locked.
            Assert.Equal(slot >= unlocked, Locked(slot));
            Assert.Equal(slot < unlocked, _scene.Tappable($"MenuPlay/Image/Boost{slot + 1}"));
        }
    }

    [Fact]
    public void Unlocks_only_grow_and_are_read_when_the_menu_opens()
    {
        // The count is stored before the scene loads. Level 2 earns at most one slot, so a kept 3
        // shows that opening the menu does not lower it.
        using var _scene = new MenuScene(passed: 1, beforeLoad: _ => Prefs.SetInt("Key_Unlocks", 3));
        _scene.OpenMenu(2);
        bool Locked(int slot) => _scene.Panel($"MenuPlay/Image/Boost{slot + 1}/Lock").ActiveSelf;
        Assert.Equal(3, Prefs.GetInt("Key_Unlocks"));
        Assert.Equal([false, false, false, true], Enumerable.Range(0, 4).Select(Locked));
    }
}
