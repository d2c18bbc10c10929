// The engine keeps one current engine per process (as the game's statics do), and raylib one window, so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
