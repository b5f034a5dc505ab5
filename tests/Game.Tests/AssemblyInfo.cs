// Engine and game state is reached through statics; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
