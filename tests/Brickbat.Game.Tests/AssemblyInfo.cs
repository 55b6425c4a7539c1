// A runtime is current only on the thread that runs it, so test classes run side by side, each test on its own thread.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
