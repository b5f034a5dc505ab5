/*
 * Checks what happens when the board has finished flying in and the end event is raised on its
 * field. PlaySceneHarness loads the scene, ShowBoard puts it in the waiting state, and a test then
 * calls EndAnimGamField as the event would. Play must start at once when there is nothing to wait
 * for, while extra moves owed to the player are granted on later frames.
 */
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Level;

/// <summary>The end of the board field's fly-in: pickups and boost pieces go in, then play starts.</summary>
public sealed class PlaySceneFlyInTests : IDisposable
{
    private readonly PlaySceneHarness _scene = new();

    public void Dispose() => _scene.Dispose();

    private GameFieldAnim Field => _scene.Level.GameField!.GetComponent<GameFieldAnim>()!;

    /// <summary>The board shows, as it does when its fly-in ends.</summary>
    private void ShowBoard()
    {
        _scene.Level.Level!.SetActive(true);
        _scene.Level.GameField!.SetActive(true);
        // Activating the objects is not enough: the level must also be in WaitForPopup, the state
        // from which the end event moves on to Playing.
        _scene.Level.GameStatus = GameState.WaitForPopup;
    }

    [Fact]
    public void The_play_scene_field_holds_the_fly_in_player_and_its_end_handler_and_starts_empty()
    {
        var field = _scene.Level.GameField!;
        Assert.Equal("Level/GameField", field.Path);
        Assert.NotNull(field.GetComponent<ClipPlayer>());
        Assert.NotNull(field.GetComponent<GameFieldAnim>());
        Assert.Equal(PlaySceneBuilder.FieldScale, field.Transform.LocalScale.X);
        // The field has no children until a level fills it, so a leftover piece in the scene would
        // show up here.
        Assert.Empty(field.Transform.Children);
    }

    [Fact]
    public void With_nothing_flying_in_play_starts_at_the_end_event()
    {
        ShowBoard();
        // The state is checked with no frame in between, so it has to change inside this call.
        Field.EndAnimGamField();
        Assert.Equal(GameState.Playing, _scene.Level.GameStatus);
    }

    [Fact]
    public void A_level_start_pickup_with_no_pickup_to_fly_grants_its_moves_at_once_and_play_goes_on()
    {
        ShowBoard();
        _scene.Level.limitType = LIMIT.MOVES;
        _scene.Level.Limit = 20;
        _scene.Hub.SpawnAddStepOrTime = 1;

        Field.EndAnimGamField();
        Assert.Equal(GameState.Playing, _scene.Level.GameStatus); // no boost piece to wait for
        // The owed pickup is counted down on a later frame, not inside the end event. RunUntil
        // steps the host for at most one second and returns false if the count has not reached
        // zero.
        Assert.True(_scene.Host.RunUntil(() => _scene.Hub.SpawnAddStepOrTime == 0, 1));

        Assert.Equal(0, _scene.Hub.SpawnAddStepOrTime);
        Assert.Equal(20 + _scene.Level.ExtraFailedMoves, _scene.Level.Limit);
        Assert.Equal(GameState.Playing, _scene.Level.GameStatus);
    }
}
