// Tests share the engine's and the game's statics, so by default they run one at a time in one collection, each
// from fresh statics. Tests that only drive the game program in its own process (on a private screen of their own)
// name a collection of their own and run beside the rest. Such a collection's thread mostly waits for its child
// process, so there is a thread for every collection and none waits for another to end before it starts.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, MaxParallelThreads = 32)]
[assembly: Desktop.Tests.FreshStatics]
