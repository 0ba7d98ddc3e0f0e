// One window and one current world per process; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
