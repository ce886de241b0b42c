// The profile, the settings, the log, the static data, the data folder and the random stream are
// process-wide statics; tests touching them must not interleave.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
