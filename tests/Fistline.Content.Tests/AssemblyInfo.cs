// Game code keeps class-wide events and registries, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
