// Every runtime owns its state, so test classes run side by side; a test that needs something of the whole
// process (an environment variable, the console, a fixed file) goes into a collection that runs alone.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
