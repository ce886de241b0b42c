// Log, Prefs and Rng are process-wide statics; tests touching them must not interleave.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
