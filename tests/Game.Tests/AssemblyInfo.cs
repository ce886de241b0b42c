// The engine and the game's stores are process-wide; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
