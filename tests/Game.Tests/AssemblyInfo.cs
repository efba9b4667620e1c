// The engine is a process-wide current instance, as the game expects; tests take turns with it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
