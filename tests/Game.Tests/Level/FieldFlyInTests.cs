using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Level;

public sealed class FieldFlyInTests : IDisposable
{
    private readonly PropsScene _scene = new(state: GameState.WaitForPopup);

    // The board shows its field before it flies in.
    public FieldFlyInTests() => _scene.Level.GameField!.SetActive(true);

    public void Dispose() => _scene.Dispose();

    /// <summary>Beside the real pickup: records whether the pickup knew it was a level-start one when it was created.</summary>
    private sealed class CreationProbe : Component
    {
        public static readonly List<(SceneObject Pickup, bool StartSpawn, Transform? Parent)> Created = new();

        protected override void OnCreate() =>
            Created.Add((Owner, GetComponent<AddChance>()?.IsStartSpawn ?? false, Transform.Parent));
    }

    private GameFieldAnim Field => SceneObject.Find("Level")!.Transform.Find("GameField")!.Owner.GetComponent<GameFieldAnim>()!;

    /// <summary>The scene's own resource cache hands out a pickup that is the game's, with a probe beside it.</summary>
    private static void UsePickupTemplate()
    {
        CreationProbe.Created.Clear();
        ResManager.Instance!.AddStepObj = Templates.Register("Test/StartPickup", () =>
        {
            var pickup = new SceneObject("AddStep");
            pickup.AddComponent<AddChance>();
            pickup.AddComponent<CreationProbe>();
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
        _scene.Level.Limit = 20;

        Field.EndAnimGamField();
        Assert.Equal(GameState.Playing, _scene.Level.GameStatus);
        _scene.Host.Step(3);
        var first = Assert.Single(CreationProbe.Created).Pickup;
        Assert.Equal([first], _scene.Hub.BoostItemList);
        Assert.Equal(1, _scene.Hub.SpawnAddStepOrTime);

        _scene.Host.Run(0.9);
        Assert.Single(CreationProbe.Created);
        _scene.Host.Run(0.15);
        Assert.Equal(2, CreationProbe.Created.Count);
        Assert.Equal(0, _scene.Hub.SpawnAddStepOrTime);
        Assert.Contains(CreationProbe.Created[1].Pickup, _scene.Hub.BoostItemList);
        foreach (var (pickup, startSpawn, parent) in CreationProbe.Created)
        {
            Assert.True(startSpawn);
            Assert.Same(SceneObject.Find("Level")!.Transform, parent);
            // Listed once each: the spawner does not add what the pickup added itself.
            Assert.True(_scene.Hub.BoostItemList.Count(p => p == pickup) <= 1);
        }

        // Each one grants its moves as it lands and takes itself off the list.
        _scene.Host.Run(1.5);
        Assert.Empty(_scene.Hub.BoostItemList);
        Assert.Equal(20 + 2 * _scene.Level.ExtraFailedMoves, _scene.Level.Limit);
        Assert.All(CreationProbe.Created, c => Assert.True(c.Pickup.IsMissing));
        Assert.Equal(GameState.Playing, _scene.Level.GameStatus);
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
        var pickup = Assert.Single(_scene.Hub.BoostItemList);
        Assert.True(pickup.GetComponent<AddChance>()!.IsStartSpawn);
        Assert.Equal(0, _scene.Hub.SpawnAddStepOrTime);

        // The pieces have landed; the last thing flying in, the pickup, lets play begin.
        _scene.Host.Run(1.5);
        Assert.Empty(_scene.Hub.BoostItemList);
        Assert.Equal(GameState.Playing, _scene.Level.GameStatus);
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
