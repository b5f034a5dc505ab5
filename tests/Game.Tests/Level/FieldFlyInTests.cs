using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Level;

public sealed class FieldFlyInTests : IDisposable
{
    private readonly PropsScene _scene = new(state: GameState.WaitForPopup);

    // The board shows its field before it flies in.
    public FieldFlyInTests() => _scene.Level.GameField!.SetActive(true);

    public void Dispose() => _scene.Dispose();

    /// <summary>A pickup double: records whether it was a level-start one when it was created.</summary>
    private sealed class StartPickup : Component
    {
        // Set by the spawner, found by its name.
        public bool IsStartSpawn = false;
        public bool StartSpawnAtCreation;
        protected override void OnCreate() => StartSpawnAtCreation = IsStartSpawn;
    }

    private GameFieldAnim Field => SceneObject.Find("Level")!.Transform.Find("GameField")!.Owner.GetComponent<GameFieldAnim>()!;

    private void UsePickupTemplate()
    {
        // The scene's own resource cache, the one the flow reads.
        ResManager.Instance!.AddStepObj = Templates.Register("Test/StartPickup", () =>
        {
            var pickup = new SceneObject("AddStep");
            pickup.AddComponent<StartPickup>();
            return pickup;
        });
    }

    [Fact]
    public void Without_boost_pieces_or_pickups_play_starts_at_the_end_of_the_fly_in()
    {
        Field.EndAnimGamField();
        Assert.Equal(GameState.Playing, _scene.Level.GameStatus);
    }

    [Fact]
    public void Pickups_without_boost_pieces_come_in_a_second_apart_each_a_level_start_pickup_from_its_creation()
    {
        UsePickupTemplate();
        _scene.Hub.SpawnAddStepOrTime = 2;

        Field.EndAnimGamField();
        Assert.Equal(GameState.Playing, _scene.Level.GameStatus);
        _scene.Host.Step(3);
        Assert.Single(_scene.Hub.BoostItemList);
        Assert.Equal(1, _scene.Hub.SpawnAddStepOrTime);

        _scene.Host.Run(1.05);
        Assert.Equal(2, _scene.Hub.BoostItemList.Count);
        Assert.Equal(0, _scene.Hub.SpawnAddStepOrTime);
        foreach (var pickup in _scene.Hub.BoostItemList)
        {
            var flags = pickup.GetComponent<StartPickup>()!;
            Assert.True(flags.IsStartSpawn);
            Assert.True(flags.StartSpawnAtCreation);
            Assert.True(pickup.ActiveInHierarchy);
            Assert.Same(SceneObject.Find("Level")!.Transform, pickup.Transform.Parent);
        }
    }

    [Fact]
    public void Boost_pieces_flying_in_hold_play_and_the_pickups_until_the_last_one_lands()
    {
        UsePickupTemplate();
        _scene.Hub.SpawnAddStepOrTime = 1;
        var piece = new SceneObject("BoostPiece");
        piece.AddComponent<Item>();
        _scene.Hub.BoostItemList.Add(piece);

        Field.EndAnimGamField();
        _scene.Host.Run(0.5);
        Assert.Equal(GameState.WaitForPopup, _scene.Level.GameStatus);
        Assert.Single(_scene.Hub.BoostItemList);
        Assert.Equal(1, _scene.Hub.SpawnAddStepOrTime);

        _scene.Hub.BoostItemList.Remove(piece);
        _scene.Host.Step(3);
        Assert.Single(_scene.Hub.BoostItemList);
        Assert.Equal(0, _scene.Hub.SpawnAddStepOrTime);
    }

    [Fact]
    public void A_pickup_whose_count_was_cleared_while_it_waited_leaves_the_count_at_none()
    {
        // The last boost piece to land starts play only when no pickup is still to come: a count below none
        // would keep the level out of play for good.
        UsePickupTemplate();
        _scene.Hub.SpawnAddStepOrTime = 1;
        var piece = new SceneObject("BoostPiece");
        piece.AddComponent<Item>();
        _scene.Hub.BoostItemList.Add(piece);
        Field.EndAnimGamField();

        _scene.Hub.SpawnAddStepOrTime = 0;
        _scene.Hub.BoostItemList.Remove(piece);
        _scene.Host.Step(3);

        Assert.Equal(0, _scene.Hub.SpawnAddStepOrTime);
    }

    [Fact]
    public void With_no_pickup_template_the_extra_moves_are_granted_at_once_and_play_starts()
    {
        _scene.Hub.SpawnAddStepOrTime = 1;
        _scene.Level.Limit = 20;
        using var log = Log.Capture();

        Field.EndAnimGamField();
        _scene.Host.Step(3);

        Assert.Equal(20 + _scene.Level.ExtraFailedMoves, _scene.Level.Limit);
        Assert.Equal(GameState.Playing, _scene.Level.GameStatus);
        Assert.Empty(_scene.Hub.BoostItemList);
        Assert.True(log.Contains("granted at once"));
    }
}
