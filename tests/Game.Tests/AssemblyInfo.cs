// The static-data store, the log and the data folder are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
