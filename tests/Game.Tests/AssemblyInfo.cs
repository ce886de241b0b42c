// The profile, the settings, the static-data store, the log, the data folder and the random stream are
// process-wide statics, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
