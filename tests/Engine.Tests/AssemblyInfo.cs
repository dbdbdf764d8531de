// The engine's facades are process-wide statics: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
