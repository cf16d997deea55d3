// The game reaches its shared objects through static fields, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
