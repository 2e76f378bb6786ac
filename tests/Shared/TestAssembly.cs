// The engine keeps one current world per process, as a program has; tests take turns with it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
